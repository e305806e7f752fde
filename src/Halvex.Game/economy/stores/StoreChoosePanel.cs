using System.Globalization;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Ads;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Framework.Utils;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Feedback;
using Halvex.Game.UI.Hud;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Stores;

/// <summary>
/// One store's card in the store list: its name and goods icon, how complete it is, the travel
/// button, and its income, collected once every three hours (doubled for one video). A locked store
/// shows only its number and question marks. References are set by the card template. Main thread only.
/// </summary>
public sealed class StoreChoosePanel : HalvexBehaviour
{
    public const string NotReadyText = "Income not ready yet!";
    public const string HereText = "You are here";
    public const string GoText = "Go To Store";

    public StoreChangeDialog? dialog;
    public Image? image;
    public Text? shopName;
    public SceneObject? wrapperNormal;
    public SceneObject? wrapperLocked;
    public Text? questionMarksText;
    public Image? progressFill;
    public Text? progressFillPct;
    public Text? buildingsCompletedPctText;
    public Text? upgradesCompletedPctText;
    public SceneObject? buttonAnimateWrapper;
    public Image? buttonBG1;
    public Image? buttonBG2;
    public Text? buttonText;
    public HalvexButton? travelButton;
    public SceneObject? incomeButtonWrapperActive;
    public SceneObject? incomeButtonWrapperInactive;
    public Text? incomeTimeText;
    public Text? incomeAmountText;
    public HalvexButton? collectIncomeButton;
    public HalvexButton? incomex2Button;
    public SceneObject? adWrapper;
    public SceneObject? ticketWrapper;

    /// <summary>This store's income timer; running means its income is not ready.</summary>
    public SavedTimerProperty? incomeProperty;

    public int LevelNumber { get; private set; }

    /// <summary>The income worked out when the card was set up.</summary>
    public int Income { get; private set; }

    /// <summary>The next collection is doubled (a video was watched).</summary>
    public bool AdWatched { get; private set; }

    public StoreProgress Progress { get; private set; }

    public bool IsUnlocked => Storage.IsLevelUnlocked(LevelNumber);

    public bool IsLoadedStore => GMgr.Instance is { } m && m.loadedLevelNumber == LevelNumber;

    /// <summary>The income can be collected now: the timer is not running and there is something to collect.</summary>
    public bool IncomeReady => incomeProperty != null && !incomeProperty.IsEnabled() && Income != 0 && IsUnlocked;

    protected override void OnStart()
    {
        base.OnStart();
        // Buttons take clicks once created; those of a hidden look take them when it first shows.
        ClickWhenCreated.Add(travelButton, OnButtonClicked);
        ClickWhenCreated.Add(collectIncomeButton, CollectIncomeClicked);
        ClickWhenCreated.Add(incomex2Button, GetIncomeX2Clicked);
    }

    /// <summary>Binds the card to store <paramref name="levelNumber"/>.</summary>
    public void Init(int levelNumber)
    {
        LevelNumber = levelNumber;
        var level = GMgr.Instance?.LevelOf(levelNumber);
        if (shopName != null) shopName.Value = (levelNumber + 1).ToString(CultureInfo.InvariantCulture) + ". " + (level?.shopName ?? "Store");
        if (image != null && level != null) image.IconKey = CollectibleIcons.KeyOf(level.shopIcon);
        incomeProperty = FindIncomeProperty();
        Progress = StoreProgress.Of(levelNumber);
        Income = IsUnlocked ? Progress.RollIncome(levelNumber) : 0;
        ShowProgress();
        if (incomeProperty != null)
        {
            Subscribe(incomeProperty.OnStateChanged, IncomeStateChanged, true, incomeProperty.IsEnabled());
            Subscribe(incomeProperty.OnVisualTimeChange, ShowTimeLeft, true, incomeProperty.TimerString);
        }
        else
        {
            World.Log.Error($"Store {levelNumber}'s card has no income timer: the time manager is missing or has no store timers. Put a TimeManager in the game scene.");
            IncomeStateChanged(false);
        }
        Subscribe(MoneyMgr.OnTicketsChanged, RefreshTicketIcon, true);
        if (questionMarksText != null) questionMarksText.Value = (levelNumber + 1).ToString(CultureInfo.InvariantCulture) + ". ???";
        AdWatched = false;
    }

    /// <summary>The income timer of the card's store (its definition's).</summary>
    public SavedTimerProperty? FindIncomeProperty() => StoreIncome.TimerOf(LevelNumber);

