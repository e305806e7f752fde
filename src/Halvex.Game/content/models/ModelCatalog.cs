using Halvex.Game.Framework.Types;

namespace Halvex.Game.Content.Models;

/// <summary>
/// Every model of the game, built from code. Model descriptions are immutable; each call builds a fresh one, so
/// callers that draw many copies should build once and share the model.
/// </summary>
public static class ModelCatalog
{
    /// <summary>The good of a kind; <paramref name="variant"/> picks among its looks (gem colours, skateboard prints).</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is <see cref="CollectibleType.NONE"/> or unknown.</exception>
    public static ModelRecipe Good(CollectibleType type, int variant = 0) => GoodModels.Build(type, variant);

    /// <summary>How many looks <see cref="Good"/> offers for a kind.</summary>
    public static int GoodVariantCount(CollectibleType type) => GoodModels.VariantCount(type);

    /// <summary>The value a gem of look <paramref name="variant"/> carries (see <see cref="Store.Goods.Gem"/>).</summary>
    public static int GemValue(int variant) => MaterialGoods.GemValues[variant];

    /// <summary>One bundle of banknotes.</summary>
    public static ModelRecipe Cash() => PackagingGoods.Cash();

    public static ModelRecipe Player(PlayerLook look, ModelColor hairColor) => CharacterModels.Player(look, hairColor);

    /// <summary>The player wearing head item <paramref name="hat"/> and outfit <paramref name="outfit"/> (<see cref="PlayerSkins"/>).</summary>
    public static ModelRecipe Player(PlayerLook look, ModelColor hairColor, int hat, int outfit) => CharacterModels.Player(look, hairColor, hat, outfit);

    public static ModelRecipe Shopper(ShopperLook look) => CharacterModels.Shopper(look);

    /// <summary>The shopper of a variant index, dressed by <see cref="ShopperLook.ForVariant"/>.</summary>
    public static ModelRecipe Shopper(int variant) => CharacterModels.Shopper(ShopperLook.ForVariant(variant));

    public static ModelRecipe Chef() => CharacterModels.Chef();

    public static ModelRecipe Shelver() => CharacterModels.Shelver();

    public static ModelRecipe Cashier() => CharacterModels.Cashier();

    public static ModelRecipe Thief() => CharacterModels.Thief();

    /// <summary>The figure who brings banknotes to the ATM.</summary>
    public static ModelRecipe Courier() => CharacterModels.Courier();

    /// <summary>
    /// The station that makes <paramref name="product"/>: raw materials have a look of their own,
    /// everything else gets the converting machine of its family tinted with the product's colour.
    /// </summary>
    public static ModelRecipe Station(CollectibleType product) =>
        RawStations.Has(product)
            ? RawStations.Build(product)
            : ConvertingStations.Build(ConvertingStations.KindFor(product), ProductColor(product));

    /// <summary>True when the product's station is a raw source with its own look, not a converting machine.</summary>
    public static bool HasRawStation(CollectibleType product) => RawStations.Has(product);

    /// <summary>The converting machine family that makes a product.</summary>
    public static ConverterKind ConverterFor(CollectibleType product) => ConvertingStations.KindFor(product);

    public static ModelRecipe ConvertingStation(ConverterKind kind, ModelColor accent) => ConvertingStations.Build(kind, accent);

    /// <summary>Fleece pieces of the wool station's sheep, named by <see cref="PartNames.Fleece"/>.</summary>
    public static int SheepFleeceCount => RawStations.FleeceCount;

    /// <summary>The colour that says "this product": the colour covering most of its model.</summary>
    public static ModelColor ProductColor(CollectibleType product)
    {
        var modelRecipe = Good(product);
        var area = new Dictionary<ModelColor, float>();
        foreach (var part in modelRecipe.Parts)
        {
            var s = part.Size;
            area[part.Color] = area.GetValueOrDefault(part.Color) + s.X * s.Y + s.Y * s.Z + s.X * s.Z;
        }
        return area.MaxBy(kv => kv.Value).Key;
    }

    public static ModelRecipe IngredientHolder(ModelColor accent) => FixtureModels.IngredientHolder(accent);

    /// <summary>A shelf with <see cref="ShelfSlotCount"/> goods slots ("Slot0".."Slot8") and a carpet behind.</summary>
    public static ModelRecipe Shelf(ModelColor accent) => FixtureModels.Shelf(accent);

    public static int ShelfSlotCount => FixtureModels.ShelfSlotCount;

    public static int ShelfShopperSpotCount => FixtureModels.ShelfShopperSpots;
    public static int ShelfShopperBackSpotCount => FixtureModels.ShelfShopperBackSpots;

    /// <summary>A checkout counter with its till, the cashier's carpet and the cash mat.</summary>
    public static ModelRecipe Checkout(ModelColor accent) => FixtureModels.Checkout(accent);

    public static ModelRecipe UnlockSquare(float side = 1.6f) => FixtureModels.UnlockSquare(side);

    public static ModelRecipe TrashCan() => FixtureModels.TrashCan();

    public static ModelRecipe Atm() => FixtureModels.Atm();

    public static ModelRecipe DeliveryCar(ModelColor paint) => VehicleModels.DeliveryCar(paint);
}
