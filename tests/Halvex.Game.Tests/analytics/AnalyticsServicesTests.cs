/*
 * Checks what the analytics services send, in which order and with which parameters, by putting a
 * RecordingAnalytics behind each of the four AnalyticsLogs sinks. The services are static and
 * remember that they were started, so the constructor resets them before installing the recorders,
 * and Dispose resets them again after each test. Tests that need saved data, a log or frames
 * create a GameWorld first, then initialise services and read the recorded events. Where a service
 * depends on the cohort, HalvexAB is initialised before it.
 */
using Halvex.Engine.Logging;
using Halvex.Game.Analytics;
using Halvex.Game.Analytics.AB;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Screen;

namespace Halvex.Game.Tests.Analytics;

public sealed class AnalyticsServicesTests : IDisposable
{
    private readonly RecordingAnalytics progression = new();
    private readonly RecordingAnalytics attribution = new();
    private readonly RecordingAnalytics events = new();
    private readonly RecordingAnalytics social = new();

    public AnalyticsServicesTests()
    {
        // A game session of an earlier test class may have left the services started.
        Dispose();
        // Set after Dispose has run, because that call resets AnalyticsLogs too.
        AnalyticsLogs.Progression = progression;
        AnalyticsLogs.Attribution = attribution;
        AnalyticsLogs.Events = events;
        AnalyticsLogs.Social = social;
    }

    /// <summary>
    /// No cohort becomes Default, and ROAS anywhere in the campaign name gives the roas ending,
    /// otherwise norm. The longest name here has 26 characters, so Shorten returns it unchanged.
    /// </summary>
    [Theory]
    [InlineData("1.0.12", "test19_control", "", "1.0.12 test19_control_norm")]
    [InlineData("1.0.12", "test19_control", "Summer_ROAS_2", "1.0.12 test19_control_roas")]
    [InlineData("2.0.0", null, null, "2.0.0 Default_norm")]
    public void The_build_name_is_version_cohort_and_campaign_kind(string version, string? cohort, string? campaign, string expected)
    {
        string name = HalvexProgressionAnalytics.BuildName(version, cohort, campaign);
        Assert.Equal(expected, name);
        Assert.Equal(expected, HalvexProgressionAnalytics.Shorten(name));
    }

    [Fact]
    public void A_build_name_over_32_characters_is_cut_and_the_cut_is_logged()
    {
        using var game = new GameWorld();
        PlatformUtils.Profile = PlatformProfile.Android;
        GameServices.AppVersion = "1.0.12-preview";
        // The cohort, profile and version must be in place before the two Initialize calls, since
        // the build name is made from them.
        game.Prefs.SetString("AB_GA_CohortName", "test19_conflicts_new");
        HalvexAB.Initialize();
        HalvexProgressionAnalytics.Initialize();

        // The whole name, 1.0.12-preview test19_conflicts_new_norm, has 40 characters. The cut
        // keeps the first 32, so it ends in the middle of the cohort.
        Assert.Equal("1.0.12-preview test19_conflicts_", HalvexProgressionAnalytics.Build);
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'1.0.12-preview test19_conflicts_'"));
        Assert.True(HalvexProgressionAnalytics.Initialized);
        // The build and the user id have to be set before initialize, so the exact order is
        // checked.
        Assert.Equal(["configure", "set_build", "set_custom_id", "initialize"], progression.Events.Select(e => e.Name));
    }

    [Fact]
    public void On_the_desktop_profile_no_platform_build_is_set()
    {
        using var game = new GameWorld();
        // No profile is chosen here, as the reset in the constructor has already set Desktop.
        HalvexAB.Initialize();
        HalvexProgressionAnalytics.Initialize();
        Assert.Null(HalvexProgressionAnalytics.Build);
        Assert.DoesNotContain(progression.Events, e => e.Name == "set_build");
    }

    [Fact]
    public void Progression_events_carry_their_status_and_names()
    {
        using var game = new GameWorld();
        HalvexProgressionAnalytics.NewProgressionEvent(ProgressionStatus.Complete, "world1", "stage1", "unlockable_4");
        var e = Assert.Single(progression.Events);
        Assert.Equal("progression", e.Name);
        Assert.Equal(["complete", "world1", "stage1", "unlockable_4"], e.Parameters.Select(p => p.Value));
        Assert.Equal(1, progression.Flushes);
    }

