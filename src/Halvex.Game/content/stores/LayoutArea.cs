/*
 * Derives size, centre and containment from four edges, which must run from min to max on each
 * axis.
 */
namespace Halvex.Game.Content.Stores;

/// <summary>A floor rectangle, edges in metres.</summary>
public sealed record LayoutArea
{
    public required float minX { get; init; }
    public required float maxX { get; init; }
    public required float minZ { get; init; }
    public required float maxZ { get; init; }

    public float Width => maxX - minX;

    public float Depth => maxZ - minZ;

    public LayoutPoint Center => new((minX + maxX) * 0.5f, (minZ + maxZ) * 0.5f);

    /// <summary>
    /// Points on the edges count as inside; swapped edges match nothing.
    /// </summary>
    public bool Contains(LayoutPoint p) => p.X >= minX && p.X <= maxX && p.Z >= minZ && p.Z <= maxZ;
}
