using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Game.UI.Input;

/// <summary>The hint's hand: circles its pivot at 240 degrees a second without turning itself.</summary>
public sealed class DragToMoveJoystick : Component
{
    public SceneObject? pivot { get; set; }

    protected override void OnUpdate()
    {
        if (pivot == null) return;
        var around = pivot.Transform.Position;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -240f * MathEx.Deg2Rad * Time.DeltaTime);
        Transform.Position = around + Vector3.Transform(Transform.Position - around, turn);
        Transform.Rotation = Quaternion.Identity;
    }
}
