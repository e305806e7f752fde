/*
 * Checks GamePool and MenuPool, which build copies of registered templates and hand them out by
 * name. A test registers its templates first and adds the pool afterwards, because the pool
 * creates its copies while it is being added. Spawn then takes a ready copy or, where allowed,
 * makes another, and Despawn makes it ready again. CopiesOf shows the pool's own list, which the
 * tests compare with the objects they received. Recorder writes each hook call to a static journal
 * that is shared between tests and therefore cleared before a pool starts.
 */
using System.Numerics;
using Halvex.Engine.Logging;
using Halvex.Engine.Scene;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Pools;

namespace Halvex.Game.Tests.Framework;

public class PoolTests
{
    private sealed class Recorder : PoolableObject
    {
        public static readonly List<string> Journal = new();
        public int Id;
        /// <summary>
        /// It is never reset, so ids go on rising from test to test; read the Id of a copy instead
        /// of expecting 0.
        /// </summary>
        private static int next;

        protected override void OnCreate()
        {
            base.OnCreate();
            Id = next++;
        }

        public override void OnSpawned() => Journal.Add("spawned " + Id);
        public override void OnDespawned() => Journal.Add("despawned " + Id);
    }

    /// <summary>
    /// Registers a template only; no copy exists until a pool is added.
    /// </summary>
    private static void Register(GameWorld game, string folder, string name, int count, bool deactivation = true) =>
        game.World.Templates.Register(folder, name, o => o.AddComponent(new Recorder { poolCount = count, poolDeactivation = deactivation }));

    private static GamePool StartGamePool(GameWorld game)
    {
        // Must come before the pool is added, since creating the copies already writes "despawned"
        // entries that a test may want to see.
        Recorder.Journal.Clear();
        return game.Add<GamePool>("pool");
    }

    [Fact]
    public void The_pool_grows_by_one_when_all_copies_are_out_and_reuses_copies_in_list_order()
    {
        using var game = new GameWorld();
        Register(game, GamePool.TARGET_DIR, "Cash", 2);
        var pool = StartGamePool(game);
        Assert.Equal(2, pool.CopiesOf("Cash").Count);

        var spawned = new[] { pool.Spawn("Cash")!, pool.Spawn("Cash")!, pool.Spawn("Cash")! };
        Assert.Equal(3, pool.CopiesOf("Cash").Count);
        // Three different objects: the third request made a new copy instead of handing one out
        // twice.
        Assert.Equal(3, spawned.Distinct().Count());
        Assert.All(spawned, s => Assert.True(s.ActiveSelf));
        Assert.All(spawned, s => Assert.Equal("Cash", s.Name));

        // They are returned in reverse so that the last check can tell list order from order of
        // return.
        foreach (var s in spawned.Reverse()) pool.Despawn(s);
        Assert.All(pool.CopiesOf("Cash"), c => Assert.True(c.ready));
        Assert.All(spawned, s => Assert.False(s.ActiveSelf));

        var again = new[] { pool.Spawn("Cash")!, pool.Spawn("Cash")!, pool.Spawn("Cash")! };
        Assert.Equal(pool.CopiesOf("Cash").Select(c => c.gob), again);
    }

    [Fact]
    public void Hooks_run_taken_back_at_creation_then_alternately_and_a_second_despawn_does_nothing()
    {
        using var game = new GameWorld();
        Register(game, GamePool.TARGET_DIR, "Collectible", 1);
        var pool = StartGamePool(game);
        var copy = pool.Spawn("Collectible")!;
        int id = copy.GetComponent<Recorder>()!.Id;
        pool.Despawn(copy);
        // This goes through the Transform overload, and the copy is already back, so the journal
        // must not grow.
        pool.Despawn(copy.Transform);

        // The first entry comes from creation, before any spawn.
        Assert.Equal(new[] { $"despawned {id}", $"spawned {id}", $"despawned {id}" }, Recorder.Journal);
    }

