using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Utils;
using Halvex.Game.Session;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Hud;
using Halvex.Game.UI.Sound;

namespace Halvex.Game.Economy.Skins;

/// <summary>
/// The store's decoration: a sheet along the bottom of the screen with one page per surface (sales
/// floor, back-room floor, walls, carpets) while the store's decoration camera shows that surface.
/// A variant is bought singly at the page's price, or a roll picks one of the page's locked variants
/// for the same price. The HUD is hidden meanwhile. Main thread only.
/// </summary>
public sealed class DecorateDialog : BaseDialog
{
    /// <summary>Above the follow and focus cameras, so the decoration view takes over while the sheet is up.</summary>
    public const int CameraPriority = 7;
    public const int RollSteps = 15;
    public const float RollStep = 0.15f, RollStepShrink = 0.015f, RollEndPause = 0.5f;

    /// <summary>Seconds from the roll's start to its unlock (2.39 s).</summary>
    public static float RollDuration => (RollSteps - 1) * RollStep - (RollSteps - 1) * RollStepShrink + RollEndPause;

    public VirtualCamera? decorateCamera;
    public Transform? cameraTargetTransform;
    public DecorateCameraPoint?[] targetPositionsBasedOnPages = [];
    public DecorateShopPage[] shopPages = [];
    public Text? title;
    public HalvexButton? unlockButton;
    public Image? unlockButtonColor;
    public Text? unlockCostText;
    public HalvexButton? closeButton;
    public HalvexButton? previousButton;
    public HalvexButton? nextButton;

    public int CurrentPage { get; private set; }

    /// <summary>True while a roll runs; buttons do nothing meanwhile.</summary>
    public bool Rolling { get; private set; }

    /// <summary>The variant the roll stopped on last, or -1.</summary>
    public int LastRolled { get; private set; } = -1;

    public DecorateShopPage Page => shopPages[CurrentPage];

    public override DialogAnimationType GetAnimationType() => DialogAnimationType.SCALE;

    public override bool ShowDialogBackground() => false;

    public override bool BringCurrenciesToFront() => true;

    public override bool HidesOnBackClicked() => !Rolling;

