using Halvex.Desktop.Input;
using Halvex.Desktop.Rendering;
using Halvex.Desktop.UI;
using Halvex.Engine.Scene;
using Halvex.Game.Session.Startup;

namespace Halvex.Desktop.Scenes;

/// <summary>
/// A scene a host runs, made by <see cref="PlayableScenes.Build"/>. Headless hosts build it and run
/// frames; the window also opens its overlay, feeds it the device's input and draws over the 3D view.
/// </summary>
internal interface IPlayableScene : IDisposable
{
    /// <summary>The game's start-up; null for the shell's samples, which are there at once.</summary>
    HalvexStartup? Startup { get; }

    /// <summary>The player's transform; null while the game's store is still loading.</summary>
    Transform? Player { get; }

    /// <summary>The canvas drawer once the overlay is open, for the scenes that draw a canvas; else null.</summary>
    UiRenderer? Canvas { get; }

    /// <summary>In the window, once it is open: loads what the overlay draws with (fonts, canvas).</summary>
    void OpenOverlay(World world, SceneRenderer renderer);

    /// <summary>Hands the frame's input to the world.</summary>
    void Feed(RaylibInputFeeder input, World world);

    /// <summary>Draws the 2D overlay; between BeginDrawing and EndDrawing.</summary>
    void DrawOverlay(World world);
}
