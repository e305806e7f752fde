namespace Halvex.Engine.Tweening.Core;

/// <summary>
/// Tweens one number: opacity, fill, or a float, int or long handed to a setter. Works in doubles
/// so large whole amounts (money) count without rounding drift.
/// </summary>
internal sealed class NumberTweener : Tweener
{
    internal NumberChannel Channel;
    internal double From;
    internal bool HasFrom;
    /// <summary>The end value, or the change when relative.</summary>
    internal double To;
    internal Action<float>? FloatSetter;
    internal Action<int>? IntSetter;
    internal Action<long>? LongSetter;
    internal IAlphaTarget? AlphaTarget;
    internal IFillTarget? FillTarget;

    private double start;
    private double end;

    protected override void ResetShape()
    {
        From = To = start = end = 0;
        HasFrom = false;
        FloatSetter = null;
        IntSetter = null;
        LongSetter = null;
        AlphaTarget = null;
        FillTarget = null;
    }

    protected override void CaptureStart()
    {
        start = HasFrom ? From : Channel switch
        {
            NumberChannel.Alpha => AlphaTarget!.Alpha,
            NumberChannel.Fill => FillTarget!.FillAmount,
            _ => From,
        };
        end = Relative ? start + To : To;
    }

    protected override void Apply(float eased, int cycles)
    {
        double v = start * (1.0 - eased) + end * eased;
        if (cycles != 0) v += (end - start) * cycles;
        switch (Channel)
        {
            case NumberChannel.FloatSetter: FloatSetter!((float)v); break;
            case NumberChannel.IntSetter: IntSetter!((int)Math.Round(v, MidpointRounding.AwayFromZero)); break;
            case NumberChannel.LongSetter: LongSetter!((long)Math.Round(v, MidpointRounding.AwayFromZero)); break;
            case NumberChannel.Alpha: AlphaTarget!.Alpha = (float)v; break;
            case NumberChannel.Fill: FillTarget!.FillAmount = (float)v; break;
        }
    }

    protected override void ReturnToPool() => Manager.Pools.Numbers.Return(this);
}
