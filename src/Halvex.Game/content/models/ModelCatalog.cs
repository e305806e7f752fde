using Halvex.Game.Framework;

namespace Halvex.Game.Content.Models;

/// <summary>
/// Every model of the game, built from code. Model descriptions are immutable; each call builds a fresh one, so
/// callers that draw many copies should build once and share the model.
/// </summary>
public static class ModelCatalog
{
    /// <summary>The good of a kind; <paramref name="variant"/> picks among its looks (gem colours, skateboard prints).</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is <see cref="CollectibleType.NONE"/> or unknown.</exception>
    public static ModelSpec Good(CollectibleType type, int variant = 0) => GoodModels.Build(type, variant);

    /// <summary>How many looks <see cref="Good"/> offers for a kind.</summary>
    public static int GoodVariantCount(CollectibleType type) => GoodModels.VariantCount(type);

    /// <summary>The value a gem of look <paramref name="variant"/> carries (see <see cref="Store.Gem"/>).</summary>
    public static int GemValue(int variant) => MaterialGoods.GemValues[variant];

    /// <summary>One bundle of banknotes.</summary>
    public static ModelSpec Cash() => PackagingGoods.Cash();

    public static ModelSpec Player(PlayerLook look, ModelColor hairColor) => CharacterModels.Player(look, hairColor);

    /// <summary>The player wearing head item <paramref name="hat"/> and outfit <paramref name="outfit"/> (<see cref="PlayerSkins"/>).</summary>
    public static ModelSpec Player(PlayerLook look, ModelColor hairColor, int hat, int outfit) => CharacterModels.Player(look, hairColor, hat, outfit);

    public static ModelSpec Shopper(ShopperLook look) => CharacterModels.Shopper(look);

    /// <summary>The shopper of a variant index, dressed by <see cref="ShopperLook.ForVariant"/>.</summary>
    public static ModelSpec Shopper(int variant) => CharacterModels.Shopper(ShopperLook.ForVariant(variant));

    public static ModelSpec Chef() => CharacterModels.Chef();

    public static ModelSpec Shelver() => CharacterModels.Shelver();

    public static ModelSpec Cashier() => CharacterModels.Cashier();

    public static ModelSpec Thief() => CharacterModels.Thief();

    /// <summary>The figure who brings banknotes to the ATM.</summary>
    public static ModelSpec Courier() => CharacterModels.Courier();

    /// <summary>
    /// The station that makes <paramref name="product"/>: raw materials have a look of their own,
    /// everything else gets the converting machine of its family tinted with the product's colour.
    /// </summary>
    public static ModelSpec Station(CollectibleType product) =>
        RawStations.Has(product)
            ? RawStations.Build(product)
            : ConvertingStations.Build(ConvertingStations.KindFor(product), ProductColor(product));

    /// <summary>True when the product's station is a raw source with its own look, not a converting machine.</summary>
    public static bool HasRawStation(CollectibleType product) => RawStations.Has(product);

    /// <summary>The converting machine family that makes a product.</summary>
    public static ConverterKind ConverterFor(CollectibleType product) => ConvertingStations.KindFor(product);

    public static ModelSpec ConvertingStation(ConverterKind kind, ModelColor accent) => ConvertingStations.Build(kind, accent);

    /// <summary>Fleece pieces of the wool station's sheep, named by <see cref="PartNames.Fleece"/>.</summary>
    public static int SheepFleeceCount => RawStations.FleeceCount;

    /// <summary>The colour that says "this product": the colour covering most of its model.</summary>
    public static ModelColor ProductColor(CollectibleType product)
    {
        var modelSpec = Good(product);
        var area = new Dictionary<ModelColor, float>();
        foreach (var part in modelSpec.Parts)
        {
            var s = part.Size;
            area[part.Color] = area.GetValueOrDefault(part.Color) + s.X * s.Y + s.Y * s.Z + s.X * s.Z;
        }
        return area.MaxBy(kv => kv.Value).Key;
    }

    public static ModelSpec IngredientHolder(ModelColor accent) => FixtureModels.IngredientHolder(accent);

    /// <summary>A shelf with <see cref="ShelfSlotCount"/> goods slots ("Slot0".."Slot8") and a carpet behind.</summary>
    public static ModelSpec Shelf(ModelColor accent) => FixtureModels.Shelf(accent);

    public static int ShelfSlotCount => FixtureModels.ShelfSlotCount;

    public static int ShelfShopperSpotCount => FixtureModels.ShelfShopperSpots;

    /// <summary>A checkout counter with its till, the cashier's carpet and the cash mat.</summary>
    public static ModelSpec Checkout(ModelColor accent) => FixtureModels.Checkout(accent);

    public static ModelSpec UnlockSquare(float side = 1.6f) => FixtureModels.UnlockSquare(side);

    public static ModelSpec TrashCan() => FixtureModels.TrashCan();

    public static ModelSpec Atm() => FixtureModels.Atm();

    public static ModelSpec DeliveryCar(ModelColor paint) => VehicleModels.DeliveryCar(paint);
}
