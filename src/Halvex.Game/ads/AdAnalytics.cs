using Halvex.Engine.Ads;
using Halvex.Game.Analytics.Local;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Ads;

/// <summary>
/// The ad events the game reports, each with its parameters in order: the app-analytics events,
/// the progression-analytics ad events (SDK name "ironsource"), the attribution ad revenue and the
/// event-analytics impressions. Main thread only.
/// </summary>
public static class AdAnalytics
{
    public const string SdkName = "ironsource";

    // TODO(issue 15): send through HalvexProgressionAnalytics, HalvexAttribution and HalvexEventAnalytics once they exist;
    // until then these write the same local logs those services keep.
    private static JsonLinesAnalyticsLog? progression, attribution, events;

    private static JsonLinesAnalyticsLog Progression => progression ??= new JsonLinesAnalyticsLog("progression");
    private static JsonLinesAnalyticsLog Attribution => attribution ??= new JsonLinesAnalyticsLog("attribution");
    private static JsonLinesAnalyticsLog Events => events ??= new JsonLinesAnalyticsLog("events");

    public static void InterstitialShow(bool inactivityAd) =>
        AppAnalytics.Send("interstitial_show", new KeyValuePair<string, object>[]
        {
            new("user_id", Storage.UserId.Value),
            new("cohort", Storage.AB_GA_CohortName.Value),
            new("inactivity_ad", inactivityAd),
            new("current_cooldown", AdManager.INTERSTITIAL_INTERVAL),
        });

    public static void RewardedAdWatched(RewardedAdType type) =>
        AppAnalytics.Send("rewarded_ad_watched", new KeyValuePair<string, object>[]
        {
            new("user_id", Storage.UserId.Value),
            new("rewarded_ad_type", type.ToString()),
        });

    public static void RvForTicket(RewardedAdType type) =>
        AppAnalytics.Send("rv_for_ticket", new KeyValuePair<string, object>[]
        {
            new("user_id", Storage.UserId.Value),
            new("rewarded_ad_type", (int)type),
        });

    /// <summary>The progression-analytics ad event: what happened, to which kind of ad, where.</summary>
    public static void AdEvent(AdEventAction action, AdEventType type, string placement) =>
        Send(Progression, "ad_event", new KeyValuePair<string, object>[]
        {
            new("action", action.ToString()),
            new("ad_type", type.ToString()),
            new("ad_sdk_name", SdkName),
            new("placement", placement),
        });

    /// <summary>"ad_impression": the common inventory metrics, then the impression's own values.</summary>
    public static void Impression(AdImpression data)
    {
        var p = AdManager.GetImpressionInventoryMetrics();
        p.Add(new("revenue", Optional(data.Revenue)));
        p.Add(new("lifetime_revenue", Optional(data.LifetimeRevenue)));
        p.Add(new("ad_network", data.AdNetwork));
        p.Add(new("ad_unit", data.AdUnit));
        p.Add(new("placement", data.Placement));
        p.Add(new("precision", data.Precision));
        p.Add(new("instance_id", data.InstanceId));
        p.Add(new("instance_name", data.InstanceName));
        p.Add(new("conversion_value", Optional(data.ConversionValue)));
        p.Add(new("country", data.Country));
        AppAnalytics.Send("ad_impression", p);
    }

    /// <summary>The attribution service's ad revenue of one impression.</summary>
    public static void AdRevenue(AdImpression data) =>
        Send(Attribution, "ad_revenue", new KeyValuePair<string, object>[]
        {
            new("network", "IronSource"),
            new("currency", "USD"),
            new("amount", data.Revenue ?? 0d),
            new("ad_unit_id", data.InstanceId),
            new("ad_unit_name", data.InstanceName),
            new("impression_id", data.AuctionId),
            new("network_name", data.AdNetwork),
            new("placement_name", data.Placement),
            new("ad_type", data.AdUnit),
        });

    /// <summary>The event-analytics "ad_impression" and "custom_impression", identical but for their names.</summary>
    public static void EventImpressions(AdImpression data)
    {
        SendImpression(data, "ad_impression");
        SendImpression(data, "custom_impression");
    }

    private static void SendImpression(AdImpression data, string name) =>
        Send(Events, name, new KeyValuePair<string, object>[]
        {
            new("ad_platform", "ironSource"),
            new("ad_source", data.AdNetwork),
            new("ad_unit_name", data.AdUnit),
            new("ad_format", data.Placement),
            new("currency", "USD"),
            new("value", data.Revenue ?? 0d),
        });

    // An absent optional value is sent as null, as the service's optional parameters are.
    private static object Optional<T>(T? value) where T : struct => value.HasValue ? value.Value : null!;

    private static void Send(JsonLinesAnalyticsLog log, string name, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        try
        {
            log.ReportEvent(name, parameters);
            log.Flush();
        }
        catch (Exception e)
        {
            Framework.GameServices.Log.Error($"Sending the analytics event '{name}' to {log.FileName} failed: {e.Message}\n{e.StackTrace}");
        }
    }

    /// <summary>Forgets the open logs, so the next event opens them in the data folder then in use (tests).</summary>
    public static void Reset()
    {
        progression = attribution = events = null;
    }
}
