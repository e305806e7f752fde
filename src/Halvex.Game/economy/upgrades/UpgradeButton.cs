using System.Globalization;
using Halvex.Constants;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Framework.Utils;
using Halvex.Game.Session;
using Halvex.Game.UI.Feedback;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Hud;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Upgrades;

/// <summary>
/// The button of one upgrade track (a station's, the player's or a kind of staff member's
/// capacity or speed) in a row of the store upgrade dialog. Levels alternate in how they are paid:
/// from an even level the next one costs cash, from an odd level it costs a rewarded video (the
/// listed cost is only shown). Applying a bought level is in the other part of this class.
/// Main thread only.
/// </summary>
public sealed partial class UpgradeButton : HalvexBehaviour
{
    public const string MaxLevelMessage = "This upgrade has max level!";
    public const string NotEnoughMoneyMessage = "Not enough money!";

    /// <summary>The cost text switches to the short thousands form above this.</summary>
    public const int PlainDigitsLimit = 9999;

    public int LevelNumber;
    public CollectibleType CollectibleType;
    public EmployeeType EmployeeType;
    public UpgradeType UpgradeType;
    public UpgradePreviewController.OpenedFrom OpenedFrom;

    /// <summary>The dialog row that owns this button.</summary>
    public StoreUpgradeEntry? ParentEntry;

    /// <summary>Cash cost of each level; its length is the track's maximum level.</summary>
    public List<int> upgradeCosts = new();

    /// <summary>Caption of the track ("STACK", "SPEED").</summary>
    public string DescriptionText = "";

    /// <summary>When set, a video level always plays a video and never spends a ticket.</summary>
    public bool IsABFixes_ForceAdButton;

    // ---- scene references ----
    /// <summary>The tappable face; its taps go to the handler of this button's track.</summary>
    public Halvex.Game.UI.Buttons.HalvexButton? button;
    public Image? buttonImage;
    public Image? buttonShadowImage;
    public SceneObject? buttonNormalWrapper;
    public SceneObject? buttonAdWrapper;
    public SceneObject? buttonMaxWrapper;
    public Text? upgradeCostText;
    public Text? upgradeLvlText;
    public SceneObject? adWrapper;
    public SceneObject? ticketWrapper;

    private const int MaxTextsShown = -2;
    private int textsShownForLevel = -1;
    private bool videoPending;
    private bool bound;

    /// <summary>The current level (0: nothing bought), as last read from the save.</summary>
    public int UpgradeLevel { get; private set; }

    /// <summary>The next level can be taken now: it is affordable, or it is paid by a video.</summary>
    public bool UpgradeAvailable { get; private set; }

    /// <summary>The next level is paid by a rewarded video.</summary>
    public bool RVEnabled { get; private set; }

    public bool IsRVEnabled() => RVEnabled;

    /// <summary>The track's maximum level.</summary>
    public int MaxLevel => upgradeCosts.Count;

    public bool IsMaxLevel => UpgradeLevel >= upgradeCosts.Count;

