/*
 * Holds the colours that DemoModels, DemoIcons and DemoScene share. Shades for goods and furniture
 * come from TestStorePalette, so a change there shows in the demo too, while the room, skin, hair
 * and cash shades are set here and affect the demo alone.
 */
using Halvex.Engine.Rendering;
using Halvex.Game.Content.TestStore;

namespace Halvex.Desktop.Demo;

/// <summary>
/// The demo's colours: its own pastel room, and the test store's saturated machines and goods, so
/// the two samples keep one look.
/// </summary>
internal static class DemoPalette
{
    public static readonly RenderColor TileLight = RenderColor.FromHex("#FFF6EA");
    public static readonly RenderColor TileDark = RenderColor.FromHex("#FBD9C6");
    public static readonly RenderColor Wall = RenderColor.FromHex("#C8B6F2");
    /// <summary>
    /// Same value as White but kept apart, so the trim can be recoloured without touching the
    /// machine panels and the counter top.
    /// </summary>
    public static readonly RenderColor WallTrim = RenderColor.FromHex("#FFFFFF");
    public static readonly RenderColor Coral = TestStorePalette.Coral;
    public static readonly RenderColor Sun = TestStorePalette.Sun;
    public static readonly RenderColor Teal = TestStorePalette.Teal;
    public static readonly RenderColor Sky = TestStorePalette.Sky;
    public static readonly RenderColor Grape = TestStorePalette.Grape;
    public static readonly RenderColor Pink = TestStorePalette.Pink;
    public static readonly RenderColor Wood = TestStorePalette.Wood;
    public static readonly RenderColor WoodDark = TestStorePalette.WoodDark;
    public static readonly RenderColor Steel = TestStorePalette.Steel;
    public static readonly RenderColor Ink = TestStorePalette.Ink;
    public static readonly RenderColor Skin = RenderColor.FromHex("#FFCFA8");
    /// <summary>
    /// Cash and CashDark equal DemoHud's CashGreen (94, 212, 122) and CashDark (59, 170, 90), which
    /// are written out there as raylib colours. Change both places to keep the drawn bill and the
    /// modelled ones alike.
    /// </summary>
    public static readonly RenderColor Cash = RenderColor.FromHex("#5ED47A");
    public static readonly RenderColor CashDark = RenderColor.FromHex("#3BAA5A");
    public static readonly RenderColor Leaf = TestStorePalette.Leaf;
    public static readonly RenderColor Hair = RenderColor.FromHex("#6B4A3A");
    public static readonly RenderColor White = RenderColor.FromHex("#FFFFFF");
}
