/*
 * Runs the full game scene on a GameRig and checks how timeline events bring up dialogs: the
 * ticket gift, the rate-us prompt and the trash tutorial. A test prepares an in-memory save, loads
 * the rig on it, lets simulated seconds pass, then reads the current dialog, the event's cached
 * enabled flag and the saved key event_isEnabled_ plus the event name. Analytics, platform
 * services and playtime are static state, so the constructor installs recorders, Dispose puts the
 * defaults back, and the class sits in a test collection, whose tests do not run in parallel with
 * each other.
 */
using Halvex.Engine.Persistence;
using Halvex.Engine.Platform;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Rewards.Tickets;
using Halvex.Game.Session;
using Halvex.Game.Session.Timeline;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Dialogs.Settings;

namespace Halvex.Game.Tests.Session.Timeline;

/// <summary>The game's own timeline events in the game scene, on a returning player's save.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TimelineInGameTests : IDisposable
{
    private sealed class RecordingAnalytics : IAppAnalytics
    {
        /// <summary>
        /// ToArray in ReportEvent fixes the parameters at the moment of the report, so a lazy
        /// sequence is not evaluated later, when game state has moved on.
        /// </summary>
        public readonly List<(string name, KeyValuePair<string, object>[] parameters)> Events = new();

        public void ReportEvent(string eventName, IEnumerable<KeyValuePair<string, object>> parameters) => Events.Add((eventName, parameters.ToArray()));

        public void Flush() { }
    }

    private readonly RecordingAnalytics analytics = new();
    private readonly RecordingUrlOpener urls = new();

    /// <summary>
    /// xUnit builds a new instance per test case and runs this before the test body, so the
    /// recorders start empty and are in place before a rig loads.
    /// </summary>
    public TimelineInGameTests()
    {
        AppAnalytics.Service = analytics;
        PlatformServices.Urls = urls;
    }

    /// <summary>
    /// The profile is put back as well, because the rate-us cases may switch it to android.
    /// </summary>
    public void Dispose()
    {
        AppAnalytics.Reset();
        PlatformServices.Reset();
        PlatformUtils.Profile = PlatformProfile.Desktop;
    }

    /// <summary>
    /// The playtime is written after GameRig.Returning has filled the save, so the value given here
    /// is the one that counts.
    /// </summary>
    private static InMemoryPreferences Save(int totalPlaytime, int bought = 4)
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought);
        prefs.SetInt("TotalPlaytime", totalPlaytime);
        return prefs;
    }

    [Fact]
    public void The_game_scene_holds_every_event_in_order()
    {
        using var rig = new GameRig(Save(0)).Loaded();
        var timeline = GameEventTimeline.Instance!;
        Assert.Equal(
            ["trash_tutorial", "skins_button", "skins_dot", "upgrades_dot_check", "store_income_dot_check", "rolling_offers", "spinwheel_button",
                "spinwheel_dot", "tickets_dialog", "rate_us_dialog"],
            timeline.events.Select(e => e.eventName));
        Assert.True(timeline.FindEvent("rate_us_dialog")!.IsActionsEvent());
        // The saves with 400 s of playtime used below are past this threshold, so only the trigger
        // is still needed.
        Assert.Equal(300, timeline.FindEvent("rate_us_dialog")!.nextPlaytimeOnAction.Value);
    }

    [Fact]
    public void The_ticket_gift_comes_after_ten_seconds_of_this_run_and_once_collected_never_again()
    {
        // The save already holds 250 s. With no dialog after 9 s and the gift there by 14 s, the
        // wait must count from the start of this run and not from total playtime.
        var prefs = Save(250);
        using (var rig = new GameRig(prefs).Loaded())
        {
            var dialogs = DialogMgr.Instance!;
            rig.RunSeconds(9f);
            Assert.Null(dialogs.CurrentDialog);
            rig.RunSeconds(5f);
            var gift = Assert.IsType<FreeTicketsDialog>(dialogs.CurrentDialog);
            gift.CollectClicked();
            Assert.False(GameEventTimeline.Instance!.FindEvent("tickets_dialog")!.IsEnabledCache);
            rig.RunSeconds(8f);
            Assert.Null(dialogs.CurrentDialog);
        }
        // The fallback of 1 makes a missing key fail, so 0 proves that the switch-off was written.
        Assert.Equal(0, prefs.GetInt("event_isEnabled_tickets_dialog", 1));
        // A second rig on the same preferences acts as a restart. Its 16 s go beyond the 14 s by
        // which the first run had shown the gift.
        using (var again = new GameRig(prefs).Loaded())
        {
            again.RunSeconds(16f);
            Assert.IsNotType<FreeTicketsDialog>(DialogMgr.Instance!.CurrentDialog);
        }
    }

    /// <summary>
    /// The page opens only when both conditions hold: the second row meets them, the first changes
    /// only the stars and the third only the platform.
    /// </summary>
    public static TheoryData<int, string, bool> RateUsCases => new()
    {
        // stars tapped (0 to 4), platform, store page opened
        { 1, "android", false },
        { 4, "android", true },
        { 4, "desktop", false },
    };

    [Theory]
    [MemberData(nameof(RateUsCases))]
    public void Rate_us_comes_a_second_after_an_unlock_past_300_s_sends_rate_result_5_and_switches_the_prompt_off(int star, string platform, bool storePage)
    {
        PlatformUtils.TryParseProfile(platform, out var profile);
        PlatformUtils.Profile = profile;
        var prefs = Save(400, bought: 0);
        using var rig = new GameRig(prefs).Loaded();
        var dialogs = DialogMgr.Instance!;
        // The delay is bracketed: nothing after 0.8 s, the prompt after 1.4 s in total.
        GMgr.RateUsTrigger.Invoke();
        rig.RunSeconds(0.8f);
        Assert.Null(dialogs.CurrentDialog);
        rig.RunSeconds(0.6f);
        var rate = Assert.IsType<RateUsDialog>(dialogs.CurrentDialog);
        // Confirming before a star is chosen reports nothing and leaves the dialog usable.
        rate.YesClicked();
        Assert.DoesNotContain(analytics.Events, e => e.name == "rate_us");
        rate.OnStarButtonClicked(star);
        // The button index counts from zero, so index 4 gives five selected stars.
        Assert.Equal(star + 1, rate.selectedStars);
        rate.YesClicked();
        var sent = Assert.Single(analytics.Events, e => e.name == "rate_us");
        Assert.Equal(["user_id", "rate_result"], sent.parameters.Select(p => p.Key));
        // The value is 5 in the two-star case too, so it does not carry the number of stars
        // tapped.
        Assert.Equal(5, sent.parameters[1].Value);
        Assert.Equal(storePage, urls.Opened.Count == 1);
        Assert.Equal(0, prefs.GetInt("event_isEnabled_rate_us_dialog", 1));

        rig.RunSeconds(1f);
        // 5000 s is far beyond the 900 s wait after a prompt at about 400 s, so only the disabled
        // event can hold the prompt back.
        PlaytimeOver(5000);
        GMgr.RateUsTrigger.Invoke();
        rig.RunSeconds(2f);
        Assert.IsNotType<RateUsDialog>(dialogs.CurrentDialog);
    }

    [Fact]
    public void A_second_unlock_within_900_s_of_the_prompt_brings_no_second_prompt()
    {
        using var rig = new GameRig(Save(400, bought: 0)).Loaded();
        var dialogs = DialogMgr.Instance!;
        GMgr.RateUsTrigger.Invoke();
        rig.RunSeconds(1.5f);
        // Hiding the dialog, unlike rating, leaves the event enabled, which is why it can return
        // at the end of this test.
        Assert.IsType<RateUsDialog>(dialogs.CurrentDialog).HideClicked();
        rig.RunSeconds(1f);
        // The prompt came at about 400 s, so the 900 s wait ends near 1300 s. 1299 and 1301 test
        // either side of it, and each 1.5 s run outlasts the one-second delay.
        PlaytimeOver(1299);
        GMgr.RateUsTrigger.Invoke();
        rig.RunSeconds(1.5f);
        Assert.Null(dialogs.CurrentDialog);
        PlaytimeOver(1301);
        GMgr.RateUsTrigger.Invoke();
        rig.RunSeconds(1.5f);
        Assert.IsType<RateUsDialog>(dialogs.CurrentDialog);
    }

    [Fact]
    public void The_trash_tutorial_waits_in_the_first_store_and_is_switched_off_for_good_in_any_other()
    {
        var prefs = Save(0);
        prefs.SetInt("level_total", 1);
        using var rig = new GameRig(prefs).Loaded();
        var trash = GameEventTimeline.Instance!.FindEvent("trash_tutorial")!;
        rig.RunSeconds(5f);
        // Store 0, nothing full: the check keeps failing and the event stays.
        Assert.Equal(0, rig.Manager.loadedLevelNumber);
        Assert.True(trash.IsEnabledCache);
        Assert.Null(DialogMgr.Instance!.CurrentDialog);

        // Entering store 1 is enough to disable the event and save that, without the tutorial
        // video being shown.
        rig.Manager.LoadNextLevel(1);
        rig.RunSeconds(3f);
        Assert.Equal(1, rig.Manager.loadedLevelNumber);
        Assert.False(trash.IsEnabledCache);
        Assert.Equal(0, prefs.GetInt("event_isEnabled_trash_tutorial", 1));
        Assert.IsNotType<Halvex.Game.UI.Tutorial.Video.VideoTutorialDialog>(DialogMgr.Instance.CurrentDialog);
    }

    /// <summary>
    /// Sets the absolute cached total and does not add to it, so long waits are skipped without
    /// simulating them.
    /// </summary>
    private static void PlaytimeOver(float seconds) => Halvex.Game.Session.Playtime.PlaytimeMgr.TotalPlaytimeCached = seconds;
}
