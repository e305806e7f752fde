using System.Runtime.InteropServices;

namespace Halvex.Desktop.Hosting;

/// <summary>
/// Checks that an X display can be opened before the window is made: raylib's bundled GLFW crashes
/// the process instead of failing when there is none.
/// </summary>
internal static partial class DisplayProbe
{
    public const string NoDisplayMessage = "No display available: run inside a desktop session, or under xvfb-run";

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public static bool CanOpenDisplay()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return false;
            _ = XCloseDisplay(d); // Xlib always answers 0 here
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }
}
