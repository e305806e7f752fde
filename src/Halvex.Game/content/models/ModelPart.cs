using System.Numerics;

using Halvex.Engine.Rendering;

namespace Halvex.Game.Content.Models;

/// <summary>
/// One primitive of a model. The part turns about its pivot: <see cref="Position"/> places the pivot
/// in the parent part's pivot frame (or in model space without a parent), <see cref="Rotation"/>
/// turns the part about it, and <see cref="Offset"/> moves the shape's centre away from the pivot
/// inside the turned frame. A leg thus has its pivot at the hip and its shape hanging below, so a
/// walk only has to swing <see cref="Rotation"/>.
/// </summary>
public sealed record ModelPart
{
    public required MeshShape Shape { get; init; }

    /// <summary>Pivot in metres, in the parent's pivot frame.</summary>
    public Vector3 Position { get; init; }

    /// <summary>Euler degrees applied Z, then X, then Y, as the engine's transforms apply them.</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>Centre of the shape relative to the pivot, in the part's turned frame.</summary>
    public Vector3 Offset { get; init; }

    /// <summary>Extent in metres; see <see cref="MeshShape"/> for how round shapes read it.</summary>
    public required Vector3 Size { get; init; }

    /// <summary>Corner radius of a <see cref="MeshShape.RoundedBox"/>, at most half its smallest side.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Top diameter of a <see cref="MeshShape.Cone"/> as a fraction of its base; 0 is a point.</summary>
    public float TopRatio { get; init; }

    public required ModelColor Color { get; init; }

    /// <summary>Name for parts that code looks up (limbs, fleece pieces, carpets); see <see cref="PartNames"/>.</summary>
    public string? Name { get; init; }

    /// <summary>Name of the part this one moves with; that part comes earlier in the model.</summary>
    public string? Parent { get; init; }
}
