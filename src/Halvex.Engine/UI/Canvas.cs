using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the screen. Its box is the whole window, measured in canvas
/// units: the window size divided by <see cref="ScaleFactor"/>. A canvas inside another canvas acts
/// as a plain element of the outer one.
/// <para>
/// The default <see cref="CanvasScaleMode.FitInside"/> scales by the smaller of width / 1080 and
/// height / 1920. The layouts are drawn for a portrait phone; on a landscape desktop window the
/// height ratio is the smaller one, so buttons keep their size relative to the window height and
/// the reference frame always fits, while extra width simply widens the canvas for the side anchors.
/// </para>
/// Main thread; the layout is computed by <see cref="UiLayoutSystem"/>.
/// </summary>
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 1080f;
    public const float DefaultReferenceHeight = 1920f;

    private RectTransform? rect;

    private Vector2 referenceResolution = new(DefaultReferenceWidth, DefaultReferenceHeight);
    private CanvasScaleMode scaleMode = CanvasScaleMode.FitInside;
    private float matchWidthOrHeight;
    private int sortOrder;
    private float bottomInset;

    public Vector2 ReferenceResolution { get => referenceResolution; set => SetLayoutInput(ref referenceResolution, value); }

    public CanvasScaleMode ScaleMode { get => scaleMode; set => SetLayoutInput(ref scaleMode, value); }

    /// <summary>0 matches the width, 1 the height; used by <see cref="CanvasScaleMode.MatchWidthOrHeight"/>.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set => SetLayoutInput(ref matchWidthOrHeight, value); }

    /// <summary>Canvases with a higher order are drawn later and receive touches first.</summary>
    public int SortOrder { get => sortOrder; set => SetLayoutInput(ref sortOrder, value); }

    /// <summary>
    /// Screen pixels along the bottom edge the canvas leaves free (a banner drawn by the platform);
    /// its box, and so every anchor at the bottom, ends above them. 0 uses the whole window.
    /// </summary>
    public float BottomInset { get => bottomInset; set => SetLayoutInput(ref bottomInset, value); }

    /// <summary>Screen pixels per canvas unit, from the last layout pass.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Window size in canvas units, from the last layout pass.</summary>
    public Vector2 Size => Rect.Size;

    public RectTransform Rect => rect ?? throw new InvalidOperationException($"Canvas on '{Name}' has not been created yet.");

    /// <summary>Order of registration; breaks ties between equal sort orders (the later one is in front).</summary>
    internal long RegistrationIndex { get; set; }

    /// <summary>The world's layout version this canvas was last laid out at; -1 when its boxes follow the world and must be placed every pass.</summary>
    internal long LaidOutVersion = -1;

    /// <summary>Window size and layout settings of the last pass.</summary>
    internal int LaidOutWidth, LaidOutHeight;

    internal long LaidOutSettings;

    /// <summary>The pass that built <see cref="DrawList"/> (0: none), which the draw ranges kept on its objects refer to.</summary>
    internal long BuiltPass;

    /// <summary>The previous pass's draw list, from which unchanged subtrees copy their graphics.</summary>
    internal List<Graphic> PreviousDrawList { get; } = new(64);

    internal void ClearDrawList()
    {
        DrawList.Clear();
        BuiltPass = 0;
        LaidOutVersion = -1;
    }

    internal override bool FeedsLayout => true;

    /// <summary>Every element of this canvas in drawing order, rebuilt by each layout pass.</summary>
    internal List<Graphic> DrawList { get; } = new(64);

    /// <summary>Graphics to draw, back to front, as of the last layout pass. Read by renderers.</summary>
    public IReadOnlyList<Graphic> Graphics => DrawList;

    /// <summary>True when this canvas sits under another canvas and is laid out as part of it.</summary>
    public bool IsNested => SceneObject.Parent?.GetComponentInParent<Canvas>() != null;

    protected override void OnCreate()
    {
        rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
    }

    protected override void OnEnabled() => UiLayoutSystem.Of(World).Register(this);

    protected override void OnDisabled() => UiLayoutSystem.Of(World).Unregister(this);

    /// <summary>The scale for a window of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        float rw = screenWidth / ReferenceResolution.X;
        float rh = screenHeight / ReferenceResolution.Y;
        if (ScaleMode == CanvasScaleMode.FitInside) return MathF.Min(rw, rh);
        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, MathF.Log2(rw) * (1f - m) + MathF.Log2(rh) * m);
    }

    /// <summary>Runs the layout pass for this canvas now (after building UI mid-frame, or in tests).</summary>
    public void ForceUpdateLayout() => UiLayoutSystem.Of(World).UpdateCanvas(this);

    internal void SetScale(float scale) => ScaleFactor = scale;
}
