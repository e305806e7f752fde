/*
 * Checks when the player upgrade kiosk stands in the store and that walking into it opens the
 * upgrade dialog. Both tests replace the static IsBalancing hook before building an UpgradeRig,
 * then read the kiosk's active state from PlayerUpgradeMgr. The hook outlives a rig, so each test
 * puts the normal one back in a finally block; otherwise the chosen cohort would leak into later
 * tests.
 */
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Framework.Types;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Economy.Upgrades;

public sealed class PlayerUpgradeMgrTests
{
    /// <summary>
    /// Three purchases are enough and two are not. Twelve do not help outside the cohort, nor once
    /// both tracks are full.
    /// </summary>
    [Theory]
    [InlineData(true, 3, false, true)]
    [InlineData(true, 2, false, false)]
    [InlineData(false, 12, false, false)]
    [InlineData(true, 12, true, false)]
    public void The_kiosk_shows_in_the_balancing_cohort_from_three_unlockables_until_both_player_tracks_are_maxed(
        bool balancing, int bought, bool maxed, bool shown)
    {
        PlayerUpgradeMgr.IsBalancing = () => balancing;
        try
        {
            using var rig = new UpgradeRig(bought: bought, save: p =>
            {
                if (!maxed) return;
                // Level 5 is the top of both the capacity and the speed track, and
                // AllUpgradesBought needs the two together.
                p.SetInt("UPGRADES_UNLOCKED" + Storage.GetUpgradeKey(0, UpgradeType.STACK, CollectibleType.NONE, EmployeeType.Player), 5);
                p.SetInt("UPGRADES_UNLOCKED" + Storage.GetUpgradeKey(0, UpgradeType.SPEED, CollectibleType.NONE, EmployeeType.Player), 5);
            });
            var mgr = PlayerUpgradeMgr.Instance!;
            Assert.Equal(shown, mgr.upgradeObject!.SceneObject.ActiveSelf);
            Assert.Equal(maxed, mgr.AllUpgradesBought());
        }
        finally
        {
            PlayerUpgradeMgr.IsBalancing = static () => Halvex.Game.Session.GMgr.AB_Balancing;
        }
    }

    [Fact]
    public void The_kiosk_hides_once_the_last_player_level_is_bought_and_opens_the_dialog_when_entered()
    {
        PlayerUpgradeMgr.IsBalancing = () => true;
        try
        {
            using var rig = new UpgradeRig(cash: 10_000, save: p =>
            {
                // Capacity is one level short and speed is full, so a single purchase completes
                // both tracks.
                p.SetInt("UPGRADES_UNLOCKED" + Storage.GetUpgradeKey(0, UpgradeType.STACK, CollectibleType.NONE, EmployeeType.Player), 4);
                p.SetInt("UPGRADES_UNLOCKED" + Storage.GetUpgradeKey(0, UpgradeType.SPEED, CollectibleType.NONE, EmployeeType.Player), 5);
            });
            var kiosk = PlayerUpgradeMgr.Instance!.upgradeObject!;
            Assert.True(kiosk.SceneObject.ActiveSelf);
            // Places the player just in front of the kiosk, so the dialog opens through the game's
            // own entry check and not by a direct call.
            rig.Scene.Player.TeleportPlayer(kiosk.Transform.Position + new System.Numerics.Vector3(0f, 0f, -0.9f));
            rig.Run(30);
            var dialog = Assert.IsType<StoreUpgradeDialog>(Halvex.Game.UI.Dialogs.DialogMgr.Instance!.CurrentDialog);

            dialog.playerEntry!.stackUpgradeButton!.StackUpgradeClicked();
            rig.Run(2);

            // The kiosk must go as soon as the level is bought, with no reload of the store.
            Assert.False(kiosk.SceneObject.ActiveSelf);
        }
        finally
        {
            PlayerUpgradeMgr.IsBalancing = static () => Halvex.Game.Session.GMgr.AB_Balancing;
        }
    }
}
