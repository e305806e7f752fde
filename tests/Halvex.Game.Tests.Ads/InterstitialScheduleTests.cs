/*
 * Checks when interstitials come up: the interval table, the inactivity trigger and the normal
 * schedule on Android, the schedule on iOS, and their absence on desktop. Apart from the interval
 * table, the tests build an AdRig, set playtime or the manager's schedule fields so that one
 * trigger can be reached and another is held off, and then advance simulated time. On Android a
 * trigger starts a countdown that ends in the halftime panel, whose continue button shows the ad;
 * on iOS the ad is shown directly. The schedule fields hold world times, not delays.
 */
using Halvex.Engine.Ads;
using Halvex.Game.Ads;
using Halvex.Game.Framework.Screen;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Tests.Ads;

public sealed class InterstitialScheduleTests
{
    /// <summary>
    /// iOS reaches its last entry one ad sooner: it gives 60 at 9 and 30 from 10 on, while Android
    /// gives 60 at 10 and 30 from 11 on. The count of 500 lies far past the end of the table and
    /// must yield the last entry instead of an index error.
    /// </summary>
    [Theory]
    [InlineData(PlatformProfile.Android, 0, 240f)]
    [InlineData(PlatformProfile.Android, 10, 60f)]
    [InlineData(PlatformProfile.Android, 11, 30f)]
    [InlineData(PlatformProfile.Android, 12, 30f)]
    [InlineData(PlatformProfile.Android, 500, 30f)]
    [InlineData(PlatformProfile.Ios, 0, 120f)]
    [InlineData(PlatformProfile.Ios, 9, 60f)]
    [InlineData(PlatformProfile.Ios, 10, 30f)]
    [InlineData(PlatformProfile.Ios, 11, 30f)]
    [InlineData(PlatformProfile.Ios, 12, 30f)]
    [InlineData(PlatformProfile.Desktop, 0, 240f)]
    public void The_interval_shrinks_with_the_full_screen_ads_seen_and_stays_at_its_last_entry(PlatformProfile profile, int seen, float interval)
    {
        // The interval depends on the profile and on the count, both static, so finally restores
        // them even when the assertion fails.
        PlatformUtils.Profile = profile;
        try
        {
            AdManager.InterstitialsWatchedCount = seen;
            Assert.Equal(interval, AdManager.INTERSTITIAL_INTERVAL);
        }
        finally
        {
            AdManager.ResetRun();
            PlatformUtils.Profile = PlatformProfile.Desktop;
        }
    }

    [Fact]
    public void On_android_standing_still_for_more_than_seven_seconds_counts_down_to_the_halftime_panel_and_continue_shows_the_ad()
    {
        using var rig = new AdRig(PlatformProfile.Android);
        rig.WaitForInterstitial();
        // Total playtime comes first and session playtime second; 300 and 30 seconds open both
        // playtime gates.
        rig.PlayedFor(300f, 30f);
        // Keep the normal schedule out of the way.
        rig.Ads.nextNormalAdAndroid = 1e6f;
        var hud = UIMgr.Instance!;

        // The two runs stop at 6.9 and 7.2 seconds, one on each side of the seven second limit, so
        // a trigger that is early or late by a few tenths fails.
        rig.RunSeconds(6.9f);
        Assert.False(rig.Ads.IsCountdownRunning);
        rig.RunSeconds(0.3f);
        Assert.True(rig.Ads.IsCountdownRunning);
        Assert.True(hud.adTimerWrapper!.ActiveSelf);
        var shown = rig.AppEvents("interstitial_show");
        // The event is sent when the countdown starts, before an ad is on screen. Assert.Single
        // also fails if it was sent twice.
        Assert.Equal(true, Assert.Single(shown).Single(p => p.Key == "inactivity_ad").Value);

        // The countdown started between 6.9 and 7.2 seconds, so it has now run for 2.5 to 2.8
        // seconds and must still read 4. Four seconds more take it past its end, which hides the
        // timer and opens the panel.
        rig.RunSeconds(2.5f);
        Assert.Equal("HALFTIME IN <size=70>4</size>", hud.adTimerString!.Value);
        rig.RunSeconds(4f);
        Assert.False(hud.adTimerWrapper.ActiveSelf);
        var panel = HalfTimePanel.Instance!;
        Assert.True(panel.IsPanelShowing());
        // The panel by itself must not start the ad; that waits for the continue button.
        Assert.Null(rig.Network.Showing);

        rig.TapButton(panel.continueButton!);
        rig.Run(2);
        Assert.False(panel.IsPanelShowing());
        Assert.Equal(AdFormat.Interstitial, rig.Network.Showing?.Format);
        Assert.Equal(0f, rig.World.Time.TimeScale);

        // The close button comes once the interstitial has played.
        rig.RunSeconds(2f);
        rig.TapClose();
        // The first tap came about two seconds in and must change nothing; the one 2.5 seconds
        // later finds the button.
        Assert.NotNull(rig.Network.Showing);
        rig.RunSeconds(2.5f);
        rig.TapClose();
        rig.Run(2);
        Assert.Null(rig.Network.Showing);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Equal(1, AdManager.InterstitialsShown);
        Assert.False(rig.Ads.InactivityTimerPaused);
    }

