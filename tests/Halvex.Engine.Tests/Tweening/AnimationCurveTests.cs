/*
 * Checks the values an AnimationCurve gives between, at and outside its keys, which keys it
 * refuses, and how it drives a tween as an ease. Evaluate blends the two keys around a time using
 * their slopes, so the expected numbers follow from key values and tangents. The last test runs a
 * curve through TweenRig, where 60 frames make one second.
 */
using Halvex.Engine.Tweening;

namespace Halvex.Engine.Tests.Tweening;

public class AnimationCurveTests
{
    [Fact]
    public void A_smooth_curve_is_exact_at_its_keys_and_holds_its_end_values_outside_them()
    {
        var hump = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
        Assert.Equal(0f, hump.Evaluate(0f));
        Assert.Equal(1f, hump.Evaluate(0.5f));
        Assert.Equal(0f, hump.Evaluate(1f));
        Assert.Equal(0f, hump.Evaluate(-3f));
        Assert.Equal(0f, hump.Evaluate(7f));
        // Flat at the ends and at the top, so each half is a smooth step through 0.5.
        Assert.Equal(0.5f, hump.Evaluate(0.25f), 6);
        Assert.Equal(hump.Evaluate(0.1f), hump.Evaluate(0.9f), 6);
        // 0.1 is a fifth of the first half: 3 * 0.04 - 2 * 0.008 = 0.104.
        Assert.InRange(hump.Evaluate(0.1f), 0.05f, 0.2f);
    }

    [Fact]
    public void Interior_keys_take_the_slope_through_their_neighbours_and_given_tangents_are_kept()
    {
        // The middle key's slope is (4 - 0) / 2 = 2; halfway into the first segment the Hermite blend gives 0.25.
        var rising = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(1f, 1f), new CurveKey(2f, 4f));
        // The first key is flat, so the blend is 0.5 * 1 + 0.125 * (0 - 2) = 0.25.
        Assert.Equal(0.25f, rising.Evaluate(0.5f), 5);

        var line = AnimationCurve.Linear(0f, 2f, 4f, 10f);
        // From 2 at time 0 to 10 at time 4 the line climbs 2 per second, so time 1 gives 4.
        Assert.Equal(4f, line.Evaluate(1f), 5);
        Assert.Equal(7f, line.Evaluate(2.5f), 5);

        var eased = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, eased.Evaluate(0.5f), 5);
        Assert.True(eased.Evaluate(0.1f) < 0.1f);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 2f)]
    [InlineData(1f, 1f, 0.5f, 2f)]
    [InlineData(float.NaN, 1f, 1f, 2f)]
    public void Keys_out_of_order_or_not_numbers_are_refused(float t0, float v0, float t1, float v1)
    {
        // Times must strictly rise, so equal times are refused as well as falling ones.
        var e = Assert.Throws<ArgumentException>(() => new AnimationCurve(new CurveKey(t0, v0), new CurveKey(t1, v1)));
        Assert.Contains("key", e.Message);
    }

    [Fact]
    public void A_curve_used_as_an_ease_shapes_the_tween_and_may_end_away_from_the_target()
    {
        var rig = new TweenRig();
        float value = -1f;
        var hump = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
        rig.Tweens.To(0f, 10f, 1f, v => value = v).SetEase(hump);
        rig.Run(30);
        // Halfway the curve is at 1, so the value is the full 10. It ends at the curve's last key,
        // 0, not at the target.
        Assert.Equal(10f, value, 3);
        rig.Run(30);
        Assert.Equal(0f, value);
    }
}
