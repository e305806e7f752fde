using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tweening.Core;

/// <summary>
/// Turns a transform along the shortest arc to a rotation; relative, the given rotation is applied
/// on top of the start (in the object's own frame). Incremental loops play like restarts.
/// </summary>
internal sealed class RotationTweener : Tweener
{
    internal Transform? Transform;
    internal bool Local;
    /// <summary>The end rotation, or the turn to add when relative.</summary>
    internal Quaternion To;

    private Quaternion start;
    private Quaternion end;

    protected override void ResetShape()
    {
        Transform = null;
        Local = false;
        To = start = end = Quaternion.Identity;
    }

    protected override void CaptureStart()
    {
        start = Local ? Transform!.LocalRotation : Transform!.Rotation;
        end = Relative ? start * To : To;
    }

    protected override void Apply(float eased, int cycles)
    {
        var q = eased == 1f ? end : eased == 0f ? start : Quaternion.Slerp(start, end, eased);
        if (Local) Transform!.LocalRotation = q;
        else Transform!.Rotation = q;
    }

    protected override void ReturnToPool() => Manager.Pools.Rotations.Return(this);
}
