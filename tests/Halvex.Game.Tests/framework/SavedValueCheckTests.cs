/*
 * Plants damaged values in a preference store and checks that reads still give usable ones, with a
 * single warning per key. The smaller tests write to the Prefs of a GameWorld and then read
 * through one property. The last one works on a whole game: a bot session fills a store, the test
 * overwrites some keys, and a second session starts on the same store and must play on. That
 * session logs to its own sink, so warnings from the first run are not counted.
 */
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Stations;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Framework;

public sealed class SavedValueCheckTests
{
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(12, 8)]
    [InlineData(5, 5)]
    public void An_integer_outside_its_range_is_clamped_and_said_once(int stored, int expected)
    {
        using var game = new GameWorld();
        game.Prefs.SetInt("count", stored);
        var p = new IntProperty("count", 2, min: 0, max: 8);

        Assert.Equal(expected, p.Value);
        // The repeated read must give the same clamped value without a second warning; the count
        // below is 1 for -3 and 12, and 0 for 5.
        Assert.Equal(expected, p.Value);

        var warnings = game.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("'count'", StringComparison.Ordinal)).ToList();
        Assert.Equal(stored == expected ? 0 : 1, warnings.Count);
        // The stored value stays as found until the game writes the key.
        Assert.Equal(stored, game.Prefs.GetInt("count", -99));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_reads_as_the_default_with_one_warning()
    {
        using var game = new GameWorld();
        game.Prefs.SetString("cash", "lots");
        game.Prefs.SetString("speed", "fast");
        // A long is kept as text, so here the kind is right and the content is not: "1e30" is no
        // plain decimal integer and lies beyond the range of a long.
        game.Prefs.SetString("big", "1e30");

        Assert.Equal(7, new IntProperty("cash", 7).Value);
        Assert.Equal(2.5f, new FloatProperty("speed", 2.5f).Value);
        Assert.Equal(4L, new LongProperty("big", 4).Value);
        Assert.Equal(7, new DynamicIntProperty<int>("cas", 7)[0]); // no such key: no warning

        foreach (var key in new[] { "'cash'", "'speed'", "'big'" })
            Assert.Single(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(key, StringComparison.Ordinal));
        // The total rules out further warnings under other names, such as "cas0", the absent key
        // that the dynamic property composed.
        Assert.Equal(3, game.Log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_float_that_is_not_a_number_reads_as_the_default()
    {
        using var game = new GameWorld();
        game.Prefs.SetFloat("speed", float.NaN);
        game.Prefs.SetFloat("fast", float.PositiveInfinity);
        // NaN compares false with both limits, so clamping alone could not catch it; it has to be
        // replaced by the default.
        Assert.Equal(2.5f, new FloatProperty("speed", 2.5f, min: 0.1f, max: 1000f).Value);
        // Infinity does compare, as greater than max, so it is clamped to 1000 and does not become
        // the default 2.5.
        Assert.Equal(1000f, new FloatProperty("fast", 2.5f, min: 0.1f, max: 1000f).Value);
    }

    [Fact]
    public void A_game_started_on_a_save_with_values_out_of_range_plays_on_and_keeps_the_rest()
    {
        var prefs = new InMemoryPreferences();
        int unlocksBefore;
        // The first session is disposed before any key is changed; only prefs carries its progress
        // over to the second.
        using (var first = AutoplaySession.Start(prefs, withBot: true, log: new Logger(new MemoryLogSink())))
        {
            first.RunSeconds(90);
            unlocksBefore = Storage.UnlockablesCount.Value;
        }
        Assert.True(unlocksBefore > 0, "the first run bought nothing, so there is no station to damage");
        // Which stations the bot bought is not known in advance, so a stock count is found by its
        // key prefix.
        var stationCount = Keys(prefs).First(k => k.StartsWith(Spawner.CountKeyPrefix, StringComparison.Ordinal));

        // The damage covers values below range, above range and of the wrong kind. It must be in
        // place before the second session starts, because starting loads the save.
        prefs.SetInt(GMgr.LoadedLevelIndex.propertyName, -1);
        prefs.SetInt(Storage.LevelTotal.propertyName, int.MaxValue);
        prefs.SetInt(stationCount, 100_000);
        prefs.SetInt(CurrencyProperty.PropertyName + nameof(CurrencyType.CASH), -50);
        prefs.SetInt("UPGRADES_UNLOCKEDemp_0_Player_SPEED", -3);
        prefs.SetString(Storage.TotalPlaytime.propertyName, "a while");

        var log = new MemoryLogSink();
        using var second = AutoplaySession.Start(prefs, withBot: false, log: new Logger(log));
        second.RunSeconds(2);

        Assert.Equal(0, second.Scene.Manager.loadedLevelNumber);
        Assert.Equal(Storage.MaxStoreNumber, Storage.LevelTotal.Value);
        Assert.Equal(0, MoneyMgr.Cash);
        Assert.Equal(0, Storage.GetUpgradeLevel(0, UpgradeType.SPEED, CollectibleType.NONE, EmployeeType.Player));
        // The planted count of 100,000 must have been cut to what a station can hold; checking all
        // stations avoids having to know which one was damaged.
        Assert.All(second.View.Stations, s => Assert.True(s.pickableStack!.CollectibleCount() <= s.collectiblesCapacity,
            $"{s.Name} holds {s.pickableStack.CollectibleCount()} of {s.collectiblesCapacity}"));
        Assert.Equal(unlocksBefore, Storage.UnlockablesCount.Value);
        var report = second.Report();
        // Stores are numbered from 0, so a level total of MaxStoreNumber gives one entry more than
        // that number; the report follows the clamped total, not the stored int.MaxValue.
        Assert.Equal(Storage.MaxStoreNumber + 1, report.UnlocksByStore.Count);

        // Keys are spelled out here although some were written through propertyName, so a renamed
        // key fails too.
        foreach (var key in new[] { "actual_level_index", "level_total", stationCount, "currencyCASH", "UPGRADES_UNLOCKEDemp_0_Player_SPEED", "TotalPlaytime" })
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"'{key}'", StringComparison.Ordinal));
    }

    private static IEnumerable<string> Keys(InMemoryPreferences prefs) => prefs.Keys;
}
