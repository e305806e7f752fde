using System.Numerics;
using Halvex.Desktop.Rendering;
using Halvex.Engine.Rendering;

namespace Halvex.Desktop.Tests.Rendering;

public sealed class StaticSceneryTests
{
    private static Bounds Box(float x, float y, float z, float sx, float sy, float sz) =>
        Bounds.FromCenterSize(new Vector3(x, y, z), new Vector3(sx, sy, sz));

    [Fact]
    public void Wide_flat_layers_are_drawn_after_the_cells_highest_first()
    {
        var boxes = new[]
        {
            Box(10f, -0.05f, 20f, 320f, 0f, 320f),   // 0 ground
            Box(1.5f, 0f, 1.5f, 1f, 0f, 1f),          // 1 floor tile
            Box(10f, -0.04f, 10f, 30f, 0f, 40f),     // 2 lawn
            Box(2.5f, 0f, 2.5f, 1f, 0f, 1f),          // 3 tile in the same cell as 1
            Box(10f, -0.035f, -6f, 240f, 0f, 8f),    // 4 road
            Box(9.5f, 0f, 1.5f, 1f, 0f, 1f),          // 5 tile in another cell
            Box(10f, 1.5f, 30f, 20f, 3f, 0.2f),      // 6 a long wall: tall, so it stays in its cell
            Box(10f, 0f, -2f, 240f, 0.12f, 0.22f),   // 7 kerb: low enough to be ground
        };

        var groups = StaticScenery.Groups(boxes);

        var order = groups.Select(g => g.ToArray()).ToList();
        Assert.Equal(new[] { 1, 3 }, order[0]);
        Assert.Equal(new[] { 5 }, order[1]);
        Assert.Equal(new[] { 6 }, order[2]);
        Assert.Equal(new[] { 7, 4, 2, 0 }, order.Skip(3).Select(g => Assert.Single(g)).ToArray());
    }
}
