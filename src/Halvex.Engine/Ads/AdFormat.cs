/*
 * Decides which events LocalAdNetwork raises for an ad and its revenue.
 */
namespace Halvex.Engine.Ads;

public enum AdFormat
{
    RewardedVideo,
    Interstitial,
    Banner,
}
