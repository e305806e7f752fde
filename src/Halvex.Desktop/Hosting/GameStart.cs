using Halvex.Desktop.Cli;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Engine.Scene;
using Halvex.Game.Bootstrap;
using Halvex.Game.Framework;

namespace Halvex.Desktop.Hosting;

/// <summary>Opens the save and builds the game scene for the window and the headless run.</summary>
internal static class GameStart
{
    public static SqlitePreferences OpenSave(DesktopOptions options, Logger log) =>
        SqlitePreferences.OpenDefault(options.DataDir, message => log.Warning(message));

    /// <summary>Builds the game; a bad content file is reported in one line and the start stops.</summary>
    public static bool Build(World world, DesktopOptions options)
    {
        try
        {
            HalvexGame.Build(world, new GameOptions { DeveloperMode = options.Developer });
            return true;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
    }
}
