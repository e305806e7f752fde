namespace Halvex.Engine.Tweening;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes arriving and
/// leaving. A key made from time and value alone gets smooth slopes from its neighbours.
/// </summary>
public readonly struct CurveKey
{
    public CurveKey(float time, float value)
    {
        Time = time;
        Value = value;
        InTangent = float.NaN;
        OutTangent = float.NaN;
    }

    public CurveKey(float time, float value, float inTangent, float outTangent)
    {
        if (float.IsNaN(inTangent) || float.IsNaN(outTangent))
            throw new ArgumentException($"The key at time {time} has a tangent that is not a number; give a slope, or use the two-argument key for a smooth one.");
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public float Time { get; }

    public float Value { get; }

    /// <summary>Slope (value per second) arriving at the key.</summary>
    public float InTangent { get; }

    /// <summary>Slope (value per second) leaving the key.</summary>
    public float OutTangent { get; }

    /// <summary>False when the curve works out the slopes itself.</summary>
    public bool HasTangents => !float.IsNaN(InTangent);

    internal CurveKey WithTangents(float inTangent, float outTangent) => new(Time, Value, inTangent, outTangent);
}
