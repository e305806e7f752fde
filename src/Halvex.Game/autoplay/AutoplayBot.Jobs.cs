using Halvex.Game.Store.Goods;

namespace Halvex.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Seconds a station is waited at, once there, for goods that are on their way.</summary>
    public const double StationPatience = 3;

    /// <summary>Seconds at a shelf or holder without any item moving before the bot goes elsewhere.</summary>
    public const double DeliveryPatience = 3;

    /// <summary>Seconds at the till before the bot looks around again (the next choice may keep it there).</summary>
    public const double ServeStint = 20;

    public const double IdleStint = 1;

    /// <summary>Seconds on a video pad (its ring fills in 1.5) before the bot gives up on it.</summary>
    public const double WatchPatience = 5;

    /// <summary>Whether the current job is finished (or can no longer be done) as the store stands now.</summary>
    private bool IsDone(double now)
    {
        var stack = view.PlayerStack;
        switch (task.Kind)
        {
            case BotTaskKind.CollectNote:
                return task.Note == null || !task.Note.SceneObject.ActiveInHierarchy || task.Zone is { Enabled: false };

            case BotTaskKind.Buy:
            {
                var u = task.Square!;
                if (u.IsUnlockedCache || !u.SceneObject.ActiveInHierarchy) return true;
                // Out of cash with cost left: a part payment, kept by the square. Bills still in flight finish on their own.
                return arrived && Cash <= 0 && (u.LeftToPayStorage?.Value ?? 0) > 0;
            }

            case BotTaskKind.CollectCash:
            {
                var pile = task.Checkout?.cashStack;
                return pile == null || pile.CashCount() == 0 || (arrived && Idle(now) > StationPatience);
            }

            case BotTaskKind.Serve:
            {
                var c = task.Checkout!;
                if (c.cashierUnlocked || !StoreView.IsOpen(c)) return true;
                if (c.cashStack != null && c.cashStack.IsOverloaded()) return true;
                if (c.readyToSell && !StoreView.HasShopperWaiting(c)) return true;
                return now - task.StartedAt > ServeStint;
            }

            case BotTaskKind.Idle:
                return arrived && now - task.StartedAt > IdleStint;

            case BotTaskKind.Fetch:
            {
                var s = task.Station!;
                if (!StoreView.IsOpen(s) || stack.IsOverloaded()) return true;
                if (stack.CollectibleOfTypeCount(task.Product) >= planner.PlannedAmount) return true;
                if (!arrived || s.GetCollectiblesAmount() > 0) return false;
                bool making = !s.needsIngredients || s.isProcessing;
                // The pile is empty: take what is carried along unless more is about to come.
                if (stack.HasCollectibleType(task.Product)) return !making || Idle(now) > StationPatience;
                if (!making) return true;
                if (Idle(now) > StationPatience * 3) { planner.Rest(task.Zone!, now + RestAfterFailure); return true; }
                return false;
            }

            case BotTaskKind.Deliver:
            {
                if (!stack.HasCollectibleType(task.Product))
                {
                    // Taken on the way by another zone it walked through: going there again would end
                    // the same, so that place waits while other jobs come first.
                    if (!arrived) planner.Rest(task.Zone!, now + RestAfterFailure);
                    return true;
                }
                if (task.Shelf is { } shelf && (!StoreView.IsOpen(shelf) || shelf.pickableStack == null || shelf.pickableStack.IsOverloaded())) return true;
                if (task.Holder is { } holder && (!StoreView.IsOpen(holder) || holder.IsOverloaded())) return true;
                return arrived && Idle(now) > DeliveryPatience;
            }

            case BotTaskKind.WatchAd:
                return floorOffers.AtmPad() == null || (arrived && Idle(now) > WatchPatience);

            case BotTaskKind.FillOrder:
                return !floorOffers.CarriesWanted() || (arrived && Idle(now) > DeliveryPatience);

            case BotTaskKind.Trash:
                return !stack.HasCollectible() || (arrived && Idle(now) > DeliveryPatience);

            case BotTaskKind.CatchThief:
            case BotTaskKind.VisitIncident:
                return BotIncidents.IsDone(task);

            default:
                return true;
        }
    }
}
