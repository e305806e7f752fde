using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;

namespace Halvex.Engine.UI;

/// <summary>
/// Something a canvas draws: an image or a text. One graphic per object. The values under
/// "computed" come from the canvas layout pass (group alpha, interactivity, clipping) and are what
/// the renderer and the touch routing read.
/// </summary>
public abstract class Graphic : Component, IColorTarget, IAlphaTarget
{
    private RectTransform? rect;

    /// <summary>Tint, multiplied by the alpha of the enclosing canvas groups when drawn.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>The tint's own opacity, so fades work on a single graphic without a canvas group.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether touches stop at this graphic (and go to handlers on it or its parents).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    internal override bool FeedsLayout => true;

    public RectTransform Rect => rect ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has not been created yet.");

    // ---- computed by the layout pass ----

    /// <summary>Product of the alphas of the canvas groups above (and on) this object.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    public bool GroupInteractable { get; internal set; } = true;

    public bool GroupBlocksRaycasts { get; internal set; } = true;

    /// <summary>Screen rectangle the graphic is clipped to, when <see cref="HasClip"/>.</summary>
    public UiRect ClipRect { get; internal set; }

    public bool HasClip { get; internal set; }

    /// <summary>The canvas that drew this graphic in the last layout pass.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The colour to draw with: the tint times the group alpha.</summary>
    public ColorRgba DrawColor => Color.WithAlpha(Color.A * GroupAlpha);

    protected override void OnCreate()
    {
        base.OnCreate();
        rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
    }

    /// <summary>Whether a screen point would stop at this graphic (box and clip only).</summary>
    public bool HitTest(System.Numerics.Vector2 screen)
    {
        if (HasClip && !ClipRect.Contains(screen)) return false;
        return Rect.ContainsScreenPoint(screen);
    }
}
