/*
 * Tells the car whether the player is at the hand-over spot: entering the trigger sets the car's
 * near flag, and leaving it or disabling the zone clears it, so goods move only in between.
 */
using Halvex.Engine.Physics;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Store.Online;

/// <summary>The spot beside the car's trunk; the player standing here hands goods over.</summary>
public sealed class OnlineCarHandoverZone : HalvexBehaviour
{
    public OnlineShoppingCar? car;

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (PlayerZone.IsPlayer(other)) car?.SetPlayerNear(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (PlayerZone.IsPlayer(other)) car?.SetPlayerNear(false);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // The car's Leave hides this object while the player may still stand on it, so clearing
        // the flag can't wait for an exit event.
        car?.SetPlayerNear(false);
    }
}
