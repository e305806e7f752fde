/*
 * Compares three boxes on the floor for each fixture in a fully built store: the footprint from
 * the layout, the navigation obstacle in the running scene, and the area its visible model stands
 * on. The model must lie within the obstacle and the obstacle within the footprint, while the
 * places people stand at must stay outside the obstacle. Scene objects are reduced to floor
 * rectangles in world space first, so the tests on them are plain range checks. Faults are
 * gathered per store and reported together.
 */
using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Stores;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;
using Halvex.Game.Store.Checkout;

namespace Halvex.Game.Tests.Content.Stores;

/// <summary>
/// Every fixture of every shipped store, fully built, is something people walk around: within the
/// footprint the layout check keeps clear for it, over every part of its model that stands above the
/// floor, and clear of the places people stand at it.
/// </summary>
public sealed class FixtureObstacleTests
{
    private const float Tolerance = 0.001f;

    /// <summary>
    /// Looser than Tolerance, for the model's drawn surface against its obstacle.
    /// </summary>
    private const float PartTolerance = 0.005f;

    /// <summary>
    /// A rectangle on the floor plane. The Y of its vectors holds world Z, which is why Contains
    /// compares p.Z with Min.Y.
    /// </summary>
    private readonly record struct Rect(Vector2 Min, Vector2 Max)
    {
        public bool Inside(Rect outer, float tolerance) =>
            Min.X >= outer.Min.X - tolerance && Min.Y >= outer.Min.Y - tolerance && Max.X <= outer.Max.X + tolerance && Max.Y <= outer.Max.Y + tolerance;

        /// <summary>
        /// Grows the rectangle by the given distance on each side before testing. A point exactly
        /// on the border counts as outside.
        /// </summary>
        public bool Contains(Vector3 p, float grow) =>
            p.X > Min.X - grow && p.X < Max.X + grow && p.Z > Min.Y - grow && p.Z < Max.Y + grow;

        public Vector2 Size => Max - Min;

        public override string ToString() => $"[{Min.X:0.###},{Min.Y:0.###} .. {Max.X:0.###},{Max.Y:0.###}]";
    }

