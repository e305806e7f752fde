namespace Halvex.Game.Framework.Types;

/// <summary>Selects the "Move" or "Carry" animation of the player, shoppers, staff and the ATM courier.</summary>
public enum PlayerState
{
    Moving = 0,
    Carrying = 1,
}
