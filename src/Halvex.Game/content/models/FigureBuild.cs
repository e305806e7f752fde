namespace Halvex.Game.Content.Models;

/// <summary>Body proportions of a walking figure.</summary>
public enum FigureBuild
{
    Regular,
    /// <summary>Shorter legs and a rounder body.</summary>
    Round,
    /// <summary>Longer legs and a slimmer body.</summary>
    Tall,
}
