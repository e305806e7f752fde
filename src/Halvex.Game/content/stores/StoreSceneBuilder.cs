/*
 * Assembles one store as a tree of scene objects from a declarative layout. The static entry point
 * makes the root and a Builder that serves that single call. The Builder fills arrays indexed like
 * the layout's own arrays, so a later step turns an id into an index and picks up the finished
 * object. The order of steps therefore matters: extensions, stations, shelves, checkouts and
 * employees exist before the unlock squares that refer to them, and the squares exist before staff
 * assignment and the Level component that gathers the results.
 */
using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Navigation;
using Halvex.Engine.Particles;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Visuals;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Staff;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Props;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;
using Halvex.Game.Store.Unlockables;

namespace Halvex.Game.Content.Stores;

/// <summary>
/// Turns a store layout into the store's objects: floor and walls, stations with their holders,
/// shelves, checkouts and cashiers, staff, extensions, the unlock squares in buying order, the
/// trash can, the tutorial notes, the shopper entrance, the ATM, the online-order car's places and
/// the decoration camera, all under one inactive root carrying the <see cref="Level"/>. The game
/// manager activates the store it loads.
/// </summary>
public static partial class StoreSceneBuilder
{
    /// <summary>Layout rotation 0 faces the entrance (-Z); the catalogue models face +Z.</summary>
    private const float ModelYaw = 180f;

    private static readonly RenderColor Label = RenderColor.FromHex("#465060");
    private static readonly RenderColor CashGreen = RenderColor.FromHex("#2F9E58");

