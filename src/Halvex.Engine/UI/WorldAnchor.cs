using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.UI;

/// <summary>
/// Keeps a UI element's pivot over a point of the 3D world (a price over an unlockable, a bubble over
/// a head). Placed each layout pass through the projection the renderer registered on
/// <see cref="UiLayoutSystem.Projector"/>; while the point is behind the camera, or no projection
/// is registered, the element and its children are not drawn and catch no touches.
/// </summary>
public sealed class WorldAnchor : Component
{
    private SceneObject? target;
    private Vector3 worldPosition;
    private Vector3 worldOffset;

    /// <summary>Followed object; when null <see cref="WorldPosition"/> is used.</summary>
    public SceneObject? Target
    {
        get => target;
        set { if (target == value) return; target = value; MarkLayoutChanged(); }
    }

    public Vector3 WorldPosition { get => worldPosition; set => SetLayoutInput(ref worldPosition, value); }

    /// <summary>World-space offset added to the point (e.g. up above a head).</summary>
    public Vector3 WorldOffset { get => worldOffset; set => SetLayoutInput(ref worldOffset, value); }

    internal override bool FeedsLayout => true;

    /// <summary>Whether the last pass found the point on screen.</summary>
    public bool IsVisible { get; internal set; }

    public Vector3 CurrentWorldPoint => (Target != null && !Target.IsDestroyed ? Target.Transform.Position : WorldPosition) + WorldOffset;
}
