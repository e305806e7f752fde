using Halvex.Engine.Platform;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// The "screen resolution" of a desktop window: the resolution of the 3D view. A request sets the
/// view's share of the window (the UI stays at the window's own size and sharp); the window itself
/// is never resized and never made full screen. Main thread.
/// </summary>
internal sealed class WindowResolution : IScreenResolution
{
    private readonly Func<(int Width, int Height)> window;
    private (int Width, int Height, int WindowWidth)? requested;

    public WindowResolution(Func<(int Width, int Height)> window) => this.window = window;

    /// <summary>The 3D view's share of the window's width and height, 1 until a smaller resolution is asked.</summary>
    public float Scale { get; private set; } = 1f;

    public int Width
    {
        get
        {
            var (w, _) = window();
            // Exactly what was asked while the window keeps its size, so the caller sees the change take.
            if (requested is { } r && r.WindowWidth == w) return r.Width;
            return Math.Max(1, (int)(w * Scale));
        }
    }

    public int Height
    {
        get
        {
            var (w, h) = window();
            if (requested is { } r && r.WindowWidth == w) return r.Height;
            return Math.Max(1, (int)(h * Scale));
        }
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        _ = fullScreen; // a desktop window is never switched to full screen unasked
        var (w, _) = window();
        if (width <= 0 || height <= 0 || w <= 0) return;
        Scale = Math.Clamp(width / (float)w, 0.1f, 1f);
        requested = (width, height, w);
    }

    /// <summary>The render target size for a window of <paramref name="w"/> × <paramref name="h"/>.</summary>
    public (int Width, int Height) ViewSize(int w, int h) =>
        requested is { } r && r.WindowWidth == w ? (r.Width, r.Height) : (Math.Max(1, (int)(w * Scale)), Math.Max(1, (int)(h * Scale)));
}
