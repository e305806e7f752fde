using System.Numerics;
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
    private static readonly ShapeKey QuadKey = new(MeshShape.Plane, 0, 0, 0, 0);

    private readonly LitShader lit = new();
    private readonly BlobShader blob = new();
    private readonly MeshLibrary meshes = new();
    private readonly StaticScenery statics = new();
    private readonly SceneCollector collector = new();
    private readonly LabelDrawer labels = new();
    private readonly RenderSettings defaults = new();
    private readonly Matrix4x4[] identity = new Matrix4x4[1];

    public SceneRenderer()
    {
        var white = Matrix4x4.Identity;
        white.M41 = white.M42 = white.M43 = 1f;
        identity[0] = white;
        labels.Font = Raylib.GetFontDefault();
    }

    public RenderStats Stats { get; private set; }

    public Font LabelFont { get => labels.Font; set => labels.Font = value; }

    public ITextureSource? Icons { get => labels.Icons; set => labels.Icons = value; }

    /// <summary>The clear colour of the scene last drawn (the host clears with it).</summary>
    public RenderSettings Settings => collector.Settings ?? defaults;

    /// <summary>Draws the world's active and persistent scenes through <paramref name="camera"/> into the current target.</summary>
    public void Draw(World world, Camera camera, int width, int height)
    {
        DrawRoots(world.Scenes.ActiveScene.Roots, world.Scenes.PersistentScene.Roots, camera, width, height, mergeStatics: true, drawLabels: true, clear: true);
    }

    /// <summary>Draws the given roots (used for icons, which merge nothing and clear to transparent themselves).</summary>
    public void DrawRoots(IReadOnlyList<SceneObject> roots, IReadOnlyList<SceneObject>? moreRoots, Camera camera, int width, int height,
        bool mergeStatics, bool drawLabels, bool clear, bool shadows = true)
    {
        float aspect = width / (float)Math.Max(1, height);
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(aspect);
        var frustum = Frustum.FromViewProjection(view * projection);
        collector.Collect(roots, moreRoots, mergeStatics ? statics : null, frustum, defaults);
        var s = collector.Settings ?? defaults;
        if (clear) Raylib.ClearBackground(new Color(s.ClearColor.R, s.ClearColor.G, s.ClearColor.B, s.ClearColor.A));

        var stats = collector.Stats;
        ViewSetup.Begin(view, projection);
        lit.SetFrame(s, camera.Transform.Position);
        if (mergeStatics)
        {
            stats.DrawCalls += statics.Draw(lit.Material, frustum, identity);
            stats.StaticChunks = statics.ChunkCount;
        }
        stats.DrawCalls += collector.Opaque.Draw(meshes, lit.Material, ref stats.Instances);

        if (shadows && collector.Shadows.Count > 0)
        {
            blob.SetColor(new Vector3(0.28f, 0.18f, 0.36f));
            Rlgl.DisableDepthMask();
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Raylib.DrawMeshInstanced(meshes.Get(QuadKey), blob.Material, collector.Shadows.Items, collector.Shadows.Count);
            stats.DrawCalls++;
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
        }

        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        stats.DrawCalls += collector.Transparent.Draw(meshes, lit.Material, ref stats.Instances);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();

        if (drawLabels)
        {
            labels.Draw(collector.Labels, camera, new Vector2(width, height));
            stats.Labels = collector.Labels.Count;
        }
        Stats = stats;
    }

    public void Dispose()
    {
        statics.Dispose();
        meshes.Dispose();
        blob.Dispose();
        lit.Dispose();
    }
}
