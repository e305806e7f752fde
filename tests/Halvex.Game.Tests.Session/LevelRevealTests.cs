/*
 * Checks how buying or restoring entries of a store reveals the next ones, and when the camera
 * moves to show them. Rig() builds a returning player's game with a chosen number of entries
 * bought and optional changes to each entry's flags. The tests then unlock entries, let time run,
 * and read visibility from the scene objects and focus from the camera's priority.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Bootstrap;
using Halvex.Game.Content.Stores;
using Halvex.Game.Session;

namespace Halvex.Game.Tests.Session;

public sealed class LevelRevealTests
{
    /// <summary>
    /// The flags function receives each entry with its index and returns the entry to use. Records
    /// are copied through "with", so a test's changes stay in its own layout.
    /// </summary>
    private static GameRig Rig(int bought = 0, Func<UnlockableLayout, int, UnlockableLayout>? flags = null)
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought);
        var layout = GameRig.Store0(l => flags == null ? l : l with { unlockOrder = l.unlockOrder.Select((u, i) => flags(u, i)).ToArray() });
        return new GameRig(prefs, new GameOptions { Layouts = [layout] }).Loaded();
    }

    private static bool[] Visible(GameRig rig) => rig.Store.unlockOrder.Select(u => u.SceneObject.ActiveSelf).ToArray();

    [Fact]
    public void Buying_an_entry_reveals_the_next_and_the_camera_shows_it_for_1_7_seconds()
    {
        using var rig = Rig();
        var focus = rig.Manager.focusOnUnlockableCamera!;

        rig.Unlock(0).UnlockObject(false);

        Assert.Equal([true, true, false], Visible(rig)[..3]);
        Assert.Equal(rig.Unlock(1).Transform.Position, rig.Manager.cameraLookAtTransform!.Position);
        // The focus starts about half a second after the purchase: still at rest at 0.45 s,
        // focused at 0.55 s. Movement is blocked from then until the focus ends.
        rig.RunSeconds(0.45f);
        Assert.Equal(GMgr.RestPriority, focus.Priority);
        rig.RunSeconds(0.1f);
        Assert.Equal(GMgr.FocusPriority, focus.Priority);
        Assert.False(rig.Scene.Player.MovementEnabled);
        rig.RunSeconds(Level.RevealFocusSeconds);
        Assert.Equal(GMgr.RestPriority, focus.Priority);
        Assert.True(rig.Scene.Player.MovementEnabled);
        Assert.Same(rig.Manager.cameraLookAtTransform, focus.Follow);
    }

    [Fact]
    public void An_unlock_next_entry_is_revealed_together_with_the_one_after_it_and_the_camera_goes_to_the_later()
    {
        // Buying entry 0 reveals entry 1, whose flag brings entry 2 along; entry 3 has no such
        // push and stays hidden.
        using var rig = Rig(flags: (u, i) => i == 1 ? u with { unlockNextUnlockable = true } : u);

        rig.Unlock(0).UnlockObject(false);

        Assert.Equal([true, true, true, false], Visible(rig)[..4]);
        Assert.Equal(rig.Unlock(2).Transform.Position, rig.Manager.cameraLookAtTransform!.Position);
    }

    [Fact]
    public void Restoring_five_bought_entries_shows_six_and_every_focus_shows_the_sixth()
    {
        using var rig = Rig(bought: 5);

        // Entries 0 to 4 are bought, so entry 5 is on show as the next to buy and entry 6 is still
        // hidden.
        Assert.Equal([true, true, true, true, true, true, false], Visible(rig)[..7]);
        Assert.Equal(rig.Unlock(5).Transform.Position, rig.Manager.cameraLookAtTransform!.Position);
        Assert.True(rig.Unlock(4).IsUnlockedCache);
        Assert.False(rig.Unlock(5).IsUnlockedCache);
    }

    [Fact]
    public void A_restore_whose_reveals_all_skip_the_focus_leaves_the_camera_alone()
    {
        using var rig = Rig(bought: 5, flags: (u, i) => u with { skipFocusOnNextUnlockable = true });

        rig.RunSeconds(3f);

        Assert.Equal(GMgr.RestPriority, rig.Manager.focusOnUnlockableCamera!.Priority);
        Assert.True(rig.Scene.Player.MovementEnabled);
        // Skipping the focus does not skip the reveal.
        Assert.True(rig.Unlock(5).SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_unlock_while_the_last_entry_is_visible_marks_the_store_complete_and_stops_focusing()
    {
        // Buying every entry but the last leaves the last one visible and unbought, which is why
        // the store does not yet count as complete.
        int last = GameRig.Store0().unlockOrder.Length - 1;
        using var rig = Rig(bought: last);
        Assert.True(rig.Unlock(last).SceneObject.ActiveSelf);
        Assert.False(Level.AllUnlocked[0]);
        rig.RunSeconds(2.5f); // the restore's own focus on the last entry ends

        rig.Unlock(last - 1).UnlockObject(false); // bought again: any unlock now finds the chain complete

        Assert.True(Level.AllUnlocked[0]);
        // Even a direct request for focus is ignored once the chain is complete.
        rig.Store.CameraFocusOnUnlockable(1f);
        rig.RunSeconds(1f);
        Assert.Equal(GMgr.RestPriority, rig.Manager.focusOnUnlockableCamera!.Priority);
    }

    [Fact]
    public void The_camera_waits_for_an_open_dialog_before_it_shows_the_new_entry()
    {
        using var rig = Rig();
        var focus = rig.Manager.focusOnUnlockableCamera!;
        var dialog = Halvex.Game.UI.Dialogs.DialogMgr.Show<Halvex.Game.Economy.Upgrades.StoreUpgradeDialog>();
        Assert.NotNull(dialog);
        rig.Run(2);

        rig.Unlock(0).UnlockObject(false);
        // Without the dialog, the focus would start at about 0.5 s and last 1.7 s, so it would
        // still be on at 2 s and the check would catch it.
        rig.RunSeconds(2f);
        Assert.Equal(GMgr.RestPriority, focus.Priority); // held back while the dialog is open

        dialog!.Hide(immediate: true);
        rig.RunSeconds(0.5f);
        Assert.Equal(GMgr.FocusPriority, focus.Priority);
    }
}
