namespace Halvex.Game.Analytics;

/// <summary>
/// What the ad network reports about one shown ad, as the analytics services forward it. Revenue is
/// in US dollars; a field the network did not fill is null.
/// </summary>
public sealed record ImpressionData
{
    public string? AdNetwork { get; init; }
    public string? AdUnit { get; init; }
    public string? Placement { get; init; }
    public double? Revenue { get; init; }
    public double? LifetimeRevenue { get; init; }
    public string? Precision { get; init; }
    public string? InstanceId { get; init; }
    public string? InstanceName { get; init; }
    public int? ConversionValue { get; init; }
    public string? Country { get; init; }
}
