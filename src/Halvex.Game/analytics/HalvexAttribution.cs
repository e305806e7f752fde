using Halvex.Game.Analytics.AB;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Analytics;

/// <summary>
/// The attribution service: it learns the user id and the cohort, resolves deep links and receives
/// the revenue of every ad. Its stand-in writes <c>analytics-attribution.jsonl</c>; each line carries
/// the custom user id and the "abcohort" property as they are set at that moment. Main thread only.
/// </summary>
public sealed class HalvexAttribution : SingletonBehaviour<HalvexAttribution>
{
    static HalvexAttribution() => GameStatics.Register(Reset);

    public const string CohortProperty = "abcohort";
    public const string PassthroughEvent = "singular_passthrough";

    private static readonly Dictionary<string, string> globalProperties = new(StringComparer.Ordinal);
    private static string? customUserId;

    public static bool Initialized { get; private set; }

    /// <summary>A resolved deep link as the attribution service hands it over.</summary>
    public sealed record ResolvedLink(string? Deeplink, string? Passthrough, bool IsDeferred);

    /// <summary>Sends the cohort (never over an existing value) and the user id, takes deep links and starts the service.</summary>
    public static void Initialize()
    {
        SetGlobalProperty(CohortProperty, HalvexAB.CACHED_COHORT ?? HalvexAB.NoCohort, overrideExisting: false);
        customUserId = Storage.UserId.Value;
        Write("set_custom_user_id", []);
        Write("register_deeplink_handler", []);
        // Apple's ad-network attribution; the service ignores it on other platforms.
        Write("skan_enable", []);
        Write("initialize", []);
        Initialized = true;
    }

    /// <summary>Sets a property sent with every later report; an existing value stays unless <paramref name="overrideExisting"/>.</summary>
    public static void SetGlobalProperty(string name, string value, bool overrideExisting)
    {
        if (!overrideExisting && globalProperties.ContainsKey(name)) return;
        globalProperties[name] = value;
        Write("set_global_property", [new("name", name), new("value", value), new("override", overrideExisting)]);
    }

    /// <summary>The revenue of one shown ad, in <paramref name="currency"/>.</summary>
    public static void AdRevenue(string adPlatform, string currency, double revenue)
    {
        Write("ad_revenue", [new("ad_platform", adPlatform), new("currency", currency), new("revenue", revenue)]);
    }

    /// <summary>The revenue of one shown ad with where it ran: ad unit, impression, network, placement and ad type.</summary>
    public static void AdRevenue(string adPlatform, string currency, double revenue, string adUnitId, string adUnitName, string impressionId,
        string networkName, string placementName, string adType)
    {
        Write("ad_revenue", [new("ad_platform", adPlatform), new("currency", currency), new("revenue", revenue), new("ad_unit_id", adUnitId),
            new("ad_unit_name", adUnitName), new("impression_id", impressionId), new("network_name", networkName),
            new("placement_name", placementName), new("ad_type", adType)]);
    }

    /// <summary>The deep-link handler: logs the link and forwards its pass-through text to app analytics.</summary>
    public static void OnLinkResolved(ResolvedLink link)
    {
        try
        {
            var log = GameServices.Log;
            log.Info("Deeplink received");
            log.Info("Deeplink: " + link.Deeplink);
            log.Info("Passthrough: " + link.Passthrough);
            log.Info("IsDeferred: " + link.IsDeferred);
            AppAnalytics.Send(PassthroughEvent, [new("passthrough", link.Passthrough ?? "")]);
        }
        catch (Exception e)
        {
            GameServices.Log.Error($"Handling a deep link failed: {e.Message}\n{e.StackTrace}");
        }
    }

    /// <summary>Forgets the properties and the user id (tests, and a new world).</summary>
    public static void Reset()
    {
        globalProperties.Clear();
        customUserId = null;
        Initialized = false;
    }

    private static void Write(string eventName, KeyValuePair<string, object>[] parameters)
    {
        var line = new List<KeyValuePair<string, object>>(parameters.Length + 2)
        {
            new("custom_user_id", customUserId ?? ""),
            new(CohortProperty, globalProperties.GetValueOrDefault(CohortProperty) ?? ""),
        };
        line.AddRange(parameters);
        AnalyticsLogs.Send(AnalyticsLogs.Attribution, eventName, line);
    }
}