    /// <summary>
    /// Names the one condition a case holds closed while the others stay open. None closes nothing
    /// and is the control: without it, a setup that could not fire at all would pass the other
    /// cases.
    /// </summary>
    public enum Gate { TotalPlaytime, SessionPlaytime, Touching, Dialog, Cooldown, None }

    [Theory]
    [InlineData(Gate.TotalPlaytime, false)]
    [InlineData(Gate.SessionPlaytime, false)]
    [InlineData(Gate.Touching, false)]
    [InlineData(Gate.Dialog, false)]
    [InlineData(Gate.Cooldown, false)]
    [InlineData(Gate.None, true)]
    public void The_inactivity_trigger_waits_for_every_gate(Gate closed, bool fires)
    {
        using var rig = new AdRig(PlatformProfile.Android);
        rig.WaitForInterstitial();
        // A schedule this far ahead leaves inactivity as the only trigger, so a countdown seen
        // below cannot come from the normal schedule.
        rig.Ads.nextNormalAdAndroid = 1e6f;
        // Playtime grows through the ten seconds watched, so the closed gates start below their line by more than that.
        rig.PlayedFor(closed == Gate.TotalPlaytime ? 225f : 300f, closed == Gate.SessionPlaytime ? 5f : 30f);
        if (closed == Gate.Cooldown) rig.Ads.inactivityAdCooldown = 60f;
        if (closed == Gate.Dialog) DialogMgr.Show<Halvex.Game.Economy.Upgrades.StoreUpgradeDialog>();

        // Six hundred single frames make the ten seconds, in which a total of 225 grows to about
        // 235 and a session of 5 to about 15.
        for (int i = 0; i < 10 * 60; i++)
        {
            // A finger that keeps dragging is activity.
            if (closed == Gate.Touching)
            {
                // One touch down, then x runs from 270 to 289 and jumps back, so from the second
                // frame on the finger is at a different place than in the frame before.
                if (i == 0) rig.Host.TouchDown(new System.Numerics.Vector2(270f, 700f));
                rig.Host.TouchMove(new System.Numerics.Vector2(270f + (i % 20), 700f));
            }
            rig.Run();
        }

        // Countdown and open panel both count as fired, so the result does not depend on how far
        // the countdown has got.
        Assert.Equal(fires, rig.Ads.IsCountdownRunning || HalfTimePanel.Instance!.IsPanelShowing());
    }

    [Fact]
    public void A_second_trigger_during_the_countdown_only_pushes_the_android_schedule_ten_seconds()
    {
        using var rig = new AdRig(PlatformProfile.Android);
        rig.WaitForInterstitial();
        rig.Ads.nextNormalAdAndroid = 1e6f;
        rig.Ads.StartInactivityCountdownAndroid();
        rig.Run();
        // Read after the first start, which pushes the schedule as well, so the difference below
        // measures the second call alone.
        float before = rig.Ads.nextNormalAdAndroid;
        float fill = UIMgr.Instance!.adTimerFillImage!.FillAmount;

        rig.Ads.StartInactivityCountdownAndroid();

        // Exact equality holds because floats near 1,000,000 are 0.0625 apart, and adding 10 needs
        // no rounding.
        Assert.Equal(before + 10f, rig.Ads.nextNormalAdAndroid);
        Assert.True(rig.Ads.IsCountdownRunning);
        // Not restarted: the fill keeps running down.
        rig.Run();
        Assert.True(UIMgr.Instance.adTimerFillImage.FillAmount < fill);
    }

