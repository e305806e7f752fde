/*
 * Checks the fixture models that ModelCatalog builds by reading their named anchors and parts: the
 * shelf, the checkout, the unlock square, the delivery car and the cash machine. Each test builds
 * its own model and shares no state with the others. Positions are compared in the model's own
 * space, where shoppers stand on the +Z side of a shelf or checkout and its carpet lies on the -Z
 * side.
 */
using Halvex.Game.Content.Models;

namespace Halvex.Game.Tests.Content.Models;

public sealed class FixtureModelTests
{
    [Fact]
    public void Shelf_slots_sit_on_its_boards_inside_the_frame()
    {
        var shelf = ModelCatalog.Shelf(Palette.Sky);
        var slots = shelf.AnchorsWithPrefix(AnchorNames.SlotPrefix);

        Assert.Equal(ModelCatalog.ShelfSlotCount, slots.Count);
        Assert.Equal(slots.Count, slots.Distinct().Count());
        // The list must come back in slot number order, counted from 0 without a gap, because slot
        // i is looked up again by its own name.
        for (int i = 0; i < slots.Count; i++)
            Assert.Equal(slots[i], shelf.Anchor(AnchorNames.Slot(i)));

        // Each slot rests on the top face of a board: a box just below it, none just above.
        var boxes = Enumerable.Range(0, shelf.Parts.Count)
            .Select(i => (Part: shelf.Parts[i], Centre: shelf.ShapeTransform(i).Translation))
            .ToArray();
        foreach (var slot in slots)
        {
            // For example, a board centred at height 0.50 and 0.04 thick has its top at 0.52, so a
            // slot may sit between 0.515 and 0.525. The X and Z tests are strict, so a slot right
            // on a board's edge fails. Sizes are taken unturned, so this suits boards that lie
            // square to the axes.
            Assert.Contains(boxes, b =>
                MathF.Abs(b.Centre.Y + b.Part.Size.Y / 2f - slot.Y) < 0.005f
                && MathF.Abs(slot.X - b.Centre.X) < b.Part.Size.X / 2f
                && MathF.Abs(slot.Z - b.Centre.Z) < b.Part.Size.Z / 2f);
        }
        // Every board row holds the same number of slots.
        Assert.Single(slots.GroupBy(s => s.Y).Select(g => g.Count()).Distinct());
    }

    [Fact]
    public void Shelf_has_shopper_spots_in_front_and_its_carpet_behind()
    {
        var shelf = ModelCatalog.Shelf(Palette.Mint);
        var spots = shelf.AnchorsWithPrefix(AnchorNames.ShopperSpotPrefix);
        Assert.Equal(ModelCatalog.ShelfShopperSpotCount, spots.Count);
        // The height is compared exactly: a shopper spot is on the floor, not merely near it.
        Assert.All(spots, s => Assert.True(s.Z > 0.35f && s.Y == 0f));
        var carpet = shelf.FindPart(PartNames.Carpet);
        Assert.NotNull(carpet);
        Assert.True(carpet.Position.Z < -0.35f);
    }

    [Fact]
    public void Checkout_cashier_stands_on_the_carpet_and_cash_piles_beside_the_counter()
    {
        var checkout = ModelCatalog.Checkout(Palette.Coral);
        var cashier = checkout.Anchor(AnchorNames.CashierSpot);
        var pile = checkout.Anchor(AnchorNames.PileSpot);
        var queue = checkout.Anchor(AnchorNames.QueueStart);
        Assert.True(checkout.TryGetAnchor(AnchorNames.BagSpot, out _));

        var carpet = checkout.FindPart(PartNames.Carpet)!;
        // Position is used as a model-space centre, which holds while the carpet has no parent
        // part and no offset.
        Assert.True(MathF.Abs(cashier.X - carpet.Position.X) < carpet.Size.X / 2f
            && MathF.Abs(cashier.Z - carpet.Position.Z) < carpet.Size.Z / 2f);

        // The pile must not sit inside the counter, or bundles would sink into it.
        int counter = 0;
        // The counter is found by its place in the list, not by name, so it has to stay the first
        // part of the checkout recipe.
        var centre = checkout.ShapeTransform(counter).Translation;
        var half = checkout.Parts[counter].Size / 2f;
        // Being outside on one axis is enough: a pile straight beside the counter may share its Z
        // range.
        Assert.True(MathF.Abs(pile.X - centre.X) > half.X || MathF.Abs(pile.Z - centre.Z) > half.Z);
        // Shoppers queue on the other side from the cashier.
        Assert.True(queue.Z > half.Z && cashier.Z < -half.Z);
    }

    [Fact]
    public void Missing_anchor_names_the_model()
    {
        var ex = Assert.Throws<KeyNotFoundException>(() => ModelCatalog.TrashCan().Anchor(AnchorNames.CashierSpot));
        Assert.Contains("trash_can", ex.Message);
    }

    [Theory]
    [InlineData(1.6f)]
    [InlineData(1.0f)]
    public void Unlock_square_is_a_flat_dashed_frame_with_a_fill(float side)
    {
        var square = ModelCatalog.UnlockSquare(side);
        // The square lies on the floor, so its height is kept below 5 cm.
        Assert.True(square.BoundingSize.Y < 0.05f);
        Assert.Equal(side, square.BoundingSize.X);
        var fill = square.FindPart(PartNames.Fill);
        Assert.NotNull(fill);
        // The fill is narrower than the square, which leaves room for the dashed frame around it.
        Assert.True(fill.Size.X < side);
        // Dashes: several separate white pieces along each edge.
        Assert.True(square.Parts.Count(p => p.Color == Palette.White) >= 8);
    }

    [Fact]
    public void Car_cargo_floor_and_atm_slot_are_exposed()
    {
        var car = ModelCatalog.DeliveryCar(Palette.Orange);
        var cargo = car.Anchor(AnchorNames.Carry);
        Assert.InRange(cargo.Y, 0.3f, 1.2f);
        var atm = ModelCatalog.Atm();
        Assert.True(atm.Anchor(AnchorNames.Mouth).Z > 0f);
        Assert.NotNull(atm.FindPart(PartNames.Screen));
        // The courier's banknotes land on the floor in front of the machine, not inside it.
        var pile = atm.Anchor(AnchorNames.PileSpot);
        // Half the depth stands for the front face, which takes the machine to be centred on its
        // origin along Z.
        Assert.True(pile.Y >= 0f && pile.Z > atm.BoundingSize.Z / 2f, $"pile at {pile}");
    }
}
