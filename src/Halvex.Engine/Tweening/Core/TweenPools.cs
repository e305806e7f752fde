/*
 * Gives each concrete tween kind its own CorePool, reached through the manager's Pools, so that a
 * core's ReturnToPool can hand it back to the pool of its exact type.
 */
namespace Halvex.Engine.Tweening.Core;

/// <summary>One pool per tween kind, owned by a <see cref="TweenManager"/>.</summary>
internal sealed class TweenPools
{
    internal readonly CorePool<NumberTweener> Numbers = new();
    internal readonly CorePool<VectorTweener> Vectors = new();
    internal readonly CorePool<RotationTweener> Rotations = new();
    internal readonly CorePool<JumpTweener> Jumps = new();
    internal readonly CorePool<ShakeTweener> Shakes = new();
    internal readonly CorePool<PunchTweener> Punches = new();
    internal readonly CorePool<IntervalTween> Intervals = new();
    internal readonly CorePool<SequenceCore> Sequences = new();
}
