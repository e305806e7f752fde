using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Skins;

/// <summary>
/// Paints one store in the selected decorations: the sales floor, the back-room floor (the store's
/// extensions), the walls with their trims and the carpets. Variant 0 of each is the look the store
/// was built with; other variants recolour the same pieces after <see cref="StoreDecorVariants"/>.
/// The store's builder hands the pieces over with the Add operations (or <see cref="FindSurfaces"/>
/// reads them from the store's usual part names). Applied when the store loads and on every change
/// of a selection while it is loaded. Main thread only.
/// </summary>
public sealed class StoreDecor : HalvexBehaviour
{
    private readonly record struct Tile(MeshRenderer Renderer, int X, int Z, RenderColor Own);

    private readonly record struct Piece(MeshRenderer Renderer, RenderColor Own);

    private readonly List<Tile>[] floors = [new(), new()];
    private readonly (int X, int Z)[] floorSizes = new (int, int)[2];
    private readonly List<Piece> walls = new();
    private readonly List<Piece> trims = new();
    private readonly List<Piece> carpets = new();
    private readonly List<Piece> carpetMiddles = new();

    public int FloorTileCount(SkinType surface) => floors[FloorSlot(surface)].Count;

    public int WallCount => walls.Count;

    public int CarpetCount => carpets.Count;

    protected override void OnCreate()
    {
        base.OnCreate();
        Subscribe(Storage.SkinShopFloor.OnSelectedSkinChanged, ApplyIfLoaded);
        Subscribe(Storage.SkinShopLabFloor.OnSelectedSkinChanged, ApplyIfLoaded);
        Subscribe(Storage.SkinShopWall.OnSelectedSkinChanged, ApplyIfLoaded);
        Subscribe(Storage.SkinShopCarpet.OnSelectedSkinChanged, ApplyIfLoaded);
        Subscribe(GMgr.OnLevelLoaded, ApplyIfLoaded);
    }

    // A store is shown only while loaded: it wears the selection from the moment it appears.
    protected override void OnEnabled()
    {
        base.OnEnabled();
        Apply();
    }

    /// <summary>A floor tile of the sales floor (<see cref="SkinType.SHOP_FLOOR"/>) or the back room (<see cref="SkinType.SHOP_LAB_FLOOR"/>), at grid column x, row z.</summary>
    public void AddFloorTile(SkinType surface, MeshRenderer tile, int x, int z)
    {
        int slot = FloorSlot(surface);
        floors[slot].Add(new Tile(tile, x, z, tile.Color));
        floorSizes[slot] = (Math.Max(floorSizes[slot].X, x + 1), Math.Max(floorSizes[slot].Z, z + 1));
    }

    public void AddWall(MeshRenderer wall, bool trim) => (trim ? trims : walls).Add(new Piece(wall, wall.Color));

    /// <summary>A carpet and, when it has one, its lighter middle.</summary>
    public void AddCarpet(MeshRenderer carpet, MeshRenderer? middle)
    {
        carpets.Add(new Piece(carpet, carpet.Color));
        if (middle != null) carpetMiddles.Add(new Piece(middle, middle.Color));
    }

