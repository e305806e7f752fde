using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Incidents;

/// <summary>The brawl's zone: armed with both brawlers once they fight; the player walking in opens the brawl incident, once.</summary>
public sealed class Brawl : HalvexBehaviour
{
    public Brawler? brawler1;
    public Brawler? brawler2;
    public bool playerTouched;

    /// <summary>Armed and not yet touched: the player's visit is wanted.</summary>
    public bool WaitingForPlayer { get; private set; }

    private Collider? zone;

    protected override void OnCreate()
    {
        base.OnCreate();
        zone = GetComponent<Collider>();
    }

    /// <summary>Arms the zone between the two brawlers.</summary>
    public void Initialize(Brawler first, Brawler second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        // Both brawlers arm the zone; the second call, maybe after the player already came, changes nothing.
        if (IsPair(first, second)) return;
        brawler1 = first;
        brawler2 = second;
        playerTouched = false;
        WaitingForPlayer = true;
        Transform.Position = (first.Transform.Position + second.Transform.Position) * 0.5f;
        // Re-entered, so a player standing right there counts as arriving.
        if (zone != null)
        {
            zone.Enabled = false;
            zone.Enabled = true;
        }
    }

    /// <summary>The brawl is over; the zone waits for the next one.</summary>
    public void Disarm()
    {
        WaitingForPlayer = false;
        brawler1 = brawler2 = null;
    }

    private bool IsPair(Brawler a, Brawler b) =>
        (ReferenceEquals(a, brawler1) && ReferenceEquals(b, brawler2)) || (ReferenceEquals(a, brawler2) && ReferenceEquals(b, brawler1));

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!WaitingForPlayer || playerTouched || !PlayerZone.IsPlayer(other)) return;
        playerTouched = true;
        WaitingForPlayer = false;
        ConflictsMgr.Instance?.Initialize(ConflictType.Brawl);
    }

    public Vector3 Center => Transform.Position;
}
