/*
 * Decides whether a parsed store layout can be played, by testing its values, its ids and the
 * references between its tables, and where things stand on the floor. Validate makes a Checker for
 * the layout, whose Run goes through the tables in a fixed order and either returns quietly or
 * ends in a ContentException from Fail. The order matters: later checks index arrays and measure
 * fixtures on the strength of what earlier ones have established. The checker never changes the
 * layout; the one thing it stores is the list of fixture footprints, built on first use and shared
 * by the ATM and car checks.
 */
using Halvex.Game.Economy;
using Halvex.Game.Framework.Content;
using Halvex.Game.Framework.Types;
using Halvex.Game.Staff;

namespace Halvex.Game.Content.Stores;

/// <summary>
/// Checks a store layout after it was read. The first problem stops the start with one
/// <see cref="ContentException"/> naming the file, the entry and what is wrong.
/// </summary>
public static class StoreLayoutValidator
{
    /// <summary>Side of an unlock square in metres; squares closer than this overlap.</summary>
    public const float SquareSide = 1.6f;

    /// <summary>The online-order car starts and ends its drive at least this far from the store, out of view.</summary>
    public const float CarOffViewDistance = 10f;

    /// <summary>How far into the floor from its open front edge the car may stand or drive.</summary>
    public const float CarFrontEdgeReach = 1.5f;

    /// <summary>The farthest the player's handover spot may be from the parked car.</summary>
    public const float CarHandoverReach = 3f;

    /// <summary>The farthest the ATM's video pad may be from the machine.</summary>
    public const float AtmPadReach = 2.5f;

    /// <summary>Half the width a person needs; spots where people stand keep this clear of fixtures and queues.</summary>
    private const float PersonClearance = 0.45f;

    /// <summary>The store looks the decoration dialog has pages for.</summary>
    private static readonly SkinType[] DecoratePages = [SkinType.SHOP_FLOOR, SkinType.SHOP_LAB_FLOOR, SkinType.SHOP_WALL, SkinType.SHOP_CARPET];

