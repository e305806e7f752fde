using System.Numerics;

namespace Halvex.Game.Session;

public sealed partial class GMgr
{
    /// <summary>Whether the player may move; the focus camera and full-screen ads hold him.</summary>
    public bool PlayerMovementEnabled { get; private set; } = true;

    /// <summary>Puts the player at <paramref name="position"/> at once.</summary>
    public void TeleportPlayer(Vector3 position)
    {
        // TODO(issue: player movement): PlayerController.TeleportPlayer(position), which also resets its controller.
        if (playerTransform != null) playerTransform.Position = position;
    }

    /// <summary>Where the player starts on the very first launch.</summary>
    public Vector3 FirstLaunchSpawnPosition()
    {
        // TODO(issue: player movement): PlayerController.FirstLaunchSpawnPosition.
        return loadedLevel != null ? loadedLevel.startingPos : Vector3.Zero;
    }

    public void SetPlayerMovementEnabled(bool enabled)
    {
        PlayerMovementEnabled = enabled;
        // TODO(issue: player movement): PlayerController.MovementEnabled = enabled.
    }

    public void StopPlayerMovement()
    {
        // TODO(issue: player movement): PlayerController.StopMovement().
    }

    /// <summary>The player's idle pose while the camera looks elsewhere.</summary>
    public void PlayPlayerIdle()
    {
        // TODO(issue: player movement): play the player's idle animation state.
    }
}
