using Halvex.Desktop.Rendering;
using Raylib_cs;

namespace Halvex.Desktop.Tests.Rendering;

public sealed class LabelRunsTests
{
    public static TheoryData<float[], int[]> Layouts() => new()
    {
        // x, y, width, height per box; then where each run of boxes drawn together starts.
        { new float[] { 0, 0, 10, 10, 20, 0, 10, 10, 40, 0, 10, 10 }, new[] { 0 } },              // apart: one run
        { new float[] { 0, 0, 10, 10, 5, 5, 10, 10 }, new[] { 0, 1 } },                            // the second covers the first
        { new float[] { 0, 0, 10, 10, 10, 0, 10, 10 }, new[] { 0 } },                              // edges touching are apart
        { new float[] { 0, 0, 10, 10, 30, 0, 10, 10, 35, 5, 10, 10, 36, 6, 10, 10 }, new[] { 0, 2, 3 } }, // a chain of overlaps: a run each
        { new float[] { 0, 0, 10, 10, 20, 0, 10, 10, 25, 5, 10, 10, 2, 2, 4, 4 }, new[] { 0, 2 } },  // the new run is checked against its own boxes
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Bubbles_are_drawn_together_until_one_overlaps_another_of_its_run(float[] boxes, int[] starts)
    {
        var list = new List<Rectangle>();
        for (int i = 0; i < boxes.Length; i += 4) list.Add(new Rectangle(boxes[i], boxes[i + 1], boxes[i + 2], boxes[i + 3]));
        var found = new List<int>();
        for (int start = 0; start < list.Count; start = LabelDrawer.RunEnd(list, start)) found.Add(start);
        Assert.Equal(starts, found);
    }
}
