/*
 * Tests the layout loader with the embedded store files and with deliberately damaged copies of
 * store 0. Each broken case is a short "path=value" text that Apply, with Split, writes into the
 * parsed JSON before the result goes back through Load. The loader must then throw one single-line
 * message that names the file, the entry and the problem. A separate test covers the check that
 * compares stores with one another, which runs on layouts that have already loaded.
 */
using System.Text.Json.Nodes;
using Halvex.Game.Content.Stores;
using Halvex.Game.Framework.Content;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Tests.Content.Stores;

public sealed class StoreLayoutLoaderTests
{
    /// <summary>
    /// Read anew on each access as plain text, so a change made for one case cannot leak into
    /// another.
    /// </summary>
    private static string Store0Json => ContentFiles.ReadEmbedded(StoreLayoutLoader.FileName(0));

    [Fact]
    public void Built_in_layouts_load_and_store_0_is_the_clothes_store_the_tutorial_needs()
    {
        var layouts = StoreLayoutLoader.LoadAll();

        var s0 = layouts[0];
        Assert.Equal("clothes", s0.id);
        // The positions in this list are what the test pins down: cotton station, dress station,
        // dress shelf, then the shirt shelf at 4 and the pants station at 8. Reordering the
        // store's squares breaks it even if the same things are opened.
        var order = s0.unlockOrder;
        Assert.Equal("cotton_a", order[0].opens.station);
        Assert.Equal(CollectibleType.Cotton, s0.stations[s0.StationIndex(order[0].opens.station!)].product);
        var dress = s0.stations[s0.StationIndex(order[1].opens.station!)];
        Assert.Equal(CollectibleType.Dress, dress.product);
        // Ties the first two unlocks together: the dress station takes the cotton that the first
        // station makes.
        Assert.Contains(dress.holders, h => h.ingredient == CollectibleType.Cotton);
        Assert.Equal(CollectibleType.Dress, s0.shelves[s0.ShelfIndex(order[2].opens.shelf!)].product);
        Assert.Equal(CollectibleType.Shirt, s0.shelves[s0.ShelfIndex(order[4].opens.shelf!)].product);
        Assert.Equal(CollectibleType.Pants, s0.stations[s0.StationIndex(order[8].opens.station!)].product);
        // Counts the stations in the whole store, the one opened first included.
        Assert.Equal(2, s0.stations.Count(s => s.product == CollectibleType.Cotton));
        Assert.True(s0.checkouts[0].unlocked);
        Assert.NotNull(s0.trashCan);
        Assert.NotEmpty(s0.tutorialCash);
        Assert.True(order[^1].opens.newStore);
    }

    /// <summary>
    /// Each row makes one change to store 0, so the indexes and ids depend on that file's order and
    /// names. Rows in messages count from zero like the path: "stations[1]" is reported as row 1.
    /// Setting a second target is itself a fault: entry 2 already opens a shelf, so adding a
    /// station makes it open 2 things.
    /// </summary>
    public static TheoryData<string, string, string> BrokenLayouts() => new()
    {
        // what is changed, the entry the message must name, words the message must hold
        { "unlockOrder[1].opens.station=missing_station", "table \"unlockOrder\", row 1", "\"missing_station\", which is not in the layout" },
        { "unlockOrder[2].opens.station=cotton_a", "table \"unlockOrder\", row 2", "opens 2 things" },
        { "unlockOrder[5].opens.station=cotton_a", "table \"unlockOrder\", row 5", "which entry 0 already opens" },
        { "shelves[0].product=Piano", "table \"shelves\", row 0", "no station of the store makes it" },
        { "stations[1].position=[30,0]", "table \"stations\", row 1", "off the floor" },
        { "checkouts[0].unlocked=false", "table \"checkouts\", row 0", "must be in use from the start" },
        { "unlockOrder[3].square=[-5.0,7.0]", "table \"unlockOrder\", row 3", "overlaps that of \"u_cotton_a\"" },
        { "unlockOrder[0].unlockOneByOne=true", "table \"unlockOrder\", row 0", "cannot be \"unlockOneByOne\"" },
        { "unlockOrder[4].next=nowhere", "table \"unlockOrder\", row 4", "names next \"nowhere\"" },
        { "tutorial.targets[1].holder=3", "table \"tutorial\", row 1", "holder dress_station#3 is not in the layout" },
        { "stations[0].speed=3", "table \"stations\", row 0", "speed" },
        { "stations[0].product=Cottn", "table \"stations\", row 0", "line" },
        { "staffAssignments[0].employee=nobody", "table \"staffAssignments\", row 0", "names employee \"nobody\", which is not in \"employees\"" },
        { "staffAssignments[0].stations=[\"dress_station\",\"no_such_station\"]", "table \"staffAssignments\", row 0",
            "\"chef\" serves station \"no_such_station\", which is not in \"stations\"" },
        { "staffAssignments[0].stations=[\"cotton_a\"]", "table \"staffAssignments\", row 0", "\"cotton_a\", which has no holders for a chef to fill" },
        { "staffAssignments[2].shelves=[\"ghost_shelf\"]", "table \"staffAssignments\", row 2", "\"shelver\" serves shelf \"ghost_shelf\", which is not in \"shelves\"" },
        { "staffAssignments[2].stations=[\"dress_station\"]", "table \"staffAssignments\", row 2", "is a shelver, so it serves \"shelves\", not \"stations\"" },
        { "atm.position=[30,0]", "table \"atm\"", "the machine at [30, 0] is off the store's floor" },
        // The back room opens late; an offer there would be out of reach for most of the store.
        { "atm.position=[-12,3]", "table \"atm\"", "the machine at [-12, 3] is off the store's floor (extensions open later)" },
        { "atm.position=[-5.5,7.5]", "table \"atm\"", "overlaps station \"cotton_a\"" },
        { "atm={\"position\":[-2.5,-10.5],\"videoPad\":[-4.3,-10.5]}", "table \"atm\"", "the machine at [-2.5, -10.5] stands in the queue of checkout \"main\"" },
        { "atm.videoPad=[0,-5]", "table \"atm\"", "is 8.1 m from the machine" },
        { "onlineCar={\"path\":[[30,-7],[-2.5,-7],[-32,-7]],\"parking\":[-2.5,-7],\"handover\":[-2.5,-5]}", "table \"onlineCar\"",
            "the car parked at [-2.5, -7] would stand on checkout \"main\"" },
        { "onlineCar.path=[[12,-14.7],[5,-14.7],[-32,-14.7]]", "table \"onlineCar\"", "[12, -14.7], 4.2 m from the store" },
        { "onlineCar.path=[[30,-14.7],[5,-14.7],[-2,-4],[-32,-14.7]]", "table \"onlineCar\"", "the path runs through the store" },
        { "onlineCar.handover=[5,-14]", "table \"onlineCar\"", "the handover spot [5, -14] is off the store's floor" },
        { "decorateCameras=[{\"page\":\"SHOP_FLOOR\",\"position\":[0,-10],\"height\":18,\"target\":[0,0]}]", "table \"decorateCameras\"", "has one point" },
        { "decorateCameras[1].page=PLAYER_HELMET", "table \"decorateCameras\", row 1", "page PLAYER_HELMET is not a store look" },
    };

