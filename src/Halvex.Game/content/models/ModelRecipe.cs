using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Game.Content.Models;

/// <summary>
/// A model as a list of primitives, independent of any renderer. Model space has Y up and the
/// front facing +Z; the origin is the centre of the footprint on the floor, so the declared
/// bounds span <c>±X/2</c>, <c>0..Y</c> and <c>±Z/2</c>.
/// </summary>
public sealed class ModelRecipe
{
    private readonly Dictionary<string, int> partIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector3> anchorIndex = new(StringComparer.Ordinal);
    private readonly Matrix4x4[] pivots;
    private readonly Matrix4x4[] shapes;

    /// <exception cref="ArgumentException">A name repeats, or a parent is unknown or comes later.</exception>
    public ModelRecipe(
        string name,
        ModelKind kind,
        IReadOnlyList<ModelPart> parts,
        Vector3 boundingSize,
        float stackHeight = 0f,
        Vector3 carryOffset = default,
        IReadOnlyList<ModelAnchor>? anchors = null,
        IReadOnlyList<PartMotion>? motions = null)
    {
        Name = name;
        Kind = kind;
        Parts = parts;
        BoundingSize = boundingSize;
        StackHeight = stackHeight;
        CarryOffset = carryOffset;
        Anchors = anchors ?? [];
        Motions = motions ?? [];
        pivots = new Matrix4x4[parts.Count];
        shapes = new Matrix4x4[parts.Count];

        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var local = Matrix4x4.CreateFromQuaternion(MathEx.FromEuler(part.Rotation))
                * Matrix4x4.CreateTranslation(part.Position);
            if (part.Parent is { } parent)
            {
                if (!partIndex.TryGetValue(parent, out int p))
                    throw new ArgumentException($"Model '{name}': part {i} names parent '{parent}', which is not an earlier part.");
                local *= pivots[p];
            }
            pivots[i] = local;
            shapes[i] = Matrix4x4.CreateTranslation(part.Offset) * local;
            if (part.Name is { } partName && !partIndex.TryAdd(partName, i))
                throw new ArgumentException($"Model '{name}': part name '{partName}' is used twice.");
        }
        foreach (var anchor in Anchors)
        {
            if (!anchorIndex.TryAdd(anchor.Name, anchor.Position))
                throw new ArgumentException($"Model '{name}': anchor '{anchor.Name}' is used twice.");
        }
        foreach (var motion in Motions)
        {
            if (!partIndex.ContainsKey(motion.Part))
                throw new ArgumentException($"Model '{name}': a {motion.Kind} motion names part '{motion.Part}', which the model does not have.");
        }
    }

    public string Name { get; }

    public ModelKind Kind { get; }

    public IReadOnlyList<ModelPart> Parts { get; }

    /// <summary>Size of the box the model fits in, measured from the floor origin.</summary>
    public Vector3 BoundingSize { get; }

    /// <summary>Height one item adds to a stack of goods; 0 for models that are not stacked.</summary>
    public float StackHeight { get; }

    /// <summary>
    /// For goods, the shift of an item from its stack cell, so that its footprint centres on the cell.
    /// For characters, the point (in front of the chest) where a carried stack starts.
    /// </summary>
    public Vector3 CarryOffset { get; }

    public IReadOnlyList<ModelAnchor> Anchors { get; }

    /// <summary>How named parts move while the model works, or always (see <see cref="PartMotion"/>).</summary>
    public IReadOnlyList<PartMotion> Motions { get; }

    /// <summary>Most parts a model of this kind should have, so that repeated models stay cheap to draw.</summary>
    public int PartBudget => Kind switch
    {
        ModelKind.Good => 12,
        ModelKind.Character => 20,
        ModelKind.Player => 28,
        _ => 40,
    };

    public ModelPart? FindPart(string partName) =>
        partIndex.TryGetValue(partName, out int i) ? Parts[i] : null;

    public int IndexOf(string partName) => partIndex.TryGetValue(partName, out int i) ? i : -1;

    public bool TryGetAnchor(string anchorName, out Vector3 position) => anchorIndex.TryGetValue(anchorName, out position);

    /// <exception cref="KeyNotFoundException">The model has no such anchor.</exception>
    public Vector3 Anchor(string anchorName) =>
        anchorIndex.TryGetValue(anchorName, out var p)
            ? p
            : throw new KeyNotFoundException($"Model '{Name}' has no anchor '{anchorName}'.");

    /// <summary>Anchors whose names start with <paramref name="prefix"/>, in declaration order.</summary>
    public IReadOnlyList<Vector3> AnchorsWithPrefix(string prefix) =>
        Anchors.Where(a => a.Name.StartsWith(prefix, StringComparison.Ordinal)).Select(a => a.Position).ToArray();

    /// <summary>Model-space matrix of a part's pivot in the rest pose (row vectors, as System.Numerics uses).</summary>
    public Matrix4x4 PivotTransform(int partIndex) => pivots[partIndex];

    /// <summary>Model-space matrix of a part's shape centre in the rest pose; the shape is drawn at its size around it.</summary>
    public Matrix4x4 ShapeTransform(int partIndex) => shapes[partIndex];
}
