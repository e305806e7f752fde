using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Props;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.Autoplay;

/// <summary>
/// Chooses the bot's next job from what the store shows, in a fixed order of urgency: notes on the
/// floor, a till with shoppers waiting, goods on the back, a square it can pay in full, cash on a
/// pile, the emptiest shelf or holder it can fill, a part payment, and last waiting at the till.
/// Allocates nothing. Main thread only.
/// </summary>
public sealed class BotPlanner
{
    /// <summary>A pile at least this full is emptied before the till is worked again (a full pile stops the service).</summary>
    public const float FullPileShare = 0.75f;

    // The sink the last fetch was meant for; goods go there first.
    private Stand? plannedShelf;
    private SpawnerIngredients? plannedHolder;

    /// <summary>How many goods the last fetch was meant to bring (the room at its sink).</summary>
    public int PlannedAmount { get; private set; } = int.MaxValue;

    /// <summary>Jobs that failed are left alone for a while: the zone and the time it may be tried again.</summary>
    private readonly Dictionary<Collider, double> resting = new();

    public void Rest(Collider zone, double until) => resting[zone] = until;

    public bool IsResting(Collider? zone, double now) => zone != null && resting.TryGetValue(zone, out var until) && now < until;

    /// <summary>Fills <paramref name="task"/> with the next job; false when there is nothing at all to do.</summary>
    public bool Choose(StoreView view, BotTask task, double now)
    {
        var me = view.PlayerPosition;
        if (BotIncidents.Choose(task, now)) return true;
        if (ChooseNote(view, task, me, now)) return true;
        if (ChooseFullPile(view, task, now)) return true;
        if (ChooseServe(view, task, now)) return true;
        if (view.PlayerStack.HasCollectible() && ChooseDelivery(view, task, me, now)) return true;
        if (ChooseBuy(view, task, now, partial: false)) return true;
        if (ChooseCash(view, task, now)) return true;
        if (ChooseSupply(view, task, me, now)) return true;
        if (ChooseBuy(view, task, now, partial: true)) return true;
        return ChooseIdle(view, task, now);
    }

    private bool ChooseNote(StoreView view, BotTask task, Vector3 me, double now)
    {
        TutorialPickableCash? best = null;
        Collider? bestZone = null;
        float bestD = float.MaxValue;
        var notes = view.Notes;
        for (int i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            if (!n.SceneObject.ActiveInHierarchy) continue;
            var zone = StoreView.ZoneOf(n);
            if (zone == null || !zone.Enabled || IsResting(zone, now)) continue;
            float d = Vector3.DistanceSquared(StoreView.ZoneCenter(zone), me);
            if (d < bestD) { bestD = d; best = n; bestZone = zone; }
        }
        if (best == null) return false;
        task.Set(BotTaskKind.CollectNote, bestZone!, now);
        task.WithNote(best);
        return true;
    }

    private bool ChooseFullPile(StoreView view, BotTask task, double now)
    {
        var checkouts = view.Checkouts;
        for (int i = 0; i < checkouts.Count; i++)
        {
            var c = checkouts[i];
            var pile = c.cashStack;
            if (!StoreView.IsOpen(c) || pile == null) continue;
            if (pile.CashCount() < pile.stackCapacity * FullPileShare) continue;
            if (SetCash(task, c, now)) return true;
        }
        return false;
    }

    private bool ChooseServe(StoreView view, BotTask task, double now)
    {
        var checkouts = view.Checkouts;
        for (int i = 0; i < checkouts.Count; i++)
        {
            var c = checkouts[i];
            // Only shoppers at the queue count: waiting at the till for one still shopping (or wedged
            // between others at a shelf) would stop the stocking it waits for.
            if (!StoreView.IsOpen(c) || c.cashierUnlocked || !StoreView.HasShopperWaiting(c)) continue;
            var zone = StoreView.ZoneOf(c);
            if (zone == null || IsResting(zone, now)) continue;
            task.Set(BotTaskKind.Serve, zone, now);
            task.WithCheckout(c);
            return true;
        }
        return false;
    }

    private bool ChooseCash(StoreView view, BotTask task, double now)
    {
        CashRegister? best = null;
        int most = 0;
        var checkouts = view.Checkouts;
        for (int i = 0; i < checkouts.Count; i++)
        {
            var c = checkouts[i];
            int n = c.cashStack?.CashCount() ?? 0;
            if (StoreView.IsOpen(c) && n > most) { best = c; most = n; }
        }
        return best != null && SetCash(task, best, now);
    }

