/*
 * Turns a tree of scene objects into the frame's draw lists, which SceneRenderer then uploads and
 * draws. Collect empties the lists and stores the view, eye, pixel scale and shadow values in
 * fields before it walks the roots, because the private methods read those fields instead of
 * taking them as arguments. Visit recurses through the tree and hands renderers to AddRenderer and
 * emitters to AddParticles, which both finish in Add, where a shape goes to an instanced or
 * merged, opaque or transparent list. The lists, Settings and Stats hold one Collect's result
 * until the next call replaces them.
 */
using System.Numerics;
using Halvex.Engine.Particles;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Walks the active objects once per frame and sorts what they draw: moving shapes into instance
/// batches (after culling), static ones to the merged scenery, shadows, labels and particles.
/// </summary>
internal sealed class SceneCollector : IDisposable
{
    private static readonly ShapeKey CubeKey = new(MeshShape.Box, 0, 0, 0, 0);
    private static readonly ShapeKey SphereKey = new(MeshShape.Sphere, 0, 0, 0, 0);
    private static readonly ShapeKey TinySphereKey = SphereKey with { Detail = ShapeKey.MinDetail };
    private static readonly ShapeKey QuadKey = new(MeshShape.Plane, 0, 0, 0, 0);

    /// <summary>Shapes of more vertices than this are drawn instanced rather than merged.</summary>
    public const int MergeMaxVertices = 1500;

    /// <summary>Round moving shapes (and sparks) narrower than this on screen are drawn with four sides.</summary>
    public const float TinyPixels = 6f;

    public readonly BatchSet Opaque = new();
    public readonly BatchSet Transparent = new();
    public readonly DynamicBatcher MergedOpaque = new(withTexCoords: false);
    public readonly DynamicBatcher MergedTransparent = new(withTexCoords: false);
    public readonly DynamicBatcher Shadows = new(withTexCoords: true);
    public readonly List<WorldLabel> Labels = new();
    public RenderSettings? Settings;
    /// <summary>
    /// A field, not a property, so that the counters of this struct can be raised in place. Only
    /// Culled, Tiny and Particles are filled here; SceneRenderer copies the struct and adds the
    /// rest.
    /// </summary>
    public RenderStats Stats;

    private readonly MeshLibrary meshes;
    private StaticScenery? statics;
    private Frustum frustum;
    private float shadowY;
    private float shadowStrength;
    private Vector3 eye;
    private float pixelsAtOne;

    public SceneCollector(MeshLibrary meshes) => this.meshes = meshes;

    /// <summary>Frees the batchers' GPU buffers; the mesh library belongs to the renderer.</summary>
    public void Dispose()
    {
        MergedOpaque.Dispose();
        MergedTransparent.Dispose();
        Shadows.Dispose();
    }

    /// <summary>Draw every shape instanced instead of merging small ones (to compare the two on a machine).</summary>
    public bool InstancedOnly { get; set; }

    /// <summary>Leave out the merged shapes' triangles that face away from the camera (off only to compare).</summary>
    public bool CullFacingAway { get; set; } = true;

    /// <param name="eyePosition">The camera's position, and <paramref name="pixelsPerUnitAtOne"/> the pixels a unit
    /// spans one unit in front of it: together they give a shape's size on screen.</param>
    public void Collect(IReadOnlyList<SceneObject> roots, IReadOnlyList<SceneObject>? moreRoots, StaticScenery? staticScenery, in Frustum view, RenderSettings? fallback,
        Vector3 eyePosition, float pixelsPerUnitAtOne)
    {
        eye = eyePosition;
        pixelsAtOne = pixelsPerUnitAtOne;
        Opaque.Clear();
        Transparent.Clear();
        MergedOpaque.Begin();
        MergedTransparent.Begin();
        Shadows.Begin();
        Labels.Clear();
        Stats = default;
        // Settings are looked up before the walk because AddShadow needs the plane and strength
        // from the first object on. The main roots win over the extra ones, then comes the
        // fallback.
        Settings = FindSettings(roots) ?? (moreRoots != null ? FindSettings(moreRoots) : null) ?? fallback;
        shadowY = Settings?.ShadowPlaneY ?? 0f;
        shadowStrength = Settings?.ShadowStrength ?? 0.3f;
        // With null here, AddRenderer treats static shapes like moving ones.
        statics = staticScenery;
        frustum = view;
        // Begin and End must enclose the whole walk, since AddRenderer calls Add on the scenery in
        // between.
        statics?.Begin();
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
        if (moreRoots != null) for (int i = 0; i < moreRoots.Count; i++) Visit(moreRoots[i]);
        statics?.End(frustum);
    }

