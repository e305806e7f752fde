/*
 * Checks how the player's movement speed follows the speed upgrades saved for the store being
 * played, and how a booster multiplies it. A test builds a PlayerRig, changes the save or the GMgr
 * statics, then raises a signal or calls the player and reads the speed back. Some tests also walk
 * for a second and measure the distance. BuySpeed writes through the static Storage, so it is
 * called only while a rig is alive.
 */
using System.Numerics;
using Halvex.Engine.Persistence;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Player;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Store.Player;

[Collection(GameStaticsCollection.Name)]
public sealed class PlayerSpeedTests
{
    private static void BuySpeed(int store, int times)
    {
        for (int i = 0; i < times; i++) Storage.IncreaseUpgrade(store, UpgradeType.SPEED, CollectibleType.NONE, EmployeeType.Player);
    }

    /// <summary>
    /// The speed is 1 plus 0.5 for each upgrade of the played store. In the last row store 1 has
    /// one upgrade, giving 1.5, and the three bought in store 0 do not count.
    /// </summary>
    [Theory]
    // Store played, upgrades bought in store 0, in store 1, expected speed points after a restart.
    [InlineData(0, 2, 0, 2f)]
    [InlineData(0, 0, 0, 1f)]
    [InlineData(1, 3, 1, 1.5f)]
    public void A_bought_speed_upgrade_survives_a_restart(int store, int boughtInStore0, int boughtInStore1, float expected)
    {
        var prefs = new InMemoryPreferences();
        using (var first = new PlayerRig(prefs))
        {
            prefs.SetInt("actual_level_index", store);
            BuySpeed(0, boughtInStore0);
            BuySpeed(1, boughtInStore1);
        }

        // The first rig is disposed by now, so the upgrades can reach this one only through the
        // shared preferences.
        using var second = new PlayerRig(prefs);
        Assert.Equal(expected, second.Player.MovementSpeed);
        second.Drag(new Vector2(0f, 1f));
        var start = second.Position;
        second.RunSeconds(1f);
        Assert.Equal(expected, second.Position.Z - start.Z, 1);
    }

    [Fact]
    public void A_store_load_takes_that_stores_speed()
    {
        var prefs = new InMemoryPreferences();
        using var rig = new PlayerRig(prefs);
        BuySpeed(2, 2);
        prefs.SetInt("actual_level_index", 2);
        GMgr.OnAfterLevelLoaded.Invoke();
        Assert.Equal(2f, rig.Player.MovementSpeed);
    }

    [Fact]
    public void The_booster_effect_is_attached_once_however_often_the_signal_repeats()
    {
        using var rig = new PlayerRig();
        GMgr.BoosterPlayerSpeedMultiplier = 1.35f;
        for (int i = 0; i < 3; i++) rig.Player.BoosterDoublePlayer(true);

        var copies = rig.Pool.CopiesOf(PlayerController.BoosterEffectName);
        // A copy that is not ready is in use, so three signals must have taken just one from the
        // pool.
        Assert.Single(copies, c => !c.ready);
        // Kept in a local because boosterTransform is null once the booster ends, and the detached
        // effect is still checked then.
        var effect = rig.Player.boosterTransform!;
        Assert.Same(rig.Player.SceneObject, effect.Parent);
        Assert.Equal(1.35f, rig.Player.MovementSpeedMultiplier);
        Assert.Equal(1.35f, rig.Player.Animator!.GetFloat(CharacterAnimations.AnimationSpeed));

        // Walking is faster by the same factor.
        rig.Drag(new Vector2(1f, 0f));
        var start = rig.Position;
        rig.RunSeconds(1f);
        Assert.Equal(1.35f, rig.Position.X - start.X, 1);
        rig.Release();

        GMgr.BoosterPlayerSpeedMultiplier = 1f;
        rig.Player.BoosterDoublePlayer(false);
        rig.Player.BoosterDoublePlayer(false);
        Assert.Null(rig.Player.boosterTransform);
        Assert.Null(effect.Parent);
        Assert.All(copies, c => Assert.True(c.ready));
        Assert.Equal(1f, rig.Player.MovementSpeedMultiplier);
    }

    [Fact]
    public void A_running_booster_is_applied_again_after_a_store_load()
    {
        using var rig = new PlayerRig();
        GMgr.BoosterPlayerSpeedMultiplier = 1.35f;
        GMgr.OnAfterLevelLoaded.Invoke();
        Assert.NotNull(rig.Player.boosterTransform);
        Assert.Equal(1.35f, rig.Player.MovementSpeedMultiplier);
    }

    [Fact]
    public void The_hair_takes_the_colour_of_the_selected_skin()
    {
        using var rig = new PlayerRig();
        Storage.SkinHairColor.Selected = 3;
        var hair = CharacterFigure.FindDeep(rig.Player.SceneObject, FigurePartNames.Hair)!;
        var parts = hair.GetComponentsInChildren<Halvex.Engine.Rendering.MeshRenderer>();
        // Assert.All passes on an empty list, so without this line hair with no renderers would go
        // unnoticed.
        Assert.NotEmpty(parts);
        Assert.All(parts, r => Assert.Equal(HairColors.Table[3], r.Color));
    }
}
