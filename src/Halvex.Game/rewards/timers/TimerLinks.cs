using Halvex.Game.Framework;
using Halvex.Game.Rewards.Timers;

namespace Halvex.PersistenceStorage;

/// <summary>
/// Where the saved timers reach parts of the game built on top of them: the conflicts cohort switch
/// and the booster banner. Each owner links itself when it is created. Main thread only.
/// </summary>
public static class TimerLinks
{
    static TimerLinks() => GameStatics.Register(Reset);

    /// <summary>True for players of the conflicts cohort; off until the cohort service links itself.</summary>
    public static Func<bool> IsConflictsCohort { get; set; } = static () => false;

    /// <summary>
    /// Queues the booster banner with a kind and its minutes; the banner manager links its Animate
    /// here. Called only for the conflicts cohort, when a booster timer starts.
    /// </summary>
    public static Action<BoosterInfoType, int>? AnnounceBooster { get; set; }

    /// <summary>Drops every link (tests, and a restart of the game scene).</summary>
    public static void Reset()
    {
        IsConflictsCohort = static () => false;
        AnnounceBooster = null;
    }
}
