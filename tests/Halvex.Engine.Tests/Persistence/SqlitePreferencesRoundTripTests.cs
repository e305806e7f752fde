/*
 * Checks that SqlitePreferences gives back exactly what was stored, down to float bits and odd
 * UTF-16 strings, after the file is closed and opened again. The usual path is to write through
 * one store, dispose it and read through a second store on the same path, so the value can only
 * come from disk. Write and AssertHolds choose the setter and getter from the kind of a PrefValue.
 * xUnit creates a new instance per test, so each test has its own folder.
 */
using Halvex.Engine.Persistence;

namespace Halvex.Engine.Tests.Persistence;

public sealed class SqlitePreferencesRoundTripTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The first item of each row only labels the case: it ends up in the key and so in failure
    /// messages. The rows pick values that a detour through text, a float comparison or a UTF-8
    /// conversion could change.
    /// </summary>
    public static TheoryData<string, PrefValue> Values() => new()
    {
        { "int zero", PrefValue.FromInt(0) },
        { "int minus one", PrefValue.FromInt(-1) },
        { "int max", PrefValue.FromInt(int.MaxValue) },
        { "int min", PrefValue.FromInt(int.MinValue) },
        { "float NaN", PrefValue.FromFloat(float.NaN) },
        { "float NaN with payload", PrefValue.FromFloat(BitConverter.Int32BitsToSingle(0x7FC12345)) },
        { "float negative signalling NaN", PrefValue.FromFloat(BitConverter.Int32BitsToSingle(unchecked((int)0xFF800001))) },
        { "float minus zero", PrefValue.FromFloat(-0f) },
        { "float smallest subnormal", PrefValue.FromFloat(float.Epsilon) },
        { "float largest subnormal", PrefValue.FromFloat(BitConverter.Int32BitsToSingle(0x007FFFFF)) },
        { "float max", PrefValue.FromFloat(float.MaxValue) },
        { "float min", PrefValue.FromFloat(float.MinValue) },
        { "float infinity", PrefValue.FromFloat(float.NegativeInfinity) },
        { "float one third", PrefValue.FromFloat(1f / 3f) },
        { "string empty", PrefValue.FromString("") },
        { "string non-ASCII", PrefValue.FromString("Grüße, Ñandú — 日本語のテキスト ✓ 🎮🛒") },
        { "string with NULs", PrefValue.FromString("a\0b\0\0c") },
        { "string with lone surrogates", PrefValue.FromString("x\uD800y\uDFFFz\uDBFF") },
        { "string 1 MiB of any code units", PrefValue.FromString(AnyCodeUnits(1 << 20, seed: 7)) },
    };

    /// <summary>
    /// The rows are enumerated when the test runs and not at discovery, so xUnit need not serialize
    /// values such as NaNs and lone surrogates to list them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Values), DisableDiscoveryEnumeration = true)]
    public void Value_survives_a_reopen_exactly(string name, PrefValue value)
    {
        var key = "key " + name;
        using (var store = new SqlitePreferences(folder.PrefsPath))
        {
            Write(store, key, value);
            AssertHolds(store, key, value);
        }

        using var reopened = new SqlitePreferences(folder.PrefsPath);
        Assert.Null(reopened.RecoveredFromCorruptFile);
        AssertHolds(reopened, key, value);
    }

    [Fact]
    public void Reopen_restores_every_key_of_every_kind()
    {
        var written = new Dictionary<string, PrefValue>();
        using (var store = new SqlitePreferences(folder.PrefsPath))
        {
            for (var i = 0; i < 300; i++)
            {
                // A hundred keys of each kind: i = 0 gives the int -1,000,000, i = 1 the float
                // -49.63 and i = 2 the string "value 2 ✓".
                var value = (i % 3) switch
                {
                    0 => PrefValue.FromInt(i * 7919 - 1_000_000),
                    1 => PrefValue.FromFloat(i * 0.37f - 50f),
                    _ => PrefValue.FromString($"value {i} ✓"),
                };
                written[$"k{i}"] = value;
                Write(store, $"k{i}", value);
            }
        }

        using var reopened = new SqlitePreferences(folder.PrefsPath);
        Assert.Equal(written.Count, reopened.Count);
        foreach (var (key, value) in written)
        {
            AssertHolds(reopened, key, value);
        }
    }

    [Fact]
    public void A_key_holds_one_kind_and_reads_as_another_give_the_default()
    {
        using (var store = new SqlitePreferences(folder.PrefsPath))
        {
            store.SetInt("k", 5);
            // The stored 5 is not converted to 5f or "5": a read as another kind returns the
            // default it was passed.
            Assert.Equal(1.5f, store.GetFloat("k", 1.5f));
            Assert.Equal("d", store.GetString("k", "d"));
            Assert.Equal(5, store.GetInt("k", 0));

            // Writing another kind replaces the value and its kind.
            store.SetString("k", "text");
            Assert.Equal(7, store.GetInt("k", 7));
        }

        using var reopened = new SqlitePreferences(folder.PrefsPath);
        // Getting 7 and not 5 shows that the int was replaced on disk too, not left beside the
        // string.
        Assert.Equal(7, reopened.GetInt("k", 7));
        Assert.Equal(0f, reopened.GetFloat("k", 0f));
        Assert.Equal("text", reopened.GetString("k", "d"));
        Assert.True(reopened.HasKey("k"));
        Assert.False(reopened.HasKey("absent"));
        Assert.Equal(3, reopened.GetInt("absent", 3));
    }

    /// <summary>
    /// 0f == -0f is true, and float.Equals calls two NaNs equal, so a store that skipped unchanged
    /// writes by either test would lose the second write. Only the bits tell these pairs apart.
    /// </summary>
    [Theory]
    [InlineData(0x00000000, unchecked((int)0x80000000))] // 0 then -0: equal as floats, different bits
    [InlineData(0x7FC00000, 0x7FC00001)] // two NaNs
    public void A_float_write_that_only_changes_bits_is_saved(int firstBits, int secondBits)
    {
        using (var store = new SqlitePreferences(folder.PrefsPath))
        {
            store.SetFloat("f", BitConverter.Int32BitsToSingle(firstBits));
            store.SetFloat("f", BitConverter.Int32BitsToSingle(secondBits));
        }

        using var reopened = new SqlitePreferences(folder.PrefsPath);
        Assert.Equal(secondBits, BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 1f)));
    }

    [Fact]
    public void Rewriting_the_stored_value_leaves_nothing_pending()
    {
        using var store = new SqlitePreferences(folder.PrefsPath);
        store.SetInt("i", 3);
        store.SetString("s", "same");
        store.BeginFrame();
        store.SetInt("i", 3);
        // A new string object with equal text, so the store has to compare content and not
        // references.
        store.SetString("s", new string("same".AsSpan()));
        Assert.Equal(0, store.PendingCount);
        store.SetInt("i", 4);
        Assert.Equal(1, store.PendingCount);
        store.EndFrame();
    }

    [Fact]
    public void A_key_with_an_unpaired_surrogate_is_refused_and_not_kept()
    {
        using var store = new SqlitePreferences(folder.PrefsPath);
        // An unpaired surrogate has no UTF-8 form. Keys are refused for it, while the string
        // values above may hold one.
        Assert.Throws<ArgumentException>(() => store.SetInt("bad\uD800", 1));
        Assert.False(store.HasKey("bad\uD800"));
        Assert.Equal(0, store.PendingCount);

        store.SetInt("emoji 🎮 key", 2);
        Assert.Equal(PrefValue.FromInt(2), DiskView.Read(folder.PrefsPath, "emoji 🎮 key"));
    }

    private static void Write(SqlitePreferences store, string key, PrefValue value)
    {
        switch (value.Kind)
        {
            case PrefKind.Int: store.SetInt(key, value.Int); break;
            case PrefKind.Float: store.SetFloat(key, value.Float); break;
            default: store.SetString(key, value.String!); break;
        }
    }

    /// <summary>
    /// Each getter is passed a default that differs from the expected value, so a missing key or a
    /// wrong kind cannot pass by luck: value.Int ^ 1 flips the lowest bit, turning 0 into 1 and -1
    /// into -2.
    /// </summary>
    private static void AssertHolds(SqlitePreferences store, string key, PrefValue value)
    {
        Assert.True(store.HasKey(key), key);
        switch (value.Kind)
        {
            case PrefKind.Int:
                Assert.Equal(value.Int, store.GetInt(key, value.Int ^ 1));
                break;
            case PrefKind.Float:
                // Compared as bits, because Assert.Equal on floats would accept one NaN for
                // another.
                Assert.Equal(
                    BitConverter.SingleToInt32Bits(value.Float),
                    BitConverter.SingleToInt32Bits(store.GetFloat(key, 12345f)));
                break;
            default:
                var read = store.GetString(key, "<default>");
                Assert.Equal(value.String!.Length, read.Length);
                Assert.True(string.Equals(value.String, read, StringComparison.Ordinal), $"{key} differs");
                break;
        }
    }

    /// <summary>
    /// The fixed seed yields the same string on every run. Next excludes its upper bound, so units
    /// run from 0 to 0xFFFF and take in NULs and surrogates that need not form pairs.
    /// </summary>
    private static string AnyCodeUnits(int length, int seed)
    {
        var random = new Random(seed);
        return string.Create(length, random, (span, r) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = (char)r.Next(0, 0x10000);
            }
        });
    }
}
