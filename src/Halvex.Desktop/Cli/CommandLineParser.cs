/*
 * Turns the argument list into a ParseResult that holds text to print, one error message or
 * checked DesktopOptions. Parse first looks at the raw arguments for flags given a value, then
 * lets the root command of DesktopCommand split the line, and returns at the first problem it
 * meets. Read copies the parsed values into the options and hands them to ReadAdSettings, and
 * Validate then judges the combinations. The command definition and the cached help text are
 * static, so all calls share them.
 */
using System.CommandLine;
using System.CommandLine.Help;
using Halvex.Engine.Ads;

namespace Halvex.Desktop.Cli;

/// <summary>
/// Reads the program's options. Values follow their option (<c>--seed 7</c>) or an equals or colon sign
/// (<c>--seed=7</c>). Anything unknown, repeated or malformed is an error naming the culprit; options
/// that go together only in some runs are checked once all are read.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Built once and used for parsing, for the help text and as the keys by which Read looks
    /// values up, so these agree on one set of option objects.
    /// </summary>
    private static readonly DesktopCommand Command = new();

    private static string? usage;

    /// <summary>The help text, written from the option definitions on first use: most runs never print it.</summary>
    public static string Usage => usage ??= HelpText.Write(Command);

    /// <summary>
    /// ParseResult here is this namespace's own type, which hides the library's of the same name;
    /// that is why the library's is written out in full below.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The library reads "--developer=yes" as a flag and a stray word; say what was meant.
        foreach (string arg in args)
        {
            // For "--developer=yes" the sign is at index 11, so arg[..11] is "--developer". An
            // index above 2 leaves at least one character of name after the two dashes.
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (eq > 2 && arg.StartsWith("--", StringComparison.Ordinal) && Command.Flags.Any(f => f.Name == arg[..eq]))
                return ParseResult.Failure($"Option {arg[..eq]} takes no value.");
        }

        var parsed = Command.Root.Parse(args);
        // Help is tested before repeated, unknown or malformed options, so a request for help is
        // not answered with one of those errors.
        if (parsed.Action is HelpAction) return ParseResult.Print(Usage);
        // The null test matters because both sides are nullable: without it, a line that selects
        // no action would equal a missing version action.
        if (parsed.Action != null && parsed.Action == Command.VersionAction) return ParseResult.Print(VersionText(parsed));

        // IdentifierTokenCount is how often the option's name was typed: "--seed 1 --seed 2" gives
        // 2. An option that was not given may have no result, which the pattern lets through.
        foreach (var option in Command.AllOptions)
        {
            if (parsed.GetResult(option) is { IdentifierTokenCount: > 1 })
                return ParseResult.Failure($"Option {option.Name} is given more than once.");
        }
        // Comes before the library's own errors so that a mistyped name gets the message with a
        // suggestion. The first stray token is the one reported.
        if (parsed.UnmatchedTokens.Count > 0)
            return ParseResult.Failure(UnknownOption(parsed.UnmatchedTokens[0]));
        if (parsed.Errors.Count > 0) return ParseResult.Failure(parsed.Errors[0].Message);

        // Reading waits until parsed.Errors is known to be empty, so each value fetched below has
        // passed its reader.
        var (options, error) = Read(parsed);
        return error != null ? ParseResult.Failure(error) : Validate(options);
    }

    private static string UnknownOption(string token)
    {
        // Only a token with a leading dash is compared with known names; a stray word gets the
        // plain message. The candidates include developer options, although those are hidden from
        // the ordinary help.
        string? near = token.StartsWith('-') ? OptionSuggestion.Nearest(token, Command.AllOptions.SelectMany(static o => o.Aliases.Prepend(o.Name))) : null;
        return near == null ? $"Unknown option '{token}'." : $"Unknown option '{token}'. Did you mean {near}?";
    }

    private static string VersionText(System.CommandLine.ParseResult parsed)
    {
        // The version action writes to a console stream, so its output is redirected here to
        // become a string, and the trailing line break is trimmed.
        using var output = new StringWriter();
        parsed.Invoke(new InvocationConfiguration { Output = output, Error = output });
        return output.ToString().TrimEnd();
    }

    private static (DesktopOptions Options, string? Error) Read(System.CommandLine.ParseResult p)
    {
        var c = Command;
        // Null when --window was not given, in which case width and height both fall back to their
        // defaults below.
        var size = p.GetValue(c.Window);
        var o = new DesktopOptions
        {
            DataDir = p.GetValue(c.DataDir),
            Platform = p.GetValue(c.Platform) ?? DesktopOptions.DefaultPlatform,
            Seed = p.GetValue(c.Seed),
            Cohort = p.GetValue(c.Cohort),
            Network = p.GetValue(c.Network) is { } network ? network == NetworkChoice.Online : null,
            ShowAd = p.GetValue(c.ShowAd),
            ShowDialog = p.GetValue(c.ShowDialog),
            PadScript = p.GetValue(c.Pad),
            WindowWidth = size?.Width ?? DesktopOptions.DefaultWidth,
            WindowHeight = size?.Height ?? DesktopOptions.DefaultHeight,
            ScreenshotPath = p.GetValue(c.Screenshot),
            Frames = p.GetValue(c.Frames),
            Headless = p.GetValue(c.Headless),
            Developer = p.GetValue(c.Developer),
            BenchRender = p.GetValue(c.BenchRender),
            BenchStore = p.GetValue(c.BenchStore),
            ExportSoundsDir = p.GetValue(c.ExportSounds),
            ListNotifications = p.GetValue(c.Notifications),
            Scene = p.GetValue(c.Scene) ?? SceneKind.Game,
            Autoplay = p.GetValue(c.Autoplay),
            Minutes = p.GetValue(c.Minutes),
            GameDays = p.GetValue(c.GameDays),
            ReportPath = p.GetValue(c.Report),
        };
        return ReadAdSettings(p, o);
    }

    // Each ad option is checked against the network's own rules as it is added, so the message names that option.
    private static (DesktopOptions, string?) ReadAdSettings(System.CommandLine.ParseResult p, DesktopOptions o)
    {
        var c = Command;
        // Stays null when no ad option is given, which leaves the choice of defaults to
        // DesktopOptions.AdNetwork.
        AdNetworkSettings? ads = null;
        foreach (var (option, apply) in new (Option<float?>, Func<AdNetworkSettings, float, AdNetworkSettings>)[]
                 {
                     (c.AdFill, static (a, v) => a with { FillRate = v }),
                     (c.AdLoad, static (a, v) => a with { LoadDelay = v }),
                     (c.AdVideo, static (a, v) => a with { VideoLength = v }),
                     (c.AdInterstitial, static (a, v) => a with { InterstitialLength = v }),
                 })
        {
            // The test is for absence, not for zero: "--ad-fill 0" is applied like any other
            // number.
            if (p.GetValue(option) is not float v) continue;
            ads = apply(ads ?? new AdNetworkSettings(), v);
            try
            {
                // Runs after each single change. The values applied earlier have already passed,
                // so an exception here points to the option just added.
                ads.Validate();
            }
            catch (ArgumentOutOfRangeException e)
            {
                // The token is quoted as it was typed, not as the float it was read into.
                string text = p.GetResult(option)!.Tokens[0].Value;
                // .NET appends " (Parameter 'name')" to the message of an argument exception; the
                // split keeps the part before it, since the option is named in front.
                return (o, $"{option.Name} {text}: {e.Message.Split(" (Parameter", 2)[0]}");
            }
        }
        return (o with { AdSettings = ads }, null);
    }

    /// <summary>
    /// Checks run from top to bottom and the first failure is returned, so later ones may rely on
    /// earlier ones having passed.
    /// </summary>
    private static ParseResult Validate(DesktopOptions o)
    {
        if (o.Minutes != null && !o.Autoplay) return ParseResult.Failure("--minutes goes with --autoplay (without the bot, use --frames N).");
        // Autoplay needs no test here, because the check above has already refused minutes without
        // it.
        if (o.GameDays != null && (o.Minutes == null || !o.Headless))
            return ParseResult.Failure("--game-days goes with --headless --autoplay --minutes N: it splits the minutes over the days.");
        if (o.Minutes != null && o.Frames != null) return ParseResult.Failure("--minutes and --frames cannot go together: choose one length.");
        // A run without a window has no window to close, so it must be given a length in frames or
        // minutes.
        if (o.Headless && o.Frames == null && o.Minutes == null)
            return ParseResult.Failure(o.Autoplay ? "--headless --autoplay needs --minutes N or --frames N." : "--headless needs --frames N.");
        if (o.Headless && o.ScreenshotPath != null) return ParseResult.Failure("--screenshot needs a window, so it cannot go with --headless.");
        if (o.Headless && o.BenchRender) return ParseResult.Failure("--bench-render needs a window, so it cannot go with --headless.");
        if (o.BenchRender && o.ScreenshotPath != null) return ParseResult.Failure("--bench-render and --screenshot cannot go together.");
        if (o.BenchStore && (o.Headless || o.BenchRender || o.ScreenshotPath != null || o.Autoplay))
            return ParseResult.Failure("--bench-store needs a window of its own: it cannot go with --headless, --bench-render, --screenshot or --autoplay.");
        // "--screenshot a.png" alone gets 120 frames, while an explicit --frames value is kept.
        if (o.ScreenshotPath != null && o.Frames == null) o = o with { Frames = DesktopOptions.DefaultScreenshotFrames };
        return ParseResult.Success(o);
    }
}
