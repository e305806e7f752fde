/*
 * Plays the booster buttons from tap to effect on a loaded game: the tap asks for a video, a short
 * run lets it finish, and the reward shows up in the TimeManager's timers, GMgr's multipliers or
 * the cash balance. Tests fetch their button by type from the booster manager and activate it
 * themselves, so they need not wait for the rotation to offer it. The restart test builds a second
 * rig on the preferences of the first.
 */
using Halvex.Engine.Persistence;
using Halvex.Engine.UI;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Rewards.Boosters;
using Halvex.Game.Session;
using Halvex.Game.Session.Playtime;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Rewards.Boosters;

public sealed class BoosterAdButtonTests
{
    private static GameRig Returning(InMemoryPreferences prefs)
    {
        GameRig.Returning(prefs, bought: 3);
        return new GameRig(prefs).Loaded();
    }

    /// <summary>
    /// Throws unless exactly one button is of type T, counting derived types.
    /// </summary>
    private static T Button<T>(GameRig rig) where T : BoosterAdButton => rig.Manager.adBoosterManager!.allButtonsNormal.OfType<T>().Single();

    /// <summary>
    /// The player holds two tickets in both rows. On Android the ticket takes the place of the
    /// badge; on Desktop the badge stays and no ticket is shown.
    /// </summary>
    [Theory]
    [InlineData(PlatformProfile.Desktop, "FREE", false)]
    [InlineData(PlatformProfile.Android, "AD", true)]
    public void The_badge_says_FREE_where_videos_cost_nothing_and_never_offers_a_ticket_there(PlatformProfile profile, string badge, bool ticketShown)
    {
        // The profile is static, so it is set before the game loads and put back in the finally
        // block.
        PlatformUtils.Profile = profile;
        try
        {
            var prefs = new InMemoryPreferences();
            using var rig = Returning(prefs);
            MoneyMgr.Tickets = 2;
            var button = Button<BoosterDoubleMoney>(rig);
            button.SceneObject.SetActive(true);
            button.RefreshTicketIcon();
            // In the Android row the badge is hidden but its text is still checked, hence the
            // search through inactive children.
            Assert.Equal(badge, button.adWrapper!.GetComponentInChildren<Text>(includeInactive: true)!.Value);
            Assert.Equal(!ticketShown, button.adWrapper.ActiveSelf);
            Assert.Equal(ticketShown, button.ticketWrapper!.ActiveSelf);
        }
        finally { PlatformUtils.Profile = PlatformProfile.Desktop; }
    }

    [Fact]
    public void A_watched_x2_money_video_runs_the_booster_keeps_the_button_up_with_its_countdown_and_ignores_taps()
    {
        using var rig = Returning(new InMemoryPreferences());
        var button = Button<BoosterDoubleMoney>(rig);
        var timers = TimeManager.Instance!;
        button.SceneObject.SetActive(true);
        button.OnButtonClicked();
        rig.Run(2);
        Assert.True(timers.Timed_Prop_DoubleMoney.IsEnabled());
        Assert.Equal(2f, GMgr.BoosterMoneyMultiplier);
        // The video gives five minutes, 300 s, less what the short run has used.
        Assert.InRange(timers.Timed_Prop_DoubleMoney.GetSecondsLeft(), 295, 300);
        Assert.True(button.ShowsRunningLook);
        // Accepts 05m 00s as well as 04m 59s, since the countdown may already have ticked.
        Assert.Matches(@"^0[45]m \d\ds$", button.TimerText!.Value);
        Assert.True(button.IsOnCooldown());

        // A tap on a running booster asks for no video and leaves the time as it is.
        int before = timers.Timed_Prop_DoubleMoney.GetFullDurationSeconds();
        button.OnButtonClicked();
        rig.Run(2);
        // The full duration is compared because the seconds left fall by themselves, while an
        // extension would raise the full duration.
        Assert.Equal(before, timers.Timed_Prop_DoubleMoney.GetFullDurationSeconds());
        // The rotation keeps a running booster's button on screen.
        PlaytimeMgr.TotalPlaytimeCached = 600f;
        // The extra second makes sure a rotation has really taken place.
        rig.RunSeconds(AdBoosterManager.RotationSeconds + 1f);
        Assert.True(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_all_in_one_video_gives_three_minutes_to_every_speed_and_the_shoppers_but_not_to_money()
    {
        using var rig = Returning(new InMemoryPreferences());
        var timers = TimeManager.Instance!;
        var button = Button<BoosterAdButton_All>(rig);
        button.SceneObject.SetActive(true);
        button.OnButtonClicked();
        rig.Run(2);
        Assert.False(timers.Timed_Prop_DoubleMoney.IsEnabled());
        Assert.Equal(1f, GMgr.BoosterMoneyMultiplier);
        // DoubleAll is a timer of its own that runs beside the four it stands for, each with three
        // minutes, 180 s.
        foreach (var t in new[] { timers.Timed_Prop_DoubleStationSpeed, timers.Timed_Prop_DoubleEmployeeSpeed, timers.Timed_Prop_DoubleCustomers, timers.Timed_Prop_DoublePlayerSpeed, timers.Timed_Prop_DoubleAll })
            Assert.InRange(t.GetSecondsLeft(), 175, 180);
        Assert.Equal(2f, GMgr.BoosterStationSpeedMultiplier);
        Assert.Equal(2f, GMgr.BoosterCustomersMultiplier);
    }

    [Fact]
    public void The_insta_money_button_credits_exactly_the_amount_it_showed_and_hides()
    {
        using var rig = Returning(new InMemoryPreferences());
        var button = Button<BoosterInstaMoney>(rig);
        button.SceneObject.SetActive(true);
        // Read before the tap, so the credit is compared with the amount that was on screen.
        long shown = button.amount;
        Assert.True(shown > 0);
        Assert.Equal(MoneyMgr.GainText((int)shown), button.MoneyText!.Value);
        int cash = MoneyMgr.Cash;
        button.OnButtonClicked();
        rig.Run(2);
        Assert.Equal(cash + shown, MoneyMgr.Cash);
        // A one-off payment has no countdown to show, so this button goes away where a timed
        // booster's button stays.
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_booster_still_running_after_a_restart_shows_its_button_and_countdown_at_once()
    {
        var prefs = new InMemoryPreferences();
        // The block closes the first game before the second one opens on the same preferences.
        using (var rig = Returning(prefs))
        {
            var button = Button<BoosterDoubleStationSpeed>(rig);
            button.SceneObject.SetActive(true);
            button.OnButtonClicked();
            rig.Run(2);
            Assert.True(TimeManager.Instance!.Timed_Prop_DoubleStationSpeed.IsEnabled());
        }
        using var again = new GameRig(prefs).Loaded();
        var restored = Button<BoosterDoubleStationSpeed>(again);
        // Nothing is run after loading, so the button must be restored by the load itself and not
        // by a later rotation.
        Assert.True(restored.SceneObject.ActiveSelf);
        Assert.True(restored.ShowsRunningLook);
        Assert.Matches(@"^0[45]m \d\ds$", restored.TimerText!.Value);
        Assert.Equal(2f, GMgr.BoosterStationSpeedMultiplier);
    }
}