    [Theory]
    [MemberData(nameof(BrokenLayouts))]
    public void A_broken_layout_stops_with_one_message_naming_file_entry_and_problem(string change, string entry, string problem)
    {
        var json = Apply(Store0Json, change);

        // Load gets the text and a file name separately; the name is there for the message, which
        // is checked against it below.
        var e = Assert.Throws<ContentException>(() => StoreLayoutLoader.Load(json, "content/stores/store0.json"));

        // File and entry must open the message in this order, while the problem may stand anywhere
        // in it.
        Assert.StartsWith("Content file \"content/stores/store0.json\", " + entry, e.Message);
        Assert.Contains(problem, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Tutorial_note_indices_must_be_unique_across_stores()
    {
        var a = StoreLayoutLoader.Load(Store0Json, "a.json");
        // The copy differs only in its id, so the two stores share their tutorial note indices and
        // the clash has to come from those.
        var b = a with { id = "second" };

        var e = Assert.Throws<ContentException>(() => StoreLayoutLoader.CheckAcrossStores([a, b]));

        // The expected names follow the position in the list, not the "a.json" given to Load: the
        // second layout is reported as store1.json.
        Assert.Contains("store1.json", e.Message);
        Assert.Contains("already used by content/stores/store0.json", e.Message);
    }

    /// <summary>Sets one value given as "path=json", e.g. "stations[1].position=[30,0]".</summary>
    private static string Apply(string json, string change)
    {
        // Comments have to be skipped explicitly, because the parser rejects them by default.
        var root = JsonNode.Parse(json, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // Only the first equals sign separates path from value, and only the path is split at
        // dots, so values such as [-5.0,7.0] stay whole.
        int eq = change.IndexOf('=');
        var path = change[..eq].Split('.');
        var valueText = change[(eq + 1)..];
        // Text that starts like a number, array or object, or is true or false, is parsed as JSON;
        // the rest becomes a string, so names need no quotes. "[30,0]" turns into an array and
        // "Piano" into a string. A string that begins with a digit cannot be written this way.
        JsonNode value = valueText.Length > 0 && (char.IsDigit(valueText[0]) || valueText[0] is '[' or '{' or '-' || valueText is "true" or "false")
            ? JsonNode.Parse(valueText)!
            : JsonValue.Create(valueText);
        JsonNode node = root;
        // Walks down to the parent of the last part and sets the value there. For
        // "stations[1].position" the first step moves to element 1 and the second sets its
        // position. A missing key at the end is added, which is how unknown fields get in; a
        // missing one earlier on throws.
        for (int i = 0; i < path.Length; i++)
        {
            var (name, index) = Split(path[i]);
            bool last = i == path.Length - 1;
            if (index is int k)
            {
                var arr = node[name]!.AsArray();
                if (last) arr[k] = value; else node = arr[k]!;
            }
            else if (last) node.AsObject()[name] = value;
            else node = node[name]!;
        }
        return root.ToJsonString();
    }

    private static (string Name, int? Index) Split(string part)
    {
        int b = part.IndexOf('[');
        // Takes the number between the brackets: "stations[1]" gives ("stations", 1) and "atm"
        // gives ("atm", null). Only one index per part is understood, as int.Parse fails on
        // "path[0][1]".
        return b < 0 ? (part, null) : (part[..b], int.Parse(part[(b + 1)..^1]));
    }
}
