using System.Numerics;
using Halvex.Game.Content.Models;

namespace Halvex.Game.Content.Stores;

/// <summary>
/// What one kind of fixture takes on the floor, in its own frame (front +Z): the footprint other
/// fixtures keep clear of, and inside it the solid box people walk around. The solid is every part
/// of the model that stands above the floor; flat parts (carpets, pads) are walked on.
/// </summary>
public readonly record struct FixtureShape(Vector3 Footprint, Vector3 SolidCenter, Vector3 SolidSize)
{
    /// <summary>Parts whose top is no higher than this lie on the floor and are walked on, in metres.</summary>
    public const float FlatHeight = 0.05f;

    /// <summary>The shape of <paramref name="recipe"/>: its declared footprint and the box of its standing parts within it.</summary>
    public static FixtureShape Of(ModelRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var half = recipe.BoundingSize / 2f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < recipe.Parts.Count; i++)
        {
            var m = recipe.ShapeTransform(i);
            var partMin = new Vector3(float.MaxValue);
            var partMax = new Vector3(float.MinValue);
            foreach (var local in ModelBounds.SurfacePoints(recipe.Parts[i]))
            {
                var p = Vector3.Transform(local, m);
                partMin = Vector3.Min(partMin, p);
                partMax = Vector3.Max(partMax, p);
            }
            if (partMax.Y <= FlatHeight) continue;
            min = Vector3.Min(min, partMin);
            max = Vector3.Max(max, partMax);
        }
        if (min.X > max.X)
            throw new ArgumentException($"Model '{recipe.Name}' has no part standing above the floor, so it has no solid to walk around.", nameof(recipe));
        // Kept within the footprint: the layout check keeps other fixtures clear of the footprint only.
        min = new Vector3(MathF.Max(min.X, -half.X), 0f, MathF.Max(min.Z, -half.Z));
        max = new Vector3(MathF.Min(max.X, half.X), MathF.Min(max.Y, recipe.BoundingSize.Y), MathF.Min(max.Z, half.Z));
        return new FixtureShape(recipe.BoundingSize, (min + max) / 2f, max - min);
    }
}
