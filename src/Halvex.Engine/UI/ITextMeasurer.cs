namespace Halvex.Engine.UI;

/// <summary>
/// Measures text for layout. The desktop shell supplies one backed by the loaded font; headless
/// runs use <see cref="ApproximateTextMeasurer"/>. Sizes are in canvas units. Main thread.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of the characters when drawn at <paramref name="size"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold);

    /// <summary>Distance between baselines of two lines at <paramref name="size"/>.</summary>
    float LineHeight(float size);
}
