/*
 * Checks the desktop command line from its defaults through spellings, refusals and suggestions to
 * the help text. Most tests go through the Ok and Error helpers, which first assert that parsing
 * succeeded or failed and then return the options or the message. Help and version are a third
 * outcome with neither options nor error, so those tests call the parser directly. Two tests also
 * apply the parsed options to the static platform state and must reset it afterwards.
 */
using Halvex.Desktop.Cli;
using Halvex.Game.Framework.Screen;

namespace Halvex.Desktop.Tests.Cli;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Passes the parser's error to the assertion, so an unexpected refusal shows its reason in the
    /// test output.
    /// </summary>
    private static DesktopOptions Ok(params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        Assert.True(r.Ok, r.Error);
        return r.Options!;
    }

    /// <summary>
    /// For lines that must be refused. Help and version lines don't belong here, as they carry no
    /// error to return.
    /// </summary>
    private static string Error(params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        Assert.False(r.Ok, "expected the command line to be refused");
        return r.Error!;
    }

    [Fact]
    public void No_options_is_a_portrait_window_on_the_desktop_profile()
    {
        var o = Ok();
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(PlatformProfile.Desktop, o.Platform);
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
        // Joined with "or", so a single flag that is on by default fails the check.
        Assert.False(o.Headless || o.Developer || o.BenchRender || o.UsesAutoplayOptions);
        Assert.Equal(SceneKind.Game, o.Scene);
    }

    [Fact]
    public void Every_value_option_is_read_in_both_spellings()
    {
        // The seed is the largest ulong, which a parser going through a signed or floating type
        // would not keep intact.
        var spaced = Ok("--data-dir", "/tmp/save", "--platform", "ios", "--seed", "18446744073709551615", "--window", "720x1280",
            "--screenshot", "shot.png", "--frames", "30", "--developer");
        var equals = Ok("--data-dir=/tmp/save", "--platform=ios", "--seed=18446744073709551615", "--window=720x1280",
            "--screenshot=shot.png", "--frames=30", "--developer");
        foreach (var o in new[] { spaced, equals })
        {
            Assert.Equal("/tmp/save", o.DataDir);
            Assert.Equal(PlatformProfile.Ios, o.Platform);
            Assert.Equal(ulong.MaxValue, o.Seed);
            Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
            Assert.Equal("shot.png", o.ScreenshotPath);
            Assert.Equal(30, o.Frames);
            Assert.True(o.Developer);
        }
    }

    [Theory]
    [InlineData("desktop", PlatformProfile.Desktop)]
    [InlineData("android", PlatformProfile.Android)]
    [InlineData("ios", PlatformProfile.Ios)]
    public void Platforms(string name, PlatformProfile expected) => Assert.Equal(expected, Ok("--platform", name).Platform);

    /// <summary>
    /// The frame count comes back filled in although only the file was named, so the run has an
    /// end.
    /// </summary>
    [Fact]
    public void A_screenshot_without_a_frame_count_renders_the_default_number_of_frames()
    {
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, Ok("--screenshot", "a.png").Frames);
    }

    /// <summary>
    /// A headless run has to be given its frames here, whereas the windowed autoplay run is given
    /// minutes and a report.
    /// </summary>
    [Fact]
    public void Headless_runs_and_reserved_autoplay_options_are_parsed()
    {
        var h = Ok("--headless", "--frames", "10");
        Assert.True(h.Headless);
        var a = Ok("--autoplay", "--minutes", "5", "--report", "r.json");
        Assert.True(a.Autoplay);
        Assert.Equal(5, a.Minutes);
        Assert.Equal("r.json", a.ReportPath);
        Assert.True(a.UsesAutoplayOptions);
    }

    /// <summary>
    /// The cases cover form, range and combination. The seed 18446744073709551616 is one above the
    /// ulong maximum; 'iOS' and 'Game' show that names are case-sensitive; in "--data-dir
    /// --developer" the second word is not taken as the folder. An empty value gets a different
    /// message from a missing one, and a repeated option is refused even if both times agree.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("Unknown option 'extra'", "extra")]
    [InlineData("--seed must be a whole number", "--seed", "-1")]
    [InlineData("--seed must be a whole number", "--seed", "18446744073709551616")]
    [InlineData("--seed must be a whole number", "--seed", "seven")]
    [InlineData("--window must be WIDTHxHEIGHT", "--window", "540")]
    [InlineData("--window must be WIDTHxHEIGHT", "--window", "100x960")]
    [InlineData("--window must be WIDTHxHEIGHT", "--window", "540x960x2")]
    [InlineData("--frames must be a whole number above 0", "--frames", "0")]
    [InlineData("--frames must be a whole number above 0", "--frames", "2.5")]
    [InlineData("--minutes must be a whole number above 0", "--minutes", "-3")]
    [InlineData("--platform must be desktop, android or ios", "--platform", "windows")]
    [InlineData("--platform must be desktop, android or ios", "--platform", "iOS")]
    [InlineData("Option --seed needs a value", "--seed")]
    [InlineData("Option --data-dir needs a value", "--data-dir", "--developer")]
    [InlineData("Option --developer takes no value", "--developer=yes")]
    [InlineData("--bench-store needs a window of its own", "--bench-store", "--autoplay")]
    [InlineData("Option --headless is given more than once", "--headless", "--headless", "--frames", "3")]
    [InlineData("--scene must be game, teststore or demo, not 'Game'", "--scene", "Game")]
    [InlineData("--data-dir needs a folder", "--data-dir", "")]
    [InlineData("--report needs a file name", "--report", "")]
    [InlineData("Option --frames is given more than once", "--frames", "3", "--frames", "4")]
    [InlineData("--headless needs --frames N", "--headless")]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "3", "--screenshot", "a.png")]
    [InlineData("--bench-render needs a window", "--headless", "--frames", "3", "--bench-render")]
    [InlineData("--show-dialog must be settings, rate-us or notifications, not 'shop'", "--show-dialog", "shop")]
    [InlineData("Option --notifications takes no value", "--notifications=all")]
    public void Bad_command_lines_are_refused_with_a_message_naming_the_problem(string message, params string[] args)
    {
        // Only the start is compared, so a hint after the message doesn't matter here.
        Assert.StartsWith(message, Error(args));
    }

    [Fact]
    public void The_reminder_list_and_the_dialog_showcase_are_read()
    {
        Assert.True(Ok("--notifications", "--data-dir", "/tmp/x").ListNotifications);
        Assert.False(Ok().ListNotifications);
        Assert.Equal("rate-us", Ok("--show-dialog", "rate-us").ShowDialog);
    }

    [Fact]
    public void The_usage_lists_every_option()
    {
        // The message tells nothing about where an option is listed; the test of the developer
        // section covers that.
        foreach (var option in new[] { "--data-dir", "--platform", "--seed", "--window", "--screenshot", "--frames", "--headless",
                     "--developer", "--bench-render", "--autoplay", "--minutes", "--report", "--help", "--notifications", "--show-dialog" })
            Assert.Contains(option, CommandLineParser.Usage);
    }

    /// <summary>
    /// Follows the option past the parser: PlatformSetup.Apply has to carry it into the static
    /// state that PlatformUtils answers from.
    /// </summary>
    [Theory]
    [InlineData("ios", true, false)]
    [InlineData("android", false, true)]
    [InlineData("desktop", false, false)]
    public void The_platform_of_the_command_line_is_the_one_the_game_reads(string name, bool apple, bool android)
    {
        try
        {
            PlatformSetup.Apply(Ok("--platform", name), window: false);
            Assert.Equal(apple, PlatformUtils.isApple());
            Assert.Equal(android, PlatformUtils.isAndroid());
            Assert.Equal(name == "desktop", PlatformUtils.isDesktopPlatform());
        }
        finally
        {
            // The profile is shared by the whole process, so without this a later test could run
            // as ios or android.
            PlatformUtils.Profile = PlatformProfile.Desktop;
            PlatformServices.Reset();
        }
    }

    /// <summary>
    /// Both answers are tried, so one of them differs from the machine's real state, and an ignored
    /// option can't pass both cases.
    /// </summary>
    [Theory]
    [InlineData("offline", false)]
    [InlineData("online", true)]
    public void The_network_option_overrides_the_operating_systems_answer(string value, bool reachable)
    {
        try
        {
            PlatformSetup.Apply(Ok("--network", value), window: false);
            Assert.Equal(reachable, PlatformServices.HasInternetConnection());
        }
        finally
        {
            PlatformServices.Reset();
        }
    }

    [Fact]
    public void The_cohort_and_network_options_are_checked_and_listed_as_developer_options()
    {
        Assert.Equal("test19_conflicts_new", Ok("--cohort", "test19_conflicts_new").Cohort);
        Assert.Null(Ok().Network);
        Assert.Contains("--cohort must be", Error("--cohort", "a b"));
        Assert.Contains("--network must be online or offline", Error("--network", "wifi"));
        // Cuts the usage down to what follows the heading, so an entry in the general part would
        // not satisfy the checks below.
        string developer = CommandLineParser.Usage[CommandLineParser.Usage.IndexOf("Developer options:", StringComparison.Ordinal)..];
        Assert.Contains("--cohort <NAME>", developer);
        Assert.Contains("--network <online|offline>", developer);
    }

    [Fact]
    public void The_help_lists_the_developer_options_only_in_their_own_section()
    {
        string usage = CommandLineParser.Usage;
        int section = usage.IndexOf("Developer options:", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing heading. Failing here shows the usage text and keeps the
        // slices below from getting a bad index.
        Assert.True(section > 0, usage);
        foreach (var option in new[] { "--developer", "--cohort", "--network", "--game-days", "--bench-render", "--ad-fill", "--show-ad" })
        {
            Assert.Contains(option, usage[section..]);
            // The spaces around the name match an indented list entry. A mention inside a sentence
            // of the general part, with a single space before it, is still allowed.
            Assert.DoesNotContain("  " + option + " ", usage[..section]);
        }
        Assert.Contains("halvex-store [options]", usage);
        Assert.Contains("Exit codes:", usage[section..]);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    public void Help_in_any_spelling_prints_the_usage_instead_of_running(string arg)
    {
        var r = CommandLineParser.Parse([arg]);
        // Options and error are both null, so a caller has to look at Printout as well to tell
        // this outcome apart.
        Assert.Null(r.Options);
        Assert.Null(r.Error);
        Assert.Equal(CommandLineParser.Usage, r.Printout);
    }

    [Fact]
    public void Version_prints_a_version_instead_of_running()
    {
        var r = CommandLineParser.Parse(["--version"]);
        Assert.Null(r.Options);
        // Anchored only at the start: "1.2" passes, and so does "1.2.3" or a version with a
        // suffix.
        Assert.Matches(@"^\d+\.\d+", r.Printout);
    }

    /// <summary>
    /// Covers an extra, a missing and a swapped letter: '--seeds', '--headles' and '--scnee'.
    /// </summary>
    [Theory]
    [InlineData("--headles", "Did you mean --headless?")]
    [InlineData("--seeds", "Did you mean --seed?")]
    [InlineData("--scnee", "Did you mean --scene?")]
    [InlineData("--ad-fil", "Did you mean --ad-fill?")]
    public void A_mistyped_option_is_refused_with_the_option_it_was_likely_meant_to_be(string typed, string suggestion)
    {
        string error = Error(typed);
        // Start and end are checked separately, which leaves the text between them free.
        Assert.StartsWith($"Unknown option '{typed}'.", error);
        Assert.EndsWith(suggestion, error);
    }

    [Fact]
    public void A_word_far_from_every_option_gets_no_suggestion()
    {
        // Compares the whole message, as a prefix check would not notice a suggestion added after
        // the full stop.
        Assert.Equal("Unknown option '--fullscreen'.", Error("--fullscreen"));
    }

    [Theory]
    [InlineData("game", SceneKind.Game)]
    [InlineData("teststore", SceneKind.TestStore)]
    [InlineData("demo", SceneKind.Demo)]
    public void Scenes(string name, SceneKind expected) => Assert.Equal(expected, Ok("--scene", name).Scene);

    /// <summary>
    /// The colon is a third spelling beside the space and the equals sign.
    /// </summary>
    [Fact]
    public void A_value_may_also_follow_a_colon()
    {
        var o = Ok("--seed:7", "--scene:demo");
        Assert.Equal(7UL, o.Seed);
        Assert.Equal(SceneKind.Demo, o.Scene);
    }
}
