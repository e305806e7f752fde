/*
 * Follows the camera preview that plays after an upgrade is bought, from the click until the
 * dialog returns. During the preview the dialog is hidden and the player cannot walk; the end must
 * undo both, whether it was skipped or ran its full time. Saved values handed to UpgradeRig decide
 * how many upgrades came before and whether the close button hint was already shown.
 */
using System.Numerics;
using Halvex.Game.Economy;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Store.Player;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Economy.Upgrades;

public sealed class UpgradePreviewTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void From_the_third_upgrade_a_tap_skips_the_preview_and_plays_the_coin_once(int boughtBefore, bool skippable)
    {
        // The click below adds one purchase to this saved count. A count of 1 makes it the second
        // purchase, which cannot be skipped; a count of 2 makes it the third, which can.
        using var rig = new UpgradeRig(cash: 10_000, save: p => p.SetInt("UpgradesBoughtTotal", boughtBefore));
        var dialog = rig.OpenDialog();
        var preview = UpgradePreviewController.Instance!;

        dialog.playerEntry!.stackUpgradeButton!.StackUpgradeClicked();
        rig.Run(2);
        Assert.Equal(UpgradePreviewController.PreviewPriority, preview.previewCamera!.Priority);
        Assert.False(dialog.SceneObject.ActiveSelf);
        Assert.False(PlayerController.Instance!.MovementEnabled);
        Assert.Equal(skippable, preview.tapToSkipText!.ActiveSelf);

        // Press and release are separated by a run, so the game sees the finger down before it
        // sees it lifted.
        rig.Host.TouchDown(new Vector2(270f, 700f));
        rig.Run();
        rig.Host.TouchUp();
        rig.Run();

        Assert.Equal(skippable, UpgradePreviewController.AnimationSkipped);
        Assert.Equal(skippable, !preview.isEnabled);
        // A skip plays the coin at once. Without a skip it is still to come, and the check after
        // the wait expects a total of one in both cases.
        Assert.Equal(skippable ? 1 : 0, rig.Plays(FxType.COLLECT_COIN));
        rig.RunSeconds(2.6f);

        // Either way the dialog comes back, the camera rests and the player walks again; the delayed coin stays silent after a skip.
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.Equal(UpgradePreviewController.RestPriority, preview.previewCamera.Priority);
        Assert.True(PlayerController.Instance.MovementEnabled);
        Assert.Equal(1, rig.Plays(FxType.COLLECT_COIN));
        Assert.False(preview.tapToSkipText.ActiveSelf);
    }

    [Fact]
    public void The_close_button_hint_starts_after_the_first_preview_only_and_stays_done_across_restarts()
    {
        using (var rig = new UpgradeRig(cash: 10_000))
        {
            var dialog = rig.OpenDialog();
            dialog.playerEntry!.stackUpgradeButton!.StackUpgradeClicked();
            rig.RunSeconds(2.6f);
            Assert.True(dialog.exitHand!.ActiveSelf);
            Assert.True(StoreUpgradeDialog.UpgradeExitAlreadyAnimated.Value);
        }
        // The first rig is disposed by now. A second rig whose save holds the flag as 1 plays the
        // part of a restarted game.
        using (var again = new UpgradeRig(cash: 10_000, save: p => p.SetInt("UpgradeExitAlreadyAnimated", 1)))
        {
            var dialog = again.OpenDialog();
            dialog.playerEntry!.stackUpgradeButton!.StackUpgradeClicked();
            again.RunSeconds(2.6f);
            Assert.False(dialog.exitHand!.ActiveSelf);
        }
    }
}
