/*
 * Checks how AudioManager turns effect requests into plays on a NullSoundService, which records
 * them. Requests wait in a queue and are played at the end of the frame, so tests either ask and
 * then run a frame, or let a Requester component ask during its update. Rig wires settings,
 * service and manager together in a fresh FeedbackScene. The cases cover merging, play modes,
 * filtering, the cash throttle, the two settings switches and missing clips.
 */
using Halvex.Engine.Audio;
using Halvex.Engine.Logging;
using Halvex.Engine.Scene;
using Halvex.Game.Tests.UI.Feedback;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.UI.Sound;

public sealed class AudioManagerTests
{
    /// <summary>
    /// Longer than the other clips and a round number of frames, so the starts allowed by SINGLE
    /// can be counted by hand.
    /// </summary>
    private const float PickupLength = 0.5f;

    private sealed class Rig : IDisposable
    {
        public Rig(bool sound = true, bool music = true, bool allClips = true)
        {
            Scene = new FeedbackScene();
            Settings = Scene.World.CreateObject("Settings").AddComponent<GameSettings>();
            Settings.SoundEnabled = sound;
            Settings.MusicEnabled = music;
            var lengths = new Dictionary<int, float>();
            // NONE gets no clip in any setup. WHOOSH loses its clip only when allClips is false,
            // which gives the missing-clip test its subject.
            foreach (var fx in Enum.GetValues<FxType>())
                if (fx != FxType.NONE && (allClips || fx != FxType.WHOOSH)) lengths[(int)fx] = fx == FxType.PICKUP ? PickupLength : 0.2f;
            Service = new NullSoundService(lengths);
            var obj = Scene.World.CreateObject("Audio");
            // The object stays inactive while the component is added and given its service, so the
            // manager comes to life with Sound already set. Activating it earlier would let it
            // start without the recorder.
            obj.SetActive(false);
            Manager = obj.AddComponent<AudioManager>();
            Manager.Sound = Service;
            obj.SetActive(true);
        }

        public FeedbackScene Scene { get; }
        public GameSettings Settings { get; }
        public NullSoundService Service { get; }
        public AudioManager Manager { get; }

        public int Plays(FxType fx) => Service.CountPlays((int)fx);

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>Asks for effects during its update and notes, in its late update, what had been played by then.</summary>
    private sealed class Requester : Component
    {
        public Action? Request;
        /// <summary>
        /// Must be assigned before the first frame, because the late update uses it without a null
        /// check.
        /// </summary>
        public NullSoundService? Service;
        /// <summary>
        /// Starts at -1 so that a later 0 proves the late update ran and found nothing played.
        /// </summary>
        public int PlayedBeforeEndOfFrame = -1;
        protected override void OnUpdate() => Request?.Invoke();
        protected override void OnLateUpdate() => PlayedBeforeEndOfFrame = Service!.Plays.Count;
    }

    [Fact]
    public void Effects_asked_for_in_a_frame_play_together_at_its_end_once_per_kind_in_order()
    {
        using var r = new Rig();
        var req = r.Scene.World.CreateObject("req").AddComponent<Requester>();
        req.Service = r.Service;
        // Five pickups and one delivery are requested in one frame. The pickups merge into a
        // single play with the volume and pitch they were given, and the delivery follows with 1
        // for both.
        req.Request = () =>
        {
            for (int i = 0; i < 5; i++) AudioManager.Play(FxType.PICKUP, FxPlayMode.FRAME, 0.7f, 1.2f);
            AudioManager.Play(FxType.DELIVERY);
        };
        r.Scene.Host.Run(1);
        Assert.Equal(0, req.PlayedBeforeEndOfFrame);
        Assert.Equal([new SoundPlay((int)FxType.PICKUP, 0.7f, 1.2f, 1f), new SoundPlay((int)FxType.DELIVERY, 1f, 1f, 1f)], r.Service.Plays);
        Assert.Empty(r.Manager.FxQueue);

        r.Scene.Host.Run(1);
        Assert.Equal(2, r.Plays(FxType.PICKUP)); // the next frame may start it again
    }

