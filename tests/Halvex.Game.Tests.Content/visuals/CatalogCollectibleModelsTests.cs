/*
 * Checks that CatalogCollectibleModels hangs the right catalogue model under a good, hidden and
 * correctly named. The expected part counts and offsets are read from ModelCatalog, so a changed
 * recipe needs no edit here. Kinds with several whole-model looks are checked child by child, the
 * rest as a single model.
 */
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Visuals;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Tests.Content.Visuals;

public sealed class CatalogCollectibleModelsTests
{
    public static TheoryData<CollectibleType> Goods()
    {
        var d = new TheoryData<CollectibleType>();
        foreach (var t in CatalogModels.Goods) d.Add(t);
        return d;
    }

    /// <summary>
    /// Counts inactive renderers too, because the models are built hidden and would otherwise seem
    /// to have no parts.
    /// </summary>
    private static int Parts(SceneObject o)
    {
        var list = new List<MeshRenderer>();
        o.CollectInChildren(list, includeInactive: true);
        return list.Count;
    }

    [Theory]
    [MemberData(nameof(Goods))]
    public void Every_kind_gets_its_catalogue_model_hidden_under_the_good(CollectibleType type)
    {
        var source = new CatalogCollectibleModels();
        var good = new World().CreateObject("Good");
        var model = source.Build(good, type, CollectibleModelNames.Of(type));

        Assert.Same(good, model.Parent);
        Assert.Equal(CollectibleModelNames.Of(type), model.Name);
        Assert.False(model.ActiveSelf);
        int looks = ModelCatalog.GoodVariantCount(type);
        // For these two kinds the model is a container with one child per look, and child v must
        // match catalogue variant v, so the order of the children matters.
        if (type is CollectibleType.Skateboard or CollectibleType.Gem)
        {
            // Each print or colour is a whole model, hidden until the good picks one.
            Assert.Equal(looks, model.ChildCount);
            for (int v = 0; v < looks; v++)
            {
                Assert.False(model.GetChild(v).ActiveSelf);
                Assert.Equal(ModelCatalog.Good(type, v).Parts.Count, Parts(model.GetChild(v)));
            }
        }
        else
        {
            var modelRecipe = ModelCatalog.Good(type);
            Assert.Equal(modelRecipe.Parts.Count, Parts(model));
            // The carry offset is applied to the model itself, leaving the good's own transform
            // alone.
            Assert.Equal(modelRecipe.CarryOffset, model.Transform.LocalPosition);
        }
    }

    [Fact]
    public void Goods_share_one_spec_per_kind_and_none_is_refused()
    {
        var source = new CatalogCollectibleModels();
        // Same compares references, so equal but separately built looks would fail.
        Assert.Same(source.LooksOf(CollectibleType.Dress), source.LooksOf(CollectibleType.Dress));
        // NONE has no model and must throw rather than yield an empty one.
        Assert.Throws<ArgumentOutOfRangeException>(() => source.Build(new World().CreateObject("Good"), CollectibleType.NONE, "none"));
    }

    [Fact]
    public void The_game_draws_goods_from_the_catalogue_unless_told_otherwise()
    {
        Assert.IsType<CatalogCollectibleModels>(Collectible.ModelSource);
    }
}
