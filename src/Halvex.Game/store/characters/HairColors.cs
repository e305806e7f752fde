/*
 * Holds a fixed list of hair colours in which position is the only link to a variant, so
 * reordering entries recolours existing variants.
 */
using Halvex.Engine.Rendering;

namespace Halvex.Game.Store.Characters;

/// <summary>The hair colour of each hair-colour skin variant, by variant index.</summary>
public static class HairColors
{
    /// <summary>
    /// Fifteen entries, so valid indexes are 0 to 14; entry 0 equals the default Hair of
    /// FigureLook.
    /// </summary>
    public static IReadOnlyList<RenderColor> Table { get; } =
    [
        RenderColor.FromHex("#5A3A2A"), RenderColor.FromHex("#2B2233"), RenderColor.FromHex("#F2C14E"),
        RenderColor.FromHex("#D9573B"), RenderColor.FromHex("#8E5B3B"), RenderColor.FromHex("#FF7EB6"),
        RenderColor.FromHex("#7A6CF0"), RenderColor.FromHex("#3FC1C9"), RenderColor.FromHex("#6CCB5F"),
        RenderColor.FromHex("#EDEDED"), RenderColor.FromHex("#FF9F43"), RenderColor.FromHex("#4A7BD9"),
        RenderColor.FromHex("#B03A6F"), RenderColor.FromHex("#9AA5B1"), RenderColor.FromHex("#1E1E1E"),
    ];
}
