using Halvex.Game.Framework;

namespace Halvex.Game.Economy.Upgrades;

/// <summary>Hooks that later subsystems fill in so the upgrades reach them.</summary>
public static class UpgradeLinks
{
    static UpgradeLinks() => GameStatics.Register(static () => Staff = null);

    /// <summary>
    /// The loaded store's staff manager. Until one is linked the player's own tracks still work
    /// (the upgrades reach the player directly); other staff tracks are saved but reach nobody.
    /// </summary>
    public static IStaffUpgrades? Staff { get; set; }
}
