/*
 * Checks store decoration at two levels. The placement tests work on layout data alone: Problems
 * turns a footprint into a list of messages, helped by Joined, Opening, StandingPlaces and
 * Overlap, and an empty list means the spot is fine. The misplaced-prop theory sends known bad
 * spots through that same helper, so a check that stopped noticing trouble would fail there. The
 * remaining tests build a store through InStore and look up scene objects by name to compare
 * colours, sign letters and hall props.
 */
using Halvex.Engine.Persistence;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Bootstrap;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Stores;
using Halvex.Game.Economy.Skins;
using Halvex.Game.Framework;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Content.Stores;

/// <summary>The stores' decoration keeps out of everyone's way, and wears the decoration skins.</summary>
public sealed class StoreDecorationTests
{
    /// <summary>
    /// Shared by the tests as read-only data; the position in the list is the store number that
    /// InStore and the theories use.
    /// </summary>
    private static readonly IReadOnlyList<StoreLayout> Layouts = StoreLayoutLoader.LoadAll();

    /// <summary>How far a standing prop may be from a wall: it stands against one or in a corner.</summary>
    private const float WallReach = 0.6f;

    /// <summary>Room kept between a prop and what people use: fixtures, squares, queues, the places they stand.</summary>
    private const float Clearance = 0.45f;

    /// <summary>Room kept in front of an opening: the doorway and the joins to the extensions.</summary>
    private const float OpeningClearance = 1f;

    /// <summary>
    /// Listed by hand, so a further store is checked only once its number is added here.
    /// </summary>
    public static TheoryData<int> Stores => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Props_stand_along_the_walls_clear_of_fixtures_squares_queues_and_paths(int store)
    {
        var l = Layouts[store];
        var props = StoreDecoration.Placements(l.id);
        Assert.True(props.Count >= 8, $"{l.id} has only {props.Count} props; each store needs enough to tell it apart.");
        // Messages from all props are gathered before the assert, so one failing run shows
        // everything wrong in the store.
        var problems = props.SelectMany(p => Problems(l, StoreDecoration.Footprint(p), flat: false)).ToList();
        // The rug is passed as flat: it may lie in aisles and in front of openings, but still has
        // to keep off fixtures, squares, queues and standing places.
        problems.AddRange(Problems(l, StoreDecoration.RugFootprint(l), flat: true));
        Assert.True(problems.Count == 0, $"{l.id}:\n" + string.Join("\n", problems));
    }

    /// <summary>Props the check must refuse, in store 1: on a shelf, on a square, in an aisle, in the doorway, in a queue, at the hall's opening.</summary>
    public static TheoryData<float, float, string> Misplaced => new()
    {
        { 3.8f, -3.5f, "shelf" },
        { -0.5f, 1.5f, "square" },
        { 0f, -1f, "wall" },
        { -0.75f, -14.5f, "doorway" },
        { 3f, -11.8f, "queue" },
        { -9.6f, 6f, "opening" },
    };

