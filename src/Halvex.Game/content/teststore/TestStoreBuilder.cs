/*
 * Turns layout data into live scene objects in one pass through Build. Statics, templates and
 * services come first, then the room and fixtures, and last the HUD, joystick, player and camera,
 * each of which needs the one before. Stations, holders, shelves and the trash can share a
 * pattern: Place makes a root with position and yaw, Solid adds a blocking child, and Zone puts a
 * trigger on the root, beside the component that gives the fixture its behaviour. Stations and
 * shelves also get a save id from their place in the layout and load their save before Build
 * returns.
 */
using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Visuals;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Session;
using Halvex.Game.Store;
using Halvex.Game.Store.Cameras;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Player;
using Halvex.Game.Store.Props;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;
using Halvex.Game.UI.Input;
using P = Halvex.Game.Content.TestStore.TestStorePalette;
using V = Halvex.Game.Content.TestStore.TestStoreLoader;

namespace Halvex.Game.Content.TestStore;

/// <summary>
/// Builds a playable store from a <see cref="TestStoreLayout"/>: the game services (pool, game
/// manager, controls, physics), the room, stations with their holders, shelves, the trash can, the
/// player with the joystick, and the follow camera. The world becomes the one the game statics use.
/// </summary>
public static class TestStoreBuilder
{
    // Station footprint and where its output tray and zone sit, in the station's local space.
    private static readonly Vector3 StationSolidSize = new(2.2f, 2f, 1.6f);
    /// <summary>
    /// In front of the solid box: that box spans z -0.9 to 0.7 (centre -0.1, depth 1.6) and this
    /// zone 1.4 to 2.8, so the player can stand in it without touching the station. Being local,
    /// both turn with the station's yaw.
    /// </summary>
    private static readonly Vector3 StationZoneCenter = new(0f, 1f, 2.1f);
    private static readonly Vector3 StationZoneSize = new(2.0f, 2f, 1.4f);

    public static TestStoreScene Build(World world) => Build(world, TestStoreLoader.Load());

    public static TestStoreScene Build(World world, TestStoreLayout layout)
    {
        // Both checks run before Bind, so a null argument throws while the game statics still
        // point at the previous world.
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);
        GameServices.Bind(world);
        // A call on the type rather than on an instance, so multipliers raised in an earlier
        // session do not carry over into this store.
        GMgr.ResetBoosterMultipliers();

        // Registers only when the name is not found, so templates already in the world are kept.
        // Both lookups come before the pool and the player are created.
        if (world.Templates.Find(GamePool.TARGET_DIR, Collectible.PoolName) == null) StoreTemplates.Register(world.Templates);
        if (world.Templates.Find(GamePool.TARGET_DIR, PlayerController.BoosterEffectName) == null)
            world.Templates.Register(GamePool.TARGET_DIR, PlayerController.BoosterEffectName, PlayerBoosterEffect.Build);
        world.CreateObject("GamePool").AddComponent<GamePool>();
        world.CreateObject("GMgr").AddComponent<GMgr>();
        PhysicsWorld.Of(world);
        UiEventSystem.Of(world);
        world.CreateObject("Controls").AddComponent<Controls>();
        world.CreateObject("Environment").AddComponent(new RenderSettings());

        BuildRoom(world, layout.floor);
        // Keys are compared by exact characters, and Add throws on a repeated id, so station ids
        // must be unique among stations and shelf ids among shelves.
        var stations = new Dictionary<string, Spawner>(StringComparer.Ordinal);
        var holders = new List<SpawnerIngredients>();
        for (int i = 0; i < layout.stations.Length; i++)
            stations.Add(layout.stations[i].id, BuildStation(world, layout.stations[i], SaveId(i), holders));
        var shelves = new Dictionary<string, Stand>(StringComparer.Ordinal);
        // Shelf save ids continue after the stations: with 3 stations the first shelf gets
        // "test_3". Inserting, removing or reordering stations or shelves therefore shifts the
        // ids, and existing saves would then belong to other objects.
        for (int i = 0; i < layout.shelves.Length; i++)
            shelves.Add(layout.shelves[i].id, BuildShelf(world, layout.shelves[i], SaveId(layout.stations.Length + i)));
        var trash = layout.trashCan != null ? BuildTrashCan(world, layout.trashCan) : null;
        foreach (var d in layout.decor) BuildDecor(world, d);

