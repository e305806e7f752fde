using System.Numerics;

namespace Halvex.Engine.Tweening.Core;

/// <summary>
/// A punch: swings towards <see cref="Punch"/> and back <see cref="Vibrato"/> half-times, each
/// swing smaller, ending at rest.
/// </summary>
internal sealed class PunchTweener : OffsetTweener
{
    internal Vector3 Punch;
    internal int Vibrato;

    protected override void ResetOffset()
    {
        Punch = Vector3.Zero;
        Vibrato = 10;
    }

    protected override void PrepareOffsets() { }

    protected override Vector3 OffsetAt(float t) => Punch * ((1f - t) * MathF.Sin(t * Vibrato * MathF.PI));

    protected override void ReturnToPool() => Manager.Pools.Punches.Return(this);
}
