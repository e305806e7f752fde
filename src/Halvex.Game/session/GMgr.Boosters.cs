using Halvex.Game.Rewards.Boosters;

namespace Halvex.Game.Session;

public sealed partial class GMgr
{
    /// <summary>The HUD's booster offers; initialised once the game has loaded.</summary>
    public AdBoosterManager? adBoosterManager;
}
