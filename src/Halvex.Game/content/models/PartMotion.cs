using System.Numerics;

namespace Halvex.Game.Content.Models;

/// <summary>
/// How a named part of a model moves, with everything hung on it: while the model works (a
/// station making goods), or always when <see cref="Ambient"/> (a sheep breathing, a plant in the
/// breeze). Pure transform motion about the part's built pose; it never touches game state.
/// </summary>
public sealed record PartMotion
{
    /// <summary>The named part that moves.</summary>
    public required string Part { get; init; }

    public required MotionKind Kind { get; init; }

    /// <summary>Axis of the turn or the bob, in the frame the part's pivot sits in (its parent's, else the model's).</summary>
    public Vector3 Axis { get; init; } = Vector3.UnitY;

    /// <summary>Swing: degrees either side. Bob: metres either side. Pulse: fraction of the size. Unused by Spin.</summary>
    public float Amount { get; init; }

    /// <summary>Swing: degrees held while the motion plays (arms raised to the table). Bob: metres held.</summary>
    public float Hold { get; init; }

    /// <summary>Cycles per second (for Spin, turns per second), in hundredths of a hertz so the motion loops seamlessly.</summary>
    public float Rate { get; init; } = 1f;

    /// <summary>Where in its cycle the motion starts, as a fraction of one cycle, so neighbours move out of step.</summary>
    public float Phase { get; init; }

    /// <summary>Plays whatever the model is doing, not only while it works.</summary>
    public bool Ambient { get; init; }
}
