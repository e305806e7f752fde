using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Game.UI.Buttons;

/// <summary>
/// The 0.1 s sine-out x/y scale step of a button press and release, in real time so buttons answer
/// while the game is paused. Starting a new step completes the running one first.
/// </summary>
internal sealed class PressScaleAnimation
{
    public const float Duration = 0.1f;

    private SceneObject? target;
    private Vector2 from;
    private Vector2 to;
    private float elapsed;

    public bool IsRunning => target != null;

    public void Start(SceneObject obj, float scale)
    {
        Complete();
        target = obj;
        var s = obj.Transform.LocalScale;
        from = new Vector2(s.X, s.Y);
        to = new Vector2(scale, scale);
        elapsed = 0f;
    }

    /// <summary>Jumps the running step to its end value.</summary>
    public void Complete()
    {
        if (target == null) return;
        Apply(to);
        target = null;
    }

    public void Step(float dt)
    {
        if (target == null) return;
        elapsed += dt;
        float t = Math.Clamp(elapsed / Duration, 0f, 1f);
        Apply(Vector2.Lerp(from, to, MathF.Sin(t * MathF.PI / 2f)));
        if (t >= 1f) target = null;
    }

    private void Apply(Vector2 xy)
    {
        if (target == null || target.IsDestroyed) return;
        var s = target.Transform.LocalScale;
        target.Transform.LocalScale = new Vector3(xy.X, xy.Y, s.Z);
    }
}
