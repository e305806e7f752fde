using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework;
using Halvex.Game.Session;
using Halvex.Game.Store.Unlockables;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Hud;
using Halvex.Game.UI.Sound;
using Halvex.Game.UI.Tutorial;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Upgrades;

/// <summary>
/// The store upgrade dialog: one page of the loaded store's unlocked stations and one of the
/// player and the hired staff, each row with its capacity and speed buttons. Made anew each time
/// it is shown, so its rows always match what is unlocked. Until the first upgrade is bought a hand
/// points at the player's capacity button. Main thread only.
/// </summary>
public sealed class StoreUpgradeDialog : BaseDialog
{
    public const int StationsPage = 0;
    public const int StaffPage = 1;

    /// <summary>Cash above which the tutorial hand shows to a player who never bought an upgrade.</summary>
    public const int TutorialCash = 14;

    public const float SlideDistance = 1000f, SlideTime = 0.8f;

    /// <summary>The close-button hint has been shown once (after the first preview).</summary>
    public static readonly BoolProperty UpgradeExitAlreadyAnimated = new("UpgradeExitAlreadyAnimated", false);

    // ---- template references ----
    public Template? rowTemplate;
    public SceneObject? spawnersUpgradeParent;
    public SceneObject? workersUpgradeParent;
    public SceneObject[] upgradePanels = [];
    public TutorialHand? tutorialHand;
    public RectTransform? wrapperRT;
    public AnimationCurve moveCurve = new(new CurveKey(0f, 0f), new CurveKey(0.6f, 1.04f), new CurveKey(1f, 1f));
    public SceneObject? exitHand;
    public SceneObject? exitScaleWrapper;
    public SceneObject? standUpgradeDot;
    public HalvexButton? closeButton;

    /// <summary>The tab buttons, by page.</summary>
    public HalvexButton?[] tabButtons = [];

    /// <summary>The tabs' faces, by page; the shown page's tab is lit.</summary>
    public Image?[] tabImages = [];

    /// <summary>The hand's two points (local, canvas units), set so it taps the player's capacity button.</summary>
    public Vector2 handFrom = new(280f, 150f), handTo = new(250f, 215f);

    public Level? actualLevel;
    public bool firstUpgradeBought;
    public Vector2 wrapperDefaultPos;

    public StoreUpgradeEntry? playerEntry;
    public readonly List<StoreUpgradeEntry> standUpgradeEntries = new();
    public readonly List<StoreUpgradeEntry> workerUpgradeEntries = new();

    /// <summary>The page shown now.</summary>
    public int VisiblePanel { get; private set; } = -1;

    public override DialogAnimationType GetAnimationType() => DialogAnimationType.FADE;

    public override float AnimationInTime() => 0.1f;

    public override float AnimationOutTime() => 0.1f;

    public override bool BringCurrenciesToFront() => true;

    public override bool HidesOnBackClicked() => true;

    public override void OnCreate()
    {
        if (UpgradePreviewController.Instance is { } preview) preview.storeUpgradeDialog = this;
        firstUpgradeBought = GMgr.firstUpgradeBought.Value;
        Subscribe(GMgr.firstUpgradeBought.OnValueChanged, DisableTutorialHand);
        actualLevel = GMgr.Instance?.loadedLevel;
        BuildRows();
        tutorialHand?.SceneObject.SetActive(false);
        ChangeVisibleUpgradePanel(StaffPage);
        if (TutorialWanted())
        {
            ShowTutorialHand();
            playerEntry?.AnimateScaleFirstButton();
        }
        standUpgradeDot?.SetActive(AnyStationSpeedAvailable() && !(tutorialHand?.SceneObject.ActiveSelf ?? false));
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Buttons take clicks once created, which is when the dialog first shows.
        closeButton?.AddClick(CloseClicked);
        for (int i = 0; i < tabButtons.Length; i++)
        {
            int page = i;
            tabButtons[i]?.AddClick(() => ChangePanelClicked(page));
        }
    }

    private bool TutorialWanted() => !firstUpgradeBought && MoneyMgr.Cash > TutorialCash;

    private void ShowTutorialHand()
    {
        if (tutorialHand == null) return;
        tutorialHand.SceneObject.SetActive(true);
        tutorialHand.SetHandPositions(handFrom, handTo, true);
        tutorialHand.Initialize();
    }

    private bool AnyStationSpeedAvailable()
    {
        foreach (var e in standUpgradeEntries)
            if (e.speedUpgradeButton is { UpgradeAvailable: true }) return true;
        return false;
    }

