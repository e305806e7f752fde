/*
 * Builds the recipes of the shop's fixed furniture out of simple solids. Each method opens its own
 * ModelRecipeBuilder, adds parts around a centre on the floor with +Z as the front, adds named
 * anchors where goods, cash, people or labels belong, and closes with Build, passing the overall
 * size. A part with a parent is placed relative to it, while anchors are given in the model's own
 * space. When a solid moves, the anchors that rest on it and the overall size have to be adjusted
 * by hand.
 */
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

namespace Halvex.Game.Content.Models;

/// <summary>Store furniture: holders, shelves, checkouts, unlock squares, the trash can and the ATM.</summary>
internal static class FixtureModels
{
    /// <summary>Goods slots of a shelf: three across on each of three boards.</summary>
    public const int ShelfSlotCount = 9;

    /// <summary>
    /// The front row comes out at x = -0.75, 0 and 0.75; the start and step are fixed in the loop,
    /// so another count would leave the row off centre.
    /// </summary>
    public const int ShelfShopperSpots = 3;
    public const int ShelfShopperBackSpots = 2;

    public static ModelRecipe IngredientHolder(ModelColor accent)
    {
        var b = new ModelRecipeBuilder("ingredient_holder", ModelKind.Fixture);
        b.Round(V(0, 0.08f, 0), V(0.8f, 0.16f, 0.7f), accent.Mix(Palette.White, 0.35f), radius: 0.05f);
        var rim = Palette.WoodLight;
        // Front and back rims span the full width, and the side rims are 0.6 long to fit between
        // their inner faces at z = -0.30 and 0.30. They start at 0.14, sunk 0.02 into the base,
        // which leaves no gap.
        b.Round(V(0, 0.22f, 0.33f), V(0.8f, 0.16f, 0.06f), rim, radius: 0.025f);
        b.Round(V(0, 0.22f, -0.33f), V(0.8f, 0.16f, 0.06f), rim, radius: 0.025f);
        b.Round(V(0.37f, 0.22f, 0), V(0.06f, 0.16f, 0.6f), rim, radius: 0.025f);
        b.Round(V(-0.37f, 0.22f, 0), V(0.06f, 0.16f, 0.6f), rim, radius: 0.025f);
        b.Round(V(0, 0.162f, 0), V(0.68f, 0.01f, 0.6f), accent.Darker(0.15f), radius: 0.004f);
        b.Anchor(AnchorNames.HolderPile, V(0, 0.17f, 0));
        b.Anchor(AnchorNames.Label, V(0, 0.9f, 0));
        return b.Build(V(0.82f, 0.31f, 0.72f));
    }

    public static ModelRecipe Shelf(ModelColor accent)
    {
        // Open on both faces: shoppers take from the front (+Z), the player stocks from the carpet behind.
        var b = new ModelRecipeBuilder("shelf", ModelKind.Fixture);
        var frame = Palette.White;
        b.Round(V(0, 0.06f, 0), V(1.6f, 0.12f, 0.6f), accent.Darker(0.15f), radius: 0.04f);
        b.Round(V(-0.78f, 0.55f, 0), V(0.08f, 1.1f, 0.6f), frame, radius: 0.03f);
        b.Round(V(0.78f, 0.55f, 0), V(0.08f, 1.1f, 0.6f), frame, radius: 0.03f);
        // Read twice, for drawing the boards and for placing the slots, so that goods follow a
        // moved board.
        float[] boards = [0.14f, 0.5f, 0.86f];
        foreach (float y in boards)
            b.Round(V(0, y, 0), V(1.5f, 0.05f, 0.56f), accent.Mix(Palette.White, 0.5f), radius: 0.02f);
        b.Round(V(0, 1.14f, 0), V(1.66f, 0.1f, 0.64f), accent, radius: 0.04f);
        b.Round(V(0, 0.7f, -0.27f), V(1.5f, 0.04f, 0.03f), frame.Darker(0.08f), radius: 0.01f);
        b.Round(V(0, 0.34f, -0.27f), V(1.5f, 0.04f, 0.03f), frame.Darker(0.08f), radius: 0.01f);
        b.Round(V(0, 0.015f, -0.8f), V(1.5f, 0.03f, 0.8f), Palette.CarpetRed, radius: 0.015f, partName: PartNames.Carpet);
        // Relative to the carpet, so z = 0 here is -0.8 in the model.
        b.Round(V(0, 0.032f, 0), V(1.3f, 0.006f, 0.6f), Palette.CarpetRed.Lighter(0.3f), radius: 0.002f, parent: PartNames.Carpet);
        // Numbers run along x and then up a board: slot 0 is at (-0.48, 0.165), slot 3 at (-0.48,
        // 0.525) and slot 8 at (0.48, 0.885). The loops do not read ShelfSlotCount, so boards and
        // columns must be changed together with it.
        int slot = 0;
        foreach (float y in boards)
        {
            // Adding 0.025, half a board's thickness, puts the slot on the board's upper surface.
            foreach (float x in new[] { -0.48f, 0f, 0.48f })
                b.Anchor(AnchorNames.Slot(slot++), V(x, y + 0.025f, 0));
        }
        // Spots sit clear of the shelf's walk-around margin and further apart than two shoppers are
        // wide, so a waiting shopper never wedges the one beside it.
        for (int i = 0; i < ShelfShopperSpots; i++)
            b.Anchor(AnchorNames.ShopperSpot(i), V(-0.75f + i * 0.75f, 0, 0.85f));
        // A second row in the gaps behind the first, still reaching into the shelf's shopper zone, so a
        // shopper sent to a full shelf waits beside the others instead of inside one of them.
        for (int i = 0; i < ShelfShopperBackSpots; i++)
            b.Anchor(AnchorNames.ShopperBackSpot(i), V(-0.375f + i * 0.75f, 0, 1.45f));
        b.Anchor(AnchorNames.Label, V(0, 1.6f, 0));
        // The depth is twice the carpet's reach behind the centre, 0.8 + 0.4 = 1.2, plus a little
        // margin.
        return b.Build(V(1.7f, 1.2f, 2.45f));
    }

