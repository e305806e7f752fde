using Halvex.Engine.Scene;
using Halvex.Game.Rewards.Offers;
using Halvex.Game.Rewards.Tickets;
using Halvex.Game.Rewards.Wheel;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Rewards;

/// <summary>
/// Puts the rewards into the game scene: the spin wheel, the offers and the two ticket gifts as
/// dialog templates, and the offers switch for the HUD. Their HUD buttons are built with the HUD.
/// </summary>
public static class RewardsBuilder
{
    public static void Add(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SpinWheelDialogTemplate.Register(world.Templates);
        RollingOffersDialogTemplate.Register(world.Templates);
        TicketDialogTemplates.Register(world.Templates);
        UIMgr.IsRollingOffersOn = RollingOffersDialog.IsFeatureOn;
    }
}
