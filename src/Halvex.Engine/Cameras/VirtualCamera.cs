using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Cameras;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> can choose: the enabled one with the highest
/// <see cref="Priority"/> drives the main camera, and a change of choice blends smoothly.
/// Position: the follow target plus <see cref="FollowOffset"/>, else this object's position.
/// Rotation: towards the look-at target, else this object's rotation. Main thread only.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static long enableCounter;
    private readonly List<VirtualCameraExtension> extensions = new(2);
    private float fieldOfView = 40f;

    public int Priority { get; set; }

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>World offset from the follow target to the camera.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value is >= 1f and <= 179f ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view must lie between 1 and 179 degrees.");
    }

    /// <summary>The state computed by the latest update.</summary>
    public CameraState State { get; private set; }

    /// <summary>Order of enabling; among equal priorities the latest enabled camera wins.</summary>
    internal long EnableStamp { get; private set; }

    protected override void OnCreate()
    {
        var found = new List<VirtualCameraExtension>();
        SceneObject.GetComponents(found);
        foreach (var e in found) if (e.IsActiveAndEnabled) AddExtension(e);
    }

    protected override void OnEnabled()
    {
        EnableStamp = Interlocked.Increment(ref enableCounter);
        World.GetSystem<CameraBrain>()?.Register(this);
    }

    protected override void OnDisabled() => World.GetSystem<CameraBrain>()?.Unregister(this);

    internal void AddExtension(VirtualCameraExtension e)
    {
        if (!extensions.Contains(e)) extensions.Add(e);
    }

    internal void RemoveExtension(VirtualCameraExtension e) => extensions.Remove(e);

    /// <summary>Computes this camera's state for the frame; the brain calls it for the cameras it shows.</summary>
    public CameraState UpdateState(float deltaTime)
    {
        var s = new CameraState(Follow != null ? Follow.Position + FollowOffset : Transform.Position, Transform.Rotation, fieldOfView);
        RunExtensions(CameraStage.Body, ref s, deltaTime);
        if (LookAt != null)
        {
            var dir = LookAt.Position - s.Position;
            if (dir.LengthSquared() > 1e-10f) s.Rotation = MathEx.LookRotation(dir, Vector3.UnitY);
        }
        else
        {
            // An extension may have turned this object during the body stage.
            s.Rotation = Transform.Rotation;
        }
        RunExtensions(CameraStage.Aim, ref s, deltaTime);
        RunExtensions(CameraStage.Finalize, ref s, deltaTime);
        State = s;
        return s;
    }

    private void RunExtensions(CameraStage stage, ref CameraState s, float dt)
    {
        for (int i = 0; i < extensions.Count; i++) extensions[i].Run(this, stage, ref s, dt);
    }
}
