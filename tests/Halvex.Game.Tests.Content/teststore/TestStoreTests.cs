/*
 * Checks the built-in test store in two ways: by playing it and by loading damaged layouts. The
 * play tests each create their own TestStoreRig, walk the player into a zone with held keys, then
 * run frames until a stack or shelf changes or the time limit passes. Walking must come first in
 * each step, because goods are handed over while the player stands in the zone. The layout tests
 * change one field of the embedded JSON and expect a ContentException naming the table, the reason
 * and the file.
 */
using System.Text.Json.Nodes;
using Halvex.Game.Content.TestStore;
using Halvex.Game.Framework.Content;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Tests.Content.TestStore;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, so tests here do
/// not overlap with others that carry this collection name.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TestStoreTests
{
    [Fact]
    public void The_store_is_built_from_its_content_file()
    {
        var layout = TestStoreLoader.Load();
        using var rig = new TestStoreRig();
        var s = rig.Scene;
        Assert.Equal(layout.stations.Length, s.Stations.Count);
        var cotton = s.Stations["cotton_station"];
        var dress = s.Stations["dress_station"];
        Assert.Equal(CollectibleType.Cotton, cotton.collectibleType);
        Assert.False(cotton.needsIngredients);
        Assert.Equal(CollectibleType.Dress, dress.collectibleType);
        var holder = Assert.Single(dress.spawnerIngredients);
        Assert.Equal(CollectibleType.Cotton, holder.collectibleType);
        Assert.Same(dress, holder.connectedSpawner);
        Assert.Equal(2, s.Shelves.Count);
        Assert.All(s.Shelves.Values, shelf => Assert.Equal(CollectibleType.Dress, shelf.collectibleType));
        Assert.NotNull(s.TrashCan);
        // Exact equality holds although the rig has already run two frames, because no movement
        // key has been held yet.
        Assert.Equal(TestStoreLoader.ToVector(layout.playerStart), rig.PlayerPosition);
        Assert.Equal(layout.playerWorldUnitsPerSpeed, s.Player.WorldUnitsPerSpeed);
    }

    [Fact]
    public void Holding_the_keys_towards_the_cotton_station_puts_cotton_on_the_back()
    {
        using var rig = new TestStoreRig();
        var cotton = rig.Scene.Stations["cotton_station"];
        Assert.True(rig.WalkTo(TestStoreRig.ZoneOf(cotton)));
        // WalkTo has released the keys by now, so the pickup happens while the player stands
        // still, with up to 3 seconds allowed.
        Assert.True(rig.RunUntil(() => rig.Scene.Player.PlayerStack.HasCollectibleType(CollectibleType.Cotton), 3f));
        Assert.Equal(Halvex.Game.Store.Characters.CharacterAnimations.Carry, rig.Scene.Player.Animator!.CurrentState);
    }

    [Fact]
    public void The_whole_loop_plays_cotton_to_holder_to_dress_to_shelf()
    {
        // The steps form a chain and cannot be reordered: the holder needs the cotton carried from
        // the first station, the dress station is fed by that holder, and the shelf takes the
        // dresses.
        using var rig = new TestStoreRig();
        var s = rig.Scene;
        var stack = s.Player.PlayerStack;
        var dressStation = s.Stations["dress_station"];
        var holder = dressStation.spawnerIngredients[0];
        var shelf = s.Shelves["dress_shelf_front"];

        Assert.True(rig.WalkTo(TestStoreRig.ZoneOf(s.Stations["cotton_station"])));
        Assert.True(rig.RunUntil(() => stack.IsOverloaded(), 8f), "the player fills up with cotton");
        Assert.True(s.Player.maxCapCanvas!.ActiveSelf);

        Assert.True(rig.WalkTo(TestStoreRig.ZoneOf(holder)));
        // Waits for an entirely empty stack, so no cotton is left on the back when the player goes
        // for dresses.
        Assert.True(rig.RunUntil(() => !stack.HasCollectible(), 4f), "the holder takes the cotton");

        Assert.True(rig.WalkTo(TestStoreRig.ZoneOf(dressStation)));
        Assert.True(rig.RunUntil(() => stack.HasCollectibleType(CollectibleType.Dress), 8f), "the station makes dresses for the player");
        // The wait above ends at the first dress, so the player stays one more second in the zone
        // before leaving.
        rig.RunSeconds(1f);

        Assert.True(rig.WalkTo(TestStoreRig.ZoneOf(shelf)));
        // Both halves are needed: goods on the shelf show that something arrived, and the empty
        // stack shows that the whole load was handed over.
        Assert.True(rig.RunUntil(() => shelf.pickableStack!.CollectibleCount() > 0 && !stack.HasCollectible(), 4f), "the shelf is stocked");
    }

    [Fact]
    public void The_trash_can_empties_the_back()
    {
        using var rig = new TestStoreRig();
        var stack = rig.Scene.Player.PlayerStack;
        Assert.True(rig.WalkTo(TestStoreRig.ZoneOf(rig.Scene.Stations["cotton_station"])));
        Assert.True(rig.RunUntil(() => stack.HasCollectible(), 4f));
        Assert.True(rig.WalkTo(TestStoreRig.ZoneOf(rig.Scene.TrashCan!)));
        Assert.True(rig.RunUntil(() => !stack.HasCollectible(), 3f));
    }

    public static TheoryData<string, string, string> BadLayouts => new()
    {
        // JSON edit, table named, words in the message
        { "shelves[0].product=Hat", "shelves", "made by no station" },
        { "stations[1].holders[0].ingredient=Wool", "stations", "no station makes" },
        { "shelves[1].id=dress_shelf_front", "shelves", "used twice" },
        { "stations[0].position=[40,0,0]", "stations", "outside the floor" },
        { "playerStart=[0,0]", "playerStart", "three numbers" },
        { "stations[0].capacity=0", "stations", "at least 1" },
        { "stations[0].colour=red", "stations", "colour" },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void A_bad_layout_is_refused_with_the_place_and_the_reason(string edit, string table, string words)
    {
        // Each row starts from the embedded layout afresh, so exactly one field differs from the
        // content that the other tests load.
        var json = Edit(Halvex.Game.Framework.Content.ContentFiles.ReadEmbedded(TestStoreLoader.LayoutFile), edit);
        var e = Assert.Throws<ContentException>(() => TestStoreLoader.Load(json, "teststore.json"));
        Assert.Equal(table, e.Table);
        Assert.Contains(words, e.Message);
        Assert.Contains("teststore.json", e.Message);
    }

    // "a[1].b=value": sets the field at that path to a JSON value (or a bare word as a string).
    private static string Edit(string json, string edit)
    {
        // The layout file may hold comments, which JsonNode.Parse rejects by default, so they are
        // skipped. They are absent from the returned text.
        var root = JsonNode.Parse(json, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // Splits at the first equals sign only, so a value may contain further ones. The path must
        // contain one, or the ranges fail.
        var (path, value) = (edit[..edit.IndexOf('=')], edit[(edit.IndexOf('=') + 1)..]);
        JsonNode node = root;
        var parts = path.Split('.');
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            int bracket = part.IndexOf('[');
            string name = bracket < 0 ? part : part[..bracket];
            // Only a final part without brackets is assigned to, so a path has to end in a plain
            // field name.
            bool last = i == parts.Length - 1 && bracket < 0;
            if (last)
            {
                JsonNode parsed;
                // A value such as [40,0,0] or 0 parses as JSON and keeps its type, while a bare
                // word such as Hat throws and is stored as a string.
                try { parsed = JsonNode.Parse(value)!; }
                catch (System.Text.Json.JsonException) { parsed = JsonValue.Create(value)!; }
                // Assigning by name also adds a field that was not there, which is how the colour
                // row gets an unknown field into a station.
                node[name] = parsed;
                break;
            }
            node = node[name]!;
            // For holders[0] the bracket is at index 7, the name is holders, and the text from
            // index 8 up to the closing bracket gives element 0.
            if (bracket >= 0) node = node[int.Parse(part[(bracket + 1)..^1])]!;
        }
        return root.ToJsonString();
    }
}
