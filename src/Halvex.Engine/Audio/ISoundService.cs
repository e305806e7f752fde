namespace Halvex.Engine.Audio;

/// <summary>
/// Plays short sound clips and one looping music track. Clips are named by integer ids that the
/// game defines (its effect enumeration); the backend loads or makes the sounds. Main thread only;
/// plays take effect at once, so the game queues its effects itself when it needs a frame order.
/// </summary>
public interface ISoundService
{
    /// <summary>False when no audio device could be opened: everything still works, silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Overall volume 0..1 applied to clips and music (0 while a full-screen ad shows).</summary>
    float MasterVolume { get; set; }

    bool HasClip(int clipId);

    /// <summary>Length of a clip in seconds; 0 for an unknown clip.</summary>
    float GetClipLength(int clipId);

    /// <summary>Starts a clip as a one-shot; overlapping plays of the same clip are allowed. Check
    /// <see cref="HasClip"/> first: an unknown id is a mistake (the headless service throws, the window logs it).</summary>
    void PlayClip(int clipId, float volume = 1f, float pitch = 1f);

    /// <summary>Starts the music loop from the beginning, or carries on if it is playing.</summary>
    void PlayMusic();

    void StopMusic();

    bool IsMusicPlaying { get; }

    /// <summary>Music volume 0..1, on top of the master volume.</summary>
    float MusicVolume { get; set; }

    /// <summary>Feeds streamed music; the host calls it once per frame.</summary>
    void Update();
}
