/*
 * Checks the reward items and the two ways of claiming them, the spin wheel and the rolling
 * offers. The first tests need no scene, as they look only at names, count texts and generated
 * prizes. The claiming tests run in a TimerScene, where cash and tickets show up in MoneyMgr and
 * boosts as running timers of the TimeManager. That manager has to be added before a boost is
 * claimed, and the last test leaves it out on purpose.
 */
using Halvex.Engine.Logging;
using Halvex.Game.Economy;
using Halvex.Game.Rewards;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Rewards;

public class RewardManagerTests
{
    /// <summary>
    /// The count is money, tickets or minutes depending on the kind. Cash of 1500 is written out
    /// with a separator, while 25000 is shortened to 25K.
    /// </summary>
    [Theory]
    [InlineData(RewardType.CASH, 1500, "Cash", "1,500")]
    [InlineData(RewardType.INSTA_CASH_LARGE2, 25000, "Cash", "25K")]
    [InlineData(RewardType.CASH_BIG, 7, "Cash", "7")]
    [InlineData(RewardType.TICKETS, 2, "Tickets", "2")]
    [InlineData(RewardType.EXTRA_CUSTOMERS, 5, "Extra Customers", "5 mins")]
    [InlineData(RewardType.PLAYER_SPEED, 10, "Player Speed", "10 mins")]
    [InlineData(RewardType.STAFF_SPEED, 5, "Staff Speed", "5 mins")]
    [InlineData(RewardType.SPAWNERS_SPEED_TIMED, 15, "Spawners Speed", "15 mins")]
    [InlineData(RewardType.DOUBLE_MONEY_TIMED, 10, "Double Money", "10 mins")]
    [InlineData(RewardType.EMPLOYEE_SPEED_TIMED, 10, "Employee Speed", "10 mins")]
    public void Names_and_count_texts(RewardType type, int count, string name, string text)
    {
        var item = new RewardItem(type, count);
        Assert.Equal(name, item.rewardName);
        Assert.Equal(text, item.FormatCountText());
    }

    [Fact]
    public void A_count_below_one_is_made_one()
    {
        Assert.Equal(1, new RewardItem(RewardType.CASH, 0).rewardCount);
        Assert.Equal(1, new RewardItem(RewardType.TICKETS, -4).rewardCount);
    }

    /// <summary>
    /// The cash prizes are the amount, a quarter, an eighth and a fifth of it, cut to whole numbers
    /// and raised to at least 1. For 1000 that gives 1000, 250, 125 and 200; for 7 the eighth would
    /// be 0 and becomes 1.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 7, 1, 1, 1 })]
    [InlineData(1000, new[] { 1000, 250, 125, 200 })]
    [InlineData(0, new[] { 1, 1, 1, 1 })]
    public void The_wheel_prizes_share_one_insta_money_amount(int a, int[] cash)
    {
        var prizes = RewardManager.GenerateSpinWheelRewards(a);
        Assert.Equal(
            [RewardType.CASH, RewardType.TICKETS, RewardType.CASH, RewardType.EXTRA_CUSTOMERS,
             RewardType.CASH, RewardType.PLAYER_SPEED, RewardType.CASH, RewardType.STAFF_SPEED],
            prizes.Select(p => p.rewardType));
        Assert.Equal(cash, new[] { prizes[0], prizes[2], prizes[4], prizes[6] }.Select(p => p.rewardCount));
        // The odd slots do not depend on the amount: 2 tickets, and 5 minutes for each boost.
        Assert.Equal([2, 5, 5, 5], new[] { prizes[1], prizes[3], prizes[5], prizes[7] }.Select(p => p.rewardCount));
    }

