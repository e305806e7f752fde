using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;

namespace Halvex.Desktop.Rendering;

/// <summary>Lets the UI place things over the 3D store through the world's main camera.</summary>
internal sealed class MainCameraProjector : IWorldToScreen
{
    private readonly World world;

    public MainCameraProjector(World world) => this.world = world;

    public bool TryWorldToScreen(Vector3 point, out Vector2 screen)
    {
        var camera = Camera.Main(world);
        if (camera == null)
        {
            screen = default;
            return false;
        }
        var s = camera.WorldToScreen(point);
        screen = new Vector2(s.X, s.Y);
        return s.Z > 0f;
    }
}