    [Theory]
    [MemberData(nameof(Misplaced))]
    public void The_check_refuses_a_prop_in_the_way(float x, float z, string expected)
    {
        // The misplaced points are coordinates in store 1, so moving its shelves, squares, queue
        // or hall can mean choosing new points.
        var l = Layouts[1];
        var problems = Problems(l, StoreDecoration.Footprint(new DecorPlacement(DecorProp.Plant, new LayoutPoint(x, z))), flat: false);
        // One bad spot may break several rules at once, so the expected word only has to turn up
        // in one of the messages.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_rug_and_the_sign_frame_take_the_selected_carpet_and_wall_skins()
    {
        using var rig = InStore(0);
        var decoration = rig.Store.SceneObject.Find("Floor")!.Find("Decoration")!;
        var rug = decoration.Find(PartNames.Carpet)!.GetComponent<MeshRenderer>()!;
        var frame = decoration.Find("TrimSignFrame")!.GetComponent<MeshRenderer>()!;
        // Nothing has been selected yet in this fresh rig, so the colours have to come from the
        // store's own look.
        var look = StoreLooks.For(Layouts[0].id);
        Assert.Equal(look.Accent, rug.Color);
        Assert.Equal(look.WallTrim, frame.Color);

        // The renderers fetched above are kept across the change: the new colours must reach the
        // existing objects once the rig runs, without the decoration being rebuilt. The selected
        // number is used directly as the index into the variant lists.
        Storage.SkinShopCarpet.Selected = 3;
        Storage.SkinShopWall.Selected = 7;
        rig.Run(2);
        Assert.Equal(StoreDecorVariants.Carpets[3].Outer, rug.Color);
        Assert.Equal(StoreDecorVariants.Walls[7].Trim, frame.Color);
    }

    [Fact]
    public void A_store_shows_its_name_on_the_sign_and_its_hall_props_only_with_the_hall()
    {
        using var rig = InStore(1);
        var l = Layouts[1];
        var floor = rig.Store.SceneObject.Find("Floor")!.Find("Decoration")!;
        int letters = 0;
        for (int i = 0; i < floor.ChildCount; i++) if (floor.GetChild(i).Name == "Letter") letters++;
        // A letter may be built from several strokes, so the count is a lower bound. Spaces,
        // digits and punctuation in the name are not counted: a name like "Toy Shop 2" would ask
        // for at least 7.
        Assert.True(letters >= l.name.Count(char.IsLetter), $"the sign has {letters} strokes for \"{l.name}\".");

        var hall = rig.Store.SceneObject.Find("Extension " + l.extensions[0].id)!;
        var hallProps = hall.Find("Floor")!.Find("Decoration")!;
        // Props are assigned to the hall by the point they stand on. The hall's decoration object
        // must hold one child per such prop and nothing else, or the counts differ.
        int expected = StoreDecoration.Placements(l.id).Count(p => l.extensions[0].area.Contains(p.At));
        Assert.Equal(expected, hallProps.ChildCount);
        // No square is bought in this rig, so the hall is inactive and its props are hidden along
        // with it.
        Assert.False(hall.ActiveInHierarchy);
    }

    /// <summary>
    /// Starts a returning player in the given store. The preferences are filled before the rig is
    /// built from them, and the caller disposes of the rig.
    /// </summary>
    private static GameRig InStore(int store)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("actual_level_index", store);
        prefs.SetInt("first_game_launch", 0);
        prefs.SetInt("TutorialFinished", 1);
        prefs.SetInt("initial_level_cash_given" + store, 1);
        var rig = new GameRig(prefs, new GameOptions());
        rig.Loaded();
        return rig;
    }

    /// <summary>What is wrong with something covering <paramref name="box"/> in <paramref name="l"/>; a flat one may lie on paths.</summary>
    private static List<string> Problems(StoreLayout l, LayoutFootprint box, bool flat)
    {
        var problems = new List<string>();
        string at = $"{box.Name} at [{(box.MinX + box.MaxX) / 2f:0.##}, {(box.MinZ + box.MaxZ) / 2f:0.##}]";
        var areas = l.extensions.Select(e => e.area).Prepend(l.floor).ToArray();
        // The box must fit inside a single area, edges included. One that straddles the join of
        // two floors fits neither and gets no home.
        var home = Array.Find(areas, a => box.MinX >= a.minX && box.MaxX <= a.maxX && box.MinZ >= a.minZ && box.MaxZ <= a.maxZ);
        if (home == null) problems.Add($"{at} is not wholly on one floor.");

        foreach (var f in LayoutFootprints.Fixtures(l))
            if (Overlap(box, f, Clearance)) problems.Add($"{at} is in the way of the {f.Name}.");
        // The reach is half a square's side plus 0.1, measured from the square's centre point.
        foreach (var u in l.unlockOrder)
            if (box.Near(u.square, StoreLayoutValidator.SquareSide / 2f + 0.1f)) problems.Add($"{at} covers the square of \"{u.id}\".");
        foreach (var c in l.checkouts)
            foreach (var q in LayoutFootprints.QueuePlaces(c))
                if (box.Near(q, Clearance)) problems.Add($"{at} stands in the queue of checkout \"{c.id}\" at {q}.");
        foreach (var (name, p) in StandingPlaces(l))
            if (box.Near(p, Clearance)) problems.Add($"{at} stands where {name} stands, at {p}.");
        // Flat things are done here. A box without a home also stops, because the wall distances
        // below are measured from its home floor.
        if (flat || home == null) return problems;

        // Out of the aisles: against a wall of its floor, and clear of the openings people walk through.
        bool againstWall = box.MinX - home.minX <= WallReach && !Joined(home, areas, Side.Left, box.MinZ, box.MaxZ)
            || home.maxX - box.MaxX <= WallReach && !Joined(home, areas, Side.Right, box.MinZ, box.MaxZ)
            || home.maxZ - box.MaxZ <= WallReach && !Joined(home, areas, Side.Back, box.MinX, box.MaxX)
            || box.MinZ - home.minZ <= WallReach && !Joined(home, areas, Side.Front, box.MinX, box.MaxX);
        // One side is enough: a box whose left edge is 0.5 from its floor's left edge passes, as
        // 0.5 is within 0.6. It does not count if another floor joins that side along the box's
        // own stretch, since there is no wall there.
        if (!againstWall) problems.Add($"{at} stands out on the floor, away from every wall.");
        // Min and max make the order of entrance and exit irrelevant. With them at x -2 and 1 the
        // doorway runs from -3.4 to 2.4, and the clearance of 1 widens that to -4.4 to 3.4.
        float doorFrom = MathF.Min(l.shopperSpawn.X, l.shopperExit.X) - 1.4f, doorTo = MathF.Max(l.shopperSpawn.X, l.shopperExit.X) + 1.4f;
        if (Overlap(box, new LayoutFootprint("doorway", doorFrom, l.floor.minZ, doorTo, l.floor.minZ + 3f), OpeningClearance))
            problems.Add($"{at} stands in the doorway.");
        // Both orders of each pair are tried because Opening recognises a join only from the floor
        // on its right or front side.
        foreach (var a in areas)
            foreach (var o in areas)
                if (!ReferenceEquals(a, o) && Opening(a, o) is { } join && Overlap(box, join, OpeningClearance))
                    problems.Add($"{at} stands in the opening between two floors.");
        return problems;
    }

