namespace Halvex.Game.Framework.Behaviours;

/// <summary>
/// A data asset reached through a static <see cref="Instance"/>: the cached reference, or, when it
/// is empty or was unloaded, the first loaded asset of the type.
/// </summary>
public abstract class SingletonAsset<T> : GameAsset where T : SingletonAsset<T>
{
    private static T? cache;

    public static T? Instance
    {
        get
        {
            if (cache == null || cache.IsUnloaded) cache = LoadedAssets.FindFirst<T>();
            return cache;
        }
    }
}
