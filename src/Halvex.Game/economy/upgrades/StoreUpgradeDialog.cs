using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Types;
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
/// player and the hired staff, each row with its capacity and speed buttons. It is built once and
/// kept between showings (the bot opens it every half minute): each showing binds a row only for a
/// station or staff kind that has none yet and refreshes the others. Until the first upgrade is
/// bought a hand points at the player's capacity button. Main thread only.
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
    public AnimationCurve moveCurve = new(new CurveKey(0f, 0f), new CurveKey(0.6f, 1.015f), new CurveKey(1f, 1f));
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

    // Rows of tracks no longer listed (another store was loaded), waiting hidden to be bound again.
    private readonly List<StoreUpgradeEntry> spareRows = new();
    private SceneObject? spareHolder;
    private int rowsLevel = -1;
    private Vector2[] pageContentStart = [];
    private Action<float>? slideStep;
    private Vector2 slideFrom;

    public override DialogAnimationType GetAnimationType() => DialogAnimationType.FADE;

    public override float AnimationInTime() => 0.1f;

    public override float AnimationOutTime() => 0.1f;

    public override bool BringCurrenciesToFront() => true;

    public override bool HidesOnBackClicked() => true;

    public override bool KeptAfterClosing() => true;

    public override void OnCreate()
    {
        Subscribe(GMgr.firstUpgradeBought.OnValueChanged, DisableTutorialHand);
        // Taken once: a showing closed mid-slide is put back here when it closes.
        if (wrapperRT != null) wrapperDefaultPos = wrapperRT.AnchoredPosition;
        pageContentStart = new Vector2[upgradePanels.Length];
        for (int i = 0; i < upgradePanels.Length; i++)
            if (upgradePanels[i].GetComponent<ScrollRect>()?.Content is { } content) pageContentStart[i] = content.AnchoredPosition;
        slideStep = SlideStep;
        Prepare();
    }

    public override void OnReopen()
    {
        base.OnReopen();
        Prepare();
    }

    // What every showing starts from: the rows of what is unlocked now, both lists at the top, the staff page.
    private void Prepare()
    {
        if (UpgradePreviewController.Instance is { } preview) preview.storeUpgradeDialog = this;
        firstUpgradeBought = GMgr.firstUpgradeBought.Value;
        actualLevel = GMgr.Instance?.loadedLevel;
        SyncRows();
        ScrollPagesToTop();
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

    private void SyncRows()
    {
        var level = actualLevel;
        if (level == null)
        {
            World.Log.Error("The store upgrade dialog opened with no store loaded; it lists nothing. Open it once the game manager has loaded a store.");
            RetireFrom(standUpgradeEntries, 0);
            RetireFrom(workerUpgradeEntries, 0);
            if (playerEntry != null) Retire(playerEntry);
            playerEntry = null;
            return;
        }
        int n = level.LevelNumber;
        if (n != rowsLevel)
        {
            // Another store: every row is bound anew, from the rows already made.
            RetireFrom(standUpgradeEntries, 0);
            RetireFrom(workerUpgradeEntries, 0);
            if (playerEntry != null) Retire(playerEntry);
            playerEntry = null;
            rowsLevel = n;
        }
        int w = 0;
        foreach (var u in level.upgradeableSpawners)
        {
            if (!Unlockable.IsUnlocked(n, u.UnlockIndex) || u.SpawnerToUnlock == null) continue;
            if (!PlaceRow(standUpgradeEntries, w, spawnersUpgradeParent, w, n, u.SpawnerToUnlock.collectibleType, EmployeeType.NONE)) return;
            w++;
        }
        RetireFrom(standUpgradeEntries, w);

        if (playerEntry != null && playerEntry.IsBoundTo(n, CollectibleType.NONE, EmployeeType.Player)) playerEntry.Refresh();
        else
        {
            playerEntry ??= TakeRow(workersUpgradeParent);
            playerEntry?.Initialize(n, CollectibleType.NONE, EmployeeType.Player);
        }
        if (playerEntry == null) return;
        if (playerEntry.SceneObject.GetSiblingIndex() != 0) playerEntry.SceneObject.SetSiblingIndex(0);

        w = 0;
        foreach (var u in level.upgradeableEmployees)
        {
            if (!Unlockable.IsUnlocked(n, u.UnlockIndex) || u.guardedEmployeeType == EmployeeType.NONE) continue;
            if (!PlaceRow(workerUpgradeEntries, w, workersUpgradeParent, 1 + w, n, CollectibleType.NONE, u.guardedEmployeeType)) return;
            w++;
        }
        RetireFrom(workerUpgradeEntries, w);
    }

    /// <summary>
    /// Puts the row of a track at <paramref name="at"/> in <paramref name="rows"/> and at
    /// <paramref name="sibling"/> on its page: the row already bound to it is refreshed, else a spare or
    /// new row is bound. False when no row could be made (logged).
    /// </summary>
    private bool PlaceRow(List<StoreUpgradeEntry> rows, int at, SceneObject? parent, int sibling, int n, CollectibleType collectible, EmployeeType employee)
    {
        int found = -1;
        for (int i = at; i < rows.Count && found < 0; i++)
            if (rows[i].IsBoundTo(n, collectible, employee)) found = i;
        StoreUpgradeEntry? row;
        if (found >= 0)
        {
            row = rows[found];
            if (found != at)
            {
                rows.RemoveAt(found);
                rows.Insert(at, row);
            }
            row.Refresh();
        }
        else
        {
            row = TakeRow(parent);
            if (row == null) return false;
            row.Initialize(n, collectible, employee);
            rows.Insert(at, row);
        }
        if (row.SceneObject.GetSiblingIndex() != sibling) row.SceneObject.SetSiblingIndex(sibling);
        return true;
    }

    private void RetireFrom(List<StoreUpgradeEntry> rows, int from)
    {
        for (int i = rows.Count - 1; i >= from; i--)
        {
            Retire(rows[i]);
            rows.RemoveAt(i);
        }
    }

    private void Retire(StoreUpgradeEntry row)
    {
        spareHolder ??= MakeSpareHolder();
        row.SceneObject.SetParent(spareHolder, worldPositionStays: false);
        spareRows.Add(row);
    }

    private SceneObject MakeSpareHolder()
    {
        var holder = SceneObject.CreateChild("SpareRows");
        holder.SetActive(false);
        return holder;
    }

    private StoreUpgradeEntry? TakeRow(SceneObject? parent)
    {
        if (spareRows.Count == 0 || parent == null) return MakeRow(parent);
        var row = spareRows[^1];
        spareRows.RemoveAt(spareRows.Count - 1);
        row.SceneObject.SetParent(parent, worldPositionStays: false);
        return row;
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

    private void ScrollPagesToTop()
    {
        for (int i = 0; i < upgradePanels.Length && i < pageContentStart.Length; i++)
        {
            if (upgradePanels[i].GetComponent<ScrollRect>() is not { } scroll) continue;
            scroll.Velocity = Vector2.Zero;
            if (scroll.Content != null) scroll.Content.AnchoredPosition = pageContentStart[i];
        }
    }

    /// <summary>
    /// The card is as tall as the page on show needs, never taller than the template and never
    /// shorter than two rows: a page of one or two rows gets a compact card instead of a tall empty
    /// one. A longer page scrolls.
    /// </summary>
    public void FitPanelToRows()
    {
        if (wrapperRT == null || VisiblePanel < 0 || VisiblePanel >= upgradePanels.Length) return;
        int rows = upgradePanels[VisiblePanel].GetComponent<ScrollRect>()?.Content is { } content ? ActiveChildren(content.SceneObject) : 0;
        wrapperRT.SizeDelta = new Vector2(wrapperRT.SizeDelta.X, StoreUpgradeDialogTemplate.PanelHeightFor(rows));
    }

    private static int ActiveChildren(SceneObject o)
    {
        int n = 0;
        for (int i = 0; i < o.ChildCount; i++) if (o.GetChild(i).ActiveSelf) n++;
        return n;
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
        FitPanelToRows();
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
        if (wrapperRT == null || slideStep == null) return;
        var rt = wrapperRT;
        World.Tweens.KillAll(rt);
        slideFrom = wrapperDefaultPos + new Vector2(SlideDistance, 0f);
        rt.AnchoredPosition = slideFrom;
        World.Tweens.To(0f, 1f, SlideTime, slideStep).SetEase(moveCurve).SetRealTime().SetTarget(rt);
    }

    private void SlideStep(float p)
    {
        if (wrapperRT != null) wrapperRT.AnchoredPosition = Vector2.Lerp(slideFrom, wrapperDefaultPos, p);
    }

    public override void OutAnimationStarted()
    {
        base.OutAnimationStarted();
        AudioManager.Play(FxType.MENU_TAB_CLOSE, FxPlayMode.FRAME);
    }

    public override void OutAnimationEnded()
    {
        base.OutAnimationEnded();
        StopHints();
    }

    // The dialog waits hidden for its next showing: nothing of this one may run on or show then.
    private void StopHints()
    {
        exitHand?.SetActive(false);
        if (exitScaleWrapper != null) Settle(exitScaleWrapper.Transform);
        if (playerEntry?.stackUpgradeButton?.buttonNormalWrapper is { } pulse) Settle(pulse.Transform);
        if (tutorialHand != null)
        {
            tutorialHand.DeInitialize();
            tutorialHand.Transform.LocalRotation = Quaternion.Identity;
            tutorialHand.Transform.LocalScale = Vector3.One;
        }
        if (wrapperRT != null)
        {
            World.Tweens.KillAll(wrapperRT);
            wrapperRT.AnchoredPosition = wrapperDefaultPos;
        }
    }

    private static void Settle(Transform t)
    {
        t.KillTweens();
        t.LocalScale = Vector3.One;
    }

    /// <summary>The close button.</summary>
    public void CloseClicked() => Hide(false);
}
