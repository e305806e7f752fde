using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Starts 3D drawing with our own matrices. raylib's camera builds a right-handed view, which would
/// mirror this Y-up, Z-forward world; the engine camera's matrices keep +X on the right.
/// </summary>
internal static unsafe partial class ViewSetup
{
    private const uint DepthBufferBit = 0x100;

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);

    /// <summary>Clears the depth of the current target and leaves its colour (queued drawing goes first).</summary>
    public static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        glClear(DepthBufferBit);
    }

    /// <summary>Like BeginMode3D; end with <c>Raylib.EndMode3D()</c>. Matrices are row-vector System.Numerics ones.</summary>
    public static void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // A row-vector matrix laid out in memory is the column-major array rlgl expects.
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
    }
}
