/*
 * Checks the static helpers of HalvexMathUtils: number and Roman texts, angles and ranges, seeded
 * shuffling, the money counter and random points. Pure functions are tested by tables of inputs
 * and results. Those that draw random numbers, run as coroutines or query the floor get a
 * GameWorld first, since they depend on the world bound to the game. Label stands in for a text
 * field and keeps each write, so that the counter's whole run can be examined.
 */
using System.Globalization;
using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Utils;

namespace Halvex.Game.Tests.Framework;

public class HalvexMathUtilsTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(9_999L, "9,999")]
    [InlineData(10_000L, "10K")]
    [InlineData(12_345L, "12K")]
    [InlineData(99_999L, "99K")]
    [InlineData(100_000L, "100K")]
    [InlineData(1_234_567L, "1,234K")]
    [InlineData(9_999_999L, "9,999K")]
    [InlineData(10_000_000L, "10M")]
    [InlineData(12_345_678L, "12M")]
    [InlineData(99_999_999L, "99M")]
    [InlineData(100_000_000L, "100M")]
    [InlineData(1_234_567_890L, "1,234M")]
    [InlineData(9_000_000_000_000L, "9,000,000M")]
    [InlineData(-1_500L, "-1,500")]
    [InlineData(-250_000L, "-250,000")]
    public void FormatNumber_shortens_by_whole_thousands_and_millions(long value, string text)
    {
        // Digits are cut off, not rounded: 99,999 gives 99K. Thousands start at 10,000 and
        // millions at 10,000,000, while the negative rows stay in full.
        Assert.Equal(text, HalvexMathUtils.FormatNumber(value));
        // Only values that fit an int go through the int overloads, as the cast would wrap the
        // larger ones.
        if (value is >= int.MinValue and <= int.MaxValue)
        {
            Assert.Equal(text, HalvexMathUtils.FormatNumber((int)value));
            Assert.Equal(text, ((int)value).ToKStringFormat());
        }
        Assert.Equal(text, value.ToKStringFormat());
    }

    [Fact]
    public void FormatNumber_texts_it_keeps_follow_a_change_of_culture()
    {
        var before = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        var dot = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Both cultures are clones of the invariant one and share its name, so a kept text has to
        // be tied to more than the culture name to pass.
        dot.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("9,999", HalvexMathUtils.FormatNumber(9_999));
            CultureInfo.CurrentCulture = dot;
            Assert.Equal("9.999", HalvexMathUtils.FormatNumber(9_999));
            Assert.Equal("1.234K", HalvexMathUtils.FormatNumber(1_234_567));
            // Switching back must work too, with no text left over from the dot culture.
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("9,999", HalvexMathUtils.FormatNumber(9_999));
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even when an assertion
            // fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// When one full turn does not bring the angle inside, the nearer limit around the circle wins.
    /// For 200, one turn back is -160, which is 115 degrees from -45 and 155 from 45, so the result
    /// is -45.
    /// </summary>
    [Theory]
    [InlineData(30f, -45f, 45f, 30f)]     // inside
    [InlineData(350f, -45f, 45f, -10f)]   // one turn back is inside
    [InlineData(200f, -45f, 45f, -45f)]   // still outside: nearer to min around the circle
    [InlineData(100f, -45f, 45f, 45f)]    // still outside: nearer to max
    [InlineData(10f, 20f, 90f, 20f)]      // positive range: one turn on is still outside, min is nearer
    [InlineData(-300f, 20f, 90f, 60f)]    // positive range: one turn on lands inside
    [InlineData(-10f, 0f, 90f, 0f)]       // a range starting at 0 only clamps
    [InlineData(120f, -90f, -10f, -10f)]  // an all-negative range only clamps
    public void ClampAngle_table(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, HalvexMathUtils.ClampAngle(angle, min, max), 3);

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "I")]
    [InlineData(4, "IV")]
    [InlineData(9, "IX")]
    [InlineData(14, "XIV")]
    [InlineData(40, "XL")]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(3999, "MMMCMXCIX")]
    public void ToRoman_table(int number, string roman) => Assert.Equal(roman, HalvexMathUtils.ToRoman(number));

    /// <summary>
    /// Zero is accepted and gives an empty text; these are the first values beyond either end that
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(4000)]
    [InlineData(-1)]
    public void ToRoman_out_of_range_says_which_values_it_takes(int number)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => HalvexMathUtils.ToRoman(number));
        // Only the start is compared because .NET may append the parameter name to the message.
        Assert.StartsWith("insert value betwheen 1 and 3999", e.Message);
    }

    [Fact]
    public void Small_helpers()
    {
        // The result takes the sign of the divisor, unlike the % operator, which would give -1.
        Assert.Equal(4, HalvexMathUtils.Mod(-1, 5));
        Assert.Equal(2, HalvexMathUtils.Mod(7, 5));
        Assert.Equal(40f, HalvexMathUtils.Map(265f, 30f, 500f, 30f, 50f), 3);
        Assert.Equal(90f, HalvexMathUtils.Map(1440f, 30f, 500f, 30f, 50f), 3); // not clamped
        Assert.Equal("999", HalvexMathUtils.GetStringNumber(999));
        // The same string instance comes back, so repeated requests for a small number create no
        // new text.
        Assert.Same(HalvexMathUtils.GetStringNumber(42), HalvexMathUtils.GetStringNumber(42));
        Assert.Equal("1000", HalvexMathUtils.GetStringNumber(1000));
        Assert.Equal("-3", HalvexMathUtils.GetStringNumber(-3));
        // One day and half a second. The date is Local, so this holds in each machine zone only if
        // no offset ends up in the result.
        Assert.Equal(86400.5, HalvexMathUtils.DateTimeToUnixTimestamp(new DateTime(1970, 1, 2, 0, 0, 0, 500, DateTimeKind.Local)));
        // Angles are in degrees from the X axis towards Y: 90 degrees at radius 2 around (1, 1) is
        // (1, 3).
        var p = HalvexMathUtils.PosAtCircle(new Vector2(1, 1), 2, 90);
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(3f, p.Y, 4);
        var r = HalvexMathUtils.RotateVector(new Vector2(1, 0), 90);
        Assert.Equal(0f, r.X, 4);
        Assert.Equal(1f, r.Y, 4);
    }

    [Fact]
    public void Shuffle_is_a_seeded_permutation()
    {
        using var game = new GameWorld(seed: 42);
        var a = Enumerable.Range(0, 20).ToList();
        HalvexMathUtils.Shuffle(a);
        // Restarts the world's generator from the same seed, so the second shuffle draws the same
        // numbers only if Shuffle uses that generator.
        game.World.Random.Reseed(42);
        var b = Enumerable.Range(0, 20).ToList();
        HalvexMathUtils.Shuffle(b);

        Assert.Equal(a, b);
        Assert.Equal(Enumerable.Range(0, 20), a.Order());
        // A random order could equal the sorted one, but with the seed fixed the outcome is the
        // same on each run.
        Assert.NotEqual(Enumerable.Range(0, 20), a);
    }

    private sealed class Label : ITextTarget
    {
        public readonly List<string> Written = new();
        /// <summary>
        /// Setting adds to the history instead of replacing it; reading returns the latest write.
        /// </summary>
        public string Text { get => Written.LastOrDefault() ?? ""; set => Written.Add(value); }
    }

    private sealed class Runner : Component { }

    [Fact]
    public void MoneyCounter_waits_then_counts_up_each_frame_and_ends_on_the_final_amount()
    {
        using var game = new GameWorld();
        var runner = game.Add<Runner>("runner");
        var label = new Label();
        runner.StartCoroutine(HalvexMathUtils.MoneyCounter(100, 9_000, label, 0.5f, 1f, "$"));

        // The delay is one second, so nothing may be written yet. The next step passes it, and the
        // last goes beyond the further half second of counting.
        game.Host.RunSeconds(0.95f);
        Assert.Empty(label.Written);
        game.Host.RunSeconds(0.1f);
        Assert.Equal("$100", label.Written[0]);
        game.Host.RunSeconds(0.6f);

        Assert.Equal("$9,000", label.Text);
        // Parsing works because amounts up to 9,000 are written in full; from 10,000 on a K would
        // follow. The slice drops the dollar sign.
        var amounts = label.Written.Select(t => int.Parse(t[1..], System.Globalization.NumberStyles.AllowThousands)).ToList();
        Assert.InRange(amounts.Count, 25, 32); // about one write per frame of the half second
        // Pairs each amount with the next; the strict comparison also rules out writing the same
        // amount twice in a row.
        Assert.True(amounts.Zip(amounts.Skip(1)).All(p => p.First < p.Second), "the amount only goes up");
    }

    [Fact]
    public void MoneyCounter_with_no_duration_writes_the_final_amount_right_after_the_delay()
    {
        using var game = new GameWorld();
        var runner = game.Add<Runner>("runner");
        var label = new Label();
        runner.StartCoroutine(HalvexMathUtils.MoneyCounter(5, 12_500, label, 0f, 0f, ""));
        // No frame has been run, so the single write must already happen inside StartCoroutine.
        Assert.Equal(new[] { "12K" }, label.Written);
    }

    [Fact]
    public void RandomNavSphere_lands_on_the_floor_or_stays_at_the_origin()
    {
        using var game = new GameWorld();
        var floor = game.Create("floor").AddComponent<NavFloor>();
        // The floor reaches 2 units from the origin while the search radius is 3, so samples can
        // miss it and the result must still lie on it.
        floor.Size = new Vector2(4, 4);
        var inside = new Vector3(0, 0, 0);
        for (int i = 0; i < 20; i++)
        {
            var p = HalvexMathUtils.RandomNavSphere(inside, 3, -1);
            Assert.Equal(0f, p.Y);
            Assert.InRange(p.X, -2f, 2f);
            Assert.InRange(p.Z, -2f, 2f);
        }
        var far = new Vector3(50, 0, 50);
        // No floor is within reach here, so the origin comes back unchanged.
        Assert.Equal(far, HalvexMathUtils.RandomNavSphere(far, 3, -1));

        var w = HalvexMathUtils.RandomWanderPoint(new Vector3(1, 5, 1), 2);
        // Wandering only moves in the ground plane: the height stays at 5, and the distance is
        // measured from (1, 1) in X and Z.
        Assert.Equal(5f, w.Y);
        Assert.InRange(Vector2.Distance(new Vector2(w.X, w.Z), Vector2.One), 0f, 2f);
    }
}
