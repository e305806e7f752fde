namespace Halvex.Game.TestSupport.Project;

/// <summary>
/// Tests that set the game's statics (the platform profile, the Controls singleton) run alone, so no
/// other test sees their values half-way.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
