using Halvex.Engine.Rendering;
using HairStyle = Halvex.Game.Content.Models.HairStyle;

namespace Halvex.Game.Store.Characters;

/// <summary>The colours and hair of one capsule figure.</summary>
public sealed record FigureLook
{
    public RenderColor Skin { get; init; } = RenderColor.FromHex("#FFD3B0");
    public RenderColor Top { get; init; } = RenderColor.FromHex("#FFC233");
    public RenderColor Bottom { get; init; } = RenderColor.FromHex("#3C4A8C");
    public RenderColor Shoes { get; init; } = RenderColor.FromHex("#E84A4A");
    public RenderColor Hair { get; init; } = RenderColor.FromHex("#5A3A2A");
    /// <summary>The hair shape; null for none.</summary>
    public HairStyle? HairStyle { get; init; } = Halvex.Game.Content.Models.HairStyle.Short;

    /// <summary>Round logo on the shirt front; null for none.</summary>
    public RenderColor? Badge { get; init; }
}
