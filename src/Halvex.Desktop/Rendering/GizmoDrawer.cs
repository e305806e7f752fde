using Halvex.Engine.Cameras;
using Halvex.Engine.Scene;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Draws the developer view's <see cref="GizmoLines"/> over the 3D view, through everything, after
/// the scene and before the 2D overlay. Between BeginDrawing and EndDrawing; main thread.
/// </summary>
internal sealed class GizmoDrawer
{
    private static readonly Color TriggerColor = new(40, 220, 255, 255);
    private static readonly Color SolidColor = new(255, 120, 40, 255);
    private static readonly Color PathColor = new(255, 40, 200, 255);

    private readonly GizmoLines lines = new();

    public void Draw(World world, Camera camera, int width, int height)
    {
        lines.Collect(world);
        if (lines.Lines.Count == 0) return;
        ViewSetup.Begin(camera.ViewMatrix, camera.ProjectionMatrix(width / (float)Math.Max(1, height)));
        Rlgl.DisableDepthTest();
        var list = lines.Lines;
        for (int i = 0; i < list.Count; i++)
        {
            var l = list[i];
            Raylib.DrawLine3D(l.From, l.To, l.Kind switch
            {
                GizmoKind.Trigger => TriggerColor,
                GizmoKind.Solid => SolidColor,
                _ => PathColor,
            });
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }
}
