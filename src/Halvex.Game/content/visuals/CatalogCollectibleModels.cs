using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Content.Visuals;

/// <summary>
/// The goods' looks from the model catalogue. Model descriptions are built once per kind and shared; each copy
/// of a good builds its own scene objects from them. The skateboard gets one child per print, the gem
/// one child per colour and a <see cref="Gem"/> that picks among them.
/// </summary>
public sealed class CatalogCollectibleModels : ICollectibleModelSource
{
    private readonly ModelRecipe[]?[] looksByKind = new ModelRecipe[]?[CollectibleModelNames.Count];

    public SceneObject Build(SceneObject parent, CollectibleType type, string modelName)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var looks = LooksOf(type);
        SceneObject model;
        if (type is CollectibleType.Skateboard or CollectibleType.Gem)
        {
            model = parent.CreateChild(modelName);
            var variants = new SceneObject[looks.Length];
            for (int v = 0; v < looks.Length; v++)
            {
                variants[v] = Place(ModelFactory.Build(model, looks[v], name: "variant" + v), looks[v]);
                variants[v].SetActive(false);
            }
            if (type == CollectibleType.Gem)
                model.AddComponent(new Gem { gems = variants, gemValue = Enumerable.Range(0, looks.Length).Select(ModelCatalog.GemValue).ToArray() });
        }
        else
        {
            model = Place(ModelFactory.Build(parent, looks[0], name: modelName), looks[0]);
        }
        model.SetActive(false);
        return model;
    }

    /// <summary>The shared model descriptions of a kind, one per look.</summary>
    public ModelRecipe[] LooksOf(CollectibleType type)
    {
        if (type == CollectibleType.NONE) throw new ArgumentOutOfRangeException(nameof(type), type, "Only a real kind of good has a model.");
        return looksByKind[(int)type] ??= Enumerable.Range(0, ModelCatalog.GoodVariantCount(type)).Select(v => ModelCatalog.Good(type, v)).ToArray();
    }

    // The catalogue's carry offset centres the good's footprint on its stack cell.
    private static SceneObject Place(SceneObject model, ModelRecipe modelRecipe)
    {
        model.Transform.LocalPosition = modelRecipe.CarryOffset;
        return model;
    }
}