    /// <summary>Builds store <paramref name="storeNumber"/> from <paramref name="layout"/>; the root is left inactive.</summary>
    public static Level Build(World world, StoreLayout layout, int storeNumber, VirtualCamera? focusCamera, Transform? cameraLookAt)
    {
        // Both checks run before CreateObject, so a null argument throws without leaving a
        // half-built root in the world.
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);
        var root = world.CreateObject("Store" + storeNumber + " " + layout.id);
        // Switched off before the first child is added, so the whole store is put together under
        // an inactive root.
        root.SetActive(false);
        var b = new Builder(world, layout, root);
        return b.Build(storeNumber, focusCamera, cameraLookAt);
    }

    private sealed partial class Builder(World world, StoreLayout l, SceneObject root)
    {
        /// <summary>
        /// Entry i belongs to l.stations[i], and the shelf, checkout and extension arrays follow
        /// the same rule. Entries are null until the matching loop in Build has run, so nothing may
        /// look one up earlier.
        /// </summary>
        private readonly Spawner[] stations = new Spawner[l.stations.Length];
        private readonly Stand[] shelves = new Stand[l.shelves.Length];
        private readonly CashRegister[] checkouts = new CashRegister[l.checkouts.Length];
        private readonly SceneObject[] extensionObjects = new SceneObject[l.extensions.Length];
        /// <summary>
        /// Keyed by checkout id, so that two squares naming the same checkout share one cashier.
        /// </summary>
        private readonly Dictionary<string, Cashier> cashiers = new(StringComparer.Ordinal);
        private readonly Dictionary<string, SceneObject> staff = new(StringComparer.Ordinal);
        /// <summary>
        /// Collects the holders of the stations in station order, then holder order, and goes to
        /// the Level as one flat array.
        /// </summary>
        private readonly List<SpawnerIngredients> holders = new();
        /// <summary>
        /// Runs parallel to l.employees: BuildEmployee appends one entry per call, and AssignStaff
        /// reads hired[i] for l.employees[i]. Skipping or reordering an employee would give staff
        /// each other's assignments.
        /// </summary>
        private readonly List<Employee> hired = new();
        private readonly StoreLook look = StoreLooks.For(l.id);

        public Level Build(int storeNumber, VirtualCamera? focusCamera, Transform? cameraLookAt)
        {
            BuildMainFloor();
            // Extensions come first because BuildUnlockable stores these objects in its squares
            // and switches them off, and OpenWallWith adds components to them.
            for (int i = 0; i < l.extensions.Length; i++) extensionObjects[i] = BuildExtension(i);
            for (int i = 0; i < l.stations.Length; i++) stations[i] = BuildStation(l.stations[i]);
            for (int i = 0; i < l.shelves.Length; i++) shelves[i] = BuildShelf(l.shelves[i]);
            for (int i = 0; i < l.checkouts.Length; i++) checkouts[i] = BuildCheckout(l.checkouts[i]);
            foreach (var e in l.employees) staff[e.id] = BuildEmployee(e);
            // From here on the fixtures and staff are complete. The squares resolve their ids
            // against the arrays and dictionaries filled above.
            var order = BuildUnlockables();
            // Has to follow BuildUnlockables, since staff are handed unlock squares and not the
            // stations or shelves themselves.
            AssignStaff(order);
            for (int i = 0; i < l.extensions.Length; i++) OpenWallWith(i);
            var staffManager = root.CreateChild("Staff").AddComponent(new EmployeesManager());
            if (l.trashCan is { } trash) BuildTrashCan(trash);
            foreach (var note in l.tutorialCash) BuildTutorialCash(note);
            var shoppers = root.CreateChild("Shoppers", l.shopperSpawn.ToWorld()).AddComponent(new CustomerMgr());
            shoppers.street = BuildStreetEntrance();

            var atm = BuildAtm(out var atmPad);
            var car = BuildOnlineCar(out var carPath, out var carParking, out var carHandover);
            // Without a focus camera the decoration camera takes DefaultFieldOfView; otherwise it
            // copies the focus camera's field of view.
            var decorate = BuildDecorateCamera(focusCamera?.FieldOfView ?? DefaultFieldOfView, out var decorateTarget, out var decoratePoints);

            var effect = root.CreateChild("UnlockEffect").AddComponent(new ParticleEmitter { Settings = ParticlePresets.Confetti() });
            // The arrays differ in order. unlockableSpawners and upgradeableEmployees follow the
            // buying order, while unlockableStands and upgradeableSpawners follow the layout's
            // shelves and stations. With upgradeable stations A and B, bought B first,
            // unlockableSpawners holds the squares of B, A and upgradeableSpawners those of A, B.
            // The employee filter uses i on l.unlockOrder, which works because order has the same
            // indexes. A layout without a tutorial gives a null second-cotton square and an empty
            // target array.
            var level = root.AddComponent(new Level
            {
                layoutId = l.id,
                shopName = l.name,
                shopIcon = l.icon,
                startingPos = l.startingPos.ToWorld(),
                unlockOrder = order,
                unlockableStands = Ordered(order, shelves, u => u.standToUnlock),
                unlockableSpawners = order.Where(u => u.spawnerToUnlock != null).ToArray(),
                upgradeableSpawners = Ordered(order, stations, u => u.spawnerToUnlock, i => l.stations[i].upgradeable),
                upgradeableEmployees = order.Where((u, i) => l.unlockOrder[i].opens.employee is { } e && l.employees[l.EmployeeIndex(e)].upgradeable).ToArray(),
                spawnerIngredientsArray = holders.ToArray(),
                CashRegisters = checkouts,
                customerMgr = shoppers,
                employeesManager = staffManager.SceneObject,
                atmGuySpawnPoints = l.atmSpawnPoints.Select((p, i) => root.CreateChild("AtmPoint" + i, p.ToWorld()).Transform).ToArray(),
                atmGuySpawnPointChange_UnlockableIndex = l.atmSpawnPointChangeIndex,
                multiBoosterAdPositions = l.multiBoosterPositions.Select((p, i) => root.CreateChild("BoosterPoint" + i, p.ToWorld()).Transform).ToArray(),
                secondCottonUnlockableTutorial = l.tutorial?.secondCottonUnlockable is { } sc ? order[l.UnlockableIndex(sc)] : null,
                trashTutorialSpawner_Dress = l.trashTutorialDressStation is { } d ? stations[l.StationIndex(d)] : null,
                trashTutorialSpawner_Shirt = l.trashTutorialShirtStation is { } s ? stations[l.StationIndex(s)] : null,
                unlockPS = effect,
                focusOnUnlockableCamera = focusCamera,
                cameraLookAtTransform = cameraLookAt,
                tutorialTargets = l.tutorial?.targets.Select(Resolve).ToArray() ?? [],
                atm = atm,
                atmVideoPad = atmPad,
                onlineShoppingCar = car,
                onlineShoppingCarPath = carPath,
                onlineShoppingCarParking = carParking,
                onlineShoppingCarHandover = carHandover,
                storeDecorateCamera = decorate,
                storeDecorateTargetTransform = decorateTarget,
                decorateCameraPoints = decoratePoints,
            });
            return level;
        }


        /// <summary>
        /// Turns a layout reference into the transform of the built object. A holder reference
        /// needs both the station id and the holder's index in that station. Kinds without a case
        /// of their own are looked up as unlock squares by object name, so the "Unlockable " prefix
        /// must match the one in BuildUnlockable, and the squares must already be built.
        /// </summary>
        private Transform Resolve(LayoutRef r) => r.kind switch
        {
            LayoutRefKind.station => stations[l.StationIndex(r.id)].Transform,
            LayoutRefKind.holder => stations[l.StationIndex(r.id)].spawnerIngredients[r.holder].Transform,
            LayoutRefKind.shelf => shelves[l.ShelfIndex(r.id)].Transform,
            LayoutRefKind.checkout => checkouts[l.CheckoutIndex(r.id)].Transform,
            _ => root.Find("Unlockable " + r.id)!.Transform,
        };

        /// <summary>
        /// Finds the square that opens each object and returns the squares in the order of objects,
        /// not in buying order. For objects A, B, C and squares bought as C, A, the result is the
        /// squares of A, C; B has no square and is left out.
        /// </summary>
        private static Unlockable[] Ordered<T>(Unlockable[] order, T[] objects, Func<Unlockable, T?> target, Func<int, bool>? include = null)
            where T : class
        {
            var list = new List<Unlockable>();
            for (int i = 0; i < objects.Length; i++)
            {
                // The filter receives the object's index, which is also its layout index, so
                // callers can test layout data such as upgradeable.
                if (include != null && !include(i)) continue;
                // Matches by identity, and the first square in buying order wins if two open the
                // same object. The entries of objects must be filled in, because a null entry
                // would match the first square that has no target of this kind.
                var u = Array.Find(order, x => ReferenceEquals(target(x), objects[i]));
                if (u != null) list.Add(u);
            }
            return list.ToArray();
        }

        // ---- floor and walls ----

        private void BuildMainFloor()
        {
            var floor = StoreFloors.Build(root, l.floor, look.Floor, look.FloorLight, look.FloorDark);
            // The walkable area is flat: world X and Z become the X and Y of the Vector2, for the
            // centre and the size alike.
            root.AddComponent(new NavFloor { Center = new Vector2(l.floor.Center.X, l.floor.Center.Z), Size = new Vector2(l.floor.Width, l.floor.Depth) });
            // The walls are given the extension areas here, while the removable pieces across the
            // openings come later from OpenWallWith.
            StoreWalls.AroundMainFloor(floor, l.floor, l.extensions.Select(e => e.area).ToArray(), look);
            StoreSurroundings.Build(floor, l, look);
            StoreDecoration.Build(floor, l, look, l.floor);
        }

        private SceneObject BuildExtension(int index)
        {
            var e = l.extensions[index];
            var o = root.CreateChild("Extension " + e.id);
            // Walkable from the moment the extension opens: its object is activated with it.
            o.AddComponent(new NavFloor { Center = new Vector2(e.area.Center.X, e.area.Center.Z), Size = new Vector2(e.area.Width, e.area.Depth) });
            // A concrete store keeps concrete in its extensions; any other main floor pattern
            // gives a checker floor. The colours are the lab pair of the look in both cases.
            var floor = StoreFloors.Build(o, e.area, look.Floor == FloorPattern.Concrete ? FloorPattern.Concrete : FloorPattern.Checker, look.LabFloorLight, look.LabFloorDark);
            // The areas this extension can border on: the other extensions, then the main floor.
            // For index 1 of three extensions that is areas 0 and 2 and l.floor.
            var others = l.extensions.Where((_, i) => i != index).Select(x => x.area).Append(l.floor).ToArray();
            StoreWalls.AroundExtension(floor, e.area, others, l.floor.minZ, look);
            StoreDecoration.Build(floor, l, look, e.area);
            return o;
        }

        /// <summary>The main floor's wall across the opening to extension <paramref name="index"/>, standing only while the extension is locked.</summary>
        private void OpenWallWith(int index)
        {
            var e = l.extensions[index];
            // The pieces are requested under the root and not under the extension, because the
            // extension's object may be inactive just while its wall has to stand. Each piece gets
            // a WallOpening of its own on the extension, so one opening can consist of several
            // pieces.
            foreach (var piece in StoreWalls.Openings(root, l.floor, e.area, "WallOpening " + e.id, look))
                extensionObjects[index].AddComponent(new WallOpening { wall = piece });
        }

        /// <summary>The shoppers' point across the street and the walkable strip from it through the door.</summary>
        private Transform BuildStreetEntrance()
        {
            // Reaches from 0.6 beyond the street point to 0.2 inside the main floor. With the
            // floor's minZ at -5 and no car path, the near kerb is at -5.45, the far kerb at -9.05
            // and the street point at -9.75, so the strip runs from -10.35 to -4.8.
            var crossing = StoreSurroundings.Crossing(l);
            var o = root.CreateChild("Crossing");
            o.AddComponent(new NavFloor { Center = new Vector2(crossing.Center.X, crossing.Center.Z), Size = new Vector2(crossing.Width, crossing.Depth) });
            return o.CreateChild("StreetPoint", StoreSurroundings.StreetPoint(l).ToWorld()).Transform;
        }

        // ---- fixtures ----

        private SceneObject Place(string name, LayoutPoint at, float rotation)
        {
            var o = root.CreateChild(name, at.ToWorld());
            // Layout rotation 0 becomes a yaw of 180 and rotation 90 becomes 270. BuildHolder and
            // BuildCheckout have to arrive at the same sum by their own means.
            o.Transform.LocalEulerAngles = new Vector3(0f, ModelYaw + rotation, 0f);
            return o;
        }

        /// <summary>
        /// The fallback is used only if the recipe has no anchor of that name, and is in the same
        /// model-local coordinates.
        /// </summary>
        private static Vector3 AnchorOr(ModelRecipe modelRecipe, string name, Vector3 fallback) =>
            modelRecipe.TryGetAnchor(name, out var p) ? p : fallback;

        private Spawner BuildStation(StationLayout s)
        {
            var o = Place("Station " + s.id, s.position, s.rotation);
            // Created now so that the holders can refer to it, but attached to the object only at
            // the end, when its pile, fleece parts and holders are in place.
            var station = new Spawner { collectibleType = s.product, UseDefaultCooldown = true };
            var modelRecipe = ModelCatalog.Station(s.product);
            var model = LayoutModels.Build(o, modelRecipe, isStatic: true, shadowRadius: 0f);
            FixtureBodies.Add(o, LayoutFootprints.Station(s.product));
            // Counts up until a part is missing, so fleece parts must be numbered from 0 without
            // gaps: with 0, 1 and 3 present, only 0 and 1 are added. A model without fleece leaves
            // the list empty.
            for (int i = 0; ModelFactory.FindPart(model, PartNames.Fleece(i)) is { } fleece; i++) station.sheepFur.Add(fleece);
            // Tries the output pile anchor, then the pile spot, and at last a point one unit in
            // front of the model.
            var pileAt = AnchorOr(modelRecipe, AnchorNames.OutputPile, AnchorOr(modelRecipe, AnchorNames.PileSpot, new Vector3(0f, 0.05f, 1f)));
            // Each offset is minus half its spacing (-0.17 for 0.34, -0.15 for 0.3) to go with two
            // rows each way, so change a spacing or a row count together with its offset.
            var pile = o.CreateChild("Pile", pileAt).AddComponent(new PickableStack
            {
                MAX_X_ROWS = 2, MAX_Z_ROWS = 2, X_SPACING = 0.34f, Z_SPACING = 0.3f, Y_SPACING = 0.22f, X_OFFSET = -0.17f, Z_OFFSET = -0.15f,
            });
            station.pickableStack = pile;
            // The player takes goods standing at the pile, in front of the machine.
            o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.2f, 2f, 1.8f), Center = pileAt + new Vector3(0f, 1f, 0.3f) });
            o.Tag = EmployeeZoneTags.Spawner;
            // A holder keeps its layout index k in spawnerIngredients, which Resolve depends on
            // when it reads r.holder.
            for (int k = 0; k < s.holders.Length; k++)
            {
                var holder = BuildHolder(s, k, station, o);
                station.spawnerIngredients.Add(holder);
                holders.Add(holder);
            }
            o.AddComponent(station);
            return station;
        }

        private SpawnerIngredients BuildHolder(StationLayout s, int k, Spawner station, SceneObject stationObject)
        {
            var h = s.holders[k];
            // A child of its station, so it shows and hides with it.
            var o = stationObject.CreateChild("Holder " + k);
            // The layout gives holder positions in store coordinates, so the world position is
            // set. A local position would be turned and shifted by the station.
            o.Transform.Position = h.position.ToWorld();
            // The station already has a yaw of 180 plus s.rotation, so only the difference is set
            // here. With the station at 90 and the holder at 0, -90 + 270 gives 180, the yaw Place
            // would give a holder of rotation 0.
            o.Transform.LocalEulerAngles = new Vector3(0f, h.rotation - s.rotation, 0f);
            var modelRecipe = ModelCatalog.IngredientHolder(ModelCatalog.ProductColor(h.ingredient));
            LayoutModels.Build(o, modelRecipe, isStatic: true, shadowRadius: 0f);
            FixtureBodies.Add(o, LayoutFootprints.Holder);
            var pileAt = AnchorOr(modelRecipe, AnchorNames.HolderPile, new Vector3(0f, 0.17f, 0f));
            var pile = o.CreateChild("Pile", pileAt).AddComponent(new PickableStack
            {
                MAX_X_ROWS = 2, MAX_Z_ROWS = 2, X_SPACING = 0.3f, Z_SPACING = 0.28f, Y_SPACING = 0.22f, X_OFFSET = -0.15f, Z_OFFSET = -0.14f,
            });
            var labelAt = AnchorOr(modelRecipe, AnchorNames.Label, new Vector3(0f, 0.9f, 0f));
            // Both labels hang above the label anchor: at the fallback height of 0.9 the count
            // sits at 1.4 and the icon at 2.1. The icon is a second WorldLabel and gets a child
            // object of its own.
            var count = o.AddComponent(new WorldLabel { Offset = new Vector3(0f, labelAt.Y + 0.5f, 0f), FontSize = 22f, TextColor = Label });
            var icon = o.CreateChild("Icon").AddComponent(new WorldLabel
            {
                Offset = new Vector3(0f, labelAt.Y + 1.2f, 0f), ShowBubble = false, IconKey = CollectibleIcons.KeyOf(h.ingredient), IconSize = 36f,
            });
            o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.8f, 2f, 1.8f), Center = new Vector3(0f, 1f, 0f) });
            o.Tag = EmployeeZoneTags.SpawnerIngredients;
            return o.AddComponent(new SpawnerIngredients
            {
                connectedSpawner = station, collectibleType = h.ingredient, pickableStack = pile,
                actualCollectiblesText = count, collectibleIcon = icon,
            });
        }

        private Stand BuildShelf(ShelfLayout s)
        {
            var o = Place("Shelf " + s.id, s.position, s.rotation);
            var modelRecipe = ModelCatalog.Shelf(FixtureVisuals.ShelfAccent(s.product));
            var model = LayoutModels.Build(o, modelRecipe, isStatic: true, shadowRadius: 0f);
            // Only the shelf itself: shoppers stand in front of it and the player on the carpet behind.
            FixtureBodies.Add(o, LayoutFootprints.Shelf);
            // No offsets are set here. The pile object itself sits one X spacing left of the
            // middle, to match three columns 0.48 apart: -0.48, 0 and 0.48.
            var pile = o.CreateChild("Pile", new Vector3(-0.48f, 0.165f, 0f)).AddComponent(new PickableStack
            {
                MAX_X_ROWS = 3, MAX_Z_ROWS = 1, X_SPACING = 0.48f, Y_SPACING = 0.36f, Z_SPACING = 0.2f,
            });
            var stand = new Stand
            {
                collectibleType = s.product, pickableStack = pile, collectiblesCapacity = ModelCatalog.ShelfSlotCount,
                carpetTransform = model.Find(PartNames.Carpet),
            };
            // Standing places are read with Anchor and have no fallback, so the shelf recipe has
            // to define one anchor for each index below the two spot counts.
            for (int i = 0; i < ModelCatalog.ShelfShopperSpotCount; i++)
                stand.customerSlots.Add(o.CreateChild("Spot" + i, modelRecipe.Anchor(AnchorNames.ShopperSpot(i))).AddComponent<Slot>());
            for (int i = 0; i < ModelCatalog.ShelfShopperBackSpotCount; i++)
                stand.backSlots.Add(o.CreateChild("BackSpot" + i, modelRecipe.Anchor(AnchorNames.ShopperBackSpot(i))).AddComponent<Slot>());
            // Shoppers take goods once they stand in this zone over their standing places.
            var shopperZone = o.CreateChild("ShopperZone", new Vector3(0f, 0f, 0.75f));
            // The zone is a child because it needs its own tag and trigger; the shelf object
            // carries the staff tag and the player's trigger. In shelf coordinates it covers Z
            // from 0.15 to 1.35, and the player's box covers -1.45 to -0.25, so the two do not
            // overlap.
            shopperZone.Tag = CustomerTrigger.StandTag;
            shopperZone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.2f, 2f, 1.2f), Center = new Vector3(0f, 1f, 0f) });
            shopperZone.AddComponent(new CustomerTrigger { stand = stand });
            // The player stocks the shelf from the carpet behind it.
            o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.8f, 2f, 1.2f), Center = new Vector3(0f, 1f, -0.85f) });
            o.Tag = EmployeeZoneTags.Stand;
            o.AddComponent(stand);
            return stand;
        }

        private CashRegister BuildCheckout(CheckoutLayout c)
        {
            var register = CheckoutBuilder.Build(world, c.position.ToWorld(), root);
            var o = register.SceneObject;
            // One yaw serves both the counter and its queue. At rotation 0 it is 180, which turns
            // a queue offset of (x, 0, z) into (-x, 0, -z).
            float yaw = ModelYaw + c.rotation;
            o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            // The queue offset is a world direction: turn it with the counter.
            register.queueOffset = Vector3.Transform(register.queueOffset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
            register.cashRegisterUnlocked = c.unlocked;
            // Only the counter: the cashier's carpet, the cash pad and the queue are walked on.
            FixtureBodies.Add(o, LayoutFootprints.Checkout);
            // A locked checkout starts hidden. If an extension lists it, BuildUnlockable adds this
            // object to what that extension's square opens.
            if (!c.unlocked) o.SetActive(false);
            return register;
        }

        /// <summary>
        /// Called only when a square sells the cashier. As a child of the register the cashier
        /// turns and hides with it, and the two are linked both ways, through cashRegister and
        /// cashierTransform.
        /// </summary>
        private Cashier BuildCashier(CashRegister register)
        {
            var o = register.SceneObject.CreateChild("Cashier", CheckoutBuilder.CarpetCenter);
            LayoutModels.Build(o, ModelCatalog.Cashier(), isStatic: false, shadowRadius: 0.4f);
            var cashier = o.AddComponent(new Cashier { cashRegister = register });
            register.cashierTransform = o.Transform;
            return cashier;
        }

        private SceneObject BuildEmployee(EmployeeLayout e)
        {
            var o = Place("Staff " + e.id, e.position, 0f);
            // Both chef types share one model, and any other employee type gets the shelver model.
            var modelRecipe = e.type is EmployeeType.Chef or EmployeeType.Chef2 ? ModelCatalog.Chef() : ModelCatalog.Shelver();
            LayoutModels.Build(o, modelRecipe, isStatic: false, shadowRadius: 0.4f);
            // The squares do not exist yet at this point, so what this employee serves is handed
            // over later by AssignStaff.
            hired.Add(EmployeeFactory.Attach(o, e.type, [], o, AnchorOr(modelRecipe, AnchorNames.Carry, new Vector3(0f, 0.95f, 0.42f))));
            return o;
        }

        // Each chef fills the holders of the stations it is assigned, each shelver its shelves; staff
        // without an assignment serve every station or shelf of the store.
        private void AssignStaff(Unlockable[] order)
        {
            var stationSquares = order.Where(u => u.spawnerToUnlock != null).ToArray();
            var shelfSquares = order.Where(u => u.standToUnlock != null).ToArray();
            for (int i = 0; i < l.employees.Length; i++)
            {
                var e = hired[i];
                bool chef = e.employeeType.IsChefType();
                var assigned = l.AssignmentOf(l.employees[i].id);
                // A null assignment means all squares of the employee's kind, in buying order.
                // Otherwise the squares follow the order of the assigned ids. A chef's assignment
                // must have its stations list set and a shelver's its shelves list. These queries
                // are lazy: ids are looked up when the sequence is enumerated.
                IEnumerable<Unlockable> serves = assigned == null
                    ? chef ? stationSquares : shelfSquares
                    : chef
                        ? assigned.stations!.Select(id => SquareOf(order, stations[l.StationIndex(id)]))
                        : assigned.shelves!.Select(id => SquareOf(order, shelves[l.ShelfIndex(id)]));
                EmployeeFactory.Serve(e, serves);
            }
        }

        /// <summary>
        /// An assigned station needs a square that opens it, because Array.Find returns null when
        /// none does. The same holds for shelves in the overload below.
        /// </summary>
        private static Unlockable SquareOf(Unlockable[] order, Spawner station) => Array.Find(order, u => ReferenceEquals(u.spawnerToUnlock, station))!;

        private static Unlockable SquareOf(Unlockable[] order, Stand shelf) => Array.Find(order, u => ReferenceEquals(u.standToUnlock, shelf))!;

        // ---- unlockables ----

        private static readonly Vector3 PriceOffset = new(0f, 0.6f, 0f);
        /// <summary>
        /// Sets the icon size on the cost label and also feeds the bubble height, 34 + 14 + 10 =
        /// 58. The captions, lifted by 58 + 4 = 62, thus move up when the icon grows.
        /// </summary>
        private const float PriceIconSize = 34f;
        // The price bubble's height on screen with its tail: the icon plus padding, plus the tail.
        private const float PriceBubbleHeight = PriceIconSize + 14f + 10f;

        private Unlockable[] BuildUnlockables()
        {
            var order = new Unlockable[l.unlockOrder.Length];
            for (int i = 0; i < order.Length; i++) order[i] = BuildUnlockable(l.unlockOrder[i]);
            // Linking needs a second pass because next may name a square further down the list:
            // square 0 can point to square 3 only after square 3 is built.
            for (int i = 0; i < order.Length; i++)
                if (l.unlockOrder[i].next is { } next) order[i].nextUnlockableToUnlock = order[l.UnlockableIndex(next)];
            return order;
        }

        private Unlockable BuildUnlockable(UnlockableLayout u)
        {
            // Resolve finds squares by this name, so the prefix must stay the same in both places.
            var o = root.CreateChild("Unlockable " + u.id, u.square.ToWorld());
            var floor = LayoutModels.Build(o, ModelCatalog.UnlockSquare(StoreLayoutValidator.SquareSide), isStatic: false);
            var side = StoreLayoutValidator.SquareSide;
            o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(side, 2f, side), Center = new Vector3(0f, 1f, 0f) });

            // The price and captions live under one child, passed on as canvasToDisable, so they
            // can be hidden while the square itself stays.
            var canvas = o.CreateChild("Cost");
            var cost = canvas.AddComponent(new WorldLabel
            {
                Offset = PriceOffset, IconKey = "cash", FontSize = 30f, IconSize = PriceIconSize, TextColor = CashGreen,
            });
            var normal = canvas.CreateChild("Normal").AddComponent(new NormalUnlockablePanel { bg = cost });
            var employee = BuildCaptionPanel(canvas);
            canvas.AddComponent(new UnlockableCostCanvas { normalPanel = normal, employeePanel = employee });

            var o2 = u.opens;
            var unlockable = new Unlockable
            {
                costText = cost,
                canvasToDisable = canvas,
                unlockableFloor = floor,
                unlockNextUnlockable = u.unlockNextUnlockable,
                skipFocusOnNextUnlockable = u.skipFocusOnNextUnlockable,
                unlockOneByOne = u.unlockOneByOne,
                isNewShopUnlock = o2.newStore,
                _normalUnlockablePanel = normal,
                _employeeUnlockablePanel = employee,
            };
            // The targets are independent checks, so one square may open several things; those the
            // layout leaves out are not set.
            if (o2.station != null) unlockable.spawnerToUnlock = stations[l.StationIndex(o2.station)];
            if (o2.shelf != null) unlockable.standToUnlock = shelves[l.ShelfIndex(o2.shelf)];
            if (o2.cashier != null)
            {
                var register = checkouts[l.CheckoutIndex(o2.cashier)];
                // Builds the cashier at the first square that names this checkout and reuses it
                // for later ones, which avoids two cashiers at one counter.
                if (!cashiers.TryGetValue(o2.cashier, out var cashier)) cashiers[o2.cashier] = cashier = BuildCashier(register);
                unlockable.cashierToUnlock = cashier;
            }
            if (o2.employee != null)
            {
                unlockable.employeeToUnlock = staff[o2.employee];
                unlockable.guardedEmployeeType = l.employees[l.EmployeeIndex(o2.employee)].type;
            }
            if (o2.extension != null)
            {
                int e = l.ExtensionIndex(o2.extension);
                unlockable.isShopExtenshion = true;
                // Buying an extension opens its floor object and also the checkouts listed for it,
                // which are separate objects under the root and would not appear with the floor.
                unlockable.shopExtensionObjects.Add(extensionObjects[e]);
                foreach (var c in l.extensions[e].checkouts) unlockable.shopExtensionObjects.Add(checkouts[l.CheckoutIndex(c)].SceneObject);
                // Only extensions that a square opens are switched off; one without a square is
                // left active and is part of the store from the start.
                extensionObjects[e].SetActive(false);
            }
            return o.AddComponent(unlockable);
        }

        private static EmployeeUnlockablePanel BuildCaptionPanel(SceneObject canvas)
        {
            var o = canvas.CreateChild("Special");
            // Returns the label and hands out the object that carries it, so the panel holds both
            // for each caption. The captions share one offset and lift and so occupy the same spot
            // above the price.
            WorldLabel Caption(string name, string text, out SceneObject wrapper)
            {
                wrapper = o.CreateChild(name);
                // Anchored where the price is and lifted by the price bubble's height, so it never covers the price.
                return wrapper.AddComponent(new WorldLabel { Text = text, Offset = PriceOffset, ScreenLift = PriceBubbleHeight + 4f, FontSize = 20f, TextColor = Label });
            }
            var panel = new EmployeeUnlockablePanel();
            panel.workerBG = Caption("Worker", "HIRE WORKER", out var w);
            panel.cashierBG = Caption("Cashier", "HIRE CASHIER", out var c);
            panel.shelverBG = Caption("Shelver", "HIRE SHELVER", out var s);
            panel.shopExtensionBG = Caption("Extension", "EXPAND", out var e);
            panel.newShopBG = Caption("NewShop", "NEW STORE", out var n);
            panel.wrapperWorker = w;
            panel.wrapperCashier = c;
            panel.wrapperShelver = s;
            panel.wrapperShopExtension = e;
            panel.wrapperNewShop = n;
            return o.AddComponent(panel);
        }

        // ---- props ----

        private void BuildTrashCan(LayoutPoint at)
        {
            var o = root.CreateChild("TrashCan", at.ToWorld());
            LayoutModels.Build(o, ModelCatalog.TrashCan(), isStatic: true, shadowRadius: 0f);
            FixtureBodies.Add(o, LayoutFootprints.TrashCan);
            // The progress label sits on its own child, which the TrashCan component receives as
            // its wrapper, so it can be handled apart from the can.
            var wrapper = o.CreateChild("Progress");
            wrapper.AddComponent(new WorldLabel { Text = "...", Offset = new Vector3(0f, 1.8f, 0f) });
            o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.8f, 2f, 1.8f), Center = new Vector3(0f, 1f, 0f) });
            o.AddComponent(new TrashCan { wrapper = wrapper });
        }

        private void BuildTutorialCash(TutorialCashLayout note)
        {
            // Raised 0.05 above the floor point, which keeps the note from lying in the same plane
            // as the floor.
            var o = root.CreateChild("TutorialCash" + note.index, note.position.ToWorld() + new Vector3(0f, 0.05f, 0f));
            LayoutModels.Build(o, ModelCatalog.Cash(), isStatic: false);
            o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.8f, 1f, 0.8f), Center = new Vector3(0f, 0.5f, 0f) });
            // The layout's index, not the position in the list, identifies the note, so reordering
            // l.tutorialCash leaves each note's CashIndex unchanged.
            o.AddComponent(new TutorialPickableCash { CashIndex = note.index });
        }
    }
}
