using Halvex.Desktop.Rendering;
using Halvex.Engine.Scene;

namespace Halvex.Desktop.UI;

/// <summary>
/// The game's canvas drawn over the 3D view, with flat generated icons until better ones are given
/// to <see cref="UiRenderer.Textures"/>; world labels use the canvas's font. Window open, main thread.
/// </summary>
internal sealed class CanvasOverlay : IDisposable
{
    private readonly GeneratedIconSource icons = new();

    public CanvasOverlay(World world, SceneRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        Ui = UiRenderer.Create(icons);
        Ui.Attach(world);
        renderer.LabelFont = Ui.Fonts.For(32f);
        renderer.LabelText = Ui.Text;
    }

    public UiRenderer Ui { get; }

    public void Dispose()
    {
        Ui.Dispose();
        icons.Dispose();
    }
}
