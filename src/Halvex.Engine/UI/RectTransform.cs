using System.Numerics;
using System.Runtime.InteropServices;
using Halvex.Engine.Scene;

namespace Halvex.Engine.UI;

/// <summary>
/// The box of a UI element inside its parent's box. UI space is y down like the screen: anchor
/// (0, 0) is the parent's top-left corner, (1, 1) its bottom-right, and a positive
/// <see cref="AnchoredPosition"/>.Y moves the element down. Units are canvas units (the reference
/// resolution), turned into pixels by the canvas scale.
/// <para>
/// The object's <see cref="Transform"/> still counts: its local position adds an offset (canvas units,
/// y down), its local scale (x, y) scales about the pivot and its local rotation about Z turns about the
/// pivot (positive is counter-clockwise on screen). So position, scale and rotation tweens work on UI.
/// </para>
/// The computed values (<see cref="Size"/>, <see cref="LocalToScreen"/>, <see cref="ScreenRect"/>) are
/// refreshed by the canvas layout pass at the start of each frame and after late update (a pass finds
/// nothing to do while no input of the layout changed); call <see cref="Canvas.ForceUpdateLayout"/>
/// to read them mid-frame after a change.
/// </summary>
public sealed class RectTransform : Component
{
    private Matrix3x2 screenToLocal;
    private bool invertible;
    private bool isRoot;
    private float rootScale;
    private Vector2 lastParentSize;
    private Vector2 lastParentPivot;
    private Matrix3x2 lastParentToScreen = Matrix3x2.Identity;
    private Inputs lastInputs;
    private bool hasInputs;

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    // Layout groups write the same values pass after pass; only a real change marks the layout.
    public Vector2 AnchorMin { get => anchorMin; set => SetLayoutInput(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => SetLayoutInput(ref anchorMax, value); }

    public Vector2 Pivot { get => pivot; set => SetLayoutInput(ref pivot, value); }

    public Vector2 AnchoredPosition { get => anchoredPosition; set => SetLayoutInput(ref anchoredPosition, value); }

    /// <summary>The size added to the anchor box; with both anchors equal it is the size itself.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => SetLayoutInput(ref sizeDelta, value); }

    internal override bool FeedsLayout => true;

    private protected override void OnAttached() => SceneObject.HasLayoutBox = true;

    // ---- computed by the layout pass ----

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The box in the element's own space: the pivot is the origin.</summary>
    public UiRect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>From the element's own space to screen pixels (top-left origin).</summary>
    public Matrix3x2 LocalToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>Screen pixels covered by the box (its bounds, if rotated).</summary>
    public UiRect ScreenRect { get; private set; }

    /// <summary>Where the pivot lands on screen, in pixels.</summary>
    public Vector2 ScreenPivot => LocalToScreen.Translation;

    /// <summary>Screen pixels per canvas unit along x, including parent and own scales.</summary>
    public float ScreenScale => new Vector2(LocalToScreen.M11, LocalToScreen.M12).Length();

    /// <summary>True when the box is exactly the screen rectangle it covers (no rotation).</summary>
    public bool IsAxisAligned => LocalToScreen.M12 == 0f && LocalToScreen.M21 == 0f;

    /// <summary>Layout pass in which the values above were last computed (0: never); passes over an unchanged canvas do not count.</summary>
    public long LayoutFrame { get; private set; }

    /// <summary>Sets anchors so the element fills its parent, with an inset of zero.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Places a fixed-size element at an anchor point of its parent, with a matching pivot.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>A screen point in the element's own space (pivot origin, canvas units).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => Vector2.Transform(screen, screenToLocal);

    /// <summary>A screen-pixel offset as a canvas-unit offset in the element's own space.</summary>
    public Vector2 ScreenToLocalVector(Vector2 screenDelta) => Vector2.TransformNormal(screenDelta, screenToLocal);

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>Whether a screen point falls inside the box (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => invertible && LocalRect.Contains(ScreenToLocal(screen));

    /// <summary>The box in the parent's own space, as the last layout pass placed it.</summary>
    public UiRect RectInParent(Vector2 parentSize, Vector2 parentPivot)
    {
        var p = PivotPositionIn(parentSize, parentPivot, Size);
        return new UiRect(p.X - Pivot.X * Size.X, p.Y - Pivot.Y * Size.Y, Size.X, Size.Y);
    }

    internal Vector2 SizeIn(Vector2 parentSize) => (AnchorMax - AnchorMin) * parentSize + SizeDelta;

    internal Vector2 PivotPositionIn(Vector2 parentSize, Vector2 parentPivot, Vector2 size)
    {
        var parentMin = -parentPivot * parentSize;
        var anchorMin = parentMin + AnchorMin * parentSize;
        var anchorMax = parentMin + AnchorMax * parentSize;
        // The pivot sits at the same fraction of the anchor box as it does of the element, so a
        // stretched element grows about its pivot, then the offsets apply.
        var local = Transform.LocalPosition;
        return anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition + new Vector2(local.X, local.Y);
    }

    /// <summary>Layout pass: computes size and matrix from the parent's values.</summary>
    internal void Compute(Vector2 parentSize, Vector2 parentPivot, in Matrix3x2 parentToScreen, long frame)
    {
        var t = Transform;
        var inputs = new Inputs(parentSize, parentPivot, parentToScreen, AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta,
            t.LocalPosition, t.LocalScale, t.LocalRotation);
        // Most boxes stand still from pass to pass (two passes a frame); the same inputs give the same results.
        if (!isRoot && hasInputs && inputs.SameAs(lastInputs))
        {
            LayoutFrame = frame;
            return;
        }
        lastInputs = inputs;
        hasInputs = true;
        isRoot = false;
        lastParentSize = parentSize;
        lastParentPivot = parentPivot;
        lastParentToScreen = parentToScreen;
        var size = SizeIn(parentSize);
        Size = size;
        var pivotPos = PivotPositionIn(parentSize, parentPivot, size);
        var scale = t.LocalScale;
        // Most boxes are not turned; skip the quaternion-to-angles conversion for them.
        float angle = t.LocalRotation == Quaternion.Identity ? 0f : -t.LocalEulerAngles.Z * MathEx.Deg2Rad;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (angle != 0f) local *= Matrix3x2.CreateRotation(angle);
        local *= Matrix3x2.CreateTranslation(pivotPos);
        SetMatrix(local * parentToScreen, frame);
    }

    /// <summary>Everything <see cref="Compute"/> reads, compared bit for bit so a skipped pass matches a computed one exactly.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Inputs
    {
        private readonly Matrix3x2 parentToScreen;
        private readonly Quaternion rotation;
        private readonly Vector2 parentSize, parentPivot, anchorMin, anchorMax, pivot, anchored, sizeDelta, offset, scale;

        public Inputs(Vector2 parentSize, Vector2 parentPivot, in Matrix3x2 parentToScreen, Vector2 anchorMin, Vector2 anchorMax,
            Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Vector3 localPosition, Vector3 localScale, Quaternion rotation)
        {
            this.parentToScreen = parentToScreen;
            this.rotation = rotation;
            this.parentSize = parentSize;
            this.parentPivot = parentPivot;
            this.anchorMin = anchorMin;
            this.anchorMax = anchorMax;
            this.pivot = pivot;
            this.anchored = anchored;
            this.sizeDelta = sizeDelta;
            offset = new Vector2(localPosition.X, localPosition.Y);
            scale = new Vector2(localScale.X, localScale.Y);
        }

        public bool SameAs(in Inputs other) =>
            MemoryMarshal.AsBytes(new ReadOnlySpan<Inputs>(in this)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Inputs>(in other)));
    }

    /// <summary>Used by the canvas for its own box, which is the whole screen.</summary>
    internal void ComputeAsRoot(Vector2 size, float scale, long frame)
    {
        isRoot = true;
        rootScale = scale;
        Size = size;
        Pivot = Vector2.Zero;
        SetMatrix(Matrix3x2.CreateScale(scale), frame);
    }

    /// <summary>Computes again from the parent values of the last pass (after a layout group resized this box).</summary>
    internal void Recompute()
    {
        if (isRoot) ComputeAsRoot(Size, rootScale, LayoutFrame);
        else Compute(lastParentSize, lastParentPivot, lastParentToScreen, LayoutFrame);
    }

    private void SetMatrix(in Matrix3x2 m, long frame)
    {
        LocalToScreen = m;
        // A box scaled to nothing (a pop-in tween at its start) covers no point.
        invertible = Matrix3x2.Invert(m, out screenToLocal);
        if (!invertible) screenToLocal = default;
        var r = LocalRect;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        ScreenRect = UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        LayoutFrame = frame;
    }
}
