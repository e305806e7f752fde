using Halvex.Engine.Hosting;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Engine.Scene;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Tests.Framework;

/// <summary>
/// A headless world bound to the game statics for one test. Disposing destroys every object, so
/// components drop their signal subscriptions, and unbinds the world.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public GameWorld(ulong seed = 1, InMemoryPreferences? prefs = null)
    {
        Prefs = prefs ?? new InMemoryPreferences();
        Log = new MemoryLogSink();
        Host = new HeadlessHost(seed, Prefs, log: new Logger(Log));
        GameServices.Bind(Host.World);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public IPreferences Prefs { get; }

    public MemoryLogSink Log { get; }

    public SceneObject Create(string name) => World.CreateObject(name);

    public T Add<T>(string name) where T : Component, new() => World.CreateObject(name).AddComponent<T>();

    public void Dispose()
    {
        var scenes = World.Scenes;
        foreach (var root in scenes.ActiveScene.Roots.ToList()) World.Destroy(root);
        foreach (var root in scenes.PersistentScene.Roots.ToList()) World.Destroy(root);
        LoadedAssets.UnloadAll();
        GameServices.Unbind();
    }
}
