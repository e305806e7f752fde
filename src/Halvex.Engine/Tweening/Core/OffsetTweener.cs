using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tweening.Core;

/// <summary>
/// Base of shakes and punches: an offset that starts and ends at zero, added to the start value of
/// a transform's local position, rotation or scale, so the object comes back to rest where it was.
/// </summary>
internal abstract class OffsetTweener : Tweener
{
    internal Transform? Transform;
    internal OffsetChannel Channel;

    private Vector3 startVector;
    private Quaternion startRotation;

    protected override void ResetShape()
    {
        Transform = null;
        Channel = OffsetChannel.LocalPosition;
        startVector = Vector3.Zero;
        startRotation = Quaternion.Identity;
        ResetOffset();
    }

    protected abstract void ResetOffset();

    /// <summary>Prepares the offset path; the start values are read already.</summary>
    protected abstract void PrepareOffsets();

    /// <summary>The offset at progress <paramref name="t"/> (0..1); exactly zero at 1.</summary>
    protected abstract Vector3 OffsetAt(float t);

    protected sealed override void CaptureStart()
    {
        var t = Transform!;
        switch (Channel)
        {
            case OffsetChannel.LocalPosition: startVector = t.LocalPosition; break;
            case OffsetChannel.LocalScale: startVector = t.LocalScale; break;
            default: startRotation = t.LocalRotation; break;
        }
        PrepareOffsets();
    }

    protected sealed override void Apply(float eased, int cycles)
    {
        var offset = eased >= 1f ? Vector3.Zero : OffsetAt(MathEx.Clamp01(eased));
        var t = Transform!;
        switch (Channel)
        {
            case OffsetChannel.LocalPosition: t.LocalPosition = startVector + offset; break;
            case OffsetChannel.LocalScale: t.LocalScale = startVector + offset; break;
            default: t.LocalRotation = offset == Vector3.Zero ? startRotation : startRotation * MathEx.FromEuler(offset); break;
        }
    }
}
