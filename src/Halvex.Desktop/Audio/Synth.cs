namespace Halvex.Desktop.Audio;

/// <summary>
/// A tiny additive synthesiser writing mono float samples: soft sine and triangle notes with
/// pitch slides and quick envelopes, plucked chords, noise sweeps. Everything the game hears is made here.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 22050;
    private float[] buffer;
    private uint noise = 0x9E3779B9u;

    public Synth(float seconds) => buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];

    public float[] Samples => buffer;

    public float Seconds => buffer.Length / (float)SampleRate;

    public enum Wave { Sine, Triangle, Square, Soft }

    /// <summary>Adds one note from <paramref name="start"/> seconds, sliding from one frequency to another.</summary>
    public Synth Note(float start, float length, float freq, float volume, Wave wave = Wave.Sine, float endFreq = 0f,
        float attack = 0.005f, float release = 0.8f)
    {
        if (endFreq <= 0f) endFreq = freq;
        int s0 = (int)(start * SampleRate);
        int n = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            float t = i / (float)n;
            float f = freq + (endFreq - freq) * t;
            phase += f / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float v = wave switch
            {
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Soft => MathF.Sin(p * MathF.Tau) * 0.8f + MathF.Sin(p * MathF.Tau * 2f) * 0.2f,
                _ => MathF.Sin(p * MathF.Tau),
            };
            float time = i / (float)SampleRate;
            float env = time < attack ? time / attack : MathF.Pow(1f - t, 1f + release * 3f);
            if (s0 + i >= 0) buffer[s0 + i] += v * env * volume;
        }
        return this;
    }

    /// <summary>Filtered noise for whooshes and paper sounds, swept in brightness.</summary>
    public Synth Noise(float start, float length, float volume, float brightStart, float brightEnd)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(length * SampleRate);
        float low = 0f;
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            float t = i / (float)n;
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            float white = (noise / (float)uint.MaxValue) * 2f - 1f;
            float k = brightStart + (brightEnd - brightStart) * t;
            low += (white - low) * k;
            float env = MathF.Sin(MathF.PI * t);
            buffer[s0 + i] += low * env * volume;
        }
        return this;
    }

    /// <summary>An arpeggio of notes (semitones above <paramref name="root"/>), one every <paramref name="step"/> seconds.</summary>
    public Synth Arpeggio(float start, float root, int[] semitones, float step, float noteLength, float volume, Wave wave = Wave.Sine)
    {
        for (int i = 0; i < semitones.Length; i++)
            Note(start + i * step, noteLength, Pitch(root, semitones[i]), volume, wave);
        return this;
    }

    public static float Pitch(float root, int semitones) => root * MathF.Pow(2f, semitones / 12f);

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public Synth Normalise(float peak = 0.8f)
    {
        float max = 0f;
        foreach (var v in buffer) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0f) for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return this;
    }

    /// <summary>The samples as a 16-bit mono WAV file in memory.</summary>
    public byte[] ToWav()
    {
        using var ms = new MemoryStream(44 + buffer.Length * 2);
        using var w = new BinaryWriter(ms);
        int dataBytes = buffer.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var v in buffer) w.Write((short)(Math.Clamp(v, -1f, 1f) * short.MaxValue));
        w.Flush();
        return ms.ToArray();
    }
}
