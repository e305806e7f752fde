using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Engine.UI;
using Halvex.Game.Economy;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Session;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The bot's visits to the store upgrade dialog, all by taps on the screen: the HUD's upgrades
/// button, a tab, a drag of the list when a row is out of view, a row's buy button, a tap to skip
/// the preview, the close button. What to buy is <see cref="UpgradePicker"/>'s choice. The dialog
/// the game opens by itself is shopped in the same way. Main thread only.
/// </summary>
public sealed class BotUpgradeShopper
{
    /// <summary>Seconds between looks, so a dialog with nothing worth buying is not opened over and over.</summary>
    public const double LookInterval = 30;

    /// <summary>Below this much cash a look cannot pay for anything.</summary>
    public const int MinCashToLook = 15;

    /// <summary>A step that shows no effect for this long is given up and the dialog closed.</summary>
    public const double StepTimeout = 8;

    /// <summary>Taps on buy buttons per visit at most, should a tap keep failing.</summary>
    public const int MaxTapsPerVisit = 16;

    private const int SettleFrames = 3;

    // Where a tap that only skips the preview lands: the middle of the screen, clear of the HUD.
    private static readonly Vector2 SkipPoint = new(0.5f, 0.45f);

    private enum Step { Closed, Opening, Shopping, Closing }

    private readonly StoreView view;
    private readonly BotFinger finger;
    private Step step;
    private double stepSince;
    private double nextLookAt;
    private int cheapestSeen;
    private int unlocksAtLook = -1;
    private int settled;
    private int tapsThisVisit;
    private bool skipTapped;
    private int lastTotal = -1;

