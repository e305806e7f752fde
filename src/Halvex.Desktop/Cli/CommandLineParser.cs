using System.Globalization;
using Halvex.Game.Framework.Screen;

namespace Halvex.Desktop.Cli;

/// <summary>
/// Reads the program's options. Values follow their option (<c>--seed 7</c>) or an equals sign
/// (<c>--seed=7</c>). Anything unknown, repeated or malformed is an error naming the culprit.
/// </summary>
public static class CommandLineParser
{
    public const string Usage =
        """
        Usage: halvex-store [options]

          --data-dir DIR           where the save lives (default: $XDG_DATA_HOME/halvex-store)
          --platform NAME          desktop (default), android or ios: the platform the game acts as
          --seed N                 seed of the game's random numbers (0 to 18446744073709551615)
          --window WxH             window size in pixels (default 540x960)
          --screenshot FILE        render --frames frames (default 120), save a PNG to FILE and exit
          --frames N               stop after N frames
          --scene NAME             game (default), teststore or demo: the scene to open
          --headless               run without a window (needs --frames, or --autoplay --minutes)
          --autoplay               the bot plays (in the window, or headless as fast as it can)
          --minutes N              with --autoplay: play N simulated minutes, then exit
          --report FILE            write the progress report (JSON) to FILE at the end
          --notifications          print the reminders the game has scheduled (android profile) and exit
          --help                   show this text

        Exit codes: 0 done; 1 failed (the message says why); 2 wrong command line; 3 no display;
          4 another copy of the game has this save open (nothing was touched);
          5 the run ended with progress that could not be saved (the message says why);
          130 a headless run stopped by Ctrl+C or SIGTERM (the report covers the run so far)

        Developer options:
          --developer              developer mode: every log line, debug keys, haptics cue, collider and path outlines
          --cohort NAME            store NAME as the player's A/B cohort before the cohort is read, as an
                                   earlier release would have (e.g. test19_conflicts_new)
          --network online|offline the network as the game sees it, instead of the operating system's answer
          --game-days N            with --headless --autoplay --minutes: split the run over N game days, moving
                                   the game clock on to the next day between the parts
          --bench-render           measure rendering of a full stress scene and exit
          --bench-store            measure the game's frames on the save in --data-dir at 540x960 and 1080x1920,
                                   against an empty window of the same size, and exit
          --export-sounds DIR      write every sound effect and the music loop as WAV files to DIR and exit
          --ad-fill RATE           share of video and interstitial loads that find an ad, 0 to 1 (default 1)
          --ad-load SECONDS        seconds an ad takes to load (default 1.5)
          --ad-video SECONDS       seconds a rewarded video plays before it pays (default 6)
          --ad-interstitial SECONDS seconds before an interstitial can be closed (default 4)
          --show-ad KIND           rewarded, interstitial or halftime: ask for that ad once the store is up
          --show-dialog NAME       settings, rate-us or notifications: show that dialog once the store is up
        """;

    private static readonly string[] ValueOptions =
        { "--data-dir", "--platform", "--seed", "--window", "--screenshot", "--frames", "--minutes", "--report", "--scene", "--cohort", "--network",
          "--ad-fill", "--ad-load", "--ad-video", "--ad-interstitial", "--show-ad", "--game-days", "--export-sounds", "--show-dialog" };

