namespace Halvex.Engine.Tweening.Core;

/// <summary>A tween of one value: turns the playhead into eased progress and hands it to <see cref="Apply"/>.</summary>
internal abstract class Tweener : TweenCore
{
    protected sealed override void Render(int loop, double position, bool callbacks)
    {
        float t = Duration > 0 ? (float)(position / Duration) : 1f;
        if (LoopMode == LoopMode.Yoyo && (loop & 1) == 1) t = 1f - t;
        float eased = Curve != null ? Curve.EvaluateNormalized(t) : Easing.Evaluate(Ease, t, Overshoot);
        Apply(eased, LoopMode == LoopMode.Incremental ? loop : 0);
    }

    /// <summary>Writes the value at eased progress <paramref name="eased"/>, shifted by <paramref name="cycles"/> whole changes for incremental loops.</summary>
    protected abstract void Apply(float eased, int cycles);

    /// <summary>Weighted blend that gives exactly <paramref name="b"/> at t = 1 and <paramref name="a"/> at t = 0.</summary>
    protected static System.Numerics.Vector4 Blend(System.Numerics.Vector4 a, System.Numerics.Vector4 b, float t) => a * (1f - t) + b * t;

    protected static System.Numerics.Vector3 Blend(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float t) => a * (1f - t) + b * t;
}
