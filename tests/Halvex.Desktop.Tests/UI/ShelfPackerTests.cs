/*
 * Checks that ShelfPacker hands out separate places inside its area, and that a refused request
 * takes no room.
 */
using Halvex.Desktop.UI;

namespace Halvex.Desktop.Tests.UI;

public sealed class ShelfPackerTests
{
    [Fact]
    public void Rectangles_placed_stay_inside_the_area_and_never_overlap_until_it_is_full()
    {
        const int width = 100, top = 40, bottom = 140;
        var packer = new ShelfPacker(width, top, bottom);
        // The fixed seed repeats the same sizes each run. They average 22 × 17, so 200 of them
        // need about 74,800 pixels of a 10,000-pixel area and refusals must come.
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        int refused = 0;
        for (int i = 0; i < 200; i++)
        {
            int w = random.Next(5, 40), h = random.Next(5, 30);
            if (!packer.TryPlace(w, h, out int x, out int y))
            {
                refused++;
                continue;
            }
            Assert.InRange(x, 0, width - w);
            // Returned rows are absolute: they start at top, not at 0.
            Assert.InRange(y, top, bottom - h);
            // Strict comparisons let rectangles share an edge.
            foreach (var q in placed)
                Assert.False(x < q.X + q.W && q.X < x + w && y < q.Y + q.H && q.Y < y + h, $"({x}, {y}, {w}, {h}) overlaps {q}");
            placed.Add((x, y, w, h));
        }
        Assert.True(placed.Count > 10, "the area takes a fair number before it is full");
        Assert.True(refused > 0, "a full area refuses");
    }

    [Theory]
    [InlineData(101, 10)]   // wider than the area
    [InlineData(10, 101)]   // taller than the area
    [InlineData(0, 10)]
    public void What_cannot_fit_is_refused(int w, int h)
    {
        var packer = new ShelfPacker(100, 0, 100);
        Assert.False(packer.TryPlace(w, h, out _, out _));
        // A full-size request succeeds only if the refused one used up no row.
        Assert.True(packer.TryPlace(100, 100, out int x, out int y), "a refusal leaves the area as it was");
        Assert.Equal((0, 0), (x, y));
    }
}
