namespace Halvex.Game.UI.Sound;

/// <summary>One effect waiting to be played at the end of the frame it was requested in.</summary>
public readonly struct FxRequest
{
    public FxRequest(int clip, FxType type, float volume, float pitch)
    {
        this.clip = clip;
        this.type = type;
        this.volume = volume;
        this.pitch = pitch;
    }

    /// <summary>The sound service's id of the clip.</summary>
    public readonly int clip;

    public readonly FxType type;

    public readonly float volume;

    public readonly float pitch;
}
