/*
 * Checks the chain of free and video reward packages, from the plain list that RollingOffersChain
 * builds to the dialog that hands them out. The dialog tests run in a RewardsScene, wait for the
 * dialog to be ready and use TakeFirst to claim packages in order. The claimed count in
 * RollingOffersState links one showing to the next: a reopened or queued dialog starts its list at
 * that index, and opening on a new day starts again from zero. Timing matters, because a free
 * claim pays at once while the next package unlocks only later.
 */
using Halvex.Game.Framework.Screen;
using Halvex.Game.Economy;
using Halvex.Game.Rewards.Offers;
using Halvex.Game.UI.Dialogs;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Rewards.Offers;

public class RollingOffersTests
{
    [Fact]
    public void The_chain_alternates_free_and_video_packages_with_cash_from_one_insta_money_draw()
    {
        // With a draw of 1000 the four cash rewards are 25, 50, 75 and 125 percent of it: 250,
        // 500, 750 and 1250. With a draw of 3 the same shares are 0.75, 1.5, 2.25 and 3.75, and
        // dropping the fractions gives 0, 1, 2 and 3.
        var chain = RollingOffersChain.Build(1000);
        Assert.Equal(RollingOffersChain.Length, chain.Count);
        Assert.Equal("FAFAFAFAFFA", string.Concat(chain.Select(p => p.IsFree() ? "F" : "A")));
        Assert.Equal(
            ["INSTA_CASH_SMALL 250", "SPAWNERS_SPEED_TIMED 10", "INSTA_CASH_MEDIUM 500", "TICKETS 1+PLAYER_SPEED 5", "EMPLOYEE_SPEED_TIMED 10",
             "EXTRA_CUSTOMERS 10", "INSTA_CASH_LARGE 750", "SPAWNERS_SPEED_TIMED 15", "TICKETS 1+PLAYER_SPEED 10", "INSTA_CASH_LARGE2 1250",
             "DOUBLE_MONEY_TIMED 10+EXTRA_CUSTOMERS 10"],
            chain.Select(p => string.Join("+", p.rewards.Select(r => r.rewardType + " " + r.rewardCount))));
        // A small amount is taken as it comes, even when a share of it is nothing.
        Assert.Equal([0, 1, 2, 3], new[] { 0, 2, 6, 9 }.Select(i => RollingOffersChain.Build(3)[i].rewards[0].rewardCount));
    }

    /// <summary>
    /// Returns the dialog once its back button may hide it, which the tests take as the end of the
    /// opening; the 2 s limit makes a dialog that never gets there fail the test.
    /// </summary>
    private static RollingOffersDialog Open(RewardsScene s)
    {
        var dialog = RollingOffersDialog.Open()!;
        Assert.True(s.RunUntil(() => dialog.BackButtonHideAvailable, 2f));
        return dialog;
    }

    /// <summary>Takes the first package as the player would and waits until the next is open.</summary>
    private static void TakeFirst(RewardsScene s, RollingOffersDialog dialog)
    {
        // Held in a local because the claim removes it from Entries, after which index 0 is the
        // next package.
        var first = dialog.Entries[0];
        if (first.package!.IsFree()) first.OnFreeCollectClicked();
        else first.OnAdCollectClicked();
        // An empty list counts as done too, since nothing is left to unlock after the last
        // package.
        Assert.True(s.RunUntil(() => first.IsDestroyed && (dialog.Entries.Count == 0 || !dialog.Entries[0].IsLocked), 3f));
    }

    [Fact]
    public void Only_the_first_package_can_be_taken_and_taking_it_unlocks_the_next_a_second_later()
    {
        using var s = new RewardsScene();
        var dialog = Open(s);
        Assert.Equal(11, dialog.Entries.Count);
        Assert.False(dialog.Entries[0].IsLocked);
        Assert.All(dialog.Entries.Skip(1), e => Assert.True(e.IsLocked));

        var second = dialog.Entries[1];
        // This package is still locked, so the click must claim nothing and start no timer.
        second.OnAdCollectClicked();
        s.RunSeconds(1f);
        Assert.Equal(0, RollingOffersState.ClaimedCount.Value);
        Assert.All(s.Time.Timers, t => Assert.False(t.IsEnabled()));

        // Read from the dialog's own chain, because the amount depends on the insta-money draw.
        int cash = dialog.Chain[0].rewards[0].rewardCount;
        dialog.Entries[0].OnFreeCollectClicked();
        Assert.Equal(cash, MoneyMgr.Cash);
        // The entry leaves the list within the click, before any frame runs, but the unlock waits:
        // the next package is still locked at 0.5 s, open at 1.2 s, and its overlay is gone at 1.8
        // s.
        Assert.Equal(10, dialog.Entries.Count);
        s.RunSeconds(0.5f);
        Assert.True(second.IsLocked, "the next package opens only after the list has closed the gap");
        s.RunSeconds(0.7f);
        Assert.False(second.IsLocked);
        s.RunSeconds(0.6f);
        Assert.False(second.lockedOverlay!.ActiveSelf);

        second.OnAdCollectClicked();
        s.RunSeconds(0.2f);
        Assert.True(s.Time.Timed_Prop_DoubleStationSpeed.IsEnabled());
        // The second package is SPAWNERS_SPEED_TIMED 10, and ten minutes are 600 s.
        Assert.Equal(600, s.Time.Timed_Prop_DoubleStationSpeed.GetFullDurationSeconds());
    }

