/*
 * Checks that the places where shoppers wait at a shelf leave room for their bodies, using the
 * agent radius of a newly made NavigationWorld. Spots come from the shelf model's numbered
 * anchors: the front row has to clear the shelf's walk-around margin, and the second row has to
 * clear the front row while still touching the shopper zone.
 */
using Halvex.Engine.Navigation;
using Halvex.Game.Content.Models;

namespace Halvex.Game.Tests.Content.Models;

public sealed class ShelfSpotTests
{
    [Fact]
    public void Shoppers_waiting_at_one_shelf_have_room_and_stand_off_its_walk_around_margin()
    {
        var shelf = ModelCatalog.Shelf(Palette.White);
        float radius = new NavigationWorld().AgentRadius;
        var spots = Enumerable.Range(0, ModelCatalog.ShelfShopperSpotCount)
            .Select(i => shelf.Anchor(AnchorNames.ShopperSpot(i))).ToArray();

        // Starting j after i visits each pair once and never compares a spot with itself. The
        // distance must exceed two radii, so bodies that just touch fail.
        for (int i = 0; i < spots.Length; i++)
            for (int j = i + 1; j < spots.Length; j++)
                Assert.True(System.Numerics.Vector3.Distance(spots[i], spots[j]) > 2f * radius,
                    $"spots {i} and {j} are closer than two shoppers are wide");

        // The shelf's footprint is 0.6 m deep around its origin; agents keep their radius from it.
        foreach (var s in spots) Assert.True(s.Z > 0.3f + radius, $"spot at z {s.Z} lies inside the walk-around margin");
    }

    [Fact]
    public void The_second_row_stands_clear_of_the_first_and_still_reaches_into_the_shelf_zone()
    {
        var shelf = ModelCatalog.Shelf(Palette.White);
        float radius = new NavigationWorld().AgentRadius;
        var front = Enumerable.Range(0, ModelCatalog.ShelfShopperSpotCount).Select(i => shelf.Anchor(AnchorNames.ShopperSpot(i))).ToArray();
        var back = Enumerable.Range(0, ModelCatalog.ShelfShopperBackSpotCount).Select(i => shelf.Anchor(AnchorNames.ShopperBackSpot(i))).ToArray();
        // An empty second row would let the loops below pass without testing it.
        Assert.NotEmpty(back);

        // Joining the rows makes the pair check cover neighbours within a row as well as front
        // against back.
        var all = front.Concat(back).ToArray();
        for (int i = 0; i < all.Length; i++)
            for (int j = i + 1; j < all.Length; j++)
                Assert.True(System.Numerics.Vector3.Distance(all[i], all[j]) > 2f * radius,
                    $"places at {all[i]} and {all[j]} are closer than two shoppers are wide");

        // The shopper zone reaches 1.35 m in front of the shelf; a shopper's body must overlap it.
        foreach (var b in back) Assert.True(b.Z - radius < 1.35f, $"second-row place at z {b.Z} is out of the shopper zone's reach");
    }
}