    [Fact]
    public void A_template_kept_active_while_idle_is_parked_far_away()
    {
        using var game = new GameWorld();
        Register(game, GamePool.TARGET_DIR, "Customer", 1, deactivation: false);
        var pool = StartGamePool(game);
        var idle = pool.CopiesOf("Customer")[0].gob;
        // The idle copy stays active, so only its distant position keeps it away from the scene.
        Assert.True(idle.ActiveInHierarchy);
        Assert.Equal(new Vector3(10000, 10000, 0), idle.Transform.Position);

        var copy = pool.Spawn("Customer", new Vector3(1, 0, 2), new Vector3(0, 90, 0))!;
        // Taking the parked copy moves it to the requested place instead of creating another.
        Assert.Same(idle, copy);
        Assert.Equal(new Vector3(1, 0, 2), copy.Transform.Position);
        pool.Despawn(copy);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new Vector3(10000, 10000, 0), copy.Transform.Position);
    }

    [Fact]
    public void Spawning_under_a_parent_keeps_the_world_position()
    {
        using var game = new GameWorld();
        Register(game, GamePool.TARGET_DIR, "Cash", 1);
        var pool = StartGamePool(game);
        var parent = game.Create("pile");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var copy = pool.Spawn("Cash", new Vector3(6, 1, 0), Vector3.Zero, parent)!;
        Assert.Same(parent, copy.Parent);
        // If the position were taken as local, the parent's offset of 5 would put the copy at x =
        // 11.
        Assert.Equal(new Vector3(6, 1, 0), copy.Transform.Position);
    }

    [Fact]
    public void Templates_without_copies_missing_components_and_a_full_pool_that_may_not_grow()
    {
        using var game = new GameWorld();
        Register(game, GamePool.TARGET_DIR, "Thief", 0);
        game.World.Templates.Register(GamePool.TARGET_DIR, "Plain", _ => { });
        Register(game, GamePool.TARGET_DIR, "Brawler", 1);
        GameServices.DebugMode = true;
        var pool = StartGamePool(game);

        Assert.Null(pool.Spawn("Thief")); // a count of 0 is not registered
        Assert.True(game.Log.Contains(LogLevel.Error, "no template named 'Thief'"));
        // The template has no poolable component, which is reported but does not keep it out of
        // the pool.
        Assert.True(game.Log.Contains(LogLevel.Error, "The class doesnt extend PoolableObject! Plain"));
        Assert.Equal(5, pool.CopiesOf("Plain").Count); // pooled all the same, with the default count
        // All three templates are counted, including the one with a count of 0.
        Assert.True(game.Log.Contains(LogLevel.Info, "Loaded GamePoolPrefabs: 3"));

        pool.expandIfNeeded = false;
        Assert.NotNull(pool.Spawn("Brawler"));
        // The only copy is out and growing is switched off, so the answer is null and not a copy
        // in use.
        Assert.Null(pool.Spawn("Brawler"));

        var stranger = game.Create("stranger");
        pool.Despawn(stranger);
        // An object the pool does not know is left as it was, with only a warning.
        Assert.True(stranger.ActiveSelf);
        Assert.True(game.Log.Contains(LogLevel.Warning, "'stranger'"));
    }

    [Fact]
    public void A_copy_destroyed_from_outside_is_never_handed_out()
    {
        using var game = new GameWorld();
        Register(game, GamePool.TARGET_DIR, "Cash", 2);
        var pool = StartGamePool(game);
        var first = pool.CopiesOf("Cash")[0].gob;
        game.World.Destroy(first);
        var copy = pool.Spawn("Cash")!;
        Assert.NotSame(first, copy);
        Assert.False(copy.IsDestroyed);
        // The entry of the destroyed object has left the list, and the surviving copy was enough,
        // so no new one was made.
        Assert.Single(pool.CopiesOf("Cash"));

        // With every copy gone the template still hands out new ones.
        pool.Despawn(copy);
        game.World.Destroy(copy);
        game.World.Destroy(pool.CopiesOf("Cash")[0].gob);
        // No living copy is left to take or to duplicate, so this one has to come from the
        // template.
        var fresh = pool.Spawn("Cash");
        Assert.NotNull(fresh);
        Assert.False(fresh!.IsDestroyed);
    }

    private sealed class Flash : GenericPoolable { }

    [Fact]
    public void A_generic_poolable_returns_on_the_first_frame_past_its_lifetime()
    {
        using var game = new GameWorld();
        game.World.Templates.Register(GamePool.TARGET_DIR, "ActiveBoosterParticleSystem", o => o.AddComponent(new Flash { poolCount = 1, LifeTime = 5 }));
        var pool = game.Add<GamePool>("pool");
        // Lets some time pass before spawning, so a lifetime counted from the start of the world
        // would end too early and fail.
        game.Host.Run(3);
        var copy = pool.Spawn("ActiveBoosterParticleSystem")!;
        double spawnedAt = game.World.Time.Time;
        var po = pool.CopiesOf("ActiveBoosterParticleSystem")[0];

        double previous = spawnedAt;
        Assert.True(game.Host.RunUntil(() =>
        {
            if (po.ready) return true;
            // Remembers the last moment at which the copy was still out. Together with the time at
            // which it is ready, this brackets the return to a single frame.
            previous = game.World.Time.Time;
            return false;
        }, 400));

        Assert.True(game.World.Time.Time - spawnedAt > 5);
        // At the previous check the lifetime had not yet been exceeded, so the copy did not come
        // back late.
        Assert.True(previous - spawnedAt <= 5);
        Assert.False(copy.ActiveSelf);

        game.Host.Run(400); // idle: stays idle
        Assert.True(po.ready);
    }

    private sealed class Ticket : ManualPoolable { }

    [Fact]
    public void A_manual_poolable_goes_back_when_asked()
    {
        using var game = new GameWorld();
        game.World.Templates.Register(GamePool.TARGET_DIR, "Cash", o => o.AddComponent(new Ticket { poolCount = 1 }));
        var pool = game.Add<GamePool>("pool");
        var copy = pool.Spawn("Cash")!;
        // The component finds its way back to the pool by itself; the test does not pass the pool
        // in.
        copy.GetComponent<Ticket>()!.Despawn();
        Assert.True(pool.CopiesOf("Cash")[0].ready);
    }

    [Fact]
    public void The_menu_pool_keeps_idle_copies_under_itself_and_hands_them_out_detached()
    {
        using var game = new GameWorld();
        Register(game, MenuPool.TARGET_DIR, "Confetti", 2, deactivation: false);
        Register(game, MenuPool.TARGET_DIR, "Star", 0);
        Recorder.Journal.Clear();
        var pool = game.Add<MenuPool>("menu pool");

        var idle = pool.CopiesOf("Confetti");
        // Idle copies are children of the pool's object, and Spawn must detach them before use.
        Assert.All(idle, c => Assert.Same(pool.SceneObject, c.gob.Parent));
        Assert.All(idle, c => Assert.False(c.gob.ActiveSelf)); // always deactivated, whatever the template says

        var copy = pool.Spawn("Confetti")!;
        Assert.Null(copy.Parent);
        Assert.True(copy.ActiveInHierarchy);
        pool.Despawn(copy);
        Assert.Same(pool.SceneObject, copy.Parent);

        // Unlike in GamePool, a count of 0 still registers the template here.
        Assert.True(pool.ENTRIES.ContainsKey("Star"));
        Assert.Empty(pool.CopiesOf("Star")); // registered without copies, and none to hand out
        Assert.Null(pool.Spawn("Star"));
        // Checked again after the request, to show that it did not make the pool grow.
        Assert.Empty(pool.CopiesOf("Star"));
    }
}