    public static ModelRecipe Checkout(ModelColor accent)
    {
        // The cashier works from the carpet behind the counter (-Z); the queue comes from the front.
        var b = new ModelRecipeBuilder("checkout", ModelKind.Fixture);
        b.Round(V(0, 0.4f, 0), V(1.5f, 0.8f, 0.65f), accent, radius: 0.08f);
        b.Round(V(0, 0.82f, 0), V(1.6f, 0.06f, 0.72f), Palette.White, radius: 0.03f);
        b.Round(V(0, 0.2f, 0.33f), V(1.3f, 0.06f, 0.02f), accent.Lighter(0.35f), radius: 0.01f);
        // Rests on the slab, whose top is at 0.85. BagSpot shares its centre and, at 0.87, clears
        // its surface at 0.862.
        b.Round(V(0.2f, 0.856f, 0.08f), V(0.9f, 0.012f, 0.36f), Palette.Charcoal, radius: 0.005f);
        b.Round(V(-0.5f, 0.97f, -0.1f), V(0.4f, 0.24f, 0.34f), Palette.Slate, radius: 0.05f);
        b.Round(V(-0.5f, 1.19f, -0.2f), V(0.34f, 0.22f, 0.04f), Palette.Charcoal, V(-15, 0, 0), radius: 0.02f);
        b.Round(V(-0.5f, 1.19f, -0.177f), V(0.28f, 0.16f, 0.01f), Palette.Mint, V(-15, 0, 0), radius: 0.01f);
        b.Round(V(-0.5f, 1.1f, 0.08f), V(0.26f, 0.02f, 0.12f), Palette.Silver, radius: 0.006f);
        b.Round(V(0, 0.015f, -0.85f), V(1.3f, 0.03f, 0.9f), Palette.CarpetRed, radius: 0.015f, partName: PartNames.Carpet);
        b.Round(V(0, 0.032f, 0), V(1.1f, 0.006f, 0.7f), Palette.CarpetRed.Lighter(0.3f), radius: 0.002f, parent: PartNames.Carpet);
        b.Round(V(1.15f, 0.015f, 0.2f), V(0.6f, 0.03f, 0.7f), Palette.CashGreen.Lighter(0.35f), radius: 0.015f);
        b.Anchor(AnchorNames.CashierSpot, V(0, 0, -0.8f));
        b.Anchor(AnchorNames.PileSpot, V(1.15f, 0.03f, 0.2f));
        b.Anchor(AnchorNames.QueueStart, V(0, 0, 0.95f));
        b.Anchor(AnchorNames.BagSpot, V(0.2f, 0.87f, 0.08f));
        b.Anchor(AnchorNames.Label, V(0, 1.8f, 0));
        // Sized by the farthest parts, doubled: the green mat reaches x = 1.15 + 0.3 = 1.45 and
        // the carpet z = -0.85 - 0.45 = -1.3, which gives 2.9 by 2.6.
        return b.Build(V(2.9f, 1.35f, 2.6f));
    }