    /// <summary>
    /// The two ways do not accept the same kinds. INSTA_CASH_SMALL and DOUBLE_MONEY_TIMED give
    /// nothing through the wheel but are granted through the offers, and the undefined kind 14
    /// gives nothing. A null timer means that no timer may run.
    /// </summary>
    public static TheoryData<RewardType, bool, int, int, string?> Grants => new()
    {
        // kind, through the wheel (else the offers), cash gained, tickets gained, timer started
        { RewardType.CASH, true, 40, 0, null },
        { RewardType.TICKETS, true, 0, 40, null },
        { RewardType.EXTRA_CUSTOMERS, true, 0, 0, TimerNames.DoubleCustomers },
        { RewardType.PLAYER_SPEED, true, 0, 0, TimerNames.DoublePlayerSpeed },
        { RewardType.STAFF_SPEED, true, 0, 0, TimerNames.DoubleEmployeeSpeed },
        { RewardType.INSTA_CASH_SMALL, true, 0, 0, null },
        { RewardType.DOUBLE_MONEY_TIMED, true, 0, 0, null },
        { RewardType.TICKETS, false, 0, 40, null },
        { RewardType.INSTA_CASH_SMALL, false, 40, 0, null },
        { RewardType.INSTA_CASH_LARGE2, false, 40, 0, null },
        { RewardType.CASH_BIG, false, 40, 0, null },
        { RewardType.EXTRA_CUSTOMERS, false, 0, 0, TimerNames.DoubleCustomers },
        { RewardType.PLAYER_SPEED, false, 0, 0, TimerNames.DoublePlayerSpeed },
        { RewardType.STAFF_SPEED, false, 0, 0, TimerNames.DoubleEmployeeSpeed },
        { RewardType.EMPLOYEE_SPEED_TIMED, false, 0, 0, TimerNames.DoubleEmployeeSpeed },
        { RewardType.SPAWNERS_SPEED_TIMED, false, 0, 0, TimerNames.DoubleStationSpeed },
        { RewardType.DOUBLE_MONEY_TIMED, false, 0, 0, TimerNames.DoubleMoney },
        { (RewardType)14, false, 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Each_kind_is_granted_once_and_survives_a_restart(RewardType type, bool wheel, int cash, int tickets, string? timer)
    {
        using var scene = new TimerScene();
        var tm = scene.AddTimeManager();
        // One count serves all kinds: 40 of cash, 40 tickets or 40 minutes.
        var item = new RewardItem(type, 40);
        if (wheel) RewardManager.ClaimSpinWheelReward(item);
        else RewardManager.ClaimRollingOffersReward(item);

        // Everything is read after the restart, so a grant that changed only memory and never
        // reached the save would fail here.
        scene.Reopen();
        tm = scene.AddTimeManager();
        Assert.Equal(cash, MoneyMgr.Cash);
        Assert.Equal(tickets, MoneyMgr.Tickets);
        foreach (var t in tm.Timers)
        {
            // Every timer is checked, not just the expected one, so a boost that starts a second
            // timer fails as well.
            bool expected = t.propertyName == timer;
            Assert.Equal(expected, t.IsEnabled());
            if (expected) Assert.Equal(40 * 60, t.GetFullDurationSeconds());
        }
    }

    [Fact]
    public void A_boost_won_while_it_runs_is_extended_by_its_minutes()
    {
        using var scene = new TimerScene();
        var tm = scene.AddTimeManager();
        tm.Timed_Prop_DoublePlayerSpeed.Start(new TimeData(0, 2, 0));
        RewardManager.ClaimSpinWheelReward(new RewardItem(RewardType.PLAYER_SPEED, 5));
        // Two minutes were left and five are added, which makes 420 s. A claim that restarted the
        // timer would give 300.
        Assert.Equal(7 * 60, tm.Timed_Prop_DoublePlayerSpeed.GetSecondsLeft());
    }

    [Fact]
    public void A_boost_with_no_time_manager_is_reported_lost_not_silently_dropped()
    {
        // No time manager is added, so the boost has nothing to run on and the claim must leave an
        // error in the log.
        using var scene = new TimerScene();
        RewardManager.ClaimRollingOffersReward(new RewardItem(RewardType.DOUBLE_MONEY_TIMED, 10));
        Assert.True(scene.Game.Log.Contains(LogLevel.Error, "no TimeManager"));
    }
}
