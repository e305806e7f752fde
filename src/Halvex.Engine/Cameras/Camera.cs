using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Cameras;

/// <summary>
/// The camera the scene is drawn through, placed by its object's transform (forward is +Z, up is +Y,
/// right is +X on screen). A <see cref="CameraBrain"/> usually drives it from virtual cameras.
/// Matrices are System.Numerics row-vector ones: clip = world * View * Projection. Screen points
/// are pixels from the top left, like the input.
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfView = 40f;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value is >= 1f and <= 179f ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view must lie between 1 and 179 degrees.");
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 200f;

    /// <summary>The brain's output camera, or else the first active camera of the world.</summary>
    public static Camera? Main(World world)
    {
        var brain = world.GetSystem<CameraBrain>();
        if (brain?.Output is { IsDestroyed: false } c) return c;
        return world.FindFirst<Camera>(includeInactive: false);
    }

    /// <summary>World to view space, where +Z points ahead of the camera.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var rigid = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(rigid, out var view);
            return view;
        }
    }

    /// <summary>View to clip space for OpenGL depth (-1 near, +1 far), with +X right and +Y up on screen.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Perspective(fieldOfView, aspect, NearClip, FarClip);

    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float sy = 1f / MathF.Tan(fovDegrees * MathEx.Deg2Rad * 0.5f);
        float sx = sy / aspect;
        return new Matrix4x4(
            sx, 0f, 0f, 0f,
            0f, sy, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    public Matrix4x4 ViewProjection(float aspect) => ViewMatrix * ProjectionMatrix(aspect);

    /// <summary>
    /// Screen pixel of a world point: X and Y from the top left, Z the distance in front of the
    /// camera (zero or less when the point is behind it, and then X and Y mean nothing).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection(screenSize.X / screenSize.Y));
        if (clip.W <= 1e-6f) return new Vector3(0f, 0f, clip.W);
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return new Vector3((nx + 1f) * 0.5f * screenSize.X, (1f - ny) * 0.5f * screenSize.Y, clip.W);
    }

    /// <summary><see cref="WorldToScreen(Vector3, Vector2)"/> at the current input screen size.</summary>
    public Vector3 WorldToScreen(Vector3 world) => WorldToScreen(world, ScreenSize);

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public ViewRay ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        float sy = MathF.Tan(fieldOfView * MathEx.Deg2Rad * 0.5f);
        float sx = sy * screenSize.X / screenSize.Y;
        float nx = screen.X / screenSize.X * 2f - 1f;
        float ny = 1f - screen.Y / screenSize.Y * 2f;
        var local = Vector3.Normalize(new Vector3(nx * sx, ny * sy, 1f));
        return new ViewRay(Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    public ViewRay ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, ScreenSize);

    private Vector2 ScreenSize => new(World.Input.ScreenWidth, World.Input.ScreenHeight);

    /// <summary>Takes a blended state from the brain.</summary>
    internal void Apply(in CameraState state)
    {
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        fieldOfView = Math.Clamp(state.FieldOfView, 1f, 179f);
    }

    public CameraState CurrentState => new(Transform.Position, Transform.Rotation, fieldOfView);
}
