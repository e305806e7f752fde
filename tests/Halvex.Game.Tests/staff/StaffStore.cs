using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Persistence;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Types;
using Halvex.Game.Staff;
using Halvex.Game.Store;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.Tests.Staff;

/// <summary>
/// A small headless store for staff: the store fixture (pool, game manager, sound) plus a walkable
/// floor, the station, holder and shelf registries, and helpers that place tagged stations,
/// holders and shelves (all bought) and build chefs and shelvers that serve them.
/// </summary>
internal sealed class StaffStore : IDisposable
{
    private readonly Dictionary<Spawner, TestUnlockable> stationSquares = new();
    private readonly Dictionary<Stand, TestUnlockable> shelfSquares = new();
    private int nextId = 1;

    public StaffStore(InMemoryPreferences? prefs = null)
    {
        Store = new StoreFixture(prefs: prefs);
        Store.World.CreateObject("Floor").AddComponent(new NavFloor { Size = new Vector2(60f, 60f) });
        Spawners = Store.Game.Add<SpawnersManager>("Spawners");
        Holders = Store.Game.Add<SpawnerIngredientsManager>("Holders");
        Stands = Store.Game.Add<StandsManager>("Stands");
        Manager = Store.Game.Add<EmployeesManager>("Staff");
    }

    public StoreFixture Store { get; }
    public Engine.Scene.World World => Store.World;
    public GamePool Pool => Store.Pool;
    public SpawnersManager Spawners { get; }
    public SpawnerIngredientsManager Holders { get; }
    public StandsManager Stands { get; }
    public EmployeesManager Manager { get; }

    public double Now => World.Time.Time;

    public void Run(int frames = 1) => Store.Run(frames);

    public void RunSeconds(float seconds) => Store.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds = 30f) =>
        Store.Game.Host.RunUntil(condition, (int)(seconds / Store.Game.Host.Step));

    /// <summary>A plain source of <paramref name="product"/> with a tagged zone, bought, holding <paramref name="goods"/> ready items.</summary>
    public Spawner Source(CollectibleType product, Vector3 at, int goods = 0, bool makesNothing = false)
    {
        var station = Store.Station(product, at, id: NextId());
        station.isBeingDelivered = makesNothing;
        Register(station);
        if (goods > 0) Store.Fill(station.pickableStack!, Enumerable.Repeat(product, goods).ToArray());
        return station;
    }

    /// <summary>A converting station of <paramref name="product"/> with one holder of <paramref name="ingredient"/> at <paramref name="holderAt"/>.</summary>
    public Spawner Converter(CollectibleType product, Vector3 at, CollectibleType ingredient, Vector3 holderAt)
    {
        var station = Store.Station(product, at, NextId(), true, (ingredient, holderAt));
        Register(station);
        foreach (var h in station.spawnerIngredients)
        {
            h.SceneObject.Tag = EmployeeZoneTags.SpawnerIngredients;
            Holders.spawnerIngredientsArray.Add(h);
        }
        return station;
    }

    /// <summary>A bought shelf of <paramref name="product"/> with a tagged carpet zone.</summary>
    public Stand Shelf(CollectibleType product, Vector3 at, int capacity = 6)
    {
        var shelf = Store.Shelf(product, at, capacity, id: NextId());
        shelf.SceneObject.Tag = EmployeeZoneTags.Stand;
        var square = new TestUnlockable(true, stand: shelf);
        shelfSquares[shelf] = square;
        Stands.unlockableStands.Add(square);
        return shelf;
    }

    public Employee Chef(Vector3 at, params Spawner[] serves) => Chef(EmployeeType.Chef, at, serves);

    public Employee Chef(EmployeeType type, Vector3 at, params Spawner[] serves) =>
        EmployeeFactory.Build(World, type, at, serves.Select(s => (IStoreUnlockable)stationSquares[s]));

    public Employee Shelver(Vector3 at, params Stand[] serves) => Shelver(EmployeeType.Shelver, at, serves);

    public Employee Shelver(EmployeeType type, Vector3 at, params Stand[] serves) =>
        EmployeeFactory.Build(World, type, at, serves.Select(s => (IStoreUnlockable)shelfSquares[s]));

    /// <summary>Fills a pile at once with ready items of one kind.</summary>
    public void Fill(PickableStack pile, CollectibleType type, int count) => Store.Fill(pile, Enumerable.Repeat(type, count).ToArray());

    /// <summary>Pooled goods currently handed out (on a pile, a stack or in flight).</summary>
    public int GoodsInPlay => Pool.CopiesOf(Collectible.PoolName).Count(c => !c.ready);

    private void Register(Spawner station)
    {
        station.SceneObject.Tag = EmployeeZoneTags.Spawner;
        var square = new TestUnlockable(true, spawner: station);
        stationSquares[station] = square;
        Spawners.unlockableSpawners.Add(square);
    }

    private string NextId() => "0_" + nextId++;

    public void Dispose() => Store.Dispose();
}
