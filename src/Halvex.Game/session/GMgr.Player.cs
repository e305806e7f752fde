using System.Numerics;
using Halvex.Game.Store.Player;

namespace Halvex.Game.Session;

public sealed partial class GMgr
{
    /// <summary>Whether the player may move; the focus camera and full-screen ads hold him.</summary>
    public bool PlayerMovementEnabled { get; private set; } = true;

    private static PlayerController? Player => PlayerController.Instance;

    /// <summary>Puts the player at <paramref name="position"/> at once.</summary>
    public void TeleportPlayer(Vector3 position)
    {
        if (Player is { } p) p.TeleportPlayer(position);
        else if (playerTransform != null) playerTransform.Position = position;
    }

    /// <summary>Where the player starts on the very first launch.</summary>
    public Vector3 FirstLaunchSpawnPosition() =>
        Player?.FirstLaunchSpawnPosition ?? (loadedLevel != null ? loadedLevel.startingPos : Vector3.Zero);

    public void SetPlayerMovementEnabled(bool enabled)
    {
        PlayerMovementEnabled = enabled;
        if (Player is { } p) p.MovementEnabled = enabled;
    }

    public void StopPlayerMovement() => Player?.StopMovement();

    /// <summary>The player's idle pose while the camera looks elsewhere.</summary>
    public void PlayPlayerIdle() => Player?.PlayIdleAnimation();
}
