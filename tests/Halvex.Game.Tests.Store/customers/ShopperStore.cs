using System.Numerics;
using Halvex.Engine.Audio;
using Halvex.Engine.Navigation;
using Halvex.Engine.Persistence;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Sound;

namespace Halvex.Game.Tests.Store.Customers;

/// <summary>
/// A small headless store for shoppers: a walkable floor, the pooled goods, cash and shopper
/// templates, a game manager, shelves with shopper zones, checkouts and a stand-in player (a
/// "Player"-tagged trigger). The entrance (the shopper manager) is at the origin.
/// </summary>
internal sealed class ShopperStore : IDisposable
{
    public ShopperStore(ulong seed = 1, InMemoryPreferences? prefs = null, bool withManager = true)
    {
        Game = new GameWorld(seed, prefs);
        StoreTemplates.Register(World.Templates);
        CustomerTemplates.Register(World.Templates, poolCount: 4);
        Pool = Game.Add<GamePool>("GamePool");
        Game.Add<GMgr>("GMgr");
        // The game manager links the tutorial flags to itself when created; these shoppers play outside any tutorial.
        CustomerMgr.IsTutorialRunning = static () => false;
        CustomerMgr.IsFirstLaunchRunning = static () => false;
        Game.Create("Audio").AddComponent(new AudioManager { Sound = new NullSoundService() });
        Game.Create("Floor").AddComponent(new NavFloor { Size = new Vector2(40f, 40f) });
        Stands = Game.Add<StandsManager>("Stands");
        Spawners = Game.Add<SpawnersManager>("Spawners");
        if (withManager)
        {
            var entrance = World.CreateObject("Entrance", new Vector3(0f, 0f, -8f));
            Customers = entrance.AddComponent(new CustomerMgr { delayBeforeSpawningCustomerABRework = 4 });
        }
    }

    public GameWorld Game { get; }
    public World World => Game.World;
    public GamePool Pool { get; }
    public StandsManager Stands { get; }
    public SpawnersManager Spawners { get; }
    public CustomerMgr? Customers { get; }
    public SceneObject? Player { get; private set; }

    public void Run(int frames = 1) => Game.Host.Run(frames);

    public void RunSeconds(float seconds) => Game.Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds = 30f) =>
        Game.Host.RunUntil(condition, (int)(seconds / Game.Host.Step));

    /// <summary>
    /// An unlocked shelf of <paramref name="product"/> holding <paramref name="goods"/> items, its
    /// standing places in front (+Z side at z − 1) and a shopper zone over them. With
    /// <paramref name="stationUnlocked"/> its product's station counts as bought, so batches are drawn.
    /// </summary>
    public Stand Shelf(CollectibleType product, Vector3 position, int goods, int price = 10, bool stationUnlocked = true, int slots = 3)
    {
        var so = World.CreateObject(product + " shelf");
        so.SetActive(false);
        so.Transform.Position = position;
        var pile = so.CreateChild("pile").AddComponent(new PickableStack { MAX_X_ROWS = 3, MAX_Z_ROWS = 2 });
        var stand = so.AddComponent(new Stand { collectibleType = product, pickableStack = pile, collectiblesCapacity = 30, carpetTransform = so.CreateChild("carpet") });
        for (int i = 0; i < slots; i++)
            stand.customerSlots.Add(so.CreateChild("slot" + i, new Vector3(i - 1f, 0f, -1f)).AddComponent<Slot>());
        var zone = so.CreateChild("ShopperZone", new Vector3(0f, 0f, -1f));
        zone.Tag = CustomerTrigger.StandTag;
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 2f, 1.6f), Center = new Vector3(0f, 1f, 0f) });
        zone.AddComponent(new CustomerTrigger { stand = stand });
        so.SetActive(true);
        stand.ResetObject();
        stand.ItemWorth = price;
        for (int i = 0; i < goods; i++) pile.AddCollectible(Spawn(product), true);
        Stands.unlockableStands.Add(new TestUnlockable(true, stand: stand));
        if (stationUnlocked)
        {
            var station = World.CreateObject(product + " station");
            station.SetActive(false);
            var spawner = station.AddComponent(new Spawner { collectibleType = product });
            Spawners.unlockableSpawners.Add(new TestUnlockable(true, spawner: spawner));
        }
        return stand;
    }

    /// <summary>An unlocked checkout bound to store <paramref name="level"/> and added to the shopper manager's list.</summary>
    public CashRegister Checkout(Vector3 position, int level = 0, int index = 0, int pileCapacity = 40, bool unlocked = true)
    {
        var register = CheckoutBuilder.Build(World, position, pileCapacity: pileCapacity);
        register.cashRegisterUnlocked = unlocked;
        register.Initialize(level, index);
        register.InitializeAndSpawnCashOnLoad();
        if (Customers != null) Customers.cashRegisters = [.. Customers.cashRegisters, register];
        return register;
    }

    public Collectible Spawn(CollectibleType type)
    {
        var item = Pool.Spawn(Collectible.PoolName)!.GetComponent<Collectible>()!;
        item.collectibleType = type;
        item.Initialize();
        return item;
    }

    public Cash SpawnCash(int value)
    {
        var cash = Pool.Spawn(Cash.PoolName)!.GetComponent<Cash>()!;
        cash.CashValue = value;
        return cash;
    }

    /// <summary>The stand-in player: a small trigger sphere tagged "Player".</summary>
    public SceneObject AddPlayer(Vector3 position)
    {
        Player = World.CreateObject("Player");
        Player.Tag = PlayerZone.PlayerTag;
        Player.Transform.Position = position;
        Player.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f });
        return Player;
    }

    public void MovePlayer(Vector3 position) => Player!.Transform.Position = position;

    /// <summary>Where the player stands to work a checkout's till.</summary>
    public static Vector3 OnCarpet(CashRegister register) => register.Transform.Position + CheckoutBuilder.CarpetCenter;

    /// <summary>Where the player stands to collect a checkout's pile.</summary>
    public static Vector3 OnPile(CashRegister register) => register.Transform.Position + CheckoutBuilder.PileSpot;

    public static int Balance => MoneyMgr.Cash;

    public void Dispose() => Game.Dispose();
}
