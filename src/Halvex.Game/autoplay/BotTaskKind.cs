namespace Halvex.Game.Autoplay;

/// <summary>What the bot is busy with.</summary>
public enum BotTaskKind
{
    None,
    /// <summary>Walk over a banknote lying on the floor.</summary>
    CollectNote,
    /// <summary>Stand still on a square and pay it.</summary>
    Buy,
    /// <summary>Walk onto a checkout's cash pile until it is empty.</summary>
    CollectCash,
    /// <summary>Work a checkout's till while shoppers queue and no cashier does.</summary>
    Serve,
    /// <summary>Take goods of one kind from a station's pile.</summary>
    Fetch,
    /// <summary>Hand carried goods to a shelf or an ingredient holder.</summary>
    Deliver,
    /// <summary>Throw away goods nothing in the store takes.</summary>
    Trash,
    /// <summary>Nothing useful to do: wait at the till.</summary>
    Idle,
    /// <summary>Stand on a video pad until its video is watched.</summary>
    WatchAd,
    /// <summary>Hand carried goods to an online order's car.</summary>
    FillOrder,
    /// <summary>Run into the thief with the net.</summary>
    CatchThief,
    /// <summary>Walk to an incident's actors and touch them.</summary>
    VisitIncident,
}
