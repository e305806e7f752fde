using Halvex.Desktop.Cli;
using Halvex.Engine.Audio;
using Halvex.Engine.Scene;
using Halvex.Game.Bootstrap;
using Halvex.Game.Framework;

namespace Halvex.Desktop.Hosting;

/// <summary>Builds the game scene for the window and the headless run.</summary>
internal static class GameStart
{
    /// <summary>Builds the game; a bad content file is reported in one line and the start stops.</summary>
    public static bool Build(World world, DesktopOptions options, ISoundService? sound = null)
    {
        try
        {
            HalvexGame.Build(world, new GameOptions { DeveloperMode = options.Developer, Sound = sound, AdSettings = options.AdNetwork, ShowAd = options.ShowAd });
            return true;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
    }
}
