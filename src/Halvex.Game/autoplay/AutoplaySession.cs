using System.Diagnostics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Game.Bootstrap;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session.Startup;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The game on a headless host at the fixed step, with or without the bot, watched by a
/// <see cref="ProgressTracker"/>: what the command line, the tests and the bench run. Frames run as
/// fast as the machine allows. Dispose ends the game (its objects are destroyed and the statics let
/// go) so another session can start on the same save. Main thread only.
/// </summary>
public sealed class AutoplaySession : IDisposable
{
    private readonly Stopwatch wall = new();
    private bool disposed;

    private AutoplaySession(HeadlessHost host, GameScene scene, bool withBot)
    {
        Host = host;
        Scene = scene;
        View = new StoreView(scene.Manager, scene.Player);
        Tracker = new ProgressTracker(scene.Manager);
        if (withBot) Bot = new AutoplayBot(View, new HeadlessBotInput(host), scene.Joystick);
    }

    public HeadlessHost Host { get; }

    public GameScene Scene { get; }

    public StoreView View { get; }

    public ProgressTracker Tracker { get; }

    /// <summary>The bot, or null when the run only watches the game.</summary>
    public AutoplayBot? Bot { get; }

    /// <summary>The start the session went through, or null when the game scene was built directly.</summary>
    public HalvexStartup? Startup { get; private init; }

    /// <summary>What the bot answered before the store (terms, tracking), in order; empty without a start.</summary>
    public IReadOnlyList<string> StartupAnswers { get; private init; } = [];

    /// <summary>The game clock's source for this run: the simulated time, which a test or a run split over days moves on.</summary>
    public SimulatedClock Clock { get; private init; } = null!;

    /// <summary>
    /// Moves the game clock to the same time of the next day, as a player who comes back then finds
    /// it, and lets the timers and daily items catch up (the app coming back from the background).
    /// </summary>
    public void NextGameDay()
    {
        Clock.Advance(TimeSpan.FromDays(1));
        Host.SetAppPaused(true);
        Host.SetAppPaused(false);
    }

    /// <summary>Wall-clock seconds spent running frames.</summary>
    public double WallSeconds => wall.Elapsed.TotalSeconds;

    /// <summary>
    /// Builds the game on a new headless host over <paramref name="save"/>. Throws a
    /// <see cref="ContentException"/> naming the file when a content file is bad.
    /// </summary>
    public static AutoplaySession Start(IPreferences save, bool withBot, ulong seed = 1, GameOptions? options = null, Logger? log = null)
    {
        ArgumentNullException.ThrowIfNull(save);
        var host = new HeadlessHost(seed, save, log: log ?? new Logger(new MemoryLogSink()));
        var world = host.World;
        var clock = new SimulatedClock(TimeProvider.System.GetUtcNow(), () => world.Time.UnscaledTime);
        TimeManager.Clock = clock;
        var scene = HalvexGame.Build(host.World, options ?? new GameOptions());
        return new AutoplaySession(host, scene, withBot) { Clock = clock };
    }

    /// <summary>
    /// Starts the game as a player does, through the three start-up scenes; with the bot, it answers
    /// the terms (and the tracking prompt under the ios profile) by tapping their buttons. Throws
    /// <see cref="InvalidOperationException"/> when the store is not playable within
    /// <paramref name="maxStartupSeconds"/> of game time (with why), and a <see cref="ContentException"/>
    /// for a bad content file.
    /// </summary>
    public static AutoplaySession Launch(IPreferences save, bool withBot, ulong seed = 1, GameOptions? options = null, Logger? log = null,
        double maxStartupSeconds = 60)
    {
        ArgumentNullException.ThrowIfNull(save);
        var host = new HeadlessHost(seed, save, log: log ?? new Logger(new MemoryLogSink()));
        var world = host.World;
        var clock = new SimulatedClock(TimeProvider.System.GetUtcNow(), () => world.Time.UnscaledTime);
        TimeManager.Clock = clock;
        var startup = HalvexStartup.Begin(world, options ?? new GameOptions());
        var answers = withBot ? new StartupBot(new HeadlessBotInput(host)) : null;
        int limit = (int)Math.Ceiling(maxStartupSeconds / host.Step);
        for (int i = 0; i < limit && startup.Failure == null && startup.GameSecondsToPlayable == null; i++)
        {
            answers?.Tick(host.World);
            host.Frame();
        }
        if (startup.Failure != null) throw startup.Failure;
        if (startup.Scene == null || startup.GameSecondsToPlayable == null)
        {
            string waiting = NativeAlert.Current is { } alert ? $"the question \"{alert.Title}\" is still open" : "the start did not finish";
            throw new InvalidOperationException(
                $"The store was not playable after {maxStartupSeconds:0} s of game time: {waiting}. Run with the bot (--autoplay), which answers the start's questions.");
        }
        return new AutoplaySession(host, startup.Scene, withBot) { Clock = clock, Startup = startup, StartupAnswers = answers?.Answers ?? [] };
    }

    public void Run(int frames)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        wall.Start();
        for (int i = 0; i < frames; i++) Step();
        wall.Stop();
    }

    /// <summary>
    /// Runs <paramref name="seconds"/> of game time (any length: the frames are counted in 64 bits),
    /// or until <paramref name="stop"/> is cancelled, which is looked at between frames. True when
    /// it ran them all.
    /// </summary>
    public bool RunSeconds(double seconds, CancellationToken stop = default)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        long frames = (long)Math.Ceiling(seconds / Host.Step - 1e-6);
        wall.Start();
        try
        {
            for (long i = 0; i < frames; i++)
            {
                if (stop.IsCancellationRequested) return false;
                Step();
            }
            return true;
        }
        finally
        {
            wall.Stop();
        }
    }

    /// <summary>Runs until <paramref name="condition"/> holds, at most <paramref name="maxSeconds"/>; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        int limit = (int)Math.Ceiling(maxSeconds / Host.Step);
        wall.Start();
        try
        {
            for (int i = 0; i < limit; i++)
            {
                if (condition()) return true;
                Step();
            }
            return condition();
        }
        finally
        {
            wall.Stop();
        }
    }

    private void Step()
    {
        Bot?.Tick(Tracker.SimulatedSeconds);
        Host.Frame();
        // Keep the view on the store in play also when no bot asks.
        if (Bot == null) View.Refresh();
        Tracker.Observe(Host.Step);
        if (Tracker.JustGotStuck) Tracker.StuckDoing = Bot?.Doing ?? "nothing: no bot is playing";
    }

    public AutoplayReport Report() =>
        AutoplayReport.Capture(Scene.Manager, Tracker, WallSeconds, Bot) with { Session = SessionReport.Capture(Startup, StartupAnswers) };

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Tracker.Dispose();
        Bot?.Detach();
        var world = Host.World;
        var scenes = world.Scenes;
        foreach (var root in scenes.ActiveScene.Roots.ToList()) world.Destroy(root);
        foreach (var root in scenes.PersistentScene.Roots.ToList()) world.Destroy(root);
        LoadedAssets.UnloadAll();
        GameServices.Unbind();
        TimeManager.Clock = TimeProvider.System;
    }
}
