/*
 * Holds one job as a kind, a zone and optional details, and words it as a sentence for the report.
 * A job begins with Set, which wipes the one before, and the With methods then attach the details
 * to the same instance. They have to follow Set, since anything attached earlier is cleared by it.
 * Details left out stay null or NONE, so readers must allow for that.
 */
using System.Globalization;
using Halvex.Engine.Physics;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Props;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;
using Halvex.Game.Store.Unlockables;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The bot's current job: where to stand (<see cref="Zone"/>) and what for. One instance is reused
/// for every job, so choosing the next one allocates nothing.
/// </summary>
public sealed class BotTask
{
    public BotTaskKind Kind { get; private set; }

    /// <summary>The zone to stand in.</summary>
    public Collider? Zone { get; private set; }

    /// <summary>
    /// NONE unless WithProduct was called since the last Set or Clear.
    /// </summary>
    public CollectibleType Product { get; private set; }

    public Spawner? Station { get; private set; }

    public Stand? Shelf { get; private set; }

    public SpawnerIngredients? Holder { get; private set; }

    public CashRegister? Checkout { get; private set; }

    /// <summary>
    /// Describe reads the amount left to pay from it for a Buy job.
    /// </summary>
    public Unlockable? Square { get; private set; }

    public TutorialPickableCash? Note { get; private set; }

    /// <summary>Simulated seconds when the job started.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Simulated seconds of the job's last sign of progress (goods, cash or a payment moved).</summary>
    public double LastProgressAt { get; set; }

    /// <summary>
    /// Also true for a new instance, because None is the enum's zero value.
    /// </summary>
    public bool IsNone => Kind == BotTaskKind.None;

    /// <summary>
    /// Leaves StartedAt and LastProgressAt as they were; the next Set overwrites both.
    /// </summary>
    public void Clear()
    {
        Kind = BotTaskKind.None;
        Zone = null;
        Product = CollectibleType.NONE;
        Station = null;
        Shelf = null;
        Holder = null;
        Checkout = null;
        Square = null;
        Note = null;
    }

    public void Set(BotTaskKind kind, Collider zone, double now)
    {
        // Must run first, or a Fetch job's station would still be attached to the Idle job after
        // it.
        Clear();
        Kind = kind;
        Zone = zone;
        // Both times start equal: a job set at 120 has 120 in each, and later progress moves only
        // LastProgressAt.
        StartedAt = LastProgressAt = now;
    }

    /// <summary>
    /// Returns this same instance, not a copy, so calls can be chained.
    /// </summary>
    public BotTask WithProduct(CollectibleType type) { Product = type; return this; }

    public BotTask WithStation(Spawner s) { Station = s; return this; }

    public BotTask WithShelf(Stand s) { Shelf = s; return this; }

    public BotTask WithHolder(SpawnerIngredients h) { Holder = h; return this; }

    public BotTask WithCheckout(CashRegister c) { Checkout = c; return this; }

    public BotTask WithSquare(Unlockable u) { Square = u; return this; }

    public BotTask WithNote(TutorialPickableCash n) { Note = n; return this; }

    /// <summary>A sentence for the report (only built when asked for).</summary>
    public string Describe()
    {
        // A cleared task has no zone, so the name falls back to a fixed word.
        string where = Zone?.SceneObject.Name ?? "nowhere";
        return Kind switch
        {
            BotTaskKind.None => "nothing",
            BotTaskKind.CollectNote => $"picking up the banknote '{where}'",
            BotTaskKind.Buy => $"paying '{where}' ({(Square?.LeftToPayStorage?.Value ?? 0).ToString(CultureInfo.InvariantCulture)} left to pay)",
            BotTaskKind.CollectCash => $"collecting the cash pile '{where}'",
            BotTaskKind.Serve => $"working the till at '{where}'",
            BotTaskKind.Fetch => $"fetching {Product} at '{where}'",
            BotTaskKind.Deliver => $"delivering {Product} to '{where}'",
            BotTaskKind.Trash => $"throwing goods away at '{where}'",
            BotTaskKind.Idle => $"waiting at '{where}'",
            BotTaskKind.WatchAd => $"watching the video of the pad '{where}'",
            BotTaskKind.FillOrder => $"filling the online order at '{where}'",
            BotTaskKind.CatchThief => "chasing the thief",
            BotTaskKind.VisitIncident => $"walking to the incident at '{where}'",
            _ => Kind.ToString(),
        };
    }
}