    public override void OnCreate()
    {
        var manager = GMgr.Instance;
        decorateCamera = manager?.storeDecorateCamera;
        cameraTargetTransform = manager?.storeDecorateTargetTransform;
        var points = manager?.loadedLevel?.decorateCameraPoints ?? [];
        targetPositionsBasedOnPages = shopPages.Select(p => Array.Find(points, d => d.page == p.skinType) ?? points.FirstOrDefault()).ToArray();
        if (decorateCamera != null) decorateCamera.Priority = CameraPriority;
        UIMgr.Instance?.EnableGameUI(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        ClickWhenCreated.Add(unlockButton, UnlockSkinClicked);
        ClickWhenCreated.Add(closeButton, OnHideClicked);
        ClickWhenCreated.Add(previousButton, () => ChangePage(CurrentPage - 1));
        ClickWhenCreated.Add(nextButton, () => ChangePage(CurrentPage + 1));
    }

    public void Initialize()
    {
        foreach (var page in shopPages) page.Initialize(this);
        ChangePage(0);
        RefreshButtons();
    }

    /// <summary>Shows page <paramref name="page"/> (wrapping round) and turns the camera to its surface.</summary>
    public void ChangePage(int page)
    {
        if (shopPages.Length == 0 || Rolling) return;
        CurrentPage = HalvexMathUtils.Mod(page, shopPages.Length);
        for (int i = 0; i < shopPages.Length; i++) shopPages[i].SceneObject.SetActive(i == CurrentPage);
        if (title != null) title.Value = Page.PageName;
        if (CurrentPage < targetPositionsBasedOnPages.Length && targetPositionsBasedOnPages[CurrentPage] is { } point)
        {
            decorateCamera?.Transform.MoveTo(point.position.Position, 0.5f).SetEase(Ease.OutCubic).SetRealTime();
            cameraTargetTransform?.MoveTo(point.target.Position, 0.5f).SetEase(Ease.OutCubic).SetRealTime();
        }
        RefreshRollButton();
    }

    public void RefreshButtons()
    {
        foreach (var page in shopPages)
            foreach (var b in page.buttons) b.Refresh();
    }

    private void RefreshRollButton()
    {
        if (shopPages.Length == 0) return;
        bool anyLocked = Page.LockedVariants().Count > 0;
        unlockButton?.SceneObject.SetActive(anyLocked);
        if (unlockCostText != null) unlockCostText.Value = HalvexMathUtils.FormatNumber(Page.Cost);
        if (unlockButtonColor != null)
            unlockButtonColor.Color = MoneyMgr.Cash >= Page.Cost ? UpgradeColors.buttonBuyAvailableColor : UpgradeColors.buttonBuyUnavailableColor;
    }

    /// <summary>A variant's button: a locked one is bought, an owned one put in use.</summary>
    public void OnSkinButtonClicked(ShopDecorateButton button)
    {
        if (Rolling) return;
        if (!button.skin.Unlocked[button.ButtonSkinIndex])
        {
            UnlockSkinClicked(button);
            return;
        }
        button.skin.Selected = button.ButtonSkinIndex;
        AudioManager.Play(FxType.SHOP_TICK, FxPlayMode.FRAME, 0.3f);
        RefreshButtons();
    }

    /// <summary>Buys the button's variant at the page's price; nothing happens without the cash.</summary>
    public void UnlockSkinClicked(ShopDecorateButton button)
    {
        if (Rolling || MoneyMgr.Cash < Page.Cost) return;
        MoneyMgr.Cash -= Page.Cost;
        Grant(button.skin, button.ButtonSkinIndex);
    }

    /// <summary>The roll: for the page's price one of its locked variants, chosen after fifteen flashes.</summary>
    public void UnlockSkinClicked()
    {
        if (Rolling || shopPages.Length == 0) return;
        var locked = Page.LockedVariants();
        if (locked.Count == 0 || MoneyMgr.Cash < Page.Cost) return;
        MoneyMgr.Cash -= Page.Cost;
        Rolling = true;
        var skin = Page.skin;
        int previous = -1;
        for (int i = 0; i < RollSteps; i++)
        {
            int pick = Draw(locked, previous);
            previous = pick;
            float at = i * RollStep - i * RollStepShrink;
            World.Tweens.DelayedCall(at, () => SelectRollButton(pick), realTime: true).SetTarget(this);
        }
        int won = previous;
        World.Tweens.DelayedCall(RollDuration, () =>
        {
            Rolling = false;
            LastRolled = won;
            Grant(skin, won);
        }, realTime: true).SetTarget(this);
    }

    // A fresh pick that differs from the last one whenever the page has more than one to choose from.
    private static int Draw(List<int> locked, int previous)
    {
        int pick = locked[GameServices.Random.Range(0, locked.Count)];
        for (int tries = 0; pick == previous && locked.Count > 1 && tries < 100; tries++)
            pick = locked[GameServices.Random.Range(0, locked.Count)];
        return pick;
    }

    /// <summary>Lights the roll frame of the button showing <paramref name="variant"/> only.</summary>
    public void SelectRollButton(int variant)
    {
        foreach (var b in Page.buttons) b.ShowRollFrame(b.ButtonSkinIndex == variant);
        VibrationMgr.Vibrate(VibrationType.HeavyImpact);
        AudioManager.Play(FxType.SHOP_TICK);
    }

    private void Grant(Skin skin, int variant)
    {
        skin.Unlocked[variant] = true;
        skin.Selected = variant;
        SkinUIEntry.Bought.Invoke();
        RefreshButtons();
        VibrationMgr.Vibrate(VibrationType.HeavyImpact);
        AudioManager.Play(FxType.SHOP_WIN);
        RefreshRollButton();
    }

    public void OnHideClicked()
    {
        if (Rolling) return;
        Hide(false);
    }

    public override void OutAnimationStarted()
    {
        base.OutAnimationStarted();
        if (decorateCamera != null) decorateCamera.Priority = GMgr.DecorateRestPriority;
        UIMgr.Instance?.EnableGameUI(true);
    }
}
