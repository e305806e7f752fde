/*
 * Holds the fixed list of made-up ads that LocalAdNetwork.PickCreative draws from by random index,
 * for full-screen ads and the banner alike. The index comes from the network's seeded generator,
 * so adding, removing or reordering entries changes which ads a given seed shows.
 */
using Halvex.Engine.Scene;

namespace Halvex.Engine.Ads;

/// <summary>The local network's inventory: invented products, none of them real.</summary>
public static class AdCreatives
{
    /// <summary>
    /// Keep at least one entry: PickCreative indexes the list without checking for an empty one.
    /// Listing a product twice would make it come up more often.
    /// </summary>
    public static readonly IReadOnlyList<AdCreative> All = new AdCreative[]
    {
        new("FIZZBERRY SODA", "Tiny bubbles, big berry!", "TRY IT", ColorRgba.FromHex("#FF4F8B"), ColorRgba.FromHex("#FFE45C"), AdMotif.Bubbles),
        new("CLOUDSTEP", "Sneakers that feel like naps", "SHOP NOW", ColorRgba.FromHex("#4FB6FF"), ColorRgba.White, AdMotif.Star),
        new("POCKET DRAGONS", "Hatch, feed, fly. Free to play!", "PLAY FREE", ColorRgba.FromHex("#7A4FFF"), ColorRgba.FromHex("#7CFF6B"), AdMotif.Bolt),
        new("GLIMMER", "The toothpaste that sparkles back", "GET SMILING", ColorRgba.FromHex("#22C7B8"), ColorRgba.White, AdMotif.Drop),
        new("SUNNY PUP", "Treats your dog will dance for", "ORDER NOW", ColorRgba.FromHex("#FF9F2E"), ColorRgba.FromHex("#5A2E0E"), AdMotif.Heart),
        new("ZOOMY SCOOTERS", "Fold it. Ride it. Love it.", "LEARN MORE", ColorRgba.FromHex("#2ECC71"), ColorRgba.FromHex("#FFFFFF"), AdMotif.Bolt),
        new("MOONMILK", "Yogurt for late-night heroes", "FIND A STORE", ColorRgba.FromHex("#34306B"), ColorRgba.FromHex("#FFD36B"), AdMotif.Star),
        new("PIXEL FARM", "Grow a farm in five minutes a day", "INSTALL", ColorRgba.FromHex("#8BC34A"), ColorRgba.FromHex("#FFF176"), AdMotif.Heart),
    };
}
