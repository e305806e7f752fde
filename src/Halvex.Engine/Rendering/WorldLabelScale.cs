using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;

namespace Halvex.Engine.Rendering;

/// <summary>
/// How big a world label's pixel sizes are drawn: they are given for a 960-high window of the
/// reference shape, and grow and shrink with the HUD's canvas, so bubbles keep their size next to
/// the HUD at any window shape (a tall narrow window shrinks both by its width). Main thread.
/// </summary>
public static class WorldLabelScale
{
    /// <summary>Window height at which label sizes are their own value.</summary>
    public const float ReferenceHeight = 960f;

    /// <summary>
    /// Screen pixels per label pixel for a window of <paramref name="screen"/>: the back-most active
    /// canvas (the HUD; loading screens and alerts sort in front of it) scaled to that window, or the
    /// window height alone while there is no canvas.
    /// </summary>
    public static float PixelsPerUnit(World world, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvases = UiLayoutSystem.Of(world).Canvases;
        Canvas? hud = null;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || c.IsNested) continue;
            if (hud == null || c.SortOrder < hud.SortOrder) hud = c;
        }
        if (hud == null) return screen.Y / ReferenceHeight;
        float scale = hud.ComputeScaleFactor((int)MathF.Max(1f, screen.X), (int)MathF.Max(1f, screen.Y));
        // The canvas's reference height stands for the labels' 960 pixels.
        return scale * hud.ReferenceResolution.Y / ReferenceHeight;
    }
}
