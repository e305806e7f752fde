namespace Halvex.Engine.Tweening;

/// <summary>How a rotation towards Euler angles travels.</summary>
public enum RotationPath : byte
{
    /// <summary>The shortest arc to the final orientation, whatever the angles say.</summary>
    Shortest,
    /// <summary>Through the Euler angles as written, so a target of (0, 0, -360) makes one whole turn.</summary>
    Euler,
}
