namespace Halvex.Game.Content.Models;

/// <summary>What a model is for; decides its part budget (see <see cref="ModelRecipe.PartBudget"/>).</summary>
public enum ModelKind
{
    Good,
    Character,
    Station,
    Fixture,
    Vehicle,
    /// <summary>The player: one figure on screen, so its head items may take it past a shopper's budget.</summary>
    Player,
}
