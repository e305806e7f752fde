/*
 * Checks how AdBoosterManager rotates its offers over a loaded game of a returning player.
 * Returning prepares the save and loads the rig, SetPlaytime then puts the static playtime values
 * past or short of the thresholds, and running the rig lets the manager rotate. What is on offer
 * is read from the number of shown buttons in the top and bottom rows.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Rewards.Boosters;
using Halvex.Game.Session.Playtime;
using Halvex.Game.Store.Unlockables;

namespace Halvex.Game.Tests.Rewards.Boosters;

public sealed class AdBoosterManagerTests
{
    private static GameRig Returning()
    {
        var prefs = new InMemoryPreferences();
        // The save has to be written before the rig is built on the same preferences.
        GameRig.Returning(prefs, bought: 3);
        return new GameRig(prefs).Loaded();
    }

    private static AdBoosterManager Boosters(GameRig rig) => rig.Manager.adBoosterManager!;

    private static void SetPlaytime(float total, float session)
    {
        PlaytimeMgr.TotalPlaytimeCached = total;
        PlaytimeMgr.ThisSessionPlaytimeCached = session;
    }

    /// <summary>
    /// Both limits are inclusive and both must be met: 180 s in all with 60 s in the run passes,
    /// while 900 s in all with only 4 s in the run does not.
    /// </summary>
    [Theory]
    [InlineData(170f, 60f, 0)]
    [InlineData(180f, 60f, 1)]
    [InlineData(900f, 4f, 0)]
    [InlineData(900f, 5f, 1)]
    public void Offers_wait_for_180_s_of_playtime_and_5_s_in_the_run_then_each_row_offers_one(float total, float session, int perRow)
    {
        using var rig = Returning();
        var mgr = Boosters(rig);
        Assert.True(mgr.IsInitialized);
        SetPlaytime(total, session);
        rig.Run(2);
        Assert.Equal(perRow, mgr.ShownCount(mgr.topButtonsNormal));
        Assert.Equal(perRow, mgr.ShownCount(mgr.bottomButtonsNormal));
    }

    [Fact]
    public void An_offer_is_withdrawn_at_the_next_rotation_and_not_offered_again_for_45_s()
    {
        using var rig = Returning();
        var mgr = Boosters(rig);
        SetPlaytime(600f, 60f);
        rig.Run(2);
        // Single also asserts that exactly one button of the row is up.
        var first = mgr.topButtonsNormal.Single(b => b.SceneObject.ActiveSelf);
        // Two more rotations (15 s apart) fall inside its 45 s cooldown.
        for (int rotation = 0; rotation < 2; rotation++)
        {
            rig.RunSeconds(AdBoosterManager.RotationSeconds);
            Assert.False(first.SceneObject.ActiveSelf, $"offered again at rotation {rotation + 2}");
            // The row does not stay empty during the cooldown; another button takes the place.
            Assert.Equal(1, mgr.ShownCount(mgr.topButtonsNormal));
        }
    }

    [Fact]
    public void The_staff_speed_button_is_offered_only_once_someone_is_hired()
    {
        using var rig = Returning();
        var mgr = Boosters(rig);
        var staff = mgr.bottomButtonsNormal.OfType<BoosterDoubleEmployeeSpeed>().Single();
        Unlockable.AnyEmployeeUnlocked = false;
        SetPlaytime(600f, 60f);
        bool seen = false;
        // Twelve rotations of 15 s, 180 s in all, give the button many turns to appear.
        for (int i = 0; i < 12; i++)
        {
            rig.RunSeconds(AdBoosterManager.RotationSeconds);
            // Gathered at each rotation, because an offer shown at one rotation is gone at the
            // next.
            seen |= staff.SceneObject.ActiveSelf;
        }
        Assert.False(seen);
        Unlockable.AnyEmployeeUnlocked = true;
        for (int i = 0; i < 12 && !seen; i++)
        {
            rig.RunSeconds(AdBoosterManager.RotationSeconds);
            seen |= staff.SceneObject.ActiveSelf;
        }
        Assert.True(seen, "the staff-speed button never came once staff was hired");
    }

    [Fact]
    public void No_offer_is_shown_while_the_first_launch_tutorial_runs()
    {
        using var rig = Returning();
        var mgr = Boosters(rig);
        mgr.IsTutorialRunning = static () => true;
        SetPlaytime(600f, 60f);
        // Playtime is well past the limits and three rotations go by, so only the tutorial can be
        // holding the offers back.
        rig.RunSeconds(AdBoosterManager.RotationSeconds * 3);
        Assert.Equal(0, mgr.ShownCount(mgr.allButtonsNormal));
    }
}
