using Halvex.Game.Framework.Screen;

namespace Halvex.Game.Session.Offline;

/// <summary>How the offline guard behaves. The constructor's values are the phone builds' own.</summary>
public sealed record PlaneModeConfig
{
    public bool PlaneModeEnabled { get; init; } = true;

    /// <summary>Connection losses during play show the popup.</summary>
    public bool InGamePopupEnabled { get; init; } = true;

    /// <summary>Seconds between two checks while online.</summary>
    public float CheckConnectionInterval { get; init; } = 3f;

    /// <summary>Seconds between two checks while the popup is shown.</summary>
    public float AutoReconnectInterval { get; init; } = 1f;

    /// <summary>
    /// On for the phone profiles. Off for the desktop: its ads are local and nothing else in the game
    /// needs a connection, so a desktop player is never locked out by a lost network.
    /// </summary>
    public static PlaneModeConfig ForProfile(PlatformProfile profile) =>
        profile == PlatformProfile.Desktop ? new PlaneModeConfig { PlaneModeEnabled = false, InGamePopupEnabled = false } : new PlaneModeConfig();
}
