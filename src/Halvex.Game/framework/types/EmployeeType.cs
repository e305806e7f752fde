namespace Halvex.Game.Framework.Types;

/// <summary>Kinds of staff. <see cref="Player"/> serves only as an upgrade track.</summary>
public enum EmployeeType
{
    NONE = 0,
    Player = 1,
    Chef = 2,
    Shelver = 3,
    Chef2 = 4,
    Shelver2 = 5,
}
