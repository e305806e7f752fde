namespace Halvex.Game.Content.Stores;

/// <summary>The kinds of layout objects another entry can point at.</summary>
public enum LayoutRefKind
{
    station,
    holder,
    shelf,
    checkout,
    unlockable,
}