    /// <summary>
    /// Returns normally when the layout passes, so StoreLayoutLoader.Load can hand it on right
    /// afterwards. Rules that compare several stores are not tested here but in
    /// StoreLayoutLoader.CheckAcrossStores.
    /// </summary>
    public static void Validate(StoreLayout layout, string fileName)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var v = new Checker(layout, fileName);
        v.Run();
    }

    /// <summary>
    /// One instance serves one layout: the constructor parameters and the stored footprints belong
    /// together, so a checker must not be reused for another layout.
    /// </summary>
    private sealed class Checker(StoreLayout l, string file)
    {
        /// <summary>
        /// Null until Fixtures is first read, which happens in CheckAtm or CheckOnlineCar; a store
        /// with neither an ATM nor a car never builds the list.
        /// </summary>
        private List<LayoutFootprint>? fixtures;

        /// <summary>The fixtures' footprints, worked out once the fixtures themselves have been checked.</summary>
        private List<LayoutFootprint> Fixtures => fixtures ??= LayoutFootprints.Fixtures(l);

        /// <summary>
        /// The sequence carries dependencies. CheckEmployees has to precede CheckStaffAssignments,
        /// which treats whoever is no chef as a shelver; CheckOptionalPoints settles "none or two"
        /// ATM points before CheckAtm insists on two; and the checks that read Fixtures come after
        /// stations, shelves and checkouts have passed. A new check belongs after whatever it
        /// relies on.
        /// </summary>
        public void Run()
        {
            Require(IsSnake(l.id), "", null, $"the store id \"{l.id}\" must be lower_snake (a-z, 0-9, _).");
            Require(!string.IsNullOrWhiteSpace(l.name), "name", null, "the store needs a name for the store list.");
            Require(l.icon != CollectibleType.NONE, "icon", null, "the icon must name a product, not NONE.");
            CheckArea(l.floor, "floor", null);
            Require(OnFloor(l.startingPos), "startingPos", null, $"{l.startingPos} is off the floor.");
            Require(OnFloor(l.shopperSpawn), "shopperSpawn", null, $"{l.shopperSpawn} is off the floor.");
            Require(OnFloor(l.shopperExit), "shopperExit", null, $"{l.shopperExit} is off the floor.");
            // Comes before the tables whose positions are tested with OnFloor, since an
            // extension's area counts as floor there and should have proper bounds first.
            CheckExtensions();
            CheckStations();
            CheckShelves();
            CheckCheckouts();
            CheckEmployees();
            CheckUnlockOrder();
            CheckTutorial();
            CheckOptionalPoints();
            CheckStaffAssignments();
            CheckAtm();
            CheckOnlineCar();
            CheckDecorateCameras();
        }

        /// <summary>
        /// Verifies that the checkouts an extension lists exist; the opposite direction, whether a
        /// checkout's starting state agrees with being listed, is left to CheckCheckouts.
        /// </summary>
        private void CheckExtensions()
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < l.extensions.Length; i++)
            {
                var e = l.extensions[i];
                CheckId(e.id, seen, "extensions", i);
                CheckArea(e.area, "extensions", i);
                foreach (var c in e.checkouts)
                    Require(l.CheckoutIndex(c) >= 0, "extensions", i, $"lists checkout \"{c}\", which is not in \"checkouts\".");
            }
        }

        private void CheckStations()
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < l.stations.Length; i++)
            {
                var s = l.stations[i];
                CheckId(s.id, seen, "stations", i);
                // Because paper bags are refused as a product here, Produces finds no maker for
                // them either, so a holder asking for paper bags or a shelf selling them fails as
                // well.
                Require(s.product != CollectibleType.NONE && s.product != CollectibleType.PaperBag, "stations", i,
                    $"\"{s.id}\" makes {s.product}; a station makes a product or a raw material.");
                Require(OnFloor(s.position), "stations", i, $"\"{s.id}\" stands at {s.position}, off the floor.");
                for (int h = 0; h < s.holders.Length; h++)
                {
                    var holder = s.holders[h];
                    // Refusing the station's own product first gives the Produces test below its
                    // meaning: a match there must then be a different station, not this one
                    // feeding itself.
                    Require(holder.ingredient != CollectibleType.NONE && holder.ingredient != s.product, "stations", i,
                        $"holders[{h}] of \"{s.id}\" takes {holder.ingredient}; give it the ingredient the station uses.");
                    Require(OnFloor(holder.position), "stations", i, $"holders[{h}] of \"{s.id}\" stands at {holder.position}, off the floor.");
                    // Searches the whole station table, so the station making the ingredient may
                    // come later in the file than the one using it.
                    Require(Produces(holder.ingredient), "stations", i,
                        $"holders[{h}] of \"{s.id}\" takes {holder.ingredient}, but no station of the store makes it.");
                }
            }
        }

        private void CheckShelves()
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < l.shelves.Length; i++)
            {
                var s = l.shelves[i];
                CheckId(s.id, seen, "shelves", i);
                Require(OnFloor(s.position), "shelves", i, $"\"{s.id}\" stands at {s.position}, off the floor.");
                // A shelf is tied to a product, not to a particular station; one station anywhere
                // in the table that makes the product is enough.
                Require(s.product != CollectibleType.NONE && Produces(s.product), "shelves", i,
                    $"\"{s.id}\" sells {s.product}, but no station of the store makes it.");
            }
        }

        private void CheckCheckouts()
        {
            // Must come before the next line, which reads checkouts[0] and would fail with an
            // index error on an empty array.
            Require(l.checkouts.Length > 0, "checkouts", null, "a store needs at least one checkout.");
            Require(l.checkouts[0].unlocked, "checkouts", 0, "the first checkout is the main one and must be in use from the start (\"unlocked\": true).");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < l.checkouts.Length; i++)
            {
                var c = l.checkouts[i];
                CheckId(c.id, seen, "checkouts", i);
                Require(OnFloor(c.position), "checkouts", i, $"\"{c.id}\" stands at {c.position}, off the floor.");
                // An extension refers to its checkouts by id, so membership is found by searching
                // the extensions' lists rather than read from the checkout itself.
                bool inExtension = Array.Exists(l.extensions, e => Array.IndexOf(e.checkouts, c.id) >= 0);
                // The two flags have to differ. Unlocked and listed (true, true) fails because the
                // checkout would be open before its floor is; closed and unlisted (false, false)
                // fails because nothing would open it. On failure both flags are equal, so
                // c.unlocked alone picks the right message.
                Require(c.unlocked != inExtension, "checkouts", i, c.unlocked
                    ? $"\"{c.id}\" comes with an extension, so it must start closed (\"unlocked\": false)."
                    : $"\"{c.id}\" starts closed but no extension lists it; nothing would ever open it.");
            }
        }

        private void CheckEmployees()
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < l.employees.Length; i++)
            {
                var e = l.employees[i];
                CheckId(e.id, seen, "employees", i);
                // CheckStaffAssignments depends on this list: it asks only whether someone is a
                // chef and takes the rest for shelvers. Admitting another type here means
                // revisiting that choice.
                Require(e.type is EmployeeType.Chef or EmployeeType.Chef2 or EmployeeType.Shelver or EmployeeType.Shelver2, "employees", i,
                    $"\"{e.id}\" is of type {e.type}; staff are Chef, Chef2, Shelver or Shelver2.");
                Require(OnFloor(e.position), "employees", i, $"\"{e.id}\" stands at {e.position}, off the floor.");
            }
        }

        /// <summary>
        /// Works in both directions: the first loop checks that what an entry opens exists and is
        /// opened once, and the last loops check that stations, shelves, employees and extensions
        /// are each opened by some entry. Together that makes exactly one entry for each of them.
        /// </summary>
        private void CheckUnlockOrder()
        {
            const string table = "unlockOrder";
            var order = l.unlockOrder;
            Require(order.Length > 0, table, null, "a store needs at least one unlockable.");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            // Maps a kind and id, such as "station:cotton", to the row that opens it. The kind is
            // part of the key because ids are unique only within their own table, so a station and
            // a shelf may share one.
            var opened = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < order.Length; i++)
            {
                var u = order[i];
                CheckId(u.id, seen, table, i);
                Require(OnFloor(u.square), table, i, $"the square of \"{u.id}\" at {u.square} is off the floor.");
                var o = u.opens;
                // Exactly one target is demanded first, so that an entry opening nothing or two
                // things is reported as such and not as a missing or repeated id by the calls
                // below.
                Require(o.TargetCount == 1, table, i,
                    $"\"{u.id}\" opens {o.TargetCount} things; set exactly one of station, shelf, cashier, employee, extension, newStore.");
                Target(o.station, "station", l.StationIndex, i, u.id, opened);
                Target(o.shelf, "shelf", l.ShelfIndex, i, u.id, opened);
                // A cashier is named by the id of the checkout. These keys guard against two
                // entries for the same checkout, but the loops at the end do not look for them, so
                // a checkout without a cashier entry passes.
                Target(o.cashier, "cashier", l.CheckoutIndex, i, u.id, opened);
                Target(o.employee, "employee", l.EmployeeIndex, i, u.id, opened);
                Target(o.extension, "extension", l.ExtensionIndex, i, u.id, opened);
                if (o.newStore) Require(i == order.Length - 1, table, i, $"\"{u.id}\" opens the next store, so it must be the last entry.");
                if (u.next != null)
                {
                    int n = l.UnlockableIndex(u.next);
                    // The entry named may stand before or after this one, just not be the entry
                    // itself. The lookup gives -1 for an unknown id, which n >= 0 refuses.
                    Require(n >= 0 && n != i, table, i, $"\"{u.id}\" names next \"{u.next}\", which is not another entry of the unlock order.");
                }
                // Comparing with the earlier rows covers each pair once. Squares are axis-aligned,
                // so a gap of one side length along either axis is enough: [0, 0] and [1.6, 0]
                // pass because they only touch, while [0, 0] and [1.5, 1.5] fail because both
                // differences are below 1.6.
                for (int j = 0; j < i; j++)
                {
                    var other = order[j].square;
                    Require(MathF.Abs(other.X - u.square.X) >= SquareSide || MathF.Abs(other.Z - u.square.Z) >= SquareSide, table, i,
                        $"the square of \"{u.id}\" at {u.square} overlaps that of \"{order[j].id}\" at {other}; keep them {SquareSide} m apart.");
                }
            }
            Require(!order[0].unlockOneByOne, table, 0, "the first entry is always shown, so it cannot be \"unlockOneByOne\".");
            // Needs its own loop after the first, because the entry that names this one as next
            // may come later in the order. An entry cannot satisfy the rule by naming itself, as
            // that was refused above.
            for (int i = 0; i < order.Length; i++)
            {
                if (!order[i].unlockOneByOne) continue;
                string id = order[i].id;
                Require(Array.Exists(order, u => u.next == id), table, i,
                    $"\"{id}\" is \"unlockOneByOne\" but no entry names it as \"next\"; it would never be shown.");
            }
            // The map is complete only once the whole order has been read, so the search for
            // things nobody opens starts here. The row reported is that of the unopened thing in
            // its own table, not a row of the unlock order.
            for (int i = 0; i < l.stations.Length; i++)
                Require(opened.ContainsKey("station:" + l.stations[i].id), "stations", i, $"no unlockable opens \"{l.stations[i].id}\".");
            for (int i = 0; i < l.shelves.Length; i++)
                Require(opened.ContainsKey("shelf:" + l.shelves[i].id), "shelves", i, $"no unlockable opens \"{l.shelves[i].id}\".");
            for (int i = 0; i < l.employees.Length; i++)
                Require(opened.ContainsKey("employee:" + l.employees[i].id), "employees", i, $"no unlockable hires \"{l.employees[i].id}\".");
            for (int i = 0; i < l.extensions.Length; i++)
                Require(opened.ContainsKey("extension:" + l.extensions[i].id), "extensions", i, $"no unlockable opens \"{l.extensions[i].id}\".");
        }

        /// <summary>
        /// Handles one of the target fields of an entry: skips it when unset, checks the id through
        /// the lookup of its table, then records it in opened, which CheckUnlockOrder reads again
        /// at the end.
        /// </summary>
        private void Target(string? target, string kind, Func<string, int> lookup, int row, string entryId, Dictionary<string, int> opened)
        {
            if (target == null) return;
            Require(lookup(target) >= 0, "unlockOrder", row, $"\"{entryId}\" opens {kind} \"{target}\", which is not in the layout.");
            string key = kind + ":" + target;
            // Calls Fail directly since the message needs the earlier row, known only when the key
            // was found. Past this point the key is new, so the Add below cannot throw for a
            // duplicate.
            if (opened.TryGetValue(key, out int first))
                Fail("unlockOrder", row, $"\"{entryId}\" opens {kind} \"{target}\", which entry {first} already opens.");
            opened.Add(key, row);
        }

        /// <summary>
        /// A store without a tutorial passes. With one, the number of targets must match the steps
        /// exactly, and each target is then resolved by Resolves according to its kind.
        /// </summary>
        private void CheckTutorial()
        {
            var t = l.tutorial;
            if (t == null) return;
            Require(t.targets.Length == TutorialLayout.TargetCount, "tutorial", null,
                $"\"targets\" has {t.targets.Length} entries; the first sale has {TutorialLayout.TargetCount} steps.");
            for (int i = 0; i < t.targets.Length; i++)
                Require(Resolves(t.targets[i]), "tutorial", i, $"target {t.targets[i]} is not in the layout.");
            if (t.secondCottonUnlockable != null)
                Require(l.UnlockableIndex(t.secondCottonUnlockable) >= 0, "tutorial", null,
                    $"\"secondCottonUnlockable\" names \"{t.secondCottonUnlockable}\", which is not in the unlock order.");
        }

        private void CheckOptionalPoints()
        {
            if (l.trashCan is { } trash) Require(OnFloor(trash), "trashCan", null, $"{trash} is off the floor.");
            var indices = new HashSet<int>();
            for (int i = 0; i < l.tutorialCash.Length; i++)
            {
                var c = l.tutorialCash[i];
                // The sign is tested first, so a negative index never enters the set. The set
                // covers this store only; clashes with notes of other stores are found by
                // StoreLayoutLoader.CheckAcrossStores.
                Require(c.index >= 0 && indices.Add(c.index), "tutorialCash", i, $"index {c.index} is negative or used twice; each note needs its own.");
                Require(OnFloor(c.position), "tutorialCash", i, $"{c.position} is off the floor.");
            }
            // Pairs each id with its field name so that the error names the right field. Only the
            // existence of the station is tested, not what it produces.
            foreach (var (field, id) in new[] { ("trashTutorialDressStation", l.trashTutorialDressStation), ("trashTutorialShirtStation", l.trashTutorialShirtStation) })
                if (id != null) Require(l.StationIndex(id) >= 0, field, null, $"\"{id}\" is not a station of the layout.");
            Require(l.atmSpawnPoints.Length is 0 or 2, "atmSpawnPoints", null, $"has {l.atmSpawnPoints.Length} points; give none or two.");
            Require(l.atmSpawnPointChangeIndex >= 0, "atmSpawnPointChangeIndex", null, "must not be negative.");
            for (int i = 0; i < l.multiBoosterPositions.Length; i++)
                Require(OnFloor(l.multiBoosterPositions[i]), "multiBoosterPositions", i, $"{l.multiBoosterPositions[i]} is off the floor.");
        }

        private void CheckStaffAssignments()
        {
            const string table = "staffAssignments";
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < l.staffAssignments.Length; i++)
            {
                var a = l.staffAssignments[i];
                int e = l.EmployeeIndex(a.employee);
                // EmployeeIndex gives -1 for an unknown id; stopping here keeps l.employees[e]
                // below within its bounds.
                Require(e >= 0, table, i, $"names employee \"{a.employee}\", which is not in \"employees\".");
                Require(seen.Add(a.employee), table, i, $"\"{a.employee}\" has a second entry; give each staff member one list.");
                bool chef = l.employees[e].type.IsChefType();
                string[]? ids = chef ? a.stations : a.shelves;
                string kind = chef ? "station" : "shelf";
                string list = chef ? "stations" : "shelves";
                // The list of the other role must be left out altogether: even an empty "shelves"
                // array on a chef is not null and fails.
                Require((chef ? a.shelves : a.stations) == null, table, i,
                    $"\"{a.employee}\" is a {(chef ? "chef" : "shelver")}, so it serves \"{list}\", not \"{(chef ? "shelves" : "stations")}\".");
                // An empty list is refused rather than read as "everything", since serving the
                // whole store is expressed by having no entry at all.
                Require(ids is { Length: > 0 }, table, i,
                    $"\"{a.employee}\" lists no {list}; name the {list} it serves, or leave the entry out to serve the whole store.");
                var named = new HashSet<string>(StringComparer.Ordinal);
                // The null-forgiving mark is needed because the compiler cannot tell that Require
                // throws; the line above has already ruled out null.
                foreach (var id in ids!)
                {
                    int at = chef ? l.StationIndex(id) : l.ShelfIndex(id);
                    Require(at >= 0, table, i, $"\"{a.employee}\" serves {kind} \"{id}\", which is not in \"{list}\".");
                    Require(named.Add(id), table, i, $"\"{a.employee}\" lists {kind} \"{id}\" twice.");
                    // Relies on the index having been checked two steps earlier. Only converting
                    // stations have holders, so a chef sent to a raw-material station would have
                    // nothing to fill.
                    if (chef)
                        Require(l.stations[at].holders.Length > 0, table, i,
                            $"\"{a.employee}\" serves station \"{id}\", which has no holders for a chef to fill.");
                }
            }
        }

        /// <summary>
        /// Places the machine and its pad from the outside in: on the starting floor, clear of
        /// other fixtures, near each other, and finally clear of queues and unlock squares.
        /// </summary>
        private void CheckAtm()
        {
            if (l.atm is not { } atm) return;
            const string table = "atm";
            Require(l.atmSpawnPoints.Length == 2, "atmSpawnPoints", null, "the store has an ATM, so its courier needs two spawn points.");
            // The offer is there from the first minutes, so both stand on the floor that is open from the start.
            Require(l.floor.Contains(atm.position), table, null, $"the machine at {atm.position} is off the store's floor (extensions open later).");
            Require(l.floor.Contains(atm.videoPad), table, null, $"the video pad at {atm.videoPad} is off the store's floor (extensions open later).");
            var fixtures = Fixtures;
            // The machine's own box comes last.
            var machine = fixtures[^1];
            // Stops before the last entry so the machine is not compared with itself. If
            // footprints were ever added after the machine's in LayoutFootprints.Fixtures, both
            // this bound and the machine's size used below would be wrong.
            for (int i = 0; i < fixtures.Count - 1; i++)
                if (Overlap(fixtures[i], machine)) Fail(table, null, $"the machine at {atm.position} overlaps {fixtures[i].Name}.");
            float pad = SquareSide / 2f;
            // Here the machine's own box is included, so the pad may not lie on the machine
            // either. With the reach check below, the pad must be beside the machine yet at most
            // 2.5 m away, measured between their positions.
            foreach (var f in fixtures)
                if (f.Near(atm.videoPad, pad)) Fail(table, null, $"the video pad at {atm.videoPad} lies on {f.Name}.");
            float reach = Distance(atm.position, atm.videoPad);
            Require(reach <= AtmPadReach, table, null,
                $"the video pad at {atm.videoPad} is {reach:0.0} m from the machine; keep it within {AtmPadReach} m so it reads as the machine's.");
            // Takes half the longer side for both axes, treating the machine as a square: a box of
            // 1 by 0.6 m is kept clear as if it were 1 by 1.
            KeepOffQueuesAndSquares(table, null, "the machine", atm.position, Math.Max(machine.MaxX - machine.MinX, machine.MaxZ - machine.MinZ) / 2f);
            KeepOffQueuesAndSquares(table, null, "the video pad", atm.videoPad, pad);
        }

        /// <summary>
        /// Checks the route in three parts: both ends far enough away, the parked car clear of
        /// fixtures, and the lane between the points sampled step by step. The handover spot comes
        /// last because its distance is measured to the parking point.
        /// </summary>
        private void CheckOnlineCar()
        {
            if (l.onlineCar is not { } car) return;
            const string table = "onlineCar";
            var path = car.path;
            Require(path.Length >= 3, table, null,
                $"the path has {path.Length} points; it needs a start out of view, the parking point and an end out of view.");
            // Finds the first path point equal to the parking point, or -1 when there is none.
            // Requiring park > 0 therefore refuses a missing point and one at the start of the
            // path together.
            int park = Array.IndexOf(path, car.parking);
            Require(park > 0 && park < path.Length - 1, table, null,
                $"the parking point {car.parking} must be one of the path's points, after the first and before the last.");
            foreach (var end in new[] { path[0], path[^1] })
            {
                float away = DistanceFromStore(end);
                Require(away >= CarOffViewDistance, table, null,
                    $"the path starts or ends at {end}, {away:0.0} m from the store; keep both ends at least {CarOffViewDistance} m away, out of view.");
            }
            // Parked, the car is as long as it is: check its whole length, not only the lane's width.
            var fixtures = Fixtures;
            float halfLength = LayoutFootprints.CarSize.X / 2f;
            foreach (var f in fixtures)
                if (f.Near(car.parking, halfLength)) Fail(table, null, $"the car parked at {car.parking} would stand on {f.Name}.");
            Require(!InsideStore(car.parking), table, null,
                $"the parking point {car.parking} is inside the store; park outside or at the open front edge (within {CarFrontEdgeReach} m of it).");
            // While driving, half the car's width is kept clear on the way, whereas the parked
            // check above uses half its length. A path may thus pass closer to a fixture than the
            // car may park.
            float halfWidth = LayoutFootprints.CarSize.Z / 2f;
            for (int i = 1; i < path.Length; i++)
            {
                var a = path[i - 1];
                var b = path[i];
                // Samples lie at most 0.25 m apart: a leg of 3.1 m gives 3.1 / 0.25 = 12.4,
                // rounded up to 13 steps and 14 samples with both ends. The minimum of 1 avoids
                // dividing by zero when two neighbouring points are equal.
                int steps = Math.Max(1, (int)MathF.Ceiling(Distance(a, b) / 0.25f));
                for (int k = 0; k <= steps; k++)
                {
                    // Messages are built only on failure: this loop runs thousands of times per store.
                    var p = new LayoutPoint(a.X + (b.X - a.X) * k / steps, a.Z + (b.Z - a.Z) * k / steps);
                    if (InsideStore(p)) Fail(table, null, $"the path runs through the store at {Short(p)}; keep the car outside or at the open front edge.");
                    foreach (var f in fixtures)
                        if (f.Near(p, halfWidth)) Fail(table, null, $"the path runs through {f.Name} at {Short(p)}.");
                }
            }
            var h = car.handover;
            // Tests the starting floor alone instead of OnFloor, as a spot in an extension could
            // not be reached until that extension is bought.
            Require(l.floor.Contains(h), table, null, $"the handover spot {h} is off the store's floor; the player must be able to stand there from the start.");
            float reach = Distance(h, car.parking);
            Require(reach <= CarHandoverReach, table, null,
                $"the handover spot {h} is {reach:0.0} m from the parked car; keep it within {CarHandoverReach} m.");
            foreach (var f in fixtures)
                if (f.Near(h, PersonClearance)) Fail(table, null, $"the handover spot {h} lies on {f.Name}.");
            KeepOffQueuesAndSquares(table, null, "the handover spot", h, PersonClearance);
        }

        /// <summary>
        /// No cameras at all is valid. Otherwise the pages must be distinct and taken from
        /// DecoratePages, which limits the list to between two and four entries.
        /// </summary>
        private void CheckDecorateCameras()
        {
            const string table = "decorateCameras";
            var cams = l.decorateCameras;
            if (cams.Length == 0) return;
            Require(cams.Length >= 2, table, null,
                "has one point; the decoration dialog shows a page per store look, so give one point for each page.");
            var pages = new HashSet<SkinType>();
            for (int i = 0; i < cams.Length; i++)
            {
                var c = cams[i];
                Require(Array.IndexOf(DecoratePages, c.page) >= 0, table, i,
                    $"page {c.page} is not a store look; use one of {string.Join(", ", DecoratePages)}.");
                Require(pages.Add(c.page), table, i, $"page {c.page} has a second point.");
                Require(c.height >= 1f, table, i, $"the camera is {c.height} m high; put it at least 1 m above the floor.");
                // Only the point looked at has to be on the floor; the camera's own position is
                // not tested against it.
                Require(OnFloor(c.target), table, i, $"the target {c.target} is off the store's floor.");
            }
        }

        /// <summary>Spots where people stand or fixtures the player walks to stay out of checkout queues and off unlock squares.</summary>
        private void KeepOffQueuesAndSquares(string table, int? row, string what, LayoutPoint p, float half)
        {
            // The two half sizes are added and must be undercut on both axes to count as a clash.
            // For the video pad that is 0.8 + 0.45 = 1.25 m to a queue place, and 0.8 + 0.8 = 1.6
            // m to an unlock square. Checkouts that start closed count too, since their queues
            // form once they open.
            foreach (var c in l.checkouts)
                foreach (var q in LayoutFootprints.QueuePlaces(c))
                    if (MathF.Abs(q.X - p.X) < half + PersonClearance && MathF.Abs(q.Z - p.Z) < half + PersonClearance)
                        Fail(table, row, $"{what} at {p} stands in the queue of checkout \"{c.id}\" (queue place {Short(q)}).");
            foreach (var u in l.unlockOrder)
                if (MathF.Abs(u.square.X - p.X) < half + SquareSide / 2f && MathF.Abs(u.square.Z - p.Z) < half + SquareSide / 2f)
                    Fail(table, row, $"{what} at {p} lies on the square of \"{u.id}\" at {u.square}.");
        }

        /// <summary>On the floor or an extension, away from the open front edge where the car may stand.</summary>
        private bool InsideStore(LayoutPoint p) => OnFloor(p) && p.Z > l.floor.minZ + CarFrontEdgeReach;

        /// <summary>
        /// The nearest of the floor and the extensions decides, so an end of the car's path must
        /// keep its distance from floor that is not yet open as well. Zero means the point lies in
        /// or on the edge of one of them.
        /// </summary>
        private float DistanceFromStore(LayoutPoint p)
        {
            float d = DistanceFrom(l.floor, p);
            foreach (var e in l.extensions) d = MathF.Min(d, DistanceFrom(e.area, p));
            return d;
        }

        private static float DistanceFrom(LayoutArea a, LayoutPoint p)
        {
            // One of the two differences is positive only when the point is beyond that side, and
            // zero is used in between. For an area of -10..10 along x, a point at 13 gives
            // max(-23, 3) = 3; with 4 m beyond in z the distance is 5.
            float dx = MathF.Max(0f, MathF.Max(a.minX - p.X, p.X - a.maxX));
            float dz = MathF.Max(0f, MathF.Max(a.minZ - p.Z, p.Z - a.maxZ));
            return MathF.Sqrt(dx * dx + dz * dz);
        }

        /// <summary>A computed point for a message, to the centimetre.</summary>
        private static string Short(LayoutPoint p) =>
            FormattableString.Invariant($"[{MathF.Round(p.X, 2) + 0f:0.##}, {MathF.Round(p.Z, 2) + 0f:0.##}]");

        private static float Distance(LayoutPoint a, LayoutPoint b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

        /// <summary>
        /// Strict comparisons let boxes that merely share an edge pass.
        /// </summary>
        private static bool Overlap(LayoutFootprint a, LayoutFootprint b) =>
            a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinZ < b.MaxZ && b.MinZ < a.MaxZ;

        /// <summary>
        /// For a holder the station index is bound to s first, so the holder number, counted from
        /// 0, is compared with that station's own holders only after the station is known to exist.
        /// A kind not listed here counts as unresolved and fails the tutorial check.
        /// </summary>
        private bool Resolves(LayoutRef r) => r.kind switch
        {
            LayoutRefKind.station => l.StationIndex(r.id) >= 0,
            LayoutRefKind.holder => l.StationIndex(r.id) is int s && s >= 0 && r.holder >= 0 && r.holder < l.stations[s].holders.Length,
            LayoutRefKind.shelf => l.ShelfIndex(r.id) >= 0,
            LayoutRefKind.checkout => l.CheckoutIndex(r.id) >= 0,
            LayoutRefKind.unlockable => l.UnlockableIndex(r.id) >= 0,
            _ => false,
        };

        private bool Produces(CollectibleType product) => Array.Exists(l.stations, s => s.product == product);

        /// <summary>
        /// Floor here includes extensions, whether or not they are open at the start. Checks for
        /// things needed from the first minutes use l.floor.Contains instead.
        /// </summary>
        private bool OnFloor(LayoutPoint p) => l.floor.Contains(p) || Array.Exists(l.extensions, e => e.area.Contains(p));

        /// <summary>
        /// Strict comparisons refuse an area without width or depth as well as one with its bounds
        /// swapped.
        /// </summary>
        private void CheckArea(LayoutArea a, string table, int? row) =>
            Require(a.minX < a.maxX && a.minZ < a.maxZ, table, row, "the area needs minX < maxX and minZ < maxZ.");

        /// <summary>
        /// The caller supplies a fresh set for its table, so uniqueness holds within that table and
        /// not across tables. The form is checked before the id is entered in the set.
        /// </summary>
        private void CheckId(string id, HashSet<string> seen, string table, int row)
        {
            Require(IsSnake(id), table, row, $"the id \"{id}\" must be lower_snake (a-z, 0-9, _).");
            Require(seen.Add(id), table, row, $"the id \"{id}\" is used twice in \"{table}\".");
        }

        /// <summary>
        /// The length test protects s[0] from an empty id. "store_0" passes; "0store", "_store" and
        /// "Store" fail on their first character.
        /// </summary>
        private static bool IsSnake(string s) =>
            s.Length > 0 && s[0] is >= 'a' and <= 'z' && s.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_');

        /// <summary>
        /// The caller evaluates all arguments beforehand, so the message is built even when the
        /// condition holds, and an index used in the condition must already be known to be valid.
        /// Loops that run often test first and call Fail themselves.
        /// </summary>
        private void Require(bool condition, string table, int? row, string problem)
        {
            if (!condition) Fail(table, row, problem);
        }

        /// <summary>
        /// Does not return, which the checks rely on: code after a failed Require or a Fail is
        /// never reached.
        /// </summary>
        private void Fail(string table, int? row, string problem) => throw new ContentException(file, table, row, problem);
    }
}
