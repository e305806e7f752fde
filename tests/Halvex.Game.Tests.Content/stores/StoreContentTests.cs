using System.Numerics;
using Halvex.Constants;
using Halvex.Constants.Generated;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Stores;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Content;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Checkout;
using static Halvex.Game.Framework.Types.CollectibleType;

namespace Halvex.Game.Tests.Content.Stores;

/// <summary>The shipped stores as content: each loads, sells its own goods, has a full buying order and fits the balance tables.</summary>
public sealed class StoreContentTests
{
    private static readonly IReadOnlyList<StoreLayout> Layouts = StoreLayoutLoader.LoadAll();

    private static FixedValues Balance()
    {
        var values = ContentFiles.Parse<FixedValues>(ContentFiles.ReadEmbedded(Const.BalanceFile), Const.BalanceFile);
        BalanceValidator.Validate(values, Const.BalanceFile);
        return values;
    }

    /// <summary>Store number, id, and every good its stations, holders and shelves deal in.</summary>
    public static TheoryData<int, string, CollectibleType[]> Stores => new()
    {
        { 0, "clothes", [Cotton, Wool, Dress, Shirt, Pants, Hat, Scarf, Suit] },
        { 1, "shoes_and_bags", [Leather, Fabric, Heels, HighHeels, Bag, BigHat, SmallPurse, Belt] },
        { 2, "jewellery", [GoldBar, UncutGem, GoldNecklace, GoldRing, Gem, RingWithGem, GoldCrown] },
        { 3, "winter_and_water", [Plastic, Gum, SkiPoles, SkiBoots, SkiHelmet, Skis, Flippers, DivingGoogles, DivingSet] },
        { 4, "skate_and_bike", [IronBar, Gum, Wood, Wheels, BikeFrame, Bike, SkateTruck, SkateDeck, Skateboard, ElbowPads] },
        { 5, "music", [Wood, IronBar, StringSpool, WoodPlank, GuitarClassic, GuitarBass, Amplifier, Speaker, Harp, Piano] },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_store_deals_in_its_own_goods_and_has_a_full_buying_order(int number, string id, CollectibleType[] goods)
    {
        var l = Layouts[number];
        Assert.Equal(id, l.id);
        Assert.False(string.IsNullOrWhiteSpace(l.name));
        Assert.Contains(l.icon, goods);
        Assert.Equal(goods.Order(), GoodsOf(l).Order());

        var order = l.unlockOrder;
        Assert.InRange(order.Length, 25, 35);
        Assert.True(order[^1].opens.newStore);
        Assert.True(l.checkouts[0].unlocked);
        var second = Assert.Single(l.checkouts, c => !c.unlocked);
        Assert.Contains(l.extensions, e => e.checkouts.Contains(second.id));
        Assert.Equal(1, order.Count(u => u.opens.extension != null));
        Assert.Contains(order, u => u.opens.cashier == l.checkouts[0].id);
        Assert.Equal([EmployeeType.Chef, EmployeeType.Shelver, EmployeeType.Chef2, EmployeeType.Shelver2],
            l.employees.Select(e => e.type).Order());
        // Every product made from something: a converting station needs a raw or made ingredient at hand.
        Assert.Contains(l.stations, s => s.holders.Length == 2);
        Assert.All(l.shelves, s => Assert.Contains(l.stations, st => st.product == s.product));
    }

    public static TheoryData<int> AllStores => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(AllStores))]
    public void The_player_starts_off_every_square(int number)
    {
        // Standing still on a square pays it, so a start on one would spend the player's cash unasked.
        var l = Layouts[number];
        float clear = StoreLayoutValidator.SquareSide / 2f + 0.5f;
        foreach (var u in l.unlockOrder)
        {
            float dx = MathF.Abs(u.square.X - l.startingPos.X), dz = MathF.Abs(u.square.Z - l.startingPos.Z);
            Assert.True(dx > clear || dz > clear, $"store {number} starts the player on square {u.id}");
        }
    }

    [Theory]
    [MemberData(nameof(AllStores))]
    public void Every_store_places_its_atm_car_and_decoration_views_and_every_station_and_shelf_has_staff(int number)
    {
        var l = Layouts[number];
        Assert.NotNull(l.atm);
        Assert.NotNull(l.onlineCar);
        Assert.Equal([SkinType.SHOP_FLOOR, SkinType.SHOP_LAB_FLOOR, SkinType.SHOP_WALL, SkinType.SHOP_CARPET], l.decorateCameras.Select(c => c.page).Order());
        // Every staff member has its own list, and between them the lists cover the store.
        Assert.Equal(l.employees.Select(e => e.id).Order(), l.staffAssignments.Select(a => a.employee).Order());
        var served = l.staffAssignments.SelectMany(a => a.stations ?? []).ToHashSet();
        Assert.All(l.stations.Where(s => s.holders.Length > 0), s => Assert.True(served.Contains(s.id), $"no chef of store {number} serves {s.id}"));
        var stocked = l.staffAssignments.SelectMany(a => a.shelves ?? []).ToHashSet();
        Assert.All(l.shelves, s => Assert.True(stocked.Contains(s.id), $"no shelver of store {number} stocks {s.id}"));
    }

    /// <summary>The clothes store's goods; its layout belongs to the first-launch flow and is checked with it.</summary>
    private static readonly CollectibleType[] ClothesGoods = [Cotton, Wool, Dress, Shirt, Pants, Hat, Scarf, Suit];

    [Fact]
    public void The_stores_together_deal_in_every_kind_of_good()
    {
        // Paper bags are the checkouts' own; every other kind is made or sold in stores 1 to 5 or is clothing.
        var used = Layouts.Skip(1).SelectMany(GoodsOf).Concat(ClothesGoods).Append(PaperBag).ToHashSet();

        var missing = Enum.GetValues<CollectibleType>().Where(t => t != NONE && !used.Contains(t));

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_welcome_cash_buys_a_line_that_sells(int number)
    {
        // A new store grants the price of its first three squares; they must open a raw source, the
        // machine that works its goods and a shelf of the product, or the store earns nothing.
        var l = Layouts[number];
        var bought = l.unlockOrder.Take(3).Select(u => u.opens.station ?? u.opens.shelf).ToHashSet();

        var selling = l.shelves.Where(s => bought.Contains(s.id) && IsMade(l, s.product, bought)).ToArray();

        Assert.NotEmpty(selling);
    }

    [Fact]
    public void The_balance_tables_price_every_station_and_staff_kind_of_every_store()
    {
        var needs = Layouts.Select((l, n) => new StoreBalanceNeeds(n, l.stations.Count(s => s.upgradeable),
            l.employees.Where(e => e.upgradeable).Select(e => e.type).Append(EmployeeType.Player).Distinct().ToArray())).ToArray();

        BalanceValidator.CheckStoreNeeds(Balance(), Const.BalanceFile, needs);
    }

    [Fact]
    public void Every_store_has_a_price_for_each_square_and_later_stores_cost_more_and_sell_dearer()
    {
        var t = Balance();
        int longest = Layouts.Max(l => l.unlockOrder.Length);
        // Squares past the end of a row would be priced by the 10 % extension rule instead of the table.
        Assert.All(t.unlockableCosts, row => Assert.True(row.costs.Length >= longest, $"a row has {row.costs.Length} costs for {longest} squares"));
        Assert.All(t.collectiblePrices, row => Assert.True(row.prices.Length >= Layouts.Max(l => l.shelves.Length)));
        for (int store = 0; store < 12; store++)
        {
            for (int i = 0; i < longest; i++)
                Assert.True(t.GetUnlockableCost(store + 1, i) > t.GetUnlockableCost(store, i), $"square {i} of store {store + 1} is not dearer than in store {store}");
            for (int k = 0; k < 10; k++)
            {
                Assert.True(t.GetCollectiblePrice(store + 1, k) > t.GetCollectiblePrice(store, k), $"shelf {k} of store {store + 1} does not sell dearer");
                Assert.True(t.GetCollectiblePrice(store, k + 1) >= t.GetCollectiblePrice(store, k), $"shelf {k + 1} of store {store} sells cheaper than shelf {k}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllStores))]
    public void Fixtures_stand_clear_of_each_other_and_of_the_checkout_queues(int number)
    {
        var l = Layouts[number];
        var boxes = Footprints(l).ToList();
        Assert.All(boxes, b => Assert.True(OnFloor(l, b.Min) && OnFloor(l, b.Max), $"{b.Name} reaches off the floor"));
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i], boxes[j]), $"{boxes[i].Name} overlaps {boxes[j].Name}");

        // The queue starts at the counter's front edge; the next four shoppers stand on open floor.
        var step = new CashRegister().queueOffset.Length();
        foreach (var c in l.checkouts)
            for (int q = 2; q <= 5; q++)
            {
                var at = new Vector2(c.position.X, c.position.Z - q * step);
                Assert.True(OnFloor(l, at), $"queue place {q} of {c.id} is off the floor");
                Assert.DoesNotContain(boxes, b => Inside(b, at));
            }
    }

    private static IEnumerable<CollectibleType> GoodsOf(StoreLayout l) =>
        l.stations.Select(s => s.product).Concat(l.stations.SelectMany(s => s.holders.Select(h => h.ingredient)))
            .Concat(l.shelves.Select(s => s.product)).Distinct();

    private static bool IsMade(StoreLayout l, CollectibleType product, HashSet<string?> bought) =>
        l.stations.Any(s => s.product == product && bought.Contains(s.id) && s.holders.All(h => IsMade(l, h.ingredient, bought)));

    private sealed record Box(string Name, Vector2 Min, Vector2 Max);

    /// <summary>What each fixture covers on the floor, as the layout checks see it (every store here faces the entrance).</summary>
    private static IEnumerable<Box> Footprints(StoreLayout l)
    {
        var rotations = l.stations.Select(s => s.rotation).Concat(l.stations.SelectMany(s => s.holders.Select(h => h.rotation)))
            .Concat(l.shelves.Select(s => s.rotation)).Concat(l.checkouts.Select(c => c.rotation));
        Assert.All(rotations, r => Assert.Equal(0f, r));
        return LayoutFootprints.Fixtures(l).Select(f => new Box(f.Name, new Vector2(f.MinX, f.MinZ), new Vector2(f.MaxX, f.MaxZ)));
    }

    private static bool Overlap(Box a, Box b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static bool Inside(Box b, Vector2 p) => p.X > b.Min.X && p.X < b.Max.X && p.Y > b.Min.Y && p.Y < b.Max.Y;

    private static bool OnFloor(StoreLayout l, Vector2 p)
    {
        var point = new LayoutPoint(p.X, p.Y);
        return l.floor.Contains(point) || l.extensions.Any(e => e.area.Contains(point));
    }
}
