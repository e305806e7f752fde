namespace Halvex.Engine.Tweening;

/// <summary>
/// A keyframed curve: values at increasing times joined by cubic Hermite segments. Before the first
/// key it holds the first value and after the last key the last value. Keys without slopes get
/// smooth ones: interior keys follow the line through their neighbours, end keys are flat.
/// Immutable once built, so one curve can be shared by any number of tweens.
/// </summary>
public sealed class AnimationCurve
{
    private readonly CurveKey[] keys;

    public AnimationCurve(params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.keys = (CurveKey[])keys.Clone();
        for (int i = 0; i < this.keys.Length; i++)
        {
            var k = this.keys[i];
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value))
                throw new ArgumentException($"Curve key {i} has a time or value that is not a finite number ({k.Time}, {k.Value}).", nameof(keys));
            if (i > 0 && k.Time <= this.keys[i - 1].Time)
                throw new ArgumentException($"Curve keys must have increasing times, but key {i} at {k.Time} does not come after key {i - 1} at {this.keys[i - 1].Time}.", nameof(keys));
        }
        FillSmoothTangents(this.keys);
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), starting and ending flat.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0, 0f, 0f), new CurveKey(t1, v1, 0f, 0f));

    public ReadOnlySpan<CurveKey> Keys => keys;

    public float StartTime => keys[0].Time;

    public float EndTime => keys[^1].Time;

    /// <summary>The curve's value at <paramref name="time"/>; exact at every key.</summary>
    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = FindSegment(time);
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        float s = (time - a.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    /// <summary>Samples the curve across its whole key range with <paramref name="t"/> 0..1, as an ease does.</summary>
    internal float EvaluateNormalized(float t)
    {
        if (t <= 0f) return keys[0].Value;
        if (t >= 1f) return keys[^1].Value;
        return Evaluate(keys[0].Time + (keys[^1].Time - keys[0].Time) * t);
    }

    // Index of the key that starts the segment holding time (first key time < time < last key time).
    private int FindSegment(float time)
    {
        int lo = 0;
        int hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private static void FillSmoothTangents(CurveKey[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i].HasTangents) continue;
            float slope = 0f;
            if (i > 0 && i < keys.Length - 1)
                slope = (keys[i + 1].Value - keys[i - 1].Value) / (keys[i + 1].Time - keys[i - 1].Time);
            keys[i] = keys[i].WithTangents(slope, slope);
        }
    }
}
