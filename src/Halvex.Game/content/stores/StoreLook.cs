using Halvex.Engine.Rendering;

namespace Halvex.Game.Content.Stores;

/// <summary>
/// The default look of one store: floor, back-room floor, walls and the colours of its decoration
/// and sign. A decoration skin replaces what it changes with a copy (<c>look with { Wall = … }</c>).
/// </summary>
public sealed record StoreLook
{
    public FloorPattern Floor { get; init; } = FloorPattern.Checker;
    public RenderColor FloorLight { get; init; } = RenderColor.FromHex("#F9E3D3");
    public RenderColor FloorDark { get; init; } = RenderColor.FromHex("#EFC9B4");
    public RenderColor LabFloorLight { get; init; } = RenderColor.FromHex("#D6ECF8");
    public RenderColor LabFloorDark { get; init; } = RenderColor.FromHex("#B9DCF0");
    public RenderColor Wall { get; init; } = RenderColor.FromHex("#F4A6A0");
    public RenderColor WallTrim { get; init; } = RenderColor.White;

    /// <summary>A band along the back wall's middle; the wall colour when there is none.</summary>
    public RenderColor? WallStripe { get; init; }

    /// <summary>The store's own colour: sign board, rug borders, awning.</summary>
    public RenderColor Accent { get; init; } = RenderColor.FromHex("#E86A8A");

    /// <summary>A second colour for rugs, posters and small props.</summary>
    public RenderColor Accent2 { get; init; } = RenderColor.FromHex("#FFFFFF");
}
