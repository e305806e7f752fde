using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session;

namespace Halvex.Game.Ads;

/// <summary>What a tester asked to see at start (the desktop's --show-ad).</summary>
public enum AdShowcaseKind
{
    Rewarded,
    Interstitial,
    Halftime,
}

/// <summary>
/// A tester's shortcut: once the store has loaded and the network has the ad, asks for it the way
/// the game does (a video request, the interstitial, or the halftime countdown), then goes.
/// </summary>
public sealed class AdShowcase : HalvexBehaviour
{
    public AdShowcaseKind kind;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var ads = AdManager.Instance;
        if (ads == null || !GMgr.GameFullyLoaded || GMgr.Instance?.loadedLevel == null) return;
        switch (kind)
        {
            case AdShowcaseKind.Rewarded:
                if (!ads.IsRewardedVideoLoaded() && !AdManager.RewardIsFree) return;
                AdManager.ShowRV(RewardedAdType.OFFLINE_EARNINGS, () => World.Log.Info("The showcase video paid its reward."), false, false);
                break;
            case AdShowcaseKind.Interstitial:
                if (!ads.IsInterstitialReady()) return;
                ads.ShowInterstitial();
                break;
            default:
                if (!ads.IsInterstitialReady()) return;
                ads.StartInactivityCountdownAndroid();
                break;
        }
        World.DestroyComponent(this);
    }
}
