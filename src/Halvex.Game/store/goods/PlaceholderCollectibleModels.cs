using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Store.Goods;

/// <summary>
/// A small coloured block per kind of good, one hue per kind, until the model catalogue is wired in.
/// The skateboard gets three flat boards in different colours as its variants.
/// </summary>
public sealed class PlaceholderCollectibleModels : ICollectibleModelSource
{
    public const int SkateboardVariants = 3;

    private static readonly Vector3 BlockSize = new(0.3f, 0.15f, 0.3f);

    public SceneObject Build(SceneObject parent, CollectibleType type, string modelName)
    {
        var model = parent.CreateChild(modelName);
        if (type == CollectibleType.Skateboard)
        {
            for (int v = 0; v < SkateboardVariants; v++)
            {
                var variant = model.CreateChild("variant" + v);
                variant.AddComponent(new MeshRenderer { Shape = MeshShape.RoundedBox, Size = new Vector3(0.2f, 0.05f, 0.5f), Radius = 0.02f, Color = Hue(v * 0.33f + 0.1f) });
                variant.SetActive(false);
            }
        }
        else
        {
            model.AddComponent(new MeshRenderer { Shape = MeshShape.RoundedBox, Size = BlockSize, Radius = 0.04f, Color = ColorOf(type) });
        }
        model.SetActive(false);
        return model;
    }

    /// <summary>Spreads the kinds around the colour wheel by the golden ratio so neighbours differ.</summary>
    public static RenderColor ColorOf(CollectibleType type) => Hue((int)type * 0.618034f);

    private static RenderColor Hue(float turns)
    {
        float h = (turns - MathF.Floor(turns)) * 6f;
        float x = 1f - MathF.Abs(h % 2f - 1f);
        (float r, float g, float b) = h switch
        {
            < 1f => (1f, x, 0f),
            < 2f => (x, 1f, 0f),
            < 3f => (0f, 1f, x),
            < 4f => (0f, x, 1f),
            < 5f => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        // Pastel: lift every channel towards white a little.
        static byte C(float v) => (byte)(70 + v * 170);
        return new RenderColor(C(r), C(g), C(b));
    }
}
