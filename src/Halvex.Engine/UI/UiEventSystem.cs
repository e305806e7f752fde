using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Engine.Scene;

namespace Halvex.Engine.UI;

/// <summary>
/// Routes touches and the mouse to UI handlers. Runs at the start of each frame (after queued
/// main-thread work, before any component update), so a button's handlers have run by the time game
/// components read the frame's input, and <see cref="IsPointerOverUi"/> already tells the joystick and
/// world taps whether a touch belongs to the UI.
/// <para>
/// A pointer hits the front-most raycast target under it: later canvases (by sort order) before
/// earlier ones, and within a canvas later siblings before earlier ones and children before parents.
/// A canvas group with blocksRaycasts off lets touches through to what lies behind; one with
/// interactable off still stops the touch but delivers no event. Events bubble to the nearest object
/// up the hierarchy that has a handler for them, and every enabled handler component on that object
/// is called. A drag that starts on a different object than the press cancels the press (pointer up,
/// no click), which lets scroll lists take drags away from the buttons inside them.
/// </para>
/// Touches come from the input's touch list; when the frame has no touches and the platform has no
/// touch screen, the mouse's left button acts as pointer 0. Main thread only.
/// </summary>
public sealed class UiEventSystem : IFrameSystem
{
    public const int MousePointerId = 0;

    private readonly List<PointerEventData> pointers = new(4);
    private readonly List<SceneObject> oldChain = new(16);
    private readonly List<SceneObject> newChain = new(16);
    private World? world;
    private long frame;

    public FramePhase Phase => FramePhase.BeginFrame;

    public int Order => 100;

    /// <summary>Screen pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The world's event system, added on first use (with the layout system it needs).</summary>
    public static UiEventSystem Of(World world)
    {
        UiLayoutSystem.Of(world);
        return world.GetSystem<UiEventSystem>() ?? world.AddSystem(new UiEventSystem());
    }

