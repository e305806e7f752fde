/*
 * Checks how vibration requests turn into recorded haptic pulses: presets, transient pulses,
 * throttled pulses and timed series. Most tests build a FeedbackScene, call the static
 * VibrationMgr, let the scene's host run frames where time matters, and then read the pulse list.
 * The manager's haptics device is static, so a test that installs its own must replace it
 * afterwards. Pulse times are compared in game time, with tolerances that allow for whole frames.
 */
using Halvex.Engine.Logging;
using Halvex.Game.Tests.UI.Feedback;
using Halvex.Game.UI.Haptics;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.UI.Haptics;

public sealed class VibrationMgrTests
{
    [Theory]
    [InlineData(VibrationType.Selection)]
    [InlineData(VibrationType.Success)]
    [InlineData(VibrationType.Warning)]
    [InlineData(VibrationType.Failure)]
    [InlineData(VibrationType.LightImpact)]
    [InlineData(VibrationType.MediumImpact)]
    [InlineData(VibrationType.HeavyImpact)]
    public void A_vibration_plays_the_preset_of_its_name_and_logs_it(VibrationType type)
    {
        using var s = new FeedbackScene();
        VibrationMgr.Vibrate(type);
        var pulse = Assert.Single(s.Haptics.Pulses);
        Assert.Equal(type, pulse.Preset);
        Assert.True(s.Log.Contains(LogLevel.Info, "Haptic preset " + type));
    }

    [Fact]
    public void None_plays_nothing_and_a_transient_pulse_keeps_its_strength()
    {
        using var s = new FeedbackScene();
        VibrationMgr.Vibrate(VibrationType.None);
        VibrationMgr.VibrateTransient(0.3f, 0.8f);
        // Single proves two things at once: the None request above left no record, and the
        // transient one left exactly one.
        var pulse = Assert.Single(s.Haptics.Pulses);
        Assert.True(pulse.IsTransient);
        Assert.Equal((0.3f, 0.8f), (pulse.Intensity, pulse.Sharpness));
    }

    [Fact]
    public void With_vibration_off_no_preset_pulse_throttled_pulse_or_routine_vibrates()
    {
        using var s = new FeedbackScene();
        var settings = s.World.CreateObject("Settings").AddComponent<GameSettings>();
        settings.VibrationEnabled = false;
        VibrationMgr.Vibrate(VibrationType.HeavyImpact);
        VibrationMgr.VibrateTransient(1f, 1f);
        VibrationMgr.VibrateThrottle(VibrationThrottleType.DELIVER_CASH, 1f);
        // Asks for three pulses 0.1 s apart with no delay. With the switch off, the returned
        // routine must already be inactive, and the second run below is long enough to expose a
        // pulse that still came.
        var routine = VibrationMgr.VibrateContinously(VibrationType.Success, 3, 0.1f, 0f);
        Assert.False(routine.IsActive);
        s.Host.RunSeconds(1f);
        Assert.Empty(s.Haptics.Pulses);
    }

    [Fact]
    public void Without_the_settings_object_the_saved_switch_decides()
    {
        // A bare GameWorld is used because this case needs a world in which no GameSettings
        // component exists, leaving the stored value to decide.
        using var game = new GameWorld();
        var haptics = new RecordedHaptics();
        VibrationMgr.Haptics = haptics;
        try
        {
            // The stored switch is flipped between two different presets, so the result shows
            // which call got through: Success is dropped, Warning is played. It also shows that
            // the value is read at call time.
            Storage.VibrationEnabled.Value = false;
            VibrationMgr.Vibrate(VibrationType.Success);
            Storage.VibrationEnabled.Value = true;
            VibrationMgr.Vibrate(VibrationType.Warning);
            Assert.Equal([VibrationType.Warning], haptics.Pulses.Select(p => p.Preset!.Value));
        }
        finally
        {
            // The device is static and outlives this test, so a fresh recorder takes its place
            // even when an assertion fails.
            VibrationMgr.Haptics = new RecordedHaptics();
        }
    }

