namespace Halvex.Game.UI.Hud;

/// <summary>What the edge pointer leads to, most urgent first.</summary>
public enum GoalKind
{
    None,
    Till,
    CashPile,
    Square,
}
