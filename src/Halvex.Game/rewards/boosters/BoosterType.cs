namespace Halvex.Game.Rewards.Boosters;

/// <summary>Which booster an effect on a store object stands for; it picks the effect's colour.</summary>
public enum BoosterType
{
    spawnerBooster = 0,
    playerBooster = 1,
    employeesBooster = 2,
    customerBooster = 3,
    cashBooster = 4,
}
