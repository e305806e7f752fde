using Halvex.Engine.Cameras;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>Keeps a flat sprite (a bubble, a price tag) turned towards the main camera.</summary>
public sealed class Rotate2DToCamera : HalvexBehaviour
{
    /// <summary>The main camera to face; the game manager links its camera here. Without it, the world's main camera.</summary>
    public static Func<Engine.Scene.Transform?>? MainCameraSource { get; set; }

    public bool rotateInUpdate { get; set; }

    protected override void OnStart()
    {
        base.OnStart();
        Face();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (rotateInUpdate) Face();
    }

    public void Face()
    {
        var cam = MainCameraSource?.Invoke() ?? Camera.Main(World)?.Transform;
        if (cam == null) return;
        // Looking at a point behind us along the camera's view, then turning half round about our up,
        // comes down to wearing the camera's own rotation.
        Transform.Rotation = cam.Rotation;
    }
}
