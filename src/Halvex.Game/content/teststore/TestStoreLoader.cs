/*
 * Turns the layout JSON into a TestStoreLayout and refuses one that breaks the rules below. Load
 * reads the text, parses it and hands the result to Validate, which throws at the first broken
 * rule and changes nothing in the layout. The floor is checked first because the later position
 * checks measure against it. The products of the stations are gathered before holders and shelves
 * are matched to them. Small helpers check ids and vectors and pass the table and row on to the
 * exception.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Halvex.Game.Framework.Content;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Content.TestStore;

/// <summary>
/// Reads and checks the test store layout. The first problem found stops the start with a
/// <see cref="ContentException"/> naming the file, the table, the row and what is wrong.
/// </summary>
public static partial class TestStoreLoader
{
    public const string LayoutFile = "content/teststore.json";

    /// <summary>The built-in layout.</summary>
    public static TestStoreLayout Load() => Load(ContentFiles.ReadEmbedded(LayoutFile), LayoutFile);

    public static TestStoreLayout Load(string json, string fileName)
    {
        var layout = ContentFiles.Parse<TestStoreLayout>(json, fileName);
        Validate(layout, fileName);
        return layout;
    }

    /// <summary>
    /// Takes a layout built in code as well as a parsed one. The file name is only used in
    /// messages.
    /// </summary>
    public static void Validate(TestStoreLayout layout, string file)
    {
        ArgumentNullException.ThrowIfNull(layout);
        // The property has a default, but an explicit null in the JSON replaces it, so null is
        // still checked here and for the camera, stations, shelves and decor.
        var f = layout.floor ?? throw new ContentException(file, "floor", null, "the floor is missing.");
        // Written as "not less than" so that NaN is refused too: each comparison with NaN is
        // false, and the negation turns that into an error. The other negated checks below work
        // the same way.
        if (!(f.minX < f.maxX) || !(f.minZ < f.maxZ))
            throw new ContentException(file, "floor", null, $"the floor must have minX < maxX and minZ < maxZ (got x {f.minX}..{f.maxX}, z {f.minZ}..{f.maxZ}).");
        if (!(f.tile > 0f)) throw new ContentException(file, "floor", null, "\"tile\" must be greater than 0.");

        Inside(file, "playerStart", null, layout.playerStart, f);
        if (!(layout.playerWorldUnitsPerSpeed > 0f))
            throw new ContentException(file, "playerWorldUnitsPerSpeed", null, "must be greater than 0, or the player cannot walk.");

        var cam = layout.camera ?? throw new ContentException(file, "camera", null, "the camera is missing.");
        // The offset only needs three numbers. It is not a place on the floor, so it is not held
        // to the floor's bounds.
        Vector(file, "camera", null, "offset", cam.offset);
        if (!(cam.fieldOfView > 10f && cam.fieldOfView < 120f))
            throw new ContentException(file, "camera", null, $"\"fieldOfView\" must be between 10 and 120 degrees (got {cam.fieldOfView}).");
        // Exactly 1 is accepted and 0 is not, while both ends of the field of view range above are
        // excluded.
        if (!(cam.smoothSpeed > 0f && cam.smoothSpeed <= 1f))
            throw new ContentException(file, "camera", null, $"\"smoothSpeed\" must be above 0 and at most 1 (got {cam.smoothSpeed}).");

        if (layout.stations == null || layout.stations.Length == 0)
            throw new ContentException(file, "stations", null, "the store needs at least one station.");
        // One set serves stations and shelves, so a shelf cannot reuse a station's id. Ordinal
        // comparison keeps the match exact.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var made = new HashSet<CollectibleType>();
        // Filled before the main loop so that order does not matter: a holder in row 0 may take
        // what row 3 makes. Null entries are skipped here and reported with their row in the loop
        // below.
        foreach (var s in layout.stations) if (s != null) made.Add(s.product);

        for (int i = 0; i < layout.stations.Length; i++)
        {
            var s = layout.stations[i] ?? throw new ContentException(file, "stations", i, "the entry is null.");
            Id(file, "stations", i, s.id, ids);
            if (s.product == CollectibleType.NONE) throw new ContentException(file, "stations", i, "\"product\" must name a good.");
            if (s.capacity <= 0) throw new ContentException(file, "stations", i, $"\"capacity\" must be at least 1 (got {s.capacity}).");
            if (!(s.interval > 0f)) throw new ContentException(file, "stations", i, $"\"interval\" must be greater than 0 seconds (got {s.interval}).");
            Inside(file, "stations", i, s.position, f);
            // A station without holders is valid; a null array counts as empty.
            for (int h = 0; h < (s.holders?.Length ?? 0); h++)
            {
                var holder = s.holders![h] ?? throw new ContentException(file, "stations", i, $"holders[{h}] is null.");
                // Ruling out the station's own product matters because the next check would let it
                // pass: that product is in the made set.
                if (holder.ingredient == CollectibleType.NONE || holder.ingredient == s.product)
                    throw new ContentException(file, "stations", i, $"holders[{h}] must hold an ingredient other than the product.");
                if (!made.Contains(holder.ingredient))
                    throw new ContentException(file, "stations", i, $"holders[{h}] takes {holder.ingredient}, which no station makes; add a station for it.");
                if (holder.capacity <= 0) throw new ContentException(file, "stations", i, $"holders[{h}] needs a capacity of at least 1.");
                Inside(file, "stations", i, holder.position, f);
            }
        }

        // Shelves are optional, and a null array is treated as none.
        for (int i = 0; i < (layout.shelves?.Length ?? 0); i++)
        {
            var s = layout.shelves![i] ?? throw new ContentException(file, "shelves", i, "the entry is null.");
            Id(file, "shelves", i, s.id, ids);
            if (!made.Contains(s.product))
                throw new ContentException(file, "shelves", i, $"\"product\" {s.product} is made by no station, so the shelf could never be stocked.");
            if (s.capacity <= 0) throw new ContentException(file, "shelves", i, $"\"capacity\" must be at least 1 (got {s.capacity}).");
            Inside(file, "shelves", i, s.position, f);
        }

        if (layout.trashCan != null) Inside(file, "trashCan", null, layout.trashCan.position, f);
        for (int i = 0; i < (layout.decor?.Length ?? 0); i++)
        {
            var d = layout.decor![i] ?? throw new ContentException(file, "decor", i, "the entry is null.");
            // Decor only needs a well-formed position, so it may stand outside the floor, unlike
            // stations, holders, shelves and the trash can.
            Vector(file, "decor", i, "position", d.position);
        }
    }

    /// <summary>The three numbers as a vector.</summary>
    public static Vector3 ToVector(float[] v) => new(v[0], v[1], v[2]);

    private static void Vector(string file, string table, int? row, string field, float[]? v)
    {
        if (v == null || v.Length != 3)
            throw new ContentException(file, table, row, $"\"{field}\" must be three numbers [x, y, z].");
    }

    private static void Inside(string file, string table, int? row, float[]? v, FloorEntry f)
    {
        Vector(file, table, row, "position", v);
        // Only x and z are compared, and the edges count as inside: with x from -5 to 5, x = 5
        // passes and 5.1 fails. The height in v[1] is free. The Vector call above has to come
        // first, since it guarantees three elements.
        if (v![0] < f.minX || v[0] > f.maxX || v[2] < f.minZ || v[2] > f.maxZ)
            throw new ContentException(file, table, row, $"the position [{v[0]}, {v[1]}, {v[2]}] is outside the floor (x {f.minX}..{f.maxX}, z {f.minZ}..{f.maxZ}).");
    }

    private static void Id(string file, string table, int row, string? id, HashSet<string> seen)
    {
        // A lower-case letter comes first, then lower-case letters, digits or underscores:
        // "shelf_2" passes, "2_shelf" and "Shelf" fail.
        if (string.IsNullOrEmpty(id) || !IdPattern().IsMatch(id))
            throw new ContentException(file, table, row, $"\"id\" must be lower_snake text (got \"{id}\").");
        // Add returns false when the id is already in the set, so one call both checks and records
        // it.
        if (!seen.Add(id)) throw new ContentException(file, table, row, $"the id \"{id}\" is used twice.");
    }

    [GeneratedRegex("^[a-z][a-z0-9_]*$")]
    private static partial Regex IdPattern();
}