    /// <summary>
    /// Left and Right are the low and high x edges, Front and Back the low and high z edges. Joined
    /// handles Front in its default arm.
    /// </summary>
    private enum Side { Left, Right, Back, Front }

    /// <summary>Whether another floor lies against <paramref name="side"/> of <paramref name="a"/> along the stretch from/to.</summary>
    private static bool Joined(LayoutArea a, LayoutArea[] areas, Side side, float from, float to) => areas.Any(o =>
        !ReferenceEquals(o, a) && side switch
        {
            Side.Left => MathF.Abs(o.maxX - a.minX) < 0.05f && o.maxZ > from && o.minZ < to,
            Side.Right => MathF.Abs(o.minX - a.maxX) < 0.05f && o.maxZ > from && o.minZ < to,
            Side.Back => MathF.Abs(o.minZ - a.maxZ) < 0.05f && o.maxX > from && o.minX < to,
            _ => MathF.Abs(o.maxZ - a.minZ) < 0.05f && o.maxX > from && o.minX < to,
        });

    /// <summary>The strip where <paramref name="a"/> and <paramref name="o"/> meet side by side, if they do.</summary>
    private static LayoutFootprint? Opening(LayoutArea a, LayoutArea o)
    {
        // The stretch both areas share: z from 0 to 10 and from 4 to 14 gives 4 to 10. Areas that
        // meet only at a corner share no length and have no opening.
        float z0 = MathF.Max(a.minZ, o.minZ), z1 = MathF.Min(a.maxZ, o.maxZ);
        // The strip has no thickness of its own; the margin the caller passes to Overlap gives it
        // depth on both sides.
        if (MathF.Abs(o.maxX - a.minX) < 0.05f && z1 > z0) return new LayoutFootprint("opening", a.minX, z0, a.minX, z1);
        float x0 = MathF.Max(a.minX, o.minX), x1 = MathF.Min(a.maxX, o.maxX);
        if (MathF.Abs(o.minZ - a.maxZ) < 0.05f && x1 > x0) return new LayoutFootprint("opening", x0, a.maxZ, x1, a.maxZ);
        return null;
    }

    /// <summary>
    /// Pairs each point with the words used in the failure message. The ATM pad and the car's
    /// handover spot are included only when the layout has them.
    /// </summary>
    private static IEnumerable<(string Name, LayoutPoint At)> StandingPlaces(StoreLayout l)
    {
        yield return ("the player at the start", l.startingPos);
        yield return ("the shoppers' entrance", l.shopperSpawn);
        yield return ("the shoppers' exit", l.shopperExit);
        foreach (var e in l.employees) yield return ($"employee \"{e.id}\"", e.position);
        foreach (var p in l.atmSpawnPoints) yield return ("the ATM operator", p);
        foreach (var p in l.multiBoosterPositions) yield return ("a booster pad", p);
        foreach (var c in l.tutorialCash) yield return ("a tutorial cash pile", c.position);
        if (l.atm is { } atm) yield return ("the ATM's video pad", atm.videoPad);
        if (l.onlineCar is { } car) yield return ("the car's handover spot", car.handover);
    }

    /// <summary>
    /// Grows b by the margin on each side and compares strictly. With a margin of 0.45, a box
    /// ending at x 1 overlaps one starting at 1.4, but not one starting at 1.5.
    /// </summary>
    private static bool Overlap(LayoutFootprint a, LayoutFootprint b, float margin) =>
        a.MinX < b.MaxX + margin && a.MaxX > b.MinX - margin && a.MinZ < b.MaxZ + margin && a.MaxZ > b.MinZ - margin;
}
