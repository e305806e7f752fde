using System.Numerics;
using Halvex.Engine.Animation;
using Halvex.Engine.Scene;
using N = Halvex.Game.Store.Characters.FigurePartNames;

namespace Halvex.Game.Store.Characters;

/// <summary>
/// Animates a capsule figure from its <see cref="Animator"/> and from how fast the object really
/// moves: legs and arms swing with the gait, the body bobs and leans, and the arm pose follows the
/// state (held forward while carrying in the arms, holding the net, working, resting). The limbs
/// are found by name (<see cref="FigurePartNames"/>) anywhere below the object; missing ones are
/// skipped. Runs at the end of the frame, after every move of the frame. Allocation-free per frame.
/// </summary>
public sealed class ProceduralWalk : Component
{
    // A jump longer than this in one frame is a teleport, not a step.
    private const float TeleportDistance = 1.5f;
    private const float Tau = MathF.PI * 2f;

    private Transform? legL, legR, armL, armR, body, head;
    private Quaternion legLRest, legRRest, armLRest, armRRest, bodyRest, headRest;
    private Vector3 bodyRestPosition;
    private Vector3 lastPosition;
    private bool hasLastPosition;
    private int velocityId = -1, animationSpeedId = -1;
    private int carryId = -1, netId = -1, catchId = -1, workingId = -1, restingId = -1, kneelId = -1, fightId = -1;
    private AnimatorController? boundController;
    private float armPose;
    private float breath;

    /// <summary>The animator to read; found on the object or a parent when not set.</summary>
    public Animator? Animator { get; set; }

    public CarryStyle CarryStyle { get; set; } = CarryStyle.Back;

    /// <summary>Ground speed (metres per second) that reads as a full stride when no animator speaks.</summary>
    public float FullSpeed { get; set; } = 4f;

    /// <summary>Distance covered by one full cycle of two steps, so feet keep pace with the ground.</summary>
    public float StrideLength { get; set; } = 1.3f;

    /// <summary>Cycles per second at full "Velocity" when the object is held in place (walking against a wall).</summary>
    public float BaseCadence { get; set; } = 1.8f;

    public float LegSwing { get; set; } = 38f;
    public float ArmSwing { get; set; } = 32f;
    public float BobHeight { get; set; } = 0.06f;
    public float LeanAngle { get; set; } = 7f;

    /// <summary>How quickly the gait and the arm pose follow a change (per second).</summary>
    public float BlendRate { get; set; } = 10f;

    /// <summary>Strength of the stride now, 0 standing to 1 at full speed.</summary>
    public float Gait { get; private set; }

    /// <summary>Position in the step cycle, radians.</summary>
    public float Phase { get; private set; }

    /// <summary>Horizontal speed measured over the last frame (teleports excluded).</summary>
    public float GroundSpeed { get; private set; }

    /// <summary>How many limbs were found; 0 means the component has nothing to move.</summary>
    public int LimbCount { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        Animator ??= GetComponent<Animator>() ?? GetComponentInParent<Animator>();
        Rebind();
    }

    /// <summary>Finds the limbs again and takes their current pose as the rest pose (after a model swap).</summary>
    public void Rebind()
    {
        var root = SceneObject;
        legL = Find(root, N.LegL, out legLRest);
        legR = Find(root, N.LegR, out legRRest);
        armL = Find(root, N.ArmL, out armLRest);
        armR = Find(root, N.ArmR, out armRRest);
        body = Find(root, N.Body, out bodyRest);
        head = Find(root, N.Head, out headRest);
        bodyRestPosition = body?.LocalPosition ?? Vector3.Zero;
        LimbCount = (legL != null ? 1 : 0) + (legR != null ? 1 : 0) + (armL != null ? 1 : 0) + (armR != null ? 1 : 0) + (body != null ? 1 : 0);
        if (LimbCount == 0)
            World.Log.Warning($"ProceduralWalk on '{Name}' found no parts named {N.LegL}, {N.LegR}, {N.ArmL}, {N.ArmR} or {N.Body}; it will not move anything.");
        hasLastPosition = false;
    }

    private static Transform? Find(SceneObject root, string name, out Quaternion rest)
    {
        var o = CharacterFigure.FindDeep(root, name);
        rest = o?.Transform.LocalRotation ?? Quaternion.Identity;
        return o?.Transform;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        hasLastPosition = false;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        float dt = Time.DeltaTime;
        MeasureSpeed(dt);
        // Limbs only need posing where someone sees them; headless runs skip it.
        if (dt <= 0f || !World.IsDrawn) return;
        BindIds();

        float commanded = 0f, playback = 1f;
        int state = -1;
        var a = Animator;
        if (a != null && a.Controller != null)
        {
            if (velocityId >= 0) commanded = Math.Clamp(a.GetFloat(velocityId), 0f, 1f);
            if (animationSpeedId >= 0) playback = MathF.Max(0f, a.GetFloat(animationSpeedId));
            state = a.CurrentStateId;
        }

        float target = Math.Clamp(MathF.Max(commanded, GroundSpeed / MathF.Max(0.01f, FullSpeed)), 0f, 1f);
        float k = 1f - MathF.Exp(-BlendRate * dt);
        Gait += (target - Gait) * k;
        if (target == 0f && Gait < 0.002f) Gait = 0f;

        float cadence = MathF.Max(GroundSpeed / MathF.Max(0.05f, StrideLength), commanded * playback * BaseCadence);
        if (Gait > 0f) Phase = (Phase + Tau * cadence * dt) % Tau;
        else Phase = 0f;
        breath = (breath + dt * 1.6f * Tau) % Tau;

        Pose(state, k, a?.StateTime ?? 0f);
    }

