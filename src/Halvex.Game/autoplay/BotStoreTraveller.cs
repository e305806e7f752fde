using Halvex.Engine.Input;
using Halvex.Engine.UI;
using Halvex.Game.Economy.Stores;
using Halvex.Game.Session;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The bot's visits to the store list, all by taps: the HUD's stores button, a drag of the list
/// when a card is out of view, the collect button of every card whose income is ready, the travel
/// button of the newest store once the store in play is complete, and the close button. The list
/// the game opens by itself (a new store, income waiting) is handled the same way. Main thread only.
/// </summary>
public sealed class BotStoreTraveller
{
    /// <summary>Seconds between two looks for income, so a list with nothing ready is not opened over and over.</summary>
    public const double IncomeLookInterval = 60;

    /// <summary>A step that shows no effect for this long ends the visit with the back key.</summary>
    public const double StepTimeout = 8;

    private const int SettleFrames = 3;

    /// <summary>Taps per visit at most, should a tap keep failing.</summary>
    public const int MaxTapsPerVisit = 12;

    private readonly StoreView view;
    private readonly BotFinger finger;
    private bool visiting;
    private double stepSince;
    private double nextIncomeLook;
    private int settled;
    private int travelFrom = -1;
    private bool closing;
    private int taps;
    private int travels;

    public BotStoreTraveller(StoreView view, BotFinger finger)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(finger);
        this.view = view;
        this.finger = finger;
        StoreChoosePanel.OnIncomeCollected.ManualSubscribe(CountIncome);
    }

    /// <summary>Stores travelled to through the list (the last one counts as soon as its store is loading).</summary>
    public int Travels => travels + (TravelLanded ? 1 : 0);

    private bool TravelLanded => travelFrom >= 0 && view.Manager.loadedLevelNumber != travelFrom;

    /// <summary>Incomes collected from the list's cards.</summary>
    public int IncomeCollected { get; private set; }

    /// <summary>Cash those incomes brought.</summary>
    public long IncomeCash { get; private set; }

    /// <summary>Stops counting (the session ends).</summary>
    public void Detach() => StoreChoosePanel.OnIncomeCollected.ManualUnsubscribe(CountIncome);

    private void CountIncome(int amount)
    {
        IncomeCollected++;
        IncomeCash += amount;
    }

    /// <summary>The store in play is complete and a newer one is open.</summary>
    public bool WantsToTravel
    {
        get
        {
            int loaded = view.Manager.loadedLevelNumber;
            return Storage.LevelTotal.Value > loaded && Level.AllUnlocked[loaded];
        }
    }

    private static bool IncomeWaiting => Storage.LevelTotal.Value > 0 && TimeManager.Instance is { } t && t.IsAnyStoreIncomeAvailable();

    /// <summary>Taps the HUD's stores button when there is a store to go to, or income waiting; true when it did.</summary>
    public bool TryOpen(double now)
    {
        if (visiting) return false;
        bool travel = WantsToTravel;
        if (!travel && (now < nextIncomeLook || !IncomeWaiting)) return false;
        var hud = UIMgr.Instance?.shopChangeButton;
        if (hud == null || !hud.ActiveInHierarchy || hud.GetComponent<RectTransform>() is not { } rect) return false;
        nextIncomeLook = now + IncomeLookInterval;
        finger.Tap(rect.ScreenRect.Center);
        Begin(now);
        return true;
    }

    /// <summary>Plays the frame while the store list is up or being opened; false when the bot is free.</summary>
    public bool Tick(double now)
    {
        if (TravelLanded)
        {
            travels++;
            travelFrom = -1;
        }
        if (finger.Busy()) return true;
        var dialog = DialogMgr.Instance?.CurrentDialog as StoreChangeDialog;
        if (dialog == null)
        {
            if (visiting && !closing && now - stepSince < StepTimeout) return true;
            visiting = false;
            return false;
        }
        if (!visiting)
        {
            // The game opened the list itself.
            Begin(now);
        }
        if (dialog.IsHiding) return true;
        if (now - stepSince > StepTimeout)
        {
            finger.Input.PressKey(Key.Escape);
            closing = true;
            stepSince = now;
            return true;
        }
        if (!dialog.BackButtonHideAvailable || !dialog.SceneObject.ActiveInHierarchy)
        {
            settled = 0;
            return true;
        }
        if (++settled < SettleFrames) return true;
        Visit(dialog, now);
        return true;
    }

    private void Begin(double now)
    {
        visiting = true;
        closing = false;
        taps = 0;
        if (!TravelLanded) travelFrom = -1;
        stepSince = now;
    }

    private void Visit(StoreChangeDialog dialog, double now)
    {
        settled = 0;
        if (closing) return;
        if (++taps > MaxTapsPerVisit)
        {
            Close(dialog, now);
            return;
        }
        var viewport = dialog.scrollRect?.Viewport;
        foreach (var card in dialog.entries)
        {
            if (!card.IncomeReady || card.collectIncomeButton?.GetComponent<RectTransform>() is not { } rect) continue;
            if (!finger.ScrollIntoView(viewport, rect)) finger.TapButton(card.collectIncomeButton);
            stepSince = now;
            return;
        }
        if (WantsToTravel)
        {
            int target = Storage.LevelTotal.Value;
            var card = dialog.entries.Find(c => c.LevelNumber == target);
            if (card?.travelButton?.GetComponent<RectTransform>() is { } travel)
            {
                if (!finger.ScrollIntoView(viewport, travel) && finger.TapButton(card.travelButton))
                {
                    travelFrom = view.Manager.loadedLevelNumber;
                    // The list hides itself on the way to the new store.
                    closing = true;
                }
                stepSince = now;
                return;
            }
        }
        Close(dialog, now);
    }

    private void Close(StoreChangeDialog dialog, double now)
    {
        closing = true;
        if (!finger.TapButton(dialog.closeButton)) finger.Input.PressKey(Key.Escape);
        stepSince = now;
    }
}
