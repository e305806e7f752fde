using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
namespace Halvex.Engine.UI;

/// <summary>
/// A coloured box, optionally rounded, outlined, shadowed, partly filled, or showing an icon.
/// Icons are named by key; the renderer resolves the key to a texture (an icon rendered from a
/// model, a generated shape), so the engine never holds pixels.
/// </summary>
public sealed class Image : Graphic, IFillTarget
{
    private float fillAmount = 1f;

    /// <summary>Corner radius in canvas units; half the shorter side gives a capsule.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Texture to draw tinted by <see cref="Graphic.Color"/>; null draws a plain box.</summary>
    public string? IconKey { get; set; }

    /// <summary>Keeps the icon's own aspect ratio inside the box instead of stretching it.</summary>
    public bool PreserveAspect { get; set; } = true;

    public ColorRgba OutlineColor { get; set; } = ColorRgba.Clear;

    /// <summary>Outline thickness in canvas units, drawn inside the box edge; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>A soft shadow under the box; clear draws none.</summary>
    public ColorRgba ShadowColor { get; set; } = ColorRgba.Clear;

    /// <summary>Shadow offset in canvas units (y down, so positive drops it below).</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(0f, 10f);

    /// <summary>How far the shadow's edge fades out, in canvas units.</summary>
    public float ShadowSoftness { get; set; } = 8f;

    public ImageFillMethod FillMethod { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts; see <see cref="ImageFillMethod"/> for the meaning per method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;
}
