using Halvex.Engine.Logging;
using Raylib_cs;

namespace Halvex.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame as a PNG at an exact path.</summary>
internal static class Screenshot
{
    /// <summary>Call after drawing, before EndDrawing.</summary>
    public static void Save(string path, Logger log)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Pending 2D drawing sits in raylib's batch until flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
                throw new IOException($"The screenshot could not be written to '{full}': check that the folder is writable and the name ends in .png.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Console.WriteLine($"Screenshot saved to {full}");
    }
}
