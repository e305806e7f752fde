/*
 * Checks which dialogs the game offers by itself, in which order, and what stops them. Each test
 * builds a PresentationRig whose save callback sets the stored times before the scene starts, so
 * the checks run at start-up already see them. The rig lists the names of passing checks in
 * Passed; a test clears that list before it triggers another round. Later tests also follow the
 * dialogs to the screen and to the tickets they pay.
 */
using Halvex.Game.Economy;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Rewards.Offers;
using Halvex.Game.Rewards.Tickets;
using Halvex.Game.Rewards.Wheel;
using Halvex.Game.Session;
using Halvex.Game.Session.Playtime;
using Halvex.Game.UI.Dialogs;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Session;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// storage, managers and profile are reached through statics.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PresentationChecksTests
{
    /// <summary>
    /// Neighbouring rows sit on either side of a gate. The wheel passes with 9 unlockables and 6
    /// minutes, but not with 8 or with 5.9. The ticket passes with 4 unlockables and a playtime of
    /// 500, but not with 3 or with 179. The offers need 11 unlockables, 16 minutes and Apple,
    /// failing at 10 or 15.5.
    /// </summary>
    public static TheoryData<int, int, double, double, bool, bool, string> Cases => new()
    {
        // unlockables, total playtime, minutes since the wheel and since the offers popped up, ticket left, Apple, checks that pass
        { 3, 500, 60, 60, true, true, "" },
        { 4, 500, 60, 60, true, true, "CheckFreeTicket" },
        { 4, 179, 60, 60, true, true, "" },
        { 8, 0, 60, 60, true, true, "" },
        { 9, 0, 6, 60, true, true, "CheckSpinwheel" },
        { 9, 0, 5.9, 60, true, true, "" },
        { 11, 500, 60, 16, true, true, "CheckSpinwheel CheckFreeTicket CheckRollingOffers" },
        { 11, 500, 60, 15.5, true, true, "CheckSpinwheel CheckFreeTicket" },
        { 11, 500, 60, 16, false, true, "CheckSpinwheel CheckRollingOffers" },
        { 11, 500, 60, 16, true, false, "CheckSpinwheel CheckFreeTicket" },
        { 10, 500, 60, 16, true, true, "CheckSpinwheel CheckFreeTicket" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_checks_run_in_order_behind_their_gates(int unlockables, int playtime, double wheelAgo, double offersAgo, bool ticketLeft, bool apple, string passed)
    {
        using var rig = new PresentationRig(unlockables, playtime, apple ? PlatformProfile.Ios : PlatformProfile.Desktop, () =>
        {
            Storage.PreviousSpinwheelPresentation.Value = PresentationRig.MinutesAgo(wheelAgo);
            Storage.PreviousRollingOffersPresentation.Value = PresentationRig.MinutesAgo(offersAgo);
            if (!ticketLeft) Storage.FirstGameLaunch.Value = false;
        });
        if (!ticketLeft)
        {
            // Used today already: check again with the day's gift gone.
            rig.Passed.Clear();
            TimeManager.Instance!.DailyItem_FreeTicketDialog.Consume(1);
            // The checks at start-up may have recorded new presentations, so both times are set
            // back again before the second round.
            Storage.PreviousSpinwheelPresentation.Value = PresentationRig.MinutesAgo(wheelAgo);
            Storage.PreviousRollingOffersPresentation.Value = PresentationRig.MinutesAgo(offersAgo);
            // Calling the check directly goes past the condition on unlockables, so the test
            // applies it here itself.
            if (unlockables > GMgr.PresentationUnlockThreshold) rig.Manager.CheckPresentationDialogs();
        }
        Assert.Equal(passed, string.Join(" ", rig.Passed));
    }

    [Fact]
    public void A_passing_check_records_its_presentation_and_its_dialog_comes_a_moment_later_in_the_queue()
    {
        using var rig = new PresentationRig(12, 500, PlatformProfile.Ios, () =>
        {
            Storage.PreviousSpinwheelPresentation.Value = PresentationRig.MinutesAgo(60);
            Storage.PreviousRollingOffersPresentation.Value = PresentationRig.MinutesAgo(60);
        });
        Assert.Equal(["CheckSpinwheel", "CheckFreeTicket", "CheckRollingOffers"], rig.Passed);
        // Zero whole minutes means the passing check has just written the current time over the
        // value of 60 minutes ago.
        Assert.Equal(0, GMgr.WholeMinutesSince(Storage.PreviousSpinwheelPresentation.Value));
        Assert.Equal(0, GMgr.WholeMinutesSince(Storage.PreviousRollingOffersPresentation.Value));
        Assert.False(TimeManager.Instance!.DailyItem_FreeTicketDialog.HasRemainingItems());

        var dialogs = DialogMgr.Instance!;
        Assert.True(rig.RunUntil(() => dialogs.CurrentDialog != null, 1f));
        // The ticket's delay is the shortest, so it shows first; the wheel and the offers wait their turn.
        Assert.IsType<DailyTicketDialog>(dialogs.CurrentDialog);
        // Gives the longer delays time to run out, so that both other dialogs have joined the
        // queue behind the ticket.
        rig.RunSeconds(0.2f);
        Assert.Equal([typeof(SpinWheelDialog), typeof(RollingOffersDialog)], dialogs.DialogQueue.Select(d => d.GetType()));

        // Checked again at once, nothing passes: the presentations were just recorded and the gift is used.
        rig.Passed.Clear();
        rig.Manager.CheckPresentationDialogs();
        Assert.Empty(rig.Passed);
    }

    [Fact]
    public void On_Apple_an_ad_closing_runs_the_wheel_and_offer_checks_only()
    {
        using var rig = new PresentationRig(12, 500, PlatformProfile.Ios, () =>
        {
            Storage.PreviousSpinwheelPresentation.Value = PresentationRig.MinutesAgo(1);
            Storage.PreviousRollingOffersPresentation.Value = PresentationRig.MinutesAgo(1);
        });
        // One minute is too short for the wheel and the offers, so only the ticket passes at
        // start-up.
        Assert.Equal(["CheckFreeTicket"], rig.Passed);
        rig.Passed.Clear();
        Storage.PreviousSpinwheelPresentation.Value = PresentationRig.MinutesAgo(60);
        Storage.PreviousRollingOffersPresentation.Value = PresentationRig.MinutesAgo(60);
        // The gift is made available again so that its absence from the result shows the ad path
        // leaves it out, not that it was used up.
        TimeManager.Instance!.DailyItem_FreeTicketDialog.Refill();
        rig.Manager.OnFullScreenAdShown();
        rig.Manager.OnFullScreenAdHidden();
        Assert.Equal(["CheckSpinwheel", "CheckRollingOffers"], rig.Passed);
    }

    [Fact]
    public void The_daily_ticket_never_shows_on_the_first_day_and_once_on_each_day_after()
    {
        // The save callback runs after the rig has stored a returning player's values, so this
        // turns the player back into a first-day one. Unlockables and playtime are high enough
        // that only the first day can hold the ticket back.
        using var rig = new PresentationRig(5, 500, save: () => Storage.FirstGameLaunch.Value = true);
        Assert.Empty(rig.Passed);
        rig.Manager.CheckPresentationDialogs();
        Assert.Empty(rig.Passed);

        // Checked the moment the app comes back the next day, before the daily items' own tick has run.
        rig.Clock.Advance(TimeSpan.FromDays(1));
        rig.Manager.CheckPresentationDialogs();
        // The second call on the same day must add nothing, so the list holds a single name.
        rig.Manager.CheckPresentationDialogs();
        Assert.Equal(["CheckFreeTicket"], rig.Passed);
        var dialogs = DialogMgr.Instance!;
        Assert.True(rig.RunUntil(() => dialogs.CurrentDialog is DailyTicketDialog { BackButtonHideAvailable: true }, 2f));
        var gift = (DailyTicketDialog)dialogs.CurrentDialog!;
        gift.CollectClicked();
        // A second click must not pay again.
        gift.CollectClicked();
        Assert.Equal(1, MoneyMgr.Tickets);
    }

    [Fact]
    public void The_free_tickets_gift_pays_three_once_and_brings_new_booster_offers_when_it_has_closed()
    {
        using var rig = new PresentationRig(5, 500);
        var boosters = rig.Manager.adBoosterManager!;
        // Pushed out as far as possible, so any lower value shows that new offers were asked for.
        // It must hold while the gift is closing and drop only once the gift is destroyed.
        boosters.nextButtonsChange = double.MaxValue;
        var gift = FreeTicketsDialog.Open()!;
        Assert.True(rig.RunUntil(() => gift.BackButtonHideAvailable, 2f));
        gift.CollectClicked();
        gift.CollectClicked();
        Assert.Equal(3, MoneyMgr.Tickets);
        Assert.Equal(double.MaxValue, boosters.nextButtonsChange);
        Assert.True(rig.RunUntil(() => gift.IsDestroyed, 2f));
        Assert.True(boosters.nextButtonsChange <= rig.World.Time.Time);
        // The gift can be had once: a further attempt to open it returns null.
        Assert.Null(FreeTicketsDialog.Open());
        Assert.False(FreeTicketsDialog.GiftEventEnabled.Value);
    }
}
