using System.Numerics;

namespace Halvex.Engine.UI;

/// <summary>
/// The main camera's projection, supplied by the renderer (or a test), so UI can sit over things in
/// the 3D store. Called during the layout pass after the cameras moved. Main thread.
/// </summary>
public interface IWorldToScreen
{
    /// <summary>Screen pixels (top-left origin) of a world point; false when it is behind the camera.</summary>
    bool TryWorldToScreen(Vector3 world, out Vector2 screen);
}
