using System.Numerics;
using Halvex.Engine.Persistence;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Player;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Input;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Store.Player;

/// <summary>
/// A headless store with the real player: controls, a canvas with the joystick, physics, the game
/// pool (goods and a stand-in booster effect) and the game manager. The window is 540x960, so a
/// full joystick deflection is 65 pixels from the press.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    public const float FullDeflectionPixels = 65f;
    public static readonly Vector2 PressPoint = new(270f, 600f);

    public PlayerRig(InMemoryPreferences? prefs = null, float joystickRotation = 0f, Action? beforePlayer = null)
    {
        Game = new GameWorld(prefs: prefs);
        Game.Host.World.Input.SetScreenSize(GameTestRig.PhoneWidth, GameTestRig.PhoneHeight);
        StoreTemplates.Register(World.Templates);
        World.Templates.Register(GamePool.TARGET_DIR, PlayerController.BoosterEffectName, static o => o.AddComponent(new PoolableObject { poolCount = 1 }));
        Pool = Game.Add<GamePool>("GamePool");
        Game.Add<GMgr>("GMgr");
        UiEventSystem.Of(World);
        Game.Add<Controls>("Controls");
        var canvas = Game.Create("Canvas");
        canvas.AddComponent<Canvas>();
        Joystick = JoystickUiFactory.Build(canvas);
        PhysicsWorld.Of(World);
        beforePlayer?.Invoke();
        Player = PlayerFactory.Build(World, Vector3.Zero, Joystick, joystickRotation: joystickRotation);
        Stack = Player.PlayerStack;
        Run(2);
    }

    public GameWorld Game { get; }
    public World World => Game.World;
    public GamePool Pool { get; }
    public DynamicJoystick Joystick { get; }
    public PlayerController Player { get; }
    public PickableStack Stack { get; }
    public Vector3 Position => Player.Transform.Position;

    public void Run(int frames = 1) => Game.Host.Run(frames);

    public void RunSeconds(float seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>Presses at <see cref="PressPoint"/> and drags to a deflection (y up, length up to 1).</summary>
    public void Drag(Vector2 deflection)
    {
        if (!Game.Host.IsTouching)
        {
            Game.Host.TouchDown(PressPoint);
            Run(1);
        }
        // Screen y grows downwards.
        Game.Host.TouchMove(PressPoint + new Vector2(deflection.X, -deflection.Y) * FullDeflectionPixels);
        Run(1);
    }

    public void Release()
    {
        Game.Host.TouchUp();
        Run(1);
    }

    public Collectible Item(CollectibleType type = CollectibleType.Cotton)
    {
        var item = Pool.Spawn(Collectible.PoolName)!.GetComponent<Collectible>()!;
        item.collectibleType = type;
        item.Initialize();
        return item;
    }

    /// <summary>Adds items at once and waits out their lock.</summary>
    public void Carry(int count)
    {
        for (int i = 0; i < count; i++) Stack.AddCollectible(Item(), true);
        RunSeconds(PickableStack.LockSeconds + 0.05f);
    }

    public void Dispose() => Game.Dispose();
}
