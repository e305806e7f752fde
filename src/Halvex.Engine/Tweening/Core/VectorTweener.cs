/*
 * Carries values of two, three or four components in one Vector4, so a single blend serves all
 * channels. TweenCore calls CaptureStart once, when the tween first starts, to fix start and end;
 * each later Render reaches Apply, which blends them and passes the result to Write. Channel
 * decides which target or setter must be set before then.
 */
using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tweening.Core;

/// <summary>
/// Tweens up to four numbers at once: positions, scales, Euler angles, colours, or vectors and
/// colours handed to a setter. With an axis set it moves that one component and leaves the others
/// to whoever else is moving them.
/// </summary>
internal sealed class VectorTweener : Tweener
{
    internal VectorChannel Channel;
    internal Transform? Transform;
    internal IColorTarget? ColorTarget;
    internal Action<Vector2>? Vector2Setter;
    internal Action<Vector3>? Vector3Setter;
    internal Action<ColorRgba>? ColorSetter;
    /// <summary>-1 for every component, else 0, 1 or 2 for x, y or z alone.</summary>
    internal int Axis;
    internal Vector4 From;
    /// <summary>
    /// Needed because a zero From is a valid starting value and cannot itself mean "not given".
    /// </summary>
    internal bool HasFrom;
    /// <summary>The end value, or the change when relative.</summary>
    internal Vector4 To;

    /// <summary>
    /// Kept across Restart, which does not capture again, so a replay runs between the same two
    /// values.
    /// </summary>
    private Vector4 start;
    private Vector4 end;

    /// <summary>
    /// Reset and Recycle both call this, so a pooled tween keeps no scene object or setter closure
    /// alive.
    /// </summary>
    protected override void ResetShape()
    {
        Transform = null;
        ColorTarget = null;
        Vector2Setter = null;
        Vector3Setter = null;
        ColorSetter = null;
        Axis = -1;
        From = To = start = end = default;
        HasFrom = false;
    }

    protected override void CaptureStart()
    {
        start = HasFrom ? From : Read();
        if (Axis < 0)
        {
            end = Relative ? start + To : To;
            return;
        }
        // Components off the axis end where they start. With start (1, 2, 3, 0), Axis 1 and a
        // relative To.Y of 5, end is (1, 7, 3, 0).
        end = start;
        float target = Component(To, Axis);
        end = WithComponent(end, Axis, Relative ? Component(start, Axis) + target : target);
    }

    protected override void Apply(float eased, int cycles)
    {
        var v = Blend(start, end, eased);
        // Incremental loops stack whole changes: from 0 to 10, halfway through loop 2, gives 5 +
        // 20 = 25.
        if (cycles != 0) v += (end - start) * cycles;
        Write(v);
    }

    /// <summary>
    /// Setter channels have nothing to read, so they start at From, which is zero unless it was
    /// set.
    /// </summary>
    private Vector4 Read() => Channel switch
    {
        VectorChannel.Position => new Vector4(Transform!.Position, 0f),
        VectorChannel.LocalPosition => new Vector4(Transform!.LocalPosition, 0f),
        VectorChannel.LocalScale => new Vector4(Transform!.LocalScale, 0f),
        VectorChannel.EulerAngles => new Vector4(Transform!.EulerAngles, 0f),
        VectorChannel.LocalEulerAngles => new Vector4(Transform!.LocalEulerAngles, 0f),
        VectorChannel.Color => ColorTarget!.Color.ToVector4(),
        _ => From,
    };

    private void Write(Vector4 v)
    {
        var v3 = new Vector3(v.X, v.Y, v.Z);
        switch (Channel)
        {
            case VectorChannel.Position:
                // Merges with the position as it is now, not as captured, so another tween can
                // move the other axes meanwhile.
                Transform!.Position = Axis < 0 ? v3 : Merge(Transform.Position, v3);
                break;
            case VectorChannel.LocalPosition:
                Transform!.LocalPosition = Axis < 0 ? v3 : Merge(Transform.LocalPosition, v3);
                break;
            case VectorChannel.LocalScale:
                Transform!.LocalScale = Axis < 0 ? v3 : Merge(Transform.LocalScale, v3);
                break;
            case VectorChannel.EulerAngles: Transform!.EulerAngles = v3; break;
            case VectorChannel.LocalEulerAngles: Transform!.LocalEulerAngles = v3; break;
            case VectorChannel.Color: ColorTarget!.Color = ColorRgba.FromVector4(v); break;
            case VectorChannel.Vector2Setter: Vector2Setter!(new Vector2(v.X, v.Y)); break;
            case VectorChannel.Vector3Setter: Vector3Setter!(v3); break;
            case VectorChannel.ColorSetter: ColorSetter!(ColorRgba.FromVector4(v)); break;
        }
    }

    /// <summary>
    /// Called only when Axis is 0 or more, so the last arm stands for z.
    /// </summary>
    private Vector3 Merge(Vector3 current, Vector3 tweened) => Axis switch
    {
        0 => current with { X = tweened.X },
        1 => current with { Y = tweened.Y },
        _ => current with { Z = tweened.Z },
    };

    private static float Component(Vector4 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, 2 => v.Z, _ => v.W };

    private static Vector4 WithComponent(Vector4 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        2 => v with { Z = value },
        _ => v with { W = value },
    };

    protected override void ReturnToPool() => Manager.Pools.Vectors.Return(this);
}
