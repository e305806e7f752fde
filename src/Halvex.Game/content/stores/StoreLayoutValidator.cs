using Halvex.Game.Framework;

namespace Halvex.Game.Content.Stores;

/// <summary>
/// Checks a store layout after it was read. The first problem stops the start with one
/// <see cref="ContentException"/> naming the file, the entry and what is wrong.
/// </summary>
public static class StoreLayoutValidator
{
    /// <summary>Side of an unlock square in metres; squares closer than this overlap.</summary>
    public const float SquareSide = 1.6f;

    public static void Validate(StoreLayout layout, string fileName)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var v = new Checker(layout, fileName);
        v.Run();
    }

    private sealed class Checker(StoreLayout l, string file)
    {
        public void Run()
        {
            Require(IsSnake(l.id), "", null, $"the store id \"{l.id}\" must be lower_snake (a-z, 0-9, _).");
            Require(!string.IsNullOrWhiteSpace(l.name), "name", null, "the store needs a name for the store list.");
            Require(l.icon != CollectibleType.NONE, "icon", null, "the icon must name a product, not NONE.");
            CheckArea(l.floor, "floor", null);
            Require(OnFloor(l.startingPos), "startingPos", null, $"{l.startingPos} is off the floor.");
            Require(OnFloor(l.shopperSpawn), "shopperSpawn", null, $"{l.shopperSpawn} is off the floor.");
            Require(OnFloor(l.shopperExit), "shopperExit", null, $"{l.shopperExit} is off the floor.");
            CheckExtensions();
            CheckStations();
            CheckShelves();
            CheckCheckouts();
            CheckEmployees();
            CheckUnlockOrder();
            CheckTutorial();
            CheckOptionalPoints();
        }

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
                Require(s.product != CollectibleType.NONE && s.product != CollectibleType.PaperBag, "stations", i,
                    $"\"{s.id}\" makes {s.product}; a station makes a product or a raw material.");
                Require(OnFloor(s.position), "stations", i, $"\"{s.id}\" stands at {s.position}, off the floor.");
                for (int h = 0; h < s.holders.Length; h++)
                {
                    var holder = s.holders[h];
                    Require(holder.ingredient != CollectibleType.NONE && holder.ingredient != s.product, "stations", i,
                        $"holders[{h}] of \"{s.id}\" takes {holder.ingredient}; give it the ingredient the station uses.");
                    Require(OnFloor(holder.position), "stations", i, $"holders[{h}] of \"{s.id}\" stands at {holder.position}, off the floor.");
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
                Require(s.product != CollectibleType.NONE && Produces(s.product), "shelves", i,
                    $"\"{s.id}\" sells {s.product}, but no station of the store makes it.");
            }
        }

        private void CheckCheckouts()
        {
            Require(l.checkouts.Length > 0, "checkouts", null, "a store needs at least one checkout.");
            Require(l.checkouts[0].unlocked, "checkouts", 0, "the first checkout is the main one and must be in use from the start (\"unlocked\": true).");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < l.checkouts.Length; i++)
            {
                var c = l.checkouts[i];
                CheckId(c.id, seen, "checkouts", i);
                Require(OnFloor(c.position), "checkouts", i, $"\"{c.id}\" stands at {c.position}, off the floor.");
                bool inExtension = Array.Exists(l.extensions, e => Array.IndexOf(e.checkouts, c.id) >= 0);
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
                Require(e.type is EmployeeType.Chef or EmployeeType.Chef2 or EmployeeType.Shelver or EmployeeType.Shelver2, "employees", i,
                    $"\"{e.id}\" is of type {e.type}; staff are Chef, Chef2, Shelver or Shelver2.");
                Require(OnFloor(e.position), "employees", i, $"\"{e.id}\" stands at {e.position}, off the floor.");
            }
        }

        private void CheckUnlockOrder()
        {
            const string table = "unlockOrder";
            var order = l.unlockOrder;
            Require(order.Length > 0, table, null, "a store needs at least one unlockable.");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var opened = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < order.Length; i++)
            {
                var u = order[i];
                CheckId(u.id, seen, table, i);
                Require(OnFloor(u.square), table, i, $"the square of \"{u.id}\" at {u.square} is off the floor.");
                var o = u.opens;
                Require(o.TargetCount == 1, table, i,
                    $"\"{u.id}\" opens {o.TargetCount} things; set exactly one of station, shelf, cashier, employee, extension, newStore.");
                Target(o.station, "station", l.StationIndex, i, u.id, opened);
                Target(o.shelf, "shelf", l.ShelfIndex, i, u.id, opened);
                Target(o.cashier, "cashier", l.CheckoutIndex, i, u.id, opened);
                Target(o.employee, "employee", l.EmployeeIndex, i, u.id, opened);
                Target(o.extension, "extension", l.ExtensionIndex, i, u.id, opened);
                if (o.newStore) Require(i == order.Length - 1, table, i, $"\"{u.id}\" opens the next store, so it must be the last entry.");
                if (u.next != null)
                {
                    int n = l.UnlockableIndex(u.next);
                    Require(n >= 0 && n != i, table, i, $"\"{u.id}\" names next \"{u.next}\", which is not another entry of the unlock order.");
                }
                for (int j = 0; j < i; j++)
                {
                    var other = order[j].square;
                    Require(MathF.Abs(other.X - u.square.X) >= SquareSide || MathF.Abs(other.Z - u.square.Z) >= SquareSide, table, i,
                        $"the square of \"{u.id}\" at {u.square} overlaps that of \"{order[j].id}\" at {other}; keep them {SquareSide} m apart.");
                }
            }
            Require(!order[0].unlockOneByOne, table, 0, "the first entry is always shown, so it cannot be \"unlockOneByOne\".");
            for (int i = 0; i < order.Length; i++)
            {
                if (!order[i].unlockOneByOne) continue;
                string id = order[i].id;
                Require(Array.Exists(order, u => u.next == id), table, i,
                    $"\"{id}\" is \"unlockOneByOne\" but no entry names it as \"next\"; it would never be shown.");
            }
            for (int i = 0; i < l.stations.Length; i++)
                Require(opened.ContainsKey("station:" + l.stations[i].id), "stations", i, $"no unlockable opens \"{l.stations[i].id}\".");
            for (int i = 0; i < l.shelves.Length; i++)
                Require(opened.ContainsKey("shelf:" + l.shelves[i].id), "shelves", i, $"no unlockable opens \"{l.shelves[i].id}\".");
            for (int i = 0; i < l.employees.Length; i++)
                Require(opened.ContainsKey("employee:" + l.employees[i].id), "employees", i, $"no unlockable hires \"{l.employees[i].id}\".");
            for (int i = 0; i < l.extensions.Length; i++)
                Require(opened.ContainsKey("extension:" + l.extensions[i].id), "extensions", i, $"no unlockable opens \"{l.extensions[i].id}\".");
        }

        private void Target(string? target, string kind, Func<string, int> lookup, int row, string entryId, Dictionary<string, int> opened)
        {
            if (target == null) return;
            Require(lookup(target) >= 0, "unlockOrder", row, $"\"{entryId}\" opens {kind} \"{target}\", which is not in the layout.");
            string key = kind + ":" + target;
            if (opened.TryGetValue(key, out int first))
                Fail("unlockOrder", row, $"\"{entryId}\" opens {kind} \"{target}\", which entry {first} already opens.");
            opened.Add(key, row);
        }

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
                Require(c.index >= 0 && indices.Add(c.index), "tutorialCash", i, $"index {c.index} is negative or used twice; each note needs its own.");
                Require(OnFloor(c.position), "tutorialCash", i, $"{c.position} is off the floor.");
            }
            foreach (var (field, id) in new[] { ("trashTutorialDressStation", l.trashTutorialDressStation), ("trashTutorialShirtStation", l.trashTutorialShirtStation) })
                if (id != null) Require(l.StationIndex(id) >= 0, field, null, $"\"{id}\" is not a station of the layout.");
            Require(l.atmSpawnPoints.Length is 0 or 2, "atmSpawnPoints", null, $"has {l.atmSpawnPoints.Length} points; give none or two.");
            Require(l.atmSpawnPointChangeIndex >= 0, "atmSpawnPointChangeIndex", null, "must not be negative.");
            for (int i = 0; i < l.multiBoosterPositions.Length; i++)
                Require(OnFloor(l.multiBoosterPositions[i]), "multiBoosterPositions", i, $"{l.multiBoosterPositions[i]} is off the floor.");
        }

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

        private bool OnFloor(LayoutPoint p) => l.floor.Contains(p) || Array.Exists(l.extensions, e => e.area.Contains(p));

        private void CheckArea(LayoutArea a, string table, int? row) =>
            Require(a.minX < a.maxX && a.minZ < a.maxZ, table, row, "the area needs minX < maxX and minZ < maxZ.");

        private void CheckId(string id, HashSet<string> seen, string table, int row)
        {
            Require(IsSnake(id), table, row, $"the id \"{id}\" must be lower_snake (a-z, 0-9, _).");
            Require(seen.Add(id), table, row, $"the id \"{id}\" is used twice in \"{table}\".");
        }

        private static bool IsSnake(string s) =>
            s.Length > 0 && s[0] is >= 'a' and <= 'z' && s.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_');

        private void Require(bool condition, string table, int? row, string problem)
        {
            if (!condition) Fail(table, row, problem);
        }

        private void Fail(string table, int? row, string problem) => throw new ContentException(file, table, row, problem);
    }
}