    /// <summary>
    /// Looks at the root objects only, not their children. A root that is inactive or whose
    /// settings are disabled is passed over, and the first usable one wins.
    /// </summary>
    private static RenderSettings? FindSettings(IReadOnlyList<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].ActiveInHierarchy) continue;
            var s = roots[i].GetComponent<RenderSettings>();
            if (s is { Enabled: true }) return s;
        }
        return null;
    }

    /// <summary>
    /// Depth first. An inactive object drops its whole subtree, while a disabled component drops
    /// only itself and the children are still visited.
    /// </summary>
    private void Visit(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            switch (c)
            {
                case MeshRenderer r: AddRenderer(r); break;
                case WorldLabel l: Labels.Add(l); break;
                case ParticleEmitter e when e.Count > 0: AddParticles(e); break;
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }

    private void AddRenderer(MeshRenderer r)
    {
        var world = r.Transform.LocalToWorldMatrix;
        // Comes before the culling and the static branch: a shadow can be in view while its caster
        // is not, and static shapes cast one too. AddShadow does its own frustum test.
        if (r.CastShadow) AddShadow(r, world);
        // A see-through static shape falls through to the moving path, so it lands in a
        // transparent list.
        if (r.IsStatic && statics != null && r.Color.IsOpaque)
        {
            statics.Add(r);
            return;
        }
        var key = ShapeKey.For(r, out var scale);
        if (scale.X == 0f || scale.Y == 0f || scale.Z == 0f) return;
        var m = Matrix4x4.CreateScale(scale) * world;
        // Each value is the squared half-length of one box axis in world space, so the root of
        // their sum is the half diagonal, used as a bounding sphere's radius. Half extents of 1 at
        // scale 1 give √3, about 1.73.
        var half = key.MeshSize * 0.5f;
        float x = RowLengthSq(m.M11, m.M12, m.M13) * half.X * half.X;
        float y = RowLengthSq(m.M21, m.M22, m.M23) * half.Y * half.Y;
        float z = RowLengthSq(m.M31, m.M32, m.M33) * half.Z * half.Z;
        var center = new Vector3(m.M41, m.M42, m.M43);
        if (!frustum.Intersects(center, MathF.Sqrt(x + y + z)))
        {
            Stats.Culled++;
            return;
        }
        // The widest axis decides, doubled from half-length to full width. IsRound is tested first
        // so that IsTiny counts round shapes only.
        if (key.IsRound && IsTiny(center, 2f * MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)))))
            key = key with { Detail = ShapeKey.MinDetail };
        Add(key, m, r.Color);
    }

    private void AddShadow(MeshRenderer r, in Matrix4x4 world)
    {
        var p = new Vector3(world.M41, world.M42, world.M43);
        // The Y row is left out: only the X and Z axes widen the footprint.
        float scale = MathF.Sqrt(MathF.Max(RowLengthSq(world.M11, world.M12, world.M13), RowLengthSq(world.M31, world.M32, world.M33)));
        float radius = r.FootprintRadius * scale;
        // A caster below the plane counts as height 0. The fade below stops at height 3.9, where 1
        // - 3.9 / 6 reaches 0.35. With strength 0.3, height 3 gives 0.3 * 0.5 = 0.15, an alpha
        // byte of 38.
        float height = MathF.Max(0f, p.Y - shadowY);
        // Shadows of things held high fade and spread a little.
        float alpha = shadowStrength * Math.Clamp(1f - height / 6f, 0.35f, 1f);
        var c = new Vector3(p.X, shadowY + 0.012f, p.Z);
        if (!frustum.Intersects(c, radius)) return;
        var m = Matrix4x4.CreateScale(radius * 2f, 1f, radius * 2f) * Matrix4x4.CreateTranslation(c);
        Shadows.Add(meshes.Geometry(QuadKey), m, new Raylib_cs.Color(255, 255, 255, (int)(alpha * 255f)));
    }

    private void AddParticles(ParticleEmitter e)
    {
        var shape = e.Settings.Shape;
        var list = e.Particles;
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var p = ref list[i];
            float s = e.SizeOf(p);
            // Particles this small are skipped without counting as culled.
            if (s <= 0.001f) continue;
            if (!frustum.Intersects(p.Position, s))
            {
                Stats.Culled++;
                continue;
            }
            var key = shape != ParticleShape.Sphere ? CubeKey : IsTiny(p.Position, s) ? TinySphereKey : SphereKey;
            var scale = shape == ParticleShape.Flake ? new Vector3(s, s * 0.06f, s * 0.7f) : new Vector3(s);
            // Row vectors apply the leftmost matrix first: scale, then rotation, then translation,
            // so a particle turns about its own centre.
            var m = Matrix4x4.CreateScale(scale)
                    * Matrix4x4.CreateFromYawPitchRoll(p.Rotation.Y, p.Rotation.X, p.Rotation.Z)
                    * Matrix4x4.CreateTranslation(p.Position);
            Add(key, m, p.Color);
            Stats.Particles++;
        }
    }

    private void Add(ShapeKey key, in Matrix4x4 m, RenderColor color)
    {
        bool opaque = color.IsOpaque;
        var g = meshes.Geometry(key);
        // A shape of exactly MergeMaxVertices is still merged.
        if (InstancedOnly || g.VertexCount > MergeMaxVertices)
        {
            (opaque ? Opaque : Transparent).For(key).Add(m, color);
            return;
        }
        var batch = opaque ? MergedOpaque : MergedTransparent;
        var c = new Raylib_cs.Color(color.R, color.G, color.B, color.A);
        if (CullFacingAway) batch.AddFacing(g, m, c, eye);
        else batch.Add(g, m, c);
    }

    /// <summary>
    /// Width on screen is width * pixelsAtOne / distance; multiplying through avoids dividing by
    /// zero at the eye. With pixelsAtOne 900, a width of 0.1 at distance 20 spans 4.5 pixels and is
    /// tiny, at distance 10 it spans 9 and is not. A true result also raises Stats.Tiny, so call it
    /// once per shape.
    /// </summary>
    private bool IsTiny(Vector3 center, float width)
    {
        float distance = Vector3.Distance(center, eye);
        if (width * pixelsAtOne >= TinyPixels * distance) return false;
        Stats.Tiny++;
        return true;
    }

    /// <summary>
    /// A matrix row is where a local axis lands, so this is that axis's squared scale.
    /// </summary>
    private static float RowLengthSq(float a, float b, float c) => a * a + b * b + c * c;
}
