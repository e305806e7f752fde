using Halvex.Engine.Physics;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Types;
using Halvex.Game.Rewards.Boosters;
using Halvex.Game.Store.Atm;
using Halvex.Game.Store.Online;

namespace Halvex.Game.Autoplay;

/// <summary>
/// What the bot takes from the store floor's offers, as a player would: it taps an offered booster
/// button once it has slid in, walks onto the ATM's video pad while the amount is shown (every
/// couple of minutes, not at every visit), and fills
/// an open online order, fetching the wanted goods while there is time and standing at the car's
/// hand-over spot while it carries them. Main thread only.
/// </summary>
public sealed class BotFloorOffers
{
    /// <summary>Seconds an offer is looked at before the tap, so the button has slid into place.</summary>
    public const double SettleSeconds = 1.6;

    /// <summary>
    /// Seconds between two ATM offers the bot takes. The machine offers again 10 s after each one,
    /// and a free video every half minute would drown what the store itself earns; a player walks
    /// over for it now and then.
    /// </summary>
    public const double AtmInterval = 120;

    /// <summary>Below this many seconds left an order is not worth fetching for.</summary>
    public const float FetchTimeLeft = 35f;

    private readonly StoreView view;
    private readonly BotFinger finger;
    private readonly Dictionary<BoosterAdButton, double> seenAt = new();
    private double nextAtmAt;

    public BotFloorOffers(StoreView view, BotFinger finger)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(finger);
        this.view = view;
        this.finger = finger;
    }

    /// <summary>Booster buttons tapped.</summary>
    public int BoosterTaps { get; private set; }

    /// <summary>Moves the finger through a tap, or starts one on a settled booster offer; true while the finger is busy.</summary>
    public bool Tick(double now)
    {
        if (finger.Busy()) return true;
        var offer = SettledOffer(now);
        if (offer?.GetComponent<RectTransform>() is not { } rect) return false;
        finger.Tap(rect.ScreenRect.Center);
        seenAt.Remove(offer);
        BoosterTaps++;
        return true;
    }

    private BoosterAdButton? SettledOffer(double now)
    {
        var mgr = view.Manager.adBoosterManager;
        if (mgr == null || !mgr.IsInitialized) return null;
        var buttons = mgr.allButtonsNormal;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            bool offered = b.SceneObject.ActiveInHierarchy && !b.IsBoosterActive() && b.AdInactiveObject is { ActiveSelf: true };
            if (!offered)
            {
                seenAt.Remove(b);
                continue;
            }
            if (!seenAt.TryGetValue(b, out var since))
            {
                seenAt[b] = now;
                continue;
            }
            if (now - since >= SettleSeconds) return b;
        }
        return null;
    }

    /// <summary>Sets a job for an offer on the floor; false when there is none worth taking.</summary>
    public bool Choose(BotTask task, BotPlanner planner, double now)
    {
        // A thief or an incident comes first; a floor offer would only be cut short by it.
        if (BotIncidents.ThiefToCatch() != null || BotIncidents.IncidentZone() != null) return false;
        if (now >= nextAtmAt && AtmPad() is { } pad)
        {
            task.Set(BotTaskKind.WatchAd, pad, now);
            nextAtmAt = now + AtmInterval;
            return true;
        }
        var car = OpenCar();
        if (car?.handoverMarker?.GetComponent<Collider>() is not { } spot) return false;
        var carried = view.PlayerStack;
        for (int i = 0; i < car.collectiblesOrdered.Count; i++)
            if (car.collectiblesOrdered[i] != CollectibleType.NONE && carried.HasCollectibleType(car.collectiblesOrdered[i]))
            {
                task.Set(BotTaskKind.FillOrder, spot, now);
                return true;
            }
        if (car.SecondsLeft < FetchTimeLeft || carried.IsOverloaded()) return false;
        for (int i = 0; i < car.collectiblesOrdered.Count; i++)
        {
            var type = car.collectiblesOrdered[i];
            if (type == CollectibleType.NONE) continue;
            var source = view.BestSource(type);
            if (source == null || (source.GetCollectiblesAmount() == 0 && source.needsIngredients)) continue;
            if (StoreView.ZoneOf(source) is not { } zone || planner.IsResting(zone, now)) continue;
            int wanted = car.collectiblesOrderedCount[i] - car.TrunkCount(type);
            planner.PlanFetch(task, source, zone, type, Math.Max(1, wanted), now);
            return true;
        }
        return false;
    }

    /// <summary>The zone of the ATM's pad while its amount is on show.</summary>
    public Collider? AtmPad()
    {
        var atm = view.Level?.atm?.GetComponent<ATM>();
        if (atm == null || !atm.SceneObject.ActiveInHierarchy || !atm.OfferShown) return null;
        return atm.RvGroundTrigger!.GetComponent<Collider>();
    }

    /// <summary>The loaded store's car while its order is open and it has parked.</summary>
    public OnlineShoppingCar? OpenCar()
    {
        var car = view.Level?.onlineShoppingCar?.GetComponent<OnlineShoppingCar>();
        if (car == null || !car.SceneObject.ActiveInHierarchy || !car.IsOrderOpen) return null;
        return car;
    }

    /// <summary>Whether the player carries anything the open order still wants.</summary>
    public bool CarriesWanted()
    {
        var car = OpenCar();
        if (car == null) return false;
        for (int i = 0; i < car.collectiblesOrdered.Count; i++)
            if (car.collectiblesOrdered[i] != CollectibleType.NONE && view.PlayerStack.HasCollectibleType(car.collectiblesOrdered[i])) return true;
        return false;
    }

    public void Reset()
    {
        seenAt.Clear();
        finger.CancelTap();
    }
}
