/*
 * Builds each sample scene on a windowless host, runs it, and checks the scene's type, its missing
 * start-up and its tagged player.
 */
using Halvex.Desktop.Cli;
using Halvex.Desktop.Demo;
using Halvex.Desktop.Scenes;
using Halvex.Desktop.TestStore;
using Halvex.Engine.Hosting;

namespace Halvex.Desktop.Tests.Scenes;

public sealed class PlayableScenesTests
{
    [Theory]
    [InlineData(SceneKind.TestStore, typeof(PlayableTestStore))]
    [InlineData(SceneKind.Demo, typeof(PlayableDemo))]
    public void The_samples_are_built_headless_with_their_player_and_no_start_up(SceneKind kind, Type expected)
    {
        var host = new HeadlessHost();
        using var scene = PlayableScenes.Build(new DesktopOptions { Scene = kind }, host.World);
        host.Run(30);

        Assert.IsType(expected, scene);
        // Start-up and player are read after the run, so both must still hold once the scene has
        // been running.
        Assert.Null(scene.Startup);
        Assert.NotNull(scene.Player);
        Assert.Equal("Player", scene.Player!.SceneObject.Tag);
        // Without an open window there is no overlay yet.
        Assert.Null(scene.Canvas);
    }
}
