/*
 * Holds the named colours that model recipes pass to their pieces, and lists that group some of
 * them for figures. Each field is parsed from its hex text once, when the class is initialised,
 * and is only read after that. The initialisers run from top to bottom, so the lists at the end
 * must stay below the colours they collect. Recipes take further shades from these entries with
 * Lighter and Darker, so changing one entry also shifts the shades derived from it.
 */
namespace Halvex.Game.Content.Models;

/// <summary>
/// The one set of colours every model is painted from: bright pastels for large surfaces,
/// saturated accents for products and machines, soft darks instead of black.
/// </summary>
public static class Palette
{
    // Neutrals
    public static readonly ModelColor White = ModelColor.Parse("#FFFFFF");
    public static readonly ModelColor Cream = ModelColor.Parse("#FFF4E2");
    public static readonly ModelColor Paper = ModelColor.Parse("#F3E6C8");
    /// <summary>
    /// Stands in for black on large dark pieces such as the top hat and the mouth of the gold mine.
    /// It keeps a violet tint, with blue (3A) as its strongest channel.
    /// </summary>
    public static readonly ModelColor Ink = ModelColor.Parse("#2E2A3A");
    public static readonly ModelColor Charcoal = ModelColor.Parse("#454354");
    public static readonly ModelColor Slate = ModelColor.Parse("#6F7488");
    public static readonly ModelColor Steel = ModelColor.Parse("#A9B4C6");
    public static readonly ModelColor Silver = ModelColor.Parse("#DCE3EC");

    // Warm accents
    public static readonly ModelColor Red = ModelColor.Parse("#F2545B");
    public static readonly ModelColor Coral = ModelColor.Parse("#FF7F6E");
    public static readonly ModelColor Orange = ModelColor.Parse("#FF9A3C");
    public static readonly ModelColor Yellow = ModelColor.Parse("#FFD93D");
    public static readonly ModelColor Butter = ModelColor.Parse("#FFEC99");
    public static readonly ModelColor Gold = ModelColor.Parse("#FFC53A");
    /// <summary>
    /// A darker partner to Gold; the mine cart uses both, so its heaped nuggets stay distinct from
    /// one another.
    /// </summary>
    public static readonly ModelColor GoldDeep = ModelColor.Parse("#E39B17");

    // Pinks
    public static readonly ModelColor Pink = ModelColor.Parse("#FF8FB6");
    public static readonly ModelColor Rose = ModelColor.Parse("#F0507F");
    public static readonly ModelColor Blush = ModelColor.Parse("#FFCADC");
    public static readonly ModelColor Magenta = ModelColor.Parse("#D9469B");

    // Greens
    public static readonly ModelColor Mint = ModelColor.Parse("#84E3B4");
    public static readonly ModelColor Leaf = ModelColor.Parse("#5CC45E");
    public static readonly ModelColor Grass = ModelColor.Parse("#93D86E");
    public static readonly ModelColor Forest = ModelColor.Parse("#3B9457");
    public static readonly ModelColor Teal = ModelColor.Parse("#2EC4B6");

    // Blues
    public static readonly ModelColor Sky = ModelColor.Parse("#82CCFF");
    public static readonly ModelColor Blue = ModelColor.Parse("#4A8FE7");
    public static readonly ModelColor Navy = ModelColor.Parse("#32497E");
    public static readonly ModelColor Denim = ModelColor.Parse("#4F6FB8");
    public static readonly ModelColor Aqua = ModelColor.Parse("#56D4F5");
    /// <summary>
    /// A pale blue only as far as this value goes: the six hex digits give red, green and blue, and
    /// no opacity.
    /// </summary>
    public static readonly ModelColor Glass = ModelColor.Parse("#C4ECFF");

    // Purples
    public static readonly ModelColor Lavender = ModelColor.Parse("#BBA6FF");
    public static readonly ModelColor Purple = ModelColor.Parse("#8C6FF0");
    public static readonly ModelColor Grape = ModelColor.Parse("#6448BE");
    public static readonly ModelColor Plum = ModelColor.Parse("#8E3B73");

    // Gems
    public static readonly ModelColor Ruby = ModelColor.Parse("#FF4D7A");
    public static readonly ModelColor Emerald = ModelColor.Parse("#3DDB8A");
    public static readonly ModelColor Sapphire = ModelColor.Parse("#4D8DFF");
    public static readonly ModelColor Amethyst = ModelColor.Parse("#B36BFF");

