/*
 * Moves and animates the figure it is attached to, which should have the limb names that
 * DemoModels.Person gives. OnStart looks the limbs up once; each OnUpdate then feeds the joystick,
 * joins it with the keys into one move vector, shifts and turns the body, and poses the limbs from
 * a smoothed speed and a running phase.
 */
using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Engine.Scene;

namespace Halvex.Desktop.Demo;

/// <summary>Walks the demo character with the joystick or WASD and the arrow keys, swinging its limbs.</summary>
internal sealed class DemoWalker : Component
{
    private Transform? legL, legR, armL, armR, head;
    private float phase;
    private float speedBlend;

    public DemoJoystick Joystick { get; } = new();

    public float Speed { get; set; } = 4.5f;

    /// <summary>The walkable rectangle (x and z limits).</summary>
    public Vector4 Area { get; set; } = new(-4.6f, 4.6f, -9f, 8.5f);

    /// <summary>
    /// A limb that is not found stays null and is skipped when posing, so other models can still
    /// walk.
    /// </summary>
    protected override void OnStart()
    {
        legL = SceneObject.Find("LegL")?.Transform;
        legR = SceneObject.Find("LegR")?.Transform;
        armL = SceneObject.Find("ArmL")?.Transform;
        armR = SceneObject.Find("ArmR")?.Transform;
        head = SceneObject.Find("Head")?.Transform;
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        Joystick.Update(input);
        // Screen y grows downwards while walking away from the camera is +z, so the sign flips.
        var move = new Vector2(Joystick.Direction.X, -Joystick.Direction.Y);
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) move.Y += 1f;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) move.Y -= 1f;
        if (input.GetKey(Key.D) || input.GetKey(Key.Right)) move.X += 1f;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left)) move.X -= 1f;
        float m = move.Length();
        // Keys and stick add up: W with D gives length 1.41. Capping it at 1 keeps diagonals from
        // being faster, while a half-pushed stick still walks at half speed.
        if (m > 1f) { move /= m; m = 1f; }
        float dt = Time.DeltaTime;
        // Below this dead zone the figure keeps its place and facing, and LookRotation never gets
        // a zero direction.
        if (m > 0.1f)
        {
            var dir = new Vector3(move.X, 0f, move.Y);
            var p = Transform.Position + dir * Speed * dt;
            p.X = Math.Clamp(p.X, Area.X, Area.Y);
            p.Z = Math.Clamp(p.Z, Area.Z, Area.W);
            Transform.Position = p;
            var look = MathEx.LookRotation(dir, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(12f * dt, 0f, 1f));
        }
        // Eases the stride in and out, so the limbs settle to rest instead of snapping when input
        // stops.
        speedBlend = MathEx.Lerp(speedBlend, m > 0.1f ? m : 0f, Math.Clamp(10f * dt, 0f, 1f));
        // Advances with the blend, so slow walking also steps slower; at full speed a stride cycle
        // takes 2π / 11, about 0.57 s.
        phase += dt * 11f * speedBlend;
        float swing = MathF.Sin(phase) * 38f * speedBlend;
        // Idle breathing when standing.
        float bob = MathF.Sin((float)Time.Time * 2.2f) * 0.015f * (1f - speedBlend) + MathF.Abs(MathF.Cos(phase)) * 0.05f * speedBlend;
        if (legL != null) legL.LocalEulerAngles = new Vector3(swing, 0f, 0f);
        if (legR != null) legR.LocalEulerAngles = new Vector3(-swing, 0f, 0f);
        // Each arm swings against the leg on its own side, at 0.8 of the angle.
        if (armL != null) armL.LocalEulerAngles = new Vector3(-swing * 0.8f, 0f, 6f);
        if (armR != null) armR.LocalEulerAngles = new Vector3(swing * 0.8f, 0f, -6f);
        if (head != null) head.LocalPosition = new Vector3(0f, 1.66f + bob, 0f);
    }
}
