using Halvex.Engine.Audio;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.PersistenceStorage;

namespace Halvex.Game.UI.Sound;

/// <summary>
/// Plays the short sound effects and the background music. Effects asked for during a frame are
/// collected and played together at the very end of that frame; the play mode keeps one effect from
/// starting twice in a frame (or while its clip still plays). The player's sound and music switches
/// are read from <see cref="GameSettings"/> at every call. Main thread only.
/// </summary>
public sealed class AudioManager : SingletonBehaviour<AudioManager>
{
    public const string ClipFolder = "Sounds/FX/";
    public const float MusicVolume = 0.2f;
    public const float CashSoundInterval = 0.05f;

    private readonly List<FxRequest> fxQueue = new(16);
    private bool[] fxAudioClips = [];
    private double[] _inPlayingTimeFlags = [];
    private long[] _inPlayingFrameFlags = [];
    private double cashSoundThrottle = double.NegativeInfinity;
    private Action<float>? setMusicVolume;
    private FxQueueFlush? flush;

    /// <summary>
    /// The platform's audio: the desktop's synthesised sounds, or a recording service in tests. Set
    /// before the manager is created.
    /// </summary>
    public ISoundService? Sound { get; set; }

    /// <summary>Effects waiting for the end of this frame (for diagnostics and tests).</summary>
    public IReadOnlyList<FxRequest> FxQueue => fxQueue;

    public int QueuedCount => fxQueue.Count;

    /// <summary>Number of effects that have a clip.</summary>
    public int LoadedClipCount { get; private set; }

    public static bool IsSoundOn => GameSettings.Instance?.SoundEnabled ?? Storage.SoundEnabled.Value;

    public static bool IsMusicOn => GameSettings.Instance?.MusicEnabled ?? Storage.MusicEnabled.Value;

    /// <summary>Asks for an effect; it plays at the end of the frame. Does nothing without a manager.</summary>
    public static void Play(FxType fxType, FxPlayMode mode = FxPlayMode.FRAME, float volume = 1f, float pitch = 1f) =>
        Instance?.Request(fxType, mode, volume, pitch);

    /// <summary>The banknote sound of collecting cash, at most once every <see cref="CashSoundInterval"/> seconds of game time.</summary>
    public static void PlayCashSound()
    {
        var m = Instance;
        if (m == null) return;
        double now = m.Time.Time;
        if (now <= m.cashSoundThrottle) return;
        m.cashSoundThrottle = now + CashSoundInterval;
        m.Request(FxType.BANKNOTE3, FxPlayMode.FRAME, 1f, 1f);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        if (Sound == null)
        {
            // Expected headless and in tests: the requests are still recorded, only nothing is heard.
            World.Log.Info($"AudioManager on '{Name}' has no sound device: effects and music are recorded, not played.");
            Sound = new NullSoundService();
        }
        int slots = Enum.GetValues<FxType>().Length + 1;
        fxAudioClips = new bool[slots];
        // Never started: far enough in the past that the first request of every kind passes.
        _inPlayingTimeFlags = new double[slots];
        _inPlayingFrameFlags = new long[slots];
        Array.Fill(_inPlayingTimeFlags, double.NegativeInfinity);
        Array.Fill(_inPlayingFrameFlags, -1L);
        int loaded = 0;
        foreach (var fx in Enum.GetValues<FxType>())
        {
            if (fx == FxType.NONE || !Sound.HasClip((int)fx)) continue;
            fxAudioClips[(int)fx] = true;
            loaded++;
        }
        LoadedClipCount = loaded;
        if (GameServices.DebugMode) World.Log.Info("Loaded Audio Files: " + loaded);
        var service = Sound;
        setMusicVolume = v => service.MusicVolume = v;
        flush = FxQueueFlush.Of(World);
        flush.Manager = this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (IsMusicOn) PlayMusic();
        else StopMusic(null, false);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (flush != null && ReferenceEquals(flush.Manager, this)) flush.Manager = null;
    }

    private ISoundService Backend => Sound ?? throw new InvalidOperationException("AudioManager is used before it was created.");

    private void Request(FxType fxType, FxPlayMode mode, float volume, float pitch)
    {
        if (fxType == FxType.NONE || !IsSoundOn) return;
        int i = (int)fxType;
        if (i < 0 || i >= fxAudioClips.Length || !fxAudioClips[i])
        {
            World.Log.Error("Requested clip not found: " + fxType);
            return;
        }
        long frame = Time.FrameCount;
        double now = Time.Time;
        if (mode == FxPlayMode.FRAME && _inPlayingFrameFlags[i] == frame) return;
        if (mode == FxPlayMode.SINGLE && now - _inPlayingTimeFlags[i] < Backend.GetClipLength(i)) return;
        _inPlayingTimeFlags[i] = now;
        _inPlayingFrameFlags[i] = frame;
        fxQueue.Add(new FxRequest(i, fxType, volume, pitch));
    }

    /// <summary>Drops every request of this kind still waiting in this frame.</summary>
    public void FilterFxQueue(FxType fxType) => fxQueue.RemoveAll(r => r.type == fxType);

    /// <summary>Plays and empties the frame's requests, in the order they came; run at the end of the frame.</summary>
    internal void FlushFxQueue()
    {
        if (fxQueue.Count == 0 || IsDestroyed) return;
        var service = Backend;
        for (int i = 0; i < fxQueue.Count; i++)
        {
            var r = fxQueue[i];
            service.PlayClip(r.clip, r.volume, r.pitch);
        }
        fxQueue.Clear();
    }

    // ---- music ----

    /// <summary>Sets the music to its normal volume and starts it when the music switch is on.</summary>
    public void PlayMusic()
    {
        // A fade-out still running would otherwise stop the music we are starting now.
        KillMusicFades();
        Backend.MusicVolume = MusicVolume;
        if (IsMusicOn) Backend.PlayMusic();
    }

    /// <summary>
    /// Fades the music out (0.2 s when <paramref name="immediate"/>, else 1 s), then stops it and calls
    /// <paramref name="onComplete"/>; at once when no music plays.
    /// </summary>
    public void StopMusic(Action? onComplete, bool immediate)
    {
        var service = Backend;
        if (!service.IsMusicPlaying)
        {
            onComplete?.Invoke();
            return;
        }
        KillMusicFades();
        FadeMusic(0f, immediate ? 0.2f : 1f).OnComplete(() =>
        {
            if (service.IsMusicPlaying) service.StopMusic();
            onComplete?.Invoke();
        });
    }

    /// <summary>Fades the music to silence without stopping it (a full-screen ad opens).</summary>
    public void PauseMusic()
    {
        KillMusicFades();
        FadeMusic(0f, 0.8f);
    }

    /// <summary>Brings the music back to its normal volume.</summary>
    public void ResumeMusic()
    {
        KillMusicFades();
        FadeMusic(MusicVolume, 0.3f);
    }

    // Real time: the music fades around full-screen ads, while the game's clock stands still.
    private Tween FadeMusic(float to, float seconds) =>
        World.Tweens.To(Backend.MusicVolume, to, seconds, setMusicVolume!).SetEase(Ease.Linear).SetRealTime().SetTarget(this);

    private void KillMusicFades() => World.Tweens.KillAll(this);
}
