using Halvex.Engine.Ads;
using Halvex.Engine.Audio;
using Halvex.Game.Content.Stores;

namespace Halvex.Game.Bootstrap;

/// <summary>How the game scene is put together: the same for the window and the headless host.</summary>
public sealed record GameOptions
{
    /// <summary>Developer mode: extra log lines and the keyboard shortcuts.</summary>
    public bool DeveloperMode { get; init; }

    /// <summary>Where sound effects go; silent when not set.</summary>
    public ISoundService? Sound { get; init; }

    /// <summary>Store layouts to use instead of the built-in files (tests).</summary>
    public IReadOnlyList<StoreLayout>? Layouts { get; init; }

    /// <summary>A cohort stored as the player's before the cohort is read (developer option); null keeps the save's.</summary>
    public string? Cohort { get; init; }

    /// <summary>How the local ad network fills, loads and plays; its defaults when not set.</summary>
    public AdNetworkSettings? AdSettings { get; init; }

    /// <summary>An ad to ask for as soon as the store is up (testers' screenshots); none when null.</summary>
    public Ads.AdShowcaseKind? ShowAd { get; init; }

    /// <summary>A dialog to show once the store is up (testers' screenshots): settings, rate-us or notifications.</summary>
    public string? ShowDialog { get; init; }

    /// <summary>The local-notification service; null for the desktop stand-in in the data folder.</summary>
    public Notifications.INotificationService? Notifications { get; init; }

    /// <summary>Seconds of game time between two periodic saves.</summary>
    public float SaveGameDelay { get; init; } = 5f;
}
