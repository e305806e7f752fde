namespace Halvex.Game.Content.Models;

/// <summary>The shapes of motion a model part can play; see <see cref="PartMotion"/>.</summary>
public enum MotionKind
{
    /// <summary>Turns back and forth about the axis.</summary>
    Swing,

    /// <summary>Turns steadily about the axis.</summary>
    Spin,

    /// <summary>Moves back and forth along the axis.</summary>
    Bob,

    /// <summary>Grows and shrinks; the axis weighs how much each local axis takes part.</summary>
    Pulse,
}
