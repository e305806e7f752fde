namespace Halvex.Game.Framework.Behaviours;

/// <summary>
/// A loaded data object that is not a component (balance tables, settings). Assets are found by
/// type among <see cref="LoadedAssets"/>; an unloaded asset counts as gone.
/// </summary>
public abstract class GameAsset
{
    public bool IsUnloaded { get; internal set; }
}
