namespace Halvex.Game.Content.Models;

/// <summary>Colours and cut of one walking figure, as the figure recipe reads them.</summary>
internal sealed record FigureStyle
{
    public FigureBuild Build { get; init; } = FigureBuild.Regular;
    public required ModelColor Skin { get; init; }
    public required ModelColor Top { get; init; }
    public required ModelColor Bottom { get; init; }
    public ModelColor Shoes { get; init; } = Palette.Charcoal;
    public HairStyle? Hair { get; init; } = HairStyle.Short;
    public ModelColor HairColor { get; init; } = Palette.HairBrown;
    public ModelColor Eyes { get; init; } = Palette.Ink;
}