    [Theory]
    [InlineData(FxPlayMode.FRAME, 72)]
    [InlineData(FxPlayMode.SINGLE, 3)] // at 0, 0.5 and 1.0 s: not again while the 0.5 s clip plays
    public void Requested_every_frame_for_a_second_and_a_fifth_an_effect_starts_as_its_mode_allows(FxPlayMode mode, int expected)
    {
        using var r = new Rig();
        var req = r.Scene.World.CreateObject("req").AddComponent<Requester>();
        req.Service = r.Service;
        req.Request = () => AudioManager.Play(FxType.PICKUP, mode);
        // 72 frames are 1.2 s at 60 frames a second. FRAME starts the effect in each of them;
        // SINGLE would need to reach 1.5 s for a fourth start.
        r.Scene.Host.Run(72);
        Assert.Equal(expected, r.Plays(FxType.PICKUP));
    }

    [Fact]
    public void Filtering_drops_only_the_waiting_requests_of_that_kind()
    {
        using var r = new Rig();
        AudioManager.Play(FxType.PICKUP);
        AudioManager.Play(FxType.DELIVERY);
        // Called before a frame has run, while both requests are still waiting in the queue.
        r.Manager.FilterFxQueue(FxType.PICKUP);
        r.Scene.Host.Run(1);
        Assert.Equal(0, r.Plays(FxType.PICKUP));
        Assert.Equal(1, r.Plays(FxType.DELIVERY));
    }

    [Fact]
    public void Collecting_cash_every_frame_plays_the_banknote_as_soon_as_the_throttle_allows_and_never_sooner()
    {
        using var r = new Rig();
        var times = new List<double>();
        var req = r.Scene.World.CreateObject("req").AddComponent<Requester>();
        req.Service = r.Service;
        req.Request = () =>
        {
            // The queue length before and after the two calls shows whether a request was
            // accepted, which is how the accepted times are gathered without looking inside the
            // throttle.
            int before = r.Manager.FxQueue.Count;
            AudioManager.PlayCashSound();
            AudioManager.PlayCashSound();
            if (r.Manager.FxQueue.Count > before) times.Add(r.Scene.World.Time.Time);
        };
        r.Scene.Host.Run(60);
        // Ties the two records together: each frame that accepted a request led to one play of the
        // banknote.
        Assert.Equal(times.Count, r.Plays(FxType.BANKNOTE3));
        // Guards the loop below, which would check nothing if too few sounds had been accepted.
        Assert.True(times.Count > 10);
        float step = r.Scene.Host.Step;
        // A request can only come on a frame, so the gap may exceed the interval by up to one step
        // but may not fall short of it.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], AudioManager.CashSoundInterval - 1e-5, AudioManager.CashSoundInterval + step + 1e-4);
    }

    [Fact]
    public void With_sound_off_nothing_is_queued_and_the_music_still_plays()
    {
        using var r = new Rig(sound: false, music: true);
        AudioManager.Play(FxType.PICKUP);
        AudioManager.PlayCashSound();
        Assert.Empty(r.Manager.FxQueue);
        // The manager gets frames in which to start the music, so one run shows both that effects
        // are silent and that music ignores the sound switch.
        r.Scene.Host.Run(2);
        Assert.Empty(r.Service.Plays);
        Assert.True(r.Service.IsMusicPlaying);

        r.Settings.SoundEnabled = true; // read at every call
        AudioManager.Play(FxType.PICKUP);
        r.Scene.Host.Run(1);
        Assert.Equal(1, r.Plays(FxType.PICKUP));
    }

    [Fact]
    public void With_music_off_the_music_does_not_start_and_effects_still_play()
    {
        using var r = new Rig(sound: true, music: false);
        AudioManager.Play(FxType.PICKUP);
        r.Scene.Host.Run(2);
        Assert.False(r.Service.IsMusicPlaying);
        Assert.Equal(0, r.Service.MusicStarts);
        Assert.Equal(1, r.Plays(FxType.PICKUP));
    }

    [Fact]
    public void An_effect_without_a_clip_is_reported_and_not_played()
    {
        using var r = new Rig(allClips: false);
        // Two enum values have no clip here: NONE, and WHOOSH because allClips is false.
        Assert.Equal(Enum.GetValues<FxType>().Length - 2, r.Manager.LoadedClipCount);
        AudioManager.Play(FxType.WHOOSH);
        AudioManager.Play(FxType.NONE);
        r.Scene.Host.Run(1);
        Assert.Empty(r.Service.Plays);
        Assert.True(r.Scene.Log.Contains(LogLevel.Error, "Requested clip not found: WHOOSH"));
        // Exactly one report means WHOOSH was logged and NONE was passed over silently.
        Assert.Equal(1, r.Scene.Log.Lines.Count(l => l.Message.StartsWith("Requested clip not found", StringComparison.Ordinal)));
    }
}
