/*
 * Fixed colour palettes for skin tiles, chosen by skin type through one lookup.
 */
using Halvex.Engine.Scene;

namespace Halvex.Game.Economy.Skins;

/// <summary>The tile colours of the skins and decoration dialogs: outer, edge and inner, per kind.</summary>
public static class SkinsLook
{
    public static readonly ColorRgba[] HeadColors = [ColorRgba.FromHex("#7FC8FF"), ColorRgba.FromHex("#4C9BE0"), ColorRgba.FromHex("#E8F5FF")];
    public static readonly ColorRgba[] BodyColors = [ColorRgba.FromHex("#FFB86B"), ColorRgba.FromHex("#E08A3A"), ColorRgba.FromHex("#FFF1E0")];
    public static readonly ColorRgba[] HairColors = [ColorRgba.FromHex("#C59BFF"), ColorRgba.FromHex("#9466D9"), ColorRgba.FromHex("#F5EDFF")];
    public static readonly ColorRgba Selected = ColorRgba.FromHex("#5BD16A");

    /// <summary>
    /// Any type other than clothes and hair colour, SHOP_FLOOR included, falls through to
    /// HeadColors. The shared array itself is returned, so a caller that writes to it recolours
    /// later lookups.
    /// </summary>
    public static ColorRgba[] TileColors(SkinType type) => type switch
    {
        SkinType.PLAYER_CLOTHES => BodyColors,
        SkinType.PLAYER_HAIR_COLOR => HairColors,
        _ => HeadColors,
    };
}
