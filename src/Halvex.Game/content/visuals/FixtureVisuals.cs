using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Content.Visuals;

/// <summary>
/// The store furniture from the catalogue, built as merged scenery with the moving parts (carpets)
/// left free. Each returns the built model; anchors are its children, named by <see cref="AnchorNames"/>.
/// </summary>
public static class FixtureVisuals
{
    public static SceneObject Holder(SceneObject root, CollectibleType ingredient) =>
        ModelFactory.Build(root, ModelCatalog.IngredientHolder(ModelCatalog.ProductColor(ingredient)), isStatic: true, shadowRadius: 0f);

    // Shelf paints, light enough for the boards; a product is shown on the one least like it.
    private static readonly ModelColor[] ShelfPaints = [Palette.Sky, Palette.Mint, Palette.Lavender, Palette.Butter, Palette.Coral, Palette.Teal];

    /// <summary>The shelf colour for a product: the paint furthest from the product's own colour, so the goods stand out on the boards.</summary>
    public static ModelColor ShelfAccent(CollectibleType product)
    {
        var c = ModelCatalog.ProductColor(product);
        return ShelfPaints.MaxBy(p => (p.R - c.R) * (p.R - c.R) + (p.G - c.G) * (p.G - c.G) + (p.B - c.B) * (p.B - c.B));
    }

    /// <summary>A shelf painted to set off its product. <paramref name="yaw"/> turns the model inside its root (180 puts the carpet in front).</summary>
    public static SceneObject Shelf(SceneObject root, CollectibleType product, float yaw = 0f)
    {
        var model = ModelFactory.Build(root, ModelCatalog.Shelf(ShelfAccent(product)), isStatic: true, shadowRadius: 0f);
        model.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, yaw, 0f);
        return model;
    }

    public static SceneObject Checkout(SceneObject root, ModelColor accent) =>
        ModelFactory.Build(root, ModelCatalog.Checkout(accent), isStatic: true, shadowRadius: 0f);

    public static SceneObject TrashCan(SceneObject root) =>
        ModelFactory.Build(root, ModelCatalog.TrashCan(), isStatic: true, shadowRadius: 0.32f);

    /// <summary>The carpet of a shelf or checkout model, which grows while the player stands on it.</summary>
    public static SceneObject Carpet(SceneObject model) =>
        ModelFactory.FindPart(model, PartNames.Carpet) ?? throw new InvalidOperationException($"Model '{model.Name}' has no {PartNames.Carpet}.");
}
