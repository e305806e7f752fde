using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Game.Content.TestStore;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Session;
using Halvex.Game.UI.Haptics;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Content.TestStore;

/// <summary>The built-in test store in a headless world, with a walk that holds the movement keys towards a point.</summary>
internal sealed class TestStoreRig : IDisposable
{
    public TestStoreRig()
    {
        Game = new GameWorld();
        Game.Host.World.Input.SetScreenSize(540, 960);
        Scene = TestStoreBuilder.Build(Game.World);
        Game.Host.Run(2);
    }

    public GameWorld Game { get; }
    public TestStoreScene Scene { get; }
    public Vector3 PlayerPosition => Scene.Player.Transform.Position;

    /// <summary>
    /// Walks to <paramref name="target"/> by the middle aisle (x of the start), so shelves and machines
    /// are never in the way: across to the aisle, along it, then across to the target.
    /// </summary>
    public bool WalkTo(Vector3 target)
    {
        float aisle = Scene.Layout.playerStart[0];
        return WalkStraight(new Vector3(aisle, 0f, PlayerPosition.Z))
               && WalkStraight(new Vector3(aisle, 0f, target.Z))
               && WalkStraight(target);
    }

    /// <summary>Holds W A S D towards <paramref name="target"/> until the player is within reach of it, then lets go.</summary>
    public bool WalkStraight(Vector3 target, float reach = 0.25f, float maxSeconds = 10f)
    {
        var host = Game.Host;
        int frames = (int)(maxSeconds / host.Step);
        bool arrived = false;
        for (int i = 0; i < frames && !arrived; i++)
        {
            var d = target - PlayerPosition;
            arrived = new Vector2(d.X, d.Z).Length() <= reach;
            Hold(Key.D, !arrived && d.X > reach * 0.5f);
            Hold(Key.A, !arrived && d.X < -reach * 0.5f);
            Hold(Key.W, !arrived && d.Z > reach * 0.5f);
            Hold(Key.S, !arrived && d.Z < -reach * 0.5f);
            host.Frame();
        }
        foreach (var k in new[] { Key.W, Key.A, Key.S, Key.D }) host.ReleaseKey(k);
        host.Run(2);
        return arrived;
    }

    private void Hold(Key key, bool down)
    {
        if (down) Game.Host.HoldKey(key);
        else Game.Host.ReleaseKey(key);
    }

    public void RunSeconds(float seconds) => Game.Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Game.Host.RunUntil(condition, (int)(seconds / Game.Host.Step));

    /// <summary>Where to stand to use a placed object: its zone's centre on the floor.</summary>
    public static Vector3 ZoneOf(Halvex.Engine.Scene.Component placed)
    {
        var zone = placed.GetComponent<Halvex.Engine.Physics.BoxCollider>()!;
        var p = placed.Transform.TransformPoint(zone.Center);
        return new Vector3(p.X, 0f, p.Z);
    }

    public void Dispose() => Game.Dispose();
}
