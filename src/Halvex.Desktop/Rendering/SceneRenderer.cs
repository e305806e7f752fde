using System.Numerics;
using Halvex.Desktop.UI;
using Halvex.Engine.Cameras;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Draws a world through its main camera: merged static scenery, instanced shapes and particles
/// with the lighting shader, blob shadows, see-through shapes, then the world labels. Needs an
/// open window; main thread only.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShader lit = new(instanced: true);
    private readonly LitShader merged = new(instanced: false);
    private readonly BlobShader blob = new();
    private readonly MeshLibrary meshes = new();
    private readonly StaticScenery statics;
    private readonly SceneCollector collector;
    private readonly LabelDrawer labels = new();
    private readonly RenderSettings defaults = new();
    private readonly ViewCoverCheck cover = new();

    public SceneRenderer()
    {
        collector = new SceneCollector(meshes);
        statics = new StaticScenery(meshes);
        labels.Font = Raylib.GetFontDefault();
    }

    public RenderStats Stats { get; private set; }

    /// <summary>Per-step timings for the render bench; off unless enabled.</summary>
    public FrameProfile Profile { get; } = new();

    /// <summary>Draw every shape instanced instead of merging small ones each frame (for comparing the two).</summary>
    public bool InstancedOnly { get => collector.InstancedOnly; set => collector.InstancedOnly = value; }

    /// <summary>Leave out the triangles that face away from the camera, moving and static (off only to compare).</summary>
    public bool CullFacingAway
    {
        get => collector.CullFacingAway;
        set => collector.CullFacingAway = statics.CullHidden = value;
    }

    /// <summary>Hands the 3D view to the rasteriser before the labels and UI are queued (see <see cref="GpuSync.Submit"/>).</summary>
    public bool SubmitView { get; set; } = true;

    /// <summary>Clear only the depth where the view lies wholly on the marked ground (<see cref="ViewCoverCheck"/>).</summary>
    public bool DepthOnlyWhereCovered { get; set; } = true;

    /// <summary>Also hands the static scenery over before the moving shapes are queued.</summary>
    public bool SubmitStatics { get; set; }

    /// <summary>Off only to measure what the blob shadows cost.</summary>
    public bool DrawShadows { get; set; } = true;

    public Font LabelFont { get => labels.Font; set => labels.Font = value; }

    public TextPainter? LabelText { get => labels.Painter; set => labels.Painter = value; }

    public ITextureSource? Icons { get => labels.Icons; set => labels.Icons = value; }

    /// <summary>The clear colour of the scene last drawn (the host clears with it).</summary>
    public RenderSettings Settings => collector.Settings ?? defaults;

    /// <summary>Draws the world's active and persistent scenes through <paramref name="camera"/> into the current target.</summary>
    public void Draw(World world, Camera camera, int width, int height)
    {
        DrawRoots(world.Scenes.ActiveScene.Roots, world.Scenes.PersistentScene.Roots, camera, width, height, mergeStatics: true, drawLabels: true, clear: true, world: true);
    }

    /// <summary>
    /// Draws the world's 3D view into the current target at <paramref name="width"/> × <paramref name="height"/>
    /// without the floating labels, which <see cref="DrawLabels"/> then draws at the window's size.
    /// </summary>
    public void DrawView(World world, Camera camera, int width, int height)
    {
        DrawRoots(world.Scenes.ActiveScene.Roots, world.Scenes.PersistentScene.Roots, camera, width, height, mergeStatics: true, drawLabels: false, clear: true, world: true);
    }

    /// <summary>The labels the last <see cref="DrawView"/> collected, at <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void DrawLabels(Camera camera, int width, int height)
    {
        labels.Draw(collector.Labels, camera, new Vector2(width, height));
        var stats = Stats;
        stats.Labels = collector.Labels.Count;
        Stats = stats;
    }

    /// <summary>
    /// Draws the given roots (used for icons, which merge nothing and clear to transparent themselves).
    /// Only the world's view (<paramref name="world"/>) may keep the last frame's colour where its ground covers it.
    /// </summary>
    public void DrawRoots(IReadOnlyList<SceneObject> roots, IReadOnlyList<SceneObject>? moreRoots, Camera camera, int width, int height,
        bool mergeStatics, bool drawLabels, bool clear, bool shadows = true, bool world = false)
    {
        float aspect = width / (float)Math.Max(1, height);
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(aspect);
        var frustum = Frustum.FromViewProjection(view * projection);
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        // Pixels a unit spans at distance one: half the target's height times the projection's Y scale.
        collector.Collect(roots, moreRoots, mergeStatics ? statics : null, frustum, defaults, camera.Transform.Position, height * 0.5f * projection.M22);
        double collectMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Profile.Mark("collect");
        var s = collector.Settings ?? defaults;
        // Every pixel of a covered view is drawn anew, so the colour of the frame before never shows.
        bool depthOnly = clear && world && DepthOnlyWhereCovered && cover.IsCovered(roots, moreRoots, view * projection);
        if (depthOnly) ViewSetup.ClearDepth();
        else if (clear) Raylib.ClearBackground(new Color(s.ClearColor.R, s.ClearColor.G, s.ClearColor.B, s.ClearColor.A));
        Profile.Mark("clear");

        var stats = collector.Stats;
        stats.DepthOnlyClear = depthOnly;
        stats.CollectMs = collectMs;
        ViewSetup.Begin(view, projection);
        lit.SetFrame(s, camera.Transform.Position);
        merged.SetFrame(s, camera.Transform.Position);
        if (mergeStatics)
        {
            stats.DrawCalls += statics.Draw(merged.Material, frustum, ref stats.StaticTriangles);
            stats.Triangles += stats.StaticTriangles;
            stats.StaticTrianglesTotal = statics.Triangles;
            stats.StaticHidden = statics.Hidden;
            stats.StaticChunks = statics.ChunkCount;
            if (SubmitStatics) GpuSync.Submit();
            Profile.Mark("statics");
        }
        stats.DrawCalls += collector.Opaque.Draw(meshes, lit.Material, ref stats.Instances, ref stats.Vertices, ref stats.Triangles);
        Profile.Mark("instanced");
        collector.MergedOpaque.Upload();
        Profile.Mark("upload");
        stats.DrawCalls += collector.MergedOpaque.Draw(merged.Material);
        Profile.Mark("merged");
        stats.Vertices += collector.MergedOpaque.Vertices + collector.MergedTransparent.Vertices;
        stats.MergedTriangles = collector.MergedOpaque.Triangles + collector.MergedTransparent.Triangles;
        stats.MergedFacingAway = collector.MergedOpaque.FacingAway + collector.MergedTransparent.FacingAway;
        stats.ShadowCount = collector.Shadows.Triangles / 2;
        stats.Triangles += stats.MergedTriangles + collector.Shadows.Triangles;

        if (shadows && DrawShadows && collector.Shadows.Vertices > 0)
        {
            blob.SetColor(new Vector3(0.28f, 0.18f, 0.36f));
            Rlgl.DisableDepthMask();
            Raylib.BeginBlendMode(BlendMode.Alpha);
            stats.DrawCalls += collector.Shadows.Draw(blob.Material);
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
            Profile.Mark("shadows");
        }

        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        stats.DrawCalls += collector.Transparent.Draw(meshes, lit.Material, ref stats.Instances, ref stats.Vertices, ref stats.Triangles);
        stats.DrawCalls += collector.MergedTransparent.Draw(merged.Material);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        if (SubmitView) GpuSync.Submit();
        Profile.Mark("transparent");

        if (drawLabels)
        {
            labels.Draw(collector.Labels, camera, new Vector2(width, height));
            stats.Labels = collector.Labels.Count;
            Profile.Mark("labels");
        }
        Stats = stats;
    }

    public void Dispose()
    {
        collector.Dispose();
        statics.Dispose();
        meshes.Dispose();
        blob.Dispose();
        lit.Dispose();
        merged.Dispose();
    }
}
