namespace Halvex.Desktop.UI;

/// <summary>Whether an outline can be drawn in one pass from the distances kept around each glyph.</summary>
public static class OutlinePass
{
    // The soft edge of an outline, in screen pixels past its width.
    private const float SoftEdge = 1.5f;

    /// <summary>
    /// True when an outline <paramref name="widthPixels"/> wide round glyphs drawn <paramref name="sizePixels"/>
    /// tall from a size rasterised at <paramref name="baseSize"/> with <paramref name="pad"/> free pixels
    /// round each glyph stays inside that room and inside the distances' reach; <paramref name="margin"/> is
    /// how far (in atlas pixels) the glyph's quad must grow to hold it.
    /// </summary>
    public static bool Fits(int baseSize, int pad, float sizePixels, float widthPixels, out int margin)
    {
        margin = 0;
        if (sizePixels <= 0f || widthPixels <= 0f) return false;
        float reachEm = (widthPixels + SoftEdge) / sizePixels;
        if (reachEm > GlyphAtlas.Reach) return false;
        margin = (int)MathF.Ceiling(reachEm * baseSize) + 1;
        // Filtering reads half a pixel past the quad: keep that inside the glyph's own cell.
        return margin < pad;
    }
}
