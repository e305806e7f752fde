using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;

namespace Halvex.Game.Content.Visuals;

/// <summary>
/// Turns a catalogue <see cref="ModelRecipe"/> into scene objects the renderer draws. Each part gets
/// an object at its pivot, turned by the part's rotation, so code can swing a named limb there;
/// the shape sits on that object, or on a "Shape" child when the model moves it off the pivot.
/// Parts with a parent hang under the parent's pivot, anchors become empty children of the root.
/// Build-time only (it allocates); main thread.
/// </summary>
public static class ModelFactory
{
    /// <summary>Name of the child carrying a part's shape when the shape is off its pivot.</summary>
    public const string ShapeChild = "Shape";

    /// <summary>
    /// Builds <paramref name="modelRecipe"/> as a child of <paramref name="parent"/>, named
    /// <paramref name="name"/> or the model's name. With <paramref name="isStatic"/> the parts are
    /// merged scenery, except named parts and what hangs on them: those are the ones code moves,
    /// hides or recolours (limbs, fleece, tools, carpets), and a moving static part would rebuild
    /// the merge. A <paramref name="shadowRadius"/> of 0 or more puts a blob shadow under the first
    /// plain part at the root (0 takes the radius from its footprint). <paramref name="renderers"/>,
    /// when given, receives each part's renderer in the model's part order. A model with part motions
    /// gets a <see cref="ModelMotion"/> on its root that plays them.
    /// </summary>
    public static SceneObject Build(SceneObject parent, ModelRecipe modelRecipe, bool isStatic = false, float shadowRadius = -1f, string? name = null,
        List<MeshRenderer>? renderers = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(modelRecipe);
        var root = parent.CreateChild(name ?? modelRecipe.Name);
        AddParts(root, modelRecipe, null, isStatic, shadowRadius, renderers);
        foreach (var anchor in modelRecipe.Anchors) root.CreateChild(anchor.Name, anchor.Position);
        ModelMotion.Attach(root, modelRecipe);
        return root;
    }

    /// <summary>
    /// Adds the parts <paramref name="include"/> picks (all when null) under <paramref name="frame"/>.
    /// A picked part whose parent was not picked hangs on <paramref name="frame"/>, which must then
    /// stand where that parent's pivot is: this is how a piece of one model (a hairdo) goes onto
    /// another built from the same recipe.
    /// </summary>
    public static void AddParts(SceneObject frame, ModelRecipe modelRecipe, Predicate<int>? include, bool isStatic = false, float shadowRadius = -1f,
        List<MeshRenderer>? renderers = null)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(modelRecipe);
        var pivots = new SceneObject?[modelRecipe.Parts.Count];
        var live = new bool[modelRecipe.Parts.Count];
        bool shadowDone = shadowRadius < 0f;
        for (int i = 0; i < modelRecipe.Parts.Count; i++)
        {
            var part = modelRecipe.Parts[i];
            int parentIndex = part.Parent is { } p ? modelRecipe.IndexOf(p) : -1;
            live[i] = part.Name != null || (parentIndex >= 0 && live[parentIndex]);
            if (include != null && !include(i)) continue;
            var owner = parentIndex >= 0 ? pivots[parentIndex] ?? frame : frame;

            var pivot = owner.CreateChild(part.Name ?? "Part" + i, part.Position);
            if (part.Rotation != Vector3.Zero) pivot.Transform.LocalEulerAngles = part.Rotation;
            pivots[i] = pivot;

            var shapeObject = part.Offset == Vector3.Zero ? pivot : pivot.CreateChild(ShapeChild, part.Offset);
            var renderer = shapeObject.AddComponent(new MeshRenderer
            {
                Shape = part.Shape,
                Size = part.Size,
                Radius = part.CornerRadius,
                TopRatio = part.TopRatio,
                Color = ColorOf(part.Color),
                IsStatic = isStatic && !live[i],
            });
            renderers?.Add(renderer);
            if (!shadowDone && parentIndex < 0 && part.Name == null)
            {
                renderer.CastShadow = true;
                renderer.ShadowRadius = shadowRadius;
                shadowDone = true;
            }
        }
    }

    /// <summary>The pivot object of a named part, found at any depth below a built model; null when absent.</summary>
    public static SceneObject? FindPart(SceneObject model, string partName)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (model.Name == partName) return model;
        for (int i = 0; i < model.ChildCount; i++)
        {
            var found = FindPart(model.GetChild(i), partName);
            if (found != null) return found;
        }
        return null;
    }

    public static RenderColor ColorOf(ModelColor c) => new(c.R, c.G, c.B);
}
