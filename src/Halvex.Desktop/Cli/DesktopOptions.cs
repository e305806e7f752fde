using Halvex.Game.Framework.Screen;

namespace Halvex.Desktop.Cli;

/// <summary>What the command line asked for; defaults are a normal windowed game.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultScreenshotFrames = 120;
    public const PlatformProfile DefaultPlatform = PlatformProfile.Desktop;

    public string? DataDir { get; init; }
    public PlatformProfile Platform { get; init; } = DefaultPlatform;
    public ulong? Seed { get; init; }

    /// <summary>A cohort to store before the cohort is read (developer option); null keeps the save's.</summary>
    public string? Cohort { get; init; }

    /// <summary>The network as the game sees it (developer option): true online, false offline, null the operating system's answer.</summary>
    public bool? Network { get; init; }
    /// <summary>How the local ad network fills, loads and plays (developer options); null keeps its defaults.</summary>
    public Halvex.Engine.Ads.AdNetworkSettings? AdSettings { get; init; }

    /// <summary>The ad network's settings for this run, seeded like the game, so a run repeats its fills.</summary>
    public Halvex.Engine.Ads.AdNetworkSettings AdNetwork => (AdSettings ?? new Halvex.Engine.Ads.AdNetworkSettings()) with { Seed = Seed ?? 1 };

    /// <summary>An ad to ask for once the store is up (developer option, for screenshots).</summary>
    public Halvex.Game.Ads.AdShowcaseKind? ShowAd { get; init; }

    /// <summary>A dialog to show once the store is up (--show-dialog).</summary>
    public string? ShowDialog { get; init; }

    /// <summary>A scripted gamepad's presses (<c>--pad</c>), or null for the real pad.</summary>
    public string? PadScript { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    public bool Headless { get; init; }
    public bool Developer { get; init; }
    public bool BenchRender { get; init; }

    /// <summary>Time the game's own frames on the save in the data folder and exit.</summary>
    public bool BenchStore { get; init; }

    /// <summary>Where to write the synthesised sounds as WAV files; null when not asked for.</summary>
    public string? ExportSoundsDir { get; init; }

    /// <summary>Print the scheduled reminders of the data folder and exit.</summary>
    public bool ListNotifications { get; init; }

    /// <summary>The scene to open: the store game by default, or one of the shell's samples.</summary>
    public SceneKind Scene { get; init; } = SceneKind.Game;

    // Reserved for the autoplay bot.
    public bool Autoplay { get; init; }
    public int? Minutes { get; init; }

    /// <summary>Game days a headless bot run is split over (the game clock moves a day between the parts).</summary>
    public int? GameDays { get; init; }
    public string? ReportPath { get; init; }

    public bool UsesAutoplayOptions => Autoplay || Minutes.HasValue || ReportPath != null;
}