    private void ShowProgress()
    {
        var p = Progress;
        if (buildingsCompletedPctText != null) buildingsCompletedPctText.Value = p.StandsText;
        if (upgradesCompletedPctText != null) upgradesCompletedPctText.Value = p.UpgradesText;
        if (progressFill != null) progressFill.FillAmount = p.Fill;
        if (progressFillPct != null) progressFillPct.Value = p.OverallText;
    }

    private void IncomeStateChanged(bool running)
    {
        if (incomeAmountText != null) incomeAmountText.Value = Income > 9999 ? HalvexMathUtils.FormatNumber(Income) : Income.ToString(CultureInfo.InvariantCulture);
        incomeButtonWrapperActive?.SetActive(!running);
        incomeButtonWrapperInactive?.SetActive(running);
        bool collect = Income != 0;
        collectIncomeButton?.SceneObject.SetActive(collect);
        incomex2Button?.SceneObject.SetActive(collect && !running);
        if (!running && incomeTimeText != null) incomeTimeText.Value = "";
    }

    // The timers' own string leaves the hours out; a three-hour wait reads better with them.
    private void ShowTimeLeft(string _)
    {
        if (incomeTimeText == null || incomeProperty == null || !incomeProperty.IsEnabled()) return;
        var left = incomeProperty.VisualTimer;
        incomeTimeText.Value = left > TimeSpan.Zero ? SavedTimerProperty.FormatWithTimeMarkers_TotalHoursMinutesSeconds(left) : TimeManager.FINISHED_TEXT;
    }

    private void RefreshTicketIcon()
    {
        bool tickets = MoneyMgr.HasTickets;
        adWrapper?.SetActive(!tickets);
        ticketWrapper?.SetActive(tickets);
    }

    /// <summary>The travel button's colours and caption, after where the player is.</summary>
    public void ChangeVisuals()
    {
        bool available = IsUnlocked && !IsLoadedStore;
        if (buttonBG1 != null) buttonBG1.Color = available ? UpgradeColors.buttonBuyAvailableColor : UpgradeColors.buttonBuyUnavailableColor;
        if (buttonBG2 != null) buttonBG2.Color = available ? UpgradeColors.buttonBuyAvailableSecondColor : UpgradeColors.buttonBuyUnavailableSecondColor;
        if (buttonText != null) buttonText.Value = IsLoadedStore ? HereText : GoText;
    }

    /// <summary>The unlocked content, or the locked caption.</summary>
    public void RefreshUI()
    {
        bool unlocked = IsUnlocked;
        wrapperNormal?.SetActive(unlocked);
        image?.SceneObject.SetActive(unlocked);
        wrapperLocked?.SetActive(!unlocked);
    }

    /// <summary>Collects the income when it is ready (doubled after a video); otherwise says it is not.</summary>
    public void CollectIncomeClicked()
    {
        if (incomeProperty == null || incomeProperty.IsEnabled() || !IsUnlocked)
        {
            ScreenTextAnimation.Animate(NotReadyText, 0.5f, 0.5f);
        }
        else
        {
            AudioManager.Play(FxType.COLLECT_COINS);
            int amount = AdWatched ? SaturatingDouble(Income) : Income;
            MoneyMgr.AnimateMoney(CurrencyType.CASH, amount, 0.5f, 0.5f, true, false);
            incomeProperty.Start(StoreIncome.Wait());
            OnIncomeCollected.Invoke(amount);
            UIMgr.Instance?.RefreshStoreIncomeDot();
        }
        AdWatched = false;
    }

    /// <summary>Raised with the amount each time a card's income is credited.</summary>
    public static readonly HalvexAction_Int OnIncomeCollected = new();

    /// <summary>Asks for a video; once it is watched the income is collected doubled.</summary>
    public void GetIncomeX2Clicked() =>
        AdManager.ShowRV(RewardedAdType.STORE_INCOME_X2, OnIncomeVideoWatched, forceNoTicket: false, ignoreSplitDialog: false);

    private void OnIncomeVideoWatched()
    {
        if (IsDestroyed) return;
        AdWatched = true;
        CollectIncomeClicked();
    }

    public void OnButtonClicked() => dialog?.ChangeStore(LevelNumber);

    /// <summary>Pulses the travel button, back and forth, until the card goes.</summary>
    public void AnimateScaleFirstButton()
    {
        var target = buttonAnimateWrapper ?? travelButton?.SceneObject;
        target?.Transform.ScaleTo(1.2f, 0.6f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopMode.Yoyo).SetRealTime();
    }

    private static int SaturatingDouble(int v) => v > int.MaxValue / 2 ? int.MaxValue : v * 2;
}
