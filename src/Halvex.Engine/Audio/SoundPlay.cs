namespace Halvex.Engine.Audio;

/// <summary>One clip start recorded by <see cref="NullSoundService"/>.</summary>
public readonly record struct SoundPlay(int ClipId, float Volume, float Pitch, float MasterVolume);
