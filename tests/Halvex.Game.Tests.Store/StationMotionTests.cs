/*
 * Tests of the moving parts of station models. Most compare a named part with the pose it was
 * built in, through the Watch helper, while a store runs frame by frame and the station is started
 * and stopped by filling or emptying piles. The last tests leave the store out: they build a model
 * in a bare HeadlessHost and set its motion working by hand, to check the effect of IsDrawn and
 * the memory used per frame.
 */
using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Visuals;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.Tests.Store;

public sealed class StationMotionTests
{
    /// <summary>Watches one part of a station's model against the pose it was built in.</summary>
    private sealed class Watch
    {
        private readonly Transform part;
        private readonly Vector3 position, scale;
        private readonly Quaternion rotation;

        /// <summary>
        /// Takes the present pose as the built one, so a Watch has to be created before the station
        /// first moves. A part name missing from the model fails here with a null reference.
        /// </summary>
        public Watch(Spawner station, string partName)
        {
            part = ModelFactory.FindPart(station.SceneObject, partName)!.Transform;
            (position, rotation, scale) = (part.LocalPosition, part.LocalRotation, part.LocalScale);
        }

        /// <summary>How far the part stands from its built pose now: metres, degrees and scale added up.</summary>
        public float Offset => Vector3.Distance(part.LocalPosition, position) + MathEx.Angle(part.LocalRotation, rotation)
            + Vector3.Distance(part.LocalScale, scale);

        /// <summary>
        /// Compares exactly, without tolerance: a motion that stops merely close to the built pose
        /// does not count as at rest.
        /// </summary>
        public bool AtRest => part.LocalPosition == position && part.LocalRotation == rotation && part.LocalScale == scale;

        /// <summary>The largest offset seen while the store runs for <paramref name="seconds"/>.</summary>
        public float Largest(StoreFixture store, float seconds)
        {
            float largest = 0f;
            // Counts 60 runs to the second, so 0.8 s makes 48 of them.
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                store.Run();
                // The largest value is kept because a swinging part passes through its built pose,
                // and a single reading could catch it there.
                largest = MathF.Max(largest, Offset);
            }
            return largest;
        }

