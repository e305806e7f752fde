using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session;
using Halvex.Game.Session.Playtime;
using Halvex.Game.Store.Unlockables;
using Halvex.PersistenceStorage;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// The in-game heads-up display: the money counters, the feature buttons with their notification
/// dots and the red flash when money runs out. Each refresh sets visibility from the current
/// values, so buttons appear as the player progresses. References are set by the HUD builder
/// before the component is created; buttons whose features do not exist yet stay unset and their
/// refreshes do nothing. Main thread only.
/// </summary>
public sealed class UIMgr : SingletonBehaviour<UIMgr>
{
    public const int UNLOCKABLE_INDEX_SHIRT_STAND = 4;
    public const int UNLOCKABLE_INDEX_PANTS_SPAWNER = 8;
    public const int UNLOCKABLE_INDEX_ROLLING_OFFERS = 10;

    /// <summary>Total seconds of play before the skins button shows.</summary>
    public const float SkinsPlaytime = 180f;

    /// <summary>Cash above which the upgrades dot may show.</summary>
    public const int UpgradesDotCash = 14;

    public SceneObject? mainCanvas;
    public Transform? coinsShakeWrapper;
    public Image? coinsShakeBG;
    public ColorRgba shakeRedColor = ColorRgba.FromHex("#FF3B3B");
    public SceneObject? upgradeDot;
    public SceneObject? duringGameUI;
    public SceneObject? shopChangeButton;
    public SceneObject? shopSkinButton;
    public SceneObject? shopUpgradesButton;
    public Text? moneyPSText;
    public Image? storesIncomeAvailableDot;
    public SceneObject? spinWheelDot;
    public SceneObject? skinsDot;
    public SceneObject? adTimerWrapper;
    public Image? adTimerFillImage;
    public SceneObject? adTimerMoveWrapper;
    public Text? adTimerString;
    public SceneObject? rollingOffersButton;
    public SceneObject? spinwheelButton;
    public SceneObject? currencyTicketsWrapper;
    public SceneObject? settingsButton;

    /// <summary>Holds the currency panels; the money manager moves it in front of dialogs.</summary>
    public SceneObject? currenciesWrapper;

    /// <summary>Whether the rolling-offers cohort switch is on; the cohort switches link it. Off until then.</summary>
    public static Func<bool> IsRollingOffersOn { get; set; } = static () => false;

    private EnableGameUI? gameUi;
    private bool anyUpgradeLeft;
    private FadeMoneyError? moneyError;

    /// <summary>Earliest game time of the next money-error flash.</summary>
    public double nextFadeMoneyError => moneyError?.nextFadeMoneyError ?? double.NegativeInfinity;

    public static bool MeetsSkinsRequirements() => PlaytimeMgr.TotalPlaytimeCached > SkinsPlaytime;

    public static bool MeetsSpinwheelRequirements() => Storage.UnlockablesCount.Value > UNLOCKABLE_INDEX_PANTS_SPAWNER;

