using Halvex.Game.Framework.Screen;
using Halvex.Game.Rewards.Offers;
using Halvex.Game.Rewards.Tickets;
using Halvex.Game.Rewards.Wheel;
using Halvex.Game.Session.Playtime;
using Halvex.Game.UI.Hud;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session;

/// <summary>
/// The dialogs that pop up on their own when the player comes back (and, on Apple platforms, after
/// an ad): each check that passes records its presentation at once and asks for its dialog a
/// moment later in real time; the dialog manager queues them when several pass together.
/// </summary>
public sealed partial class GMgr
{
    public const int SpinwheelPresentationMinutes = 6;
    public const int StoreIncomePresentationMinutes = 60;
    public const int RollingOffersPresentationMinutes = 15;
    public const float FreeTicketPlaytimeSeconds = 180f;

    public const float SpinwheelDelay = 0.4f, StoreIncomeDelay = 0.42f, FreeTicketDelay = 0.35f, RollingOffersDelay = 0.4f;

    /// <summary>Raised with the name of each check that passed, in the order they passed (tests and diagnostics).</summary>
    public static readonly Framework.Signals.HalvexAction_String OnPresentationPassed = new();

    /// <summary>Whole minutes on the game clock since <paramref name="since"/>; a time in the future counts as 0.</summary>
    public static long WholeMinutesSince(DateTime since)
    {
        var elapsed = TimeManager.TimeNow() - since;
        return elapsed <= TimeSpan.Zero ? 0 : (long)Math.Floor(elapsed.TotalMinutes);
    }

    /// <summary>The spin wheel and the rolling offers only: what an Apple player meets when an ad closes.</summary>
    public void CheckPresentationDialogs_iOSAfterAd()
    {
        RefillDailyItemsOfANewDay();
        CheckSpinwheel();
        CheckRollingOffers();
    }

    // The app may come back on another day before the daily items' own tick has seen it.
    private static void RefillDailyItemsOfANewDay()
    {
        var items = TimeManager.Instance?.DailyItems;
        if (items == null) return;
        for (int i = 0; i < items.Count; i++) items[i].RefillIfNewDay();
    }

    /// <summary>The wheel, once it is on the HUD, a free spin is left and six minutes have passed since it last popped up.</summary>
    public bool CheckSpinwheel()
    {
        if (!UIMgr.MeetsSpinwheelRequirements() || !SpinWheelDialog.IsSpinWheelFree()) return false;
        if (WholeMinutesSince(Storage.PreviousSpinwheelPresentation.Value) < SpinwheelPresentationMinutes) return false;
        Storage.PreviousSpinwheelPresentation.Value = TimeManager.TimeNow();
        Passed(nameof(CheckSpinwheel));
        World.Tweens.DelayedCall(SpinwheelDelay, static () => SpinWheelDialog.Open(), realTime: true).SetTarget(this);
        return true;
    }

    /// <summary>The store income dialog, from the second store on, hourly, while some store has income ready.</summary>
    public bool CheckStoreEarnings()
    {
        if (Storage.LevelTotal.Value <= 0) return false;
        if (WholeMinutesSince(Storage.PreviousStoreIncomePresentation.Value) <= StoreIncomePresentationMinutes) return false;
        if (TimeManager.Instance is not { } time || !time.IsAnyStoreIncomeAvailable()) return false;
        Storage.PreviousStoreIncomePresentation.Value = TimeManager.TimeNow();
        Passed(nameof(CheckStoreEarnings));
        World.Tweens.DelayedCall(StoreIncomeDelay, ShowStoreListForIncome, realTime: true).SetTarget(this);
        return true;
    }

    private void ShowStoreListForIncome() => ShowLevelChangeDialog();

    /// <summary>The day's free ticket, after three minutes of play in all; the day's allowance is used when it passes.</summary>
    public bool CheckFreeTicket()
    {
        var time = TimeManager.Instance;
        if (time == null || PlaytimeMgr.TotalPlaytimeCached <= FreeTicketPlaytimeSeconds) return false;
        if (!time.DailyItem_FreeTicketDialog.HasRemainingItems()) return false;
        time.DailyItem_FreeTicketDialog.Consume(1);
        Passed(nameof(CheckFreeTicket));
        World.Tweens.DelayedCall(FreeTicketDelay, static () =>
        {
            AudioManager.Play(FxType.COLLECT_COIN, FxPlayMode.FRAME, 0.2f, 1f);
            DailyTicketDialog.Open();
        }, realTime: true).SetTarget(this);
        return true;
    }

    /// <summary>The offers, where they are switched on, once on the HUD, while packages are left today, every quarter of an hour.</summary>
    public bool CheckRollingOffers()
    {
        if (!RollingOffersDialog.IsFeatureOn() || !UIMgr.MeetsRollingOffersRequirements() || RollingOffersDialog.AllCollectedToday()) return false;
        int minutes = PlatformUtils.IsEditorPlatform() ? 1 : RollingOffersPresentationMinutes;
        if (WholeMinutesSince(Storage.PreviousRollingOffersPresentation.Value) <= minutes) return false;
        Storage.PreviousRollingOffersPresentation.Value = TimeManager.TimeNow();
        Passed(nameof(CheckRollingOffers));
        World.Tweens.DelayedCall(RollingOffersDelay, static () => RollingOffersDialog.Open(), realTime: true).SetTarget(this);
        return true;
    }

    private static void Passed(string check)
    {
        Framework.GameServices.Log.Info("Presentation: " + check);
        OnPresentationPassed.Invoke(check);
    }
}
