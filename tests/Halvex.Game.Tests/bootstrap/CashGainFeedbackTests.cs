/*
 * Follows cash from a checkout's pile to the on-screen counter: a payment fills the pile, the
 * player stands on it, and the wallet, the run total and the shown text must agree. Once the
 * player has moved away and the show time has passed, the total returns to zero and the text is
 * hidden.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Economy;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Tests.Bootstrap;

public sealed class CashGainFeedbackTests
{
    [Fact]
    public void Cash_collected_from_a_pile_flies_on_into_the_counter_which_shows_the_runs_total_then_hides_it()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 7);
        using var rig = new GameRig(prefs).Loaded();
        var feedback = rig.World.FindFirst<CashGainFeedback>()!;
        var panel = feedback.panel!;
        var checkout = rig.Store.CashRegisters[0];
        var pile = checkout.cashStack!;
        int before = MoneyMgr.Cash;
        checkout.CustomerPaid(55);
        rig.Run(30);
        Assert.True(pile.CashCount() > 0);
        // Latched with an or on every frame, because the effect may already have stopped when the
        // last cash is credited.
        bool billFlew = false;

        rig.StandAt(pile.Transform.Position);
        Assert.True(rig.Host.RunUntil(() =>
        {
            billFlew |= panel.moneyImagePS!.IsPlaying;
            return pile.CashCount() == 0 && MoneyMgr.Cash > before && feedback.RunTotal == MoneyMgr.Cash - before;
        }, 300), $"credited {MoneyMgr.Cash - before}, shown {feedback.RunTotal}, left on the pile {pile.GetTotalCash()}");
        Assert.True(billFlew);
        Assert.True(panel.moneyPSText!.SceneObject.ActiveSelf);
        Assert.Equal("+" + (MoneyMgr.Cash - before), panel.moneyPSText.Value);

        // Leaving the pile prevents a further gain, and the extra half second carries the wait
        // past the moment of hiding.
        rig.StandAt(rig.Store.startingPos);
        rig.RunSeconds(CashGainFeedback.GainShowSeconds + 0.5f);
        Assert.Equal(0, feedback.RunTotal);
        Assert.False(panel.moneyPSText.SceneObject.ActiveSelf);
    }
}
