using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;

namespace Halvex.Game.Economy.Skins;

/// <summary>
/// The little picture of a decoration on its button: a three-by-three patch of the floor's tiles, a
/// piece of wall under its trim, or a carpet with its middle. Variant 0 shows the table's entry for
/// the first store's own look.
/// </summary>
public static class DecorateSwatches
{
    /// <summary>Cells a swatch has: nine tiles (the wall uses the top three for its trim, the carpet the middle one).</summary>
    public const int Cells = 9;

    public static void Paint(Image[] cells, SkinType type, int variant)
    {
        if (cells.Length < Cells) return;
        int v = Math.Clamp(variant, 0, StoreDecorVariants.VariantCount - 1);
        switch (type)
        {
            case SkinType.SHOP_FLOOR:
            case SkinType.SHOP_LAB_FLOOR:
                var floor = type == SkinType.SHOP_FLOOR ? StoreDecorVariants.Floors[v] : StoreDecorVariants.LabFloors[v];
                for (int i = 0; i < Cells; i++)
                {
                    int x = i % 3, z = i / 3;
                    cells[i].Color = Ui(floor.IsB(x, z, 3, 3) ? floor.B : floor.A);
                }
                break;
            case SkinType.SHOP_WALL:
                var wall = StoreDecorVariants.Walls[v];
                for (int i = 0; i < Cells; i++) cells[i].Color = Ui(i < 3 ? wall.Trim : wall.Wall);
                break;
            default:
                var carpet = StoreDecorVariants.Carpets[v];
                for (int i = 0; i < Cells; i++) cells[i].Color = Ui(i == 4 ? carpet.Inner : carpet.Outer);
                break;
        }
    }

    private static ColorRgba Ui(RenderColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, 1f);
}