    private bool SetCash(BotTask task, CashRegister c, double now)
    {
        var zone = c.cashStack != null ? StoreView.ZoneOf(c.cashStack) : null;
        if (zone == null || IsResting(zone, now)) return false;
        task.Set(BotTaskKind.CollectCash, zone, now);
        task.WithCheckout(c);
        return true;
    }

    private bool ChooseBuy(StoreView view, BotTask task, double now, bool partial)
    {
        var u = view.NextUnlockable();
        if (u == null || u.LeftToPayStorage == null) return false;
        int cash = MoneyMgr.Cash;
        if (cash <= 0 || (!partial && cash < u.LeftToPayStorage.Value)) return false;
        var zone = u.boxCollider ?? StoreView.ZoneOf(u);
        if (zone == null || IsResting(zone, now)) return false;
        task.Set(BotTaskKind.Buy, zone, now);
        task.WithSquare(u);
        return true;
    }

    private bool ChooseIdle(StoreView view, BotTask task, double now)
    {
        var checkouts = view.Checkouts;
        for (int i = 0; i < checkouts.Count; i++)
        {
            var c = checkouts[i];
            if (!StoreView.IsOpen(c) || c.cashierUnlocked) continue;
            var zone = StoreView.ZoneOf(c);
            if (zone == null) continue;
            task.Set(BotTaskKind.Idle, zone, now);
            task.WithCheckout(c);
            return true;
        }
        task.Clear();
        return false;
    }

    // ---- goods ----

    private bool ChooseDelivery(StoreView view, BotTask task, Vector3 me, double now)
    {
        var carried = view.PlayerStack;
        if (plannedShelf != null && Accepts(plannedShelf, carried) && SetDeliver(task, plannedShelf, now)) return true;
        if (plannedHolder != null && Accepts(plannedHolder, carried) && SetDeliver(task, plannedHolder, now)) return true;
        plannedShelf = null;
        plannedHolder = null;

        // Otherwise the emptiest place that takes something carried, the nearer on a tie.
        float bestScore = float.MinValue;
        Stand? bestShelf = null;
        SpawnerIngredients? bestHolder = null;
        var shelves = view.Shelves;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (!Accepts(s, carried) || IsResting(StoreView.ZoneOf(s), now)) continue;
            float score = Deficit(s.pickableStack!) * 2f - Distance(s, me) * 0.1f;
            if (score > bestScore) { bestScore = score; bestShelf = s; bestHolder = null; }
        }
        var holders = view.Holders;
        for (int i = 0; i < holders.Count; i++)
        {
            var h = holders[i];
            if (!Accepts(h, carried) || IsResting(StoreView.ZoneOf(h), now)) continue;
            float score = Deficit(h.pickableStack!) * 1.5f - Distance(h, me) * 0.1f;
            if (score > bestScore) { bestScore = score; bestHolder = h; bestShelf = null; }
        }
        if (bestShelf != null && SetDeliver(task, bestShelf, now)) return true;
        if (bestHolder != null && SetDeliver(task, bestHolder, now)) return true;

