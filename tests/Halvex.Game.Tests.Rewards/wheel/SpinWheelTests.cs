/*
 * Checks the spin wheel from its angle arithmetic up to the prizes it pays. The scene tests start
 * with Scene(), which zeroes the static Spins counter and hooks it to OnSpinRewarded, then open
 * the dialog through OpenWheel and usually drive it through SpinAndFinish. That helper takes a
 * rise in Spins as the end of a spin, so Scene() has to come before any spin. Balances are read
 * from the static MoneyMgr.
 */
using Halvex.Game.Framework.Screen;
using Halvex.Game.Economy;
using Halvex.Game.Rewards;
using Halvex.Game.Rewards.Wheel;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Rewards.Wheel;

public class SpinWheelTests
{
    /// <summary>
    /// The rows pin down eight sectors, with sector 0 lying across the zero angle: 338.01 and 22
    /// both fall in it, while 338 still gives 7 and 22.01 already gives 1. Angles outside one turn
    /// wrap around, so -45 reads as 315 (sector 7) and 405 as 45 (sector 1).
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(22f, 0)]
    [InlineData(22.01f, 1)]
    [InlineData(45f, 1)]
    [InlineData(68f, 1)]
    [InlineData(68.5f, 2)]
    [InlineData(112f, 2)]
    [InlineData(157f, 3)]
    [InlineData(201f, 4)]
    [InlineData(247f, 5)]
    [InlineData(293f, 6)]
    [InlineData(338f, 7)]
    [InlineData(338.01f, 0)]
    [InlineData(359.99f, 0)]
    [InlineData(-45f, 7)]
    [InlineData(405f, 1)]
    public void The_sector_under_the_pointer_follows_the_wheel_angle(float angle, int sector) =>
        Assert.Equal(sector, WheelMath.SectorAt(angle));

    /// <summary>
    /// Counts prizes granted, not spins started, because only the OnSpinRewarded handler raises it.
    /// </summary>
    private static int Spins;

    private static SpinWheelDialog OpenWheel(RewardsScene s)
    {
        var wheel = SpinWheelDialog.Open()!;
        // The back button becoming available is taken as the sign that the dialog has finished
        // opening; pressing a spin button earlier would test a wheel that is not ready.
        Assert.True(s.RunUntil(() => wheel.BackButtonHideAvailable, 3f));
        return wheel;
    }

    /// <summary>Spins, runs until the prize is granted, and says what the wheel showed under the pointer then.</summary>
    private static (RewardItem won, int sector) SpinAndFinish(RewardsScene s, SpinWheelDialog wheel, Action press) =>
        SpinAndFinish(s, wheel, press, out _, out _);

    /// <summary>As above, with the balances once the spin has started (a video may have been paid with a ticket).</summary>
    private static (RewardItem won, int sector) SpinAndFinish(RewardsScene s, SpinWheelDialog wheel, Action press, out int cash, out int tickets)
    {
        int before = Spins;
        press();
        Assert.True(s.RunUntil(() => wheel.IsSpinning, 1f));
        // Read after the spin has started but before its prize is paid, so a caller can compare
        // the final balance with these values plus the prize alone.
        cash = MoneyMgr.Cash;
        tickets = MoneyMgr.Tickets;
        RewardItem? shown = null;
        int sector = -1;
        Assert.True(s.RunUntil(() =>
        {
            // The condition is polled repeatedly, so the null check keeps the first sight of the
            // prize, and the angle is read in that same poll, before anything can turn the wheel
            // further.
            if (wheel.WonReward != null && shown == null) { shown = wheel.WonReward; sector = WheelMath.SectorAt(wheel.WheelAngle); }
            return Spins > before;
        }, 12f));
        // Exactly one more: a spin that paid twice by this point would fail here.
        Assert.Equal(before + 1, Spins);
        return (shown!, sector);
    }

    private static RewardsScene Scene()
    {
        Spins = 0;
        var s = new RewardsScene();
        // Assigned rather than added, so a handler left by an earlier test is replaced and one
        // prize cannot be counted twice.
        SpinWheelDialog.OnSpinRewarded.Action = () => Spins++;
        return s;
    }

    [Fact]
    public void The_first_spin_ever_slows_for_three_and_a_quarter_seconds_and_lands_on_the_big_cash()
    {
        using var s = Scene();
        var wheel = OpenWheel(s);
        // Taken before the spin, as the amount offered in sector 0, where the first spin has to
        // stop.
        int cash = wheel.Rewards[0].rewardCount;
        var (won, sector) = SpinAndFinish(s, wheel, wheel.SpinFreeClicked);

        Assert.Equal(SpinWheelDialog.FirstSpinStopTime, wheel.StopTime);
        Assert.Equal(0, sector);
        Assert.Equal(RewardType.CASH, won.rewardType);
        Assert.Equal(cash, MoneyMgr.Cash);
        Assert.False(SpinWheelDialog.FirstSpinStorage.Value);
        // Eight sectors give eight boundaries a turn, so two turns pass about 16; the limit of 14
        // leaves a little room.
        Assert.True(wheel.Ticks >= 14, "a spin of two turns passes the pointer at every boundary");
    }

    [Fact]
    public void Every_prize_granted_is_the_one_under_the_pointer_and_is_granted_once()
    {
        using var s = Scene();
        // With the flag cleared the wheel skips its scripted first spin, so the stop time has to
        // fall in the normal range.
        SpinWheelDialog.FirstSpinStorage.Value = false;
        var wheel = OpenWheel(s);
        var (won, sector) = SpinAndFinish(s, wheel, wheel.SpinFreeClicked);
        Assert.InRange(wheel.StopTime, SpinWheelDialog.MinStopTime, SpinWheelDialog.MaxStopTime);
        Assert.Equal(won.rewardType, RewardManager.GenerateSpinWheelRewards(100)[sector].rewardType);
        // The video spins follow on the same wheel; each one pays exactly its own prize.
        for (int i = 0; i < 3; i++)
        {
            (won, sector) = SpinAndFinish(s, wheel, wheel.SpinAdClicked, out int cash, out int tickets);
            Assert.Equal(won.rewardType, RewardManager.GenerateSpinWheelRewards(100)[sector].rewardType);
            // Only the balance of the prize's own type may move. Starting from 200 cash, a prize
            // of 50 cash must give 250, and a prize of any other type must leave 200.
            Assert.Equal(won.rewardType == RewardType.CASH ? cash + won.rewardCount : cash, MoneyMgr.Cash);
            Assert.Equal(won.rewardType == RewardType.TICKETS ? tickets + won.rewardCount : tickets, MoneyMgr.Tickets);
            // The extra seconds give a late second payment time to show up. The free spin already
            // counted as 1, so the first video spin (i = 0) must leave the count at 2.
            s.RunSeconds(3f);
            Assert.Equal(i + 2, Spins);
        }
    }

    [Fact]
    public void One_free_spin_and_three_video_spins_a_day_then_the_next_day_refills_them()
    {
        using var s = Scene();
        var wheel = OpenWheel(s);
        Assert.True(wheel.freeStartButton!.SceneObject.ActiveSelf);
        Assert.False(wheel.adStartButton!.SceneObject.ActiveSelf);
        SpinAndFinish(s, wheel, wheel.SpinFreeClicked);

        Assert.False(SpinWheelDialog.IsSpinWheelFree());
        Assert.False(wheel.freeStartButton.SceneObject.ActiveSelf);
        Assert.True(wheel.adStartButton.SceneObject.ActiveSelf);
        Assert.Equal("3", wheel.adsLeftText!.Value);
        // With the free spin used, pressing its button again must start nothing, even though the
        // method can still be called.
        wheel.SpinFreeClicked();
        s.RunSeconds(0.5f);
        Assert.False(wheel.IsSpinning);

        SpinAndFinish(s, wheel, wheel.SpinAdClicked);
        Assert.Equal("2", wheel.adsLeftText.Value);
        SpinAndFinish(s, wheel, wheel.SpinAdClicked);
        SpinAndFinish(s, wheel, wheel.SpinAdClicked);
        // Out of spins: the wheel closes itself once the last prize is paid.
        Assert.True(wheel.IsHiding);
        Assert.False(SpinWheelDialog.IsSpinWheelFreeOrRV());
        // One free spin and three video spins make four prizes.
        Assert.Equal(4, Spins);

        s.RunSeconds(1f);
        var again = OpenWheel(s);
        Assert.True(again.outOfSpinsText!.ActiveSelf);
        Assert.False(again.freeStartButton!.SceneObject.ActiveSelf || again.adStartButton!.SceneObject.ActiveSelf);
        Assert.StartsWith("Resets in: ", again.remainingTimeText!.Value);

        s.NextDay();
        Assert.True(SpinWheelDialog.IsSpinWheelFree());
        Assert.Equal(3, s.Time.DailyItem_SpinwheelRV.RemainingCount());
    }

    [Fact]
    public void Closing_the_app_during_a_spin_uses_the_spin_and_grants_nothing()
    {
        using var s = Scene();
        var wheel = OpenWheel(s);
        wheel.SpinFreeClicked();
        // Two seconds lands between the start of the spin and its prize, which the next assertion
        // confirms.
        s.RunSeconds(2f);
        Assert.True(wheel.IsSpinning);

        s.Reopen();
        // Long enough for a spin that wrongly resumed after the reopening to finish and pay.
        s.RunSeconds(8f);
        Assert.Equal(0, Spins);
        Assert.Equal(0, MoneyMgr.Cash);
        Assert.Equal(0, MoneyMgr.Tickets);
        Assert.All(s.Time.Timers, t => Assert.False(t.IsEnabled()));
        Assert.False(SpinWheelDialog.IsSpinWheelFree());
        // The scripted first spin was started, so the next one is a normal one.
        Assert.False(SpinWheelDialog.FirstSpinStorage.Value);
    }

    [Fact]
    public void A_video_spin_whose_video_fails_uses_nothing_and_the_button_works_again()
    {
        // The profile is static, so it is set before the scene is built and put back in the
        // finally block; otherwise later tests would run as Android.
        PlatformUtils.Profile = PlatformProfile.Android;
        try
        {
            using var s = Scene();
            var wheel = OpenWheel(s);
            SpinAndFinish(s, wheel, wheel.SpinFreeClicked);
            Assert.Equal("SPIN", wheel.adStartLabel!.Value);
            wheel.SpinAdClicked();
            wheel.SpinAdClicked();
            s.RunSeconds(1f);
            Assert.False(wheel.IsSpinning);
            Assert.Equal(3, s.Time.DailyItem_SpinwheelRV.RemainingCount());
            // One log line for each press shows that the second press was tried too, so the first
            // failure did not leave the button locked.
            Assert.Equal(2, s.Timers.Game.Log.Lines.Count(e => e.Message.Contains("AdManager instance is null")));
        }
        finally
        {
            PlatformUtils.Profile = PlatformProfile.Desktop;
        }
    }

    [Fact]
    public void On_a_desktop_the_video_spin_says_free_and_shows_no_video_or_ticket()
    {
        using var s = Scene();
        MoneyMgr.Tickets = 2;
        var wheel = OpenWheel(s);
        SpinAndFinish(s, wheel, wheel.SpinFreeClicked);
        Assert.Equal(SpinWheelDialog.FreeVideoSpinText, wheel.adStartLabel!.Value);
        Assert.False(wheel.adWrapper!.ActiveSelf || wheel.ticketWrapper!.ActiveSelf);
        // Read again here because the free spin may itself have won tickets, so the balance need
        // not still be 2.
        int tickets = MoneyMgr.Tickets;
        var (won, _) = SpinAndFinish(s, wheel, wheel.SpinAdClicked);
        Assert.Equal(won.rewardType == RewardType.TICKETS ? tickets + won.rewardCount : tickets, MoneyMgr.Tickets);
    }
}
