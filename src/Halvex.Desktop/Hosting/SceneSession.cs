using Halvex.Desktop.Cli;
using Halvex.Desktop.Demo;
using Halvex.Desktop.Input;
using Halvex.Desktop.Rendering;
using Halvex.Desktop.TestStore;
using Halvex.Desktop.UI;
using Halvex.Engine.Audio;
using Halvex.Engine.Scene;
using Raylib_cs;

namespace Halvex.Desktop.Hosting;

/// <summary>
/// The scene the window shows, chosen by --scene: the game (default), the test store or the demo.
/// Feeds input and draws the 2D overlay over the 3D view. Create it after the window opened.
/// </summary>
internal sealed class SceneSession : IDisposable
{
    private readonly TestStoreSession? testStore;
    private readonly UiRenderer? ui;
    private readonly GeneratedIconSource? icons;
    private readonly DemoWalker? demo;
    private readonly DemoHud? demoHud;
    private readonly AdOverlayRenderer? ads;

    private SceneSession(TestStoreSession? testStore, UiRenderer? ui, GeneratedIconSource? icons, DemoWalker? demo, Halvex.Game.Session.Startup.HalvexStartup? startup = null)
    {
        Startup = startup;
        this.testStore = testStore;
        this.ui = ui;
        this.icons = icons;
        this.demo = demo;
        if (ui != null) ads = new AdOverlayRenderer(ui.Fonts);
        if (demo != null) demoHud = new DemoHud { Font = Raylib.GetFontDefault() };
    }

    /// <summary>The chosen scene; the game begins its start-up scenes.</summary>
    public static SceneSession? Start(DesktopOptions options, World world, SceneRenderer renderer, ISoundService? sound = null)
    {
        if (options.IsTestStoreScene) return new SceneSession(TestStoreSession.Start(world, renderer), null, null, null);
        if (options.IsDemoScene) return new SceneSession(null, null, null, DemoScene.Build(world));
        var startup = GameStart.Begin(world, options, sound);
        var icons = new GeneratedIconSource();
        var ui = UiRenderer.Create(icons);
        ui.Attach(world);
        renderer.LabelFont = ui.Fonts.For(32f);
        return new SceneSession(null, ui, icons, null, startup);
    }

    /// <summary>The game's start (null for the test store and the demo): the game scene appears once it has run.</summary>
    public Halvex.Game.Session.Startup.HalvexStartup? Startup { get; }

    /// <summary>The game's canvas drawer (null for the test store and the demo).</summary>
    public UiRenderer? Ui => ui;

    public void Feed(RaylibInputFeeder input, World world)
    {
        if (testStore != null) testStore.Feed(input, world);
        else input.Feed(world);
        if (demoHud != null) demoHud.Cash += world.Time.DeltaTime * 7f;
    }

    /// <summary>Between BeginDrawing and EndDrawing.</summary>
    public void DrawOverlay(World world)
    {
        if (testStore != null) testStore.DrawOverlay(world);
        else if (ui != null)
        {
            ui.Draw(world);
            // The ad network draws over the whole game, as a phone's ad screens do.
            ads?.Draw(world);
        }
        else if (demo != null && demoHud != null)
            demoHud.Draw(demo.Joystick, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.Time.UnscaledDeltaTime);
    }

    public void Dispose()
    {
        testStore?.Dispose();
        ui?.Dispose();
        icons?.Dispose();
    }
}
