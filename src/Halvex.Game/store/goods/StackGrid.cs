using System.Numerics;

namespace Halvex.Game.Store.Goods;

/// <summary>
/// The grid that carried stacks and cash piles lay their items out on: rows fill along X, then
/// further rows along Z, then a new layer upwards. A row count of 0 means that direction never wraps.
/// </summary>
public static class StackGrid
{
    public static Vector3 CellPosition(int i, int maxXRows, int maxZRows, Vector3 offset, Vector3 spacing)
    {
        int x = maxXRows, z = maxZRows;
        int column = x == 0 ? i : i % x;
        int along = x == 0 ? 0 : i / x;
        int row = z == 0 ? along : along % z;
        int layer = x * z == 0 ? 0 : i / (x * z);
        return new Vector3(offset.X + spacing.X * column, offset.Y + spacing.Y * layer, offset.Z + spacing.Z * row);
    }
}
