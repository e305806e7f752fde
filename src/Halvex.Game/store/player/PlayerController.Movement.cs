using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Characters;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Player;

public sealed partial class PlayerController
{
    /// <summary>
    /// Puts the player at <paramref name="position"/> without the character controller sliding it
    /// there: physics is synchronised, the controller is switched off for the jump and back on.
    /// </summary>
    public void TeleportPlayer(Vector3 position)
    {
        var physics = PhysicsWorld.Of(World);
        physics.SyncTransforms();
        if (characterController != null) characterController.Enabled = false;
        Transform.Position = position;
        if (characterController != null) characterController.Enabled = true;
        physics.SyncTransforms();
    }

    /// <summary>Freezes the player: no input is read, the joystick hides, the walk goes idle.</summary>
    public void LockMovement()
    {
        MovementEnabled = false;
        DynamicJoystick?.Hide();
        PlayIdleAnimation();
    }

    public void UnlockMovement()
    {
        MovementEnabled = true;
        DynamicJoystick?.Show();
    }

    /// <summary>Stops on the spot (touch released, a full-screen ad, the inactivity countdown).</summary>
    public void StopMovement()
    {
        IsStanding = true;
        characterController?.SimpleMove(Vector3.Zero);
        velocity = 0f;
        PlayIdleAnimation();
    }

    public void PlayIdleAnimation() => SetAnimatorFloat(velocityId, CharacterAnimations.Velocity, 0f);

    /// <summary>
    /// Sets <see cref="MovementSpeed"/> from the speed upgrades bought for the player in the store
    /// being played: 1 plus half a point per level. Called when the player is created and after each
    /// store load, so a bought upgrade survives a restart and a store change shows that store's level.
    /// </summary>
    public void RebuildMovementSpeed() => RebuildMovementSpeed(GMgr.LoadedLevelIndex.Value);

    public void RebuildMovementSpeed(int levelNumber)
    {
        int level = Storage.GetUpgradeLevel(levelNumber, UpgradeType.SPEED, CollectibleType.NONE, EmployeeType.Player);
        MovementSpeed = BaseMovementSpeed + SpeedPerUpgrade * level;
    }

    private void OnAfterLevelLoaded()
    {
        RebuildMovementSpeed();
        // Re-apply a booster that was running before the load; its timer has already set the factor.
        BoosterDoublePlayer(GMgr.BoosterPlayerSpeedMultiplier > 1f);
    }
}
