/*
 * Checks how the ad manager starts, how impressions are reported, and what a shown ad does to the
 * HUD, the game clock and the counted playtime. Each test builds its own AdRig for a platform
 * profile, triggers an ad through the static AdManager.ShowRV or calls the rig's manager directly,
 * and then reads back the recorded app events, log lines or scene state. Results that need game
 * time appear only after Run or RunSeconds has advanced the simulated world, so the order is
 * build, trigger, run, assert.
 */
using Halvex.Engine.Ads;
using Halvex.Engine.Logging;
using Halvex.Engine.Platform;
using Halvex.Game.Ads;
using Halvex.Game.Framework.Screen;
using Halvex.Game.UI.Feedback;

namespace Halvex.Game.Tests.Ads;

public sealed class ImpressionAndStartTests
{
    [Fact]
    public void Every_impression_reaches_app_analytics_with_the_inventory_metrics_first_then_its_own_values()
    {
        using var rig = new AdRig(PlatformProfile.Android);
        rig.WaitForVideo();

        AdManager.ShowRV(RewardedAdType.SPINWHEEL, null, true, true);
        rig.Run(3);

        // The banner's impression came first; the video's is the last.
        var sent = rig.AppEvents("ad_impression");
        Assert.Equal(2, sent.Count);
        // Comparing sequences also compares their order, so a moved or inserted metric fails here:
        // seven inventory keys first, then the ten that describe the impression.
        Assert.Equal(new[]
        {
            "backend_user_id", "app_version", "abtest_cohort_name", "ua_usertype", "ua_media_source", "ua_campaign", "us_installation_date",
            "revenue", "lifetime_revenue", "ad_network", "ad_unit", "placement", "precision", "instance_id", "instance_name", "conversion_value", "country",
        }, sent[1].Select(p => p.Key));
        var video = sent[1].ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal("user-1", video["backend_user_id"]);
        Assert.Equal("rewarded_video", video["ad_unit"]);
        Assert.Equal("SPINWHEEL", video["placement"]);
        // The cast unboxes, so the revenue must be stored as a double; a float or decimal in the
        // event would throw instead of being converted.
        Assert.InRange((double)video["revenue"], 0.008, 0.022);
        Assert.Equal("banner", sent[0].Single(p => p.Key == "ad_unit").Value);
        // The progression service hears what happened to the video, by placement.
        Assert.Contains(rig.LogLines("progression"), l => l.Contains("\"action\":\"show\"") && l.Contains("\"placement\":\"SPINWHEEL\"") && l.Contains("\"sdk_name\":\"ironsource\""));
        Assert.Contains(rig.LogLines("attribution"), l => l.Contains("\"ad_revenue\"") && l.Contains("\"placement_name\":\"SPINWHEEL\"")
            && l.Contains("\"ad_platform\":\"IronSource\"") && l.Contains("\"ad_type\":\"rewarded_video\""));
    }

    [Fact]
    public void Impression_data_that_is_missing_is_logged_as_an_error_and_not_forwarded()
    {
        using var rig = new AdRig(PlatformProfile.Android);
        // Starting the rig may already have recorded an impression for the banner, so the test
        // compares with this count and not with zero.
        int before = rig.AppEvents("ad_impression").Count;

        rig.Ads.ImpressionSuccessEvent(null);

        Assert.True(rig.Log.Contains(LogLevel.Error, "Missing impression data"));
        Assert.Equal(before, rig.AppEvents("ad_impression").Count);
    }

    [Fact]
    public void The_ads_start_once_and_a_second_start_only_logs()
    {
        using var rig = new AdRig(PlatformProfile.Android);

        // The rig has already started the ads, so this is the second start; the one "Initializing
        // AdManager" line counted below belongs to the first.
        rig.Ads.Initialize();

        Assert.True(rig.Log.Contains(LogLevel.Info, "AdManager already initialized [Skipping] (This is a normal behavior)"));
        Assert.Equal(1, rig.Log.Lines.Count(l => l.Message == "Initializing AdManager"));
        Assert.Equal(HalvexAdsConfig.IS_ANDROID_KEY, rig.Ads.IS_AppKey);
        Assert.True(rig.Log.Contains(LogLevel.Info, "Segment received: segment_all"));
        Assert.Contains("userId=user-1", rig.Ads.ShowTestSuite());
    }

    [Theory]
    [InlineData(true, AdManager.AdLoadingMessage)]
    [InlineData(false, AdManager.NoInternetMessage)]
    public void Without_a_video_the_message_says_whether_the_device_is_online(bool online, string message)
    {
        // The reachability service is static, so the finally block resets it even after a failed
        // assertion; otherwise later tests would run with this fixed answer.
        PlatformServices.Network = new FixedNetworkReachability(online);
        try
        {
            using var rig = new AdRig(PlatformProfile.Android);
            int rewards = 0;

            // No video has loaded yet at the start.
            AdManager.ShowRV(RewardedAdType.INSTA_MONEY, () => rewards++, false, false);

            Assert.Equal(message, ScreenTextAnimation.Instance!.messageText!.Value);
            Assert.Equal(0, rewards);
        }
        finally
        {
            PlatformServices.Reset();
        }
    }

    [Fact]
    public void The_banner_on_a_phone_takes_its_room_from_the_bottom_of_the_hud()
    {
        using var rig = new AdRig(PlatformProfile.Android);
        rig.RunSeconds(2f);

        var canvas = rig.World.Find("HUD")!.GetComponent<Halvex.Engine.UI.Canvas>()!;
        Assert.Equal(AdScreenLayout.BannerHeight(960), canvas.BottomInset);
        Assert.NotNull(rig.Network.VisibleBanner);
    }

    [Fact]
    public void A_full_screen_ad_stops_the_game_clock_and_its_length_counts_as_playtime()
    {
        using var rig = new AdRig(PlatformProfile.Android);
        rig.WaitForVideo();
        // Taken before the show, so the difference after seven seconds of running is only what the
        // game clock gained. The 0.1 allows for the frames before it stops.
        double gameTime = rig.World.Time.Time;

        AdManager.ShowRV(RewardedAdType.SPINWHEEL, null, true, true);
        rig.RunSeconds(7f);
        Assert.InRange(rig.World.Time.Time - gameTime, 0.0, 0.1);
        rig.TapClose();
        rig.Run(3);

        // The ad was open for about seven seconds plus a few frames, and that time must reach the
        // scene manager although the game clock stood still.
        Assert.InRange(rig.Scene.Manager.AdPlaytimeAdded, 6f, 7.6f);
    }
}
