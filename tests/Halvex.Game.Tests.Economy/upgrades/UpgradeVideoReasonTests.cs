/*
 * Checks the reason an upgrade track gives when it asks for a video: a product track gives a
 * SPAWNER reason, the player a PLAYER reason and the other staff listed a WORKER reason, each
 * split into STACK and SPEED.
 */
using Halvex.Game.Ads;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Tests.Economy.Upgrades;

public sealed class UpgradeVideoReasonTests
{
    /// <summary>
    /// In each row either the product or the staff type is NONE, and the other one selects the
    /// group. Shelver2 and Chef expect the same WORKER group, so the reason does not tell which
    /// staff member was upgraded.
    /// </summary>
    [Theory]
    [InlineData(CollectibleType.Dress, EmployeeType.NONE, UpgradeType.STACK, RewardedAdType.SPAWNER_UPGRADE_STACK)]
    [InlineData(CollectibleType.Dress, EmployeeType.NONE, UpgradeType.SPEED, RewardedAdType.SPAWNER_UPGRADE_SPEED)]
    [InlineData(CollectibleType.NONE, EmployeeType.Player, UpgradeType.STACK, RewardedAdType.PLAYER_UPGRADE_STACK)]
    [InlineData(CollectibleType.NONE, EmployeeType.Player, UpgradeType.SPEED, RewardedAdType.PLAYER_UPGRADE_SPEED)]
    [InlineData(CollectibleType.NONE, EmployeeType.Shelver2, UpgradeType.STACK, RewardedAdType.WORKER_UPGRADE_STACK)]
    [InlineData(CollectibleType.NONE, EmployeeType.Chef, UpgradeType.SPEED, RewardedAdType.WORKER_UPGRADE_SPEED)]
    public void Each_track_asks_for_its_video_reason(CollectibleType product, EmployeeType staff, UpgradeType type, RewardedAdType reason)
    {
        Assert.Equal(reason, UpgradeButton.RewardReason(product, staff, type));
    }
}
