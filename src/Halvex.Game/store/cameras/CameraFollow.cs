using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Game.Store.Cameras;

/// <summary>
/// Eases its object towards a target plus an offset each frame (after the target has moved),
/// with any frozen axis held where it was. Put it on the object a virtual camera sits on.
/// </summary>
public sealed class CameraFollow : Component
{
    private Transform? target;
    private float smoothSpeed = 0.1f;
    private Vector3 offset;
    private Vector3 extraOffset;
    private bool freezeX;
    private bool freezeY;
    private bool freezeZ;

    public Transform? Target { get => target; set => target = value; }

    /// <summary>Fraction of the remaining way covered each frame, clipped to 0..1 when used.</summary>
    public float SmoothSpeed { get => smoothSpeed; set => smoothSpeed = value; }

    public Vector3 Offset { get => offset; set => offset = value; }

    /// <summary>A second offset scaled by <see cref="ExtraOffsetMultiplier"/> (zoomed-out views raise it).</summary>
    public Vector3 ExtraOffset { get => extraOffset; set => extraOffset = value; }

    public float ExtraOffsetMultiplier { get; set; } = 1f;

    public bool FreezeX { get => freezeX; set => freezeX = value; }
    public bool FreezeY { get => freezeY; set => freezeY = value; }
    public bool FreezeZ { get => freezeZ; set => freezeZ = value; }

    /// <summary>Where the object is heading: the target plus both offsets.</summary>
    public Vector3 Goal => (target?.Position ?? Transform.Position) + offset + extraOffset * ExtraOffsetMultiplier;

    protected override void OnLateUpdate()
    {
        if (target == null) return;
        var start = Transform.Position;
        var next = start + (Goal - start) * Math.Clamp(smoothSpeed, 0f, 1f);
        Transform.Position = new Vector3(freezeX ? start.X : next.X, freezeY ? start.Y : next.Y, freezeZ ? start.Z : next.Z);
    }

    /// <summary>Jumps straight to the goal (after a teleport or a store load).</summary>
    public void LerpImmediately()
    {
        if (target == null) return;
        Transform.Position = Goal;
    }
}
