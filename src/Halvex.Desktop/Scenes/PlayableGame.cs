using Halvex.Desktop.Input;
using Halvex.Desktop.Rendering;
using Halvex.Desktop.UI;
using Halvex.Engine.Scene;
using Halvex.Game.Session.Startup;
using Halvex.Game.Store.Player;

namespace Halvex.Desktop.Scenes;

/// <summary>The store game: its start-up scenes lead to the store; the canvas and the ad screens draw over it.</summary>
internal sealed class PlayableGame : IPlayableScene
{
    private CanvasOverlay? canvas;
    private AdOverlayRenderer? ads;

    public PlayableGame(HalvexStartup startup) => Startup = startup;

    public HalvexStartup? Startup { get; }

    public Transform? Player => PlayerController.Instance?.Transform;

    public UiRenderer? Canvas => canvas?.Ui;

    public void OpenOverlay(World world, SceneRenderer renderer)
    {
        canvas = new CanvasOverlay(world, renderer);
        ads = new AdOverlayRenderer(canvas.Ui.Fonts);
    }

    public void Feed(RaylibInputFeeder input, World world)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.Feed(world);
    }

    public void DrawOverlay(World world)
    {
        if (canvas == null) return;
        canvas.Ui.Draw(world);
        // The ad network draws over the whole game, as a phone's ad screens do.
        ads?.Draw(world);
    }

    public void Dispose() => canvas?.Dispose();
}