    /// <summary>A dashed square on the floor; the renderer draws the price and fills <see cref="PartNames.Fill"/>.</summary>
    public static ModelRecipe UnlockSquare(float side = 1.6f)
    {
        var b = new ModelRecipeBuilder("unlock_square", ModelKind.Fixture);
        float h = side / 2f;
        b.Round(V(0, 0.005f, 0), V(side, 0.01f, side), Palette.Lavender.Mix(Palette.White, 0.45f), radius: 0.005f);
        // Named so it can be changed apart from the base. At side 1.6 it is 1.248 wide and ends at
        // 0.624, inside the dashes' inner edge at 0.72.
        b.Round(V(0, 0.012f, 0), V(side * 0.78f, 0.006f, side * 0.78f), Palette.Mint, radius: 0.003f, partName: PartNames.Fill);
        const int dashes = 3;
        float pitch = side / dashes;
        float dash = pitch * 0.62f;
        for (int i = 0; i < dashes; i++)
        {
            // Centre of dash i along an edge: for side 1.6 the pitch is 0.533 and c is -0.533, 0
            // and 0.533. One pass writes that dash on the four edges, inset by half its width so
            // that it ends flush with the base.
            float c = -h + pitch * (i + 0.5f);
            b.Round(V(c, 0.02f, -h + 0.04f), V(dash, 0.02f, 0.08f), Palette.White, radius: 0.01f);
            b.Round(V(c, 0.02f, h - 0.04f), V(dash, 0.02f, 0.08f), Palette.White, radius: 0.01f);
            b.Round(V(-h + 0.04f, 0.02f, c), V(0.08f, 0.02f, dash), Palette.White, radius: 0.01f);
            b.Round(V(h - 0.04f, 0.02f, c), V(0.08f, 0.02f, dash), Palette.White, radius: 0.01f);
        }
        b.Anchor(AnchorNames.Label, V(0, 0.05f, 0));
        return b.Build(V(side, 0.04f, side));
    }

    public static ModelRecipe TrashCan()
    {
        var b = new ModelRecipeBuilder("trash_can", ModelKind.Fixture);
        // Turned upside down, so the end narrowed to 0.82 stands on the floor: 0.41 wide there and
        // 0.5 under the lid.
        b.Cone(V(0, 0.35f, 0), V(0.5f, 0.7f, 0.5f), Palette.Forest, V(180, 0, 0), top: 0.82f);
        b.Cylinder(V(0, 0.72f, 0), V(0.56f, 0.06f, 0.56f), Palette.Leaf);
        b.Cylinder(V(0, 0.755f, 0), V(0.42f, 0.012f, 0.42f), Palette.Ink);
        b.Cylinder(V(0, 0.4f, 0.23f), V(0.22f, 0.02f, 0.22f), Palette.White, V(84, 0, 0));
        b.Cone(V(0, 0.4f, 0.245f), V(0.12f, 0.012f, 0.1f), Palette.Leaf, V(84, 0, 0));
        b.Round(V(0.2f, 0.06f, 0.22f), V(0.14f, 0.04f, 0.12f), Palette.Charcoal, radius: 0.015f);
        b.Anchor(AnchorNames.Mouth, V(0, 0.76f, 0));
        b.Anchor(AnchorNames.Label, V(0, 1.3f, 0));
        return b.Build(V(0.58f, 0.78f, 0.6f));
    }

    public static ModelRecipe Atm()
    {
        var b = new ModelRecipeBuilder("atm", ModelKind.Fixture);
        b.Round(V(0, 0.05f, 0), V(0.9f, 0.1f, 0.7f), Palette.Slate, radius: 0.03f);
        b.Round(V(0, 0.8f, 0), V(0.8f, 1.4f, 0.6f), Palette.Blue, radius: 0.08f);
        b.Round(V(0, 1.6f, 0.02f), V(0.84f, 0.26f, 0.62f), Palette.CashGreen, radius: 0.06f);
        // A cylinder stands upright unless turned; 90 degrees about x makes its flat face look to
        // the front.
        b.Cylinder(V(0, 1.6f, 0.33f), V(0.18f, 0.03f, 0.18f), Palette.Gold, V(90, 0, 0));
        b.Cylinder(V(0, 1.6f, 0.345f), V(0.1f, 0.01f, 0.1f), Palette.GoldDeep, V(90, 0, 0));
        b.Round(V(0, 1.1f, 0.285f), V(0.6f, 0.5f, 0.05f), Palette.Navy, V(-8, 0, 0), radius: 0.03f);
        b.Round(V(0, 1.12f, 0.31f), V(0.5f, 0.36f, 0.02f), Palette.Aqua, V(-8, 0, 0), radius: 0.02f, partName: PartNames.Screen);
        b.Round(V(0, 0.78f, 0.33f), V(0.44f, 0.06f, 0.14f), Palette.Navy, radius: 0.02f);
        for (int i = 0; i < 3; i++)
            b.Round(V(-0.12f + i * 0.12f, 0.815f, 0.34f), V(0.09f, 0.02f, 0.08f), Palette.Silver, radius: 0.008f);
        b.Round(V(0, 0.55f, 0.302f), V(0.46f, 0.08f, 0.02f), Palette.Ink, radius: 0.01f);
        b.Round(V(0.25f, 0.95f, 0.302f), V(0.12f, 0.02f, 0.02f), Palette.Ink, radius: 0.005f);
        // Just in front of the dark slot, whose face is at 0.302 + 0.01 = 0.312.
        b.Anchor(AnchorNames.Mouth, V(0, 0.55f, 0.32f));
        b.Anchor(AnchorNames.PileSpot, V(0, 0.02f, 1.0f));
        b.Anchor(AnchorNames.Label, V(0, 2.1f, 0));
        return b.Build(V(0.92f, 1.75f, 0.82f));
    }
}
