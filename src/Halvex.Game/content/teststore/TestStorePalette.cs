/*
 * Holds the shared colours as read-only values set once when the class is initialised.
 * TestStoreModels reads its room and scenery colours from here, so a change to one entry recolours
 * each part that uses it. TestStoreGoods keeps its own set, so changing Leaf or Cotton here leaves
 * its goods as they are.
 */
using Halvex.Engine.Rendering;

namespace Halvex.Game.Content.TestStore;

/// <summary>
/// The test store's colours: pastel room, saturated machines. The desktop's demo paints its
/// machines and goods with these too.
/// </summary>
public static class TestStorePalette
{
    public static readonly RenderColor TileLight = RenderColor.FromHex("#FFF1E0");
    /// <summary>
    /// Alternates with TileLight across the floor, so the two need enough contrast for the pattern
    /// to show.
    /// </summary>
    public static readonly RenderColor TileDark = RenderColor.FromHex("#F9D9C3");
    public static readonly RenderColor Ground = RenderColor.FromHex("#F3C9BA");
    public static readonly RenderColor Wall = RenderColor.FromHex("#B9A6EE");
    /// <summary>
    /// A darker shade of Wall, for the low side walls.
    /// </summary>
    public static readonly RenderColor WallLow = RenderColor.FromHex("#A893E6");
    public static readonly RenderColor Trim = RenderColor.White;
    /// <summary>
    /// Shared by the doormat and the plant pot.
    /// </summary>
    public static readonly RenderColor Coral = RenderColor.FromHex("#FF6B6B");
    public static readonly RenderColor Sun = RenderColor.FromHex("#FFC94A");
    public static readonly RenderColor Teal = RenderColor.FromHex("#36CDB4");
    public static readonly RenderColor Sky = RenderColor.FromHex("#5BA8FF");
    public static readonly RenderColor Grape = RenderColor.FromHex("#9C6BFF");
    public static readonly RenderColor Pink = RenderColor.FromHex("#FF8AC2");
    public static readonly RenderColor Wood = RenderColor.FromHex("#F0B07A");
    public static readonly RenderColor WoodDark = RenderColor.FromHex("#D98E5A");
    public static readonly RenderColor Steel = RenderColor.FromHex("#DDE3F0");
    public static readonly RenderColor SteelDark = RenderColor.FromHex("#AEB8CC");
    public static readonly RenderColor Ink = RenderColor.FromHex("#4A4060");
    /// <summary>
    /// The plant's upper leaves use this colour scaled by 1.1, so they follow a change here.
    /// </summary>
    public static readonly RenderColor Leaf = RenderColor.FromHex("#5CCB6E");
    public static readonly RenderColor Cotton = RenderColor.FromHex("#FFFFFF");
    /// <summary>
    /// Given as components to set an alpha of 170 out of 255, which lets some of the mat's edge
    /// colour show through.
    /// </summary>
    public static readonly RenderColor Mat = new(255, 255, 255, 170);
    public static readonly RenderColor Green = RenderColor.FromHex("#4CC36A");
    public static readonly RenderColor TrayBlue = RenderColor.FromHex("#6F86C9");
}
