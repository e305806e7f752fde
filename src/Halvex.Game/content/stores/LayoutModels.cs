using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;

namespace Halvex.Game.Content.Stores;

/// <summary>Turns a catalogue model into drawable parts under a scene object.</summary>
internal static class LayoutModels
{
    /// <summary>
    /// Builds <paramref name="spec"/> under <paramref name="parent"/>: one object per part pivot (so
    /// named parts can still be turned), with the shape on it or on a child when it sits off the pivot.
    /// </summary>
    public static SceneObject Build(SceneObject parent, ModelSpec spec, bool isStatic = true, float shadowRadius = -1f)
    {
        var root = parent.CreateChild(spec.Name);
        var pivots = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        bool shadowDone = shadowRadius < 0f;
        for (int i = 0; i < spec.Parts.Count; i++)
        {
            var part = spec.Parts[i];
            var owner = part.Parent != null && pivots.TryGetValue(part.Parent, out var p) ? p : root;
            var pivot = owner.CreateChild(part.Name ?? "Part" + i, part.Position);
            pivot.Transform.LocalEulerAngles = part.Rotation;
            if (part.Name != null) pivots.TryAdd(part.Name, pivot);
            var shapeObject = part.Offset == Vector3.Zero ? pivot : pivot.CreateChild("Shape", part.Offset);
            var renderer = shapeObject.AddComponent(new MeshRenderer
            {
                Shape = ShapeOf(part.Shape),
                Size = part.Size,
                Radius = part.CornerRadius,
                Color = new RenderColor(part.Color.R, part.Color.G, part.Color.B),
                IsStatic = isStatic,
            });
            if (!shadowDone)
            {
                renderer.CastShadow = true;
                renderer.ShadowRadius = shadowRadius;
                shadowDone = true;
            }
        }
        return root;
    }

    private static MeshShape ShapeOf(PartShape shape) => shape switch
    {
        PartShape.Box => MeshShape.Box,
        PartShape.RoundedBox => MeshShape.RoundedBox,
        PartShape.Cylinder => MeshShape.Cylinder,
        PartShape.Sphere => MeshShape.Sphere,
        PartShape.Capsule => MeshShape.Capsule,
        PartShape.Cone => MeshShape.Cone,
        _ => MeshShape.Plane,
    };
}
