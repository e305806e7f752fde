using Halvex.Desktop.Cli;
using Halvex.Engine.Scene;
using Halvex.Game.Autoplay;
using Halvex.Game.Session.Startup;

namespace Halvex.Desktop.Autoplay;

/// <summary>
/// The bot's input in the window: it answers the start's questions with taps, then plays once the
/// store is there. Its input replaces the device's. Main thread.
/// </summary>
internal sealed class WindowBot : IDisposable
{
    private readonly DesktopOptions options;
    private readonly InputStateBotInput input = new();
    private readonly StartupBot startupBot;
    private WindowAutoplay? autoplay;

    private WindowBot(DesktopOptions options)
    {
        this.options = options;
        startupBot = new StartupBot(input);
    }

    /// <summary>The bot when --autoplay asked for it, else null (the device's input plays).</summary>
    public static WindowBot? For(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.Autoplay ? new WindowBot(options) : null;
    }

    /// <summary>True once the bot has played the asked number of minutes.</summary>
    public bool IsFinished => autoplay is { IsFinished: true };

    /// <summary>Feeds the frame's input; false (with the reason printed) when the bot cannot play the scene.</summary>
    public bool Feed(World world, HalvexStartup? startup, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (autoplay == null && startup?.GameSecondsToPlayable != null)
        {
            autoplay = WindowAutoplay.Start(options, input);
            if (autoplay == null) return false;
        }
        if (autoplay != null)
        {
            autoplay.Feed(world, screenWidth, screenHeight);
            return true;
        }
        startupBot.Tick(world);
        input.Feed(world.Input, screenWidth, screenHeight);
        return true;
    }

    public void AfterFrame(World world) => autoplay?.AfterFrame(world);

    /// <summary>Writes the report when one was asked for; false when it could not be written.</summary>
    public bool Finish(HalvexStartup? startup) => autoplay == null || autoplay.Finish(startup, startupBot.Answers);

    public void Dispose() => autoplay?.Dispose();
}
