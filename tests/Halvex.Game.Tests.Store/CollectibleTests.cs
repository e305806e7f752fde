/*
 * Checks the goods that live in the store's object pool: which model a Collectible shows for its
 * kind, how its pop-in scale behaves, and how cash and gems get their value. Tests spawn through
 * StoreFixture, change the object, then call Initialize, run simulated time or despawn it, and
 * read the scene objects. A despawned copy can come back as the same instance, so much of this
 * guards against state left over from its previous use.
 */
using System.Numerics;
using Halvex.Game.Content.Models;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Tests.Store;

public sealed class CollectibleTests
{
    [Fact]
    public void Initialize_shows_only_the_model_of_the_kind_and_a_new_kind_hides_the_old_one()
    {
        using var store = new StoreFixture();
        var item = store.Spawn(CollectibleType.GoldRing);
        Assert.Equal("goldRing", item.selectedObject!.Name);

        item.collectibleType = CollectibleType.Harp;
        item.Initialize();

        // Model names differ from the kind names: Harp uses a model spelled "harph" and GoldRing
        // one named "goldRing".
        Assert.Equal("harph", item.selectedObject!.Name);
        Assert.False(item.ModelOf(CollectibleType.GoldRing)!.ActiveSelf);
        Assert.Single(item.SceneObject.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void A_skateboard_shows_one_variant_and_changing_kind_hides_it_again()
    {
        using var store = new StoreFixture();
        var item = store.Spawn(CollectibleType.Skateboard);
        var board = item.ModelOf(CollectibleType.Skateboard)!;
        // InRange includes both ends, so the last valid index is ChildCount - 1.
        Assert.InRange(item._activeSkateboardIndex, 0, board.ChildCount - 1);
        Assert.Single(board.Children, c => c.ActiveSelf);
        Assert.True(board.GetChild(item._activeSkateboardIndex).ActiveSelf);
        // Kept because the change of kind resets the index to -1, and the variant that was showing
        // must still be checked.
        int shown = item._activeSkateboardIndex;

        item.collectibleType = CollectibleType.Wheels;
        item.Initialize();

        Assert.Equal(-1, item._activeSkateboardIndex);
        Assert.False(board.ActiveSelf);
        // ActiveSelf ignores the parent, so this proves the variant itself was switched off. Left
        // on, it could show beside another one when the board is next used.
        Assert.False(board.GetChild(shown).ActiveSelf);
    }

    [Fact]
    public void Pop_in_grows_from_nothing_to_the_natural_scale_and_a_reused_copy_starts_from_that_scale()
    {
        using var store = new StoreFixture();
        var item = store.Spawn(CollectibleType.Gum);
        // The transform starts at zero for the animation, while startScale already holds the size
        // it grows to.
        Assert.Equal(Vector3.Zero, item.Transform.LocalScale);
        Assert.Equal(Vector3.One, item.startScale);
        store.RunSeconds(0.55f);
        Assert.True(Vector3.Distance(Vector3.One, item.Transform.LocalScale) < 1e-3f);

        // Something shrinks it during its use; the next spawn still pops in to the natural scale.
        item.Transform.LocalScale = new Vector3(0.3f);
        store.Pool.Despawn(item.SceneObject);
        var again = store.Spawn(CollectibleType.Gum);
        Assert.Same(item, again);
        // Reading the scale from the transform on reuse would give 0.3 here and make the item
        // smaller for good.
        Assert.Equal(Vector3.One, again.startScale);
        store.RunSeconds(0.55f);
        Assert.True(Vector3.Distance(Vector3.One, again.Transform.LocalScale) < 1e-3f);
    }

    [Fact]
    public void A_cash_bundle_is_worth_one_again_when_it_returns_to_the_pool()
    {
        using var store = new StoreFixture();
        var cash = store.Pool.Spawn(Cash.PoolName)!.GetComponent<Cash>()!;
        cash.CashValue = 7;
        store.Pool.Despawn(cash.SceneObject);
        // The value is read while the bundle lies in the pool, so the reset belongs to despawning
        // and not to the next spawn.
        Assert.Equal(1, cash.CashValue);
    }

    [Fact]
    public void A_gem_shows_one_variant_and_takes_that_variants_value()
    {
        using var store = new StoreFixture();
        var o = store.World.CreateObject("gem");
        // Variants and values pair up by index: showing v2 must give 30.
        var variants = Enumerable.Range(0, 4).Select(i => o.CreateChild("v" + i)).ToArray();
        var gem = o.AddComponent(new Gem { gems = variants, gemValue = [10, 20, 30, 40] });

        var values = new HashSet<int>();
        // Initialize runs again on the same gem, so each round must also hide the variant of the
        // round before. Over 60 rounds all four values have to turn up.
        for (int i = 0; i < 60; i++)
        {
            gem.Initialize();
            var shown = Assert.Single(variants, v => v.ActiveSelf);
            Assert.Equal(gem.gemValue[Array.IndexOf(variants, shown)], gem.finalGemValue);
            values.Add(gem.finalGemValue);
        }
        Assert.Equal(4, values.Count);
    }

    [Fact]
    public void Gems_show_every_colour_in_turn_with_its_value_and_the_pick_follows_the_worlds_seed()
    {
        // Builds a fresh store for each call, so the returned sequence depends on the seed and not
        // on earlier picks.
        static int[] Picks(ulong seed)
        {
            using var store = new StoreFixture(seed);
            var picks = new int[40];
            for (int i = 0; i < picks.Length; i++)
            {
                var item = store.Spawn(CollectibleType.Gem);
                var gem = item.ModelOf(CollectibleType.Gem)!.GetComponent<Gem>()!;
                // The gem sits inside the collectible's model, so ActiveInHierarchy also requires
                // its parents to be on.
                var shown = Assert.Single(gem.gems, v => v.ActiveInHierarchy);
                picks[i] = Array.IndexOf(gem.gems, shown);
                Assert.Equal(ModelCatalog.GemValue(picks[i]), gem.finalGemValue);
                store.Pool.Despawn(item.SceneObject);
            }
            return picks;
        }

        var picks = Picks(7);
        Assert.Equal(ModelCatalog.GoodVariantCount(CollectibleType.Gem), picks.Distinct().Count());
        // Whole sequences are compared, so the order of the picks must repeat with the seed, not
        // just the set of variants.
        Assert.Equal(picks, Picks(7));
        Assert.NotEqual(picks, Picks(8));
    }
}
