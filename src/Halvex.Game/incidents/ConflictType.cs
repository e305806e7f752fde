namespace Halvex.Game.Incidents;

/// <summary>The incidents of the conflicts cohort, in the order the spawner stages them.</summary>
public enum ConflictType
{
    Brawl = 0,
    Robbery = 1,
    EmployeesTraining = 2,
    ClientHurt = 3,
}