    private void BuildRows()
    {
        standUpgradeEntries.Clear();
        workerUpgradeEntries.Clear();
        var level = actualLevel;
        if (level == null)
        {
            World.Log.Error("The store upgrade dialog opened with no store loaded; it lists nothing. Open it once the game manager has loaded a store.");
            return;
        }
        int n = level.LevelNumber;
        foreach (var u in level.upgradeableSpawners)
        {
            if (!Unlockable.IsUnlocked(n, u.UnlockIndex) || u.SpawnerToUnlock == null) continue;
            var row = MakeRow(spawnersUpgradeParent);
            if (row == null) return;
            row.Initialize(n, u.SpawnerToUnlock.collectibleType, EmployeeType.NONE);
            standUpgradeEntries.Add(row);
        }
        playerEntry = MakeRow(workersUpgradeParent);
        playerEntry?.Initialize(n, CollectibleType.NONE, EmployeeType.Player);
        foreach (var u in level.upgradeableEmployees)
        {
            if (!Unlockable.IsUnlocked(n, u.UnlockIndex) || u.guardedEmployeeType == EmployeeType.NONE) continue;
            var row = MakeRow(workersUpgradeParent);
            if (row == null) return;
            row.Initialize(n, CollectibleType.NONE, u.guardedEmployeeType);
            workerUpgradeEntries.Add(row);
        }
    }

    private StoreUpgradeEntry? MakeRow(SceneObject? parent)
    {
        if (rowTemplate == null || parent == null)
        {
            World.Log.Error("The store upgrade dialog has no row template or row container; build it with StoreUpgradeDialogTemplate.");
            return null;
        }
        var row = World.Instantiate(rowTemplate, parent).GetComponent<StoreUpgradeEntry>();
        if (row == null) World.Log.Error($"The row template '{rowTemplate}' has no StoreUpgradeEntry on its root.");
        else foreach (var b in new[] { row.stackUpgradeButton, row.speedUpgradeButton }) if (b != null) b.OpenedFrom = UpgradePreviewController.OpenedFrom.STORE_DIALOG;
        return row;
    }

    /// <summary>A tab was tapped.</summary>
    public void ChangePanelClicked(int whichPanel)
    {
        standUpgradeDot?.SetActive(false);
        AudioManager.Play(FxType.MENU_TAB, FxPlayMode.FRAME);
        VibrationMgr.Vibrate(VibrationType.MediumImpact);
        ChangeVisibleUpgradePanel(whichPanel);
    }

    public void ChangeVisibleUpgradePanel(int whichPanel)
    {
        for (int i = 0; i < upgradePanels.Length; i++) upgradePanels[i].SetActive(false);
        if (whichPanel >= 0 && whichPanel < upgradePanels.Length) upgradePanels[whichPanel].SetActive(true);
        VisiblePanel = whichPanel;
        for (int i = 0; i < tabImages.Length; i++)
            if (tabImages[i] is { } tab) tab.Color = i == whichPanel ? StoreUpgradeDialogTemplate.TabOn : StoreUpgradeDialogTemplate.TabOff;
        if (TutorialWanted() && tutorialHand != null)
        {
            bool show = whichPanel != StationsPage;
            if (show && !tutorialHand.SceneObject.ActiveSelf) ShowTutorialHand();
            else tutorialHand.SceneObject.SetActive(show);
        }
    }

    /// <summary>The first upgrade was bought: the hand has done its job.</summary>
    public void DisableTutorialHand()
    {
        firstUpgradeBought = GMgr.firstUpgradeBought.Value;
        tutorialHand?.SceneObject.SetActive(false);
    }

    /// <summary>Points at the close button, pulsing, until the dialog closes.</summary>
    public void AnimateExit()
    {
        exitHand?.SetActive(true);
        exitScaleWrapper?.Transform.ScaleTo(1.2f, 0.6f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopMode.Yoyo).SetRealTime();
    }

    public override void InAnimationStarted()
    {
        base.InAnimationStarted();
        UIMgr.Instance?.upgradeDot?.SetActive(false);
        AudioManager.Play(FxType.MENU_TAB_CLOSE, FxPlayMode.FRAME);
        if (wrapperRT == null) return;
        var rt = wrapperRT;
        wrapperDefaultPos = rt.AnchoredPosition;
        var from = wrapperDefaultPos + new Vector2(SlideDistance, 0f);
        rt.AnchoredPosition = from;
        var to = wrapperDefaultPos;
        World.Tweens.To(0f, 1f, SlideTime, p => rt.AnchoredPosition = Vector2.Lerp(from, to, p))
            .SetEase(moveCurve).SetRealTime().SetTarget(rt);
    }

    public override void OutAnimationStarted()
    {
        base.OutAnimationStarted();
        AudioManager.Play(FxType.MENU_TAB_CLOSE, FxPlayMode.FRAME);
    }

    /// <summary>The close button.</summary>
    public void CloseClicked() => Hide(false);
}