    private void MeasureSpeed(float dt)
    {
        var p = Transform.Position;
        if (!hasLastPosition || dt <= 0f)
        {
            GroundSpeed = 0f;
        }
        else
        {
            var d = new Vector2(p.X - lastPosition.X, p.Z - lastPosition.Z).Length();
            GroundSpeed = d > TeleportDistance ? 0f : d / dt;
        }
        lastPosition = p;
        hasLastPosition = true;
    }

    private void BindIds()
    {
        var c = Animator?.Controller;
        if (ReferenceEquals(c, boundController)) return;
        boundController = c;
        velocityId = c?.FloatId(CharacterAnimations.Velocity) ?? -1;
        animationSpeedId = c?.FloatId(CharacterAnimations.AnimationSpeed) ?? -1;
        carryId = c?.StateId(CharacterAnimations.Carry) ?? -1;
        netId = c?.StateId(CharacterAnimations.Net) ?? -1;
        catchId = c?.StateId(CharacterAnimations.CarryingNetCatch) ?? -1;
        workingId = c?.StateId(CharacterAnimations.Working) ?? -1;
        restingId = c?.StateId(CharacterAnimations.Resting) ?? -1;
        kneelId = c?.StateId(CharacterAnimations.KneelDown) ?? -1;
        fightId = c?.StateId(CharacterAnimations.Fight) ?? -1;
    }

    private void Pose(int state, float k, float stateTime)
    {
        float s = MathF.Sin(Phase);
        float legAngle = LegSwing * s * Gait;
        // Negative pitch swings a hanging limb forward (towards +Z).
        Rotate(legL, legLRest, -legAngle);
        Rotate(legR, legRRest, legAngle);

        // Arms: a held pose (forward pitch) blended in, with the swing shrinking as the arms are held.
        float heldPitch = 0f, swingShare = 1f, extra = 0f;
        if (state >= 0)
        {
            if (state == carryId && CarryStyle == CarryStyle.Arms) { heldPitch = -78f; swingShare = 0.12f; }
            else if (state == carryId) { swingShare = 0.7f; }
            else if (state == netId) { heldPitch = -55f; swingShare = 0.2f; }
            else if (state == catchId)
            {
                // Raised high, then brought down over half a second: the net comes down on the thief.
                float t = Math.Clamp(stateTime / 0.5f, 0f, 1f);
                heldPitch = MathEx.Lerp(-165f, -70f, t * t * (3f - 2f * t));
                swingShare = 0f;
            }
            else if (state == workingId) { heldPitch = -62f; swingShare = 0f; extra = 14f * MathF.Sin(stateTime * 4f * Tau); }
            else if (state == restingId) { heldPitch = 6f; swingShare = 0.3f; }
            // Hands up: a caught thief gives in.
            else if (state == kneelId) { heldPitch = -170f; swingShare = 0f; }
            // Fists out, swinging in turn.
            else if (state == fightId) { heldPitch = -80f; swingShare = 0f; extra = 35f * MathF.Sin(stateTime * 2.5f * Tau); }
        }
        armPose += (heldPitch - armPose) * k;
        float armSwing = ArmSwing * s * Gait * swingShare;
        Rotate(armL, armLRest, armPose + armSwing + extra);
        Rotate(armR, armRRest, armPose - armSwing - extra);

        if (body != null)
        {
            float bob = MathF.Abs(MathF.Cos(Phase)) * BobHeight * Gait + MathF.Sin(breath) * 0.008f * (1f - Gait);
            float lean = LeanAngle * Gait + (state == restingId && state >= 0 ? 6f : 0f);
            body.LocalPosition = bodyRestPosition + new Vector3(0f, bob, 0f);
            body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * MathEx.Deg2Rad) * bodyRest;
        }
        // A slight side-to-side tilt of the head with each step.
        if (head != null)
            head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 3f * s * Gait * MathEx.Deg2Rad) * headRest;
    }

    private static void Rotate(Transform? limb, Quaternion rest, float pitchDegrees)
    {
        if (limb == null) return;
        limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathEx.Deg2Rad) * rest;
    }
}
