/*
 * Buys upgrade levels through the entries of the upgrade dialog and checks what each one changes
 * in the running store: a station's pile and interval, the player's speed, or the capacity of
 * staff. Each test builds its own UpgradeRig, opens the dialog, picks an entry by product or staff
 * type, and calls either a clicked handler or an apply method. Results are read from the live
 * objects and from the saved level that UpgradeRig.Level returns. UpgradeLinks.Staff is static, so
 * a test that replaces it does so after the rig has been built.
 */
using Halvex.Engine.Scene;
using Halvex.Game.Economy;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Player;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.Tests.Economy.Upgrades;

public sealed class UpgradeEffectTests
{
    [Fact]
    public void A_station_stack_level_gives_its_pile_two_more_and_a_speed_level_shortens_its_interval()
    {
        using var rig = new UpgradeRig(cash: 10_000);
        var row = rig.OpenDialog().standUpgradeEntries.First(e => e.collectibleType == CollectibleType.Dress);
        var station = SpawnersManager.Instance!.GetSpawner(CollectibleType.Dress)!;
        // Both values are read before buying, so the checks compare against whatever this station
        // starts with and hold no fixed numbers.
        int capacity = station.collectiblesCapacity;
        float interval = station.finalSpawnCooldown;

        row.stackUpgradeButton!.StackUpgradeClicked();
        // The preview hides the dialog for 2.5 seconds, so the speed button is clicked only after
        // the dialog is back.
        rig.RunSeconds(2.6f);
        row.speedUpgradeButton!.SpeedUpgradeClicked();
        rig.RunSeconds(2.6f);

        Assert.Equal(capacity + 2, station.collectiblesCapacity);
        // The station and its pile each hold a capacity. If only the first one rose, the pile
        // would still stop at the old limit.
        Assert.Equal(capacity + 2, station.pickableStack!.stackCapacity);
        Assert.True(station.finalSpawnCooldown < interval, $"interval {station.finalSpawnCooldown} should be below {interval}");
        Assert.Equal(1, UpgradeRig.Level(UpgradeType.STACK, CollectibleType.Dress, EmployeeType.NONE));
        Assert.Equal(1, UpgradeRig.Level(UpgradeType.SPEED, CollectibleType.Dress, EmployeeType.NONE));
    }

    [Fact]
    public void A_player_speed_level_makes_him_half_a_point_faster()
    {
        using var rig = new UpgradeRig(cash: 10_000);
        var button = rig.OpenDialog().playerEntry!.speedUpgradeButton!;
        var player = PlayerController.Instance!;
        float speed = player.MovementSpeed;

        // No time is run after this call, so the new speed and the saved level must both be in
        // place when it returns.
        button.ApplySpeedUpgrade();

        Assert.Equal(speed + PlayerController.SpeedPerUpgrade, player.MovementSpeed, 3);
        Assert.Equal(1, UpgradeRig.Level(UpgradeType.SPEED, CollectibleType.NONE, EmployeeType.Player));
    }

    [Fact]
    public void A_staff_level_reaches_every_member_through_the_staff_manager_and_the_preview_goes_to_the_first()
    {
        using var rig = new UpgradeRig(cash: 10_000);
        var staff = new RecordingStaff(rig.World.CreateObject("First chef").Transform);
        // Building the rig leaves the store's own EmployeesManager in this link, so the recorder
        // has to be put in afterwards.
        UpgradeLinks.Staff = staff;
        var dialog = rig.OpenDialog();
        var chef = dialog.workerUpgradeEntries.First(e => e.employeeType == EmployeeType.Chef);

        chef.speedUpgradeButton!.SpeedUpgradeClicked();
        rig.Run(2);
        chef.stackUpgradeButton!.ApplyStackUpgrade();

        // Comparing the whole list fixes the order and also shows that each level calls the
        // manager exactly once.
        Assert.Equal(new[] { "speed Chef", "capacity Chef" }, staff.Calls);
        Assert.Same(staff.First, UpgradePreviewController.Instance!.targetTr);
    }

    [Fact]
    public void The_loaded_store_links_its_staff_manager_and_a_chef_level_reaches_it()
    {
        using var rig = new UpgradeRig(cash: 10_000);
        Assert.IsType<Halvex.Game.Staff.EmployeesManager>(UpgradeLinks.Staff);
        var chef = rig.OpenDialog().workerUpgradeEntries.First(e => e.employeeType == EmployeeType.Chef);
        // The value is copied out before the purchase. One staff level adds one, while one station
        // level adds two.
        int before = Halvex.Game.Staff.Employee.CapacityProperty(EmployeeType.Chef).Value;

        chef.stackUpgradeButton!.ApplyStackUpgrade();

        Assert.Equal(1, UpgradeRig.Level(UpgradeType.STACK, CollectibleType.NONE, EmployeeType.Chef));
        Assert.Equal(before + 1, Halvex.Game.Staff.Employee.CapacityProperty(EmployeeType.Chef).Value);
        Assert.False(rig.Log.Contains(Halvex.Engine.Logging.LogLevel.Error, "No staff manager is linked"));
    }

    [Fact]
    public void Without_a_staff_manager_a_staff_level_is_saved_and_the_gap_is_reported()
    {
        using var rig = new UpgradeRig(cash: 10_000);
        var chef = rig.OpenDialog().workerUpgradeEntries.First(e => e.employeeType == EmployeeType.Chef);
        // The link is removed with the dialog already open, and the purchase below still notices,
        // so the button reads the link when a level is applied.
        UpgradeLinks.Staff = null;

        chef.stackUpgradeButton!.ApplyStackUpgrade();

        Assert.Equal(1, UpgradeRig.Level(UpgradeType.STACK, CollectibleType.NONE, EmployeeType.Chef));
        Assert.True(rig.Log.Contains(Halvex.Engine.Logging.LogLevel.Error, "No staff manager is linked"));
        // The preview falls back to the player.
        Assert.Same(PlayerController.Instance!.Transform, UpgradePreviewController.Instance!.targetTr);
    }

    /// <summary>
    /// Notes each call as text and changes no capacity or speed. GetEmployee returns the same
    /// Transform for any type, which lets the test recognise the preview's target by reference.
    /// </summary>
    private sealed class RecordingStaff(Transform first) : IStaffUpgrades
    {
        public Transform First { get; } = first;
        public List<string> Calls { get; } = new();
        public Transform? GetEmployee(EmployeeType type) => First;
        public void IncreaseEmployeeCapacity(EmployeeType type) => Calls.Add("capacity " + type);
        public void IncreaseEmployeeMovementSpeed(EmployeeType type) => Calls.Add("speed " + type);
    }
}
