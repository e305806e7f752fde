/*
 * Builds each store row completely and asks the navigation world for paths across it, once for
 * shoppers and once for the player. The shopper test gathers labelled floor targets from shelves,
 * unlocked tills and the exit, then demands a complete path from the door to each. The player test
 * accepts less: a path only has to end in or just beside a trigger zone owned by a station,
 * ingredient holder, shelf or till. Both collect their failures before asserting, so one run names
 * each blocked place of that store.
 */
using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Persistence;
using Halvex.Engine.Physics;
using Halvex.Game.Content.Stores;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.Tests.Content.Stores;

/// <summary>
/// Every shipped store, fully built: shoppers can walk from the door to every standing place and
/// every place in the checkout queues, and the player can walk into every zone he works in.
/// </summary>
public sealed class StoreReachabilityTests
{
    private static Vector3 Floor(LayoutPoint p) => new(p.X, 0f, p.Z);

    [Theory]
    [MemberData(nameof(GameRig.AllStores), MemberType = typeof(GameRig))]
    public void Shoppers_reach_every_standing_place_and_queue_place_from_the_door(int store)
    {
        using var rig = GameRig.FullyBuilt(store);
        var layout = StoreLayoutLoader.LoadAll()[store];
        var nav = NavigationWorld.Of(rig.World);
        var door = Floor(layout.shopperSpawn);
        var corners = new List<Vector3>();

        var targets = new List<(string What, Vector3 At)>();
        foreach (var shelf in rig.World.FindAll<Stand>(includeInactive: false))
            for (int i = 0; i < shelf.customerSlots.Count; i++)
                targets.Add(($"place {i} of '{shelf.Name}'", shelf.customerSlots[i].GetPosition()));
        foreach (var shelf in rig.World.FindAll<Stand>(includeInactive: false))
            for (int i = 0; i < shelf.backSlots.Count; i++)
                targets.Add(($"second-row place {i} of '{shelf.Name}'", shelf.backSlots[i].GetPosition()));
        // Locked tills are left out; an unlocked one contributes queue places 0 to 3.
        foreach (var till in rig.World.FindAll<CashRegister>(includeInactive: false))
            if (till.cashRegisterUnlocked)
                for (int q = 0; q < 4; q++) targets.Add(($"queue place {q} of '{till.Name}'", till.QueuePoint(q)));
        targets.Add(("the way out", Floor(layout.shopperExit)));
        // Guards against a pass by default, since an empty target list would leave nothing
        // unreachable.
        Assert.NotEmpty(targets);

        // Anything short of a complete path counts as a failure here, and the one corner list is
        // handed to each query in turn.
        var unreachable = targets.Where(t => nav.FindPath(door, t.At, corners) != NavPathStatus.Complete)
            .Select(t => $"{t.What} at {t.At}").ToList();
        Assert.True(unreachable.Count == 0, $"store {store}: shoppers cannot reach " + string.Join("; ", unreachable));
    }

    [Theory]
    [MemberData(nameof(GameRig.AllStores), MemberType = typeof(GameRig))]
    public void The_player_can_walk_into_every_zone_he_works_in(int store)
    {
        using var rig = GameRig.FullyBuilt(store);
        var layout = StoreLayoutLoader.LoadAll()[store];
        var nav = NavigationWorld.Of(rig.World);
        var start = Floor(layout.startingPos);
        var corners = new List<Vector3>();

        var zones = rig.World.FindAll<Collider>(includeInactive: false).Where(c => c.IsTrigger && c.Enabled && c.SceneObject.ActiveInHierarchy && WorkedIn(c)).ToList();
        Assert.NotEmpty(zones);
        var missed = new List<string>();
        foreach (var zone in zones)
        {
            var min = zone.BoundsMin;
            var max = zone.BoundsMax;
            var centre = (min + max) / 2f;
            // The returned status is ignored on purpose of the check below: what matters is where
            // the path ends, as a zone's centre may itself be blocked. With no corners the start
            // position is judged instead.
            nav.FindPath(start, new Vector3(centre.X, 0f, centre.Z), corners);
            var end = corners.Count > 0 ? corners[^1] : start;
            // The player's capsule only has to touch the zone.
            const float reach = 0.3f;
            // Only X and Z are compared, so height plays no part. With a zone from X 2.0 to 3.0,
            // an end at X 1.75 passes because the limit is 1.7, while 1.6 fails.
            bool inside = end.X >= min.X - reach && end.X <= max.X + reach && end.Z >= min.Z - reach && end.Z <= max.Z + reach;
            if (!inside) missed.Add($"'{zone.SceneObject.Name}' of '{Owner(zone)}' (nearest {end})");
        }
        Assert.True(missed.Count == 0, $"store {store}: the player cannot get into " + string.Join("; ", missed));
    }

    private static bool WorkedIn(Collider c) => Owner(c) != null;

    /// <summary>
    /// Looks up the parents for each kind in turn and takes the first name found. A null result
    /// means nobody works in the trigger, which is how WorkedIn filters it out.
    /// </summary>
    private static string? Owner(Collider c) =>
        c.SceneObject.GetComponentInParent<Spawner>()?.Name
        ?? c.SceneObject.GetComponentInParent<SpawnerIngredients>()?.Name
        ?? c.SceneObject.GetComponentInParent<Stand>()?.Name
        ?? c.SceneObject.GetComponentInParent<CashRegister>()?.Name;
}
