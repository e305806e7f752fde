using Halvex.Engine.Persistence;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Signals;

namespace Halvex.PersistenceStorage;

/// <summary>
/// One value of the save, bound to one key of the preferences store. Nothing is cached: every read
/// asks the store and every write goes to it at once. Main thread only.
/// </summary>
public abstract class Property<T>
{
    protected Property(string propertyName, T defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(propertyName);
        this.propertyName = propertyName;
        this.defaultValue = defaultValue;
    }

    /// <summary>The store key.</summary>
    public readonly string propertyName;

    /// <summary>What a read gives when the key is absent.</summary>
    public readonly T defaultValue;

    /// <summary>Raised after every write through <see cref="Value"/>, also when the value did not change.</summary>
    public readonly HalvexAction OnValueChanged = new();

    public T Value
    {
        get => Get();
        set
        {
            Set(value);
            OnValueChanged.Invoke();
        }
    }

    protected static IPreferences Store => GameServices.Preferences;

    public abstract T Get();

    public abstract void Set(T value);

    public override string ToString() => $"{propertyName} = {Get()}";
}
