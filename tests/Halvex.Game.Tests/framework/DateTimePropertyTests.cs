/*
 * Checks how DateTimeProperty stores a date as text in the preferences and reads it back. Each
 * test binds a GameWorld, writes through the property or straight into Prefs, and compares the
 * result with the expected date, kind or binary form. GameServices.LocalTimeZone decides how local
 * dates are converted, so tests that need a known offset set it after the world is created and
 * before they write.
 */
using Halvex.Game.Framework;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Framework;

public class DateTimePropertyTests
{
    // A zone with summer time (+1, +2 from the last Sunday of March to the last Sunday of October)
    // and a plain one far west of it.
    private static readonly TimeZoneInfo Berlinish = TimeZoneInfo.CreateCustomTimeZone(
        "Test/Berlinish", TimeSpan.FromHours(1), "Berlinish", "Berlinish", "Berlinish Summer",
        new[]
        {
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        });

    /// <summary>
    /// It has no adjustment rule, so the offset is -5 hours all year.
    /// </summary>
    private static readonly TimeZoneInfo Westish = TimeZoneInfo.CreateCustomTimeZone("Test/Westish", TimeSpan.FromHours(-5), "Westish", "Westish");

    /// <summary>
    /// The kind is stripped first because GetUtcOffset would otherwise convert a Local value from
    /// the machine's own zone before looking up the offset. For example 12:30 on 14 July in
    /// Berlinish, at +2, gives 10:30.
    /// </summary>
    private static DateTime UtcInstant(DateTime local, TimeZoneInfo zone) =>
        DateTime.SpecifyKind(local, DateTimeKind.Unspecified) - zone.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified));

    [Fact]
    public void An_absent_or_unreadable_date_reads_the_default()
    {
        using var game = new GameWorld();
        // Nothing is stored under this key and no default is given, so the very first date is
        // expected, with no kind.
        var p = new DateTimeProperty("NextThief");
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 0), p.Value);
        Assert.Equal(DateTimeKind.Unspecified, p.Value.Kind);

        var withDefault = new DateTimeProperty("When", new DateTime(2020, 5, 1));
        foreach (var text in new[] { "", "yesterday", "12.5", "4611686018427387903" /* UTC bit clear, ticks past the last date */ })
        {
            // The text is written past the property, which must look at the stored value on each
            // read for the loop to work on one instance.
            game.Prefs.SetString("When", text);
            Assert.Equal(new DateTime(2020, 5, 1), withDefault.Value);
        }
    }

    public static TheoryData<DateTime> Dates => new()
    {
        new DateTime(2024, 7, 14, 12, 30, 15, DateTimeKind.Local),   // summer time in the first zone
        new DateTime(2024, 1, 3, 23, 59, 59, DateTimeKind.Local),    // winter time
        new DateTime(1, 1, 1, 0, 30, 0, DateTimeKind.Local),         // UTC ticks before year 1: stored wrapped
        new DateTime(2024, 7, 14, 12, 30, 15, DateTimeKind.Utc),
        new DateTime(2024, 7, 14, 12, 30, 15, DateTimeKind.Unspecified),
        DateTime.MaxValue,
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void A_date_reads_back_as_written_in_the_same_zone(DateTime value)
    {
        using var game = new GameWorld();
        GameServices.LocalTimeZone = Berlinish;
        var p = new DateTimeProperty("d");
        p.Value = value;
        Assert.Equal(value, p.Value);
        // DateTime equality compares ticks only, so the kind needs its own check.
        Assert.Equal(value.Kind, p.Value.Kind);
    }

    [Theory]
    [MemberData(nameof(Dates))]
    public void In_the_device_zone_the_stored_text_is_the_runtime_binary_form(DateTime value)
    {
        using var game = new GameWorld();
        // LocalTimeZone is left alone here because ToBinary below converts with the machine's
        // zone, and both sides must use the same one.
        var p = new DateTimeProperty("d");
        p.Value = value;
        var stored = game.Prefs.GetString("d");
        Assert.Equal(value.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture), stored);
        var runtime = DateTime.FromBinary(long.Parse(stored));
        // The expected value is what the runtime reads back, not the value written, so the two
        // readers must agree even for a date that does not survive the round trip exactly.
        Assert.Equal(runtime, p.Value);
        Assert.Equal(runtime.Kind, p.Value.Kind);
    }

    [Fact]
    public void The_stored_form_of_a_local_date_is_negative_and_holds_utc_ticks()
    {
        using var game = new GameWorld();
        GameServices.LocalTimeZone = Berlinish;
        var local = new DateTime(2024, 7, 14, 12, 0, 0, DateTimeKind.Local);
        new DateTimeProperty("d").Value = local;
        long stored = long.Parse(game.Prefs.GetString("d"));
        // The Local flag is the top bit of the number, which makes it negative as a signed long.
        Assert.True(stored < 0);
        // The mask keeps the low 62 bits, the ticks. Noon in summer time at +2 is stored as 10:00
        // UTC.
        Assert.Equal(new DateTime(2024, 7, 14, 10, 0, 0).Ticks, stored & 0x3FFF_FFFF_FFFF_FFFF);
        // A UTC date carries the next flag bit instead, and its ticks go in unshifted whatever
        // zone is passed.
        Assert.Equal(0x4000_0000_0000_0000 | new DateTime(2024, 7, 14).Ticks,
            DateBinaryForm.Encode(new DateTime(2024, 7, 14, 0, 0, 0, DateTimeKind.Utc), Berlinish));
    }

    [Theory]
    [InlineData(2024, 7, 14, 12, 30)]
    [InlineData(2024, 12, 24, 18, 0)]
    [InlineData(2024, 3, 31, 1, 59)]  // a minute before the clocks go forward
    public void A_local_date_is_the_same_instant_after_the_time_zone_changes(int y, int mo, int d, int h, int mi)
    {
        using var game = new GameWorld();
        var p = new DateTimeProperty("TimeNow");
        var written = new DateTime(y, mo, d, h, mi, 0, DateTimeKind.Local);

        GameServices.LocalTimeZone = Berlinish;
        p.Value = written;
        // Only the zone changes; the stored text is the same. A date written as 12:30 on 14 July
        // is 10:30 UTC and must now read as 05:30.
        GameServices.LocalTimeZone = Westish;
        var read = p.Value;

        Assert.Equal(DateTimeKind.Local, read.Kind);
        Assert.Equal(UtcInstant(written, Berlinish), UtcInstant(read, Westish));
        Assert.NotEqual(written, read); // the wall clock moved with the zone

        // Going back to the first zone restores the wall clock, so reading in another zone has not
        // altered what is stored.
        GameServices.LocalTimeZone = Berlinish;
        Assert.Equal(written, p.Value);
    }
}
