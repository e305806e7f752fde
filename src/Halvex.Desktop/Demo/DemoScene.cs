/*
 * Fills a world with the demo store in one pass and returns the player's DemoWalker, through which
 * the caller reaches the joystick. Build adds the camera system and the room first, then the
 * furniture, shoppers, particles and player, and the cameras last, because the follow camera is
 * placed from the player's position and targets its transform. It is meant for one call per world,
 * since each call adds everything again.
 */
using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Particles;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Store.Cameras;
using P = Halvex.Desktop.Demo.DemoPalette;

namespace Halvex.Desktop.Demo;

/// <summary>
/// A small store to show the shell working until the real stores exist: tiled floor, a machine,
/// a shelf, a checkout with cash, shoppers, and a player who walks under the follow camera.
/// Builds only engine objects, so it runs headless too.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// Offset and angles belong together: 14 up and 10.5 back gives a downward angle of atan(14 /
    /// 10.5), about 53 degrees, so the view centres on the player's feet. Change one and the other
    /// has to follow.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 14f, -10.5f);
    public static readonly Vector3 CameraAngles = new(53f, 0f, 0f);

    public static DemoWalker Build(World world)
    {
        world.AddSystem(new CameraBrain());

        var env = world.CreateObject("Environment");
        env.AddComponent(new RenderSettings());
        BuildFloor(world);

        DemoModels.Machine(world, new Vector3(-2.6f, 0f, 5.2f), P.Coral, P.Sun);
        DemoModels.Machine(world, new Vector3(2.6f, 0f, 5.2f), P.Grape, P.Teal);
        // Shelves are built facing +z. Turning this one by -90 degrees and the next by 90 puts
        // their backs to the side walls and their goods towards the middle aisle.
        DemoModels.Shelf(world, new Vector3(2.9f, 0f, 0.8f), P.Pink, P.Sky).Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        DemoModels.Shelf(world, new Vector3(-2.9f, 0f, 0.8f), P.Sun, P.Teal).Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        DemoModels.Checkout(world, new Vector3(-2.3f, 0f, -4.4f));
        DemoModels.CashPile(world, new Vector3(-0.2f, 0f, -4.6f), 10);
        DemoModels.Plant(world, new Vector3(4.3f, 0f, 8.6f));
        DemoModels.Plant(world, new Vector3(-4.3f, 0f, 8.6f));
        DemoModels.Plant(world, new Vector3(4.3f, 0f, -5.6f));

        // The first two shoppers queue at the checkout: they share its x, stand at lower z, and
        // face +z towards it with no rotation.
        var s1 = DemoModels.Person(world, "Shopper", new Vector3(-2.3f, 0f, -6.2f), P.Sun, P.Ink, P.Ink);
        s1.Transform.LocalEulerAngles = new Vector3(0f, 0f, 0f);
        var bubble = s1.AddComponent(new WorldLabel { Text = "12", IconKey = DemoIcons.Bill, Offset = new Vector3(0f, 2.5f, 0f) });
        bubble.TextColor = P.CashDark;
        var s2 = DemoModels.Person(world, "Shopper", new Vector3(-2.3f, 0f, -7.6f), P.Teal, P.Sky, P.Sun.Scaled(0.8f));
        s2.AddComponent(new WorldLabel { IconKey = DemoIcons.Box, Offset = new Vector3(0f, 2.5f, 0f) });
        var s3 = DemoModels.Person(world, "Shopper", new Vector3(1.6f, 0f, 1.6f), P.Pink, P.Grape);
        s3.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        // Sits just above the first machine's chimney: -2.6 + 0.6 = -2 in x, 5.2 - 0.5 = 4.7 in z,
        // and 2.35 against a chimney top of 2.3.
        var steam = world.CreateObject("Steam", new Vector3(-2f, 2.35f, 4.7f));
        steam.AddComponent(new ParticleEmitter { Settings = ParticlePresets.Steam() }).Settings.PlayOnStart = true;

        var confetti = world.CreateObject("Confetti", new Vector3(0f, 0.5f, 3f));
        confetti.AddComponent(new ParticleEmitter { Settings = WithLoop(ParticlePresets.Confetti()) });

        var player = DemoModels.Person(world, "Player", new Vector3(0f, 0f, -1.5f), P.Coral, P.Sky);
        player.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        player.Tag = "Player";
        var walker = player.AddComponent(new DemoWalker());

        // Gets no position or angles here; the pose is set on the virtual camera below, with the
        // same field of view.
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.AddComponent(new Camera { FieldOfView = 48f, NearClip = 0.5f, FarClip = 120f });

        var vcamObject = world.CreateObject("Follow Camera", player.Transform.Position + CameraOffset);
        vcamObject.Transform.LocalEulerAngles = CameraAngles;
        vcamObject.AddComponent(new VirtualCamera { Priority = 10, FieldOfView = 48f });
        var follow = vcamObject.AddComponent(new CameraFollow { Target = player.Transform, Offset = CameraOffset, SmoothSpeed = 0.1f });
        // Settles the follow at once, rather than leaving the opening frames to the smoothing.
        follow.LerpImmediately();
        return walker;
    }

    /// <summary>
    /// Turns a preset into one that starts by itself and repeats every 4 seconds.
    /// </summary>
    private static ParticleSettings WithLoop(ParticleSettings s)
    {
        s.Looping = true;
        s.Duration = 4f;
        s.PlayOnStart = true;
        return s;
    }

    private static void BuildFloor(World world)
    {
        var floor = world.CreateObject("Floor");
        var b = new ModelBuilder(floor) { StaticParts = true };
        const float tile = 1.25f;
        // Lays 8 by 17 tiles, covering x from -5 to 5 and z from -11.25 to 10. Testing the low bit
        // of x + z keeps the chequered pattern across zero, where a remainder would turn negative:
        // -3 & 1 is 1, but -3 % 2 is -1.
        for (int x = -4; x < 4; x++)
            for (int z = -9; z < 8; z++)
                b.Plane($"Tile{x}_{z}", new Vector3((x + 0.5f) * tile, 0f, (z + 0.5f) * tile), tile, tile, ((x + z) & 1) == 0 ? P.TileLight : P.TileDark);
        // Back and side walls with a white trim.
        b.RoundedBox("WallBack", new Vector3(0f, 1.1f, 10.3f), new Vector3(10.6f, 2.2f, 0.5f), 0.12f, P.Wall);
        b.RoundedBox("TrimBack", new Vector3(0f, 2.25f, 10.3f), new Vector3(10.8f, 0.18f, 0.62f), 0.08f, P.WallTrim);
        // The side walls' inner faces are at 5.05, just outside the tiles. They are lower than the
        // back wall, and the side nearest the camera has none.
        b.RoundedBox("WallLeft", new Vector3(-5.3f, 0.5f, -0.6f), new Vector3(0.5f, 1f, 22.4f), 0.12f, P.Wall);
        b.RoundedBox("WallRight", new Vector3(5.3f, 0.5f, -0.6f), new Vector3(0.5f, 1f, 22.4f), 0.12f, P.Wall);
        // An outer ground around the store, a little darker.
        b.Plane("Ground", new Vector3(0f, -0.02f, 0f), 60f, 80f, RenderColor.FromHex("#F6CDBE"));
    }
}
