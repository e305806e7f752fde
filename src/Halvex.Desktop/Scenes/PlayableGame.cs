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
    private GeneratedIconSource? icons;
    private UiRenderer? ui;
    private AdOverlayRenderer? ads;

    public PlayableGame(HalvexStartup startup) => Startup = startup;

    public HalvexStartup? Startup { get; }

    public Transform? Player => PlayerController.Instance?.Transform;

    public UiRenderer? Canvas => ui;

    public void OpenOverlay(World world, SceneRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        icons = new GeneratedIconSource();
        ui = UiRenderer.Create(icons);
        ui.Attach(world);
        renderer.LabelFont = ui.Fonts.For(32f);
        ads = new AdOverlayRenderer(ui.Fonts);
    }

    public void Feed(RaylibInputFeeder input, World world)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.Feed(world);
    }

    public void DrawOverlay(World world)
    {
        if (ui == null) return;
        ui.Draw(world);
        // The ad network draws over the whole game, as a phone's ad screens do.
        ads?.Draw(world);
    }

    public void Dispose()
    {
        ui?.Dispose();
        icons?.Dispose();
    }
}
