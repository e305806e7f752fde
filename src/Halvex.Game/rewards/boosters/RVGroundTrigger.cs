using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Ads;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Feedback;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>
/// A floor pad that asks for a rewarded video when the player stands on it: its ring fills in
/// 1.5 s, then the video is requested with <see cref="adType"/>; a watched video empties the ring
/// and runs <see cref="onComplete"/>. Leaving before the ring is full asks for nothing. Without a
/// loaded video the player is told why and nothing else happens. Main thread only.
/// </summary>
public sealed class RVGroundTrigger : HalvexBehaviour
{
    public const float FillSeconds = 1.5f;
    public const string LoadingText = "Ad is loading. Please try again";
    public const string OfflineText = "There is no internet connection!";

    /// <summary>True while the player stands on any pad; interstitials wait meanwhile.</summary>
    public static bool PlayerOnTrigger;

    /// <summary>Whether a rewarded video is ready to play; the ad manager's answer by default.</summary>
    public static Func<bool> IsRewardedVideoReady { get; set; } = static () => AdManager.Instance?.IsRewardedVideoLoaded() ?? false;

    /// <summary>Raised when a pad's video was watched, with the pad's reason.</summary>
    public static readonly HalvexAction_Int OnPadVideoWatched = new();

    public Action? onComplete;
    public IFillTarget? fillImage;
    public RewardedAdType adType;
    public SceneObject? floor;
    public SceneObject? adWrapper;
    public SceneObject? ticketWrapper;

    private Tween fill;
    private Tween pulse;
    private Action? onFilled;
    private Action? onWatched;
    private Action? onTickets;

    /// <summary>True while the player is on this pad.</summary>
    public bool PlayerHere { get; private set; }

    /// <summary>Videos requested by this pad so far.</summary>
    public int Requests { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        onFilled ??= Filled;
        onWatched ??= Watched;
        onTickets ??= RefreshTicketIcon;
        Subscribe(MoneyMgr.OnTicketsChanged, onTickets, true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (floor != null && !pulse.IsActive)
            pulse = floor.Transform.ScaleTo(0.9f, 0.5f).SetLoops(-1, LoopMode.Yoyo).SetEase(Ease.InOutSine);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        pulse.Kill();
        if (floor != null) floor.Transform.LocalScale = System.Numerics.Vector3.One;
        if (PlayerHere) PlayerOnTrigger = false;
        PlayerHere = false;
        ResetFill();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!PlayerZone.IsPlayer(other)) return;
        PlayerHere = true;
        PlayerOnTrigger = true;
        if (PlatformUtils.isDesktopPlatform() || IsRewardedVideoReady())
        {
            fill.Kill();
            if (fillImage != null)
            {
                fillImage.FillAmount = 0f;
                fill = fillImage.FillTo(1f, FillSeconds).SetEase(Ease.Linear).OnComplete(onFilled);
            }
            else
            {
                fill = World.Tweens.DelayedCall(FillSeconds, onFilled!).SetTarget(this);
            }
            return;
        }
        ScreenTextAnimation.Animate(GMgr.HasInternetConnection() ? LoadingText : OfflineText, 0.5f, 0.5f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (!PlayerZone.IsPlayer(other)) return;
        PlayerHere = false;
        PlayerOnTrigger = false;
        ResetFill();
    }

    /// <summary>Stops and empties the ring (a new offer, or the player left).</summary>
    public void ResetFill()
    {
        fill.Kill();
        if (fillImage != null) fillImage.FillAmount = 0f;
    }

    private void Filled()
    {
        Requests++;
        AdManager.ShowRV(adType, onWatched, false, false);
    }

    private void Watched()
    {
        ResetFill();
        PlayerOnTrigger = false;
        OnPadVideoWatched.Invoke((int)adType);
        onComplete?.Invoke();
    }

    /// <summary>The video badge for a player without tickets, the ticket badge otherwise.</summary>
    public void RefreshTicketIcon()
    {
        // A free reward never spends a ticket, so the ticket badge would promise a cost that never comes.
        bool tickets = MoneyMgr.HasTickets && !AdManager.RewardIsFree;
        adWrapper?.SetActive(!tickets);
        ticketWrapper?.SetActive(tickets);
    }
}
