using System.Numerics;
using Halvex.Game.Content.Models;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Checkout;

namespace Halvex.Game.Content.Stores;

/// <summary>
/// What the fixtures of a layout cover on the floor, from the catalogue's model sizes, and where the
/// checkout queues stand: the places other things must keep clear of. The scene builder gives each
/// fixture the solid of the same shape, so what the layout check keeps clear and what people walk
/// around never drift apart.
/// </summary>
public static class LayoutFootprints
{
    /// <summary>Queue places kept clear in front of every checkout.</summary>
    public const int QueuePlacesKeptClear = 6;

    /// <summary>Stations, holders, shelves, checkouts, the trash can and the ATM.</summary>
    public static List<LayoutFootprint> Fixtures(StoreLayout l)
    {
        ArgumentNullException.ThrowIfNull(l);
        var boxes = new List<LayoutFootprint>();
        foreach (var s in l.stations)
        {
            boxes.Add(Around("station \"" + s.id + "\"", s.position, s.rotation, ModelCatalog.Station(s.product).BoundingSize));
            for (int h = 0; h < s.holders.Length; h++)
                boxes.Add(Around($"holder {h} of \"{s.id}\"", s.holders[h].position, s.holders[h].rotation, Holder.Footprint));
        }
        foreach (var s in l.shelves) boxes.Add(Around("shelf \"" + s.id + "\"", s.position, s.rotation, Shelf.Footprint));
        foreach (var c in l.checkouts) boxes.Add(Around("checkout \"" + c.id + "\"", c.position, c.rotation, Checkout.Footprint));
        if (l.trashCan is { } trash) boxes.Add(Around("the trash can", trash, 0f, TrashCan.Footprint));
        if (l.atm is { } atm) boxes.Add(Around("the ATM", atm.position, atm.rotation, Atm.Footprint));
        return boxes;
    }

    /// <summary>The queue places of <paramref name="c"/>, the first one in front of the counter first.</summary>
    public static IEnumerable<LayoutPoint> QueuePlaces(CheckoutLayout c)
    {
        ArgumentNullException.ThrowIfNull(c);
        // The builder turns the counter's queue offset with the counter, so the queue runs out of its front.
        var step = Vector3.Transform(new Vector3(0f, 0f, CashRegister.QueueSpacing),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, (180f + c.rotation) * MathF.PI / 180f));
        for (int i = 1; i <= QueuePlacesKeptClear; i++) yield return new LayoutPoint(c.position.X + i * step.X, c.position.Z + i * step.Z);
    }

    /// <summary>The station that makes <paramref name="product"/> (each product's machine has its own size).</summary>
    public static FixtureShape Station(CollectibleType product) => FixtureShape.Of(ModelCatalog.Station(product));

    // Colours do not change a fixture's shape.
    public static readonly FixtureShape Holder = FixtureShape.Of(ModelCatalog.IngredientHolder(ModelColor.Parse("#FFFFFF")));
    public static readonly FixtureShape Shelf = FixtureShape.Of(ModelCatalog.Shelf(ModelColor.Parse("#FFFFFF")));
    public static readonly FixtureShape Checkout = FixtureShape.Of(ModelCatalog.Checkout(ModelColor.Parse("#FFFFFF")));
    public static readonly FixtureShape TrashCan = FixtureShape.Of(ModelCatalog.TrashCan());
    public static readonly FixtureShape Atm = FixtureShape.Of(ModelCatalog.Atm());

    /// <summary>The size of a delivery car seen from above, for clearance checks.</summary>
    public static readonly Vector3 CarSize = ModelCatalog.DeliveryCar(ModelColor.Parse("#FFFFFF")).BoundingSize;

    private static LayoutFootprint Around(string name, LayoutPoint p, float rotation, Vector3 size)
    {
        // The box turned about the vertical axis, and the axis-aligned box around that.
        float r = rotation * MathF.PI / 180f;
        float c = MathF.Abs(MathF.Cos(r)), s = MathF.Abs(MathF.Sin(r));
        float hx = (c * size.X + s * size.Z) / 2f, hz = (s * size.X + c * size.Z) / 2f;
        return new LayoutFootprint(name, p.X - hx, p.Z - hz, p.X + hx, p.Z + hz);
    }
}
