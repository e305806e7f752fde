using System.Globalization;

namespace Halvex.Engine.Ads;

/// <summary>What an ad network reports about one shown ad: where it ran and what it earned.</summary>
public sealed record AdImpression
{
    public string AuctionId { get; init; } = "";
    /// <summary>"rewarded_video", "interstitial" or "banner".</summary>
    public string AdUnit { get; init; } = "";
    public string AdNetwork { get; init; } = "";
    public string InstanceName { get; init; } = "";
    public string InstanceId { get; init; } = "";
    public string Placement { get; init; } = "";
    public string Country { get; init; } = "";
    public string Precision { get; init; } = "";
    public string SegmentName { get; init; } = "";
    public string Ab { get; init; } = "";
    /// <summary>US dollars this impression earned; null when the network does not say.</summary>
    public double? Revenue { get; init; }
    public double? LifetimeRevenue { get; init; }
    public int? ConversionValue { get; init; }
    public string EncryptedCpm { get; init; } = "";

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"auctionId: {AuctionId}, adUnit: {AdUnit}, adNetwork: {AdNetwork}, instanceName: {InstanceName}, instanceId: {InstanceId}, placement: {Placement}, country: {Country}, precision: {Precision}, segmentName: {SegmentName}, revenue: {Revenue}, lifetimeRevenue: {LifetimeRevenue}, conversionValue: {ConversionValue}");
}
