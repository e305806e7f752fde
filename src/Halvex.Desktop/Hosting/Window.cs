using Halvex.Desktop.Cli;
using Halvex.Desktop.Rendering;
using Halvex.Engine.Logging;
using Raylib_cs;

namespace Halvex.Desktop.Hosting;

/// <summary>Opens and closes the raylib window, refusing cleanly where no display can be had.</summary>
internal static class Window
{
    /// <summary>The smallest window the game allows, in pixels.</summary>
    public const int MinWidth = 360, MinHeight = 540;

    /// <summary>Opens a resizable window; false (with the no-display message printed) when there is no display.</summary>
    public static bool Open(int width, int height, string title, bool vsync, Logger log)
    {
        if (!DisplayProbe.CanOpenDisplay())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return false;
        }
        RaylibLog.Install(log);
        RasteriserThreads.Apply(log);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        RaylibLog.WatchStartup = true;
        // Below this the texts turn to mush and the bubbles crowd the view: the window never gets smaller.
        Raylib.InitWindow(Math.Max(width, MinWidth), Math.Max(height, MinHeight), title);
        RaylibLog.WatchStartup = false;
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return false;
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    /// <summary>
    /// Opens the window, runs <paramref name="body"/> and always closes it again: the program's exit
    /// code, with the no-display and render set-up failures turned into their codes and messages.
    /// </summary>
    public static int Run(int width, int height, string title, bool vsync, Logger log, Func<int> body)
    {
        if (!Open(width, height, title, vsync, log)) return ExitCodes.NoDisplay;
        try
        {
            return body();
        }
        catch (RenderSetupException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.Failure;
        }
        finally
        {
            Close();
        }
    }
}
