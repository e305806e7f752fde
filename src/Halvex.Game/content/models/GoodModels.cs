/*
 * Maps a CollectibleType to the method that builds its model, and tells how many looks that type
 * has. Build is a plain switch that hands over to the goods classes and keeps no cache, so a
 * repeated call runs the recipe method again. VariantCount pairs with it: a caller can go from 0
 * up to the count less one and pass each number to Build as the variant. The two switches must be
 * kept in step, because a type that gains looks needs its variant passed on in one and its count
 * given in the other.
 */
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Content.Models;

/// <summary>Picks the recipe of each kind of good.</summary>
internal static class GoodModels
{
    /// <summary>
    /// Only Gem and Skateboard pass the variant on; for the other types it is ignored. A gem
    /// accepts numbers past its four colours, since MaterialGoods.Gem wraps them: variant 5 gives 5
    /// % 4 = 1, the emerald. A type with no arm throws here, whereas VariantCount answers 1 for it,
    /// so a count of 1 does not prove that a model exists. A new kind of good therefore needs its
    /// own arm in this switch before its model is asked for.
    /// </summary>
    public static ModelRecipe Build(CollectibleType type, int variant = 0) => type switch
    {
        CollectibleType.Cotton => MaterialGoods.Cotton(),
        CollectibleType.Dress => ClothingGoods.Dress(),
        CollectibleType.Shirt => ClothingGoods.Shirt(),
        CollectibleType.Wool => MaterialGoods.Wool(),
        CollectibleType.Pants => ClothingGoods.Pants(),
        CollectibleType.Hat => ClothingGoods.Hat(),
        CollectibleType.Scarf => ClothingGoods.Scarf(),
        CollectibleType.Suit => ClothingGoods.Suit(),
        CollectibleType.PaperBag => PackagingGoods.PaperBag(),
        CollectibleType.Heels => ClothingGoods.Heels(),
        CollectibleType.HighHeels => ClothingGoods.HighHeels(),
        CollectibleType.Leather => MaterialGoods.Leather(),
        CollectibleType.Bag => ClothingGoods.Bag(),
        CollectibleType.BigHat => ClothingGoods.BigHat(),
        CollectibleType.SmallPurse => ClothingGoods.SmallPurse(),
        CollectibleType.Fabric => MaterialGoods.Fabric(),
        CollectibleType.Belt => ClothingGoods.Belt(),
        CollectibleType.GoldBar => MaterialGoods.GoldBar(),
        CollectibleType.GoldNecklace => JewelleryGoods.GoldNecklace(),
        CollectibleType.GoldRing => JewelleryGoods.GoldRing(),
        CollectibleType.UncutGem => MaterialGoods.UncutGem(),
        CollectibleType.Gem => MaterialGoods.Gem(variant),
        CollectibleType.RingWithGem => JewelleryGoods.RingWithGem(),
        CollectibleType.GoldCrown => JewelleryGoods.GoldCrown(),
        CollectibleType.Plastic => MaterialGoods.Plastic(),
        CollectibleType.SkiPoles => SportsGoods.SkiPoles(),
        CollectibleType.SkiBoots => SportsGoods.SkiBoots(),
        CollectibleType.SkiHelmet => SportsGoods.SkiHelmet(),
        CollectibleType.Skis => SportsGoods.Skis(),
        CollectibleType.Gum => MaterialGoods.Gum(),
        CollectibleType.Flippers => SportsGoods.Flippers(),
        CollectibleType.DivingGoogles => SportsGoods.DivingGoggles(),
        CollectibleType.DivingSet => SportsGoods.DivingSet(),
        CollectibleType.Skateboard => SportsGoods.Skateboard(variant),
        CollectibleType.ElbowPads => SportsGoods.ElbowPads(),
        CollectibleType.Wheels => SportsGoods.Wheels(),
        CollectibleType.Bike => SportsGoods.Bike(),
        CollectibleType.BikeFrame => SportsGoods.BikeFrame(),
        CollectibleType.SkateTruck => SportsGoods.SkateTruck(),
        CollectibleType.SkateDeck => SportsGoods.SkateDeck(),
        CollectibleType.Wood => MaterialGoods.Wood(),
        CollectibleType.IronBar => MaterialGoods.IronBar(),
        CollectibleType.StringSpool => MaterialGoods.StringSpool(),
        CollectibleType.WoodPlank => MaterialGoods.WoodPlank(),
        CollectibleType.GuitarClassic => InstrumentGoods.GuitarClassic(),
        CollectibleType.GuitarBass => InstrumentGoods.GuitarBass(),
        CollectibleType.Amplifier => InstrumentGoods.Amplifier(),
        CollectibleType.Speaker => InstrumentGoods.Speaker(),
        CollectibleType.Harp => InstrumentGoods.Harp(),
        CollectibleType.Piano => InstrumentGoods.Piano(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Only a real kind of good has a model."),
    };

    /// <summary>How many looks a kind of good comes in; most have one.</summary>
    public static int VariantCount(CollectibleType type) => type switch
    {
        CollectibleType.Gem => MaterialGoods.GemColours.Count,
        CollectibleType.Skateboard => SportsGoods.SkateboardLooks.Count,
        _ => 1,
    };
}
