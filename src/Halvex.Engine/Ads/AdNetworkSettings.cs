namespace Halvex.Engine.Ads;

/// <summary>How the local ad network behaves; the defaults fill every request.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Share of video and interstitial loads that find an ad, 0 to 1.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>Share of banner loads that find an ad, 0 to 1.</summary>
    public float BannerFillRate { get; init; } = 1f;

    /// <summary>Seconds a load takes.</summary>
    public float LoadDelay { get; init; } = 1.5f;

    /// <summary>Seconds a rewarded video plays before it pays.</summary>
    public float VideoLength { get; init; } = 6f;

    /// <summary>Seconds an interstitial plays before its close button appears.</summary>
    public float InterstitialLength { get; init; } = 4f;

    /// <summary>Seconds before a failed automatic load (videos, banner) is tried again.</summary>
    public float RetryDelay { get; init; } = 30f;

    /// <summary>Seconds a banner stays before the next one replaces it.</summary>
    public float BannerRefresh { get; init; } = 30f;

    /// <summary>Seeds the fills and the made-up ads, so a run is repeatable.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Throws with the name of the first setting out of range and what it must be.</summary>
    public void Validate()
    {
        Check(FillRate is >= 0f and <= 1f, nameof(FillRate), "between 0 and 1");
        Check(BannerFillRate is >= 0f and <= 1f, nameof(BannerFillRate), "between 0 and 1");
        Check(LoadDelay is >= 0f and < 3600f, nameof(LoadDelay), "0 or more seconds, under an hour");
        Check(VideoLength is > 0f and < 3600f, nameof(VideoLength), "more than 0 seconds, under an hour");
        Check(InterstitialLength is > 0f and < 3600f, nameof(InterstitialLength), "more than 0 seconds, under an hour");
        Check(RetryDelay > 0f, nameof(RetryDelay), "more than 0 seconds");
        Check(BannerRefresh > 0f, nameof(BannerRefresh), "more than 0 seconds");
    }

    private static void Check(bool ok, string name, string what)
    {
        if (!ok) throw new ArgumentOutOfRangeException(name, $"The ad network setting {name} must be {what}.");
    }
}
