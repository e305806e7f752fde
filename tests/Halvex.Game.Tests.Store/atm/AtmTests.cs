/*
 * Follows the ATM offer from the courier's arrival to its payout or its end. Each test starts a
 * returning player's game, sets the cached playtimes in PlaytimeMgr to open or hold the gates, and
 * runs frames until the courier or the offer appears. The courier empties his stack into the
 * machine, and only then does the offer show its amount. Playtime, cash and the offer event are
 * static, so the tests reach them without going through the rig.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Economy;
using Halvex.Game.Session.Playtime;
using Halvex.Game.Store.Atm;

namespace Halvex.Game.Tests.Store.Atm;

public sealed class AtmTests
{
    private static GameRig Returning(int bought = 4)
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought);
        return new GameRig(prefs).Loaded();
    }

    private static ATM Atm(GameRig rig) => rig.Store.atm!.GetComponent<ATM>()!;

    /// <summary>
    /// In the last row both gates are open from the start, so 10.5 s of running is enough to pass
    /// the 10 s delay.
    /// </summary>
    [Theory]
    [InlineData(50f, 40f, 15f, false)]  // total playtime short of 60 s
    [InlineData(300f, 5f, 12f, false)]  // only 17 s into this run by the end
    [InlineData(300f, 25f, 10.5f, true)]
    public void The_courier_comes_10_s_after_the_playtime_gates_open(float total, float session, float run, bool sent)
    {
        using var rig = Returning();
        var atm = Atm(rig);
        // A switched-off ATM would let the rows that expect no courier pass for the wrong reason.
        Assert.True(atm.SceneObject.ActiveInHierarchy, "the ATM is off for the balancing cohort");
        PlaytimeMgr.TotalPlaytimeCached = total;
        PlaytimeMgr.ThisSessionPlaytimeCached = session;
        rig.RunSeconds(run);
        Assert.Equal(sent, atm._atmOperator != null);
        Assert.Equal(sent, atm._RVEnabled);
    }

    [Fact]
    public void The_courier_feeds_the_machine_then_the_fixed_amount_waits_and_is_withdrawn_60_s_after_he_was_sent()
    {
        using var rig = Returning();
        var atm = Atm(rig);
        PlaytimeMgr.TotalPlaytimeCached = 600f;
        PlaytimeMgr.ThisSessionPlaytimeCached = 60f;
        Assert.True(rig.Host.RunUntil(() => atm._atmOperator != null, 15 * 60), "no courier came");
        var courier = atm._atmOperator!;
        Assert.Equal(ATMOperator.Notes, courier.cashStack!.CashCount());
        // Slow him down: the offer's life still counts from when he was sent.
        courier.agent!.Speed = 0.5f;
        // RunUntil stops at the first frame with a courier, so this is the moment he was sent.
        double sentAt = rig.World.Time.Time;
        Assert.True(rig.Host.RunUntil(() => atm.OfferShown, 50 * 60), "the courier never fed the machine");
        Assert.Equal(0, courier.cashStack.CashCount());
        Assert.True(courier.isReturning);
        int amount = atm.TrippleOfflineIncome;
        Assert.True(amount > 0);
        Assert.Equal(1f, atm.CashText!.Alpha);

        // More unlocks would raise a new amount; the one on show stays.
        rig.Manager.DebugUnlockNextUnlockable();
        rig.Run(2);
        Assert.Equal(amount, atm.TrippleOfflineIncome);

        // Runs only what is left up to 59.5 s after the sending: if the slow walk took 30 s, that
        // is 29.5 s. The next second crosses the 60 s mark.
        rig.RunSeconds((float)(sentAt + 59.5 - rig.World.Time.Time));
        Assert.True(atm.OfferShown);
        rig.RunSeconds(1f);
        Assert.False(atm.OfferShown);
        Assert.False(atm._RVEnabled);
        Assert.Equal(0f, atm.CashText.Alpha);
    }

    [Fact]
    public void Standing_on_the_pad_plays_the_video_and_credits_the_amount_shown()
    {
        using var rig = Returning();
        var atm = Atm(rig);
        PlaytimeMgr.TotalPlaytimeCached = 600f;
        PlaytimeMgr.ThisSessionPlaytimeCached = 60f;
        Assert.True(rig.Host.RunUntil(() => atm.OfferShown, 40 * 60), "no offer came");
        // Amount and balance are read before stepping on the pad, because taking the offer closes
        // it and changes the cash.
        int amount = atm.TrippleOfflineIncome;
        int cash = MoneyMgr.Cash;
        int taken = 0;
        Action<int> count = _ => taken++;
        ATM.OnOfferTaken.Action += count;
        try
        {
            rig.StandAt(atm.RvGroundTrigger!.Transform.Position);
            rig.RunSeconds(2f);
        }
        finally
        {
            // The event outlives this test, so the handler must come off even when the run throws.
            ATM.OnOfferTaken.Action -= count;
        }
        Assert.Equal(1, taken);
        Assert.Equal(cash + amount, MoneyMgr.Cash);
        Assert.False(atm.OfferShown);
    }
}
