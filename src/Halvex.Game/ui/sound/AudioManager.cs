using Halvex.Engine.Audio;
using Halvex.Game.Framework;
using Halvex.PersistenceStorage;

namespace Halvex.Game.UI.Sound;

/// <summary>
/// Plays the game's sound effects. Requests made during a frame are collected and started together
/// at the end of the frame; each effect starts at most once per frame (or, in single mode, not while
/// its clip still plays). Clips are the sound service's, named by the effect's number; the host puts
/// the service in <see cref="Sound"/>. Main thread only.
/// </summary>
public sealed class AudioManager : SingletonBehaviour<AudioManager>
{
    private static readonly int SlotCount = Enum.GetValues<FxType>().Length + 1;

    private readonly double[] _inPlayingTimeFlags = new double[SlotCount];
    private readonly long[] _inPlayingFrameFlags = new long[SlotCount];
    private readonly List<FxRequest> fxQueue = new(16);
    private double cashSoundThrottle;
    private bool warnedNoService;

    /// <summary>The backend that makes the sounds; set by the host (a recording one in headless runs).</summary>
    public ISoundService? Sound { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        // No effect has started yet: frame -1 never equals a real frame number.
        Array.Fill(_inPlayingFrameFlags, -1L);
        Array.Fill(_inPlayingTimeFlags, double.NegativeInfinity);
    }

    /// <summary>Asks for an effect. Nothing happens while no audio manager exists in the scene.</summary>
    public static void Play(FxType fxType, FxPlayMode mode, float volume, float pitch) =>
        Instance?.Request(fxType, mode, volume, pitch);

    /// <summary>The cash sound, at most once every 0.05 s of game time.</summary>
    public static void PlayCashSound()
    {
        var audio = Instance;
        if (audio == null) return;
        double now = audio.Time.Time;
        if (now <= audio.cashSoundThrottle) return;
        audio.cashSoundThrottle = now + 0.05;
        audio.Request(FxType.BANKNOTE3, FxPlayMode.FRAME, 1f, 1f);
    }

    /// <summary>Drops every request of <paramref name="fxType"/> still waiting in this frame.</summary>
    public void FilterFxQueue(FxType fxType) => fxQueue.RemoveAll(r => r.type == fxType);

    /// <summary>Requests waiting for the end of the frame (diagnostics and tests).</summary>
    public int QueuedCount => fxQueue.Count;

    public void Request(FxType fxType, FxPlayMode mode, float volume, float pitch)
    {
        if (fxType == FxType.NONE || !SoundEffectsOn()) return;
        var sound = Sound;
        if (sound == null)
        {
            if (!warnedNoService)
            {
                warnedNoService = true;
                World.Log.Warning("AudioManager has no sound service, so effects are not played. The host sets AudioManager.Sound when it starts.");
            }
            return;
        }
        int clip = (int)fxType;
        if (!sound.HasClip(clip))
        {
            World.Log.Warning("Requested clip not found: " + fxType);
            return;
        }
        int slot = clip;
        if ((uint)slot >= (uint)SlotCount) return;
        long frame = Time.FrameCount;
        double now = Time.Time;
        if (mode == FxPlayMode.FRAME)
        {
            if (_inPlayingFrameFlags[slot] == frame) return;
        }
        else if (now - _inPlayingTimeFlags[slot] < sound.GetClipLength(clip))
        {
            return;
        }
        _inPlayingTimeFlags[slot] = now;
        _inPlayingFrameFlags[slot] = frame;
        fxQueue.Add(new FxRequest(clip, fxType, volume, pitch));
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (fxQueue.Count == 0) return;
        var sound = Sound;
        if (sound != null)
            for (int i = 0; i < fxQueue.Count; i++)
            {
                var r = fxQueue[i];
                sound.PlayClip(r.clip, r.volume, r.pitch);
            }
        fxQueue.Clear();
    }

    private static bool SoundEffectsOn() => GameSettings.Instance?.SoundEnabled ?? Storage.SoundEnabled.Value;
}