    protected override void OnCreate()
    {
        base.OnCreate();
        Subscribe(GMgr.OnUpgradeBought, UpdateShown);
        Subscribe(MoneyMgr.OnCashChanged, UpdateShown);
        Subscribe(MoneyMgr.OnTicketsChanged, RefreshTicketsWrapper, true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Changes were not followed while hidden (the dialog kept between showings, or stepped aside for the preview).
        if (bound) UpdateVisuals();
    }

    // The cash changes several times a frame while the player collects; a button nobody sees waits for OnEnabled.
    private void UpdateShown()
    {
        if (SceneObject.ActiveInHierarchy) UpdateVisuals();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The track is known by now: rows are bound before their dialog first shows.
        button?.AddClick(UpgradeType == UpgradeType.STACK ? StackUpgradeClicked : SpeedUpgradeClicked);
    }

    /// <summary>Binds the button to a track of store <paramref name="levelIndex"/> and reads its costs and level.</summary>
    public void Initialize(int levelIndex, CollectibleType collectibleType, EmployeeType employeeType, UpgradeType upgradeType)
    {
        bound = true;
        LevelNumber = levelIndex;
        CollectibleType = collectibleType;
        EmployeeType = employeeType;
        UpgradeType = upgradeType;
        List<int>? costs;
        if (collectibleType != CollectibleType.NONE)
        {
            int stationIndex = StorageLinks.RequireLayouts().CollectibleTypeToSpawnerIndex(levelIndex, collectibleType);
            costs = Const.FixedValues.GetCollectibleUpgradeCosts(levelIndex, stationIndex);
        }
        else
        {
            costs = Const.FixedValues.GetEmployeeUpgradeCosts(levelIndex, employeeType);
        }
        // A track without prices (the lookup has logged it) shows as maxed rather than offering a free level.
        upgradeCosts = costs ?? new List<int>();
        textsShownForLevel = -1;
        FetchUpgradeLevel();
    }

    public void FetchUpgradeLevel() =>
        UpgradeLevel = Storage.GetUpgradeLevel(LevelNumber, UpgradeType, CollectibleType, EmployeeType);

    /// <summary>Shows the video icon without tickets and the ticket icon with some: a held ticket pays the video.</summary>
    public void RefreshTicketsWrapper()
    {
        // A free reward (desktop) shows no video and spends no ticket: the button just says FREE.
        bool free = Ads.AdManager.RewardIsFree;
        bool tickets = MoneyMgr.HasTickets && !IsABFixes_ForceAdButton && !free;
        adWrapper?.SetActive(!tickets && !free);
        ticketWrapper?.SetActive(tickets);
    }

    /// <summary>What a video level costs where rewards need no video (a desktop).</summary>
    public const string FreeText = "FREE";

    /// <summary>Refreshes the look, the texts and both flags from the level and the cash.</summary>
    public void UpdateVisuals()
    {
        buttonMaxWrapper?.SetActive(false);
        UpgradeAvailable = false;
        if (IsMaxLevel)
        {
            buttonMaxWrapper?.SetActive(true);
            buttonNormalWrapper?.SetActive(false);
            buttonAdWrapper?.SetActive(false);
            RVEnabled = false;
            if (textsShownForLevel != MaxTextsShown) ShowTexts(LevelText(DescriptionText, MaxTextsShown), "MAX");
            textsShownForLevel = MaxTextsShown;
            return;
        }
        int cost = upgradeCosts[UpgradeLevel];
        bool affordable = MoneyMgr.Cash >= cost;
        Paint(affordable ? UpgradeColors.buttonBuyAvailableColor : UpgradeColors.buttonBuyUnavailableColor,
              affordable ? UpgradeColors.buttonBuyAvailableSecondColor : UpgradeColors.buttonBuyUnavailableSecondColor);
        UpgradeAvailable = affordable;
        bool video = (UpgradeLevel & 1) == 1;
        buttonAdWrapper?.SetActive(video);
        buttonNormalWrapper?.SetActive(!video);
        RVEnabled = video;
        if (video) UpgradeAvailable = true;
        // The texts depend on the level only; cash changes often, so they are rebuilt only when the level moves.
        if (textsShownForLevel != UpgradeLevel)
            ShowTexts(LevelText(DescriptionText, UpgradeLevel + 1), video && Ads.AdManager.RewardIsFree ? FreeText : CostText(cost));
        textsShownForLevel = UpgradeLevel;
    }

    /// <summary>The cost as shown: the short thousands form above 9,999, plain digits otherwise.</summary>
    public static string CostText(int cost) =>
        cost > PlainDigitsLimit ? HalvexMathUtils.FormatNumber(cost) : HalvexMathUtils.GetStringNumber(cost);

    // Rows are bound again whenever another store loads; each caption and level text is built once.
    private static readonly Dictionary<(string Caption, int Level), string> levelTexts = new();

    /// <summary>The caption over the button: "STACK\n(Lv. 3)", or "STACK\n(MAX)" for <see cref="MaxTextsShown"/>.</summary>
    private static string LevelText(string caption, int level)
    {
        if (levelTexts.TryGetValue((caption, level), out var text)) return text;
        text = level == MaxTextsShown ? caption + "\n(MAX)" : caption + "\n(Lv. " + level.ToString(CultureInfo.InvariantCulture) + ")";
        levelTexts.Add((caption, level), text);
        return text;
    }

    private void ShowTexts(string level, string cost)
    {
        if (upgradeLvlText != null) upgradeLvlText.Value = level;
        if (upgradeCostText != null) upgradeCostText.Value = cost;
    }

    private void Paint(ColorRgba face, ColorRgba edge)
    {
        if (buttonImage != null) buttonImage.Color = face;
        if (buttonShadowImage != null) buttonShadowImage.Color = edge;
    }

    /// <summary>
    /// Validates, pays and raises the saved level; false, with a message, when the track is maxed or
    /// a cash level cannot be afforded. <paramref name="fromRVWatched"/>: a video paid this level.
    /// </summary>
    public bool UpgradeBought(bool fromRVWatched)
    {
        Transform.KillTweens();
        Transform.LocalScale = System.Numerics.Vector3.One;
        if (IsMaxLevel)
        {
            ScreenTextAnimation.Animate(MaxLevelMessage, 0.5f, 0.5f);
            AudioManager.Play(FxType.FAIL, FxPlayMode.FRAME, 1f, 1f);
            return false;
        }
        int cost = upgradeCosts[UpgradeLevel];
        if (!fromRVWatched && MoneyMgr.Cash < cost)
        {
            ScreenTextAnimation.Animate(NotEnoughMoneyMessage, 0.5f, 0.5f);
            AudioManager.Play(FxType.FAIL, FxPlayMode.FRAME, 1f, 1f);
            // The money counter flashes too, so the eye goes to what is missing.
            UIMgr.Instance?.FadeMoneyError(null);
            return false;
        }
        if (!GMgr.firstUpgradeBought.Value) GMgr.firstUpgradeBought.Value = true;
        if (!fromRVWatched) MoneyMgr.Cash -= cost;
        VibrationMgr.VibrateTransient(0.7f, 0.7f);
        GMgr.OnUpgradeBought.Invoke();
        World.Tweens.DelayedCall(1.5f, PlayDelayedCoin, realTime: true);
        Storage.IncreaseUpgrade(LevelNumber, UpgradeType, CollectibleType, EmployeeType);
        FetchUpgradeLevel();
        return true;
    }

    private static readonly Action PlayDelayedCoin = static () =>
    {
        // A skipped preview has already played its coin.
        if (!UpgradePreviewController.AnimationSkipped) AudioManager.Play(FxType.COLLECT_COIN, FxPlayMode.FRAME, 0.2f, 1f);
    };
}
