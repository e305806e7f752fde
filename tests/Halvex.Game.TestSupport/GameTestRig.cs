using Halvex.Engine.Hosting;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Engine.Scene;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Screen;
using Halvex.PersistenceStorage;
using Halvex.Game.UI.Haptics;

namespace Halvex.Game.TestSupport;

/// <summary>
/// The base of every game test that needs the game's services: a seeded headless host on the fixed
/// step, a save, a log, a data folder of its own, and the world bound unless the game's own build
/// binds it. What a test sets before making its rig stays. Disposing destroys every object
/// (components drop their signal subscriptions) and unbinds, which puts every game static back; the
/// platform and clock go back too when this rig chose them (a test that plays a restart keeps its own).
/// </summary>
public class GameTestRig : IDisposable
{
    /// <summary>The portrait phone window the whole-game rigs play in.</summary>
    public const int PhoneWidth = 540, PhoneHeight = 960;

    private readonly bool setsProcessChoices;
    private bool disposed;

    public GameTestRig(ulong seed = 1, IPreferences? prefs = null, bool bind = true,
        PlatformProfile? profile = null, TimeProvider? clock = null, bool phoneScreen = false)
    {
        setsProcessChoices = profile != null || clock != null;
        if (profile is { } p) PlatformUtils.Profile = p;
        if (clock != null) TimeManager.Clock = clock;
        DataFolder = Directory.CreateTempSubdirectory("halvex-test-").FullName;
        AnalyticsDataFolder.Path = DataFolder;
        Prefs = prefs ?? new InMemoryPreferences();
        Log = new MemoryLogSink();
        Host = new HeadlessHost(seed, Prefs, log: new Logger(Log));
        if (phoneScreen) Host.World.Input.SetScreenSize(PhoneWidth, PhoneHeight);
        if (bind) GameServices.Bind(Host.World);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public IPreferences Prefs { get; }

    public MemoryLogSink Log { get; }

    /// <summary>The folder this test's analytics logs and files go to; deleted on dispose.</summary>
    public string DataFolder { get; }

    public float Step => Host.Step;

    public SceneObject Create(string name) => World.CreateObject(name);

    public T Add<T>(string name) where T : Component, new() => World.CreateObject(name).AddComponent<T>();

    public void Run(int frames = 1) => Host.Run(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>
    /// Forgets whatever an earlier test left behind: the bound world, every registered game static,
    /// and the process-wide choices a test may have made (platform, clock, haptics service).
    /// </summary>
    public static void CleanStart()
    {
        GameServices.Unbind();
        PlatformUtils.Profile = PlatformProfile.Desktop;
        TimeManager.Clock = TimeProvider.System;
        VibrationMgr.Haptics = new RecordedHaptics();
    }

    /// <summary>Destroys every object of the world, in the game scene and the persistent one.</summary>
    public static void DestroyAll(World world)
    {
        var scenes = world.Scenes;
        foreach (var root in scenes.ActiveScene.Roots.ToList()) world.Destroy(root);
        foreach (var root in scenes.PersistentScene.Roots.ToList()) world.Destroy(root);
        LoadedAssets.UnloadAll();
    }

    protected virtual void OnDispose() { }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            OnDispose();
            DestroyAll(World);
        }
        finally
        {
            if (setsProcessChoices) CleanStart();
            else GameServices.Unbind();
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException e) { Console.Error.WriteLine($"The test data folder {DataFolder} stays behind: {e.Message}"); }
        }
        GC.SuppressFinalize(this);
    }
}
