using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>Turns by <see cref="speed"/> degrees per second about each local axis, every frame. Derived by <see cref="GlowRotator"/>.</summary>
public class LocalRotator : HalvexBehaviour
{
    public Vector3 speed { get; set; }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var step = speed * Time.DeltaTime;
        if (step == Vector3.Zero) return;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * MathEx.FromEuler(step));
    }
}
