using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tweening.Core;

/// <summary>
/// Carries a transform to a point along one or more hops: the ground track blends from start to
/// end while each hop adds a parabola of height <see cref="Power"/> on the up axis, so the last
/// frame lands exactly on the end.
/// </summary>
internal sealed class JumpTweener : Tweener
{
    internal Transform? Transform;
    internal bool Local;
    /// <summary>The landing point, or the offset to it when relative.</summary>
    internal Vector3 To;
    internal float Power;
    internal int Jumps;

    private Vector3 start;
    private Vector3 end;

    protected override void ResetShape()
    {
        Transform = null;
        Local = false;
        To = start = end = Vector3.Zero;
        Power = 0f;
        Jumps = 1;
    }

    protected override void CaptureStart()
    {
        start = Local ? Transform!.LocalPosition : Transform!.Position;
        end = Relative ? start + To : To;
    }

    protected override void Apply(float eased, int cycles)
    {
        var p = Blend(start, end, eased);
        if (cycles != 0) p += (end - start) * cycles;
        float hops = eased * Jumps;
        float f = hops - MathF.Floor(hops);
        p.Y += Power * 4f * f * (1f - f);
        if (Local) Transform!.LocalPosition = p;
        else Transform!.Position = p;
    }

    protected override void ReturnToPool() => Manager.Pools.Jumps.Return(this);
}
