/*
 * Checks the conversion between percentages and world units under an orthographic camera, and the
 * scale a logo gets for each screen class. Both tests put a ScreenUtils into a fresh headless
 * world first, because the static helpers take their sizes from it.
 */
using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Game.Framework.Screen;

namespace Halvex.Game.Tests.Framework.Screen;

[Collection(GameStaticsCollection.Name)]
public sealed class ScreenGeometryTests
{
    /// <summary>
    /// A camera reduced to the two numbers the geometry needs; size is half the visible height.
    /// </summary>
    private sealed class View(float size, float aspect) : IOrthographicView
    {
        public float OrthographicSize => size;
        public float Aspect => aspect;
    }

    [Fact]
    public void Percentages_map_to_positions_around_the_centre()
    {
        var host = new HeadlessHost();
        host.World.CreateObject("screen").AddComponent(new ScreenUtils { Camera = new View(10f, 0.5f) });
        // Height is 2 * 10 = 20 and width is 20 * 0.5 = 10, so x runs from -5 to 5 and y from -10
        // to 10.
        Assert.Equal(10f, ScreenUtils.ScreenWidth(), 4);
        Assert.Equal(20f, ScreenUtils.ScreenHeight(), 4);
        Assert.Equal(0.5f, ScreenUtils.ASPECT_RATIO, 4);
        Assert.Equal(new Vector2(-5f, -10f), TransformUtils.PercentToXY(0, 0));
        Assert.Equal(Vector2.Zero, TransformUtils.PercentToXY(50, 50));
        Assert.Equal(new Vector2(5f, 10f), TransformUtils.PercentToXY(100, 100));
        Assert.Equal(25f, TransformUtils.WidthToPercent(2.5f), 4);
        Assert.Equal(50f, TransformUtils.HeightToPercent(10f), 4);
    }

    [Theory]
    [InlineData(1080, 1920, 2f)] // normal
    [InlineData(1536, 2048, 3f)] // tablet
    [InlineData(1080, 2340, 4f)] // 19.5:9
    [InlineData(1080, 2400, 5f)] // 20:9
    [InlineData(1000, 2000, 6f)] // 2:1
    public void Scaler_picks_the_factor_of_the_screen_class(int w, int h, float factor)
    {
        var host = new HeadlessHost(screenWidth: w, screenHeight: h);
        host.World.CreateObject("screen").AddComponent<ScreenUtils>();
        // Each class gets a different factor, so a wrong choice shows in the result.
        var scaler = host.World.CreateObject("logo").AddComponent(new AspectRatioScaler
        {
            RATIO_NORMAL = 2f, RATIO_TABLETS = 3f, RATIO_TALL = 4f, RATIO_20X9 = 5f, RATIO_2X = 6f,
        });
        // The scale is read only after one frame has given the scaler its chance to run.
        host.Run(1);
        Assert.Equal(new System.Numerics.Vector3(factor), scaler.Transform.LocalScale);
    }
}
