using System.Numerics;

using Halvex.Engine.Rendering;

namespace Halvex.Game.Content.Models;

/// <summary>Measures the space the parts of a model really take, from points on their surfaces.</summary>
public static class ModelBounds
{
    private const int RingPoints = 16;

    /// <summary>Smallest axis-aligned box around every part of the rest pose, in model space.</summary>
    public static (Vector3 Min, Vector3 Max) Measure(ModelRecipe modelRecipe)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < modelRecipe.Parts.Count; i++)
        {
            var m = modelRecipe.ShapeTransform(i);
            foreach (var local in SurfacePoints(modelRecipe.Parts[i]))
            {
                var p = Vector3.Transform(local, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    /// <summary>The declared box of a model: footprint centred on the origin, standing on the floor.</summary>
    public static (Vector3 Min, Vector3 Max) Declared(ModelRecipe modelRecipe)
    {
        var half = modelRecipe.BoundingSize / 2f;
        return (new Vector3(-half.X, 0f, -half.Z), new Vector3(half.X, modelRecipe.BoundingSize.Y, half.Z));
    }

    /// <summary>Points on a part's surface in its own frame, dense enough to bound it within a few millimetres.</summary>
    public static IEnumerable<Vector3> SurfacePoints(ModelPart part)
    {
        var h = part.Size / 2f;
        switch (part.Shape)
        {
            case MeshShape.Box:
            case MeshShape.RoundedBox:
                for (int i = 0; i < 8; i++)
                    yield return new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                break;
            case MeshShape.Plane:
                for (int i = 0; i < 4; i++)
                    yield return new Vector3((i & 1) == 0 ? -h.X : h.X, 0f, (i & 2) == 0 ? -h.Z : h.Z);
                break;
            case MeshShape.Cylinder:
                foreach (var p in Ring(h.X, h.Z, -h.Y)) yield return p;
                foreach (var p in Ring(h.X, h.Z, h.Y)) yield return p;
                break;
            case MeshShape.Cone:
                foreach (var p in Ring(h.X, h.Z, -h.Y)) yield return p;
                if (part.TopRatio > 0f)
                {
                    foreach (var p in Ring(h.X * part.TopRatio, h.Z * part.TopRatio, h.Y)) yield return p;
                }
                else
                {
                    yield return new Vector3(0f, h.Y, 0f);
                }
                break;
            case MeshShape.Sphere:
                for (int lat = 0; lat <= 8; lat++)
                {
                    float a = MathF.PI * lat / 8f - MathF.PI / 2f;
                    foreach (var p in Ring(h.X * MathF.Cos(a), h.Z * MathF.Cos(a), h.Y * MathF.Sin(a))) yield return p;
                }
                break;
            case MeshShape.Capsule:
                {
                    // Caps are half-spheres of the capsule's radius; the straight part fills the rest.
                    float r = MathF.Min(h.X, h.Z);
                    float straight = MathF.Max(h.Y - r, 0f);
                    for (int lat = 0; lat <= 8; lat++)
                    {
                        float a = MathF.PI * lat / 8f - MathF.PI / 2f;
                        float y = r * MathF.Sin(a) + (a < 0 ? -straight : straight);
                        foreach (var p in Ring(h.X * MathF.Cos(a), h.Z * MathF.Cos(a), y)) yield return p;
                    }
                    break;
                }
        }
    }

    private static IEnumerable<Vector3> Ring(float rx, float rz, float y)
    {
        for (int i = 0; i < RingPoints; i++)
        {
            float a = MathF.Tau * i / RingPoints;
            yield return new Vector3(rx * MathF.Cos(a), y, rz * MathF.Sin(a));
        }
    }
}
