using System.Numerics;
using Halvex.Engine.Randomness;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tweening.Core;

/// <summary>
/// A random shake: about <see cref="Vibrato"/> turning points per second, each heading roughly
/// back the way the last one came (within <see cref="Randomness"/> degrees), scaled per axis by
/// <see cref="Strength"/> and, with fade-out, shrinking to nothing. The points come from the seed
/// alone, so the same seed gives the same shake.
/// </summary>
internal sealed class ShakeTweener : OffsetTweener
{
    internal Vector3 Strength;
    internal int Vibrato;
    internal float Randomness;
    internal bool FadeOut;
    internal ulong Seed;

    private readonly SeededRandom random = new(0);
    // Kept across pool rentals and only grown, so shaking does not allocate once warmed up.
    private Vector3[] points = new Vector3[16];
    private int segments;

    protected override void ResetOffset()
    {
        Strength = Vector3.One;
        Vibrato = 10;
        Randomness = 90f;
        FadeOut = true;
        Seed = 0;
        segments = 0;
    }

    protected override void PrepareOffsets()
    {
        segments = Math.Max(2, (int)MathF.Round(Vibrato * (float)Duration));
        if (points.Length < segments + 1) points = new Vector3[Math.Max(segments + 1, points.Length * 2)];
        random.Reseed(Seed);
        var direction = RandomUnit();
        points[0] = Vector3.Zero;
        for (int i = 1; i < segments; i++)
        {
            float amplitude = FadeOut ? 1f - i / (float)segments : 1f;
            points[i] = direction * Strength * amplitude;
            direction = NextDirection(direction);
        }
        points[segments] = Vector3.Zero;
    }

    protected override Vector3 OffsetAt(float t)
    {
        float x = t * segments;
        int i = Math.Min((int)x, segments - 1);
        float f = x - i;
        return Blend(points[i], points[i + 1], f);
    }

    private Vector3 RandomUnit()
    {
        while (true)
        {
            var v = random.InsideUnitSphere();
            float len = v.Length();
            if (len > 1e-3f) return v / len;
        }
    }

    // Mostly reverses, turned off the straight line back by up to Randomness degrees.
    private Vector3 NextDirection(Vector3 previous)
    {
        var back = -previous;
        float angle = random.Range(-Randomness, Randomness) * MathEx.Deg2Rad;
        var axis = Vector3.Cross(back, RandomUnit());
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(back, MathF.Abs(back.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        var turned = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
        return Vector3.Normalize(turned);
    }

    protected override void ReturnToPool() => Manager.Pools.Shakes.Return(this);
}
