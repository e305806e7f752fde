using Halvex.Constants;
using Halvex.Game.Framework.Types;

namespace Halvex.PersistenceStorage;

public static partial class Storage
{
    // Levels are read whenever the upgrade dialog shows or the HUD checks for upgrades left; each key is built once.
    private static readonly Dictionary<(int, UpgradeType, CollectibleType, EmployeeType), string> upgradeKeys = new();

    /// <summary>The key of an upgrade track, e.g. "col_2_Cotton_STACK" or "emp_0_Chef_SPEED".</summary>
    public static string GetUpgradeKey(int levelNumber, UpgradeType upgradeType, CollectibleType collectibleType, EmployeeType employeeType)
    {
        bool station = collectibleType != CollectibleType.NONE;
        // The key ignores the staff kind of a station's track, so the cache does too.
        var id = (levelNumber, upgradeType, collectibleType, station ? EmployeeType.NONE : employeeType);
        if (upgradeKeys.TryGetValue(id, out var key)) return key;
        key = (station ? "col_" : "emp_") + levelNumber + "_" + (station ? collectibleType.ToString() : employeeType.ToString()) + "_" + upgradeType;
        upgradeKeys.Add(id, key);
        return key;
    }

    public static int GetUpgradeLevel(int levelNumber, UpgradeType upgradeType, CollectibleType collectibleType, EmployeeType employeeType) =>
        UPGRADE_LEVEL[GetUpgradeKey(levelNumber, upgradeType, collectibleType, employeeType)];

    public static void IncreaseUpgrade(int levelNumber, UpgradeType upgradeType, CollectibleType collectibleType, EmployeeType employeeType) =>
        UPGRADE_LEVEL.Increase(GetUpgradeKey(levelNumber, upgradeType, collectibleType, employeeType), 1);

    /// <summary>
    /// Whether the track has reached its last priced level. A track without a cost list (already
    /// logged by the lookup) counts as at its maximum, so nothing offers an upgrade that has no price.
    /// </summary>
    public static bool IsMaxUpgradeLevel(int levelNumber, UpgradeType upgradeType, CollectibleType collectibleType, EmployeeType employeeType)
    {
        int level = GetUpgradeLevel(levelNumber, upgradeType, collectibleType, employeeType);
        var costs = collectibleType == CollectibleType.NONE
            ? Const.FixedValues.GetEmployeeUpgradeCosts(levelNumber, employeeType)
            : Const.FixedValues.GetCollectibleUpgradeCosts(levelNumber, StorageLinks.RequireLayouts().CollectibleTypeToSpawnerIndex(levelNumber, collectibleType));
        return costs == null || level >= costs.Count;
    }

    /// <summary>True when an unlocked upgradeable station of the store has a speed or stack level left.</summary>
    public static bool IsAnyUnlockableUpgradeAvailable(int levelNumber)
    {
        var layouts = StorageLinks.RequireLayouts();
        int n = layouts.UpgradeableSpawnerCount(levelNumber);
        for (int e = 0; e < n; e++)
        {
            if (!layouts.IsUpgradeableSpawnerUnlocked(levelNumber, e)) continue;
            var product = layouts.UpgradeableSpawnerProduct(levelNumber, e);
            if (!IsMaxUpgradeLevel(levelNumber, UpgradeType.SPEED, product, EmployeeType.NONE)
                || !IsMaxUpgradeLevel(levelNumber, UpgradeType.STACK, product, EmployeeType.NONE))
                return true;
        }
        return false;
    }

    private static readonly EmployeeType[] UpgradeableStaff =
        [EmployeeType.Player, EmployeeType.Chef, EmployeeType.Chef2, EmployeeType.Shelver, EmployeeType.Shelver2];

    /// <summary>True when any staff track (unlocked or not) of the store has a level left.</summary>
    public static bool IsAnyEmployeeUpgradeAvailable(int levelNumber)
    {
        foreach (var type in (ReadOnlySpan<UpgradeType>)[UpgradeType.SPEED, UpgradeType.STACK])
        {
            bool any = false;
            // All five are asked even after a hit, as the lookups log missing entries.
            foreach (var staff in UpgradeableStaff)
                any |= !IsMaxUpgradeLevel(levelNumber, type, CollectibleType.NONE, staff);
            if (any) return true;
        }
        return false;
    }

    /// <summary>Stack plus speed levels bought, over every upgradeable station of the store.</summary>
    public static int GetCompletedSpawnersUpgrades(int levelNumber)
    {
        var layouts = StorageLinks.RequireLayouts();
        int sum = 0;
        for (int e = 0; e < layouts.UpgradeableSpawnerCount(levelNumber); e++)
        {
            var product = layouts.UpgradeableSpawnerProduct(levelNumber, e);
            sum += GetUpgradeLevel(levelNumber, UpgradeType.STACK, product, EmployeeType.NONE)
                   + GetUpgradeLevel(levelNumber, UpgradeType.SPEED, product, EmployeeType.NONE);
        }
        return sum;
    }

    /// <summary>Twice the number of priced levels, over every upgradeable station of the store.</summary>
    public static int GetMaximumSpawnerUpgrades(int levelNumber)
    {
        var layouts = StorageLinks.RequireLayouts();
        int sum = 0;
        for (int e = 0; e < layouts.UpgradeableSpawnerCount(levelNumber); e++)
        {
            var product = layouts.UpgradeableSpawnerProduct(levelNumber, e);
            var costs = Const.FixedValues.GetCollectibleUpgradeCosts(levelNumber, layouts.CollectibleTypeToSpawnerIndex(levelNumber, product));
            sum += 2 * (costs?.Count ?? 0);
        }
        return sum;
    }
}
