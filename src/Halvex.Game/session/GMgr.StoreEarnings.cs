using Halvex.PersistenceStorage;

namespace Halvex.Game.Session;

public sealed partial class GMgr
{
    /// <summary>Minutes of game clock that must pass between two showings of the store list for its income.</summary>
    public const int StoreIncomePresentationMinutes = 60;

    /// <summary>Real seconds between the check and the store list opening.</summary>
    public const float StoreIncomePresentationDelay = 0.42f;

    /// <summary>
    /// Opens the store list when another store exists, the list was last shown for its income more
    /// than an hour ago on the game clock, and some reached store's income is ready. True when it
    /// is to open.
    /// </summary>
    public bool CheckStoreEarnings()
    {
        if (Storage.LevelTotal.Value <= 0) return false;
        var now = TimeManager.TimeNow();
        // Whole minutes, kept as a double: a presentation never recorded lies further back than an int counts.
        if (Math.Truncate((now - Storage.PreviousStoreIncomePresentation.Value).TotalMinutes) <= StoreIncomePresentationMinutes) return false;
        if (TimeManager.Instance is not { } timers || !timers.IsAnyStoreIncomeAvailable()) return false;
        Storage.PreviousStoreIncomePresentation.Value = now;
        World.Tweens.DelayedCall(StoreIncomePresentationDelay, ShowStoreListForIncome, realTime: true).SetTarget(this);
        return true;
    }

    private void ShowStoreListForIncome() => ShowLevelChangeDialog();
}