    /// <summary>
    /// Gives the axis-aligned box around the obstacle's four corners in world space. For an
    /// obstacle turned by 45 degrees it is larger than the obstacle itself: a square of side 1
    /// gives a box about 1.41 wide.
    /// </summary>
    private static Rect OnFloor(NavObstacle o)
    {
        var half = o.Size / 2f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            // The two low bits of i choose the corner: 0 is (-X, -Z), 1 is (+X, -Z), 2 is (-X, +Z)
            // and 3 is (+X, +Z).
            var corner = o.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, 0f, (i & 2) == 0 ? -half.Z : half.Z);
            var p = o.Transform.TransformPoint(corner);
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return new Rect(min, max);
    }

    [Theory]
    [MemberData(nameof(GameRig.AllStores), MemberType = typeof(GameRig))]
    public void Every_fixture_is_an_obstacle_over_its_model_within_its_footprint_and_clear_of_its_standing_places(int store)
    {
        using var rig = GameRig.FullyBuilt(store);
        var layout = StoreLayoutLoader.LoadAll()[store];
        float radius = NavigationWorld.Of(rig.World).AgentRadius;
        var obstacles = rig.World.FindAll<NavObstacle>(includeInactive: false).Where(o => o.IsActiveAndEnabled)
            .Select(o => (Obstacle: o, Rect: OnFloor(o))).ToList();
        var footprints = LayoutFootprints.Fixtures(layout);
        // With no footprints the loop would have nothing to check and the test would pass.
        Assert.NotEmpty(footprints);

        var faults = new List<string>();
        foreach (var f in footprints)
        {
            var footprint = new Rect(new Vector2(f.MinX, f.MinZ), new Vector2(f.MaxX, f.MaxZ));
            var centre = (footprint.Min + footprint.Max) / 2f;
            // Layout and scene are matched by place, not by name: a fixture's obstacle is the one
            // covering the centre of its footprint.
            var mine = obstacles.Where(o => o.Rect.Contains(new Vector3(centre.X, 0f, centre.Y), 0f)).ToList();
            // None means people could walk through the fixture; several leave no single box to
            // compare. Either way the remaining checks are skipped for this footprint.
            if (mine.Count != 1)
            {
                faults.Add($"{f.Name} {footprint}: {mine.Count} obstacles");
                continue;
            }
            var (obstacle, rect) = mine[0];
            if (!rect.Inside(footprint, Tolerance)) faults.Add($"{f.Name}: obstacle {rect} reaches out of its footprint {footprint}");
            // The obstacle sits on a child object of the fixture, so the model and the standing
            // places are looked up from its parent.
            var fixture = obstacle.SceneObject.Parent!;
            if (StandingParts(fixture) is not { } parts) faults.Add($"{f.Name}: no model found under '{fixture.Name}'");
            else if (!parts.Inside(rect, PartTolerance)) faults.Add($"{f.Name}: its model stands on {parts}, out of its obstacle {rect}");
            // An agent's position is its centre, so the obstacle is grown by the agent's radius: a
            // place closer than that could not be reached.
            foreach (var (what, at) in StandingPlaces(obstacle.SceneObject.Parent!))
                if (rect.Contains(at, radius)) faults.Add($"{f.Name}: {what} at {at} is inside the obstacle {rect} grown by the agents' {radius} m");
        }
        Assert.True(faults.Count == 0, $"store {store}: " + string.Join("; ", faults));
    }

    /// <summary>The floor box of the drawn, still parts of a fixture's model that stand above the floor; null without a model.</summary>
    private static Rect? StandingParts(SceneObject fixture)
    {
        // The model is a direct child recognised by its recipe name, so renaming that child in the
        // scene makes the fixture report no model.
        var model = fixture.Children.FirstOrDefault(c => ModelNames.Contains(c.Name) || c.Name == StationModelName(fixture));
        if (model == null) return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            // Moving parts (and anything hung on the model later) are not static; the obstacle is of the rest pose.
            if (!r.IsStatic) continue;
            // Points on the drawn shape's surface, where the scene put it.
            var shape = new ModelPart { Shape = r.Shape, Size = r.Size, TopRatio = r.TopRatio, Color = Palette.White };
            // The part above carries shape and size but no position, because the renderer's own
            // transform already places the points in the world.
            var corners = ModelBounds.SurfacePoints(shape).Select(r.Transform.TransformPoint).ToList();
            // Flat pieces such as floor markings can be walked over, so a part whose highest point
            // is no higher than FlatHeight does not need the obstacle beneath it.
            if (corners.Max(c => c.Y) <= FixtureShape.FlatHeight + Tolerance) continue;
            foreach (var c in corners)
            {
                min = Vector2.Min(min, new Vector2(c.X, c.Z));
                max = Vector2.Max(max, new Vector2(c.X, c.Z));
            }
        }
        return new Rect(min, max);
    }

    /// <summary>
    /// The models are built here just to read their names, so the palette passed in does not
    /// matter.
    /// </summary>
    private static readonly string[] ModelNames =
        [ModelCatalog.Shelf(Palette.White).Name, ModelCatalog.Checkout(Palette.White).Name, ModelCatalog.IngredientHolder(Palette.White).Name,
         ModelCatalog.TrashCan().Name, ModelCatalog.Atm().Name];

    /// <summary>
    /// A station's model name depends on what it produces, so it is worked out per fixture and
    /// cannot go in the fixed list. It is null for a fixture without a Spawner.
    /// </summary>
    private static string? StationModelName(SceneObject fixture) =>
        fixture.GetComponent<Spawner>() is { } station ? ModelCatalog.Station(station.collectibleType).Name : null;

    /// <summary>Where shoppers, staff and the player stand to use a shelf or a till.</summary>
    private static IEnumerable<(string What, Vector3 At)> StandingPlaces(SceneObject fixture)
    {
        // Fixtures with neither a Stand nor a CashRegister yield no places, so for them the
        // footprint and model checks are the whole test.
        if (fixture.GetComponent<Stand>() is { } shelf)
        {
            for (int i = 0; i < shelf.customerSlots.Count; i++) yield return ($"shopper place {i}", shelf.customerSlots[i].GetPosition());
            for (int i = 0; i < shelf.backSlots.Count; i++) yield return ($"second-row shopper place {i}", shelf.backSlots[i].GetPosition());
            yield return ("the stocking carpet", shelf.carpetTransform!.Transform.Position);
        }
        if (fixture.GetComponent<CashRegister>() is { } till)
        {
            yield return ("the first queue place", till.QueuePoint(0));
            // CarpetCenter is relative to the till, so it goes through the till's transform to
            // become a world position like the others.
            yield return ("the cashier's carpet", till.Transform.TransformPoint(CheckoutBuilder.CarpetCenter));
        }
    }
}