        // Nothing takes what is carried now. With room left it is kept (a holder empties as its station works);
        // full hands are emptied at the trash can.
        if (!carried.IsOverloaded()) return false;
        var trash = view.Trash;
        var trashZone = trash != null && trash.SceneObject.ActiveInHierarchy ? StoreView.ZoneOf(trash) : null;
        if (trashZone != null)
        {
            task.Set(BotTaskKind.Trash, trashZone, now);
            return true;
        }
        return false;
    }

    private static bool Accepts(Stand s, PickableStack carried) =>
        StoreView.IsOpen(s) && s.pickableStack != null && !s.pickableStack.IsOverloaded() && carried.HasCollectibleType(s.collectibleType);

    private static bool Accepts(SpawnerIngredients h, PickableStack carried) =>
        StoreView.IsOpen(h) && h.pickableStack != null && !h.IsOverloaded() && carried.HasCollectibleType(h.collectibleType);

    private static bool SetDeliver(BotTask task, Stand s, double now)
    {
        var zone = StoreView.ZoneOf(s);
        if (zone == null) return false;
        task.Set(BotTaskKind.Deliver, zone, now);
        task.WithShelf(s).WithProduct(s.collectibleType);
        return true;
    }

    private static bool SetDeliver(BotTask task, SpawnerIngredients h, double now)
    {
        var zone = StoreView.ZoneOf(h);
        if (zone == null) return false;
        task.Set(BotTaskKind.Deliver, zone, now);
        task.WithHolder(h).WithProduct(h.collectibleType);
        return true;
    }

    /// <summary>
    /// The shelf or holder that most needs goods a station can give now, weighted so that empty
    /// shelves with shoppers at them come first and holders count when their product sells.
    /// </summary>
    private bool ChooseSupply(StoreView view, BotTask task, Vector3 me, double now)
    {
        float bestScore = 0f;
        Spawner? source = null;
        Stand? shelf = null;
        SpawnerIngredients? holder = null;
        var shelves = view.Shelves;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (!StoreView.IsOpen(s) || s.pickableStack == null || s.pickableStack.IsOverloaded()) continue;
            var src = view.BestSource(s.collectibleType);
            if (src == null || src.GetCollectiblesAmount() == 0 || IsResting(StoreView.ZoneOf(src), now)) continue;
            int count = s.pickableStack.CollectibleCount();
            float score = Deficit(s.pickableStack) * 2f + s.customersOnStand.Count * 4f + (count == 0 ? 6f : 0f) - Distance(src, me) * 0.1f;
            if (score > bestScore) { bestScore = score; source = src; shelf = s; holder = null; }
        }
        var holders = view.Holders;
        for (int i = 0; i < holders.Count; i++)
        {
            var h = holders[i];
            if (!StoreView.IsOpen(h) || h.pickableStack == null || h.IsOverloaded()) continue;
            var src = view.BestSource(h.collectibleType);
            if (src == null || src.GetCollectiblesAmount() == 0 || IsResting(StoreView.ZoneOf(src), now)) continue;
            var product = h.connectedSpawner!;
            float score = Deficit(h.pickableStack) * 1.5f + (product.GetCollectiblesAmount() == 0 ? 4f : 0f) - Distance(src, me) * 0.1f;
            if (!view.IsSold(product.collectibleType)) score *= 0.2f;
            if (score > bestScore) { bestScore = score; source = src; holder = h; shelf = null; }
        }
        if (source == null) return ChooseWaitingSupply(view, task, now);
        var zone = StoreView.ZoneOf(source);
        if (zone == null) return false;
        plannedShelf = shelf;
        plannedHolder = holder;
        PlannedAmount = Deficit((shelf?.pickableStack ?? holder!.pickableStack)!);
        task.Set(BotTaskKind.Fetch, zone, now);
        task.WithStation(source).WithProduct(source.collectibleType);
        return true;
    }

    /// <summary>No station has goods for a needy place: wait at the plain source whose goods are wanted most.</summary>
    private bool ChooseWaitingSupply(StoreView view, BotTask task, double now)
    {
        var shelves = view.Shelves;
        for (int pass = 0; pass < 2; pass++)
        {
            // First pass: what the shelves sell; second: what the holders take.
            if (pass == 0)
                for (int i = 0; i < shelves.Count; i++)
                {
                    var s = shelves[i];
                    if (!StoreView.IsOpen(s) || s.pickableStack == null || s.pickableStack.IsOverloaded()) continue;
                    if (SetWaitAt(view, task, s.collectibleType, now)) return true;
                }
            else
            {
                var holders = view.Holders;
                for (int i = 0; i < holders.Count; i++)
                {
                    var h = holders[i];
                    if (!StoreView.IsOpen(h) || h.IsOverloaded()) continue;
                    if (SetWaitAt(view, task, h.collectibleType, now)) return true;
                }
            }
        }
        return false;
    }

    private bool SetWaitAt(StoreView view, BotTask task, CollectibleType type, double now)
    {
        var src = view.BestSource(type);
        if (src == null || src.needsIngredients) return false;
        var zone = StoreView.ZoneOf(src);
        if (zone == null || IsResting(zone, now)) return false;
        plannedShelf = null;
        plannedHolder = null;
        PlannedAmount = int.MaxValue;
        task.Set(BotTaskKind.Fetch, zone, now);
        task.WithStation(src).WithProduct(type);
        return true;
    }

    /// <summary>A fetch of <paramref name="amount"/> goods of <paramref name="type"/> for something other than a shelf or holder (an online order).</summary>
    public void PlanFetch(BotTask task, Spawner source, Collider zone, CollectibleType type, int amount, double now)
    {
        plannedShelf = null;
        plannedHolder = null;
        PlannedAmount = amount;
        task.Set(BotTaskKind.Fetch, zone, now);
        task.WithStation(source).WithProduct(type);
    }

    private static int Deficit(PickableStack s) => Math.Max(0, s.stackCapacity - s.CollectibleCount());

    private static float Distance(Halvex.Engine.Scene.Component c, Vector3 me) => Vector3.Distance(c.Transform.Position, me);

    /// <summary>Forgets plans and rests (a new store was loaded).</summary>
    public void Reset()
    {
        plannedShelf = null;
        plannedHolder = null;
        resting.Clear();
    }
}
