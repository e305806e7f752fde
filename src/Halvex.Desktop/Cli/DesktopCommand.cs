/*
 * Builds the System.CommandLine options and gathers them under one root command. Each property is
 * made by Flag or Value, and the constructor then adds them all to Root. While CommandLineParser
 * parses a line through Root, the library calls Read for an option that takes a value; Read passes
 * the text to that option's reader and records any message as a parse error. Afterwards the parser
 * uses the same properties to fetch the values. Rules that span several options are not kept here
 * but in CommandLineParser.Validate.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Halvex.Game.Ads;
using Halvex.Game.Framework.Screen;

namespace Halvex.Desktop.Cli;

/// <summary>
/// The program's options, defined once: the parser reads them and the help is written from them.
/// Developer options are hidden from the ordinary list and shown in a section of their own.
/// </summary>
internal sealed class DesktopCommand
{
    public RootCommand Root { get; }

    /// <summary>
    /// Options that take a value have a nullable type, so that null means "not given". Defaults are
    /// filled in later, by CommandLineParser or DesktopOptions, and not by the library.
    /// </summary>
    public Option<string?> DataDir { get; } = Value("--data-dir", "DIR", "where the save lives (default: $XDG_DATA_HOME/halvex-store)",
        OptionReaders.NonEmpty("--data-dir needs a folder."));
    public Option<PlatformProfile?> Platform { get; } = Value("--platform", "NAME", "desktop (default), android or ios: the platform the game acts as",
        OptionReaders.OneOf("--platform", ("desktop", PlatformProfile.Desktop), ("android", PlatformProfile.Android), ("ios", PlatformProfile.Ios)));
    public Option<ulong?> Seed { get; } = Value<ulong?>("--seed", "N", $"seed of the game's random numbers (0 to {ulong.MaxValue})", OptionReaders.Seed);
    /// <summary>
    /// The size in the help text comes from the same constants the parser falls back on, so
    /// changing a default there changes the help too.
    /// </summary>
    public Option<(int Width, int Height)?> Window { get; } = Value<(int, int)?>("--window", "WxH",
        $"window size in pixels (default {DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight})", OptionReaders.WindowSize);
    public Option<string?> Screenshot { get; } = Value("--screenshot", "FILE",
        $"render --frames frames (default {DesktopOptions.DefaultScreenshotFrames}), save a PNG to FILE and exit", OptionReaders.NonEmpty("--screenshot needs a file name."));
    public Option<int?> Frames { get; } = Value("--frames", "N", "stop after N frames", OptionReaders.Positive("--frames"));
    public Option<SceneKind?> Scene { get; } = Value("--scene", "NAME", "game (default), teststore or demo: the scene to open",
        OptionReaders.OneOf("--scene", ("game", SceneKind.Game), ("teststore", SceneKind.TestStore), ("demo", SceneKind.Demo)));
    /// <summary>
    /// What this flag needs beside it is merely described here; CommandLineParser.Validate enforces
    /// it.
    /// </summary>
    public Option<bool> Headless { get; } = Flag("--headless", "run without a window (needs --frames, or --autoplay --minutes)");
    public Option<bool> Autoplay { get; } = Flag("--autoplay", "the bot plays (in the window, or headless as fast as it can)");
    public Option<int?> Minutes { get; } = Value("--minutes", "N", "with --autoplay: play N simulated minutes, then exit", OptionReaders.Positive("--minutes"));
    public Option<string?> Report { get; } = Value("--report", "FILE", "write the progress report (JSON) to FILE at the end",
        OptionReaders.NonEmpty("--report needs a file name."));
    public Option<bool> Notifications { get; } = Flag("--notifications", "print the reminders the game has scheduled (android profile) and exit");

    /// <summary>
    /// Besides its own effect, this flag is not a condition for the other developer options:
    /// passing developer: true only hides an option from the ordinary help list.
    /// </summary>
    public Option<bool> Developer { get; } = Flag("--developer", "developer mode: every log line, debug keys, haptics cue, collider and path outlines", developer: true);
    public Option<string?> Cohort { get; } = Value("--cohort", "NAME",
        "store NAME as the player's A/B cohort before the cohort is read, as an earlier release would have (e.g. test19_conflicts_new)",
        OptionReaders.Cohort, developer: true);
    public Option<NetworkChoice?> Network { get; } = Value("--network", "online|offline", "the network as the game sees it, instead of the operating system's answer",
        OptionReaders.OneOf("--network", ("online", NetworkChoice.Online), ("offline", NetworkChoice.Offline)), developer: true);
    /// <summary>
    /// The minutes are shared out evenly: "--minutes 60 --game-days 3" plays three parts of 20
    /// simulated minutes and moves the game clock on twice. The reader is given 30 as its maximum.
    /// </summary>
    public Option<int?> GameDays { get; } = Value("--game-days", "N",
        "with --headless --autoplay --minutes: split the run over N game days, moving the game clock on to the next day between the parts",
        OptionReaders.Positive("--game-days", max: 30), developer: true);
    public Option<bool> BenchRender { get; } = Flag("--bench-render", "measure rendering of a full stress scene and exit", developer: true);
    public Option<bool> BenchStore { get; } = Flag("--bench-store",
        "measure the game's frames on the save in --data-dir at 540x960 and 1080x1920, against an empty window of the same size, and exit", developer: true);
    public Option<string?> ExportSounds { get; } = Value("--export-sounds", "DIR", "write every sound effect and the music loop as WAV files to DIR and exit",
        OptionReaders.NonEmpty("--export-sounds needs a folder."), developer: true);
    /// <summary>
    /// The limits of the four ad numbers are checked by AdNetworkSettings.Validate, which
    /// CommandLineParser calls after applying each one. The defaults quoted in these descriptions
    /// are plain text, so they must be edited by hand if the settings' own defaults change.
    /// </summary>
    public Option<float?> AdFill { get; } = Value("--ad-fill", "RATE", "share of video and interstitial loads that find an ad, 0 to 1 (default 1)",
        OptionReaders.Number("--ad-fill"), developer: true);
    public Option<float?> AdLoad { get; } = Value("--ad-load", "SECONDS", "seconds an ad takes to load (default 1.5)",
        OptionReaders.Number("--ad-load"), developer: true);
    public Option<float?> AdVideo { get; } = Value("--ad-video", "SECONDS", "seconds a rewarded video plays before it pays (default 6)",
        OptionReaders.Number("--ad-video"), developer: true);
    public Option<float?> AdInterstitial { get; } = Value("--ad-interstitial", "SECONDS", "seconds before an interstitial can be closed (default 4)",
        OptionReaders.Number("--ad-interstitial"), developer: true);
    public Option<AdShowcaseKind?> ShowAd { get; } = Value("--show-ad", "KIND", "rewarded, interstitial or halftime: ask for that ad once the store is up",
        OptionReaders.OneOf("--show-ad", ("rewarded", AdShowcaseKind.Rewarded), ("interstitial", AdShowcaseKind.Interstitial), ("halftime", AdShowcaseKind.Halftime)),
        developer: true);
    /// <summary>
    /// The accepted names come from DialogShowcase, while the description lists them by hand; a new
    /// dialog name needs both to be updated.
    /// </summary>
    public Option<string?> ShowDialog { get; } = Value("--show-dialog", "NAME", "settings, rate-us or notifications: show that dialog once the store is up",
        OptionReaders.Named("--show-dialog", Halvex.Game.UI.Dialogs.Settings.DialogShowcase.Names), developer: true);

    public Option<string?> Pad { get; } = Value("--pad", "SCRIPT",
        "a scripted gamepad instead of the real one: FRAME:BUTTON presses (up, down, left, right, a, b, back, start) and FRAME:stick:X:Y, comma separated, e.g. 300:right,330:a",
        static (string text, out string? value) =>
        {
            // The option keeps the script as text. It is parsed here just to find mistakes, so a
            // bad script is refused on the command line before the game starts, and the parsed
            // form is dropped.
            value = text;
            _ = Halvex.Desktop.Input.ScriptedPad.Parse(text, out string? error);
            return error;
        }, developer: true);

    /// <summary>
    /// Property initializers run before this body, so the options already exist when they are
    /// listed. A new option must be added to the list as well: without that the library does not
    /// know its name, and the parser reports it as unknown. RootCommand brings the help and version
    /// options itself, which is why they are missing here yet appear in AllOptions.
    /// </summary>
    public DesktopCommand()
    {
        Root = new RootCommand("Halvex Store: run a store, grow it, open the next.") { HelpName = "halvex-store" };
        foreach (var option in new Option[]
                 {
                     DataDir, Platform, Seed, Window, Screenshot, Frames, Scene, Headless, Autoplay, Minutes, Report, Notifications,
                     Developer, Cohort, Network, GameDays, BenchRender, BenchStore, ExportSounds, AdFill, AdLoad, AdVideo, AdInterstitial, ShowAd, ShowDialog, Pad,
                 })
            Root.Options.Add(option);
    }

    /// <summary>What --version does: print the program's version.</summary>
    public System.CommandLine.Invocation.CommandLineAction? VersionAction => Root.Options.OfType<VersionOption>().First().Action;

    /// <summary>Every option the program defines, the built-in help and version ones included.</summary>
    public IEnumerable<Option> AllOptions => Root.Options;

    /// <summary>The flags, which take no value: <c>--developer=yes</c> is an error, not a value.</summary>
    public IEnumerable<Option> Flags => Root.Options.Where(static o => o.Arity.MaximumNumberOfValues == 0);

    /// <summary>
    /// Hidden doubles as the developer mark, so an option hidden for any other reason would count
    /// as a developer option too.
    /// </summary>
    public static bool IsDeveloper(Option option) => option.Hidden;

    /// <summary>
    /// Zero arity is what puts an option among Flags, and so what makes the parser refuse
    /// "--developer=yes". Left to its default, a bool option would accept a true or false after it.
    /// </summary>
    private static Option<bool> Flag(string name, string description, bool developer = false) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero, Hidden = developer };

    // The value is optional to the library so that a missing one reaches the reader and gets its own message.
    private static Option<T> Value<T>(string name, string helpName, string description, OptionReader<T> read, bool developer = false) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ZeroOrOne,
            Hidden = developer,
            CustomParser = result => Read(name, result, read),
        };

    /// <summary>
    /// Called by the library during parsing. Problems are added to the result instead of thrown,
    /// and CommandLineParser.Parse returns the first of them before it fetches any value.
    /// </summary>
    private static T? Read<T>(string name, ArgumentResult result, OptionReader<T> read)
    {
        // Arity lets through no token or one. "--seed" with nothing after it arrives here with
        // none and yields "Option --seed needs a value."
        if (result.Tokens.Count == 0)
        {
            result.AddError($"Option {name} needs a value.");
            return default;
        }
        // A reader returns null for success or the message to show. After a message the value is
        // still returned, but it goes unused because the parse ends in failure.
        string? error = read(result.Tokens[0].Value, out T value);
        if (error != null) result.AddError(error);
        return value;
    }
}

/// <summary>The network a run pretends to have (a bool option would be read by the library as true/false).</summary>
internal enum NetworkChoice
{
    /// <summary>
    /// CommandLineParser.Read turns Online into true and Offline into false; without the option the
    /// setting stays null and the operating system's answer counts.
    /// </summary>
    Online,
    Offline,
}
