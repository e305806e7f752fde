using System.Diagnostics;
using Halvex.Constants;
using Halvex.Engine.Cameras;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Bootstrap;
using Halvex.Game.Content.Stores;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Content;
using Halvex.Game.UI.Input;

namespace Halvex.Game.Session.Startup;

/// <summary>
/// The app's start in three scenes: the first ("Halvex_FirstScene": resolution and the loading
/// canvas), the second ("Halvex_SecondScene": tracking, terms, identity, cohort, services) and the
/// game scene ("Halvex_MainScene"), whose balance tables and store layouts load in the background
/// (the tables one frame, the layouts the next) before the game is built into it. The window and the headless runs start here;
/// tests that want the store at once build the game scene directly. Main thread.
/// </summary>
public sealed class HalvexStartup
{
    public const string FirstSceneName = "Halvex_FirstScene";

    private readonly World world;
    private readonly GameOptions options;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly List<StoreLayout> layouts = new();
    private readonly Action onPlayable;

    private HalvexStartup(World world, GameOptions options)
    {
        this.world = world;
        this.options = options;
        onPlayable = MarkPlayable;
    }

    /// <summary>The game scene once it is built; null before.</summary>
    public GameScene? Scene { get; private set; }

    /// <summary>Why the start stopped (a bad content file, which the message names), or null.</summary>
    public ContentException? Failure { get; private set; }

    /// <summary>Wall-clock seconds from the start to the first playable frame (the first store loaded and its overlay gone); null before.</summary>
    public double? WallSecondsToPlayable { get; private set; }

    /// <summary>Wall-clock seconds from the process's start to the first playable frame (runtime, window and save included); null before.</summary>
    public double? ProcessSecondsToPlayable { get; private set; }

    /// <summary>Game seconds from the start to the first playable frame; null before.</summary>
    public double? GameSecondsToPlayable { get; private set; }

    private double startGameTime;

    /// <summary>Registers the three scenes on <paramref name="world"/> and loads the first.</summary>
    public static HalvexStartup Begin(World world, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        GameServices.Bind(world);
        GameServices.DebugMode = options.DeveloperMode;
        LoadingCanvas.Reset();
        var startup = new HalvexStartup(world, options) { startGameTime = world.Time.Time };
        UiEventSystem.Of(world);
        world.Scenes.Register(FirstSceneName, startup.BuildFirstScene);
        world.Scenes.Register(ResolutionScript.SECOND_SCENE_NAME, startup.BuildSecondScene);
        world.Scenes.RegisterStepped(InitialScript.MAIN_SCENE_NAME, startup.LoadGameContent);
        world.Scenes.SceneLoaded += startup.OnSceneLoaded;
        world.Scenes.LoadNow(FirstSceneName);
        using (var process = Process.GetCurrentProcess())
            world.Log.Info($"The start-up began {(DateTime.Now - process.StartTime).TotalSeconds:0.000} s after the process started.");
        return startup;
    }

    private void BuildFirstScene(Engine.Scene.Scene scene)
    {
        // Buttons read the input lock of the scene's controls.
        scene.CreateObject("Controls").AddComponent<Controls>();
        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = HalvexGame.FieldOfView });
        LoadingCanvasBuilder.Build(scene);
        var (panel, confirm) = DeveloperPanelBuilder.Build(scene);
        scene.CreateObject("ResolutionScript").AddComponent(new ResolutionScript
        {
            currentCamera = camera, developerPanel = panel, developerConfirmationButton = confirm, developerOption = options.DeveloperMode,
        });
    }

    private void BuildSecondScene(Engine.Scene.Scene scene)
    {
        scene.CreateObject("Controls").AddComponent<Controls>();
        scene.CreateObject("InitialScript").AddComponent(new InitialScript { cohortOverride = options.Cohort });
        AnalyticsObjectBuilder.Build(scene);
    }

    // The content of the game scene over two frames; a bad file ends the start with its message.
    private IEnumerable<float> LoadGameContent(Engine.Scene.Scene scene)
    {
        layouts.Clear();
        if (options.Layouts != null)
        {
            layouts.AddRange(options.Layouts);
            yield break;
        }
        // Two steps (the tables, then every layout) fit the second scene's first look at the load 0.1 s later.
        var steps = Balance().Concat(LastOnly(StoreLayoutLoader.LoadAllInSteps(layouts))).GetEnumerator();
        while (true)
        {
            try
            {
                if (!steps.MoveNext()) yield break;
            }
            catch (ContentException e)
            {
                Failure = e;
                world.Log.Error(e.Message);
                yield break;
            }
            yield return steps.Current;
        }
    }

    private static IEnumerable<float> LastOnly(IEnumerable<float> steps)
    {
        float last = 0f;
        foreach (var p in steps) last = p;
        yield return last;
    }

    private static IEnumerable<float> Balance()
    {
        if (Const.Instance == null) Const.Load();
        yield return 0f;
    }

    private void OnSceneLoaded(Engine.Scene.Scene scene)
    {
        if (scene.Name != InitialScript.MAIN_SCENE_NAME || Failure != null) return;
        world.Scenes.SceneLoaded -= OnSceneLoaded;
        GMgr.OnAfterLevelLoaded.Action += onPlayable;
        long started = Stopwatch.GetTimestamp();
        try
        {
            Scene = HalvexGame.Build(world, options with { Layouts = layouts.ToArray() });
            world.Log.Info($"Built the game scene in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms, {wall.Elapsed.TotalSeconds:0.000} s after the start.");
        }
        catch (ContentException e)
        {
            Failure = e;
            world.Log.Error(e.Message);
        }
    }

    private void MarkPlayable()
    {
        GMgr.OnAfterLevelLoaded.Action -= onPlayable;
        WallSecondsToPlayable = wall.Elapsed.TotalSeconds;
        GameSecondsToPlayable = world.Time.Time - startGameTime;
        using (var process = Process.GetCurrentProcess())
            ProcessSecondsToPlayable = (DateTime.Now - process.StartTime).TotalSeconds;
        world.Log.Info($"First playable frame {WallSecondsToPlayable:0.000} s after the start ({GameSecondsToPlayable:0.000} s of game time), " +
                       $"{ProcessSecondsToPlayable:0.000} s after the process started.");
    }
}
