namespace Halvex.Game.Session;

public sealed partial class GMgr
{
    /// <summary>The station index of the first station of the store making <paramref name="collectibleType"/>; 0, logged, when none does.</summary>
    public int CollectibleTypeToSpawnerIndex(int levelNumber, Framework.CollectibleType collectibleType)
    {
        int index = LevelOf(levelNumber).FindSpawnerIndex(collectibleType);
        if (index >= 0) return index;
        World.Log.Error("! SpawnerIndexToCollectibleType: spawnerIndex not found, levelindex: " + levelNumber + " collectibleType: " + collectibleType);
        return 0;
    }

    /// <summary>The shelf index of the first shelf of the store selling <paramref name="collectibleType"/>; 0, logged, when none does.</summary>
    public int CollectibleTypeToStandIndex(int levelNumber, Framework.CollectibleType collectibleType)
    {
        int index = LevelOf(levelNumber).FindStandIndex(collectibleType);
        if (index >= 0) return index;
        World.Log.Error("! StandIndexToCollectibleType: standIndex not found, levelindex: " + levelNumber + " collectibleType: " + collectibleType);
        return 0;
    }

    /// <summary>True unless the platform reports no network.</summary>
    public static bool HasInternetConnection()
    {
        // TODO(issue: offline guard): ask the platform's reachability service.
        return true;
    }

    /// <summary>The balancing cohort switch.</summary>
    public static bool AB_Balancing
    {
        get
        {
            // TODO(issue: A/B cohorts): HalvexAB.BalancingValidated().
            return false;
        }
    }
}
