using Halvex.Desktop.Cli;
using Halvex.Desktop.Rendering;
using Halvex.Engine.Logging;
using Raylib_cs;

namespace Halvex.Desktop.Hosting;

/// <summary>Opens and closes the raylib window, refusing cleanly where no display can be had.</summary>
internal static class Window
{
    /// <summary>Opens a resizable window; false (with the no-display message printed) when there is no display.</summary>
    public static bool Open(int width, int height, string title, bool vsync, Logger log)
    {
        if (!DisplayProbe.CanOpenDisplay())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return false;
        }
        RaylibLog.Install(log);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        RaylibLog.WatchStartup = true;
        Raylib.InitWindow(width, height, title);
        RaylibLog.WatchStartup = false;
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return false;
        }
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
