namespace Halvex.Game.Store.Characters;

/// <summary>Where a walking figure holds its goods, which decides the arms' pose while carrying.</summary>
public enum CarryStyle
{
    /// <summary>On the back (the player): the arms keep swinging.</summary>
    Back,
    /// <summary>In front, in both arms (staff, shoppers): the arms are held forward.</summary>
    Arms,
}
