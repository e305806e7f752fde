using Halvex.Engine.Collections;

namespace Halvex.Engine.Audio;

/// <summary>
/// The sound service of headless runs: makes no sound but records every play and the music state,
/// so tests can check what would have been heard. Knows the clips it was given, with their lengths.
/// </summary>
public sealed class NullSoundService : ISoundService
{
    private readonly Dictionary<int, float> clipLengths;
    private readonly List<SoundPlay> plays = new(DefaultCapacity);
    private float masterVolume = 1f;
    private float musicVolume = 1f;

    /// <param name="clipLengths">Known clip ids with their lengths in seconds; null knows every id with length 0.</param>
    public NullSoundService(IReadOnlyDictionary<int, float>? clipLengths = null)
    {
        this.clipLengths = clipLengths == null ? new() : new(clipLengths);
        KnowsEveryClip = clipLengths == null;
    }

    public bool KnowsEveryClip { get; }

    public bool IsAvailable => true;

    public float MasterVolume { get => masterVolume; set => masterVolume = Math.Clamp(value, 0f, 1f); }

    public float MusicVolume { get => musicVolume; set => musicVolume = Math.Clamp(value, 0f, 1f); }

    public bool IsMusicPlaying { get; private set; }

    /// <summary>Times the music was started from silence.</summary>
    public int MusicStarts { get; private set; }

    public const int DefaultCapacity = 4096;

    /// <summary>Keeps at most this many plays, dropping the oldest half when full, so a long headless run does not grow without end.</summary>
    public int Capacity { get; set; } = DefaultCapacity;

    /// <summary>Every clip start since the last <see cref="ClearPlays"/>, in order, the newest <see cref="Capacity"/> of them.</summary>
    public IReadOnlyList<SoundPlay> Plays => plays;

    public int UpdateCount { get; private set; }

    public bool HasClip(int clipId) => KnowsEveryClip || clipLengths.ContainsKey(clipId);

    public float GetClipLength(int clipId) => clipLengths.TryGetValue(clipId, out var l) ? l : 0f;

    public void PlayClip(int clipId, float volume = 1f, float pitch = 1f)
    {
        if (!HasClip(clipId))
            throw new KeyNotFoundException($"Sound clip {clipId} is not known: register it before playing it.");
        plays.AddDroppingOldest(new SoundPlay(clipId, volume, pitch, masterVolume), Capacity);
    }

    public void PlayMusic()
    {
        if (!IsMusicPlaying) MusicStarts++;
        IsMusicPlaying = true;
    }

    public void StopMusic() => IsMusicPlaying = false;

    public void Update() => UpdateCount++;

    public int CountPlays(int clipId)
    {
        int n = 0;
        foreach (var p in plays) if (p.ClipId == clipId) n++;
        return n;
    }

    public void ClearPlays() => plays.Clear();
}
