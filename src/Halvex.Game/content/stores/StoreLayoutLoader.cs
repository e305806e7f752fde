using System.Globalization;
using Halvex.Game.Framework.Content;

namespace Halvex.Game.Content.Stores;

/// <summary>
/// Reads the store layouts built into the game: "content/stores/store0.json", "store1.json", … in
/// store order, numbered from 0 without gaps. Each file is read strictly (unknown fields are errors)
/// and checked by <see cref="StoreLayoutValidator"/>; the first problem stops the start with one
/// <see cref="ContentException"/> naming the file, the entry and what is wrong.
/// </summary>
/// <remarks>
/// The format, one JSON object per store (all lengths in metres, angles in degrees about the
/// vertical axis, 0 facing the entrance at -Z; floor points are <c>[x, z]</c>):
/// <code>
/// id, name, icon            lower_snake id, shown name, product whose picture stands for the store
/// floor                     {minX, maxX, minZ, maxZ}: the store's floor before any extension
/// startingPos               where the player stands when the store loads
/// shopperSpawn, shopperExit where shoppers come in and walk off
/// cameras                   {lookAt, decorateTarget}: the focus camera's rest point, the decorate view's target
/// stations[]                {id, product, position, rotation, upgradeable = true, holders[]}
///                           holders[] = {ingredient, position, rotation}: a converting station's inputs
///                           (upgradeable stations are numbered in this order for upgrades)
/// shelves[]                 {id, product, position, rotation}: numbered in this order for prices
/// checkouts[]               {id, position, rotation, unlocked = true}: the first is the main checkout,
///                           in use from the start; one that comes with an extension starts closed
/// employees[]               {id, type (Chef, Chef2, Shelver, Shelver2), position, upgradeable = true}
/// extensions[]              {id, area, checkouts[]}: extra floor and the checkouts that open with it
/// unlockOrder[]             {id, square, opens, unlockNextUnlockable, skipFocusOnNextUnlockable,
///                           unlockOneByOne, next}: the buying order; the index is the price index
///                           and the save identity. opens = exactly one of {station, shelf, cashier
///                           (a checkout id), employee, extension} by id, or {"newStore": true} on the
///                           last entry. Every station, shelf, employee and extension is opened by
///                           exactly one entry.
/// trashCan                  optional point
/// tutorialCash[]            {index, position}: one-off banknotes; the index is saved, unique game-wide
/// tutorial                  optional {targets[5], secondCottonUnlockable}: the arrow's targets of the
///                           first sale as {kind (station, holder, shelf, checkout, unlockable), id,
///                           holder}, and the square shown when the tutorial ends
/// trashTutorialDressStation, trashTutorialShirtStation   optional station ids
/// atmSpawnPoints[]          none or two points; atmSpawnPointChangeIndex: purchases before the second
/// multiBoosterPositions[]   candidate points of the multi-booster
/// staffAssignments[]        {employee, stations[] | shelves[]}: the converting stations a chef fills or the
///                           shelves a shelver stocks; staff without an entry serve the whole store
/// atm                       optional {position, rotation, videoPad}: the machine and its video pad, on the
///                           floor open from the start, clear of fixtures, queues and squares
/// onlineCar                 optional {path[], parking, handover}: the car's drive from out of view through
///                           the parking point (one of the path's points) and away, outside or at the open
///                           front edge; handover is where the player stands, on the floor
/// decorateCameras[]         {page, position, height, target}: one view per page of the decoration dialog
///                           (SHOP_FLOOR, SHOP_LAB_FLOOR, SHOP_WALL, SHOP_CARPET), at least two; without
///                           them the decoration view looks at cameras.decorateTarget from the play angle
/// </code>
/// </remarks>
public static class StoreLayoutLoader
{
    public const string Folder = "content/stores/";

    /// <summary>The resource name of store <paramref name="number"/>'s layout.</summary>
    public static string FileName(int number) => Folder + "store" + number.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>Reads and checks every built-in layout, in store order.</summary>
    public static IReadOnlyList<StoreLayout> LoadAll()
    {
        var layouts = new List<StoreLayout>();
        foreach (var _ in LoadAllInSteps(layouts)) { }
        return layouts;
    }

    /// <summary>
    /// <see cref="LoadAll"/> one file a step, for a load spread over frames: fills
    /// <paramref name="layouts"/> and yields the share of files read after each.
    /// </summary>
    public static IEnumerable<float> LoadAllInSteps(List<StoreLayout> layouts)
    {
        ArgumentNullException.ThrowIfNull(layouts);
        var names = ContentFiles.ResourceAssembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(Folder, StringComparison.Ordinal)).ToHashSet(StringComparer.Ordinal);
        int total = Math.Max(1, names.Count);
        for (int n = 0; names.Remove(FileName(n)); n++)
        {
            layouts.Add(Load(ContentFiles.ReadEmbedded(FileName(n)), FileName(n)));
            yield return layouts.Count / (float)total;
        }
        if (layouts.Count == 0)
            throw new ContentException(FileName(0), "", null, "there is no store layout; the game needs at least store0.json.");
        if (names.Count > 0)
        {
            var stray = names.Order(StringComparer.Ordinal).First();
            throw new ContentException(stray, "", null,
                $"the file is not part of the numbered store files store0.json … store{layouts.Count - 1}.json; rename it or fill the gap.");
        }
        CheckAcrossStores(layouts);
    }

    /// <summary>Reads and checks one layout from JSON text.</summary>
    public static StoreLayout Load(string json, string fileName)
    {
        var layout = ContentFiles.Parse<StoreLayout>(json, fileName);
        StoreLayoutValidator.Validate(layout, fileName);
        return layout;
    }

    /// <summary>Rules that span stores: store ids and tutorial note indices are unique game-wide.</summary>
    public static void CheckAcrossStores(IReadOnlyList<StoreLayout> layouts)
    {
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        var notes = new Dictionary<int, int>();
        for (int n = 0; n < layouts.Count; n++)
        {
            if (!ids.TryAdd(layouts[n].id, n))
                throw new ContentException(FileName(n), "id", null, $"the store id \"{layouts[n].id}\" is already used by {FileName(ids[layouts[n].id])}.");
            var cash = layouts[n].tutorialCash;
            for (int i = 0; i < cash.Length; i++)
                if (!notes.TryAdd(cash[i].index, n))
                    throw new ContentException(FileName(n), "tutorialCash", i,
                        $"index {cash[i].index} is already used by {FileName(notes[cash[i].index])}; note indices are saved and must be unique game-wide.");
        }
    }
}