    public static bool MeetsRollingOffersRequirements() => Storage.UnlockablesCount.Value > UNLOCKABLE_INDEX_ROLLING_OFFERS;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        gameUi = SceneObject.AddComponent(new EnableGameUI
        {
            duringGameUI = duringGameUI, shopChangeButton = shopChangeButton, shopUpgradesButton = shopUpgradesButton,
        });
        moneyError = SceneObject.AddComponent(new FadeMoneyError
        {
            coinsShakeWrapper = coinsShakeWrapper, coinsShakeBG = coinsShakeBG, shakeRedColor = shakeRedColor,
        });
        Subscribe(GMgr.TutorialEnded, EnableGameUIOn);
        Subscribe(GMgr.OnLevelLoaded, OnLevelLoaded);
        Subscribe(GMgr.OnLevelStarted, EnableGameUIOn);
        Subscribe(GMgr.OnNewObjectUnlocked, OnNewObjectUnlocked);
        // The dot follows the cash and the upgrades left, so it is right the moment the player looks.
        // Whether any upgrade is left changes only with purchases and unlocks; cash changes only compare.
        Subscribe(MoneyMgr.OnCashChanged, ShowUpgradesDot);
        Subscribe(GMgr.AfterUpgradeBought, CheckUpgradesDot);
        upgradeDot?.SetActive(false);
        skinsDot?.SetActive(false);
        shopUpgradesButton?.SetActive(false);
        adTimerWrapper?.SetActive(false);
        RefreshTicketsWrapper();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (IsDuplicate) return;
        moneyPSText?.SceneObject.SetActive(false);
        rollingOffersButton?.SetActive(false);
        RefreshStoreIncomeDot();
        RefreshSpinwheelDot();
        RefreshSpinwheelButton();
        if (IsRollingOffersOn()) RefreshRollingOffersButton();
        shopSkinButton?.SetActive(MeetsSkinsRequirements());
    }

    private void EnableGameUIOn() => EnableGameUI(true);

    private void OnLevelLoaded()
    {
        if (GMgr.Instance is { tutorialGoingOn: true }) duringGameUI?.SetActive(false);
        else EnableGameUI(true);
        CheckUpgradesDot();
    }

    private void OnNewObjectUnlocked(bool fromSave)
    {
        shopChangeButton?.SetActive(Storage.LevelTotal.Value > 0);
        RefreshTicketsWrapper();
        CheckUpgradesDot();
    }

    public void RefreshTicketsWrapper() => currencyTicketsWrapper?.SetActive(Storage.UnlockablesCount.Value > 3);

    public void RefreshStoreIncomeDot()
    {
        if (storesIncomeAvailableDot == null) return;
        storesIncomeAvailableDot.SceneObject.SetActive(TimeManager.Instance?.IsAnyStoreIncomeAvailable() ?? false);
    }

    public void RefreshSpinwheelDot()
    {
        if (spinWheelDot == null) return;
        var time = TimeManager.Instance;
        spinWheelDot.SetActive(time != null && time.DailyItems.Count > 0 && time.DailyItem_SpinwheelFree.HasRemainingItems());
    }

    public void RefreshSpinwheelButton() => spinwheelButton?.SetActive(MeetsSpinwheelRequirements());

    public void RefreshRollingOffersButton() => rollingOffersButton?.SetActive(MeetsRollingOffersRequirements());

    /// <summary>The spin-wheel button: makes the wheel, readies it, then shows it.</summary>
    public void SpinwheelClicked() => Rewards.Wheel.SpinWheelDialog.Open();

    /// <summary>The rolling-offers button: shows the offers and fills them.</summary>
    public void RollingOffersClicked() => Rewards.Offers.RollingOffersDialog.Open();

    /// <summary>The upgrades dot: shown with more than 14 cash while any upgrade of the loaded store is left.</summary>
    public void CheckUpgradesDot()
    {
        var mgr = GMgr.Instance;
        if (mgr == null || StorageLinks.Layouts == null || mgr.loadedLevel == null)
        {
            anyUpgradeLeft = false;
        }
        else
        {
            int level = mgr.loadedLevelNumber;
            anyUpgradeLeft = Storage.IsAnyEmployeeUpgradeAvailable(level) || Storage.IsAnyUnlockableUpgradeAvailable(level);
        }
        ShowUpgradesDot();
    }

    private void ShowUpgradesDot() => upgradeDot?.SetActive(anyUpgradeLeft && MoneyMgr.Cash > UpgradesDotCash);

    /// <summary>The skins button: shows the skins dialog with its tiles bound, and puts the button's dot away.</summary>
    public Economy.Skins.SkinsDialog? ShowSkinShopDialog()
    {
        var dialog = UI.Dialogs.DialogMgr.Show<Economy.Skins.SkinsDialog>();
        dialog?.Initialize();
        skinsDot?.SetActive(false);
        return dialog;
    }

    /// <summary>Shows or hides the in-game buttons; the store-change button follows the stores reached.</summary>
    public void EnableGameUI(bool enable) => gameUi?.Apply(enable);

    /// <summary>
    /// The red flash when money runs out: at most once every 1.2 s of game time the counter shakes
    /// and its background, and the price tag of <paramref name="unlockable"/> when it has one, blink red.
    /// </summary>
    public void FadeMoneyError(Unlockable? unlockable)
    {
        if (moneyError == null || !moneyError.Flash(null)) return;
        var tag = unlockable?.GetComponentInChildren<UnlockableCostCanvas>(includeInactive: false)?.FindBGImage();
        if (tag != null) BlinkTag(tag);
    }

    private void BlinkTag(WorldLabel tag)
    {
        // Completing a blink still running puts the colour back first, so it is the true colour we keep.
        World.Tweens.KillAll(tag, complete: true);
        var own = tag.BubbleColor;
        var red = new RenderColor(Byte(shakeRedColor.R), Byte(shakeRedColor.G), Byte(shakeRedColor.B), own.A);
        var seq = World.Tweens.CreateSequence().SetTarget(tag);
        seq.Append(World.Tweens.To(0f, 1f, Hud.FadeMoneyError.ToRedTime, t => tag.BubbleColor = RenderColor.Lerp(own, red, t)));
        seq.Append(World.Tweens.To(0f, 1f, Hud.FadeMoneyError.BackTime, t => tag.BubbleColor = RenderColor.Lerp(red, own, t)));
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
