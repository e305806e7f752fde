using System.Numerics;
using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;
using Halvex.Game.Economy;
using Halvex.Game.Session;
using Halvex.Game.Store.Checkout;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Incidents;

/// <summary>
/// The game scene on a headless host without the bot, over a save that outlives <see cref="Reopen"/>,
/// with a hand-moved wall clock. Helpers open the store up to its first checkout with a cashier and
/// put cash on that checkout's pile.
/// </summary>
public sealed class IncidentScene : IDisposable
{
    public static readonly DateTimeOffset Start = new(2024, 3, 2, 10, 0, 0, TimeSpan.Zero);

    public IncidentScene(bool conflicts = false)
    {
        Conflicts = conflicts;
        Session = Open();
    }

    public bool Conflicts { get; }

    public InMemoryPreferences Prefs { get; } = new();

    public ManualClock Clock { get; } = new(Start);

    public AutoplaySession Session { get; private set; }

    public GMgr Manager => Session.Scene.Manager;

    public Level Level => Manager.loadedLevel!;

    public CashRegister Checkout => Level.CashRegisters[0];

    public void RunSeconds(double s) => Session.RunSeconds(s);

    public bool RunUntil(Func<bool> condition, double maxSeconds) => Session.RunUntil(condition, maxSeconds);

    /// <summary>Buys squares in order until the main checkout has its cashier.</summary>
    public void OpenCheckoutWithCashier()
    {
        for (int i = 0; i < 40 && !Checkout.cashierUnlocked; i++)
        {
            Manager.DebugUnlockNextUnlockable();
            RunSeconds(0.2);
        }
        Assert.True(Checkout.cashierUnlocked, "no square of store 0 hires the main checkout's cashier");
        // Out of the way of the counter, so the player's zones take no part.
        Manager.TeleportPlayer(Level.Transform.Position + new Vector3(-6f, 0f, 6f));
        RunSeconds(1);
    }

    /// <summary>Lays <paramref name="amount"/> worth of bundles on the main checkout's pile and lets them land.</summary>
    public void PutCashOnPile(int amount)
    {
        Checkout.CustomerPaid(amount);
        RunSeconds(1);
    }

    /// <summary>Closes the game and starts it again on the same save.</summary>
    public void Reopen()
    {
        Session.Dispose();
        Session = Open();
    }

    public void Dispose()
    {
        Session.Dispose();
        TimerLinks.Reset();
        TimeManager.Clock = TimeProvider.System;
    }

    private AutoplaySession Open()
    {
        var s = AutoplaySession.Start(Prefs, withBot: false);
        TimeManager.Clock = Clock;
        bool conflicts = Conflicts;
        TimerLinks.IsConflictsCohort = () => conflicts;
        // Past the first-launch tutorial, which holds shoppers and incidents back.
        GMgr.TutorialFinished.Value = true;
        s.Scene.Manager.tutorialGoingOn = false;
        s.RunSeconds(1);
        return s;
    }
}
