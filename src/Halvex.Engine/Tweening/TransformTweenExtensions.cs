using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening.Core;

namespace Halvex.Engine.Tweening;

/// <summary>
/// Tweens of a transform, played by its world's <see cref="TweenManager"/>. Each tween's target is
/// the transform, so <see cref="KillTweens"/> (or <see cref="TweenManager.KillAll"/>) finds it, and
/// it stops on its own when the object is destroyed. Start values are read on the first step.
/// </summary>
public static class TransformTweenExtensions
{
    // ---- moves ----

    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Vector(transform, VectorChannel.Position, new Vector4(position, 0f), duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Vector(transform, VectorChannel.LocalPosition, new Vector4(localPosition, 0f), duration);

    /// <summary>Moves the world x alone, leaving y and z to anything else moving them.</summary>
    public static Tween MoveXTo(this Transform transform, float x, float duration) => Axis(transform, VectorChannel.Position, 0, x, duration);

    public static Tween MoveYTo(this Transform transform, float y, float duration) => Axis(transform, VectorChannel.Position, 1, y, duration);

    public static Tween MoveZTo(this Transform transform, float z, float duration) => Axis(transform, VectorChannel.Position, 2, z, duration);

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) => Axis(transform, VectorChannel.LocalPosition, 0, x, duration);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) => Axis(transform, VectorChannel.LocalPosition, 1, y, duration);

    public static Tween LocalMoveZTo(this Transform transform, float z, float duration) => Axis(transform, VectorChannel.LocalPosition, 2, z, duration);

    /// <summary>Hops to a world position: <paramref name="jumps"/> arcs of height <paramref name="power"/>, landing exactly on it.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 position, float power, int jumps, float duration) =>
        Jump(transform, local: false, position, power, jumps, duration);

    public static Tween LocalJumpTo(this Transform transform, Vector3 localPosition, float power, int jumps, float duration) =>
        Jump(transform, local: true, localPosition, power, jumps, duration);

    // ---- scale ----

    public static Tween ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Vector(transform, VectorChannel.LocalScale, new Vector4(localScale, 0f), duration);

    public static Tween ScaleTo(this Transform transform, float uniformScale, float duration) =>
        ScaleTo(transform, new Vector3(uniformScale), duration);

    public static Tween ScaleXTo(this Transform transform, float x, float duration) => Axis(transform, VectorChannel.LocalScale, 0, x, duration);

    public static Tween ScaleYTo(this Transform transform, float y, float duration) => Axis(transform, VectorChannel.LocalScale, 1, y, duration);

    public static Tween ScaleZTo(this Transform transform, float z, float duration) => Axis(transform, VectorChannel.LocalScale, 2, z, duration);

    // ---- rotation ----

    /// <summary>Turns to world Euler angles (degrees), by the shortest arc or through the angles as written.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotationPath path = RotationPath.Shortest) =>
        path == RotationPath.Euler
            ? Vector(transform, VectorChannel.EulerAngles, new Vector4(eulerDegrees, 0f), duration)
            : Rotation(transform, local: false, MathEx.FromEuler(eulerDegrees), duration);

    public static Tween RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        Rotation(transform, local: false, rotation, duration);

    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotationPath path = RotationPath.Shortest) =>
        path == RotationPath.Euler
            ? Vector(transform, VectorChannel.LocalEulerAngles, new Vector4(eulerDegrees, 0f), duration)
            : Rotation(transform, local: true, MathEx.FromEuler(eulerDegrees), duration);

    public static Tween LocalRotateTo(this Transform transform, Quaternion localRotation, float duration) =>
        Rotation(transform, local: true, localRotation, duration);

    /// <summary>Turns by Euler degrees from wherever it starts; 360 on an axis makes a whole turn.</summary>
    public static Tween RotateBy(this Transform transform, Vector3 eulerDegrees, float duration) =>
        LocalRotateTo(transform, eulerDegrees, duration, RotationPath.Euler).SetRelative();

    // ---- punches and shakes (offsets around the local start, linear in time) ----

    /// <summary>Swings the local scale towards start + <paramref name="punch"/> and back, ending at the start scale.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10) =>
        Punch(transform, OffsetChannel.LocalScale, punch, duration, vibrato);

    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10) =>
        Punch(transform, OffsetChannel.LocalPosition, punch, duration, vibrato);

    /// <summary>Euler degrees.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punchDegrees, float duration, int vibrato = 10) =>
        Punch(transform, OffsetChannel.LocalRotation, punchDegrees, duration, vibrato);

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> per axis, about
    /// <paramref name="vibrato"/> times a second, each swing turned up to <paramref name="randomness"/>
    /// degrees off straight back; with <paramref name="fadeOut"/> the swings shrink to nothing. The same
    /// <paramref name="seed"/> gives the same shake; without one the world's tween seed stream picks it.
    /// Ends where it started.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ulong? seed = null) =>
        Shake(transform, OffsetChannel.LocalPosition, duration, strength, vibrato, randomness, fadeOut, seed);

    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ulong? seed = null) =>
        Shake(transform, OffsetChannel.LocalPosition, duration, new Vector3(strength), vibrato, randomness, fadeOut, seed);

    /// <summary>Strength in Euler degrees per axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strengthDegrees, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ulong? seed = null) =>
        Shake(transform, OffsetChannel.LocalRotation, duration, strengthDegrees, vibrato, randomness, fadeOut, seed);

    public static Tween ShakeRotation(this Transform transform, float duration, float strengthDegrees = 30f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ulong? seed = null) =>
        Shake(transform, OffsetChannel.LocalRotation, duration, new Vector3(strengthDegrees), vibrato, randomness, fadeOut, seed);

    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ulong? seed = null) =>
        Shake(transform, OffsetChannel.LocalScale, duration, strength, vibrato, randomness, fadeOut, seed);

    public static Tween ShakeScale(this Transform transform, float duration, float strength = 0.3f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ulong? seed = null) =>
        Shake(transform, OffsetChannel.LocalScale, duration, new Vector3(strength), vibrato, randomness, fadeOut, seed);

    // ---- stopping ----

    /// <summary>Kills the tweens targeting this transform, completing them first when asked; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        Manager(transform).KillAll(transform, complete);

    public static bool IsTweening(this Transform transform) => Manager(transform).IsTweening(transform);

    // ---- building ----

    private static TweenManager Manager(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.World.Tweens;
    }

    private static Tween Vector(Transform transform, VectorChannel channel, Vector4 to, float duration)
    {
        var t = Manager(transform).NewVector(channel, transform, to, duration, transform);
        return new Tween(t);
    }

    private static Tween Axis(Transform transform, VectorChannel channel, int axis, float value, float duration)
    {
        var to = axis switch { 0 => new Vector4(value, 0f, 0f, 0f), 1 => new Vector4(0f, value, 0f, 0f), _ => new Vector4(0f, 0f, value, 0f) };
        var t = Manager(transform).NewVector(channel, transform, to, duration, transform);
        t.Axis = axis;
        return new Tween(t);
    }

    private static Tween Rotation(Transform transform, bool local, Quaternion to, float duration)
    {
        var m = Manager(transform);
        var t = m.Rent(m.Pools.Rotations, duration, transform);
        t.Transform = transform;
        t.Local = local;
        t.To = Quaternion.Normalize(to);
        return new Tween(t);
    }

    private static Tween Jump(Transform transform, bool local, Vector3 to, float power, int jumps, float duration)
    {
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump needs at least one hop.");
        var m = Manager(transform);
        var t = m.Rent(m.Pools.Jumps, duration, transform);
        t.Transform = transform;
        t.Local = local;
        t.To = to;
        t.Power = power;
        t.Jumps = jumps;
        return new Tween(t);
    }

    private static Tween Punch(Transform transform, OffsetChannel channel, Vector3 punch, float duration, int vibrato)
    {
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A punch needs a vibrato of at least 1 swing.");
        var m = Manager(transform);
        var t = m.Rent(m.Pools.Punches, duration, transform);
        t.Ease = Ease.Linear;
        t.Transform = transform;
        t.Channel = channel;
        t.Punch = punch;
        t.Vibrato = vibrato;
        return new Tween(t);
    }

    private static Tween Shake(Transform transform, OffsetChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, ulong? seed)
    {
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A shake needs a vibrato of at least 1 swing per second.");
        if (!float.IsFinite(randomness) || randomness < 0f || randomness > 180f)
            throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "Shake randomness is an angle from 0 to 180 degrees.");
        var m = Manager(transform);
        var t = m.Rent(m.Pools.Shakes, duration, transform);
        t.Ease = Ease.Linear;
        t.Transform = transform;
        t.Channel = channel;
        t.Strength = strength;
        t.Vibrato = vibrato;
        t.Randomness = randomness;
        t.FadeOut = fadeOut;
        t.Seed = seed ?? m.NextShakeSeed();
        return new Tween(t);
    }
}
