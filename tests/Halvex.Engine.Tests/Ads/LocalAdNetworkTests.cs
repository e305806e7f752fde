/*
 * Drives a LocalAdNetwork inside a headless 540 by 960 host and checks what its listeners hear,
 * what it reports as ready or showing, and which touches and keys still reach the game. Apart from
 * the settings check, a test builds a Rig, moves simulated time with Seconds or a single frame
 * with Host.Run, and then reads the recorders. Loading and playing advance only with host time, so
 * a show has to come after enough seconds for its load. Video callbacks arrive on another thread,
 * which is why the recorders collect into concurrent collections.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Halvex.Engine.Ads;
using Halvex.Engine.Hosting;
using Halvex.Engine.Logging;
using Halvex.Engine.UI;

namespace Halvex.Engine.Tests.Ads;

public sealed class LocalAdNetworkTests
{
    private sealed class Rig
    {
        /// <summary>
        /// The listeners are registered before Init, because the first video starts loading without
        /// a request and its availability event must not be missed.
        /// </summary>
        public Rig(AdNetworkSettings? settings = null)
        {
            Log = new MemoryLogSink();
            // The same 540 by 960 is passed to AdScreenLayout wherever a tap position is worked
            // out. If the sizes differ, the taps miss their buttons.
            Host = new HeadlessHost(screenWidth: 540, screenHeight: 960, log: new Logger(Log));
            Network = Host.World.AddSystem(new LocalAdNetwork(settings, new Logger(Log)));
            Network.SetRewardedVideoListener(Video);
            Network.SetInterstitialListener(Interstitial);
            Network.SetBannerListener(Banner);
            // Null impressions are dropped here, so Assert.Single counts real ones only.
            Network.SetImpressionListener(i => { if (i != null) Impressions.Add(i); });
            Network.Init("1d4e7a2c9");
        }

        public MemoryLogSink Log { get; }
        public HeadlessHost Host { get; }
        public LocalAdNetwork Network { get; }
        public Recorder Video { get; } = new();
        public Recorder Interstitial { get; } = new();
        public Recorder Banner { get; } = new();
        /// <summary>
        /// A ConcurrentBag keeps no order, so a test that compares several impressions has to sort
        /// them first.
        /// </summary>
        public ConcurrentBag<AdImpression> Impressions { get; } = new();

        public void Seconds(float s) => Host.RunSeconds(s);

        /// <summary>
        /// The tap takes effect without a further Run call, so tests read the result right after
        /// it. Where the ad may not be closed yet, the same tap counts as a click on the ad.
        /// </summary>
        public void TapClose() => Host.Tap(AdScreenLayout.CloseButton(540, 960).Center);
    }

    /// <summary>Every event with the thread it came on.</summary>
    private sealed class Recorder : IRewardedVideoListener, IInterstitialListener, IBannerListener
    {
        /// <summary>
        /// The queue keeps the order of arrival, and the thread id is taken inside the callback, so
        /// it names the thread that delivered the event.
        /// </summary>
        public ConcurrentQueue<(string Event, int Thread)> Heard { get; } = new();
        /// <summary>
        /// Each read builds a new list from the queue, so a list fetched earlier does not grow with
        /// later events.
        /// </summary>
        public List<string> Events => Heard.Select(e => e.Event).ToList();
        private void Hear(string e) => Heard.Enqueue((e, Environment.CurrentManagedThreadId));
        public void OnOpened() => Hear("opened");
        public void OnClicked() => Hear("clicked");
        public void OnClosed() => Hear("closed");
        /// <summary>
        /// The bool is written as "True" or "False", which gives strings such as "available True".
        /// </summary>
        public void OnAvailabilityChanged(bool available) => Hear("available " + available);
        public void OnStarted() => Hear("started");
        public void OnEnded() => Hear("ended");
        public void OnRewarded(string placement) => Hear("rewarded " + placement);
        /// <summary>
        /// Only the code is kept, so the tests do not depend on the wording of the description.
        /// </summary>
        public void OnShowFailed(string description, int code) => Hear("show failed " + code);
        public void OnReady() => Hear("ready");
        public void OnLoadFailed(string description, int code) => Hear("load failed " + code);
        public void OnShowSucceeded() => Hear("show succeeded");
        public void OnLoaded() => Hear("loaded");
        public void OnScreenPresented() => Hear("presented");
        public void OnScreenDismissed() => Hear("dismissed");
        public void OnLeftApplication() => Hear("left");
    }

    /// <summary>
    /// With default settings 1.4 seconds is too early for the video and 1.6 seconds is enough. The
    /// event is read as soon as Seconds returns, with no waiting, so a callback that was still
    /// running when the frame ended would make this fail.
    /// </summary>
    [Fact]
    public void A_video_loads_after_the_load_delay_and_its_events_come_off_the_main_thread_before_the_frame_goes_on()
    {
        var rig = new Rig();
        rig.Seconds(1.4f);
        Assert.False(rig.Network.IsRewardedVideoAvailable());
        rig.Seconds(0.2f);

        Assert.True(rig.Network.IsRewardedVideoAvailable());
        Assert.Equal(["available True"], rig.Video.Events);
        // The test thread steps the host itself, so its id stands for the main thread. The check
        // above has already shown that the queue is not empty.
        Assert.DoesNotContain(rig.Video.Heard, e => e.Thread == Environment.CurrentManagedThreadId);
    }

    /// <summary>
    /// The reward belongs to reaching the end of the video and not to closing it: it is heard while
    /// the ad is still up.
    /// </summary>
    [Fact]
    public void A_video_pays_when_it_has_played_to_its_end_and_closes_on_the_close_button()
    {
        var rig = new Rig(new AdNetworkSettings { VideoLength = 3f });
        rig.Seconds(2f);

        rig.Network.ShowRewardedVideo("SPINWHEEL");
        rig.Host.Run();
        // Availability turns false before "opened", because showing the video uses up the loaded
        // one.
        Assert.Equal(["available True", "available False", "opened", "started"], rig.Video.Events);
        Assert.Equal("rewarded_video", Assert.Single(rig.Impressions).AdUnit);
        // One frame plus 2.9 seconds stays just short of the 3 second length; the 0.2 seconds that
        // follow carry the video past it.
        rig.Seconds(2.9f);
        Assert.DoesNotContain("rewarded SPINWHEEL", rig.Video.Events);
        rig.Seconds(0.2f);
        // Skipping the four events checked above leaves exactly two, which also proves that
        // "closed" has not come yet.
        Assert.Equal(["ended", "rewarded SPINWHEEL"], rig.Video.Events.Skip(4));

        rig.TapClose();
        Assert.Null(rig.Network.Showing);
        Assert.Equal("closed", rig.Video.Events[^1]);
        // The next video loads by itself.
        rig.Seconds(1.6f);
        Assert.True(rig.Network.IsRewardedVideoAvailable());
    }

    /// <summary>
    /// Unlike an interstitial, a rewarded video may be closed after one second, at the price of the
    /// reward.
    /// </summary>
    [Fact]
    public void A_video_closed_early_never_pays_and_a_tap_elsewhere_is_a_click()
    {
        var rig = new Rig();
        rig.Seconds(2f);
        rig.Network.ShowRewardedVideo("DOUBLE_MONEY");
        rig.Seconds(1f);

        // This point is in the middle of the screen, away from the close button, so the ad stays
        // open and hears a click.
        rig.Host.Tap(new Vector2(270f, 500f));
        rig.TapClose();
        // The extra ten seconds give a late reward time to show up, so its absence means that
        // closing cancelled it.
        rig.Seconds(10f);

        Assert.Contains("clicked", rig.Video.Events);
        Assert.Contains("closed", rig.Video.Events);
        Assert.DoesNotContain(rig.Video.Events, e => e.StartsWith("rewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_once_it_has_played()
    {
        var rig = new Rig(new AdNetworkSettings { InterstitialLength = 4f });
        rig.Network.LoadInterstitial();
        rig.Seconds(1.6f);
        Assert.True(rig.Network.IsInterstitialReady());

        rig.Network.ShowInterstitial();
        rig.Seconds(2f);
        // At 2 of 4 seconds the tap on the close button is refused and the ad stays up. The next
        // 2.1 seconds bring it past 4, and the same tap then closes it.
        rig.TapClose();
        Assert.NotNull(rig.Network.Showing);
        Assert.False(rig.Network.Showing!.CanClose);
        rig.Seconds(2.1f);
        rig.TapClose();

        Assert.Null(rig.Network.Showing);
        // The "clicked" comes from the refused first tap, and the second tap gives only "closed".
        Assert.Equal(["ready", "opened", "show succeeded", "clicked", "closed"], rig.Interstitial.Events);
        // The shown interstitial is used up, so another needs a new LoadInterstitial call.
        Assert.False(rig.Network.IsInterstitialReady());
    }

    /// <summary>
    /// A fill rate of 0 makes each load fail, which separates the two show codes: the video reports
    /// no fill, while the interstitial, whose load failure was already reported, is merely not
    /// ready.
    /// </summary>
    [Fact]
    public void Without_fill_loads_fail_and_a_show_fails_with_its_code()
    {
        var rig = new Rig(new AdNetworkSettings { FillRate = 0f, BannerFillRate = 0f });
        rig.Network.LoadInterstitial();
        rig.Network.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);
        rig.Network.DisplayBanner();
        rig.Seconds(2f);

        rig.Network.ShowRewardedVideo("SPINWHEEL");
        rig.Network.ShowInterstitial();
        rig.Host.Run();

        // The video never became available, so no availability event comes before the failure.
        Assert.Equal(["show failed " + LocalAdNetwork.NoFillCode], rig.Video.Events);
        Assert.Equal(["load failed " + LocalAdNetwork.NoFillCode, "show failed " + LocalAdNetwork.NotReadyCode], rig.Interstitial.Events);
        Assert.Equal(["load failed " + LocalAdNetwork.NoFillCode], rig.Banner.Events);
        Assert.Null(rig.Network.VisibleBanner);
        // DisplayBanner was called, but without a loaded banner no height is taken from the game.
        Assert.Equal(0f, rig.Network.BannerHeight(960));
        Assert.Empty(rig.Impressions);
    }

    [Fact]
    public void A_shown_banner_reports_its_impression_leaves_its_height_and_takes_taps_on_it()
    {
        var rig = new Rig();
        rig.Network.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);
        // The banner is asked for before its load has finished. The request is kept, and the
        // banner appears once the load completes.
        rig.Network.DisplayBanner();
        rig.Seconds(1.6f);

        Assert.NotNull(rig.Network.VisibleBanner);
        Assert.Equal(["loaded", "presented"], rig.Banner.Events);
        Assert.Equal(AdScreenLayout.BannerHeight(960), rig.Network.BannerHeight(960));
        var impression = Assert.Single(rig.Impressions);
        Assert.Equal("banner", impression.AdUnit);
        Assert.InRange(impression.Revenue!.Value, 0.0002, 0.002);

        rig.Host.Tap(AdScreenLayout.Banner(540, 960).Center);
        Assert.Equal("clicked", rig.Banner.Events[^1]);
        rig.Network.HideBanner();
        // The height falls to 0 as soon as the banner is hidden, without waiting for a frame.
        Assert.Equal(0f, rig.Network.BannerHeight(960));
    }

    [Fact]
    public void A_full_screen_ad_keeps_every_touch_from_the_game_until_the_finger_lifts()
    {
        var rig = new Rig();
        rig.Seconds(2f);
        rig.Network.ShowRewardedVideo("SPINWHEEL");
        rig.Host.Run();
        var input = rig.Host.World.Input;

        rig.Host.TouchDown(new Vector2(100f, 500f));
        rig.Host.Run();
        // The touch has to be hidden in both forms the game can read, as a touch and as mouse
        // button 0.
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.GetMouseButton(0));
        rig.TapClose();
        // Closed by that tap; the same finger, still down afterwards, stays hidden until it lifts.
        rig.Host.TouchDown(AdScreenLayout.CloseButton(540, 960).Center);
        rig.Host.Run();
        Assert.Null(rig.Network.Showing);
        // This further frame, with no ad showing, proves that the hiding outlasts the ad while the
        // finger is down.
        rig.Host.Run();
        Assert.Equal(0, input.TouchCount);
        rig.Host.TouchUp();
        // The lift gets a frame of its own, so that the next touch down counts as a new touch and
        // is let through.
        rig.Host.Run();
        rig.Host.TouchDown(new Vector2(100f, 500f));
        rig.Host.Run();
        Assert.Equal(1, input.TouchCount);
    }

    [Fact]
    public void The_back_key_closes_an_ad_that_may_be_closed_and_never_reaches_the_game_under_it()
    {
        var rig = new Rig(new AdNetworkSettings { InterstitialLength = 4f });
        rig.Network.LoadInterstitial();
        rig.Seconds(1.6f);
        rig.Network.ShowInterstitial();
        rig.Host.Run();
        var input = rig.Host.World.Input;

        // The ad has only just opened and cannot be closed yet, but the key is still kept from the
        // game.
        rig.Host.PressKey(Halvex.Engine.Input.Key.Escape);
        rig.Host.Run();
        Assert.NotNull(rig.Network.Showing);
        Assert.False(input.GetKeyDown(Halvex.Engine.Input.Key.Escape));

        rig.Seconds(4f);
        rig.Host.PressKey(Halvex.Engine.Input.Key.Escape);
        rig.Host.Run();
        Assert.Null(rig.Network.Showing);
        // The press that closes the ad is hidden as well; otherwise one press would also act as
        // "back" in the game underneath.
        Assert.False(input.GetKeyDown(Halvex.Engine.Input.Key.Escape));
        Assert.Equal("closed", rig.Interstitial.Events[^1]);

        // With no ad up the key is the game's again.
        rig.Host.Run();
        rig.Host.PressKey(Halvex.Engine.Input.Key.Escape);
        rig.Host.Run();
        Assert.True(input.GetKeyDown(Halvex.Engine.Input.Key.Escape));
    }

    [Fact]
    public void A_paused_app_holds_the_ad_where_it_is()
    {
        var rig = new Rig();
        rig.Seconds(2f);
        rig.Network.ShowRewardedVideo("SPINWHEEL");
        rig.Seconds(1f);
        float played = rig.Network.Showing!.Elapsed;

        // The pause is sent to the network directly, so the host clock keeps running through the
        // ten seconds and only the ad stands still.
        rig.Network.OnApplicationPause(true);
        rig.Seconds(10f);
        // The comparison is exact: not even one frame may be added during the pause.
        Assert.Equal(played, rig.Network.Showing!.Elapsed);
        rig.Network.OnApplicationPause(false);
        rig.Seconds(1f);
        Assert.True(rig.Network.Showing!.Elapsed > played + 0.9f);
    }

    [Fact]
    public void The_same_seed_fills_and_picks_the_same_ads()
    {
        // Each call builds its own rig, so the two runs have nothing in common but the settings
        // and the seed.
        static string Run()
        {
            var rig = new Rig(new AdNetworkSettings { FillRate = 0.5f, RetryDelay = 1f, Seed = 7 });
            for (int i = 0; i < 12; i++)
            {
                rig.Network.LoadInterstitial();
                rig.Seconds(1.6f);
                if (rig.Network.IsInterstitialReady())
                {
                    rig.Network.ShowInterstitial();
                    rig.Seconds(4.1f);
                    rig.TapClose();
                }
            }
            // Impressions are sorted because their bag has no order, while the events are joined
            // in the order they were heard.
            return string.Join(",", rig.Interstitial.Events) + "|" + string.Join(",", rig.Impressions.Select(i => i.AuctionId + i.Revenue).Order());
        }

        string first = Run();
        Assert.Equal(first, Run());
        // Both outcomes must occur within the twelve rounds. With only fills or only failures,
        // equal strings would say little about the seed.
        Assert.Contains("load failed", first);
        Assert.Contains("ready", first);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear_their_events()
    {
        var rig = new Rig();
        // This replaces the rig's banner recorder, so the banner events go only to the throwing
        // listener.
        rig.Network.SetBannerListener(new Throwing());
        rig.Network.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);
        rig.Network.DisplayBanner();
        rig.Seconds(2f);

        // One failure comes from OnLoaded and one from OnScreenPresented. The first does not keep
        // the second from being delivered.
        Assert.Equal(2, rig.Network.ListenerFailures);
        Assert.True(rig.Log.Contains(LogLevel.Error, "An ad listener failed on the ad callback thread"));
        Assert.Single(rig.Impressions);
        Assert.Equal(["available True"], rig.Video.Events);
    }

    /// <summary>
    /// Each row breaks one setting and expects that setting's name in the exception. The NaN row
    /// matters because NaN compares false with every bound, so a check written as "below 0 or above
    /// 1" would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 1.5f, 6f, "FillRate")]
    [InlineData(1f, -1f, 6f, "LoadDelay")]
    [InlineData(1f, 1.5f, 0f, "VideoLength")]
    [InlineData(float.NaN, 1.5f, 6f, "FillRate")]
    public void Settings_out_of_range_are_refused_by_name(float fill, float load, float video, string name)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new LocalAdNetwork(new AdNetworkSettings { FillRate = fill, LoadDelay = load, VideoLength = video }));
        Assert.Equal(name, e.ParamName);
    }

    /// <summary>
    /// Only the two callbacks that follow a successful load and display throw, which keeps the
    /// expected failure count at two.
    /// </summary>
    private sealed class Throwing : IBannerListener
    {
        public void OnLoaded() => throw new InvalidOperationException("boom");
        public void OnLoadFailed(string description, int code) { }
        public void OnClicked() { }
        public void OnScreenPresented() => throw new InvalidOperationException("boom");
        public void OnScreenDismissed() { }
        public void OnLeftApplication() { }
    }
}
