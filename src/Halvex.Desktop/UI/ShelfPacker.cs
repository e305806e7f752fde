namespace Halvex.Desktop.UI;

/// <summary>Places rectangles left to right in rows (shelves) inside a fixed area; nothing is ever freed.</summary>
public sealed class ShelfPacker
{
    private readonly int width, bottom;
    private int x, y, shelf;

    /// <summary>The area is rows <paramref name="top"/> (inclusive) to <paramref name="bottom"/> (exclusive), <paramref name="width"/> wide.</summary>
    public ShelfPacker(int width, int top, int bottom)
    {
        this.width = width;
        this.bottom = bottom;
        y = top;
    }

    /// <summary>A free spot for a <paramref name="w"/> × <paramref name="h"/> rectangle; false when the area is full.</summary>
    public bool TryPlace(int w, int h, out int px, out int py)
    {
        px = py = 0;
        if (w <= 0 || h <= 0 || w > width) return false;
        if (x + w > width)
        {
            y += shelf;
            x = 0;
            shelf = 0;
        }
        if (y + h > bottom) return false;
        px = x;
        py = y;
        x += w;
        shelf = Math.Max(shelf, h);
        return true;
    }

    /// <summary>The row below everything placed so far.</summary>
    public int UsedBottom => y + shelf;
}
