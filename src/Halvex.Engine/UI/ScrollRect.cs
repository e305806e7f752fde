using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.UI;

/// <summary>
/// A scrolling list: drags move <see cref="Content"/> inside <see cref="Viewport"/>, it glides on
/// with inertia after release, springs back when pulled past an end, and can settle with the
/// nearest child aligned to the viewport's leading edge. The content must be a direct child of the
/// viewport. Put a <see cref="Mask"/> and a (possibly transparent) raycast-target <see cref="Image"/>
/// on the viewport so it clips the items and catches drags between them. Motion uses real time, so
/// lists keep working while the game is paused.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStartLocal;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 snapVelocity;
    private bool snapping;
    private Vector2 snapTarget;
    private bool reportedBadContent;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping box; when null, this object's own box.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per mouse-wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>After a glide slows down, moves so the nearest child lines up with the leading edge.</summary>
    public bool SnapToChildren { get; set; }

    /// <summary>Speed (canvas units per second) below which snapping takes over from the glide.</summary>
    public float SnapSpeedThreshold { get; set; } = 300f;

    /// <summary>Seconds the snap takes to settle.</summary>
    public float SnapTime { get; set; } = 0.12f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    private RectTransform View => Viewport ?? GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"ScrollRect on '{Name}' needs a RectTransform or a Viewport.");

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Usable()) return;
        IsDragging = true;
        snapping = false;
        Velocity = Vector2.Zero;
        pointerStartLocal = View.ScreenToLocal(eventData.Position);
        contentStart = Content!.AnchoredPosition;
        // The drag only starts past the threshold; start from the press point so nothing jumps.
        pointerStartLocal -= View.ScreenToLocalVector(eventData.Position - eventData.PressPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || !Usable()) return;
        var delta = View.ScreenToLocal(eventData.Position) - pointerStartLocal;
        var position = contentStart + AxisMask(delta);
        var offset = CalculateOffset(position - Content!.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = View.Size;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        Content.AnchoredPosition = position;
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!Usable()) return;
        // Wheel up shows what is above: the content moves down (y is down in UI space).
        var step = Vertical ? new Vector2(0f, eventData.ScrollDelta * ScrollSensitivity) : new Vector2(eventData.ScrollDelta * ScrollSensitivity, 0f);
        snapping = false;
        var position = Content!.AnchoredPosition + step;
        position += CalculateOffset(position - Content.AnchoredPosition);
        Content.AnchoredPosition = position;
        Velocity = Vector2.Zero;
    }

    protected override void OnLateUpdate()
    {
        if (!Usable()) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var content = Content!;
        var position = content.AnchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging)
        {
            var v = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float vel = axis == 0 ? v.X : v.Y;
                float pos = axis == 0 ? position.X : position.Y;
                // The spring only approaches the end; the last hair is closed at once so the list
                // really rests there (snapping waits for that).
                if (Movement == ScrollMovement.Elastic && MathF.Abs(off) < 0.05f && off != 0f) { pos += off; vel = 0f; }
                else if (Movement == ScrollMovement.Elastic && off != 0f)
                    pos = SmoothDamp(pos, pos + off, ref vel, Elasticity, dt);
                else if (Inertia)
                {
                    vel *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                    pos += vel * dt;
                }
                else vel = 0f;
                if (axis == 0) { position.X = pos; v.X = vel; } else { position.Y = pos; v.Y = vel; }
            }
            Velocity = AxisMask(v);
            if (Movement == ScrollMovement.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
            if (SnapToChildren && offset == Vector2.Zero) position = Snap(position, dt);
            content.AnchoredPosition = position;
        }
        else if (Inertia)
        {
            var fresh = (position - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        previousPosition = content.AnchoredPosition;
    }

    private Vector2 Snap(Vector2 position, float dt)
    {
        float speed = Vertical ? MathF.Abs(Velocity.Y) : MathF.Abs(Velocity.X);
        if (!snapping)
        {
            if (speed > SnapSpeedThreshold) return position;
            if (!TryNearestChildPosition(position, out snapTarget)) return position;
            snapping = true;
            snapVelocity = Vector2.Zero;
            Velocity = Vector2.Zero;
        }
        float vx = snapVelocity.X, vy = snapVelocity.Y;
        var next = new Vector2(SmoothDamp(position.X, snapTarget.X, ref vx, SnapTime, dt), SmoothDamp(position.Y, snapTarget.Y, ref vy, SnapTime, dt));
        snapVelocity = new Vector2(vx, vy);
        if (Vector2.DistanceSquared(next, snapTarget) < 0.01f) { next = snapTarget; snapping = false; snapVelocity = Vector2.Zero; }
        return next;
    }

    /// <summary>
    /// The content position that puts the child nearest the leading edge (top, or left) exactly on it,
    /// kept within the scroll range.
    /// </summary>
    public bool TryNearestChildPosition(Vector2 position, out Vector2 target)
    {
        target = position;
        var content = Content;
        if (content == null) return false;
        var view = View;
        var viewRect = view.LocalRect;
        var contentPivot = content.PivotPositionIn(view.Size, view.Pivot, content.Size) + (position - content.AnchoredPosition);
        float best = float.MaxValue;
        var children = content.SceneObject.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveInHierarchy) continue;
            var crt = children[i].GetComponent<RectTransform>();
            if (crt == null) continue;
            var r = crt.RectInParent(content.Size, content.Pivot);
            var lead = contentPivot + new Vector2(r.X, r.Y);
            var delta = new Vector2(Horizontal ? viewRect.X - lead.X : 0f, Vertical ? viewRect.Y - lead.Y : 0f);
            float d = delta.LengthSquared();
            if (d < best) { best = d; target = position + delta; }
        }
        if (best == float.MaxValue) return false;
        target += CalculateOffset(target - content.AnchoredPosition);
        return true;
    }

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/>, would have to shift back to cover the
    /// viewport. Content smaller than the viewport counts as viewport-sized about its pivot, so a
    /// short list rests at its leading edge.
    /// </summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        var content = Content;
        if (content == null) return Vector2.Zero;
        var view = View;
        var v = view.LocalRect;
        var c = content.RectInParent(view.Size, view.Pivot);
        var min = c.Min + delta;
        var max = c.Max + delta;
        var size = c.Size;
        var excess = v.Size - size;
        if (excess.X > 0f) { min.X -= excess.X * content.Pivot.X; max.X += excess.X * (1f - content.Pivot.X); }
        if (excess.Y > 0f) { min.Y -= excess.Y * content.Pivot.Y; max.Y += excess.Y * (1f - content.Pivot.Y); }
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > v.X) offset.X = v.X - min.X;
            else if (max.X < v.XMax) offset.X = v.XMax - max.X;
        }
        if (Vertical)
        {
            if (min.Y > v.Y) offset.Y = v.Y - min.Y;
            else if (max.Y < v.YMax) offset.Y = v.YMax - max.Y;
        }
        return offset;
    }

    private Vector2 AxisMask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private bool Usable()
    {
        if (Content == null) return false;
        if (Content.SceneObject.Parent != View.SceneObject)
        {
            if (!reportedBadContent)
                World.Log.Error($"ScrollRect on '{Name}': its content '{Content.Name}' must be a direct child of the viewport '{View.Name}'; scrolling is off until it is.");
            reportedBadContent = true;
            return false;
        }
        return true;
    }

    /// <summary>Resistance when pulled past an end: the farther, the harder, never past the view size.</summary>
    internal static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward <paramref name="target"/> taking about <paramref name="smoothTime"/>.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Never overshoot the target.
        if (target - current > 0f == result > target) { result = target; velocity = (result - target) / dt; }
        return result;
    }
}
