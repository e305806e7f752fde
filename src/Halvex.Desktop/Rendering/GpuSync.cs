using System.Runtime.InteropServices;

namespace Halvex.Desktop.Rendering;

/// <summary>Waits for the GL to finish its queued work, so a profile can charge raster time to the step that caused it.</summary>
internal static partial class GpuSync
{
    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();

    public static void Finish()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        glFinish();
    }
}
