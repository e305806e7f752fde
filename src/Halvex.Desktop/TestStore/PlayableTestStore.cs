using Halvex.Desktop.Input;
using Halvex.Desktop.Rendering;
using Halvex.Desktop.Scenes;
using Halvex.Desktop.UI;
using Halvex.Engine.Scene;
using Halvex.Game.Content.TestStore;
using Halvex.Game.Session.Startup;

namespace Halvex.Desktop.TestStore;

/// <summary>
/// The test store: built at once; in the window it draws the canvas over the 3D view and takes the
/// window's input, or the scripted tour's when <see cref="TestStoreTour.EnvironmentSwitch"/> is 1.
/// </summary>
internal sealed class PlayableTestStore : IPlayableScene
{
    private CanvasOverlay? canvas;
    private TestStoreTour? tour;

    public PlayableTestStore(World world) => Scene = TestStoreBuilder.Build(world);

    public TestStoreScene Scene { get; }

    public HalvexStartup? Startup => null;

    public Transform? Player => Scene.Player.Transform;

    public UiRenderer? Canvas => canvas?.Ui;

    public void OpenOverlay(World world, SceneRenderer renderer)
    {
        canvas = new CanvasOverlay(world, renderer);
        if (TestStoreTour.Requested) tour = new TestStoreTour(Scene);
    }

    public void Feed(RaylibInputFeeder input, World world)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(world);
        if (tour != null) tour.Feed(world, world.Time.UnscaledDeltaTime > 0f ? world.Time.UnscaledDeltaTime : 1f / 60f);
        else input.Feed(world);
    }

    public void DrawOverlay(World world) => canvas?.Ui.Draw(world);

    public void Dispose() => canvas?.Dispose();
}
