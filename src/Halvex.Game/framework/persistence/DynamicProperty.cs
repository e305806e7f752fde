using Halvex.Engine.Persistence;
using Halvex.Game.Framework;

namespace Halvex.PersistenceStorage;

/// <summary>
/// A family of saved values under one key prefix: the store key is the prefix followed directly by
/// the text of the key (decimal for integers, the member name for enumerations, the string itself).
/// Composed keys are cached so repeated reads build no strings; values are never cached.
/// Main thread only.
/// </summary>
public abstract class DynamicProperty<K, V> where K : notnull
{
    private readonly Dictionary<K, string> keyCache = new();

    protected DynamicProperty(string propertyName, V defaultValue)
    {
        ArgumentNullException.ThrowIfNull(propertyName);
        this.propertyName = propertyName;
        this.defaultValue = defaultValue;
    }

    /// <summary>The key prefix.</summary>
    public readonly string propertyName;

    public readonly V defaultValue;

    public virtual V this[K key]
    {
        get => Get(key);
        set => Set(key, value);
    }

    public abstract V Get(K variable);

    public abstract void Set(K variable, V val);

    protected static IPreferences Store => GameServices.Preferences;

    /// <summary>The composed store key of <paramref name="key"/>, built on first use.</summary>
    protected internal string GetCachedKey(K key)
    {
        if (!keyCache.TryGetValue(key, out var composed))
        {
            composed = propertyName + PropertyKeyText.Of(key);
            keyCache.Add(key, composed);
        }
        return composed;
    }
}