    [Fact]
    public void Attribution_keeps_the_first_cohort_and_stamps_each_line_with_the_user_and_cohort()
    {
        using var game = new GameWorld();
        game.Prefs.SetString("UserId", "u-1");
        // Set before the services start. The list below holds a single set_global_property, so
        // starting them neither repeats nor replaces this cohort.
        HalvexAttribution.SetGlobalProperty("abcohort", "earlier", overrideExisting: false);
        HalvexAB.Initialize();
        HalvexAttribution.Initialize();
        HalvexAttribution.AdRevenue("ironSource", "USD", 0.02);

        Assert.Equal(["set_global_property", "set_custom_user_id", "register_deeplink_handler", "skan_enable", "initialize", "ad_revenue"],
            attribution.Events.Select(e => e.Name));
        // The revenue line is the last event, and the Param calls below address the same one by
        // its index.
        var revenue = attribution.Events[^1];
        Assert.Equal("u-1", attribution.Param(attribution.Events.Count - 1, "custom_user_id"));
        Assert.Equal("earlier", attribution.Param(attribution.Events.Count - 1, "abcohort"));
        Assert.Equal(0.02, revenue.Parameters.Single(p => p.Key == "revenue").Value);
    }

    [Fact]
    public void Impressions_before_event_analytics_has_started_are_logged_as_not_sent()
    {
        using var game = new GameWorld();
        var impression = new ImpressionData { AdNetwork = "local", AdUnit = "rewarded", Placement = "spin", Revenue = 0.01 };
        HalvexEventAnalytics.SendISImpression(impression);
        Assert.Empty(events.Events);
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("not initialized"));

        game.Add<HalvexEventAnalytics>("Analytics");
        game.Host.Run(1); // first enable asks for the dependency check
        Assert.False(HalvexEventAnalytics.IsInitialized);
        game.Host.Run(1); // its answer arrives a frame later
        Assert.True(HalvexEventAnalytics.IsInitialized);

        HalvexEventAnalytics.SendISImpression(impression);
        HalvexEventAnalytics.SendCustomImpression(null);
        // One event after three calls: the impression sent too early was dropped, not queued, and
        // a null custom impression sends nothing.
        var e = Assert.Single(events.Events);
        Assert.Equal("ad_impression", e.Name);
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value"], e.Parameters.Select(p => p.Key));
        // The network goes out as ad_source, the ad unit as ad_unit_name and the placement as
        // ad_format. The platform and currency do not come from the impression.
        Assert.Equal(["ironSource", "local", "rewarded", "spin", "USD", 0.01], e.Parameters.Select(p => p.Value));
    }

    [Fact]
    public void The_social_sdk_activates_once_its_initialisation_completes_and_at_once_afterwards()
    {
        using var game = new GameWorld();
        SocialSdkMgr.Initialize();
        Assert.Equal(["initialize"], social.Events.Select(e => e.Name));
        game.Host.Run(1);
        Assert.True(SocialSdkMgr.IsInitialized);
        Assert.Equal(5, social.Events.Count);
        SocialSdkMgr.Initialize();
        // Completing the start added four events to the first one, making 5. A second call adds
        // only those four, without another initialize and without waiting a frame, so index 5 is
        // activate_app.
        Assert.Equal(9, social.Events.Count);
        Assert.Equal("activate_app", social.Events[5].Name);
    }

    /// <summary>
    /// Also called by the constructor, so it has to work when nothing was started. Profile and
    /// version are put back because tests change them, the version to the assembly's first three
    /// numbers, or 0.0.0 when it has none.
    /// </summary>
    public void Dispose()
    {
        AnalyticsLogs.Reset();
        HalvexAB.Reset();
        HalvexAttribution.Reset();
        HalvexProgressionAnalytics.Reset();
        HalvexEventAnalytics.Reset();
        SocialSdkMgr.Reset();
        PlatformUtils.Profile = PlatformProfile.Desktop;
        GameServices.AppVersion = typeof(GameServices).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
