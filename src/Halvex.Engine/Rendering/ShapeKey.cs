using System.Numerics;

namespace Halvex.Engine.Rendering;

/// <summary>
/// Which generated mesh a <see cref="MeshRenderer"/> draws with. Shapes that scale cleanly
/// (box, cylinder, sphere, cone, plane) share one unit mesh scaled by the size; shapes whose
/// curves must not stretch (rounded box, capsule) get a mesh per size, rounded to centimetres.
/// Curved shapes also get a <see cref="Detail"/> level from their size: small parts are seen small,
/// and triangles are what a software rasteriser pays for.
/// </summary>
public readonly record struct ShapeKey(MeshShape Shape, int A, int B, int C, int D, int Detail = 0)
{
    public const int MaxDetail = 3;

    /// <summary>
    /// The level of a round shape only a few pixels across on screen (a spark, a far button):
    /// four sides, where the curve cannot show. The renderer picks it per frame from the shape's
    /// size on screen; <see cref="DetailFor"/> never gives it.
    /// </summary>
    public const int MinDetail = -1;

    /// <summary>True for the shapes whose detail level sets how round they are drawn.</summary>
    public bool IsRound => Shape is MeshShape.Sphere or MeshShape.Capsule or MeshShape.Cylinder or MeshShape.Cone;
    private const float Quantum = 0.01f;
    private const int RatioSteps = 100;

    /// <summary>Detail level for a shape whose largest side is <paramref name="extent"/> units.</summary>
    public static int DetailFor(float extent) => extent < 0.3f ? 0 : extent < 0.8f ? 1 : extent < 2f ? 2 : 3;

    /// <summary>
    /// Detail level of a rounded box: only its edges curve, so the edge radius, not the box, sets
    /// how many steps the curve needs. Edges under a tenth of a unit are a few pixels wide and get a bevel.
    /// </summary>
    public static int RoundingDetailFor(float radius) => radius < 0.1f ? 0 : radius < 0.2f ? 2 : 3;

    /// <summary>The mesh key of a renderer and the scale still to apply to that mesh.</summary>
    public static ShapeKey For(MeshRenderer r, out Vector3 residualScale) => For(r.Shape, r.Size, r.EffectiveRadius, out residualScale, r.TopRatio);

    public static ShapeKey For(MeshShape shape, Vector3 size, float radius, out Vector3 residualScale, float topRatio = 0f)
    {
        // Round shapes need sides for their widest curve: the whole size for a sphere, the
        // cross-section for shapes that only curve round their height.
        int detail = DetailFor(shape == MeshShape.Sphere ? MathF.Max(size.X, MathF.Max(size.Y, size.Z)) : MathF.Max(size.X, size.Z));
        switch (shape)
        {
            case MeshShape.RoundedBox:
            {
                int x = Q(size.X), y = Q(size.Y), z = Q(size.Z), r = Q(radius);
                if (r == 0) goto default;
                residualScale = new Vector3(Ratio(size.X, x), Ratio(size.Y, y), Ratio(size.Z, z));
                return new ShapeKey(shape, x, y, z, r, RoundingDetailFor(radius));
            }
            case MeshShape.Capsule:
            {
                int d = Q(size.X), h = Q(MathF.Max(size.Y, size.X));
                residualScale = new Vector3(Ratio(size.X, d), Ratio(size.Y, h), size.X > 0f ? size.Z / size.X * Ratio(size.X, d) : 0f);
                return new ShapeKey(shape, d, h, 0, 0, detail);
            }
            case MeshShape.Cone:
                // Cut cones share a unit mesh per top ratio, in steps of a hundredth.
                residualScale = size;
                return new ShapeKey(shape, Math.Clamp((int)MathF.Round(topRatio * RatioSteps), 0, RatioSteps), 0, 0, 0, detail);
            case MeshShape.Cylinder:
            case MeshShape.Sphere:
                residualScale = size;
                return new ShapeKey(shape, 0, 0, 0, 0, detail);
            case MeshShape.Plane:
                // A plane has no thickness to scale; keeping Y at 1 keeps its normal well defined.
                residualScale = new Vector3(size.X, 1f, size.Z);
                return new ShapeKey(shape, 0, 0, 0, 0);
            default:
                residualScale = size;
                return new ShapeKey(MeshShape.Box, 0, 0, 0, 0);
        }
    }

    /// <summary>The size the key's mesh was built for (one unit for the shared shapes).</summary>
    public Vector3 MeshSize => Shape switch
    {
        MeshShape.RoundedBox => new Vector3(A, B, C) * Quantum,
        MeshShape.Capsule => new Vector3(A, B, A) * Quantum,
        _ => Vector3.One,
    };

    public float MeshRadius => Shape == MeshShape.RoundedBox ? D * Quantum : 0f;

    /// <summary>Top diameter of a cone's mesh as a share of its base.</summary>
    public float MeshTopRatio => Shape == MeshShape.Cone ? (float)A / RatioSteps : 0f;

    private static int Q(float v) => Math.Max(0, (int)MathF.Round(v / Quantum));

    private static float Ratio(float actual, int quantised) => quantised == 0 ? 0f : actual / (quantised * Quantum);
}
