/*
 * Checks the texts that countdowns show, first the four static formatters against a table and then
 * the live strings as a timer ticks. Each tick takes one second off, and the first is due on the
 * first frame, so the display starts a second below the duration. Ticks come from the scene's
 * frames through the time manager, or from calling Update by hand where there is no manager.
 */
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Rewards.Timers;

public class TimerFormatTests
{
    /// <summary>
    /// The marked forms wrap each unit letter in a size tag, so the expected strings have to carry
    /// the tags too.
    /// </summary>
    private const string H = "<size=45>h</size>";
    private const string M = "<size=45>m</size>";
    private const string S = "<size=45>s</size>";

    /// <summary>
    /// The total-hours forms leave out leading units that are zero and do not pad numbers. From one
    /// hour up "hm" drops the seconds; below that it shows them.
    /// </summary>
    public static TheoryData<string, int, int, int, string> Rows => new()
    {
        // format, hours, minutes, seconds, text
        { "plain", 1, 5, 0, "05m 00s" },             // no hours in the plain form
        { "plain", 0, 0, 9, "00m 09s" },
        { "markers", 1, 5, 7, "1h 5m 7s" },
        { "markers", 25, 10, 0, "1h 10m 0s" },       // the hours component, not total hours
        { "hm", 25, 10, 0, "25" + H + " 10" + M },   // total hours
        { "hm", 1, 0, 0, "1" + H + " 0" + M },
        { "hm", 0, 59, 59, "59" + M + " 59" + S },
        { "hm", 0, 4, 7, "4" + M + " 7" + S },
        { "hm", 0, 0, 9, "9" + S },
        { "hms", 25, 10, 3, "25" + H + " 10" + M + " 3" + S },
        { "hms", 0, 4, 7, "4" + M + " 7" + S },
        { "hms", 0, 0, 9, "9" + S },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Spans_are_written_in_each_form(string format, int hours, int minutes, int seconds, string expected)
    {
        // TimeSpan turns 25 hours into 1 day and 1 hour, so Hours is 1 while TotalHours is 25,
        // which is why "markers" and "hm" differ for the same span.
        var span = new TimeSpan(hours, minutes, seconds);
        string text = format switch
        {
            "plain" => SavedTimerProperty.FormatMinutesSeconds(span),
            "markers" => SavedTimerProperty.FormatWithTimeMarkers(span),
            "hm" => SavedTimerProperty.FormatWithTimeMarkers_TotalHoursMinutes(span),
            _ => SavedTimerProperty.FormatWithTimeMarkers_TotalHoursMinutesSeconds(span),
        };
        Assert.Equal(expected, text);
    }

    [Fact]
    public void The_display_ticks_once_per_second_of_game_time_in_the_plain_form()
    {
        using var scene = new TimerScene();
        var timer = scene.AddTimeManager().Timed_Prop_DoubleMoney;
        var shown = new List<string>();
        timer.OnVisualTimeChange.Action += shown.Add;
        timer.Start(new TimeData(1, 5, 1));

        scene.Game.Host.Run(1);
        Assert.Equal("05m 00s", timer.TimerString);
        Assert.Equal(timer.TimerString, timer.TimerStringWithSeconds);

        scene.RunSeconds(1.05f);
        // Just two texts, one for each tick: Start itself sends none.
        Assert.Equal(["05m 00s", "04m 59s"], shown);
    }

    [Fact]
    public void With_custom_formatting_the_strings_carry_time_markers()
    {
        using var scene = new TimerScene();
        var timer = new SavedTimerProperty("custom", true);
        // The first tick uses up the odd second and leaves 25:10:00.
        timer.Start(new TimeData(25, 10, 1));

        timer.Update(); // the first tick is due at once

        Assert.Equal("25" + H + " 10" + M, timer.TimerString);
        Assert.Equal("25" + H + " 10" + M + " 0" + S, timer.TimerStringWithSeconds);
    }

    [Fact]
    public void A_timer_that_runs_out_shows_Finished_and_stops()
    {
        using var scene = new TimerScene();
        var timer = scene.AddTimeManager().Timed_Prop_DoubleAll;
        scene.Game.Host.Run(1); // past the start, which tells subscribers the restored state again
        var states = new List<bool>();
        timer.OnStateChanged.Action += states.Add;
        timer.Start(new TimeData(0, 0, 3));

        // The first tick comes on the first frame, so the display counts 3, 2, 1 and runs out on the third.
        scene.RunSeconds(1.5f);
        Assert.True(timer.IsEnabled());
        // These 2.2 s of frames hold three ticks, at about 0, 1 and 2 s. The scene's clock has not
        // moved, so the timer ends by its count of ticks and not by its finish date.
        scene.RunSeconds(0.7f);

        Assert.Equal(TimeManager.FINISHED_TEXT, timer.TimerString);
        Assert.Equal(TimeManager.FINISHED_TEXT, timer.TimerStringWithSeconds);
        Assert.False(timer.IsEnabled());
        Assert.Equal([true, false], states);
    }
}
