/*
 * Loads the whole game from a prepared save and checks the HUD twice over: which buttons appear at
 * which progress, and whether the widgets fit the window without touching. Rig writes the progress
 * into in-memory preferences, picks the platform profile and plays long enough for the button
 * checks to run. The layout test then forces the buttons on, resizes the window and measures what
 * Widgets yields, using Bounds for the rectangles and Overlap for the pairs. The platform profile
 * is static state, so it is set before the game is built and put back after each case.
 */
using System.Numerics;
using Halvex.Engine.Persistence;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Screen;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Tests.UI.Hud;

/// <summary>The HUD's visibility rules as one table, and its layout with every button up at the window sizes that matter.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HudLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case and disposes it afterwards, so a phone
    /// profile chosen by one case does not leak into the next.
    /// </summary>
    public void Dispose() => PlatformUtils.Profile = PlatformProfile.Desktop;

    private static GameRig Rig(int unlockables, int playtime, int levelTotal, PlatformProfile profile)
    {
        PlatformUtils.Profile = profile;
        var prefs = new InMemoryPreferences();
        // Runs before the progress values are written, so where both set the same key the values
        // below win.
        GameRig.Returning(prefs);
        prefs.SetInt("UnlockablesCount", unlockables);
        prefs.SetInt("TotalPlaytime", playtime);
        prefs.SetInt("level_total", levelTotal);
        // Nothing over the HUD: the gift taken, the wheel and offers presented a moment ago.
        prefs.SetInt("event_isEnabled_tickets_dialog", 0);
        var rig = new GameRig(prefs).Loaded();
        // The timeline's slowest button check is 6 s apart.
        rig.RunSeconds(7f);
        return rig;
    }

    /// <summary>
    /// Neighbouring rows bracket a threshold. Tickets are absent at 3 unlockables and present at 4;
    /// on ios, offers are absent at 10 and present at 11, while the same 11 on desktop shows none.
    /// The names in the last column must follow the order of the array in the test, because the
    /// joined strings are compared whole.
    /// </summary>
    public static TheoryData<int, int, int, string, string> Visibility => new()
    {
        // unlockables bought, total playtime at the start (about 8 s more are played before the look), stores reached, platform,
        // the buttons shown besides settings and upgrades
        { 3, 100, 0, "desktop", "" },
        { 4, 100, 0, "desktop", "tickets" },
        { 8, 172, 0, "desktop", "tickets" },
        { 9, 181, 0, "desktop", "tickets skins spin" },
        { 11, 181, 1, "desktop", "tickets skins spin stores" },
        { 10, 181, 1, "ios", "tickets skins spin stores" },
        { 11, 181, 1, "ios", "tickets skins spin offers stores" },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void Each_button_shows_from_its_threshold(int unlockables, int playtime, int levelTotal, string platform, string shown)
    {
        PlatformUtils.TryParseProfile(platform, out var profile);
        using var rig = Rig(unlockables, playtime, levelTotal, profile);
        var hud = UIMgr.Instance!;
        var buttons = new (string name, SceneObject? o)[]
        {
            ("tickets", hud.currencyTicketsWrapper), ("skins", hud.shopSkinButton), ("spin", hud.spinwheelButton), ("offers", hud.rollingOffersButton),
            ("stores", hud.shopChangeButton),
        };
        // A missing button counts as hidden, and so does one whose parent is switched off, since
        // the whole hierarchy is consulted.
        Assert.Equal(shown, string.Join(" ", buttons.Where(b => b.o is { ActiveInHierarchy: true }).Select(b => b.name)));
        Assert.True(hud.settingsButton!.ActiveInHierarchy);
        Assert.True(hud.shopUpgradesButton!.ActiveInHierarchy);
    }

    public static TheoryData<int, int, string> Windows => new()
    {
        { 540, 960, "desktop" }, { 1080, 1920, "desktop" }, { 1280, 720, "desktop" }, { 160, 160, "desktop" },
        { 540, 960, "android" }, { 1080, 1920, "ios" }, { 1280, 720, "android" }, { 160, 160, "android" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void With_every_button_up_nothing_overlaps_everything_is_on_screen_and_the_banner_has_its_room(int width, int height, string platform)
    {
        PlatformUtils.TryParseProfile(platform, out var profile);
        using var rig = Rig(12, 400, 1, profile);
        rig.World.Input.SetScreenSize(width, height);
        var hud = UIMgr.Instance!;
        // Switched on by hand because progress alone does not show them all on each profile; the
        // desktop rows above, for example, have no offers. This makes the fullest layout the one
        // measured.
        foreach (var o in new[] { hud.shopSkinButton, hud.spinwheelButton, hud.rollingOffersButton, hud.shopChangeButton, hud.currencyTicketsWrapper })
            o!.SetActive(true);
        // A few frames let the new window size and the newly active buttons take effect before
        // anything is measured.
        rig.Run(3);

        var canvas = hud.mainCanvas!.GetComponent<Canvas>()!;
        float bottom = height - canvas.BottomInset;
        // Without this, a zero inset would make the bottom edge equal the window height and the
        // banner check would pass with no room kept.
        if (profile != PlatformProfile.Desktop) Assert.True(canvas.BottomInset > 0f, "The phone profiles keep room for the banner at the bottom.");

        var parts = Widgets(hud).ToList();
        // Widgets yields only active things, so hidden ones would shrink the list and let the
        // checks below pass on too little.
        Assert.True(parts.Count >= 9, "Expected the counters, settings, the right column's three buttons and the left column's.");
        foreach (var (name, r) in parts)
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= bottom + 0.5f,
                $"{name} at {r} leaves the {width}x{height} window (or covers the banner, bottom {bottom}).");
        // Starting j after i compares each pair once and keeps a widget from being compared with
        // itself; nine widgets give 36 pairs.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i].rect, parts[j].rect), $"{parts[i].name} {parts[i].rect} overlaps {parts[j].name} {parts[j].rect} at {width}x{height}.");
    }

    /// <summary>Each widget of the HUD a player sees as one thing (a button with its caption and dot, a counter, a row of boosters).</summary>
    private static IEnumerable<(string name, UiRect rect)> Widgets(UIMgr hud)
    {
        var wrapper = hud.currenciesWrapper!;
        foreach (var panel in wrapper.GetComponentsInChildren<CurrencyPanel>(includeInactive: false)) yield return (panel.SceneObject.Name, Bounds(panel.SceneObject));
        yield return ("settings", Bounds(hud.settingsButton!));
        // Only the direct children of a column are taken, so a button's caption and dot are
        // measured as part of it and not reported as overlapping it.
        foreach (var column in new[] { "RightColumn", "LeftColumn" })
        {
            var c = hud.duringGameUI!.Find(column)!;
            foreach (var child in c.Children)
                if (child.ActiveInHierarchy) yield return (column + "/" + child.Name, Bounds(child));
        }
    }

    /// <summary>
    /// Unites the screen rectangles of the active graphics under an object. The corners start at
    /// opposite extremes so the first graphic sets both; if none counts, they stay there and the
    /// result is no real rectangle.
    /// </summary>
    private static UiRect Bounds(SceneObject o)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var g in o.GetComponentsInChildren<Graphic>(includeInactive: false))
        {
            var rt = g.SceneObject.GetComponent<RectTransform>();
            // An empty text draws nothing but still has a rectangle, which would enlarge the
            // bounds and cause false overlaps.
            if (rt == null || (g is Text t && string.IsNullOrEmpty(t.Value))) continue;
            var r = rt.ScreenRect;
            min = Vector2.Min(min, new Vector2(r.X, r.Y));
            max = Vector2.Max(max, new Vector2(r.XMax, r.YMax));
        }
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>
    /// Rectangles may share up to half a pixel, which absorbs rounding. Where one ends at x = 100,
    /// a neighbour starting at 99.6 passes and one starting at 99.4 overlaps, provided their
    /// heights cross too.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
