using System.Runtime.InteropServices;

namespace Halvex.Desktop.Rendering;

/// <summary>Hands queued GL work to the rasteriser: without waiting (<see cref="Submit"/>) or waiting for it (<see cref="Finish"/>).</summary>
internal static partial class GpuSync
{
    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    /// <summary>Waits for the GL to finish its queued work, so a profile can charge raster time to the step that caused it.</summary>
    public static void Finish()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        glFinish();
    }

    /// <summary>
    /// Starts rasterising what is queued and returns at once. A software GL bins a whole frame on
    /// this thread and rasterises it only at the present; handed over midway, its raster threads
    /// fill the 3D view while this thread goes on binning the UI.
    /// </summary>
    public static void Submit()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        glFlush();
    }
}
