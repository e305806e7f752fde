using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Stores;

namespace Halvex.Game.Tests.Content.Stores;

/// <summary>
/// Floors are sampled on a grid finer than their joints, seen from above and at a slant: every
/// point is covered (no seam shows what lies below), seen from above almost none twice (a floor
/// costs one fill), and the joints keep one colour.
/// </summary>
public sealed class StoreFloorsTests
{
    private const float Step = 0.006f;

    // How far a part one unit lower appears moved, seen 20 degrees above the floor.
    private static readonly float Slant = 1f / MathF.Tan(20f * MathF.PI / 180f);

    // Seen at a slant the floor's own edge may move by a hair.
    private const float Margin = 0.02f;

    private static readonly RenderColor Light = new(230, 220, 200, 255), Dark = new(120, 90, 60, 255);

    public static TheoryData<FloorPattern, float, float> Floors()
    {
        var data = new TheoryData<FloorPattern, float, float>();
        foreach (var pattern in Enum.GetValues<FloorPattern>())
        {
            data.Add(pattern, 11.3f, 9.7f);
            // Smaller than one slab of the large patterns, shorter than a board.
            data.Add(pattern, 1.9f, 1.3f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void Each_point_of_the_floor_is_covered_once_with_joints_of_one_colour(FloorPattern pattern, float width, float depth)
    {
        var area = new LayoutArea { minX = -3.7f, maxX = -3.7f + width, minZ = 1.9f, maxZ = 1.9f + depth };
        var floor = StoreFloors.Build(new World().CreateObject("Store"), area, pattern, Light, Dark);
        var parts = new List<MeshRenderer>();
        floor.CollectInChildren(parts);
        // Painted lines lie on top of the floor on purpose.
        parts.RemoveAll(r => r.Transform.Position.Y > 0f);
        var jointColours = parts.Where(r => r.SceneObject.Name == "Joint").Select(r => r.Color).ToHashSet();

        var above = Cover(parts, area, 0f, 0f);
        int twice = above.Count(c => c > 1);
        Assert.True(twice <= above.Length * 0.08, $"{twice} of {above.Length} points of the {pattern} floor are covered more than once");
        foreach (var (dx, dz) in new[] { (0f, 0f), (0f, Slant), (0f, -Slant), (Slant, 0f), (-Slant, 0f) })
        {
            int holes = Holes(Cover(parts, area, dx, dz), area, dx != 0f || dz != 0f ? Margin : 0f);
            Assert.True(holes == 0, $"{holes} points of the {pattern} floor are not covered, seen with a slant of ({dx}, {dz})");
        }
        Assert.True(jointColours.Count <= 1, $"the {pattern} floor's joints come in {jointColours.Count} colours");
    }

    /// <summary>Uncovered samples, except within <paramref name="margin"/> of the edge (there a wall or the next floor meets it).</summary>
    private static int Holes(byte[] count, LayoutArea area, float margin)
    {
        int nx = (int)(area.Width / Step), nz = (int)(area.Depth / Step), m = (int)MathF.Ceiling(margin / Step);
        int holes = 0;
        for (int x = m; x < nx - m; x++)
            for (int z = m; z < nz - m; z++)
                if (count[x * nz + z] == 0) holes++;
        return holes;
    }

    /// <summary>How many parts cover each sample, each part moved by its height times the slant.</summary>
    private static byte[] Cover(List<MeshRenderer> parts, LayoutArea area, float dx, float dz)
    {
        int nx = (int)(area.Width / Step), nz = (int)(area.Depth / Step);
        var count = new byte[nx * nz];
        foreach (var r in parts)
        {
            var p = r.Transform.Position;
            float cx = p.X + p.Y * dx - area.minX, cz = p.Z + p.Y * dz - area.minZ;
            int x0 = Math.Max(0, First(cx - r.Size.X / 2f)), x1 = Math.Min(nx, First(cx + r.Size.X / 2f));
            int z0 = Math.Max(0, First(cz - r.Size.Z / 2f)), z1 = Math.Min(nz, First(cz + r.Size.Z / 2f));
            for (int x = x0; x < x1; x++)
                for (int z = z0; z < z1; z++)
                    count[x * nz + z]++;
        }
        return count;
    }

    /// <summary>The first sample at or past <paramref name="offset"/> from the area's edge (samples sit at cell centres).</summary>
    private static int First(float offset) => (int)MathF.Ceiling(offset / Step - 0.5f);
}
