namespace Halvex.Game.Staff;

/// <summary>Staff roles, stored by number. <see cref="Player"/> exists only as an upgrade track.</summary>
public enum EmployeeType
{
    NONE = 0,
    Player = 1,
    Chef = 2,
    Shelver = 3,
    Chef2 = 4,
    Shelver2 = 5,
}