        /// <summary>Whether the part stands exactly in its built pose in every frame of <paramref name="seconds"/>.</summary>
        public bool StaysAtRest(StoreFixture store, float seconds)
        {
            bool still = true;
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                store.Run();
                // A failure does not end the loop, so the store advances by the full time whatever
                // the result.
                still &= AtRest;
            }
            return still;
        }
    }

    [Theory]
    // A converting station (the worker's arm and the needle) works only while its holder has cotton.
    [InlineData(CollectibleType.Dress, CollectibleType.Cotton, "WorkerArmR")]
    [InlineData(CollectibleType.Dress, CollectibleType.Cotton, PartNames.Tool)]
    // A plain source (the axe) works until its pile is full.
    [InlineData(CollectibleType.Wood, CollectibleType.NONE, PartNames.Tool)]
    public void A_station_moves_while_it_works_and_settles_into_its_built_pose_when_it_stops(CollectibleType product, CollectibleType ingredient, string partName)
    {
        using var store = new StoreFixture();
        // NONE stands for a plain source, which is built without an ingredient holder.
        var station = ingredient == CollectibleType.NONE
            ? store.ModelledStation(product)
            : store.ModelledStation(product, (ingredient, new Vector3(3, 0, 0)));
        // Ensures that the station drives a real ModelMotion, and returns it typed so that
        // IsWorking can be read below.
        var motion = Assert.IsType<ModelMotion>(station.workerAnimator);
        var part = new Watch(station, partName);
        var pile = station.pickableStack!;

        if (ingredient != CollectibleType.NONE)
        {
            // Waiting for its ingredient, nothing moves.
            Assert.True(part.StaysAtRest(store, 1f));
            // A single item, so the station stops by itself after one product.
            store.Fill(station.spawnerIngredients[0].pickableStack!, ingredient);
        }
        Assert.True(part.Largest(store, 0.8f) > 0.02f, "the part should move while the station works");

        // A converting station runs dry after one product; a plain source fills its pile.
        if (ingredient == CollectibleType.NONE) store.Fill(pile, product, product, product, product);
        else store.RunSeconds(1.5f);
        // One more run lets the station notice the full pile before the flag is read.
        store.Run();
        Assert.False(motion.IsWorking);
        // The flag drops before the part is back in place, so the part gets 0.6 s to settle before
        // the exact pose is demanded.
        store.RunSeconds(0.6f);
        Assert.True(part.StaysAtRest(store, 1f));

        // Taking goods away (or bringing more cotton) starts it again.
        if (ingredient == CollectibleType.NONE) pile.RemoveAllCollectibles();
        else store.Fill(station.spawnerIngredients[0].pickableStack!, ingredient);
        Assert.True(part.Largest(store, 0.8f) > 0.02f, "the part should move again once the station works");
    }

    [Fact]
    public void A_sheep_breathes_with_its_pile_full_but_grazes_only_while_its_wool_grows()
    {
        using var store = new StoreFixture();
        var station = store.ModelledStation(CollectibleType.Wool);
        var body = new Watch(station, PartNames.Body);
        var head = new Watch(station, PartNames.Head);
        // The pile still has room, so wool is growing and the head must move.
        Assert.True(head.Largest(store, 1f) > 0.02f);

        store.Fill(station.pickableStack!, CollectibleType.Wool, CollectibleType.Wool, CollectibleType.Wool, CollectibleType.Wool);
        store.RunSeconds(0.6f);
        Assert.True(head.StaysAtRest(store, 2f));
        // The limit is lower than the 0.02 used for working parts, since breathing moves the body
        // only slightly.
        Assert.True(body.Largest(store, 2f) > 0.005f, "the sheep should breathe whether or not it makes wool");
    }

    /// <summary>
    /// Built from the catalog's own list, so a product added there gets its test case without a
    /// change here.
    /// </summary>
    public static TheoryData<CollectibleType> Products()
    {
        var d = new TheoryData<CollectibleType>();
        foreach (var t in CatalogModels.Goods) d.Add(t);
        return d;
    }

    [Theory]
    [MemberData(nameof(Products))]
    public void Every_station_model_moves_something_while_it_works(CollectibleType product)
    {
        var modelRecipe = ModelCatalog.Station(product);
        // Ambient motions run whether or not the station works, so a model that has nothing else
        // fails. Only the recipe is read; no world is run.
        Assert.Contains(modelRecipe.Motions, m => !m.Ambient);
    }

    [Fact]
    public void Nothing_moves_in_a_world_that_nobody_draws()
    {
        var host = new HeadlessHost();
        var o = host.World.CreateObject("station");
        var model = StationVisuals.Build(o, CollectibleType.Cotton).Model;
        var motion = o.GetComponentInChildren<ModelMotion>()!;
        // No station is present to do this. The motion stays set to working throughout, so IsDrawn
        // is the only thing that differs between the two halves of the test.
        motion.SetWorking(true);
        var plant = ModelFactory.FindPart(model, PartNames.Plant(0))!.Transform;
        var (rotation, scale) = (plant.LocalRotation, plant.LocalScale);

        host.RunSeconds(1f);
        Assert.Equal(rotation, plant.LocalRotation);
        Assert.Equal(scale, plant.LocalScale);

        host.World.IsDrawn = true;
        host.RunSeconds(0.5f);
        Assert.NotEqual(rotation, plant.LocalRotation);
    }

    [Fact]
    public void Working_stations_move_without_allocating()
    {
        var host = new HeadlessHost();
        // Without this the motions would stand still, and the count of zero would prove nothing.
        host.World.IsDrawn = true;
        foreach (var product in new[] { CollectibleType.Dress, CollectibleType.GoldRing, CollectibleType.Skis, CollectibleType.Cotton, CollectibleType.Wool, CollectibleType.Gum })
        {
            var o = host.World.CreateObject(product.ToString());
            StationVisuals.Build(o, product);
            o.GetComponentInChildren<ModelMotion>()!.SetWorking(true);
        }
        // Lets one-time allocations of the first frames happen before the measurement starts.
        host.RunSeconds(0.5f);
        // This counter covers the calling thread and only ever rises, garbage collections
        // included, so a difference of zero means that nothing was allocated on this thread during
        // the second that follows.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunSeconds(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
