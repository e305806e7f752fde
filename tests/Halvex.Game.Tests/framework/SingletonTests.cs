/*
 * Checks which instance a singleton type hands out as its holders are created, destroyed, or
 * carried across scenes and worlds. The slot is static, so it outlives a single world, and the
 * tests that use Manager share it; each counts on an earlier holder giving way. For behaviours a
 * living holder in the same world wins and a newcomer is destroyed with its object. For assets the
 * instance follows the order of loading.
 */
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Tests.Framework;

public class SingletonTests
{
    private sealed class Manager : SingletonBehaviour<Manager>
    {
        /// <summary>
        /// Set only after the duplicate check, so it tells whether this instance got as far as its
        /// own setup.
        /// </summary>
        public bool SetUp;

        protected override void OnCreate()
        {
            // The base call comes before IsDuplicate is read. A duplicate then leaves early, so an
            // object due for destruction does no setup.
            base.OnCreate();
            if (IsDuplicate) return;
            SetUp = true;
        }
    }

    /// <summary>
    /// Has no behaviour of its own; sharing an object with the duplicate, it shows that the whole
    /// object goes and not just the Manager.
    /// </summary>
    private sealed class Passenger : HalvexBehaviour { }

    [Fact]
    public void A_second_living_instance_destroys_its_whole_object_and_the_first_keeps_the_slot()
    {
        using var game = new GameWorld();
        var first = game.Add<Manager>("first");
        var secondObject = game.Create("second");
        var passenger = secondObject.AddComponent<Passenger>();
        var second = secondObject.AddComponent<Manager>();

        Assert.Same(first, Manager.Instance);
        Assert.True(first.SetUp);
        Assert.False(second.SetUp);
        // The slot and the skipped setup are checked before the host runs, the destruction only
        // afterwards.
        game.Host.Run();

        Assert.True(secondObject.IsDestroyed);
        Assert.True(passenger.IsDestroyed);
        Assert.Same(first, Manager.Instance);
    }

    [Fact]
    public void After_the_holder_is_destroyed_the_next_created_instance_takes_the_slot()
    {
        using var game = new GameWorld();
        var first = game.Add<Manager>("first");
        first.SceneObject.Destroy();
        Assert.Null(Manager.Instance); // a destroyed holder reads as empty

        var next = game.Add<Manager>("next");
        Assert.Same(next, Manager.Instance);
        Assert.True(next.SetUp);
        // Running the host gives a pending destruction the chance to happen, so the next check
        // would catch a newcomer wrongly treated as a duplicate.
        game.Host.Run();
        Assert.False(next.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_holder_left_in_a_discarded_world_does_not_block_a_new_world()
    {
        // This host is not disposed and its object not destroyed, so the slot still holds an
        // undestroyed Manager when the new world starts. The newcomer must win because the holder
        // belongs to another world.
        var old = new Halvex.Engine.Hosting.HeadlessHost();
        var stale = old.World.CreateObject("old").AddComponent<Manager>();
        Assert.Same(stale, Manager.Instance);

        using var game = new GameWorld();
        var fresh = game.Add<Manager>("fresh");
        Assert.Same(fresh, Manager.Instance);
        Assert.True(fresh.SetUp);
        game.Host.Run();
        Assert.False(fresh.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_scene_change_empties_the_slot_unless_the_holder_survives_it()
    {
        using var game = new GameWorld();
        game.World.Scenes.Register("next", _ => { });
        var kept = game.Create("kept");
        // DDOL is what carries the object, and with it the slot, through the scene change.
        kept.AddComponent<DDOL>();
        var survivor = kept.AddComponent<Manager>();

        game.World.Scenes.LoadNow("next");
        Assert.Same(survivor, Manager.Instance);
        Assert.False(kept.IsDestroyed);

        // The holder would survive another load, so it is destroyed first; the slot is then free
        // for an instance made in the new scene.
        survivor.SceneObject.Destroy();
        game.World.Scenes.LoadNow("next");
        var fresh = game.Add<Manager>("fresh");
        Assert.Same(fresh, Manager.Instance);
    }

    private sealed class Table : SingletonAsset<Table>
    {
        public required string Id { get; init; }
    }

    [Fact]
    public void An_asset_instance_is_the_first_loaded_one_and_moves_on_when_it_is_unloaded()
    {
        using var game = new GameWorld();
        Assert.Null(Table.Instance);
        var a = new Table { Id = "a" };
        var b = new Table { Id = "b" };
        LoadedAssets.Load(a);
        LoadedAssets.Load(b);
        Assert.Same(a, Table.Instance);
        // With a and b loaded in that order, removing a makes b the first one left.
        LoadedAssets.Unload(a);
        Assert.Same(b, Table.Instance);
    }

    [Fact]
    public void SetActive_on_a_component_switches_its_whole_object()
    {
        using var game = new GameWorld();
        var p = game.Add<Passenger>("p");
        p.SetActive(false);
        Assert.False(p.SceneObject.ActiveSelf);
        Assert.False(p.IsActiveAndEnabled);
        p.SetActive(true);
        Assert.True(p.IsActiveAndEnabled);
    }
}
