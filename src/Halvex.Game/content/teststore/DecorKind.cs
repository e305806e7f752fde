namespace Halvex.Game.Content.TestStore;

/// <summary>Scenery that only looks nice.</summary>
public enum DecorKind
{
    plant,
    bench,
}
