using Halvex.Game.Analytics.AB;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Screen;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Analytics;

/// <summary>
/// The progression-analytics service: the build name (version, cohort and campaign kind), the user
/// id, progression events (start and complete with up to three names), ad events and the revenue of
/// each impression. Its stand-in writes <c>analytics-progression.jsonl</c>. Main thread only.
/// </summary>
public sealed class HalvexProgressionAnalytics : SingletonBehaviour<HalvexProgressionAnalytics>
{
    static HalvexProgressionAnalytics() => GameStatics.Register(Reset);

    /// <summary>The service keeps at most this many characters of a build name.</summary>
    public const int MaxBuildNameLength = 32;

    public static bool Initialized { get; private set; }

    /// <summary>The build the service was given for this platform; null on a platform it has no entry for.</summary>
    public static string? Build { get; private set; }

    private static bool impressionsSubscribed;

    /// <summary>Names the build, gives the service the user id and starts it.</summary>
    public static void Initialize()
    {
        var log = GameServices.Log;
        string version = GameServices.AppVersion;
        string cohort = HalvexAB.CACHED_COHORT ?? HalvexAB.NoCohort;
        // The build number of the app settings would hide the cohort; the name is set per platform below.
        Write("configure", [new("build_from_app_settings", false), new("build_all_platforms", version)]);
        impressionsSubscribed = true;
        log.Info("Ustawiam build: " + version + " " + cohort);
        string name;
        try
        {
            name = BuildName(version, cohort, Storage.UA_Campaign.Value);
        }
        catch (Exception e)
        {
            log.Error($"Reading the campaign for the build name failed: {e.Message}");
            name = version + " " + cohort;
        }
        SetBuild(name);
        Write("set_custom_id", [new("user_id", Storage.UserId.Value)]);
        Write("initialize", [new("build", Build ?? "")]);
        Initialized = true;
    }

    /// <summary>Version, space, cohort, then "_roas" for a campaign whose name holds "roas" (any case), else "_norm".</summary>
    public static string BuildName(string version, string? cohort, string? campaign)
    {
        string suffix = (campaign ?? "").ToLowerInvariant().Contains("roas", StringComparison.Ordinal) ? "_roas" : "_norm";
        return version + " " + (string.IsNullOrEmpty(cohort) ? HalvexAB.NoCohort : cohort) + suffix;
    }

    /// <summary>The build name as the service keeps it: its first 32 characters.</summary>
    public static string Shorten(string name) => name.Length > MaxBuildNameLength ? name[..MaxBuildNameLength] : name;

    /// <summary>A progression event: start or complete of up to three nested names.</summary>
    public static void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null)
    {
        var p = new List<KeyValuePair<string, object>>(4) { new("status", status.ToString().ToLowerInvariant()), new("progression01", progression01) };
        if (progression02 != null) p.Add(new("progression02", progression02));
        if (progression03 != null) p.Add(new("progression03", progression03));
        AnalyticsLogs.Send(AnalyticsLogs.Progression, "progression", p);
    }

    /// <summary>An ad event: what happened (e.g. "show", "clicked", "rewardreceived"), the ad type, the ad SDK and the placement.</summary>
    public static void NewAdEvent(string action, string adType, string sdkName, string placement)
    {
        Write("ad", [new("action", action), new("ad_type", adType), new("sdk_name", sdkName), new("placement", placement)]);
    }

    /// <summary>The impression-level revenue the ad network reports; taken once the service has subscribed at start-up.</summary>
    public static void OnImpressionData(ImpressionData? impression)
    {
        if (!impressionsSubscribed || impression == null) return;
        Write("impression", [new("ad_network", impression.AdNetwork ?? ""), new("ad_unit", impression.AdUnit ?? ""),
                             new("placement", impression.Placement ?? ""), new("revenue", impression.Revenue ?? 0d)]);
    }

    /// <summary>Forgets the start (tests, and a new world).</summary>
    public static void Reset()
    {
        Initialized = false;
        impressionsSubscribed = false;
        Build = null;
    }

    // The service has a build entry for Android and for Apple; on any other platform nothing is set.
    private static void SetBuild(string name)
    {
        string? platform = PlatformUtils.isAndroid() ? "android" : PlatformUtils.isApple() ? "ios" : null;
        if (platform == null) return;
        string kept = Shorten(name);
        if (kept.Length < name.Length)
            GameServices.Log.Warning($"The build name exceeded {MaxBuildNameLength} characters and was shortened to '{kept}'.");
        Build = kept;
        Write("set_build", [new("platform", platform), new("build", kept)]);
    }

    private static void Write(string eventName, KeyValuePair<string, object>[] parameters) =>
        AnalyticsLogs.Send(AnalyticsLogs.Progression, eventName, parameters);
}
