namespace Halvex.Game.UI.Sound;

/// <summary>How often an effect may start again.</summary>
public enum FxPlayMode
{
    /// <summary>Not again while its clip is still playing.</summary>
    SINGLE = 0,

    /// <summary>At most one start per frame.</summary>
    FRAME = 1,
}
