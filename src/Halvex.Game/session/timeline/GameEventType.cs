namespace Halvex.Game.Session.Timeline;

/// <summary>How often a timeline event may fire.</summary>
public enum GameEventType
{
    /// <summary>Every time its check passes.</summary>
    CONTINOUS = 0,

    /// <summary>Once per run of the app.</summary>
    SESSION_ONCE = 1,

    /// <summary>Once per installation.</summary>
    PERMANENT_ONCE = 2,
}
