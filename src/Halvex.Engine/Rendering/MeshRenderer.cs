using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Rendering;

/// <summary>
/// Draws one primitive shape at its object's transform. Models are several of these on child
/// objects (see <see cref="ModelBuilder"/>). The renderer draws equal shapes in one instanced call,
/// and merges <see cref="IsStatic"/> ones into a few meshes, so a model costs almost nothing per part.
/// Data only: the window's renderer reads it after each frame. Main thread only.
/// </summary>
public sealed class MeshRenderer : Component
{
    private MeshShape shape;
    private Vector3 size = Vector3.One;
    private float radius = 0.1f;
    private float topRatio;
    private RenderColor color = RenderColor.White;
    private bool castShadow;
    private float shadowRadius;
    private bool isStatic;

    public MeshShape Shape { get => shape; set { shape = value; Revision++; } }

    /// <summary>Full extents in local units before the object's scale; see <see cref="MeshShape"/> for what each axis means.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (value.X < 0f || value.Y < 0f || value.Z < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mesh size cannot be negative.");
            size = value;
            Revision++;
        }
    }

    /// <summary>Edge radius of a <see cref="MeshShape.RoundedBox"/>, clipped to half its smallest side.</summary>
    public float Radius { get => radius; set { radius = MathF.Max(0f, value); Revision++; } }

    /// <summary>Top diameter of a <see cref="MeshShape.Cone"/> as a share of its base, 0 (a point) to 1; a cut cone makes buckets and lampshades.</summary>
    public float TopRatio { get => topRatio; set { topRatio = Math.Clamp(value, 0f, 1f); Revision++; } }

    /// <summary>Colour; an alpha below 255 draws the shape in the see-through pass.</summary>
    public RenderColor Color { get => color; set { color = value; Revision++; } }

    /// <summary>Puts a soft round shadow on the floor under the shape.</summary>
    public bool CastShadow { get => castShadow; set { castShadow = value; Revision++; } }

    /// <summary>Radius of the blob shadow in world units; 0 takes it from the shape's footprint.</summary>
    public float ShadowRadius { get => shadowRadius; set { shadowRadius = MathF.Max(0f, value); Revision++; } }

    /// <summary>Scenery that never moves: merged with other static shapes into shared meshes.
    /// Moving a static shape works but rebuilds the merge, so keep it for floors, walls and fittings.</summary>
    public bool IsStatic { get => isStatic; set { isStatic = value; Revision++; } }

    /// <summary>Grows on every change of a drawing property; the renderer uses it to notice edits to merged scenery.</summary>
    public int Revision { get; private set; }

    /// <summary>The shape's extents in its object's local space.</summary>
    public Bounds LocalBounds
    {
        get
        {
            var s = shape == MeshShape.Plane ? new Vector3(size.X, 0f, size.Z) : size;
            return Bounds.FromCenterSize(Vector3.Zero, s);
        }
    }

    /// <summary>The edge radius actually used for a rounded box of this size.</summary>
    public float EffectiveRadius => MathF.Min(radius, 0.5f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));

    /// <summary>The blob shadow radius before the object's scale.</summary>
    public float FootprintRadius => shadowRadius > 0f ? shadowRadius : 0.55f * MathF.Max(size.X, size.Z);
}
