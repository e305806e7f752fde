namespace Halvex.Game.Ads;

/// <summary>The ad-network app keys of the two phone platforms.</summary>
public static class HalvexAdsConfig
{
    public static readonly string IS_ANDROID_KEY = "1d4e7a2c9";
    public static readonly string IS_IOS_KEY = "b3f8c05e6";
}
