using System.Numerics;
using Halvex.Engine.Animation;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Input;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Player;

/// <summary>
/// The player character: turns the joystick (and the movement keys, through it) into walking,
/// turning and the Move/Carry animation, shows the full-stack label, applies the player-speed
/// booster and takes the net-catching pose while a thief is in the store. Store zones recognise
/// the player by the "Player" tag and find the carried stack through <see cref="PlayerStack"/>.
/// Set the scene references before the object is activated. Main thread only.
/// </summary>
public sealed partial class PlayerController : SingletonBehaviour<PlayerController>, IPlayerStackSource
{
    public const string PlayerTag = "Player";
    public const float JoystickHandleRange = 1.5f;
    public const float DeadZone = 0.1f;
    /// <summary>Speed added by each bought player speed upgrade.</summary>
    public const float SpeedPerUpgrade = 0.5f;
    public const float BaseMovementSpeed = 1f;

    private CharacterController? characterController;
    private PlayerState state = PlayerState.Moving;
    private float velocity;
    private int velocityId = -1;
    private int animationSpeedId = -1;
    private int moveStateId = -1;
    private int carryStateId = -1;

    // ---- scene references and tunables ----

    /// <summary>The on-screen joystick; its handle range is set to 1.5 when the player is created.</summary>
    public DynamicJoystick? DynamicJoystick { get; set; }

    /// <summary>The animation controller of the figure; found on the object when not set.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The goods on the player's back.</summary>
    public PickableStack? playerStack { get; set; }

    /// <summary>The catching net held by the male and the female figure.</summary>
    public SceneObject? manNetTransform { get; set; }
    public SceneObject? womanNetTransform { get; set; }

    /// <summary>The net ring on the floor (the parent is shown, the child spins).</summary>
    public SceneObject? netFloorParent { get; set; }
    public SceneObject? netFloorTransform { get; set; }

    /// <summary>Where the upgrade preview points for player upgrades.</summary>
    public SceneObject? upgradeTransform { get; set; }

    /// <summary>The full-stack label, a child of the stack's object.</summary>
    public SceneObject? maxCapCanvas { get; set; }

    /// <summary>The object whose hair is recoloured by the hair-colour skin; the player's own object when not set.</summary>
    public SceneObject? Figure { get; set; }

    /// <summary>Where the game manager places the player on a first launch.</summary>
    public Vector3 FirstLaunchSpawnPosition { get; set; }

    /// <summary>Turns the joystick's frame into the ground frame (the camera's yaw), degrees.</summary>
    public float joystickAdditionalRotation { get; set; }

    /// <summary>Turning rate factor: each frame the player turns this times the frame time of the way.</summary>
    public float RotationSpeed { get; set; } = 5f;

    /// <summary>
    /// World units per second per point of speed. The balance speaks in speed points (1 at the start,
    /// half a point per upgrade); the store's scale decides how far a point walks.
    /// </summary>
    public float WorldUnitsPerSpeed { get; set; } = 1f;

    // ---- state ----

    /// <summary>False freezes all processing of input by the player; whoever clears it gives it back.</summary>
    public bool MovementEnabled { get; set; } = true;

    /// <summary>True after a stop, false again from the next touch-down.</summary>
    public bool IsStanding { get; private set; }

    /// <summary>Speed points at full deflection: 1 plus half a point per bought speed upgrade.</summary>
    public float MovementSpeed { get; set; } = BaseMovementSpeed;

    /// <summary>The booster factor (1, or the player-speed booster's factor while it runs).</summary>
    public float MovementSpeedMultiplier { get; private set; } = 1f;

    /// <summary>Moving (empty stack) or Carrying (the stack holds goods).</summary>
    public PlayerState State => state;

    /// <summary>Last joystick deflection above the dead zone, 0..1.</summary>
    public float Velocity => velocity;

    /// <summary>
    /// Set while the half-time ticket panel is on screen; it takes the drag, so the player does not walk.
    /// </summary>
    public bool HalfTimePanelShowing { get; set; }

    public PickableStack PlayerStack => playerStack ?? throw new InvalidOperationException(
        $"The player '{Name}' has no stack: set PlayerController.playerStack when building the player.");

