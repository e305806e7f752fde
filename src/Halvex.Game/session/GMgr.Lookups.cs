namespace Halvex.Game.Session;

public sealed partial class GMgr
{
    /// <summary>The station index of the first station of the store making <paramref name="collectibleType"/>; 0, logged, when none does.</summary>
    public int CollectibleTypeToSpawnerIndex(int levelNumber, Framework.Types.CollectibleType collectibleType)
    {
        int index = LevelOf(levelNumber).FindSpawnerIndex(collectibleType);
        if (index >= 0) return index;
        World.Log.Error("! SpawnerIndexToCollectibleType: spawnerIndex not found, levelindex: " + levelNumber + " collectibleType: " + collectibleType);
        return 0;
    }

    /// <summary>The shelf index of the first shelf of the store selling <paramref name="collectibleType"/>; 0, logged, when none does.</summary>
    public int CollectibleTypeToStandIndex(int levelNumber, Framework.Types.CollectibleType collectibleType)
    {
        int index = LevelOf(levelNumber).FindStandIndex(collectibleType);
        if (index >= 0) return index;
        World.Log.Error("! StandIndexToCollectibleType: standIndex not found, levelindex: " + levelNumber + " collectibleType: " + collectibleType);
        return 0;
    }

    /// <summary>True unless the platform reports no network.</summary>
    public static bool HasInternetConnection() => Framework.Screen.PlatformServices.HasInternetConnection();

    /// <summary>The balancing cohort switch: validated, so on for every player.</summary>
    public static bool AB_Balancing => Analytics.AB.HalvexAB.BalancingValidated();
}
