using System.Numerics;
using Halvex.Desktop.Rendering;
using Halvex.Engine.Cameras;
using Halvex.Engine.Rendering;

namespace Halvex.Desktop.Tests.Rendering;

public sealed class FrustumTests
{
    // A camera at the origin looking along +Z, 40 degrees high, square view, clipped at 0.3 and 200.
    private static readonly Frustum View = Frustum.FromViewProjection(Camera.Perspective(40f, 1f, 0.3f, 200f));

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, 1f, 1f, true)]        // straight ahead
    [InlineData(30f, 0f, 10f, 1f, 1f, 1f, false)]      // far off to the right
    [InlineData(0f, 0f, -10f, 1f, 1f, 1f, false)]      // behind
    [InlineData(0f, 0f, 250f, 1f, 1f, 1f, false)]      // beyond the far plane
    [InlineData(15f, 0f, 10f, 30f, 1f, 1f, true)]      // centre off screen, but long enough to reach in
    [InlineData(0f, 0f, 0f, 1000f, 1000f, 1000f, true)] // round the camera
    // Just left of the view (its edge is 3.6 to 4 units out over the box's depth): a sphere round
    // the box would reach in, the box itself does not.
    [InlineData(-5.2f, 5.2f, 10f, 2f, 2f, 2f, false)]
    public void A_box_is_kept_when_any_of_it_can_be_in_view(float x, float y, float z, float sx, float sy, float sz, bool seen)
    {
        var box = Bounds.FromCenterSize(new Vector3(x, y, z), new Vector3(sx, sy, sz));
        Assert.Equal(seen, View.Intersects(box));
    }
}
