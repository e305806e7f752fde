/*
 * Holds one decor item for BuildDecor; an entry without a kind becomes a plant, the enum's first
 * value.
 */
namespace Halvex.Game.Content.TestStore;

/// <summary>A piece of scenery.</summary>
public sealed record DecorEntry
{
    public DecorKind kind { get; init; }
    public float[] position { get; init; } = [0f, 0f, 0f];
    public float yaw { get; init; }
}
