using Halvex.Engine.Scene;
using Halvex.Game.Ads;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Player;
using Halvex.Game.Store.Stations;
using Halvex.Game.UI.Haptics;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Upgrades;

// Taps, and what a bought level does to the station, the staff or the player.
public sealed partial class UpgradeButton
{
    public const string StackLabel = "STACK";
    public const string SpeedLabel = "SPEED";

    private Action? applyStack, applySpeed, videoNotRewarded;

    /// <summary>A video request waits for its reward; further taps are ignored until it comes.</summary>
    public bool IsVideoPending => videoPending;

    public void StackUpgradeClicked() => Clicked(UpgradeType.STACK);

    public void SpeedUpgradeClicked() => Clicked(UpgradeType.SPEED);

    /// <summary>The reason a video of this track is requested with.</summary>
    public static RewardedAdType RewardReason(CollectibleType collectibleType, EmployeeType employeeType, UpgradeType upgradeType)
    {
        bool stack = upgradeType == UpgradeType.STACK;
        if (collectibleType != CollectibleType.NONE) return stack ? RewardedAdType.SPAWNER_UPGRADE_STACK : RewardedAdType.SPAWNER_UPGRADE_SPEED;
        if (employeeType == EmployeeType.Player) return stack ? RewardedAdType.PLAYER_UPGRADE_STACK : RewardedAdType.PLAYER_UPGRADE_SPEED;
        return stack ? RewardedAdType.WORKER_UPGRADE_STACK : RewardedAdType.WORKER_UPGRADE_SPEED;
    }

    private void Clicked(UpgradeType kind)
    {
        // A second tap before the first video's reward would otherwise buy the following, cash level unasked.
        if (videoPending) return;
        applyStack ??= () => Rewarded(ApplyStackUpgrade);
        applySpeed ??= () => Rewarded(ApplySpeedUpgrade);
        if (!RVEnabled)
        {
            if (kind == UpgradeType.STACK) ApplyStackUpgrade();
            else ApplySpeedUpgrade();
            return;
        }
        videoPending = true;
        videoNotRewarded ??= () => videoPending = false;
        // A request that ends without a reward (no video yet, closed early) frees the button again.
        AdManager.ShowRV(RewardReason(CollectibleType, EmployeeType, kind), kind == UpgradeType.STACK ? applyStack : applySpeed,
            IsABFixes_ForceAdButton, ignoreSplitDialog: true, videoNotRewarded);
    }

    private void Rewarded(Action apply)
    {
        videoPending = false;
        // The dialog may have closed while the video played; the reward is still owed.
        apply();
    }

    /// <summary>Buys the next capacity level and applies it; a failure gives the failure haptic.</summary>
    public void ApplyStackUpgrade()
    {
        if (!UpgradeBought(RVEnabled))
        {
            VibrationMgr.Vibrate(VibrationType.Failure);
            return;
        }
        Transform? target;
        if (CollectibleType != CollectibleType.NONE)
        {
            var spawners = SpawnersManager.Instance;
            var station = spawners?.GetSpawner(CollectibleType);
            spawners?.UpgradeSpawnerCapacity(CollectibleType);
            if (station != null)
            {
                station.PrepareAnimateUpgradeCount();
                World.Tweens.DelayedCall(1f, station.AnimateUpgradeCount, realTime: true).SetTarget(station);
            }
            else
            {
                World.Log.Error("No station makes " + CollectibleType + " in the loaded store: its capacity level was saved but no station got it.");
            }
            target = station?.Transform;
        }
        else
        {
            target = StaffTarget(EmployeeType);
            IncreaseCapacity(EmployeeType);
        }
        Finish(target, StackLabel);
        PlayerController.Instance?.UpdateMaxCanvas();
        ParentEntry?.RefreshWrapper();
    }

    /// <summary>Buys the next speed level and applies it; a failure gives the failure haptic.</summary>
    public void ApplySpeedUpgrade()
    {
        if (!UpgradeBought(RVEnabled))
        {
            VibrationMgr.Vibrate(VibrationType.Failure);
            return;
        }
        Transform? target;
        if (CollectibleType != CollectibleType.NONE)
        {
            var spawners = SpawnersManager.Instance;
            var station = spawners?.GetSpawner(CollectibleType);
            spawners?.UpgradeSpawnerCooldown(CollectibleType);
            if (station == null)
                World.Log.Error("No station makes " + CollectibleType + " in the loaded store: its speed level was saved but no station got it.");
            target = station?.Transform;
        }
        else
        {
            target = StaffTarget(EmployeeType);
            IncreaseSpeed(EmployeeType);
        }
        Finish(target, SpeedLabel);
        ParentEntry?.RefreshWrapper();
    }

    private void Finish(Transform? target, string label)
    {
        UpgradePreviewController.Instance?.Initialize(target, label, OpenedFrom);
        Storage.UpgradesBoughtTotal.Value += 1;
        GMgr.AfterUpgradeBought.Invoke();
    }

    /// <summary>The first staff member of the kind, else the player (his upgrade point when he has one).</summary>
    private static Transform? StaffTarget(EmployeeType type)
    {
        var staff = UpgradeLinks.Staff?.GetEmployee(type);
        if (staff != null) return staff;
        var player = PlayerController.Instance;
        return player?.upgradeTransform?.Transform ?? player?.Transform;
    }

    private void IncreaseCapacity(EmployeeType type)
    {
        var staff = UpgradeLinks.Staff;
        if (staff != null) staff.IncreaseEmployeeCapacity(type);
        else if (type == EmployeeType.Player) Storage.PlayerCapacity += 1;
        else ReportNoStaff(type, "capacity");
    }

    private void IncreaseSpeed(EmployeeType type)
    {
        var staff = UpgradeLinks.Staff;
        if (staff != null) staff.IncreaseEmployeeMovementSpeed(type);
        else if (type == EmployeeType.Player && PlayerController.Instance is { } player) player.MovementSpeed += PlayerController.SpeedPerUpgrade;
        else if (type != EmployeeType.Player) ReportNoStaff(type, "speed");
    }

    private void ReportNoStaff(EmployeeType type, string what) =>
        World.Log.Error("No staff manager is linked: the " + type + " " + what + " level was saved but no staff member got it. Link UpgradeLinks.Staff when the staff manager is created.");
}
