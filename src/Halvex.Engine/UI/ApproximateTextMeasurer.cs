namespace Halvex.Engine.UI;

/// <summary>
/// A font-free stand-in: every character advances a fixed fraction of the size. Close enough to a
/// bold rounded font for wrapping and best-fit decisions in headless runs, and exact to reason about
/// in tests.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float AdvancePerSize { get; init; } = 0.5f;

    public float BoldExtra { get; init; } = 0.05f;

    public float LineSpacing { get; init; } = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold) =>
        text.Length * size * (AdvancePerSize + (bold ? BoldExtra : 0f));

    public float LineHeight(float size) => size * LineSpacing;
}