    [Fact]
    public void Claims_survive_a_restart_and_the_list_starts_at_the_first_package_not_taken()
    {
        using var s = new RewardsScene();
        var dialog = Open(s);
        // Four claims cover indices 0 to 3, and index 3 holds the one ticket. So 11 - 4 = 7
        // packages remain, and reopening must not pay the ticket a second time.
        for (int i = 0; i < 4; i++) TakeFirst(s, dialog);
        Assert.Equal(1, MoneyMgr.Tickets);

        s.Reopen();
        dialog = Open(s);
        Assert.Equal(4, RollingOffersState.ClaimedCount.Value);
        Assert.Equal(7, dialog.Entries.Count);
        Assert.Equal(4, dialog.Entries[0].index);
        Assert.False(dialog.Entries[0].IsLocked);
        Assert.Equal(1, MoneyMgr.Tickets);
    }

    [Fact]
    public void After_the_last_package_the_chain_is_all_collected_until_the_next_utc_day_of_the_month()
    {
        using var s = new RewardsScene();
        var dialog = Open(s);
        while (dialog.Entries.Count > 0) TakeFirst(s, dialog);
        Assert.True(RollingOffersDialog.AllCollected.Value);
        Assert.True(RollingOffersDialog.AllCollectedToday());
        s.RunSeconds(1f);
        Assert.True(dialog.allCollectedText!.ActiveSelf);
        // Hidden before Open is called again, as a new showing would wait behind this one.
        dialog.Hide(true);
        s.RunSeconds(0.5f);

        // The same day of the month a month on is not a new day for the chain (only the day is compared).
        s.Clock.Now = s.Clock.Now.AddMonths(1);
        Assert.True(RollingOffersDialog.AllCollectedToday());

        s.Clock.Advance(TimeSpan.FromDays(1));
        Assert.False(RollingOffersDialog.AllCollectedToday());
        dialog = Open(s);
        Assert.Equal(11, dialog.Entries.Count);
        Assert.Equal(0, RollingOffersState.ClaimedCount.Value);
    }

    [Fact]
    public void Two_showings_queued_together_pay_each_package_once()
    {
        using var s = new RewardsScene();
        var first = RollingOffersDialog.Open()!;
        var second = RollingOffersDialog.Open()!;
        Assert.True(s.RunUntil(() => first.BackButtonHideAvailable, 2f));
        TakeFirst(s, first);
        int cash = MoneyMgr.Cash;
        first.Hide(false);
        Assert.True(s.RunUntil(() => second.BackButtonHideAvailable, 3f));

        // This dialog was requested before the first package was claimed, so its list has to
        // follow the count at the time it is shown.
        Assert.Equal(10, second.Entries.Count);
        Assert.Equal(1, second.Entries[0].index);
        Assert.Equal(cash, MoneyMgr.Cash);
        Assert.Equal(1, RollingOffersState.ClaimedCount.Value);
    }

    [Fact]
    public void A_video_package_whose_video_fails_stays_in_place_and_can_be_tried_again()
    {
        // The profile is static, so the finally block puts the desktop one back even when an
        // assertion fails, and later tests do not inherit this one.
        PlatformUtils.Profile = PlatformProfile.Android;
        try
        {
            using var s = new RewardsScene();
            var dialog = Open(s);
            // Clears the free package at index 0 so that the video package at index 1 comes first;
            // this is the one claim still counted at the end.
            TakeFirst(s, dialog);
            var video = dialog.Entries[0];
            Assert.True(video.package!.IsAd());
            // No ad network here: the request ends without a reward.
            video.OnAdCollectClicked();
            video.OnAdCollectClicked();
            s.RunSeconds(1.5f);
            Assert.Same(video, dialog.Entries[0]);
            Assert.False(video.IsLocked);
            Assert.True(dialog.Entries[1].IsLocked);
            Assert.Equal(1, RollingOffersState.ClaimedCount.Value);
            Assert.False(s.Time.Timed_Prop_DoubleStationSpeed.IsEnabled());
            Assert.True(s.Timers.Game.Log.Contains(Halvex.Engine.Logging.LogLevel.Error, "AdManager instance is null"));
        }
        finally
        {
            PlatformUtils.Profile = PlatformProfile.Desktop;
        }
    }
}
