/*
 * Checks the saved-value property classes against the preference store of a fresh GameWorld. The
 * properties take only a key and a default, never the world, so each test creates its GameWorld
 * first and the properties then read and write that world's Prefs. A test usually writes on one
 * side and reads on the other: through the property and then Prefs, or the reverse. That pins both
 * the key and the stored form, which existing saves depend on.
 */
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Framework;

public class PropertyTests
{
    [Theory]
    [InlineData(false, null, false)]   // absent, default false
    [InlineData(true, null, true)]     // absent, default true reads true
    [InlineData(true, 1, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 2, false)]      // only exactly 1 is true
    [InlineData(true, -1, false)]
    public void A_flag_is_true_exactly_when_the_stored_integer_is_1(bool defaultValue, int? stored, bool expected)
    {
        using var game = new GameWorld();
        if (stored.HasValue)
        {
            game.Prefs.SetInt("flag", stored.Value);
            // The dynamic property joins its prefix and index, "flags" + 0, so the same integer
            // must also lie under "flags0" for the second read.
            game.Prefs.SetInt("flags0", stored.Value);
        }
        Assert.Equal(expected, new BoolProperty("flag", defaultValue).Value);
        Assert.Equal(expected, new DynamicBoolProperty<int>("flags", defaultValue)[0]);
    }

    [Fact]
    public void Flags_are_written_as_1_and_0()
    {
        using var game = new GameWorld();
        var p = new BoolProperty("flag", true);
        p.Value = false;
        // The fallback 9 is neither 0 nor 1, so this passes only if the write really reached the
        // key.
        Assert.Equal(0, game.Prefs.GetInt("flag", 9));
        Assert.False(p.Value);
        p.Value = true;
        Assert.Equal(1, game.Prefs.GetInt("flag", 9));
    }

    [Fact]
    public void Every_write_raises_the_change_signal_but_Increase_does_not()
    {
        using var game = new GameWorld();
        var p = new IntProperty("count", 4);
        int raised = 0;
        p.OnValueChanged.ManualSubscribe(() => raised++);

        p.Value = 4; // equal to what a read gives: still raised
        p.Value = 4;
        Assert.Equal(2, raised);
        // Increase stores 4 + 3 = 7, yet the count stays at 2: code that relies on the signal does
        // not hear of changes made this way.
        p.Increase(3);
        Assert.Equal(7, p.Value);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void Two_properties_on_one_key_share_the_value_but_not_the_signal()
    {
        using var game = new GameWorld();
        var a = new StringProperty("name", "none");
        var b = new StringProperty("name", "other");
        int raisedB = 0;
        b.OnValueChanged.ManualSubscribe(() => raisedB++);
        // While the key is absent each property answers with its own default; once a has written,
        // b returns "Ada" and its default "other" no longer matters. The signal belongs to the
        // property object, so a listener hears only writes made through the instance it subscribed
        // to.
        Assert.Equal("none", a.Value);
        a.Value = "Ada";
        Assert.Equal("Ada", b.Value);
        Assert.Equal(0, raisedB);
    }

    [Fact]
    public void Floats_and_strings_round_trip_and_absent_keys_read_the_default()
    {
        using var game = new GameWorld();
        var f = new FloatProperty("speed", 1.25f);
        var s = new StringProperty("cohort", "Default");
        Assert.Equal(1.25f, f.Value);
        Assert.Equal("Default", s.Value);
        f.Value = 0.1f;
        s.Value = "";
        Assert.Equal(0.1f, f.Value);
        // 0.1f has no exact binary form, so comparing without a tolerance shows that the store
        // keeps the float unchanged.
        Assert.Equal(0.1f, game.Prefs.GetFloat("speed", 0f));
        Assert.Equal("", s.Value);
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(-1500L, "-1500")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void A_long_is_stored_as_decimal_text(long value, string text)
    {
        using var game = new GameWorld();
        // The default 5 differs from all the test values, so text that failed to parse back would
        // show up as 5.
        var p = new LongProperty("big", 5);
        p.Value = value;
        Assert.Equal(text, game.Prefs.GetString("big"));
        Assert.Equal(value, p.Value);
    }

    [Fact]
    public void An_absent_long_reads_0_and_Increase_adds_to_it()
    {
        using var game = new GameWorld();
        var p = new LongProperty("big", 5);
        // The default 5 is not used for an absent key; it comes into play only when the stored
        // text cannot be read.
        Assert.Equal(0L, p.Value);
        // The amount is above int.MaxValue (2,147,483,647), so a sum done in 32 bits would fail.
        // Starting from the default would give 3,000,000,005.
        p.Increase(3_000_000_000L);
        Assert.Equal(3_000_000_000L, p.Value);
    }

    [Fact]
    public void A_long_with_unreadable_text_reads_the_default_and_says_why()
    {
        using var game = new GameWorld();
        game.Prefs.SetString("big", "12abc");
        // The leading digits are not salvaged: "12abc" gives 5, not 12.
        Assert.Equal(5L, new LongProperty("big", 5).Value);
        Assert.True(game.Log.Contains(Halvex.Engine.Logging.LogLevel.Warning, "'big'"));
    }

    private enum Kind { CASH, TICKETS }

    /// <summary>
    /// GetCachedKey is reached through a subclass, which lets the tests compare the composed key
    /// itself and not just the value stored under it.
    /// </summary>
    private sealed class Keys<K>(string prefix) : DynamicIntProperty<K>(prefix) where K : notnull
    {
        public string Key(K k) => GetCachedKey(k);
    }

    [Fact]
    public void Dynamic_keys_are_the_prefix_followed_by_the_key_text()
    {
        using var game = new GameWorld();
        Assert.Equal("PlaytimeOnDay3", new Keys<int>("PlaytimeOnDay").Key(3));
        Assert.Equal("all_unlockables_unlocked_on_level2", new Keys<int>("all_unlockables_unlocked_on_level").Key(2));
        // No separator is inserted, so a prefix that wants one has to end with it, as "skin_name_"
        // does.
        Assert.Equal("neg-4", new Keys<int>("neg").Key(-4));
        // An enum key contributes its member name, which makes that name part of the save format:
        // renaming the member would leave old values under a key nobody reads.
        Assert.Equal("currencyTICKETS", new Keys<Kind>("currency").Key(Kind.TICKETS));
        Assert.Equal("UPGRADES_UNLOCKEDcol_2_Cotton_STACK", new Keys<string>("UPGRADES_UNLOCKED").Key("col_2_Cotton_STACK"));
    }

    [Fact]
    public void Dynamic_values_go_to_the_composed_key_every_time_and_the_key_is_built_once()
    {
        using var game = new GameWorld();
        var p = new Keys<Kind>("currency");
        p[Kind.CASH] = 10;
        p.Increase(Kind.CASH, 5);
        Assert.Equal(15, game.Prefs.GetInt("currencyCASH", 0));
        // CASH has the numeric value 0, so "currency0" is where the value would land if the number
        // were used instead of the name.
        Assert.False(game.Prefs.HasKey("currency0"));
        game.Prefs.SetInt("currencyCASH", 99); // written behind the property's back: still seen
        Assert.Equal(99, p[Kind.CASH]);
        // Assert.Same compares references, so two equal strings built separately would fail; this
        // is what proves the key is cached.
        Assert.Same(p.Key(Kind.CASH), p.Key(Kind.CASH));

        var names = new DynamicStringProperty<string>("skin_name_", "none");
        Assert.Equal("none", names["hat"]);
        names["hat"] = "cap";
        Assert.Equal("cap", game.Prefs.GetString("skin_name_hat"));
    }
}
