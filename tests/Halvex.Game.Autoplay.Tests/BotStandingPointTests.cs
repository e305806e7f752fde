/*
 * Checks, store by store, that the point the bot picks in each work zone lies inside that zone and
 * can be walked to from the store's starting position. The store is fully built first, so its
 * fixtures and zones are in place. Active trigger colliders are narrowed to those with an owner,
 * StandingPoint picks a point in each, and the navigation world looks for a complete path to it.
 */
using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Game.Autoplay;
using Halvex.Game.Content.Stores;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Props;

namespace Halvex.Game.Autoplay.Tests;

/// <summary>
/// The bot walks to a point of each zone it works in; where the middle of a zone lies under a
/// fixture (a holder's tray, the front of a machine) the point must still be one it can reach.
/// </summary>
public sealed class BotStandingPointTests
{
    [Theory]
    [MemberData(nameof(GameRig.AllStores), MemberType = typeof(GameRig))]
    public void Every_work_zone_has_a_standing_point_inside_it_that_the_player_can_walk_to(int store)
    {
        using var rig = GameRig.FullyBuilt(store);
        var layout = StoreLayoutLoader.LoadAll()[store];
        var nav = NavigationWorld.Of(rig.World);
        var start = new Vector3(layout.startingPos.X, 0f, layout.startingPos.Z);
        // One list reused for the path searches; its last entry tells where an incomplete way
        // ends.
        var corners = new List<Vector3>();
        var zones = rig.World.FindAll<Collider>(includeInactive: false)
            .Where(c => c.IsTrigger && c.Enabled && c.SceneObject.ActiveInHierarchy && Owner(c) != null).ToList();
        // Guards against an empty pass: if the query found no ingredient zones, the loop could
        // succeed without checking them.
        Assert.Contains(zones, z => z.GetComponent<SpawnerIngredients>() != null);

        // Faults are gathered instead of asserted one by one, so a single failure lists the bad
        // zones of the store together.
        var faults = new List<string>();
        foreach (var zone in zones)
        {
            var at = StoreView.StandingPoint(nav, zone);
            // The 0.001 of slack lets a point exactly on the margin pass despite float rounding.
            if (!StoreView.Inside(zone, at, StoreView.StandingMargin - 0.001f))
                faults.Add($"'{zone.SceneObject.Name}' of '{Owner(zone)}': {at} is not inside the zone");
            else if (nav.FindPath(start, at, corners) != NavPathStatus.Complete)
                faults.Add($"'{zone.SceneObject.Name}' of '{Owner(zone)}': {at} cannot be walked to (the way ends at {corners[^1]})");
        }
        Assert.True(faults.Count == 0, $"store {store}: " + string.Join("; ", faults));
    }

    /// <summary>
    /// Gives the name of the first matching fixture among the zone's parents, in the order listed;
    /// null means the trigger belongs to none of them and is not a work zone.
    /// </summary>
    private static string? Owner(Collider c) =>
        c.SceneObject.GetComponentInParent<SpawnerIngredients>()?.Name
        ?? c.SceneObject.GetComponentInParent<Spawner>()?.Name
        ?? c.SceneObject.GetComponentInParent<Stand>()?.Name
        ?? c.SceneObject.GetComponentInParent<CashRegister>()?.Name
        ?? c.SceneObject.GetComponentInParent<TrashCan>()?.Name;
}
