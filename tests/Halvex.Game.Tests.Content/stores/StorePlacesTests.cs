/*
 * Builds whole stores in a rig and compares the resulting objects with the layout they came from.
 * InStore prepares the saved state, including how many squares are bought, and loads the rig.
 * StaffMember and SquareOpening then lead from a layout id to the built object, relying on the
 * store's unlock order matching the layout's entry for entry. The tests cover the side hall's
 * wall, staff assignments, a layout lacking the optional fields, and the ATM, car and decoration
 * cameras.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Halvex.Engine.Persistence;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Bootstrap;
using Halvex.Game.Content.Stores;
using Halvex.Game.Economy;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Content;
using Halvex.Game.Session;
using Halvex.Game.Staff;
using Halvex.Game.Store.Unlockables;

namespace Halvex.Game.Tests.Content.Stores;

/// <summary>What the layouts' staff assignments, ATM, car and decoration points become in the built stores, and the side hall's wall.</summary>
public sealed class StorePlacesTests
{
    /// <summary>
    /// Indexed by store number, and the source of the expected values in the tests below.
    /// </summary>
    private static readonly IReadOnlyList<StoreLayout> Layouts = StoreLayoutLoader.LoadAll();

    /// <summary>A returning player standing in <paramref name="store"/> with its first <paramref name="bought"/> squares bought.</summary>
    private static GameRig InStore(int store, int bought, IReadOnlyList<StoreLayout>? layouts = null)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("actual_level_index", store);
        prefs.SetInt("first_game_launch", 0);
        prefs.SetInt("TutorialFinished", 1);
        prefs.SetInt("initial_level_cash_given" + store, 1);
        // Squares are marked from index 0 up to but not including the bought count, in unlock
        // order. With 3, squares 0, 1 and 2 are bought; with 0, none.
        for (int i = 0; i < bought; i++) prefs.SetInt("unlockable_unlockedunl_unlocked_" + store + "_" + i, 1);
        var rig = new GameRig(prefs, new GameOptions { Layouts = layouts });
        rig.Loaded();
        return rig;
    }

    private static Employee StaffMember(Level store, StoreLayout l, string employeeId)
    {
        // The index found in the layout is used on the built store, so the layout passed in must
        // be the one the store was built from. An id that no square opens gives -1 and the lookup
        // throws.
        int square = Array.FindIndex(l.unlockOrder, u => u.opens.employee == employeeId);
        return store.unlockOrder[square].employeeToUnlock!.GetComponent<Employee>()!;
    }

    /// <summary>
    /// The target function picks which kind of id to compare, station or shelf, so equal ids of
    /// different kinds are not mixed up.
    /// </summary>
    private static Unlockable SquareOpening(Level store, StoreLayout l, Func<UnlockTargetLayout, string?> target, string id) =>
        store.unlockOrder[Array.FindIndex(l.unlockOrder, u => target(u.opens) == id)];

    private static (float From, float To) ZSpan(SceneObject piece)
    {
        // Treats the piece's position as its centre: z 6 with a depth of 4 gives 2 either side, so
        // 4 to 8. The piece must carry its own renderer.
        var r = piece.GetComponent<MeshRenderer>()!;
        float z = piece.Transform.Position.Z;
        return (z - r.Size.Z / 2f, z + r.Size.Z / 2f);
    }

    [Fact]
    public void The_main_wall_stands_across_the_side_hall_only_while_the_hall_is_locked()
    {
        // Single also demands that store 1 has exactly one extension, which the lookups by name
        // below count on.
        var hall = Layouts[1].extensions.Single().area;
        int hallSquare = Array.FindIndex(Layouts[1].unlockOrder, u => u.opens.extension != null);
        // Stops one short of the hall's square: if that is square 5, squares 0 to 4 are bought and
        // the hall is still locked.
        using var rig = InStore(1, bought: hallSquare);
        var root = rig.Store.SceneObject;

        // The fixed pieces of the left wall leave the whole stretch the hall touches open.
        var fixedPieces = root.Find("Floor")!.Children.Where(c => c.Name == "WallLeft").ToList();
        // Needed because Assert.All passes on an empty list, so a renamed wall piece would
        // otherwise go unnoticed.
        Assert.NotEmpty(fixedPieces);
        Assert.All(fixedPieces, p =>
        {
            // A piece has to end before the hall begins or start after it ends, with 0.01 allowed
            // for rounding.
            var (from, to) = ZSpan(p);
            Assert.True(to <= hall.minZ + 0.01f || from >= hall.maxZ - 0.01f, $"a fixed wall piece spans {from}..{to}, across the hall's opening");
        });
        var opening = root.Find("WallOpening side_hall Left")!;
        var (openFrom, openTo) = ZSpan(opening.Find("Wall")!);
        // Compared to two decimals. Together the two ends show that the movable piece fills the
        // gap exactly.
        Assert.Equal(hall.minZ, openFrom, 2);
        Assert.Equal(hall.maxZ, openTo, 2);
        Assert.True(opening.ActiveInHierarchy);

        var square = rig.Store.unlockOrder[hallSquare];
        // The rig runs after each change of the square, before the scene is looked at.
        square.UnlockObject(false);
        rig.Run();
        Assert.True(root.Find("Extension side_hall")!.ActiveInHierarchy);
        Assert.False(opening.ActiveInHierarchy);

        // Locking the square again must bring the wall back, so the wall has to follow the hall's
        // state in both directions.
        square.LockObject();
        rig.Run();
        Assert.True(opening.ActiveInHierarchy);
    }

    [Fact]
    public void A_bought_side_hall_is_open_again_when_its_store_loads()
    {
        int hallSquare = Array.FindIndex(Layouts[1].unlockOrder, u => u.opens.extension != null);
        // The extra one includes the hall's own square. It is never unlocked by a call here, so
        // the open hall must come from the saved state at load.
        using var rig = InStore(1, bought: hallSquare + 1);

        Assert.True(rig.Store.SceneObject.Find("Extension side_hall")!.ActiveInHierarchy);
        Assert.False(rig.Store.SceneObject.Find("WallOpening side_hall Left")!.ActiveInHierarchy);
    }

    [Fact]
    public void Every_staff_member_serves_exactly_the_squares_its_layout_lists()
    {
        // With nothing bought, the assignments must already be in place before any staff member or
        // square is unlocked.
        using var rig = InStore(1, bought: 0);
        var l = Layouts[1];
        var store = rig.Scene.Levels[1];

        foreach (var a in l.staffAssignments)
        {
            var e = StaffMember(store, l, a.employee);
            // The role decides which list of the assignment is read: a chef must have stations,
            // and anyone else is taken to be a shelver with shelves.
            if (e.chef is { } chef)
            {
                var expected = a.stations!.Select(id => SquareOpening(store, l, o => o.station, id)).ToList();
                // The lists are compared in sequence, so the squares must also come in the order
                // in which the layout names them.
                Assert.Equal(expected, chef.spawnersUnlockables.Cast<Unlockable>().ToList());
                // The chef's ingredient holders are those of the assigned stations, joined in the
                // same order.
                Assert.Equal(expected.SelectMany(u => u.spawnerToUnlock!.spawnerIngredients), chef.allSpawnerIngredients);
            }
            else
            {
                var expected = a.shelves!.Select(id => SquareOpening(store, l, o => o.shelf, id)).ToList();
                Assert.Equal(expected, e.shelver!.Stands.Cast<Unlockable>().ToList());
            }
        }
    }

    [Fact]
    public void A_layout_written_before_these_fields_loads_and_its_staff_serve_the_whole_store()
    {
        var root = JsonNode.Parse(ContentFiles.ReadEmbedded(StoreLayoutLoader.FileName(0)),
            documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        // Remove returns false for a missing field, so the assert makes sure that each field was
        // really there and that the test still takes something away.
        foreach (var field in new[] { "staffAssignments", "atm", "onlineCar", "decorateCameras" }) Assert.True(root.Remove(field));
        var old = StoreLayoutLoader.Load(root.ToJsonString(), "store0.json");

        // Only store 0 is replaced; the others follow from index 1 so that they keep their store
        // numbers.
        using var rig = InStore(0, bought: 0, [old, .. Layouts.Skip(1)]);
        var store = rig.Store;

        var chef = StaffMember(store, old, "chef").chef!;
        // Without assignments the expected list is each square that opens a station, in unlock
        // order; the shelver gets the same treatment with shelves.
        Assert.Equal(store.unlockOrder.Where(u => u.spawnerToUnlock != null), chef.spawnersUnlockables.Cast<Unlockable>());
        var shelver = StaffMember(store, old, "shelver").shelver!;
        Assert.Equal(store.unlockOrder.Where(u => u.standToUnlock != null), shelver.Stands.Cast<Unlockable>());
        Assert.Null(store.atm);
        Assert.Null(store.onlineShoppingCar);
        // The single old decoration target is still looked at.
        var point = Assert.Single(store.decorateCameraPoints);
        Assert.Equal(old.cameras.decorateTarget.ToWorld(), point.target.Position);
        // The camera looks at a transform of the store's own, which has been placed on the single
        // point's target.
        Assert.Same(store.storeDecorateTargetTransform, store.storeDecorateCamera!.LookAt);
        Assert.Equal(point.target.Position, store.storeDecorateTargetTransform!.Position);
    }

    [Fact]
    public void The_loaded_store_offers_its_atm_car_and_decoration_places_where_the_layout_puts_them()
    {
        var l = Layouts[1];
        using var rig = InStore(1, bought: 3);
        var store = rig.Store;

        Assert.Equal(l.atm!.position.ToWorld(), store.atm!.Transform.Position);
        Assert.True(store.atm.ActiveInHierarchy);
        // Positions are compared in world space, after ToWorld has turned the layout's flat points
        // into scene coordinates.
        Assert.Equal(l.atm.videoPad.ToWorld(), store.atmVideoPad!.Position);
        Assert.Equal(l.atmSpawnPoints.Select(p => p.ToWorld()), store.atmGuySpawnPoints.Select(t => t.Position));

        var car = l.onlineCar!;
        Assert.Equal(car.path.Select(p => p.ToWorld()), store.onlineShoppingCarPath.Select(t => t.Position));
        Assert.Equal(car.parking.ToWorld(), store.onlineShoppingCarParking!.Position);
        Assert.Equal(car.handover.ToWorld(), store.onlineShoppingCarHandover!.Position);
        // The car waits parked and out of sight until an order brings it.
        Assert.Equal(car.parking.ToWorld(), store.onlineShoppingCar!.Transform.Position);
        Assert.False(store.onlineShoppingCar.ActiveInHierarchy);

        // Checks number and order of the pages first, so the loop below can pair both lists by
        // index.
        Assert.Equal(l.decorateCameras.Select(d => d.page), store.decorateCameraPoints.Select(p => p.page));
        for (int i = 0; i < l.decorateCameras.Length; i++)
        {
            // The camera position takes its height from the layout, while its target is converted
            // without one.
            Assert.Equal(l.decorateCameras[i].position.ToWorld(l.decorateCameras[i].height), store.decorateCameraPoints[i].position.Position);
            Assert.Equal(l.decorateCameras[i].target.ToWorld(), store.decorateCameraPoints[i].target.Position);
        }
        var camera = store.storeDecorateCamera!;
        Assert.Equal(GMgr.DecorateRestPriority, camera.Priority);
        Assert.Same(store.storeDecorateTargetTransform, camera.LookAt);
        // Before any page is chosen, the camera stands at the first decoration point.
        Assert.Equal(store.decorateCameraPoints[0].position.Position, camera.Transform.Position);
        // The manager must hold the very same objects as the loaded store, not equal copies, or
        // moving its target would not move what this camera looks at.
        Assert.Same(camera, rig.Manager.storeDecorateCamera);
        Assert.Same(store.storeDecorateTargetTransform, rig.Manager.storeDecorateTargetTransform);
        // Resting below the play camera, it leaves the view to the player until the dialog raises it.
        Assert.NotEqual(camera, rig.World.GetSystem<Engine.Cameras.CameraBrain>()!.Live);
    }
}