    public CharacterController? GetCharacterController() => characterController;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        if (DynamicJoystick != null) DynamicJoystick.HandleRange = JoystickHandleRange;
        Subscribe(GMgr.OnAfterLevelLoaded, OnAfterLevelLoaded);
        Subscribe(GMgr.ForceStateReset, ResetState);
        Subscribe(GMgr.ThiefEventStarted, ThiefEventStart);
        Subscribe(GMgr.ThiefEventEnded, ThiefEventEnd);
        HideNets();
        if (playerStack == null)
            World.Log.Error($"The player '{Name}' has no carried stack; it cannot carry goods. Set PlayerController.playerStack when building the player.");
        else
            playerStack.stackCapacity = Storage.PlayerCapacity;
        StorageLinks.ApplyPlayerCapacity = ApplyCapacity;
        characterController = GetComponent<CharacterController>();
        if (characterController == null)
            World.Log.Error($"The player '{Name}' has no CharacterController, so it cannot walk. Add one to the player's object.");
        state = PlayerState.Moving;
        Animator ??= GetComponent<Animator>();
        BindAnimator();
        if (playerStack != null) Subscribe(playerStack.OnStackChanged, UpdateMaxCanvas, callFunctionImmediately: true);
        Subscribe(Storage.SkinHairColor.OnSelectedSkinChanged, ApplyHairColor, callFunctionImmediately: true);
        RebuildMovementSpeed();
    }

    protected override void OnDestroyed()
    {
        if (StorageLinks.ApplyPlayerCapacity == ApplyCapacity) StorageLinks.ApplyPlayerCapacity = null;
        base.OnDestroyed();
    }

    private void ApplyCapacity(int capacity)
    {
        if (playerStack != null) playerStack.stackCapacity = capacity;
    }

    private void BindAnimator()
    {
        var a = Animator;
        if (a == null)
        {
            World.Log.Error($"The player '{Name}' has no Animator; it will walk without animation. Add one with the character controller.");
            return;
        }
        velocityId = a.FloatId(CharacterAnimations.Velocity);
        animationSpeedId = a.FloatId(CharacterAnimations.AnimationSpeed);
        moveStateId = a.StateId(CharacterAnimations.Move);
        carryStateId = a.StateId(CharacterAnimations.Carry);
    }

    /// <summary>Empties the carried stack (the game-wide reset).</summary>
    public void ResetState() => playerStack?.RemoveAllCollectibles();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // A fixture bought under a standing player, or anything solid that appeared on him, pushes him
        // out to the nearest free floor; walking does the same as part of its move.
        bool walking = MovementEnabled && Controls.Instance is { IsDragging: true } && !HalfTimePanelShowing;
        if (!walking) characterController?.Move(Vector3.Zero);
        if (!MovementEnabled) return;

        if (playerStack != null && playerStack.SceneObject.ActiveInHierarchy)
        {
            if (playerStack.HasCollectible()) { state = PlayerState.Carrying; PlayState(carryStateId, CharacterAnimations.Carry); }
            else { state = PlayerState.Moving; PlayState(moveStateId, CharacterAnimations.Move); }
        }

        var controls = Controls.Instance;
        if (controls == null) return;
        if (controls.TouchDown) IsStanding = false;
        if (controls.IsDragging && !HalfTimePanelShowing) Walk();
        if (controls.TouchUp) StopMovement();
    }

    private void Walk()
    {
        var direction = DynamicJoystick?.Direction ?? Vector2.Zero;
        float m = direction.Length();
        // Inside the dead zone the last speed is kept, so a finger drifting back to the centre does not stall the walk.
        if (m > DeadZone) velocity = m;
        SetAnimatorFloat(velocityId, CharacterAnimations.Velocity, MovementSpeedMultiplier * velocity);

        var u = m > 1e-5f ? direction / m : Vector2.Zero;
        float theta = joystickAdditionalRotation * MathEx.Deg2Rad;
        float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
        var ground = new Vector3(u.X * cos - u.Y * sin, 0f, u.X * sin + u.Y * cos);

        float speed = MovementSpeed * velocity * MovementSpeedMultiplier * WorldUnitsPerSpeed;
        characterController?.SimpleMove(ground * speed);

        if (ground != Vector3.Zero)
        {
            var look = MathEx.LookRotation(ground, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(RotationSpeed * Time.DeltaTime, 0f, 1f));
        }
    }

    private void PlayState(int id, string name)
    {
        var a = Animator;
        if (a == null) return;
        if (id >= 0) a.Play(id);
        else a.Play(name);
    }

    private void SetAnimatorFloat(int id, string name, float value)
    {
        var a = Animator;
        if (a == null) return;
        if (id >= 0) a.SetFloat(id, value);
        else a.SetFloat(name, value);
    }
}
