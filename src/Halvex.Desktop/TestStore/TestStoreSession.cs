using Halvex.Desktop.Input;
using Halvex.Desktop.Rendering;
using Halvex.Desktop.UI;
using Halvex.Engine.Scene;
using Halvex.Game.Content.TestStore;

namespace Halvex.Desktop.TestStore;

/// <summary>
/// The test store in the window: builds it, feeds input (the window's, or the scripted tour's when
/// <see cref="TestStoreTour.EnvironmentSwitch"/> is 1) and draws the canvas over the 3D view.
/// Create it after the window opened. Main thread.
/// </summary>
internal sealed class TestStoreSession : IDisposable
{
    private readonly UiRenderer ui;
    private readonly GeneratedIconSource icons = new();
    private readonly TestStoreTour? tour;

    private TestStoreSession(World world, SceneRenderer renderer)
    {
        Scene = TestStoreBuilder.Build(world);
        ui = UiRenderer.Create(icons);
        ui.Attach(world);
        renderer.LabelFont = ui.Fonts.For(32f);
        if (TestStoreTour.Requested) tour = new TestStoreTour(Scene);
    }

    public TestStoreScene Scene { get; }

    public static TestStoreSession Start(World world, SceneRenderer renderer) => new(world, renderer);

    public void Feed(RaylibInputFeeder input, World world)
    {
        if (tour != null) tour.Feed(world, world.Time.UnscaledDeltaTime > 0f ? world.Time.UnscaledDeltaTime : 1f / 60f);
        else input.Feed(world);
    }

    /// <summary>Draws the canvas (the joystick and later the HUD); between BeginDrawing and EndDrawing.</summary>
public void DrawOverlay(World world) => ui.Draw(world);

    public void Dispose()
    {
        ui.Dispose();
        icons.Dispose();
    }
}