    public BotUpgradeShopper(StoreView view, BotFinger finger)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(finger);
        this.view = view;
        this.finger = finger;
    }

    /// <summary>Upgrade levels bought while the bot played.</summary>
    public int Bought { get; private set; }

    /// <summary>Times the bot opened the dialog itself.</summary>
    public int Visits { get; private set; }

    /// <summary>Forgets what the last look saw (another store was loaded).</summary>
    public void Reset()
    {
        step = Step.Closed;
        cheapestSeen = 0;
        unlocksAtLook = -1;
        nextLookAt = 0;
    }

    /// <summary>Between jobs: taps the HUD's upgrades button when a look may pay off; true when it did.</summary>
    public bool TryOpen(double now)
    {
        if (step != Step.Closed || now < nextLookAt) return false;
        // New squares bring new rows, with prices not seen yet.
        if (Storage.UnlockablesCount.Value != unlocksAtLook) cheapestSeen = 0;
        if (MoneyMgr.Cash < Math.Max(MinCashToLook, cheapestSeen)) return false;
        var hud = UIMgr.Instance?.shopUpgradesButton;
        if (hud == null || !hud.ActiveInHierarchy || hud.GetComponent<RectTransform>() is not { } rect) return false;
        finger.Tap(rect.ScreenRect.Center);
        Visits++;
        Enter(Step.Opening, now);
        return true;
    }

    /// <summary>Plays the frame while a visit is under way; false when the bot is free to do other things.</summary>
    public bool Tick(double now)
    {
        CountBought();
        if (finger.Busy()) return true;
        var dialog = DialogMgr.Instance?.CurrentDialog as StoreUpgradeDialog;
        if (dialog == null)
        {
            if (step == Step.Opening && now - stepSince < StepTimeout) return true;
            if (step != Step.Closed) Leave(now);
            return false;
        }
        if (step is Step.Closed or Step.Opening) BeginVisit(now);
        if (dialog.IsHiding) return true;
        if (now - stepSince > StepTimeout)
        {
            Close(dialog, now);
            return true;
        }
        var preview = UpgradePreviewController.Instance;
        if (preview is { isEnabled: true })
        {
            // From the third upgrade on a tap ends the preview at once.
            if (preview.AnimationRunning && !skipTapped)
            {
                skipTapped = true;
                finger.Tap(Share(SkipPoint));
            }
            settled = 0;
            stepSince = now;
            return true;
        }
        skipTapped = false;
        if (!dialog.BackButtonHideAvailable || !dialog.SceneObject.ActiveInHierarchy || !SlidIn(dialog))
        {
            settled = 0;
            return true;
        }
        if (++settled < SettleFrames) return true;
        if (step == Step.Shopping) Shop(dialog, now);
        return true;
    }

    private void BeginVisit(double now)
    {
        Enter(Step.Shopping, now);
        tapsThisVisit = 0;
        settled = 0;
    }

    private void Enter(Step s, double now)
    {
        step = s;
        stepSince = now;
    }

    private void Leave(double now)
    {
        step = Step.Closed;
        nextLookAt = now + LookInterval;
        unlocksAtLook = Storage.UnlockablesCount.Value;
    }

    private void CountBought()
    {
        int total = Storage.UpgradesBoughtTotal.Value;
        if (lastTotal >= 0 && total > lastTotal && step != Step.Closed) Bought += total - lastTotal;
        lastTotal = total;
    }

    // ---- choosing ----

    private void Shop(StoreUpgradeDialog dialog, double now)
    {
        int cash = MoneyMgr.Cash;
        var next = view.NextUnlockable();
        // Until the store sells, every coin goes to the squares that get it selling.
        int left = !Sells() ? -1 : next != null ? next.LeftToPayStorage?.Value ?? 0 : StoreComplete() ? 0 : -1;
        UpgradeButton? best = null;
        int bestPage = 0, bestRank = UpgradePicker.NotWanted, bestPrice = int.MaxValue, cheapest = int.MaxValue;
        foreach (var row in dialog.standUpgradeEntries) Consider(row, StoreUpgradeDialog.StationsPage);
        if (dialog.playerEntry != null) Consider(dialog.playerEntry, StoreUpgradeDialog.StaffPage);
        foreach (var row in dialog.workerUpgradeEntries) Consider(row, StoreUpgradeDialog.StaffPage);
        cheapestSeen = cheapest;

        if (best == null || tapsThisVisit >= MaxTapsPerVisit)
        {
            Close(dialog, now);
            return;
        }
        if (dialog.VisiblePanel != bestPage)
        {
            if (finger.TapButton(bestPage < dialog.tabButtons.Length ? dialog.tabButtons[bestPage] : null)) settled = 0;
            else Close(dialog, now);
            return;
        }
        if (best.button?.GetComponent<RectTransform>() is not { } target) { Close(dialog, now); return; }
        var viewport = dialog.upgradePanels[bestPage].GetComponent<RectTransform>()?.ScreenRect;
        var at = target.ScreenRect.Center;
        if (viewport is { } v && !v.Contains(at))
        {
            // A finger drags the list until the row is in view; each drag moves at most most of a page.
            float dy = Math.Clamp(v.Center.Y - at.Y, -0.6f * v.Height, 0.6f * v.Height);
            finger.Drag(v.Center, v.Center + new Vector2(0f, dy));
            settled = 0;
            return;
        }
        tapsThisVisit++;
        finger.Tap(at);
        settled = 0;
        stepSince = now;

        void Consider(StoreUpgradeEntry row, int page)
        {
            ConsiderButton(row, row.stackUpgradeButton, page);
            ConsiderButton(row, row.speedUpgradeButton, page);
        }

        void ConsiderButton(StoreUpgradeEntry row, UpgradeButton? b, int page)
        {
            // A hidden button (the player's speed outside its cohort) cannot be tapped.
            if (b == null || !b.SceneObject.ActiveSelf || b.IsMaxLevel || b.IsVideoPending) return;
            int rank = UpgradePicker.Rank(row.collectibleType, row.employeeType, b.UpgradeType, view.LineSells(row.collectibleType));
            if (rank == UpgradePicker.NotWanted) return;
            bool video = b.RVEnabled;
            int cost = b.upgradeCosts[b.UpgradeLevel];
            if (!video) cheapest = Math.Min(cheapest, cost);
            if (!UpgradePicker.Worth(video, cost, cash, left)) return;
            int price = video ? 0 : cost;
            if (!UpgradePicker.Better(rank, price, bestRank, bestPrice)) return;
            best = b;
            bestPage = page;
            bestRank = rank;
            bestPrice = price;
        }
    }

    private void Close(StoreUpgradeDialog dialog, double now)
    {
        // A second try, after a close tap that did nothing, uses the back key.
        if (step == Step.Closing || !finger.TapButton(dialog.closeButton)) finger.Input.PressKey(Key.Escape);
        Enter(Step.Closing, now);
        nextLookAt = now + LookInterval;
        unlocksAtLook = Storage.UnlockablesCount.Value;
    }

    private bool Sells()
    {
        bool shelf = false, till = false;
        var shelves = view.Shelves;
        for (int i = 0; i < shelves.Count && !shelf; i++) shelf = StoreView.IsOpen(shelves[i]);
        var checkouts = view.Checkouts;
        for (int i = 0; i < checkouts.Count && !till; i++) till = StoreView.IsOpen(checkouts[i]);
        return shelf && till;
    }

    private bool StoreComplete()
    {
        int n = view.Manager.loadedLevelNumber;
        return view.Level != null && Level.AllUnlocked[n];
    }

    private static bool SlidIn(StoreUpgradeDialog dialog) =>
        dialog.wrapperRT == null || Vector2.DistanceSquared(dialog.wrapperRT.AnchoredPosition, dialog.wrapperDefaultPos) < 0.01f;

    private Vector2 Share(Vector2 share)
    {
        var i = view.Manager.World.Input;
        return new Vector2(i.ScreenWidth * share.X, i.ScreenHeight * share.Y);
    }
}
