using Halvex.Engine.Scene;

namespace Halvex.Engine.Cameras;

/// <summary>
/// Adjusts the state of the <see cref="VirtualCamera"/> on the same object after each stage of its
/// update (pin an axis, add a shake, tween a rotation). Runs in the camera phase of the frame.
/// </summary>
public abstract class VirtualCameraExtension : Component
{
    protected VirtualCamera? VirtualCamera { get; private set; }

    /// <summary>Called after <paramref name="stage"/> of each update of the virtual camera.</summary>
    protected abstract void PostPipelineStage(VirtualCamera vcam, CameraStage stage, ref CameraState state, float deltaTime);

    internal void Run(VirtualCamera vcam, CameraStage stage, ref CameraState state, float deltaTime) =>
        PostPipelineStage(vcam, stage, ref state, deltaTime);

    protected override void OnEnabled()
    {
        VirtualCamera = GetComponent<VirtualCamera>();
        VirtualCamera?.AddExtension(this);
    }

    protected override void OnDisabled()
    {
        VirtualCamera?.RemoveExtension(this);
    }
}
