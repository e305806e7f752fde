using Halvex.Desktop.Hosting;
using Halvex.Engine.Audio;
using Halvex.Engine.Logging;
using Halvex.Game.UI.Sound;
using Raylib_cs;

namespace Halvex.Desktop.Audio;

/// <summary>
/// The window's sound: the 32 effects and the music loop synthesised at start-up and played through
/// raylib. Each effect has a few voices so quick repeats overlap instead of cutting each other off.
/// Without an audio device everything is accepted and nothing is heard (one warning in the log).
/// Needs no window: it may be made on a worker while the window opens, then used from one thread
/// only (the window's); call <see cref="Update"/> once per frame.
/// </summary>
internal sealed unsafe class RaylibSoundService : ISoundService, IDisposable
{
    private const int Voices = 4;
    private readonly Logger log;
    private readonly Dictionary<int, Clip> clips = new();
    private readonly HashSet<int> reportedUnknown = new();
    private Music music;
    private bool hasMusic;
    // raylib streams music straight from the file bytes it was given, so they live in native memory until unloaded.
    private byte* musicData;
    private float masterVolume = 1f;
    private float musicVolume = 1f;

    public RaylibSoundService(Logger log)
    {
        this.log = log;
        AlsaQuiet.Install();
        RaylibLog.Hush = true;
        Raylib.InitAudioDevice();
        RaylibLog.Hush = false;
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) log.Warning("No audio device could be opened: the game runs silently.");
        foreach (FxType type in Enum.GetValues<FxType>())
        {
            if (type == FxType.NONE) continue;
            var synth = SoundBank.Effect(type);
            // Without a device raylib cannot make sounds at all; the lengths are still known.
            clips[(int)type] = new Clip(IsAvailable ? Load(synth) : Array.Empty<Sound>(), synth.Seconds);
        }
        if (IsAvailable)
        {
            var wav = SoundBank.Music().ToWav();
            musicData = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)wav.Length);
            wav.AsSpan().CopyTo(new Span<byte>(musicData, wav.Length));
            fixed (byte* type = ".wav\0"u8)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, musicData, wav.Length);
            hasMusic = Raylib.IsMusicValid(music);
            if (hasMusic) music.Looping = true;
            else log.Warning("The music loop could not be loaded; the game plays without music.");
        }
    }

    public bool IsAvailable { get; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsAvailable) Raylib.SetMasterVolume(masterVolume);
        }
    }

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            if (hasMusic) Raylib.SetMusicVolume(music, musicVolume);
        }
    }

    public bool IsMusicPlaying { get; private set; }

    public bool HasClip(int clipId) => clips.ContainsKey(clipId);

    public float GetClipLength(int clipId) => clips.TryGetValue(clipId, out var c) ? c.Length : 0f;

    public void PlayClip(int clipId, float volume = 1f, float pitch = 1f)
    {
        if (!clips.TryGetValue(clipId, out var clip))
        {
            if (reportedUnknown.Add(clipId)) log.Error($"Sound clip {clipId} does not exist; the call was ignored. Check the effect id.");
            return;
        }
        if (!IsAvailable) return;
        var voice = clip.NextVoice();
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(voice, Math.Clamp(pitch, 0.25f, 4f));
        Raylib.PlaySound(voice);
    }

    public void PlayMusic()
    {
        if (IsMusicPlaying) return;
        IsMusicPlaying = true;
        if (!hasMusic) return;
        Raylib.SetMusicVolume(music, musicVolume);
        Raylib.PlayMusicStream(music);
    }

    public void StopMusic()
    {
        IsMusicPlaying = false;
        if (hasMusic) Raylib.StopMusicStream(music);
    }

    public void Update()
    {
        if (hasMusic && IsMusicPlaying) Raylib.UpdateMusicStream(music);
    }

    private static Sound[] Load(Synth synth)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", synth.ToWav());
        var voices = new Sound[Voices];
        voices[0] = Raylib.LoadSoundFromWave(wave);
        for (int i = 1; i < Voices; i++) voices[i] = Raylib.LoadSoundAlias(voices[0]);
        Raylib.UnloadWave(wave);
        return voices;
    }

    public void Dispose()
    {
        foreach (var c in clips.Values)
        {
            if (c.Voices.Length == 0) continue;
            for (int i = c.Voices.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(c.Voices[i]);
            Raylib.UnloadSound(c.Voices[0]);
        }
        clips.Clear();
        if (hasMusic) Raylib.UnloadMusicStream(music);
        hasMusic = false;
        if (musicData != null) System.Runtime.InteropServices.NativeMemory.Free(musicData);
        musicData = null;
        if (IsAvailable) Raylib.CloseAudioDevice();
    }

    private sealed class Clip(Sound[] voices, float length)
    {
        private int next;

        public Sound[] Voices { get; } = voices;

        public float Length { get; } = length;

        public Sound NextVoice()
        {
            var v = Voices[next];
            next = (next + 1) % Voices.Length;
            return v;
        }
    }
}