    /// <summary>
    /// Hands over the pieces of a store built the usual way: the tiles named "Tile" of the "Floor"
    /// under the store's root (sales floor) and under each "Extension" (back room), the pieces whose
    /// names start with "Wall" or "Trim", and the parts named <see cref="PartNames.Carpet"/>.
    /// </summary>
    public void FindSurfaces()
    {
        var root = SceneObject;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Name == "Floor") AddFloor(SkinType.SHOP_FLOOR, child);
            else if (child.Name.StartsWith("Extension", StringComparison.Ordinal) && child.Find("Floor") is { } ext) AddFloor(SkinType.SHOP_LAB_FLOOR, ext);
        }
        Walk(root);
    }

    private void AddFloor(SkinType surface, SceneObject floor)
    {
        var tiles = new List<MeshRenderer>();
        for (int i = 0; i < floor.ChildCount; i++)
            if (floor.GetChild(i) is { Name: "Tile" } t && t.GetComponent<MeshRenderer>() is { } r) tiles.Add(r);
        if (tiles.Count == 0) return;
        // Grid places from the tiles' own positions: distinct x and z values in order.
        var xs = tiles.Select(t => MathF.Round(t.Transform.LocalPosition.X, 2)).Distinct().Order().ToList();
        var zs = tiles.Select(t => MathF.Round(t.Transform.LocalPosition.Z, 2)).Distinct().Order().ToList();
        int baseX = FloorSlot(surface) == 1 ? floorSizes[1].X : 0;
        foreach (var t in tiles)
            AddFloorTile(surface, t, baseX + xs.IndexOf(MathF.Round(t.Transform.LocalPosition.X, 2)), zs.IndexOf(MathF.Round(t.Transform.LocalPosition.Z, 2)));
    }

    private void Walk(SceneObject o)
    {
        for (int i = 0; i < o.ChildCount; i++)
        {
            var c = o.GetChild(i);
            if (c.GetComponent<MeshRenderer>() is { } r)
            {
                if (c.Name.StartsWith("Wall", StringComparison.Ordinal)) AddWall(r, trim: false);
                else if (c.Name.StartsWith("Trim", StringComparison.Ordinal)) AddWall(r, trim: true);
            }
            if (c.Name == PartNames.Carpet)
            {
                var outer = OwnRenderer(c);
                MeshRenderer? middle = null;
                for (int k = 0; k < c.ChildCount && middle == null; k++)
                    if (c.GetChild(k).Name != ModelFactoryShape) middle = OwnRenderer(c.GetChild(k));
                if (outer != null) AddCarpet(outer, middle);
                continue;
            }
            Walk(c);
        }
    }

    private const string ModelFactoryShape = Content.Visuals.ModelFactory.ShapeChild;

    private static MeshRenderer? OwnRenderer(SceneObject o) =>
        o.GetComponent<MeshRenderer>() ?? o.Find(ModelFactoryShape)?.GetComponent<MeshRenderer>();

    private void ApplyIfLoaded()
    {
        if (GMgr.Instance?.loadedLevel?.SceneObject == SceneObject) Apply();
    }

    /// <summary>Paints the store in the selected variants.</summary>
    public void Apply()
    {
        PaintFloor(0, Storage.SkinShopFloor.Selected, StoreDecorVariants.Floors);
        PaintFloor(1, Storage.SkinShopLabFloor.Selected, StoreDecorVariants.LabFloors);
        int wall = Valid(Storage.SkinShopWall.Selected);
        foreach (var p in walls) Paint(p.Renderer, wall == 0 ? p.Own : StoreDecorVariants.Walls[wall].Wall);
        foreach (var p in trims) Paint(p.Renderer, wall == 0 ? p.Own : StoreDecorVariants.Walls[wall].Trim);
        int carpet = Valid(Storage.SkinShopCarpet.Selected);
        foreach (var p in carpets) Paint(p.Renderer, carpet == 0 ? p.Own : StoreDecorVariants.Carpets[carpet].Outer);
        foreach (var p in carpetMiddles) Paint(p.Renderer, carpet == 0 ? p.Own : StoreDecorVariants.Carpets[carpet].Inner);
    }

    private void PaintFloor(int slot, int selected, FloorDecor[] table)
    {
        int v = Valid(selected);
        var (nx, nz) = floorSizes[slot];
        foreach (var t in floors[slot])
            Paint(t.Renderer, v == 0 ? t.Own : table[v].IsB(t.X, t.Z, nx, nz) ? table[v].B : table[v].A);
    }

    // Unchanged colours are left alone, so the merged scenery is rebuilt only when something shows.
    private static void Paint(MeshRenderer r, RenderColor c)
    {
        if (r.Color != c) r.Color = c;
    }

    private int Valid(int variant)
    {
        if ((uint)variant < StoreDecorVariants.VariantCount) return variant;
        World.Log.Error($"Decoration variant {variant} does not exist (there are {StoreDecorVariants.VariantCount}); the store's own look is shown. Check the saved selection.");
        return 0;
    }

    private static int FloorSlot(SkinType surface) => surface == SkinType.SHOP_LAB_FLOOR ? 1 : 0;
}
