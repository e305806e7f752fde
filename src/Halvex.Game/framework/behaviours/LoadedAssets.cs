namespace Halvex.Game.Framework.Behaviours;

/// <summary>The data assets loaded in this run, in load order. Main thread only.</summary>
public static class LoadedAssets
{
    private static readonly List<GameAsset> assets = new();

    public static void Load(GameAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (assets.Contains(asset)) return;
        asset.IsUnloaded = false;
        assets.Add(asset);
    }

    public static void Unload(GameAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (assets.Remove(asset)) asset.IsUnloaded = true;
    }

    /// <summary>The first loaded asset of type <typeparamref name="T"/>, or null.</summary>
    public static T? FindFirst<T>() where T : GameAsset
    {
        for (int i = 0; i < assets.Count; i++)
            if (assets[i] is T t) return t;
        return null;
    }

    /// <summary>Unloads everything (tests, and a full restart of the game).</summary>
    public static void UnloadAll()
    {
        foreach (var a in assets) a.IsUnloaded = true;
        assets.Clear();
    }
}
