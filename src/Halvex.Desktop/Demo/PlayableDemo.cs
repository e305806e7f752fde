/*
 * Wraps the demo world as a playable scene: the constructor builds the walker, and each frame Feed
 * passes input on and DrawOverlay paints the HUD. Until OpenOverlay creates the HUD, both skip it.
 */
using Halvex.Desktop.Input;
using Halvex.Desktop.Rendering;
using Halvex.Desktop.Scenes;
using Halvex.Desktop.UI;
using Halvex.Engine.Scene;
using Halvex.Game.Session.Startup;
using Raylib_cs;
using Transform = Halvex.Engine.Scene.Transform;

namespace Halvex.Desktop.Demo;

/// <summary>The demo scene: the walker under the follow camera, with its joystick and cash counter drawn over it.</summary>
internal sealed class PlayableDemo : IPlayableScene
{
    private readonly DemoWalker walker;
    private DemoHud? hud;

    public PlayableDemo(World world) => walker = DemoScene.Build(world);

    public HalvexStartup? Startup => null;

    public Transform? Player => walker.Transform;

    public UiRenderer? Canvas => null;

    /// <summary>
    /// Raylib loads its default font along with the window, so call this only once the window is
    /// open.
    /// </summary>
    public void OpenOverlay(World world, SceneRenderer renderer) => hud = new DemoHud { Font = Raylib.GetFontDefault() };

    public void Feed(RaylibInputFeeder input, World world)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(world);
        input.Feed(world);
        // Scaled by game time, so the frame rate doesn't matter: a 0.5 s step adds 3.5.
        if (hud != null) hud.Cash += world.Time.DeltaTime * 7f;
    }

    public void DrawOverlay(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        hud?.Draw(walker.Joystick, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.Time.UnscaledDeltaTime);
    }

    public void Dispose()
    {
    }
}
