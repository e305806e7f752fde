/*
 * Covers the small decorative and helper components: bobbing objects, rotators, button glows,
 * layered texts, two-look buttons, the tutorial hand and the haptics cue. Each test builds its
 * objects in a fresh FeedbackScene, sets the component's fields before the first frame, and
 * compares transforms or flags after running the host for a known time. The animations are sampled
 * at frame ends, so positions are compared with a tolerance.
 */
using System.Numerics;
using Halvex.Engine.Particles;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Feedback;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Tutorial;

namespace Halvex.Game.Tests.UI.Feedback;

public sealed class SmallAnimationTests
{
    // Which component, its half period, and the local y (or uniform scale) it reaches at the far end.
    public static TheoryData<string, float, float> Bobbers => new()
    {
        { nameof(ArrowUpMover), 0.5f, 1.1f },
        { nameof(ButtonMoveAnimation), 1f, 0.5f },
        { nameof(HandMover), 1f, 51f },
        { nameof(DotScaleAnimation), 0.6f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Bobbers))]
    public void A_bobbing_decoration_reaches_its_far_end_and_comes_back_over_and_over(string kind, float half, float far)
    {
        using var s = new FeedbackScene();
        // The object starts at y = 1, so the far values include that offset: 1.1 is a move of 0.1
        // up, 51 a move of 50, and 0.5 a move of 0.5 down.
        var obj = s.World.CreateObject(kind, new Vector3(0f, 1f, 0f));
        Func<float> read = () => obj.Transform.LocalPosition.Y;
        switch (kind)
        {
            case nameof(ArrowUpMover): obj.AddComponent<ArrowUpMover>(); break;
            case nameof(ButtonMoveAnimation): obj.AddComponent<ButtonMoveAnimation>(); break;
            case nameof(HandMover): obj.AddComponent<HandMover>(); break;
            // This one changes scale, not height, so the reader is swapped before the start value
            // is taken.
            default: obj.AddComponent<DotScaleAnimation>(); read = () => obj.Transform.LocalScale.X; break;
        }
        float start = read();
        s.Host.RunSeconds(half); // starts when first enabled, in the first frame
        Assert.Equal(far, read(), 2);
        s.Host.RunSeconds(half);
        Assert.Equal(start, read(), 2);
        // Three more halves end at the far side again. With a half of 0.5 s the checks fall at 0.5
        // s (far), 1 s (start) and 2.5 s (far), which shows that it loops.
        s.Host.RunSeconds(half * 3f);
        Assert.Equal(far, read(), 2);
    }

    [Fact]
    public void A_local_rotator_turns_by_its_speed_each_second()
    {
        using var s = new FeedbackScene();
        var r = s.World.CreateObject("glow").AddComponent<GlowRotator>();
        r.speed = new Vector3(0f, 0f, 90f);
        // 60 frames make one second, so 90 degrees a second must give 90.
        s.Host.Run(60);
        Assert.Equal(90f, r.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Button_glows_start_apart_by_tenths_of_a_second_up_to_four()
    {
        // A fixed seed makes the draws repeatable, so 40 glows give the same set of delays on each
        // run.
        using var s = new FeedbackScene(seed: 7);
        var delays = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            var g = s.World.CreateObject("glow" + i, new Vector3(-200f, 0f, 0f)).AddComponent<MaskButtonGlow>();
            g.randomDelay = true;
            // The delay is read after one frame, which lets the component start with randomDelay
            // already set.
            s.Host.Run(1);
            // Rounding removes float noise; otherwise two nearly equal delays would count as
            // separate set entries.
            delays.Add(MathF.Round(g.StartDelay, 3));
        }
        Assert.Equal(new HashSet<float> { 0f, 0.1f, 0.2f, 0.3f, 0.4f }, delays);
    }

    [Fact]
    public void Layered_texts_and_colour_buttons_change_every_layer_and_swap_looks()
    {
        using var s = new FeedbackScene();
        Text NewText(string n) { var o = s.CanvasObject.CreateChild(n); return o.AddComponent<Text>(); }
        var layered = s.CanvasObject.AddComponent<MultiLayerText>();
        // Without layers the call must do nothing and not throw.
        layered.SetText("ignored without layers");
        layered.texts = [NewText("a"), NewText("b")];
        layered.SetText("x2");
        layered.SetAlignment(TextAnchor.UpperLeft);
        Assert.All(layered.texts, t => Assert.Equal(("x2", TextAnchor.UpperLeft), (t.Value, t.Alignment)));

        var button = s.CanvasObject.AddComponent<ColorButton>();
        button.wrapperActive = s.CanvasObject.CreateChild("on");
        button.wrapperInactive = s.CanvasObject.CreateChild("off");
        button.ToggleActive(false);
        Assert.Equal((false, true), (button.wrapperActive.ActiveSelf, button.wrapperInactive.ActiveSelf));
        button.ToggleActive(true);
        Assert.Equal((true, false), (button.wrapperActive.ActiveSelf, button.wrapperInactive.ActiveSelf));
    }

    [Fact]
    public void The_tutorial_hand_taps_the_target_presses_sparkles_and_stops_when_told()
    {
        using var s = new FeedbackScene();
        var obj = s.CanvasObject.CreateChild("Hand");
        obj.AddComponent<RectTransform>();
        var picture = obj.CreateChild("Picture").AddComponent<RectTransform>();
        var sparkle = obj.AddComponent<ParticleEmitter>();
        var hand = obj.AddComponent<TutorialHand>();
        hand.rt = picture;
        hand.ps = sparkle;
        // The first position is where the hand rests, the second the target it taps. Both are
        // given before Initialize, which places the hand at the first one without waiting for a
        // frame.
        hand.SetHandPositions(new Vector2(280f, -150f), new Vector2(250f, -215f), enablePS: true);
        hand.Initialize();
        Assert.Equal(new Vector2(0f, 80f), picture.AnchoredPosition);
        Assert.Equal(new Vector3(280f, -150f, 0f), hand.Transform.LocalPosition);

        float smallest = 1f;
        bool sparkled = false;
        // The condition also samples while frames run: it keeps the smallest scale, 0.95 at the
        // press, and remembers whether the sparkle ever played. It stops once moveTime has passed,
        // when the hand should be at the target.
        s.Host.RunUntil(() =>
        {
            smallest = MathF.Min(smallest, hand.Transform.LocalScale.X);
            sparkled |= sparkle.IsPlaying;
            return s.World.Time.UnscaledTime >= hand.moveTime;
        });
        // The last frame can land slightly past moveTime, so one unit of distance is allowed. The
        // check after the loop allows two, as the overrun adds up.
        Assert.Equal(new Vector3(250f, -215f, 0f), hand.Transform.LocalPosition, new Vec3Near(1f));
        Assert.True(sparkled);
        Assert.Equal(0.95f, smallest, 2);
        s.Host.RunSeconds(hand.moveTime);
        Assert.Equal(new Vector3(280f, -150f, 0f), hand.Transform.LocalPosition, new Vec3Near(1f));
        s.Host.RunSeconds(hand.moveTime); // looping: back at the target
        Assert.Equal(new Vector3(250f, -215f, 0f), hand.Transform.LocalPosition, new Vec3Near(2f));

        hand.DeInitialize();
        Assert.False(obj.ActiveSelf);
        // Hiding the object isn't enough: the looping sequence has to end too.
        Assert.False(hand.HandSequence.IsActive);
    }

    [Fact]
    public void The_developer_cue_flashes_for_each_pulse_and_fades_away()
    {
        using var s = new FeedbackScene();
        // The cue watches the recorder that VibrationMgr sends its pulses to, which is how the
        // calls below reach it.
        var cue = HapticsCue.Create(s.CanvasObject, s.Haptics);
        Assert.Equal(0f, cue.Alpha);
        VibrationMgr.Vibrate(VibrationType.HeavyImpact);
        Assert.Equal(1, cue.Flashes);
        Assert.Equal(1f, cue.Alpha);
        Assert.Equal("HeavyImpact", cue.GetComponentInChildren<Text>()!.Value);
        s.Host.RunSeconds(HapticsCue.FlashTime + 0.05f);
        Assert.Equal(0f, cue.Alpha);
        VibrationMgr.VibrateTransient(0.2f, 0.2f);
        Assert.Equal(2, cue.Flashes);
        // A transient pulse of 0.2 lights the cue to about half, against full alpha for the heavy
        // preset, so brightness depends on the pulse.
        Assert.InRange(cue.Alpha, 0.4f, 0.6f);

        // The pulse sent after the destruction must neither throw nor count, so the flash total
        // stays at two.
        cue.SceneObject.Destroy();
        s.Host.Run(1);
        VibrationMgr.Vibrate(VibrationType.Success); // no longer watched: nothing breaks
        Assert.Equal(2, cue.Flashes);
    }

    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Near points count as equal, and equal values must share a hash code, so a constant is
        /// the simple valid answer.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
