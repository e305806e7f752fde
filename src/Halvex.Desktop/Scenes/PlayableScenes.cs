using Halvex.Desktop.Cli;
using Halvex.Desktop.Demo;
using Halvex.Desktop.Hosting;
using Halvex.Desktop.TestStore;
using Halvex.Engine.Audio;
using Halvex.Engine.Scene;

namespace Halvex.Desktop.Scenes;

/// <summary>Builds the scene the command line chose into a world, for every host.</summary>
internal static class PlayableScenes
{
    /// <param name="sound">The game's sound; null plays none (headless).</param>
    public static IPlayableScene Build(DesktopOptions options, World world, ISoundService? sound = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.Scene switch
        {
            SceneKind.TestStore => new PlayableTestStore(world),
            SceneKind.Demo => new PlayableDemo(world),
            _ => new PlayableGame(GameStart.Begin(world, options, sound)),
        };
    }
}
