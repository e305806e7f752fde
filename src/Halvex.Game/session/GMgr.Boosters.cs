namespace Halvex.Game.Session;

public partial class GMgr
{
    // Raised while the matching booster timer runs; only the timer handlers change them.
    public static float BoosterStationSpeedMultiplier = 1f;
    public static float BoosterPlayerSpeedMultiplier = 1f;
    public static float BoosterEmployeeSpeedMultiplier = 1f;
    public static float BoosterCustomersMultiplier = 1f;
    public static float BoosterMoneyMultiplier = 1f;
}
