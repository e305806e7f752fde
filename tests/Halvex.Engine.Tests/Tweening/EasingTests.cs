/*
 * Checks the easing functions at their ends, at their quarter points and, for OutBack, at their
 * peak. Evaluate takes a share of time and returns a share of the way, which may pass 1 for the
 * back and elastic kinds. The end values are compared exactly and the inner ones to five decimals.
 */
using Halvex.Engine.Tweening;

namespace Halvex.Engine.Tests.Tweening;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.250000f, 0.750000f)]
    [InlineData(Ease.InSine, 0.076120f, 0.617317f)]
    [InlineData(Ease.OutSine, 0.382683f, 0.923880f)]
    [InlineData(Ease.InOutSine, 0.146447f, 0.853553f)]
    [InlineData(Ease.InQuad, 0.062500f, 0.562500f)]
    [InlineData(Ease.OutQuad, 0.437500f, 0.937500f)]
    [InlineData(Ease.InOutQuad, 0.125000f, 0.875000f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.984375f)]
    [InlineData(Ease.InOutCubic, 0.062500f, 0.937500f)]
    [InlineData(Ease.InExpo, 0.005524f, 0.176777f)]
    [InlineData(Ease.OutExpo, 0.823223f, 0.994476f)]
    [InlineData(Ease.InOutExpo, 0.015625f, 0.984375f)]
    [InlineData(Ease.OutBack, 0.817410f, 1.064137f)]
    [InlineData(Ease.OutElastic, 0.911612f, 1.005524f)]
    public void Each_ease_starts_at_zero_ends_exactly_at_one_and_passes_its_quarter_points(Ease ease, float atQuarter, float atThreeQuarters)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Time outside 0 to 1 is held at the nearer end, so a late step can't run past the target.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // InQuad, for example, gives 0.25 * 0.25 = 0.0625.
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f), 5);
        Assert.Equal(atThreeQuarters, Easing.Evaluate(ease, 0.75f), 5);
    }

    [Fact]
    public void Out_back_overshoots_by_more_when_the_overshoot_is_larger()
    {
        // Samples 1001 evenly spaced times and keeps the highest value.
        float Peak(float overshoot)
        {
            float peak = 0f;
            for (int i = 0; i <= 1000; i++) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 1000f, overshoot));
            return peak;
        }

        float standard = Peak(Easing.DefaultOvershoot);
        // The default overshoot goes about a tenth past the target.
        Assert.InRange(standard, 1.09f, 1.11f);
        Assert.True(Peak(4f) > standard + 0.1f);
        // With no overshoot the curve never passes 1, so its peak is the end value.
        Assert.Equal(1f, Peak(0f), 5);
    }
}
