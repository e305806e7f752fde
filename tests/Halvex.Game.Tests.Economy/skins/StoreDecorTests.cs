/*
 * Tests how the chosen decoration variants recolour a loaded store and whether the variants differ
 * from each other. The first test collects the store's renderers with Named, sets the selections
 * in Storage and reads the colours back from the same renderers. The other two need no scene: one
 * asks FloorDecor.IsB which cells take the second colour, and the other compares the variant
 * tables.
 */
using Halvex.Engine.Rendering;
using Halvex.Game.Economy;
using Halvex.Game.Economy.Skins;
using Halvex.Game.Tests.Economy.Stores;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Economy.Skins;

public sealed class StoreDecorTests
{
    /// <summary>
    /// Walks down the tree and gathers the renderers of objects whose name matches. The starting
    /// object itself is not tested, children are searched even when their parent does not match,
    /// and the recursion passes one shared list along.
    /// </summary>
    private static List<MeshRenderer> Named(Halvex.Engine.Scene.SceneObject o, Func<string, bool> match, List<MeshRenderer>? into = null)
    {
        into ??= new();
        for (int i = 0; i < o.ChildCount; i++)
        {
            var c = o.GetChild(i);
            if (match(c.Name) && c.GetComponent<MeshRenderer>() is { } r) into.Add(r);
            Named(c, match, into);
        }
        return into;
    }

    [Fact]
    public void Each_surface_of_the_loaded_store_takes_its_variant_and_variant_zero_gives_the_store_its_own_look_back()
    {
        using var rig = new StoreRig(levelTotal: 0, boughtInLoaded: 12);
        var store = rig.Manager.loadedLevel!.SceneObject;
        var decor = store.GetComponent<StoreDecor>()!;
        var floorTiles = Named(store.Find("Floor")!, n => n == "Tile");
        var walls = Named(store, n => n.StartsWith("Wall", StringComparison.Ordinal));
        // The store's own colours have to be copied before any selection is made, as the variants
        // overwrite them on the same renderers. The order, tiles then walls, is the one used again
        // in the last comparison.
        var own = floorTiles.Select(t => t.Color).Concat(walls.Select(w => w.Color)).ToList();
        Assert.Equal(floorTiles.Count, decor.FloorTileCount(SkinType.SHOP_FLOOR));
        Assert.True(decor.WallCount > 0 && decor.CarpetCount > 0);

        // The colours are read straight after these assignments with no frame run in between, so
        // StoreDecor has to react to the change at once.
        Storage.SkinShopFloor.Selected = 11;
        Storage.SkinShopWall.Selected = 7;
        Storage.SkinShopCarpet.Selected = 3;

        var chess = StoreDecorVariants.Floors[11];
        Assert.All(floorTiles, t => Assert.True(t.Color == chess.A || t.Color == chess.B));
        // Checking that each tile is A or B would also pass for a floor in a single colour, so
        // both colours must be found as well.
        Assert.Contains(floorTiles, t => t.Color == chess.A);
        Assert.Contains(floorTiles, t => t.Color == chess.B);
        Assert.All(walls, w => Assert.Equal(StoreDecorVariants.Walls[7].Wall, w.Color));
        Assert.Contains(Named(store, _ => true), r => r.Color == StoreDecorVariants.Carpets[3].Outer);

        // Variant 0 is not a colour set of its own here: it must bring back the colours the store
        // was built with.
        Storage.SkinShopFloor.Selected = 0;
        Storage.SkinShopWall.Selected = 0;
        Assert.Equal(own, floorTiles.Select(t => t.Color).Concat(walls.Select(w => w.Color)).ToList());
    }

    /// <summary>
    /// The grid is 5 by 5, so indices run from 0 to 4. Checker gives the second colour where x + z
    /// is odd: 1 + 0 is, 1 + 1 is not. Border takes the outer ring, so x = 4 counts and (2, 2) does
    /// not. BigChecker fits blocks of two cells: (1, 1) lies in the first block, (2, 1) in the
    /// next.
    /// </summary>
    [Theory]
    [InlineData(FloorPattern.Checker, 1, 0, true)]
    [InlineData(FloorPattern.Checker, 1, 1, false)]
    [InlineData(FloorPattern.Border, 0, 3, true)]
    [InlineData(FloorPattern.Border, 2, 2, false)]
    [InlineData(FloorPattern.Border, 4, 2, true)]
    [InlineData(FloorPattern.Stripes, 3, 1, true)]
    [InlineData(FloorPattern.Columns, 3, 1, true)]
    [InlineData(FloorPattern.BigChecker, 1, 1, false)]
    [InlineData(FloorPattern.BigChecker, 2, 1, true)]
    [InlineData(FloorPattern.Plain, 1, 0, false)]
    public void Floor_patterns_place_the_second_colour(FloorPattern pattern, int x, int z, bool isB)
    {
        var floor = new FloorDecor("t", pattern, new RenderColor(1, 1, 1), new RenderColor(2, 2, 2));
        Assert.Equal(isB, floor.IsB(x, z, 5, 5));
    }

    /// <summary>
    /// Floors count as different when the pattern or either colour differs, walls by wall and trim,
    /// carpets by the outer colour alone. The 15 is written out, so adding variants means raising
    /// it here too.
    /// </summary>
    [Fact]
    public void Every_decoration_variant_of_a_surface_looks_different()
    {
        Assert.All(new[] { StoreDecorVariants.Floors.Length, StoreDecorVariants.LabFloors.Length, StoreDecorVariants.Walls.Length, StoreDecorVariants.Carpets.Length },
            n => Assert.Equal(StoreDecorVariants.VariantCount, n));
        Assert.Equal(15, StoreDecorVariants.Floors.Select(f => (f.Pattern, f.A, f.B)).Distinct().Count());
        Assert.Equal(15, StoreDecorVariants.LabFloors.Select(f => (f.Pattern, f.A, f.B)).Distinct().Count());
        Assert.Equal(15, StoreDecorVariants.Walls.Select(w => (w.Wall, w.Trim)).Distinct().Count());
        Assert.Equal(15, StoreDecorVariants.Carpets.Select(c => c.Outer).Distinct().Count());
    }
}
