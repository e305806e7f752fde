using Halvex.Desktop.Cli;
using Halvex.Engine.Audio;
using Halvex.Engine.Scene;
using Halvex.Game.Bootstrap;
using Halvex.Game.Session.Startup;

namespace Halvex.Desktop.Hosting;

/// <summary>Starts the game for the window and the headless run, through the three start-up scenes.</summary>
internal static class GameStart
{
    public static HalvexStartup Begin(World world, DesktopOptions options, ISoundService? sound = null) =>
        HalvexStartup.Begin(world, new GameOptions { DeveloperMode = options.Developer, Sound = sound, Cohort = options.Cohort, AdSettings = options.AdNetwork, ShowAd = options.ShowAd, ShowDialog = options.ShowDialog });

    /// <summary>True when the start has stopped; its message is printed once.</summary>
    public static bool Failed(HalvexStartup startup)
    {
        if (startup.Failure == null) return false;
        Console.Error.WriteLine(startup.Failure.Message);
        return true;
    }
}