    [Theory]
    [InlineData(VibrationThrottleType.SOME_VIBRATION)]
    [InlineData(VibrationThrottleType.DELIVER_CASH)]
    [InlineData(VibrationThrottleType.TROPHIES_PS)]
    public void Throttled_pulses_asked_for_every_frame_keep_their_kind_s_gap(VibrationThrottleType type)
    {
        using var s = new FeedbackScene();
        var c = s.World.CreateObject("c").AddComponent<EveryFrame>();
        c.Update = () => VibrationMgr.VibrateThrottle(type, 0.4f);
        s.Host.Run(120);
        var pulses = s.Haptics.Pulses;
        float gap = VibrationMgr.THROTTLE_DURATIONS[type];
        Assert.Equal(s.Host.Step, pulses[0].GameTime, 6); // the first one plays at once, in the first frame
        // Requests arrive only once a frame, so a pulse may come up to one frame after the gap has
        // passed, but not before it. The small constants absorb floating-point error.
        for (int i = 1; i < pulses.Count; i++)
            Assert.InRange(pulses[i].GameTime - pulses[i - 1].GameTime, gap - 1e-5, gap + s.Host.Step + 1e-4);
        Assert.All(pulses, p => Assert.Equal((true, 0.4f, 0.4f), (p.IsTransient, p.Intensity, p.Sharpness)));
    }

    [Fact]
    public void Each_throttle_kind_keeps_its_own_time_and_a_new_world_starts_afresh()
    {
        using (var s = new FeedbackScene())
        {
            // Five seconds pass first so that the next-pulse times set here lie beyond 5 s. If
            // they survived into the second scene, they would block its request at time 0.
            s.Host.RunSeconds(5f);
            VibrationMgr.VibrateThrottle(VibrationThrottleType.SOME_VIBRATION, 1f);
            VibrationMgr.VibrateThrottle(VibrationThrottleType.SOME_VIBRATION, 1f);
            VibrationMgr.VibrateThrottle(VibrationThrottleType.DELIVER_CASH, 1f);
            // Two of the three calls count: the repeated SOME_VIBRATION falls at the same game
            // time and is dropped, while DELIVER_CASH has its own timer.
            Assert.Equal(2, s.Haptics.Pulses.Count);
        }
        using (var s = new FeedbackScene())
        {
            // Game time is back at 0 here; the earlier world's next-pulse times must not hold it back.
            VibrationMgr.VibrateThrottle(VibrationThrottleType.SOME_VIBRATION, 1f);
            Assert.Single(s.Haptics.Pulses);
        }
    }

    [Fact]
    public void A_continuous_vibration_waits_then_pulses_its_count_apart_and_stops_when_killed()
    {
        using var s = new FeedbackScene();
        VibrationMgr.VibrateContinously(VibrationType.Success, 3, 0.2f, 0.5f);
        s.Host.RunSeconds(2f);
        var times = s.Haptics.Pulses.Select(p => p.GameTime).ToArray();
        Assert.Equal(3, times.Length);
        Assert.All(s.Haptics.Pulses, p => Assert.Equal(VibrationType.Success, p.Preset));
        // Times are snapped to whole frames, then to tenths, to remove frame jitter. A 0.5 s delay
        // and 0.2 s gaps give 0.5, 0.7 and 0.9.
        Assert.Equal([0.5, 0.7, 0.9], times.Select(t => Math.Round(t / s.Host.Step) * s.Host.Step).Select(t => Math.Round(t, 1)));

        s.Haptics.Clear();
        var routine = VibrationMgr.VibrateContinously(VibrationType.Failure, 5, 0.2f, 0f);
        // With no delay, pulses fall at about 0 and 0.2 s. Killing at 0.3 s comes before the third
        // at 0.4 s, so two of the five remain.
        s.Host.RunSeconds(0.3f);
        routine.Kill();
        s.Host.RunSeconds(2f);
        Assert.Equal(2, s.Haptics.Pulses.Count);
    }
}
