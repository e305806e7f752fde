using Halvex.Engine.Rendering;

namespace Halvex.Desktop.Demo;

/// <summary>The demo's colours: pastel surroundings, saturated machines and goods.</summary>
internal static class DemoPalette
{
    public static readonly RenderColor TileLight = RenderColor.FromHex("#FFF6EA");
    public static readonly RenderColor TileDark = RenderColor.FromHex("#FBD9C6");
    public static readonly RenderColor Wall = RenderColor.FromHex("#C8B6F2");
    public static readonly RenderColor WallTrim = RenderColor.FromHex("#FFFFFF");
    public static readonly RenderColor Coral = RenderColor.FromHex("#FF6B6B");
    public static readonly RenderColor Sun = RenderColor.FromHex("#FFC94A");
    public static readonly RenderColor Teal = RenderColor.FromHex("#36CDB4");
    public static readonly RenderColor Sky = RenderColor.FromHex("#5BA8FF");
    public static readonly RenderColor Grape = RenderColor.FromHex("#9C6BFF");
    public static readonly RenderColor Pink = RenderColor.FromHex("#FF8AC2");
    public static readonly RenderColor Wood = RenderColor.FromHex("#F0B07A");
    public static readonly RenderColor WoodDark = RenderColor.FromHex("#D98E5A");
    public static readonly RenderColor Steel = RenderColor.FromHex("#DDE3F0");
    public static readonly RenderColor Ink = RenderColor.FromHex("#4A4060");
    public static readonly RenderColor Skin = RenderColor.FromHex("#FFCFA8");
    public static readonly RenderColor Cash = RenderColor.FromHex("#5ED47A");
    public static readonly RenderColor CashDark = RenderColor.FromHex("#3BAA5A");
    public static readonly RenderColor Leaf = RenderColor.FromHex("#5CCB6E");
    public static readonly RenderColor Hair = RenderColor.FromHex("#6B4A3A");
    public static readonly RenderColor White = RenderColor.FromHex("#FFFFFF");
}
