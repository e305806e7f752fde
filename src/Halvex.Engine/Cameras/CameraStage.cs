namespace Halvex.Engine.Cameras;

/// <summary>The steps of one virtual camera update, after each of which its extensions may adjust the state.</summary>
public enum CameraStage
{
    /// <summary>The position has been placed (follow target plus offset, or the camera's own position).</summary>
    Body,
    /// <summary>The rotation has been chosen (towards the look-at target, or the camera's own rotation).</summary>
    Aim,
    /// <summary>The state is complete and about to be used.</summary>
    Finalize,
}
