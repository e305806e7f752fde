namespace Halvex.PersistenceStorage;

/// <summary>The save names of the game's timers and daily items, each spelled once.</summary>
public static class TimerNames
{
    public const string DoubleMoney = "Timed_Prop_DoubleMoney";
    public const string DoubleStationSpeed = "Timed_Prop_DoubleStationSpeed";
    public const string DoublePlayerSpeed = "Timed_Prop_DoublePlayerSpeed";
    public const string DoubleEmployeeSpeed = "Timed_Prop_DoubleEmployeeSpeed";
    public const string DoubleCustomers = "Timed_Prop_DoubleCustomers";
    public const string DoubleAll = "Timed_Prop_DoubleAll";

    /// <summary>Followed by the store definition's index, from 0.</summary>
    public const string StoreIncomePrefix = "Timed_Props_StoreIncome_";

    public const string SpinwheelFree = "spinwheel_free";
    public const string SpinwheelRV = "spinwheel_rv";
    public const string FreeTicketDialog = "daily_free_ticket_dialog";
}