    [Fact]
    public void The_android_schedule_fires_at_its_interval_and_retries_three_seconds_later_while_gameplay_blocks_it()
    {
        using var rig = new AdRig(PlatformProfile.Android);
        rig.WaitForInterstitial();
        float now = (float)rig.World.Time.Time;
        rig.Ads.nextNormalAdAndroid = now + 1f;
        // A running tutorial is the gameplay that blocks the ad here; clearing the flag below lets
        // the retry through.
        Halvex.Game.Session.GMgr.Instance!.tutorialGoingOn = true;

        rig.RunSeconds(1.2f);
        Assert.False(rig.Ads.IsCountdownRunning);
        // The ad fell due at now + 1, was blocked, and was set to three seconds after that
        // attempt, so about now + 4. The range leaves room for whole frames.
        Assert.InRange(rig.Ads.nextNormalAdAndroid, now + 3.9f, now + 4.3f);
        Assert.True(rig.Log.Contains(Halvex.Engine.Logging.LogLevel.Info, "Delaying interstitial because of gameplay"));

        Halvex.Game.Session.GMgr.Instance.tutorialGoingOn = false;
        // This reaches about now + 4.4, just past the retry at about now + 4. The schedule then
        // stands at 240 + 10 seconds after the trigger, so some 249.6 seconds remain at the end.
        rig.RunSeconds(3.2f);
        Assert.True(rig.Ads.IsCountdownRunning);
        var shown = Assert.Single(rig.AppEvents("interstitial_show"));
        Assert.Equal(false, shown.Single(p => p.Key == "inactivity_ad").Value);
        // Re-armed at the next interval, plus the ten seconds the countdown adds.
        Assert.InRange(rig.Ads.nextNormalAdAndroid - (float)rig.World.Time.Time, 249f, 250.1f);
    }

    [Fact]
    public void On_apple_the_schedule_shows_the_interstitial_directly()
    {
        using var rig = new AdRig(PlatformProfile.Ios);
        rig.WaitForInterstitial();
        rig.Ads.ScheduleNormalInterstitial_iOS(1f);

        rig.RunSeconds(1.5f);

        Assert.Equal(AdFormat.Interstitial, rig.Network.Showing?.Format);
        Assert.False(HalfTimePanel.Instance!.IsPanelShowing());
        // Nothing may be scheduled while the ad is up, or a second one could fall due behind it.
        Assert.Equal(AdManager.NotScheduled, rig.Ads.nextInterstitialTimeIOS);
        Assert.Equal(true, Assert.Single(rig.AppEvents("interstitial_show")).Single(p => p.Key == "inactivity_ad").Value);
    }

    [Fact]
    public void A_desktop_player_meets_no_interstitial_and_no_banner()
    {
        using var rig = new AdRig(PlatformProfile.Desktop);
        // The playtime and the 300 seconds run below exceed what opens the Android gates and its
        // first interval of 240 seconds, which leaves the desktop profile as the reason for no
        // ads.
        rig.PlayedFor(600f, 600f);

        rig.RunSeconds(300f);

        Assert.Null(rig.Network.Showing);
        Assert.Null(rig.Network.VisibleBanner);
        Assert.Equal(0, AdManager.InterstitialsShown);
        Assert.False(HalfTimePanel.Instance!.IsPanelShowing());
        Assert.Empty(rig.AppEvents("interstitial_show"));
    }

    [Fact]
    public void Loads_that_never_fill_are_asked_again_by_the_watchdog_every_thirty_seconds()
    {
        using var rig = new AdRig(PlatformProfile.Android, ads: new AdNetworkSettings { FillRate = 0f });

        // The period holds three full intervals, ending near 30, 60 and 90 seconds; the range
        // allows one check more.
        rig.RunSeconds(95f);

        int checks = rig.Log.Lines.Count(l => l.Message == "INTERSTITIAL LOAD CHECK 2");
        Assert.InRange(checks, 3, 4);
        Assert.True(rig.Log.Contains(Halvex.Engine.Logging.LogLevel.Info, "[AdManager] Interstitial LoadFailed: No ads to show"));
    }
}
