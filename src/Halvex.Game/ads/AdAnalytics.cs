using Halvex.Engine.Ads;
using Halvex.Game.Analytics;
using Halvex.Game.Analytics.Local;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Ads;

/// <summary>
/// The ad events the game reports, each with its parameters in order: the app-analytics events,
/// the progression-analytics ad events (SDK name "ironsource"), the attribution ad revenue and the
/// event-analytics impressions, each through its analytics service. Main thread only.
/// </summary>
public static class AdAnalytics
{
    public const string SdkName = "ironsource";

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
        HalvexProgressionAnalytics.NewAdEvent(ActionName(action), TypeName(type), SdkName, placement);

    public static string ActionName(AdEventAction action) => action switch
    {
        AdEventAction.Loaded => "loaded",
        AdEventAction.Clicked => "clicked",
        AdEventAction.Shown => "show",
        AdEventAction.FailedShow => "failedshow",
        _ => "rewardreceived",
    };

    public static string TypeName(AdEventType type) => type switch
    {
        AdEventType.RewardedVideo => "rewardedvideo",
        AdEventType.Interstitial => "interstitial",
        _ => "banner",
    };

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
        HalvexAttribution.AdRevenue("IronSource", "USD", data.Revenue ?? 0d, data.InstanceId, data.InstanceName, data.AuctionId,
            data.AdNetwork, data.Placement, data.AdUnit);

    /// <summary>The event-analytics "ad_impression" and "custom_impression", and the progression service's revenue feed.</summary>
    public static void EventImpressions(AdImpression data)
    {
        var forwarded = Forwarded(data);
        HalvexEventAnalytics.SendISImpression(forwarded);
        HalvexEventAnalytics.SendCustomImpression(forwarded);
        HalvexProgressionAnalytics.OnImpressionData(forwarded);
    }

    /// <summary>The network's impression as the analytics services take it.</summary>
    public static ImpressionData Forwarded(AdImpression data) => new()
    {
        AdNetwork = data.AdNetwork,
        AdUnit = data.AdUnit,
        Placement = data.Placement,
        Revenue = data.Revenue,
        LifetimeRevenue = data.LifetimeRevenue,
        Precision = data.Precision,
        InstanceId = data.InstanceId,
        InstanceName = data.InstanceName,
        ConversionValue = data.ConversionValue,
        Country = data.Country,
    };

    // An absent optional value is sent as null, as the service's optional parameters are.
    private static object Optional<T>(T? value) where T : struct => value.HasValue ? value.Value : null!;
}