    /// <summary>Whether the pointer's position hit a UI raycast target this frame (pressed or not).</summary>
    public bool IsPointerOverUi(int pointerId)
    {
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].PointerId == pointerId) return pointers[i].SeenFrame == frame && pointers[i].Hit != null;
        return false;
    }

    /// <summary>The pointer's current data, or null if it has never been seen.</summary>
    public PointerEventData? GetPointer(int pointerId)
    {
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].PointerId == pointerId) return pointers[i];
        return null;
    }

    /// <summary>The front-most raycast target at a screen point, as of the last layout pass.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        if (world == null) return null;
        var canvases = UiLayoutSystem.Of(world).Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var list = canvases[c].DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (!g.RaycastTarget || !g.GroupBlocksRaycasts || !g.IsActiveAndEnabled) continue;
                if (g.HitTest(screen)) return g;
            }
        }
        return null;
    }

    public void Step(World world)
    {
        this.world = world;
        frame++;
        UiLayoutSystem.Of(world).UpdateAll();
        var input = world.Input;
        if (input.TouchCount > 0)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                bool began = t.Phase == TouchPhase.Began;
                bool ended = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                Process(Pointer(t.FingerId), t.Position, began, !ended, ended, 0f, hovers: false);
            }
        }
        else if (!input.HasTouchScreen)
        {
            Process(Pointer(MousePointerId), input.MousePosition, input.GetMouseButtonDown(0), input.GetMouseButton(0),
                input.GetMouseButtonUp(0), input.MouseWheel, hovers: true);
        }
        // A finger that vanished without an end (focus lost, input reset) is released where it was.
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.SeenFrame != frame && p.IsPressed) Release(p);
        }
    }

    private PointerEventData Pointer(int id)
    {
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].PointerId == id) return pointers[i];
        var p = new PointerEventData(id);
        pointers.Add(p);
        return p;
    }

    private void Process(PointerEventData p, Vector2 pos, bool down, bool held, bool up, float wheel, bool hovers)
    {
        p.Delta = p.SeenFrame > 0 ? pos - p.Position : Vector2.Zero;
        p.Position = pos;
        p.SeenFrame = frame;
        var hit = Raycast(pos);
        p.Hit = hit;
        var target = hit != null && hit.GroupInteractable ? hit.SceneObject : null;

        UpdateHover(p, target);
        if (down && !p.IsPressed) Press(p, pos, target);
        if (p.IsPressed && (held || up) && p.Delta != Vector2.Zero) Move(p);
        if (up && p.IsPressed) Release(p, target);
        // A lifted finger hovers nothing once its release is delivered; the mouse keeps hovering.
        if (up && !hovers) UpdateHover(p, null);

        if (wheel != 0f && target != null)
        {
            var scroller = FindHandler<IScrollHandler>(target);
            if (scroller != null)
            {
                p.ScrollDelta = wheel;
                Execute<IScrollHandler>(scroller, p, static (h, e) => h.OnScroll(e));
                p.ScrollDelta = 0f;
            }
        }
    }

    private void Press(PointerEventData p, Vector2 pos, SceneObject? target)
    {
        p.IsPressed = true;
        p.IsDragging = false;
        p.PressPosition = pos;
        p.EligibleForClick = true;
        p.PointerPress = null;
        p.ClickTarget = null;
        p.PointerDrag = null;
        if (target == null) return;
        p.ClickTarget = FindHandler<IPointerClickHandler>(target);
        var downTarget = FindHandler<IPointerDownHandler>(target);
        p.PointerPress = downTarget ?? p.ClickTarget;
        p.PointerDrag = FindHandler<IDragHandler>(target);
        if (downTarget != null) Execute<IPointerDownHandler>(downTarget, p, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(PointerEventData p)
    {
        if (p.PointerDrag == null) return;
        if (!p.IsDragging && Vector2.DistanceSquared(p.Position, p.PressPosition) >= DragThreshold * DragThreshold)
        {
            p.IsDragging = true;
            if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
            {
                Execute<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
                p.PointerPress = null;
                p.EligibleForClick = false;
            }
            Execute<IBeginDragHandler>(p.PointerDrag, p, static (h, e) => h.OnBeginDrag(e));
        }
        if (p.IsDragging && p.PointerDrag != null) Execute<IDragHandler>(p.PointerDrag, p, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerEventData p, SceneObject? target = null)
    {
        p.IsPressed = false;
        if (p.PointerPress != null) Execute<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
        if (p.EligibleForClick && p.ClickTarget != null && target != null && FindHandler<IPointerClickHandler>(target) == p.ClickTarget)
            Execute<IPointerClickHandler>(p.ClickTarget, p, static (h, e) => h.OnPointerClick(e));
        if (p.IsDragging && p.PointerDrag != null) Execute<IEndDragHandler>(p.PointerDrag, p, static (h, e) => h.OnEndDrag(e));
        p.IsDragging = false;
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.PointerDrag = null;
        p.ClickTarget = null;
    }

    private void UpdateHover(PointerEventData p, SceneObject? target)
    {
        var old = p.PointerEnter;
        if (old == target) return;
        oldChain.Clear();
        newChain.Clear();
        for (var o = old; o != null; o = o.Parent) oldChain.Add(o);
        for (var o = target; o != null; o = o.Parent) newChain.Add(o);
        p.PointerEnter = target;
        // Objects in both chains (the common ancestors) are neither left nor entered.
        for (int i = 0; i < oldChain.Count; i++)
            if (!newChain.Contains(oldChain[i])) Execute<IPointerExitHandler>(oldChain[i], p, static (h, e) => h.OnPointerExit(e));
        for (int i = newChain.Count - 1; i >= 0; i--)
            if (!oldChain.Contains(newChain[i])) Execute<IPointerEnterHandler>(newChain[i], p, static (h, e) => h.OnPointerEnter(e));
        oldChain.Clear();
        newChain.Clear();
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    private void Execute<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e)
            {
                // A broken handler must not stop the other handlers or the frame; say which one failed.
                world?.Log.Error($"The {typeof(T).Name} of '{comps[i]}' failed: {e}");
            }
        }
    }
}
