/*
 * Loads a store through GameRig and checks for 90 frames that its confetti stays quiet, for a
 * fresh profile and for returning ones, then makes one real unlock to show that the same particle
 * system can still fire.
 */
using Halvex.Engine.Persistence;
using Halvex.Engine.Particles;

namespace Halvex.Game.Tests.Bootstrap;

public sealed class LoadEffectTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 9)]
    public void A_store_load_plays_no_purchase_effect(bool returning, int bought)
    {
        var prefs = new InMemoryPreferences();
        if (returning) GameRig.Returning(prefs, bought);
        using var rig = new GameRig(prefs);
        int bursts = 0;
        rig.Run(1);
        var confetti = rig.Store.unlockPS!;
        for (int frame = 0; frame < 90; frame++)
        {
            rig.Run(1);
            // Leftover particles count too, so a burst that has already stopped is still noticed.
            if (confetti.IsPlaying || confetti.Count > 0) bursts++;
        }
        Assert.Equal(0, bursts);

        // A purchase still bursts.
        rig.Unlock(bought).UnlockObject(false);
        rig.Run(1);
        Assert.True(confetti.IsPlaying || confetti.Count > 0);
    }
}
