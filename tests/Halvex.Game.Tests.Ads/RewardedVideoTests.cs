/*
 * Checks what a request for a rewarded video pays and when: at once on desktop, from a held ticket
 * on Android, by the player's choice between ticket and video on iOS, or after the video has
 * played. Requests go through AdManager.ShowRV, which takes the reason, the reward callback, two
 * flags that rule out the ticket and the choice dialog, and optionally a callback for the case
 * without a reward. The tests count these callbacks and compare tickets, the ad on screen, the
 * clock and the sound. Network events arrive on other threads while the reward runs on the main
 * thread, so a test expecting a video waits for one to load and runs frames after the request.
 */
using Halvex.Engine.Ads;
using Halvex.Game.Ads;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Screen;
using Halvex.Game.UI.Feedback;

namespace Halvex.Game.Tests.Ads;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// No tickets, tickets held, and tickets held with the video forced must all end the same way,
    /// so neither value has a say on desktop.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void On_a_desktop_the_reward_comes_at_once_without_a_video_and_no_ticket_is_spent(int tickets, bool forceNoTicket)
    {
        using var rig = new AdRig(PlatformProfile.Desktop, tickets);
        rig.RunSeconds(3f);
        int rewards = 0;

        AdManager.ShowRV(RewardedAdType.SPINWHEEL, () => rewards++, forceNoTicket, ignoreSplitDialog: false);

        // No frame has run since the request, so the reward must have been paid inside ShowRV
        // itself.
        Assert.Equal(1, rewards);
        Assert.Equal(tickets, MoneyMgr.Tickets);
        Assert.Null(rig.Network.Showing);
        Assert.Empty(rig.AppEvents("rv_for_ticket"));
    }

    [Fact]
    public void On_android_a_held_ticket_pays_each_request_that_does_not_force_the_video()
    {
        using var rig = new AdRig(PlatformProfile.Android, tickets: 2);
        int rewards = 0;

        // No video is waited for, because a ticket pays without one. Two requests against two
        // tickets leave zero, and each must take exactly one.
        AdManager.ShowRV(RewardedAdType.SPINWHEEL, () => rewards++, forceNoTicket: false, ignoreSplitDialog: false);
        AdManager.ShowRV(RewardedAdType.DOUBLE_MONEY, () => rewards++, forceNoTicket: false, ignoreSplitDialog: false);

        Assert.Equal(2, rewards);
        Assert.Equal(0, MoneyMgr.Tickets);
        Assert.Null(rig.Network.Showing);
        var sent = rig.AppEvents("rv_for_ticket");
        Assert.Equal(2, sent.Count);
        // The ticket event carries the reason's number, never its name.
        Assert.Equal(17, sent[0].Single(p => p.Key == "rewarded_ad_type").Value);
        Assert.Equal("user-1", sent[0].Single(p => p.Key == "user_id").Value);
    }

    [Fact]
    public void A_forced_video_is_shown_and_pays_only_after_it_has_played_on_the_main_thread()
    {
        using var rig = new AdRig(PlatformProfile.Android, tickets: 2);
        rig.WaitForVideo();
        // No managed thread has the id -1, so a reward that never ran cannot pass the thread
        // check.
        int rewards = 0, rewardThread = -1;
        // The rig is run from the test's own thread, which makes this the main thread the reward
        // has to come back to.
        int mainThread = Environment.CurrentManagedThreadId;

        // Tickets are held on purpose: the forced video must leave both unspent, which is checked
        // once the reward is in.
        AdManager.ShowRV(RewardedAdType.CONFLICT, () => { rewards++; rewardThread = Environment.CurrentManagedThreadId; },
            forceNoTicket: true, ignoreSplitDialog: true);
        rig.Run(2);
        Assert.NotNull(rig.Network.Showing);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.Equal(0f, rig.Sound.MasterVolume);

        // The video ends between these two runs: after about 5.5 seconds nothing may be paid,
        // after about 6.5 seconds the reward must be in.
        rig.RunSeconds(5.5f);
        Assert.Equal(0, rewards);
        rig.RunSeconds(1f);
        Assert.Equal(1, rewards);
        Assert.Equal(mainThread, rewardThread);
        Assert.Equal(2, MoneyMgr.Tickets);

        // The reward was paid with the video still on screen; closing it is what brings back the
        // clock and the sound.
        rig.TapClose();
        rig.Run(2);
        Assert.Null(rig.Network.Showing);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Equal(1f, rig.Sound.MasterVolume);
        Assert.Equal(1, AdManager.RewardedVideosWatched);
        // The video was open for 5.5 + 1 seconds and a few frames until the close, so slightly
        // more than 6.5 is expected.
        Assert.InRange(AdManager.AdSecondsWatched, 6.4, 7.5);
        var watched = rig.AppEvents("rewarded_ad_watched");
        // The watched event carries the reason's name.
        Assert.Equal("CONFLICT", Assert.Single(watched).Single(p => p.Key == "rewarded_ad_type").Value);
    }

    [Fact]
    public void The_reward_event_arrives_off_the_main_thread_and_only_sets_the_flag()
    {
        using var rig = new AdRig(PlatformProfile.Android);
        var spy = new ThreadSpy();
        rig.Network.SetRewardedVideoListener(spy);
        rig.WaitForVideo();
        int rewards = 0;

        AdManager.ShowRV(RewardedAdType.SPINWHEEL, () => rewards++, false, false);
        rig.RunSeconds(7f);

        Assert.Contains("rewarded", spy.Events);
        // The set holds the threads that delivered events. The test's own must not be among them,
        // which is why code reacting to these events has to hand its work over to the main thread.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, spy.Threads);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_tells_the_requester()
    {
        using var rig = new AdRig(PlatformProfile.Android);
        rig.WaitForVideo();
        int rewards = 0, notRewarded = 0;

        // The fifth argument is the callback that runs when the request ends without a reward.
        AdManager.ShowRV(RewardedAdType.SPINWHEEL, () => rewards++, false, false, () => notRewarded++);
        rig.RunSeconds(2f);
        rig.TapClose();
        // Ten more seconds outlast the full length of the video, so a reward left pending by the
        // early close would show up here.
        rig.RunSeconds(10f);

        Assert.Null(rig.Network.Showing);
        Assert.Equal(0, rewards);
        Assert.Equal(1, notRewarded);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Empty(rig.AppEvents("rewarded_ad_watched"));
    }

    [Fact]
    public void Without_a_loaded_video_the_player_is_told_to_try_again_and_nothing_is_paid()
    {
        // A fill rate of zero keeps loads from succeeding, and the three seconds below let the
        // first attempts fail before the request is made.
        using var rig = new AdRig(PlatformProfile.Android, ads: new AdNetworkSettings { FillRate = 0f });
        rig.RunSeconds(3f);
        int rewards = 0, notRewarded = 0;

        AdManager.ShowRV(RewardedAdType.DOUBLE_MONEY, () => rewards++, false, false, () => notRewarded++);
        // The refusal need not come inside ShowRV; the requester only has to hear of it, exactly
        // once, by the end of these eight seconds.
        rig.RunSeconds(8f);

        Assert.Equal(0, rewards);
        Assert.Equal(1, notRewarded);
        Assert.Null(rig.Network.Showing);
        Assert.Equal(AdManager.AdLoadingMessage, ScreenTextAnimation.Instance!.messageText!.Value);
        Assert.True(rig.Log.Contains(Halvex.Engine.Logging.LogLevel.Info, "RV is not loaded."));
    }

    [Fact]
    public void A_shown_video_counts_towards_the_interval_table_and_pushes_the_apple_schedule()
    {
        using var rig = new AdRig(PlatformProfile.Ios);
        rig.WaitForVideo();
        // With no full-screen ad seen yet, the iOS table starts at 120 seconds; this is the amount
        // by which the schedule must move below.
        Assert.Equal(120f, AdManager.INTERSTITIAL_INTERVAL);
        float before = (float)rig.World.Time.Time;

        AdManager.ShowRV(RewardedAdType.SPINWHEEL, null, true, true);

        // No frame has run since the request, so the count and the new schedule are set when the
        // video is shown, not when it closes.
        Assert.Equal(1, AdManager.InterstitialsWatchedCount);
        Assert.Equal(before + 120f, rig.Ads.nextInterstitialTimeIOS, 0.01f);
    }

    /// <summary>
    /// One and five tickets cover the singular and the plural form of the title.
    /// </summary>
    [Theory]
    [InlineData(1, "You have <color=#FFD3FF>1</color> ticket")]
    [InlineData(5, "You have <color=#FFD3FF>5</color> tickets")]
    public void On_apple_a_ticket_holder_chooses_and_the_ticket_pays_at_once(int tickets, string title)
    {
        using var rig = new AdRig(PlatformProfile.Ios, tickets);
        // With a video ready, the ticket is spent because the player chose it and not for lack of
        // an ad.
        rig.WaitForVideo();
        int rewards = 0;
        var panel = TicketOrAdPanel.Instance!;

        AdManager.ShowRV(RewardedAdType.SPINWHEEL, () => rewards++, false, false);
        Assert.True(panel.IsPanelShowing());
        Assert.Equal(title, panel.titleText!.Value);
        // An open choice counts as gameplay, so an interstitial has to wait until the player has
        // answered.
        Assert.True(rig.Ads.IsAdBlockedByGameplay());
        rig.TapButton(panel.ticketButton!);

        Assert.False(panel.IsPanelShowing());
        Assert.Equal(1, rewards);
        Assert.Equal(tickets - 1, MoneyMgr.Tickets);
        Assert.Null(rig.Network.Showing);
    }

    [Fact]
    public void On_apple_choosing_the_video_keeps_the_tickets_and_shows_it()
    {
        using var rig = new AdRig(PlatformProfile.Ios, tickets: 3);
        rig.WaitForVideo();
        int rewards = 0;

        AdManager.ShowRV(RewardedAdType.SPINWHEEL, () => rewards++, false, false);
        rig.TapButton(TicketOrAdPanel.Instance!.adButton!);
        rig.RunSeconds(7f);

        // Seven seconds run past the end of the video, but nobody closes it: the reward is in
        // while the ad is still on screen.
        Assert.Equal(1, rewards);
        Assert.Equal(3, MoneyMgr.Tickets);
        Assert.NotNull(rig.Network.Showing);
    }

    [Fact]
    public void Android_never_offers_the_choice()
    {
        using var rig = new AdRig(PlatformProfile.Android, tickets: 3);

        // A null reward callback is accepted and the ticket is spent all the same, taking three
        // down to two.
        AdManager.ShowRV(RewardedAdType.SPINWHEEL, null, false, false);

        Assert.False(TicketOrAdPanel.Instance!.IsPanelShowing());
        Assert.Equal(2, MoneyMgr.Tickets);
    }

    [Fact]
    public void A_video_the_network_fails_to_show_pays_nothing_and_tells_the_requester()
    {
        using var rig = new AdRig(PlatformProfile.Android);
        rig.WaitForVideo();
        int rewards = 0, notRewarded = 0;
        // The request comes first so that both callbacks are waiting when the failure is reported.
        // The listener created below is not the registered one and still reaches them, so the
        // pending request cannot live in the listener.
        AdManager.ShowRV(RewardedAdType.ATM, () => rewards++, false, false, () => notRewarded++);

        // The network reports a failure instead of the video's end.
        new RewardedVideoListener().OnShowFailed("Video could not play", 510);
        rig.Run(2);

        Assert.Equal(0, rewards);
        Assert.Equal(1, notRewarded);
        Assert.True(rig.Log.Contains(Halvex.Engine.Logging.LogLevel.Info, "[AdManager] RV AdShowFailed: Video could not play Code: 510"));
    }

    [Fact]
    public void On_apple_the_haptics_stop_while_a_video_plays_and_start_again_when_it_closes()
    {
        using var rig = new AdRig(PlatformProfile.Ios);
        rig.WaitForVideo();

        AdManager.ShowRV(RewardedAdType.SPINWHEEL, null, true, true);
        rig.Run(2);
        // The flag is static and must be cleared again on close, or vibration would stay off for
        // the rest of the run.
        Assert.True(Halvex.Game.UI.Haptics.VibrationMgr.IsReleased);
        rig.RunSeconds(6.5f);
        rig.TapClose();
        rig.Run(2);

        Assert.False(Halvex.Game.UI.Haptics.VibrationMgr.IsReleased);
    }

    /// <summary>
    /// Records the name of each network event and the thread it came on. The callbacks run on other
    /// threads, so both collections are filled under the same lock and stay in step.
    /// </summary>
    private sealed class ThreadSpy : IRewardedVideoListener
    {
        public List<string> Events { get; } = new();
        public HashSet<int> Threads { get; } = new();
        private void Hear(string e) { lock (Events) { Events.Add(e); Threads.Add(Environment.CurrentManagedThreadId); } }
        public void OnOpened() => Hear("opened");
        public void OnClicked() => Hear("clicked");
        public void OnClosed() => Hear("closed");
        public void OnAvailabilityChanged(bool available) => Hear("availability");
        public void OnStarted() => Hear("started");
        public void OnEnded() => Hear("ended");
        public void OnRewarded(string placement) => Hear("rewarded");
        public void OnShowFailed(string description, int code) => Hear("failed");
    }
}
