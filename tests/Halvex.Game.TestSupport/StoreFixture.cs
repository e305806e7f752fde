using System.Numerics;
using Halvex.Engine.Audio;
using Halvex.Engine.Persistence;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Sound;

namespace Halvex.Game.TestSupport;

/// <summary>
/// A headless store: the pooled templates, a game pool, a game manager, an audio manager that records
/// what it plays, and helpers for stacks and a stand-in player (a "Player"-tagged trigger carrying a stack).
/// </summary>
public sealed partial class StoreFixture : IDisposable
{
    public StoreFixture(ulong seed = 1, InMemoryPreferences? prefs = null)
    {
        Game = new GameWorld(seed, prefs);
        StoreTemplates.Register(World.Templates);
        Pool = Game.Add<GamePool>("GamePool");
        Manager = Game.Add<GMgr>("GMgr");
        Sound = new NullSoundService();
        Game.Create("Audio").AddComponent(new AudioManager { Sound = Sound });
    }

    public GameWorld Game { get; }
    public World World => Game.World;
    public GamePool Pool { get; }
    public GMgr Manager { get; }
    public NullSoundService Sound { get; }
    public SceneObject? Player { get; private set; }
    public PickableStack? PlayerStack { get; private set; }

    public void Run(int frames = 1) => Game.Host.Run(frames);

    public void RunSeconds(float seconds) => Game.Host.RunSeconds(seconds);

    public Collectible Spawn(CollectibleType type)
    {
        var item = Pool.Spawn(Collectible.PoolName)!.GetComponent<Collectible>()!;
        item.collectibleType = type;
        item.Initialize();
        return item;
    }

    public PickableStack Stack(string name, Vector3 position, int capacity = 10, int x = 1, int z = 1, SceneObject? parent = null)
    {
        var o = parent?.CreateChild(name) ?? World.CreateObject(name);
        o.Transform.Position = position;
        return o.AddComponent(new PickableStack { stackCapacity = capacity, MAX_X_ROWS = x, MAX_Z_ROWS = z });
    }

    /// <summary>Fills a stack at once with unlocked items of the given kinds, bottom first.</summary>
    public void Fill(PickableStack stack, params CollectibleType[] types)
    {
        foreach (var t in types)
        {
            var item = Spawn(t);
            stack.AddCollectible(item, true);
        }
        RunSeconds(PickableStack.LockSeconds + 0.05f);
    }

    /// <summary>The stand-in player: a small trigger sphere tagged "Player" with its carried stack.</summary>
    public PickableStack AddPlayer(Vector3 position, int capacity = 10)
    {
        Player = World.CreateObject("Player");
        Player.Tag = PlayerZone.PlayerTag;
        Player.Transform.Position = position;
        Player.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f });
        PlayerStack = Player.CreateChild("Back").AddComponent(new PickableStack { stackCapacity = capacity, MAX_X_ROWS = 1, MAX_Z_ROWS = 1, IsPlayerStack = true });
        return PlayerStack;
    }

    public void MovePlayer(Vector3 position) => Player!.Transform.Position = position;

    /// <summary>A box trigger zone of the given size on <paramref name="owner"/>.</summary>
    public static void Zone(SceneObject owner, float size = 1f) =>
        owner.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(size, 2f, size) });

    public int PlaysOf(FxType type) => Sound.CountPlays((int)type);

    public void Dispose() => Game.Dispose();
}
