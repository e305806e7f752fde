/*
 * Plays the buying of squares in a whole game world: standing on one moves cash into it bit by
 * bit, and it opens after the last bill lands. GameRig.Returning first writes a save with a number
 * of squares already bought, and only then is a rig loaded on the same preferences. The tests
 * place the player, run time, and compare MoneyMgr.Cash with the square's stored rest. That rest
 * and the unlocked flag are separate values, and several tests depend on the gap between them.
 */
using System.Numerics;
using Halvex.Engine.Persistence;
using Halvex.Game.Economy;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Store.Unlockables;

public sealed class UnlockablePayingTests
{
    private static readonly Vector3 Away = new(-4f, 0f, -10.5f); // clear of the floor notes and every square

    [Fact]
    public void Standing_still_on_a_25_square_pays_20_a_second_and_it_opens_when_the_last_bill_lands()
    {
        var prefs = new InMemoryPreferences();
        // With five squares bought, numbers 0 to 4 are restored and number 5 is the one on show.
        GameRig.Returning(prefs, bought: 5);
        using var rig = new GameRig(prefs).Loaded();
        var square = rig.Unlock(5); // the second cotton station: 25 in store 0
        Assert.Equal(25, square.finalUnlockableCost);
        MoneyMgr.Cash = 5000;

        rig.StandOn(square);
        rig.RunSeconds(1f);
        int paid = 5000 - MoneyMgr.Cash;
        // One tick of slack either way, as the second need not start exactly on a payment.
        Assert.InRange(paid, 19, 21);
        // What has left the cash must equal what has left the stored rest, even halfway through
        // paying.
        Assert.Equal(25 - paid, square.LeftToPayStorage!.Value);

        // Opening has two stages: the stored rest reaches 0 when the last unit is charged, and the
        // square unlocks later, when that bill arrives.
        Assert.True(rig.Host.RunUntil(() => square.LeftToPayStorage!.Value == 0, 120));
        Assert.False(square.IsUnlockedCache); // the last bill is still in the air
        Assert.False(square.spawnerToUnlock!.SceneObject.ActiveSelf);
        Assert.True(rig.Host.RunUntil(() => square.IsUnlockedCache, 30));
        Assert.Equal(4975, MoneyMgr.Cash);
        Assert.True(square.spawnerToUnlock.SceneObject.ActiveSelf);
        Assert.True(rig.Unlock(6).SceneObject.ActiveSelf);
        Assert.Equal(1, Storage.UnlockablesCount.Value); // the restored squares were not bought in this save
    }

    [Fact]
    public void Only_the_square_on_show_pulses_and_it_stops_once_bought()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 5);
        using var rig = new GameRig(prefs).Loaded();
        var shown = rig.Unlock(5);
        var hidden = rig.Unlock(7);
        Assert.False(hidden.SceneObject.ActiveInHierarchy);

        Assert.True(Pulses(rig, shown), "the square on show should pulse");
        Assert.False(Pulses(rig, hidden));

        shown.UnlockObject(false);
        rig.Run(1);
        Assert.False(Pulses(rig, shown), "a bought square's floor is gone and should not pulse");
        // The next square came on show and pulses.
        Assert.True(Pulses(rig, rig.Unlock(6)));
    }

    private static bool Pulses(GameRig rig, Halvex.Game.Store.Unlockables.Unlockable square)
    {
        // Compares the floor's scale across 0.1 seconds, so calling this also moves the game
        // forward by that much.
        var floor = square.unlockableFloor!.Transform;
        var before = floor.LocalScale;
        rig.RunSeconds(0.1f);
        return floor.LocalScale != before;
    }

    [Fact]
    public void Walking_through_the_zone_pays_nothing_and_no_cash_pays_nothing()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 1);
        using var rig = new GameRig(prefs).Loaded();
        var square = rig.Unlock(1);
        // With no cash the player may stand still as long as it likes and the rest stays at the
        // full cost.
        MoneyMgr.Cash = 0;
        rig.StandOn(square);
        rig.RunSeconds(0.5f);
        Assert.Equal(square.finalUnlockableCost, square.LeftToPayStorage!.Value);

        MoneyMgr.Cash = 100;
        var p = square.Transform.Position;
        for (int i = 0; i < 30; i++) // 0.1 m a frame: 6 m/s across the square, back and forth
        {
            // The offsets run from -0.5 to +0.4 and start over, so the player stays near the
            // centre but moves on every frame. Payment needs it to stand still.
            rig.Scene.Player.TeleportPlayer(p + new Vector3(((i % 10) - 5) * 0.1f, 0f, 0f));
            rig.Run();
        }
        Assert.Equal(100, MoneyMgr.Cash);
    }

    [Fact]
    public void A_half_paid_square_keeps_what_is_left_in_a_new_world_on_the_same_save()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 7);
        // Declared outside the block because it has to outlive the first world and be compared in
        // the second.
        int left;
        using (var rig = new GameRig(prefs).Loaded())
        {
            var square = rig.Unlock(7); // the wool station: 44 in store 0
            int cost = square.finalUnlockableCost;
            Assert.True(cost > 30, "the square must cost more than the cash in hand");
            // 30 in hand against a cost of 44 means the square cannot be finished, however long
            // the player stays.
            MoneyMgr.Cash = 30;
            rig.StandOn(square);
            rig.RunSeconds(0.4f);
            // Leaves the square so that paying stops before the rest is read.
            rig.StandAt(Away);
            rig.RunSeconds(0.5f);
            left = square.LeftToPayStorage!.Value;
            Assert.InRange(left, 1, cost - 1);
            Assert.Equal(30 - (cost - left), MoneyMgr.Cash);
            Assert.Equal(left, square.leftToPayVisible);
        }

        using var again = new GameRig(prefs).Loaded();
        var restored = again.Unlock(7);
        Assert.True(restored.SceneObject.ActiveSelf);
        Assert.False(restored.IsUnlockedCache);
        Assert.Equal(left, restored.LeftToPayStorage!.Value);
        Assert.Equal(left.ToString(), restored.costText!.Text);
    }

    [Fact]
    public void A_fully_paid_square_whose_last_bill_never_landed_opens_on_the_next_start()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 1);
        // A rest of 0 without the unlocked flag is the state a stop between charging and unlocking
        // leaves behind. Loading has to open the square and write the flag too.
        prefs.SetInt("un_ltp0_1", 0); // every bill charged, the game stopped before the unlock

        using var rig = new GameRig(prefs).Loaded();

        Assert.True(rig.Unlock(1).IsUnlockedCache);
        Assert.True(rig.Unlock(1).spawnerToUnlock!.SceneObject.ActiveSelf);
        Assert.Equal(1, prefs.GetInt("unlockable_unlockedunl_unlocked_0_1", 0));
    }
}
