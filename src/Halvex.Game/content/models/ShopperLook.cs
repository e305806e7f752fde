namespace Halvex.Game.Content.Models;

/// <summary>
/// How one shopper is dressed. <see cref="Figure"/> picks one of the two shopper figures
/// (0 round, 1 tall); the rest picks its body, hair and face variants.
/// </summary>
public readonly record struct ShopperLook(
    int Figure,
    ModelColor Top,
    ModelColor Bottom,
    HairStyle Hair,
    ModelColor HairColor,
    ModelColor Skin)
{
    private static readonly ModelColor[] Bottoms =
        [Palette.Denim, Palette.Charcoal, Palette.WoodLight, Palette.Navy, Palette.Plum, Palette.Slate];

    /// <summary>Figures a shopper can wear.</summary>
    public const int FigureCount = 2;

    /// <summary>
    /// A look for any index; neighbouring indices differ in every choice, and the sequence only
    /// repeats after thousands of shoppers.
    /// </summary>
    public static ShopperLook ForVariant(int index)
    {
        // Each choice steps through its own list at a pace coprime with the others.
        uint i = unchecked((uint)index);
        var tops = Palette.ShopperTops;
        var hairColours = Palette.HairColours;
        var skins = Palette.SkinTones;
        var styles = Enum.GetValues<HairStyle>();
        return new ShopperLook(
            Figure: (int)(i % FigureCount),
            Top: tops[(int)((i * 3 + i / 7) % (uint)tops.Count)],
            Bottom: Bottoms[(int)((i * 5 + 1) % (uint)Bottoms.Length)],
            Hair: styles[(int)((i * 7 + i / 11 + 2) % (uint)styles.Length)],
            HairColor: hairColours[(int)((i * 2 + i / 5 + 1) % (uint)hairColours.Count)],
            Skin: skins[(int)((i * 3 + i / 13 + 2) % (uint)skins.Count)]);
    }
}
