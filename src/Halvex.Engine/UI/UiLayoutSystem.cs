using System.Numerics;
using System.Runtime.InteropServices;
using Halvex.Engine.Scene;

namespace Halvex.Engine.UI;

/// <summary>
/// Lays out every canvas: applies canvas scale, layout groups, world anchors, canvas groups and masks,
/// and rebuilds each canvas's draw list in hierarchy order (a parent before its children, earlier
/// siblings before later ones). Runs after late update, after the cameras, so what is drawn matches
/// the final state of the frame; <see cref="UiEventSystem"/> runs it again at the start of the next
/// frame so touches meet the boxes as they are then. Allocation-free once texts are laid out.
/// </summary>
public sealed class UiLayoutSystem : IFrameSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<RectTransform> arrangeScratch = new(16);
    private long registrations;
    private long passes;

    public FramePhase Phase => FramePhase.AfterLateUpdate;

    /// <summary>Late in its phase: cameras (same phase) have settled by then.</summary>
    public int Order => 1000;

    private ITextMeasurer textMeasurer = ApproximateTextMeasurer.Instance;
    private IWorldToScreen? projector;
    private World? world;
    // Set by a pass that placed a world anchor through the projector: the camera and the followed
    // points move without telling the layout, so such a canvas is laid out every pass.
    private bool placedOverWorld;
    // Grows with the settings every tree depends on, so subtrees kept from before them are laid out again.
    private long settingsVersion;

    /// <summary>Measures texts; the desktop swaps in the real font's metrics.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set { textMeasurer = value; settingsVersion++; }
    }

    /// <summary>Projection for <see cref="WorldAnchor"/>s; null until the renderer registers one.</summary>
    public IWorldToScreen? Projector
    {
        get => projector;
        set { projector = value; settingsVersion++; }
    }

    /// <summary>Passes that found their canvas unchanged and returned at once (for benches).</summary>
    public long SkippedPasses { get; private set; }

    /// <summary>
    /// Whether passes keep what they computed for subtrees (and whole canvases) whose inputs did not change.
    /// Off lays out every node every pass; the results are the same, only slower. Main thread.
    /// </summary>
    public bool ReuseUnchanged { get; set; } = true;

    /// <summary>Active root canvases, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The world's layout system, added on first use.</summary>
    public static UiLayoutSystem Of(World world) => world.GetSystem<UiLayoutSystem>() ?? world.AddSystem(new UiLayoutSystem());

    public void Step(World world) => UpdateAll();

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = ++registrations;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        canvas.ClearDrawList();
    }

    /// <summary>Lays out all canvases now.</summary>
    public void UpdateAll()
    {
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsNested) { c.ClearDrawList(); continue; }
            UpdateCanvas(c);
        }
    }

    internal void UpdateCanvas(Canvas canvas)
    {
        if (!canvas.IsActiveAndEnabled) return;
        var w = world ??= canvas.World;
        var input = w.Input;
        // Nothing in this canvas's tree changed since its last pass (changes mark the canvas object too),
        // nor the window or the settings: the pass would compute the same again.
        if (ReuseUnchanged && canvas.LaidOutVersion >= canvas.SceneObject.LayoutStamp && canvas.LaidOutSettings == settingsVersion
            && canvas.LaidOutWidth == input.ScreenWidth && canvas.LaidOutHeight == input.ScreenHeight)
        {
            SkippedPasses++;
            return;
        }
        long versionBefore = w.SeeLayoutVersion();
        placedOverWorld = false;
        float scale = canvas.ComputeScaleFactor(input.ScreenWidth, input.ScreenHeight);
        canvas.SetScale(scale);
        var rt = canvas.Rect;
        long frame = ++passes;
        float height = MathF.Max(1f, input.ScreenHeight - MathF.Max(0f, canvas.BottomInset));
        rt.ComputeAsRoot(new Vector2(input.ScreenWidth / scale, height / scale), scale, frame);
        var previous = canvas.PreviousDrawList;
        previous.Clear();
        previous.AddRange(canvas.DrawList);
        previousPass = ReuseUnchanged && canvas.BuiltPass > 0 ? canvas.BuiltPass : -1;
        canvas.DrawList.Clear();
        canvas.BuiltPass = frame;
        var state = new VisitState(1f, true, true, false, default);
        VisitNode(canvas.SceneObject, rt, canvas, state, frame, isRoot: true, contextKept: false);
        previous.Clear();
        // A pass that moved boxes (layout groups, fitted sizes) moved the version too, so it runs once more
        // and reaches where the boxes stand still.
        canvas.LaidOutVersion = placedOverWorld ? -1 : versionBefore;
        canvas.LaidOutSettings = settingsVersion;
        canvas.LaidOutWidth = input.ScreenWidth;
        canvas.LaidOutHeight = input.ScreenHeight;
    }

    private readonly record struct VisitState(float Alpha, bool Interactable, bool Blocks, bool HasClip, UiRect Clip);

    /// <summary>The components a layout pass looks for on an object, found once per change of its components.</summary>
    private sealed class Parts
    {
        public int Version = -1;
        public RectTransform? Rect;
        public WorldAnchor? Anchor;
        public CanvasGroup? Group;
        public Graphic? Graphic;
        public Mask? Mask;
        public LayoutGroup? Layout;

        // What the last visit of the subtree saw and drew; see CanReuse.
        public long SeenVersion = -1;
        public long SeenSettings;
        public long DrawPass;
        public int DrawStart, DrawCount;

        // The box and state this object's children were laid out in, and the pass that did it.
        public long ChildPass;
        public Vector2 ChildSize, ChildPivot;
        public Matrix3x2 ChildToScreen;
        public VisitState ChildState;
    }

    private long previousPass = -1;

    /// <summary>
    /// Whether the subtree at <paramref name="obj"/> would be computed exactly as in its last visit: nothing
    /// at or below it changed since (a visit that itself changed something does not count), and it was laid
    /// out or kept in this canvas's previous pass, whose graphics are in the previous draw list. The caller
    /// knows that the parent box and state are the same as in that pass.
    /// </summary>
    private bool CanReuse(SceneObject obj, Parts p) =>
        p.SeenVersion >= obj.LayoutStamp && p.DrawPass == previousPass && p.SeenSettings == settingsVersion;

    /// <summary>
    /// Whether children meet the same box and state as in the previous pass. A child kept or laid out in that
    /// pass under this parent then saw this same box and state, which is all it reads from above.
    /// </summary>
    private bool KeepChildContext(Parts p, RectTransform node, in VisitState state, long frame)
    {
        bool same = p.ChildPass == previousPass
            && MathEx.SameBits(p.ChildSize, node.Size) && MathEx.SameBits(p.ChildPivot, node.Pivot)
            && MathEx.SameBits(p.ChildToScreen, node.LocalToScreen) && SameState(p.ChildState, state);
        p.ChildPass = frame;
        p.ChildSize = node.Size;
        p.ChildPivot = node.Pivot;
        p.ChildToScreen = node.LocalToScreen;
        p.ChildState = state;
        return same;
    }

    private static bool SameState(in VisitState a, in VisitState b) =>
        MathEx.SameBits(a.Alpha, b.Alpha) && a.Interactable == b.Interactable && a.Blocks == b.Blocks
        && a.HasClip == b.HasClip && MathEx.SameBits(a.Clip, b.Clip);

    private static Parts PartsOf(SceneObject obj)
    {
        if (obj.LayoutParts is not Parts p) obj.LayoutParts = p = new Parts();
        if (p.Version != obj.ComponentVersion)
        {
            p.Rect = obj.GetComponent<RectTransform>();
            p.Anchor = obj.GetComponent<WorldAnchor>();
            p.Group = obj.GetComponent<CanvasGroup>();
            p.Graphic = obj.GetComponent<Graphic>();
            p.Mask = obj.GetComponent<Mask>();
            p.Layout = obj.GetComponent<LayoutGroup>();
            p.Version = obj.ComponentVersion;
        }
        return p;
    }

    private void VisitNode(SceneObject obj, RectTransform parentRect, Canvas canvas, VisitState state, long frame, bool isRoot, bool contextKept)
    {
        var parts = PartsOf(obj);
        var list = canvas.DrawList;
        int start = list.Count;
        if (contextKept && CanReuse(obj, parts))
        {
            list.AddRange(CollectionsMarshal.AsSpan(canvas.PreviousDrawList).Slice(parts.DrawStart, parts.DrawCount));
            parts.DrawStart = start;
            parts.DrawPass = frame;
            return;
        }
        long versionBefore = world!.SeeLayoutVersion();
        bool placedOutside = placedOverWorld;
        placedOverWorld = false;
        Lay(obj, parts, parentRect, canvas, state, frame, isRoot);
        parts.SeenVersion = placedOverWorld ? -1 : versionBefore;
        placedOverWorld |= placedOutside;
        parts.SeenSettings = settingsVersion;
        parts.DrawPass = frame;
        parts.DrawStart = start;
        parts.DrawCount = list.Count - start;
    }

    private void Lay(SceneObject obj, Parts parts, RectTransform parentRect, Canvas canvas, VisitState state, long frame, bool isRoot)
    {
        var rt = isRoot ? parentRect : parts.Rect;
        if (rt != null && !isRoot)
        {
            rt.Compute(parentRect.Size, parentRect.Pivot, parentRect.LocalToScreen, frame);
            var anchor = parts.Anchor;
            if (anchor != null && anchor.Enabled)
            {
                if (!PlaceOverWorld(anchor, rt, parentRect, frame)) return;
            }
        }
        var node = rt ?? parentRect;

        var group = parts.Group;
        if (group != null && group.Enabled)
        {
            state = group.IgnoreParentGroups
                ? state with { Alpha = group.Alpha, Interactable = group.Interactable, Blocks = group.BlocksRaycasts }
                : state with { Alpha = state.Alpha * group.Alpha, Interactable = state.Interactable && group.Interactable, Blocks = state.Blocks && group.BlocksRaycasts };
        }

        var graphic = parts.Graphic;
        if (graphic != null && graphic.IsActiveAndEnabled && rt != null)
        {
            graphic.GroupAlpha = state.Alpha;
            graphic.GroupInteractable = state.Interactable;
            graphic.GroupBlocksRaycasts = state.Blocks;
            graphic.HasClip = state.HasClip;
            graphic.ClipRect = state.Clip;
            graphic.Canvas = canvas;
            if (graphic is Text text) text.EnsureLayout(rt.Size, TextMeasurer);
            canvas.DrawList.Add(graphic);
        }

        var mask = parts.Mask;
        if (mask != null && mask.Enabled && rt != null)
            state = state with { HasClip = true, Clip = state.HasClip ? state.Clip.Intersect(rt.ScreenRect) : rt.ScreenRect };

        var children = obj.ChildList;
        var layout = parts.Layout;
        if (layout != null && layout.Enabled && rt != null)
        {
            arrangeScratch.Clear();
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (!c.ActiveInHierarchy) continue;
                var crt = PartsOf(c).Rect;
                if (crt != null && LayoutGroup.IsLaidOut(crt)) arrangeScratch.Add(crt);
            }
            layout.Arrange(rt, arrangeScratch);
            arrangeScratch.Clear();
        }

        bool contextKept = children.Count > 0 && KeepChildContext(parts, node, state, frame);
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.ActiveInHierarchy) VisitNode(c, node, canvas, state, frame, isRoot: false, contextKept);
        }
    }

    private bool PlaceOverWorld(WorldAnchor anchor, RectTransform rt, RectTransform parentRect, long frame)
    {
        if (Projector != null) placedOverWorld = true;
        anchor.IsVisible = Projector != null && Projector.TryWorldToScreen(anchor.CurrentWorldPoint, out var screen) && Place(screen);
        return anchor.IsVisible;

        bool Place(Vector2 screenPoint)
        {
            var want = parentRect.ScreenToLocal(screenPoint);
            var have = parentRect.ScreenToLocal(rt.ScreenPivot);
            rt.AnchoredPosition += want - have;
            rt.Compute(parentRect.Size, parentRect.Pivot, parentRect.LocalToScreen, frame);
            return true;
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly always sorted already.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
}
