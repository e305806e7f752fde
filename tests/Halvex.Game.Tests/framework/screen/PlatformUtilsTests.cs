/*
 * Checks how a screen size becomes an aspect class, by exact class or else by the nearest entry in
 * a map, and how the chosen profile steers the platform queries and is parsed from text. The
 * profile and the screen source are static, so tests that change them affect whatever runs next.
 * Sharing one collection keeps these classes from running in parallel with each other.
 */
using Halvex.Engine.Hosting;
using Halvex.Game.Framework.Screen;

namespace Halvex.Game.Tests.Framework.Screen;

[Collection(GameStaticsCollection.Name)]
public sealed class PlatformUtilsTests
{
    /// <summary>
    /// The class follows height divided by width: 2400 / 1080 = 2.22 is 20:9, and 2360 / 1640 =
    /// 1.44 is the iPad Pro 11 class.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, AspectRatio.RATIO_9_16)]
    [InlineData(1080, 2400, AspectRatio.RATIO_20_9)]
    [InlineData(1536, 2048, AspectRatio.RATIO_3_4)]
    [InlineData(1080, 2280, AspectRatio.RATIO_19x5_9)] // 2.111: no exact class, nearest in the map
    [InlineData(1000, 2000, AspectRatio.RATIO_2_2)]
    [InlineData(1640, 2360, AspectRatio.RATIO_IPADPRO11)]
    [InlineData(1000, 3000, AspectRatio.RATIO_19x5_9)] // far beyond every class: the tallest in the map, never 20:9
    [InlineData(1280, 720, AspectRatio.RATIO_3_4)]      // landscape desktop: 0.5625 is nearest to 1.33
    public void Screens_fall_into_their_aspect_classes(int w, int h, AspectRatio expected)
    {
        Assert.Equal(expected, PlatformUtils.GetAspectRatio(w, h));
    }

    /// <summary>
    /// An equal distance must not replace an entry found earlier, so reordering the map would
    /// change this result.
    /// </summary>
    [Fact]
    public void Nearest_match_prefers_the_entry_listed_first_on_a_tie()
    {
        // 1.715 lies exactly between 1.66 (3:5) and 1.77 (9:16); 9:16 comes first in the map.
        Assert.Equal(AspectRatio.RATIO_9_16, PlatformUtils.FindClosestRatio(1000, 1715));
    }

    [Fact]
    public void Parameterless_form_reads_the_world_screen_and_fails_clearly_without_one()
    {
        // Cleared first because an earlier test may have left a source behind, and then nothing
        // would throw.
        PlatformUtils.ScreenSource = null;
        var e = Assert.Throws<InvalidOperationException>(() => PlatformUtils.GetAspectRatio());
        Assert.Contains("ScreenSource", e.Message);
        var host = new HeadlessHost(screenWidth: 1080, screenHeight: 2400);
        // Adding the component to a world is enough; the test never assigns the source itself.
        host.World.CreateObject("screen").AddComponent<ScreenUtils>();
        Assert.Equal(AspectRatio.RATIO_20_9, PlatformUtils.GetAspectRatio());
    }

    [Theory]
    [InlineData(PlatformProfile.Desktop, false, false, true)]
    [InlineData(PlatformProfile.Android, true, false, false)]
    [InlineData(PlatformProfile.Ios, false, true, false)]
    public void Profile_selects_the_platform_branches(PlatformProfile p, bool android, bool apple, bool desktop)
    {
        PlatformUtils.Profile = p;
        Assert.Equal(android, PlatformUtils.isAndroid());
        Assert.Equal(apple, PlatformUtils.isApple());
        Assert.Equal(desktop, PlatformUtils.isDesktopPlatform());
        Assert.False(PlatformUtils.IsEditorPlatform());
        // The profile outlives the test, so it goes back to Desktop.
        PlatformUtils.Profile = PlatformProfile.Desktop;
    }

    [Theory]
    [InlineData("desktop", true, PlatformProfile.Desktop)]
    [InlineData(" Android ", true, PlatformProfile.Android)]
    [InlineData("ios", true, PlatformProfile.Ios)]
    [InlineData("windows", false, PlatformProfile.Desktop)]
    public void Profile_names_parse(string text, bool ok, PlatformProfile expected)
    {
        // Case and surrounding spaces are ignored. A failed parse still hands back Desktop.
        Assert.Equal(ok, PlatformUtils.TryParseProfile(text, out var p));
        Assert.Equal(expected, p);
    }
}
