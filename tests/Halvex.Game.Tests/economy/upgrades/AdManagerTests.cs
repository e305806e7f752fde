/*
 * Checks how a rewarded-video request is paid for and which reason each upgrade track reports. The
 * first test sends a request through the static AdManager, runs the rig and compares the reward
 * count and the ticket balance. The second needs no world, as RewardReason maps its three
 * arguments straight to an ad type.
 */
using Halvex.Game.Ads;
using Halvex.Game.Economy;

namespace Halvex.Game.Tests.Economy.Upgrades;

public sealed class AdManagerTests
{
    [Theory]
    [InlineData(2, false, 1)]
    [InlineData(2, true, 2)]
    [InlineData(0, false, 0)]
    public void A_request_is_paid_with_a_held_ticket_unless_forced_and_the_reward_comes_next_frame(int tickets, bool forceNoTicket, int ticketsAfter)
    {
        using var rig = new UpgradeRig(tickets: tickets);
        int rewards = 0;

        AdManager.ShowRV(RewardedAdType.PLAYER_UPGRADE_STACK, () => rewards++, forceNoTicket, ignoreSplitDialog: true);
        // The callback must not run inside ShowRV; it is due only once the rig has run.
        Assert.Equal(0, rewards);
        rig.Run();

        Assert.Equal(1, rewards);
        // Starting from 2 tickets, a plain request leaves 1 and a forced one leaves 2. With 0
        // tickets the reward still comes and the balance stays at 0.
        Assert.Equal(ticketsAfter, MoneyMgr.Tickets);
        Assert.True(rig.Log.Contains(Halvex.Engine.Logging.LogLevel.Info, AdManager.LogPrefix));
    }

    [Theory]
    [InlineData(Halvex.Game.Framework.CollectibleType.Dress, Halvex.Game.Framework.EmployeeType.NONE, Halvex.Game.Framework.UpgradeType.STACK, RewardedAdType.SPAWNER_UPGRADE_STACK)]
    [InlineData(Halvex.Game.Framework.CollectibleType.Dress, Halvex.Game.Framework.EmployeeType.NONE, Halvex.Game.Framework.UpgradeType.SPEED, RewardedAdType.SPAWNER_UPGRADE_SPEED)]
    [InlineData(Halvex.Game.Framework.CollectibleType.NONE, Halvex.Game.Framework.EmployeeType.Player, Halvex.Game.Framework.UpgradeType.STACK, RewardedAdType.PLAYER_UPGRADE_STACK)]
    [InlineData(Halvex.Game.Framework.CollectibleType.NONE, Halvex.Game.Framework.EmployeeType.Player, Halvex.Game.Framework.UpgradeType.SPEED, RewardedAdType.PLAYER_UPGRADE_SPEED)]
    [InlineData(Halvex.Game.Framework.CollectibleType.NONE, Halvex.Game.Framework.EmployeeType.Shelver2, Halvex.Game.Framework.UpgradeType.STACK, RewardedAdType.WORKER_UPGRADE_STACK)]
    [InlineData(Halvex.Game.Framework.CollectibleType.NONE, Halvex.Game.Framework.EmployeeType.Chef, Halvex.Game.Framework.UpgradeType.SPEED, RewardedAdType.WORKER_UPGRADE_SPEED)]
    public void Each_track_asks_for_its_video_reason(Halvex.Game.Framework.CollectibleType product, Halvex.Game.Framework.EmployeeType staff,
        Halvex.Game.Framework.UpgradeType type, RewardedAdType reason)
    {
        // A product other than NONE selects the SPAWNER reasons; otherwise Player selects PLAYER
        // and the other staff rows WORKER.
        Assert.Equal(reason, Halvex.Game.Economy.Upgrades.UpgradeButton.RewardReason(product, staff, type));
    }
}
