using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Ads;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.UI.Buttons;

namespace Halvex.Game.Rewards.Offers;

/// <summary>
/// One package in the offers list: its reward cards, a free or a video button, and the lock that
/// covers it until the packages above are taken. A video that fails leaves it in place. Main thread only.
/// </summary>
public sealed class RollingOffersEntry : HalvexBehaviour
{
    public RollingOffersDialog? dialog;
    public RollingOfferRewardItem? package;
    public int index = -1;
    public RollingOffersUIReward[] rewards = [];
    public HalvexButton? freeCollectButton;
    public HalvexButton? adCollectButton;
    public Text? adCollectLabel;
    public SceneObject? adWrapper;
    public SceneObject? ticketWrapper;
    public SceneObject? lockedOverlay;
    public Image? lockBGImage;
    public Transform? padlockImage;

    private bool waitingForVideo;
    private bool taken;
    private float lockAlpha = 1f;

    public bool IsLocked { get; private set; }

    public bool IsTaken => taken;

    // The template wires the two buttons to this entry: a hidden button is not created, so it cannot be wired from here.
    protected override void OnCreate()
    {
        base.OnCreate();
        if (lockBGImage != null) lockAlpha = lockBGImage.Color.A;
    }

    public void Initialize(RollingOfferRewardItem offer, int entryIndex)
    {
        ArgumentNullException.ThrowIfNull(offer);
        package = offer;
        index = entryIndex;
        freeCollectButton?.SceneObject.SetActive(offer.IsFree());
        adCollectButton?.SceneObject.SetActive(offer.IsAd());
        // Where videos cost nothing (the desktop) the button says so instead of showing the video or ticket icon.
        bool free = AdManager.RewardIsFree;
        bool tickets = MoneyMgr.HasTickets;
        adWrapper?.SetActive(!free && !tickets);
        ticketWrapper?.SetActive(!free && tickets);
        if (adCollectLabel != null)
        {
            adCollectLabel.Value = free ? "FREE" : "GET";
            if (adCollectLabel.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new System.Numerics.Vector2(free ? 0f : 36f, 0f);
        }
        for (int i = 0; i < rewards.Length; i++) rewards[i].SceneObject.SetActive(false);
        for (int i = 0; i < rewards.Length && i < offer.rewards.Count; i++)
        {
            rewards[i].SceneObject.SetActive(true);
            rewards[i].Initialize(offer.rewards[i]);
        }
    }

    public void UpdateLockedVisibility(bool isLocked, bool withAnimation)
    {
        IsLocked = isLocked;
        if (lockedOverlay == null) return;
        if (!withAnimation)
        {
            lockedOverlay.SetActive(isLocked);
            if (lockBGImage != null) lockBGImage.Alpha = lockAlpha;
            if (padlockImage != null) padlockImage.LocalScale = Vector3.One;
            return;
        }
        if (isLocked) return;
        if (lockBGImage != null)
            lockBGImage.FadeTo(0f, 0.5f).SetRealTime().SetTarget(this).OnComplete(() => lockedOverlay?.SetActive(false));
        else
            lockedOverlay.SetActive(false);
        padlockImage?.ScaleTo(0f, 0.3f).SetRealTime().SetTarget(this);
    }

    public void OnFreeCollectClicked()
    {
        if (!CanTake() || package == null || !package.IsFree()) return;
        Collect();
    }

    public void OnAdCollectClicked()
    {
        if (!CanTake() || waitingForVideo || package == null || !package.IsAd()) return;
        waitingForVideo = true;
        AdManager.ShowRV(RewardedAdType.ROLLING_OFFERS, OnVideoWatched, false, false, OnVideoNotWatched);
    }

    private void OnVideoWatched()
    {
        waitingForVideo = false;
        if (IsDestroyed || !CanTake()) return;
        Collect();
    }

    // The video did not pay: the package stays, and can be tried again.
    private void OnVideoNotWatched() => waitingForVideo = false;

    private bool CanTake() => !taken && !IsLocked && dialog != null && !dialog.IsHiding;

    private void Collect()
    {
        taken = true;
        // Taken already today (through another showing of the list): it goes without paying again.
        if (RollingOffersState.IsRewardClaimed[index])
        {
            dialog!.RemoveEntry(this, index);
            return;
        }
        foreach (var reward in package!.rewards) RewardManager.ClaimRollingOffersReward(reward);
        dialog!.RemoveEntry(this, index);
    }
}