        var canvas = world.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        var joystick = JoystickUiFactory.Build(canvas);
        var player = PlayerFactory.Build(world, V.ToVector(layout.playerStart), joystick, worldUnitsPerSpeed: layout.playerWorldUnitsPerSpeed);
        var camera = BuildCamera(world, layout.camera, player);

        return new TestStoreScene
        {
            World = world, Layout = layout, Player = player, Joystick = joystick, Camera = camera,
            Stations = stations, Shelves = shelves, Holders = holders, TrashCan = trash,
        };
    }

    /// <summary>Save identity of the placed object at <paramref name="index"/>, in the form the stores use ("store_index").</summary>
    public static string SaveId(int index) => SaveStore + "_" + index;

    /// <summary>The store number the test store saves under, clear of the real stores.</summary>
    public const string SaveStore = "test";

    private static SceneObject Place(World world, string name, float[] position, float yaw)
    {
        var o = world.CreateObject(name, V.ToVector(position));
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return o;
    }

    /// <summary>
    /// The child itself sits at the centre, so its collider needs no Center of its own, unlike the
    /// one in Zone, which lives on the owner and is shifted by Center instead.
    /// </summary>
    private static void Solid(SceneObject owner, Vector3 center, Vector3 size)
    {
        var body = owner.CreateChild("Solid", center);
        body.AddComponent(new BoxCollider { Size = size });
    }

    private static void Zone(SceneObject owner, Vector3 center, Vector3 size) =>
        owner.AddComponent(new BoxCollider { IsTrigger = true, Center = center, Size = size });

    private static void BuildRoom(World world, FloorEntry f)
    {
        var room = world.CreateObject("Room");
        TestStoreModels.Floor(room, f);
        // For a floor of x -5 to 5 and z -8 to 8 this gives w = 10, d = 16 and a centre of (0, 0).
        // Each wall is 0.5 thick and centred 0.25 outside the edge, so its inner face lies exactly
        // on the floor's edge; the extra 1 in length covers both neighbouring walls' thickness and
        // closes the corners.
        float w = f.maxX - f.minX, d = f.maxZ - f.minZ, cx = (f.minX + f.maxX) / 2f, cz = (f.minZ + f.maxZ) / 2f;
        // Walls all round; the front one is invisible, so the open side still keeps the player in.
        Solid(room, new Vector3(cx, 1f, f.maxZ + 0.25f), new Vector3(w + 1f, 2f, 0.5f));
        Solid(room, new Vector3(cx, 1f, f.minZ - 0.25f), new Vector3(w + 1f, 2f, 0.5f));
        Solid(room, new Vector3(f.minX - 0.25f, 1f, cz), new Vector3(0.5f, 2f, d + 1f));
        Solid(room, new Vector3(f.maxX + 0.25f, 1f, cz), new Vector3(0.5f, 2f, d + 1f));
    }

    private static Spawner BuildStation(World world, StationEntry s, string saveId, List<SpawnerIngredients> allHolders)
    {
        // Kept apart from allHolders, because the spawner must get only its own station's holders
        // while allHolders gathers those of the whole store for the scene result.
        var holders = new List<SpawnerIngredients>();
        // Holders are placed in world coordinates as objects of their own, not as children of the
        // station, so moving or turning the station's entry leaves them where they are.
        foreach (var h in s.holders) holders.Add(BuildHolder(world, s, h));
        allHolders.AddRange(holders);

        var root = Place(world, s.id, s.position, s.yaw);
        var look = StationVisuals.Build(root, s.product);
        Solid(root, new Vector3(0f, 1f, -0.1f), StationSolidSize);
        Zone(root, StationZoneCenter, StationZoneSize);
        // The mat's colour tells the two kinds apart: Sun for a station without ingredients, Pink
        // for one that converts them.
        TestStoreModels.Mat(root, "Mat", new Vector3(0f, 0f, 2.1f), new Vector2(1.9f, 1.3f), holders.Count == 0 ? P.Sun : P.Pink);
        // Each offset is minus half its spacing (0.26 / 2 = 0.13, 0.24 / 2 = 0.12), which is what
        // centring two rows on the pile's origin takes.
        var pile = root.CreateChild("Pile", look.OutputPile).AddComponent(new PickableStack
        {
            MAX_X_ROWS = 2, MAX_Z_ROWS = 2, X_SPACING = 0.26f, Z_SPACING = 0.24f, Y_SPACING = 0.22f, X_OFFSET = -0.13f, Z_OFFSET = -0.12f,
        });
        var spawner = root.AddComponent(new Spawner
        {
            collectibleType = s.product,
            pickableStack = pile,
            spawnerIngredients = holders,
            UseDefaultCooldown = true,
            spawnCooldown_ABRework = s.interval,
            startingCollectiblesCapacity = s.capacity,
        });
        // Spawner and holders refer to each other; the holders exist first, so their side of the
        // link can only be filled in here.
        foreach (var h in holders) h.connectedSpawner = spawner;
        spawner.sheepFur.AddRange(look.Fleece);
        // The save identity is set first and LoadSave runs last, once the capacities of the
        // station and its holders are in place. Keep new setup that loading may depend on above
        // LoadSave.
        spawner.InitializeSaveSystem(saveId);
        spawner.collectiblesCapacity = s.capacity;
        // Pairs by index, which works because the loop above adds one holder per entry in the same
        // order.
        for (int k = 0; k < holders.Count; k++) holders[k].collectiblesCapacity = s.holders[k].capacity;
        spawner.LoadSave();
        return spawner;
    }

    private static SpawnerIngredients BuildHolder(World world, StationEntry station, HolderEntry h)
    {
        var root = Place(world, station.id + "_holder_" + h.ingredient.ToString().ToLowerInvariant(), h.position, h.yaw);
        var model = FixtureVisuals.Holder(root, h.ingredient);
        Solid(root, new Vector3(0f, 0.5f, 0f), new Vector3(0.95f, 1f, 0.95f));
        Zone(root, new Vector3(0f, 1f, 1.0f), new Vector3(1.3f, 2f, 1.2f));
        TestStoreModels.Mat(root, "Mat", new Vector3(0f, 0f, 1.0f), new Vector2(1.1f, 1.0f), P.Sky);
        // The ! does no check at run time, so the holder model has to contain this anchor. The
        // pile's stackCapacity and the holder's collectiblesCapacity, set later in BuildStation,
        // both come from the same entry value.
        var pile = model.Find(AnchorNames.HolderPile)!.AddComponent(new PickableStack
        {
            MAX_X_ROWS = 2, MAX_Z_ROWS = 2, X_SPACING = 0.34f, Z_SPACING = 0.3f, Y_SPACING = 0.2f, X_OFFSET = -0.17f, Z_OFFSET = -0.15f, stackCapacity = h.capacity,
        });
        var label = root.CreateChild("Count").AddComponent(new WorldLabel { Offset = new Vector3(0f, 1.6f, 0f), FontSize = 24f });
        // Returned without its connectedSpawner, which BuildStation assigns once the spawner
        // exists; the station's product is already known and is set here.
        var holder = root.AddComponent(new SpawnerIngredients
        {
            collectibleType = h.ingredient,
            connectedSpawnerCollectibleType = station.product,
            pickableStack = pile,
            actualCollectiblesText = label,
        });
        return holder;
    }

    private static Stand BuildShelf(World world, ShelfEntry s, string saveId)
    {
        var root = Place(world, s.id, s.position, s.yaw);
        // The open front, with the goods, faces the camera; the player stocks it from the carpet behind.
        var model = FixtureVisuals.Shelf(root, s.product);
        // The solid box spans z -0.35 to 0.35 and the zone -1.5 to -0.4, on the negative side,
        // whereas stations, holders and the trash can have theirs at positive z.
        Solid(root, new Vector3(0f, 1f, 0f), new Vector3(1.8f, 2f, 0.7f));
        Zone(root, new Vector3(0f, 1f, -0.95f), new Vector3(1.7f, 2f, 1.1f));
        var carpet = FixtureVisuals.Carpet(model);
        // Three goods on each of the three boards.
        var pile = model.CreateChild("Pile", model.Find(AnchorNames.Slot(0))!.Transform.LocalPosition).AddComponent(new PickableStack
        {
            MAX_X_ROWS = 3, MAX_Z_ROWS = 1, X_SPACING = 0.48f, Y_SPACING = 0.36f,
        });
        var stand = root.AddComponent(new Stand
        {
            collectibleType = s.product,
            pickableStack = pile,
            carpetTransform = carpet,
            collectiblesCapacity = s.capacity,
        });
        // The capacity is already set in the initializer above, so only the identity has to come
        // before the load.
        stand.InitializeSaveSystem(saveId);
        stand.LoadSave();
        return stand;
    }

    private static TrashCan BuildTrashCan(World world, PlacedEntry t)
    {
        var root = Place(world, "trash_can", t.position, t.yaw);
        FixtureVisuals.TrashCan(root);
        Solid(root, new Vector3(0f, 0.5f, 0f), new Vector3(0.85f, 1f, 0.85f));
        Zone(root, new Vector3(0f, 1f, 0.9f), new Vector3(1.3f, 2f, 1.1f));
        TestStoreModels.Mat(root, "Mat", new Vector3(0f, 0f, 0.95f), new Vector2(1.1f, 1.0f), P.Green);
        return root.AddComponent(new TrashCan());
    }

    private static void BuildDecor(World world, DecorEntry d)
    {
        var root = Place(world, d.kind.ToString(), d.position, d.yaw);
        // A new DecorKind needs a case here; without one, only an empty object is placed, with
        // neither model nor collider.
        switch (d.kind)
        {
            case DecorKind.plant:
                TestStoreModels.Plant(root);
                Solid(root, new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 1f, 0.7f));
                break;
            case DecorKind.bench:
                TestStoreModels.Bench(root);
                Solid(root, new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 1f, 0.6f));
                break;
        }
    }

    private static CameraFollow BuildCamera(World world, CameraEntry c, PlayerController player)
    {
        // Building again in the same world reuses the brain that is already there instead of
        // adding a second.
        if (world.GetSystem<CameraBrain>() == null) world.AddSystem(new CameraBrain());
        world.CreateObject("Main Camera").AddComponent(new Camera { FieldOfView = c.fieldOfView, NearClip = 0.5f, FarClip = 120f });
        var offset = V.ToVector(c.offset);
        // The offset is added in world axes, without the player's rotation: a player at the origin
        // with offset (0, 13, -9.5) puts the rig exactly there. The rig gets pitch only, so the
        // view keeps facing +Z whichever way the player turns at the start.
        var rig = world.CreateObject("Follow Camera", player.Transform.Position + offset);
        rig.Transform.LocalEulerAngles = new Vector3(c.pitch, 0f, 0f);
        rig.AddComponent(new VirtualCamera { Priority = 10, FieldOfView = c.fieldOfView });
        var follow = rig.AddComponent(new CameraFollow { Target = player.Transform, Offset = offset, SmoothSpeed = c.smoothSpeed });
        // Has to follow the initializer, as it works from the Target and Offset set there.
        follow.LerpImmediately();
        return follow;
    }
}
