using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Scene;

namespace Halvex.Game.Store.Cameras;

/// <summary>
/// Keeps a virtual camera on one line and turning to a set angle: after the body stage of each
/// camera update it pins the camera's x position and turns its own rotation towards
/// <see cref="LandRotation"/>, restarting a three-second turn from wherever it is.
/// </summary>
public sealed class LockCameraRotation : VirtualCameraExtension
{
    public const float TurnSeconds = 3f;

    private float lockXPos;
    private Vector3 landRotation;
    private bool dragonLanded;

    public float LockXPos { get => lockXPos; set => lockXPos = value; }

    /// <summary>Target local rotation in Euler degrees.</summary>
    public Vector3 LandRotation { get => landRotation; set => landRotation = value; }

    public bool DragonLanded => dragonLanded;

    public void OnDragonLand() => dragonLanded = true;

    protected override void PostPipelineStage(VirtualCamera vcam, CameraStage stage, ref CameraState state, float deltaTime)
    {
        if (stage != CameraStage.Body) return;
        // A turn restarted every update covers deltaTime / TurnSeconds of the remaining angle.
        float t = Math.Clamp(deltaTime / TurnSeconds, 0f, 1f);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, MathEx.FromEuler(landRotation), t);
        state.Position.X = lockXPos;
    }
}
