using Halvex.Engine.Scene;

namespace Halvex.Engine.Rendering;

/// <summary>
/// Marks the opaque plane on this object (its <see cref="MeshRenderer"/> of shape
/// <see cref="MeshShape.Plane"/>) as the ground under everything else. While a camera's whole view
/// falls on that plane, every pixel of the frame is drawn anew, so a renderer may clear only the
/// depth and skip the colour. Data only; a renderer checks the view itself every frame.
/// </summary>
public sealed class ViewCover : Component
{
}
