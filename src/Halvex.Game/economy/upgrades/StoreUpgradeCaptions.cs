/*
 * Looks up what an upgrade row shows from the same pair that identifies the row: a good, or a kind
 * of staff when the good is NONE. Goods take their caption from one of two tables and their icon
 * key from CollectibleIcons; staff take both from a switch. The tables are filled once and only
 * read afterwards, and the result of TryGet tells whether the caption can be used.
 */
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Economy.Upgrades;

/// <summary>
/// The caption and icon of each upgrade row. Raw materials are named after their good too, so the
/// cotton field's row reads "COTTON" like every other row names what it makes; a good with no name
/// here keeps the template's caption and icon.
/// </summary>
public static class StoreUpgradeCaptions
{
    public const string PlayerIcon = "staff/Player";
    public const string ChefIcon = "staff/Chef";
    public const string ShelverIcon = "staff/Shelver";

    /// <summary>
    /// Searched before the materials. Captions do not always follow the enum names: Hat reads
    /// "CAP", while BigHat reads "HAT". The index initializer lets a repeated key silently replace
    /// the earlier caption instead of throwing.
    /// </summary>
    private static readonly Dictionary<CollectibleType, string> products = new()
    {
        [CollectibleType.Dress] = "DRESS",
        [CollectibleType.Shirt] = "SHIRT",
        [CollectibleType.Pants] = "PANTS",
        [CollectibleType.Hat] = "CAP",
        [CollectibleType.Scarf] = "SCARF",
        [CollectibleType.Suit] = "SUIT",
        [CollectibleType.Heels] = "HEELS",
        [CollectibleType.HighHeels] = "HIGH HEELS",
        [CollectibleType.Bag] = "BAG",
        [CollectibleType.BigHat] = "HAT",
        [CollectibleType.SmallPurse] = "PURSE",
        [CollectibleType.Belt] = "BELT",
        [CollectibleType.GoldNecklace] = "GOLD NECKLACE",
        [CollectibleType.GoldRing] = "GOLD RING",
        [CollectibleType.Gem] = "GEM",
        [CollectibleType.RingWithGem] = "RING WITH GEM",
        [CollectibleType.GoldCrown] = "GOLD CROWN",
        [CollectibleType.SkiPoles] = "SKI POLES",
        [CollectibleType.SkiBoots] = "SKI BOOTS",
        [CollectibleType.SkiHelmet] = "SKI HELMET",
        [CollectibleType.Skis] = "SKIS",
        [CollectibleType.Flippers] = "FLIPPERS",
        [CollectibleType.DivingGoogles] = "DIVING GOOGLES",
        [CollectibleType.DivingSet] = "DIVING SET",
        [CollectibleType.Skateboard] = "SKATEBOARD",
        [CollectibleType.ElbowPads] = "ELBOW PADS",
        [CollectibleType.Wheels] = "WHEELS",
        [CollectibleType.Bike] = "BIKE",
        [CollectibleType.BikeFrame] = "BIKE FRAME",
        [CollectibleType.SkateTruck] = "SKATE TRUCK",
        [CollectibleType.SkateDeck] = "SKATE DECK",
        [CollectibleType.Wood] = "WOOD",
        [CollectibleType.IronBar] = "IRON BAR",
        [CollectibleType.StringSpool] = "STRING SPOOL",
        [CollectibleType.WoodPlank] = "WOOD PLANK",
        [CollectibleType.GuitarClassic] = "CLASSIC GUITAR",
        [CollectibleType.GuitarBass] = "BASS",
        [CollectibleType.Amplifier] = "AMPLIFIER",
        [CollectibleType.Speaker] = "SPEAKER",
        [CollectibleType.Harp] = "HARP",
        [CollectibleType.Piano] = "PIANO",
    };

    /// <summary>
    /// Consulted only when products has no entry, so a good listed in both would show its products
    /// caption.
    /// </summary>
    private static readonly Dictionary<CollectibleType, string> materials = new()
    {
        [CollectibleType.Cotton] = "COTTON",
        [CollectibleType.Wool] = "WOOL",
        [CollectibleType.Leather] = "LEATHER",
        [CollectibleType.Fabric] = "FABRIC",
        [CollectibleType.GoldBar] = "GOLD BAR",
        [CollectibleType.UncutGem] = "UNCUT GEM",
        [CollectibleType.Plastic] = "PLASTIC",
        [CollectibleType.Gum] = "RUBBER",
    };

    /// <summary>The row's caption and icon key, or false for a good without an entry.</summary>
    public static bool TryGet(CollectibleType collectibleType, EmployeeType employeeType, out string caption, out string icon)
    {
        // A good takes precedence: the employee type is looked at only when the good is NONE.
        if (collectibleType != CollectibleType.NONE)
        {
            // Set before the caption lookup, so a good without a caption returns false with an
            // icon key already assigned. Cotton misses in products, which leaves caption null,
            // then materials sets "COTTON" and the result is true. When both miss, caption stays
            // null despite its non-nullable type, so check the result before using it.
            icon = CollectibleIcons.KeyOf(collectibleType);
            return products.TryGetValue(collectibleType, out caption!) || materials.TryGetValue(collectibleType, out caption!);
        }
        (caption, icon) = employeeType switch
        {
            EmployeeType.Player => ("PLAYER", PlayerIcon),
            EmployeeType.Chef => ("CHEF", ChefIcon),
            EmployeeType.Chef2 => ("CHEF 2", ChefIcon),
            EmployeeType.Shelver => ("SHELVER", ShelverIcon),
            EmployeeType.Shelver2 => ("SHELVER 2", ShelverIcon),
            _ => ("", ""),
        };
        // Employee types outside the switch, NONE included, get empty strings and so return false.
        return caption.Length > 0;
    }
}
