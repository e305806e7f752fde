using Halvex.Desktop.Cli;
using Halvex.Engine.Scene;
using Halvex.Game.Autoplay;
using Halvex.Game.Session;
using Halvex.Game.Store.Player;

namespace Halvex.Desktop.Autoplay;

/// <summary>
/// The bot playing in the window: its input replaces the device's, so the game is watched playing
/// itself at the window's pace. With <c>--minutes</c> the window closes after that much game time;
/// with <c>--report</c> the report is written by <see cref="Finish"/> when it closes. Main thread.
/// </summary>
internal sealed class WindowAutoplay : IDisposable
{
    private readonly InputStateBotInput input;
    private readonly AutoplayBot bot;
    private readonly ProgressTracker tracker;
    private readonly GMgr manager;
    private readonly DesktopOptions options;
    private readonly System.Diagnostics.Stopwatch wall = System.Diagnostics.Stopwatch.StartNew();

    private WindowAutoplay(GMgr manager, PlayerController player, DesktopOptions options, InputStateBotInput input)
    {
        this.input = input;
        this.manager = manager;
        this.options = options;
        var joystick = player.DynamicJoystick ?? throw new InvalidOperationException(
            "The player has no joystick, so the bot cannot steer; build the player with the HUD joystick.");
        bot = new AutoplayBot(new StoreView(manager, player), input, joystick);
        tracker = new ProgressTracker(manager);
    }

    /// <summary>The bot for the game just built in the window; null (with the reason printed) when the game has no player yet.</summary>
    public static WindowAutoplay? Start(DesktopOptions options, InputStateBotInput input)
    {
        var manager = GMgr.Instance;
        var player = PlayerController.Instance;
        if (manager == null || player == null)
        {
            Console.Error.WriteLine("Autoplay needs the game scene (it has no game manager or player); run it without --scene demo.");
            return null;
        }
        return new WindowAutoplay(manager, player, options, input);
    }

    /// <summary>True once the asked number of simulated minutes has been played.</summary>
    public bool IsFinished => options.Minutes is int m && tracker.SimulatedSeconds >= m * 60.0;

    /// <summary>Decides and feeds the frame's input, in place of the device's.</summary>
    public void Feed(World world, int screenWidth, int screenHeight)
    {
        bot.Tick(tracker.SimulatedSeconds);
        input.Feed(world.Input, screenWidth, screenHeight);
    }

    public void AfterFrame(World world)
    {
        tracker.Observe(world.Time.UnscaledDeltaTime);
        if (tracker.JustGotStuck)
        {
            tracker.StuckDoing = bot.Doing;
            Console.Error.WriteLine($"Autoplay is stuck: nothing unlocked or sold for three minutes while {bot.Doing}.");
        }
    }

    /// <summary>Writes the report when one was asked for; false when it could not be written.</summary>
    public bool Finish(Halvex.Game.Session.Startup.HalvexStartup? startup = null, IReadOnlyList<string>? startupAnswers = null) =>
        ReportWriter.Write(AutoplayReport.Capture(manager, tracker, wall.Elapsed.TotalSeconds, bot)
            with { Session = SessionReport.Capture(startup, startupAnswers ?? []) }, options.ReportPath);

    public void Dispose() => tracker.Dispose();
}