    private static readonly string[] FlagOptions = { "--headless", "--developer", "--help", "--bench-render", "--bench-store", "--autoplay", "--notifications" };

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? value = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }
            bool takesValue = Array.IndexOf(ValueOptions, name) >= 0;
            bool isFlag = Array.IndexOf(FlagOptions, name) >= 0;
            if (!takesValue && !isFlag) return ParseResult.Failure($"Unknown option '{arg}'.");
            if (!seen.Add(name)) return ParseResult.Failure($"Option {name} is given more than once.");
            if (isFlag)
            {
                if (value != null) return ParseResult.Failure($"Option {name} takes no value.");
                o = name switch
                {
                    "--headless" => o with { Headless = true },
                    "--developer" => o with { Developer = true },
                    "--help" => o with { Help = true },
                    "--bench-render" => o with { BenchRender = true },
                    "--bench-store" => o with { BenchStore = true },
                    "--notifications" => o with { ListNotifications = true },
                    _ => o with { Autoplay = true },
                };
                continue;
            }
            if (value == null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return ParseResult.Failure($"Option {name} needs a value.");
                value = args[++i];
            }
            var (next, error) = Apply(o, name, value);
            if (error != null) return ParseResult.Failure(error);
            o = next;
        }
        return Validate(o);
    }

    private static (DesktopOptions, string?) Apply(DesktopOptions o, string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                return value.Length == 0 ? (o, "--data-dir needs a folder.") : (o with { DataDir = value }, null);
            case "--platform":
                return value switch
                {
                    "desktop" => (o with { Platform = PlatformProfile.Desktop }, null),
                    "android" => (o with { Platform = PlatformProfile.Android }, null),
                    "ios" => (o with { Platform = PlatformProfile.Ios }, null),
                    _ => (o, $"--platform must be desktop, android or ios, not '{value}'."),
                };
            case "--cohort":
                return IsCohortName(value)
                    ? (o with { Cohort = value }, null)
                    : (o, $"--cohort must be a cohort name of letters, digits and underscores (e.g. test19_conflicts_new), not '{value}'.");
            case "--network":
                return value switch
                {
                    "online" => (o with { Network = true }, null),
                    "offline" => (o with { Network = false }, null),
                    _ => (o, $"--network must be online or offline, not '{value}'."),
                };
            case "--show-dialog":
                return Array.IndexOf(Halvex.Game.UI.Dialogs.Settings.DialogShowcase.Names, value) >= 0
                    ? (o with { ShowDialog = value }, null)
                    : (o, $"--show-dialog must be settings, rate-us or notifications, not '{value}'.");
            case "--show-ad":
                return value switch
                {
                    "rewarded" => (o with { ShowAd = Halvex.Game.Ads.AdShowcaseKind.Rewarded }, null),
                    "interstitial" => (o with { ShowAd = Halvex.Game.Ads.AdShowcaseKind.Interstitial }, null),
                    "halftime" => (o with { ShowAd = Halvex.Game.Ads.AdShowcaseKind.Halftime }, null),
                    _ => (o, $"--show-ad must be rewarded, interstitial or halftime, not '{value}'."),
                };
            case "--ad-fill":
            case "--ad-load":
            case "--ad-video":
            case "--ad-interstitial":
                return ApplyAd(o, name, value);
            case "--seed":
                return ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
                    ? (o with { Seed = seed }, null)
                    : (o, $"--seed must be a whole number from 0 to {ulong.MaxValue}, not '{value}'.");
            case "--window":
                return TryParseSize(value, out int w, out int h)
                    ? (o with { WindowWidth = w, WindowHeight = h }, null)
                    : (o, $"--window must be WIDTHxHEIGHT with each side from 160 to 8192 pixels, not '{value}'.");
            case "--screenshot":
                return value.Length == 0 ? (o, "--screenshot needs a file name.") : (o with { ScreenshotPath = value }, null);
            case "--frames":
                return TryPositive(value, out int frames) ? (o with { Frames = frames }, null) : (o, $"--frames must be a whole number above 0, not '{value}'.");
            case "--scene":
                return value is "game" or "teststore" or "demo" ? (o with { Scene = value }, null) : (o, $"--scene must be game, teststore or demo, not '{value}'.");
            case "--game-days":
                return TryPositive(value, out int days) && days <= 30
                    ? (o with { GameDays = days }, null)
                    : (o, $"--game-days must be a whole number from 1 to 30, not '{value}'.");
            case "--export-sounds":
                return value.Length == 0 ? (o, "--export-sounds needs a folder.") : (o with { ExportSoundsDir = value }, null);
            case "--minutes":
                return TryPositive(value, out int minutes) ? (o with { Minutes = minutes }, null) : (o, $"--minutes must be a whole number above 0, not '{value}'.");
            default:
                return value.Length == 0 ? (o, "--report needs a file name.") : (o with { ReportPath = value }, null);
        }
    }

    private static (DesktopOptions, string?) ApplyAd(DesktopOptions o, string name, string value)
    {
        if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float v))
            return (o, $"{name} must be a number such as 0.5, not '{value}'.");
        var ads = o.AdSettings ?? new Halvex.Engine.Ads.AdNetworkSettings();
        ads = name switch
        {
            "--ad-fill" => ads with { FillRate = v },
            "--ad-load" => ads with { LoadDelay = v },
            "--ad-video" => ads with { VideoLength = v },
            _ => ads with { InterstitialLength = v },
        };
        try
        {
            ads.Validate();
        }
        catch (ArgumentOutOfRangeException e)
        {
            return (o, $"{name} {value}: {e.Message.Split(" (Parameter", 2)[0]}");
        }
        return (o with { AdSettings = ads }, null);
    }

    private static ParseResult Validate(DesktopOptions o)
    {
        if (o.Help) return ParseResult.Success(o);
        if (o.Minutes != null && !o.Autoplay) return ParseResult.Failure("--minutes goes with --autoplay (without the bot, use --frames N).");
        if (o.GameDays != null && (o.Minutes == null || !o.Headless))
            return ParseResult.Failure("--game-days goes with --headless --autoplay --minutes N: it splits the minutes over the days.");
        if (o.Minutes != null && o.Frames != null) return ParseResult.Failure("--minutes and --frames cannot go together: choose one length.");
        if (o.Headless && o.Frames == null && o.Minutes == null)
            return ParseResult.Failure(o.Autoplay ? "--headless --autoplay needs --minutes N or --frames N." : "--headless needs --frames N.");
        if (o.Headless && o.ScreenshotPath != null) return ParseResult.Failure("--screenshot needs a window, so it cannot go with --headless.");
        if (o.Headless && o.BenchRender) return ParseResult.Failure("--bench-render needs a window, so it cannot go with --headless.");
        if (o.BenchRender && o.ScreenshotPath != null) return ParseResult.Failure("--bench-render and --screenshot cannot go together.");
        if (o.BenchStore && (o.Headless || o.BenchRender || o.ScreenshotPath != null || o.Autoplay))
            return ParseResult.Failure("--bench-store needs a window of its own: it cannot go with --headless, --bench-render, --screenshot or --autoplay.");
        if (o.ScreenshotPath != null && o.Frames == null) o = o with { Frames = DesktopOptions.DefaultScreenshotFrames };
        return ParseResult.Success(o);
    }

    private static bool IsCohortName(string s) =>
        s.Length is > 0 and <= 64 && s.All(static c => char.IsAsciiLetterOrDigit(c) || c == '_');

    private static bool TryPositive(string s, out int v) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v) && v > 0;

    private static bool TryParseSize(string s, out int w, out int h)
    {
        w = h = 0;
        int x = s.IndexOf('x');
        if (x < 0) return false;
        return int.TryParse(s.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out w)
               && int.TryParse(s.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out h)
               && w is >= 160 and <= 8192 && h is >= 160 and <= 8192;
    }
}