    // Woods, leathers and papers
    public static readonly ModelColor Wood = ModelColor.Parse("#C98B4F");
    public static readonly ModelColor WoodLight = ModelColor.Parse("#E8B981");
    public static readonly ModelColor WoodDark = ModelColor.Parse("#8A5632");
    public static readonly ModelColor Leather = ModelColor.Parse("#A8633A");
    public static readonly ModelColor LeatherDark = ModelColor.Parse("#6E3F22");
    /// <summary>
    /// Used for the bed of the cotton field and, lightened by 0.2, for the brew in the tannery, so
    /// a change here shows in both.
    /// </summary>
    public static readonly ModelColor Soil = ModelColor.Parse("#9A6544");
    public static readonly ModelColor Straw = ModelColor.Parse("#F2CF7A");
    public static readonly ModelColor Kraft = ModelColor.Parse("#D9A66B");
    /// <summary>
    /// The base for both the gold mine and the gem rock. Each gives its second boulder a slightly
    /// darker or lighter shade of it, so the two boulders don't merge into one shape.
    /// </summary>
    public static readonly ModelColor Rock = ModelColor.Parse("#9C9AAE");

    // Skin tones, lightest first
    public static readonly ModelColor SkinLight = ModelColor.Parse("#FFE1CB");
    public static readonly ModelColor SkinFair = ModelColor.Parse("#F7C9A2");
    public static readonly ModelColor SkinTan = ModelColor.Parse("#DFA473");
    public static readonly ModelColor SkinBrown = ModelColor.Parse("#B37649");
    /// <summary>
    /// The darkest of the five. Red, green and blue each fall at every step from SkinLight to here,
    /// red for example from FF through F7, DF and B3 to 7F. A tone put between two others should
    /// keep that order.
    /// </summary>
    public static readonly ModelColor SkinDeep = ModelColor.Parse("#7F4F31");

    // Hair
    public static readonly ModelColor HairBlack = ModelColor.Parse("#2D2633");
    public static readonly ModelColor HairBrown = ModelColor.Parse("#70452F");
    public static readonly ModelColor HairBlonde = ModelColor.Parse("#F5C966");
    public static readonly ModelColor HairGinger = ModelColor.Parse("#D9652E");
    public static readonly ModelColor HairGrey = ModelColor.Parse("#C9C6D3");

    // Money
    public static readonly ModelColor CashGreen = ModelColor.Parse("#45BD63");
    public static readonly ModelColor CashLight = ModelColor.Parse("#A5EBB1");
    /// <summary>
    /// The pale strip round the bundle of banknotes; it has to stand out from both CashGreen and
    /// CashLight, which lie directly beneath it.
    /// </summary>
    public static readonly ModelColor CashBand = ModelColor.Parse("#FFF0B0");

    // Store surfaces
    public static readonly ModelColor FloorLight = ModelColor.Parse("#FCEFDA");
    public static readonly ModelColor FloorDark = ModelColor.Parse("#F5DDBD");
    public static readonly ModelColor CarpetRed = ModelColor.Parse("#F26D7D");
    /// <summary>
    /// The outer glow in the furnace mouth, seen as a rim round the smaller yellow flame in front
    /// of it.
    /// </summary>
    public static readonly ModelColor Ember = ModelColor.Parse("#FF7A1F");
    public static readonly ModelColor Rubber = ModelColor.Parse("#3C3B47");

    /// <summary>
    /// Runs from lightest to darkest, the same order as the fields. It copies their values during
    /// initialisation, so placed above them it would collect default colours instead of the parsed
    /// ones.
    /// </summary>
    public static IReadOnlyList<ModelColor> SkinTones { get; } = [SkinLight, SkinFair, SkinTan, SkinBrown, SkinDeep];

    /// <summary>
    /// Depends on the hair fields above in the same way. Code that picks by position is affected
    /// when an entry is inserted or moved, while adding one at the end leaves the existing
    /// positions alone.
    /// </summary>
    public static IReadOnlyList<ModelColor> HairColours { get; } = [HairBlack, HairBrown, HairBlonde, HairGinger, HairGrey];

    /// <summary>Shirt colours for shoppers: cheerful, and none the staff uniforms use.</summary>
    public static IReadOnlyList<ModelColor> ShopperTops { get; } = [Pink, Sky, Mint, Lavender, Coral, Yellow, Teal, Orange];
}
