/*
 * Checks that the embedded balance file loads and can price the stores, and that a broken copy is
 * refused with one message naming file, table, row and problem. The broken cases take a fresh
 * parse of that file, change one thing and load the result as bad.json, so a failure can be traced
 * to that change. A successful Const.Load also makes its result the static Const.Instance, while a
 * failed one must leave the earlier instance in place. Store layouts are checked separately,
 * through BalanceValidator.
 */
using System.Text.Json.Nodes;
using Halvex.Constants;
using Halvex.Game.Framework.Content;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Tests.Content;

public class BalanceFileTests
{
    /// <summary>
    /// Parses anew on each call, because the cases edit the returned tree in place and must not see
    /// each other's changes.
    /// </summary>
    private static JsonNode Shipped() => JsonNode.Parse(ContentFiles.ReadEmbedded(Const.BalanceFile))!;

    [Fact]
    public void The_shipped_balance_file_loads_and_prices_every_store_and_staff_kind()
    {
        using var game = new GameWorld();
        var asset = Const.Load();
        Assert.Same(asset, Const.Instance);
        var t = Const.FixedValues;
        // The unlockable table has four rows, so stores 4 to 12 also exercise the prices that are
        // computed beyond the last row.
        for (int store = 0; store < 13; store++)
        {
            Assert.True(t.GetUnlockableCost(store, 0) >= 0);
            foreach (var staff in BalanceValidator.PricedStaff) Assert.NotNull(t.GetEmployeeUpgradeCosts(store, staff));
            Assert.NotNull(t.GetCollectibleUpgradeCosts(store, 0));
        }
        // A lookup that complained but still returned a value would pass the checks above and be
        // caught here.
        Assert.Empty(game.Log.Lines);
        // Later stores cost more: the loop multiplier keeps prices growing.
        Assert.True(t.GetUnlockableCost(5, 3) > t.GetUnlockableCost(4, 3));
        Assert.Equal(15, t.skinCosts_Head.Length);
    }

    /// <summary>
    /// Each case holds a label, an edit and the start of the expected message. The edits depend on
    /// positions in the shipped file: unlockableCosts has exactly four rows, so removing index 3
    /// leaves three, and entry 4 in employee row 3 is Shelver2. Reordering the file means adjusting
    /// these cases. Rows and entries are reported counting from zero, so an edit at [2] and
    /// prices[1] reads "row 2: prices[1]".
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Broken => new()
    {
        {
            "three rows",
            j => j["unlockableCosts"]!.AsArray().RemoveAt(3),
            "Content file \"bad.json\", table \"unlockableCosts\": the table has 3 rows but needs at least 4, one for each of the first 4 stores."
        },
        {
            "negative cost",
            j => j["collectiblePrices"]![2]!["prices"]![1] = -7,
            "Content file \"bad.json\", table \"collectiblePrices\", row 2: prices[1] is -7; costs must be zero or more."
        },
        {
            "negative upgrade cost",
            j => j["collectibleUpgradeCosts"]![1]!["collectibleEntries"]![4]!["costs"]![0] = -1,
            "Content file \"bad.json\", table \"collectibleUpgradeCosts\", row 1: collectibleEntries[4].costs[0] is -1; costs must be zero or more."
        },
        {
            "missing staff entry",
            j => j["employeeLevelUpgrades"]![3]!["employeeEntries"]!.AsArray().RemoveAt(4),
            "Content file \"bad.json\", table \"employeeLevelUpgrades\", row 3: there are no upgrade costs for Shelver2; add an entry with \"employeeType\": \"Shelver2\"."
        },
        {
            "empty price row",
            j => j["unlockableCosts"]![0]!["costs"] = new JsonArray(),
            "Content file \"bad.json\", table \"unlockableCosts\", row 0: \"costs\" is empty; it needs at least one price (later indices grow from the last one)."
        },
        {
            "unknown staff kind",
            j => j["employeeLevelUpgrades"]![1]!["employeeEntries"]![0]!["employeeType"] = "Chef3",
            "Content file \"bad.json\", table \"employeeLevelUpgrades\", row 1: "
        },
        {
            "misspelt field",
            j => j["collectiblePrices"]![0]!.AsObject().Add("price", 3),
            "Content file \"bad.json\", table \"collectiblePrices\", row 0: "
        },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_stops_the_load_with_one_message_naming_file_table_row_and_problem(string _, Action<JsonNode> breakIt, string message)
    {
        using var game = new GameWorld();
        // Loads the valid file first, so there is an instance in use that the failed load could
        // wrongly replace.
        var good = Const.Load();
        var json = Shipped();
        breakIt(json);

        // Assert.Throws accepts this exact exception type only, so a parser exception that escapes
        // unwrapped fails the test.
        var e = Assert.Throws<ContentException>(() => Const.Load(json.ToJsonString(), "bad.json"));

        // Compares the beginning only, because two cases give no more than file, table and row and
        // leave the rest of the wording open.
        Assert.StartsWith(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Same(good, Const.Instance); // the tables in use stay as they were
    }

    [Fact]
    public void A_syntax_error_names_the_file_and_where_it_is()
    {
        using var game = new GameWorld();
        // Works on the text, since a JsonNode cannot hold broken syntax. The search string
        // includes the file's spacing; if that changed, nothing would be replaced, the load would
        // succeed and the test would fail.
        var text = ContentFiles.ReadEmbedded(Const.BalanceFile).Replace("\"collectiblePrices\": [", "\"collectiblePrices\": [ oops,");
        var e = Assert.Throws<ContentException>(() => Const.Load(text, "bad.json"));
        Assert.StartsWith("Content file \"bad.json\", table \"collectiblePrices\"", e.Message);
        Assert.Contains("line ", e.Message);
    }

    [Fact]
    public void Store_layouts_are_checked_against_the_rows_they_use()
    {
        using var game = new GameWorld();
        Const.Load();
        var t = Const.FixedValues;
        // Taking the count from the row itself puts the two calls exactly at the limit: this many
        // stations fit, one more does not.
        int stations = t.collectibleUpgradeCosts[1].collectibleEntries.Length;
        // Passes by not throwing, which shows that the exception below is due to the extra
        // station.
        BalanceValidator.CheckStoreNeeds(t, "b.json", [new StoreBalanceNeeds(1, stations, [EmployeeType.Chef])]);

        var e = Assert.Throws<ContentException>(() =>
            BalanceValidator.CheckStoreNeeds(t, "b.json", [new StoreBalanceNeeds(1, stations + 1, [EmployeeType.Chef])]));
        Assert.Equal($"Content file \"b.json\", table \"collectibleUpgradeCosts\", row 1: store layout 1 has {stations + 1} upgradeable stations but the row has entries for only {stations}; add one per station index.", e.Message);
    }
}
