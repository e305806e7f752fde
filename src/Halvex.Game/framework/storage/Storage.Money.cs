using Halvex.Constants;
using Halvex.Game.Framework;

namespace Halvex.PersistenceStorage;

public static partial class Storage
{
    /// <summary>The integer average price of the unlockables of the store the player reached. 0 for a layout without any.</summary>
    public static int GetAveragePriceLatestLevel()
    {
        int n = LevelTotal.Value;
        int len = StorageLinks.RequireLayouts().UnlockableCount(n);
        if (len <= 0) return 0;
        long sum = 0;
        for (int i = 0; i < len; i++) sum += Const.FixedValues.GetUnlockableCost(n, i);
        return (int)(sum / len);
    }

    /// <summary>
    /// The amount of an instant-money reward: the share of the reached store already bought (at
    /// least one unlockable's worth) times its average price, times 2.5 (1.5 in the slower cohort),
    /// times a random factor from 1 to 1.5. 0 for a layout without unlockables.
    /// </summary>
    public static int CalculateInstaMoney()
    {
        int n = LevelTotal.Value;
        var layouts = StorageLinks.RequireLayouts();
        int len = layouts.UnlockableCount(n);
        if (len <= 0) return 0;
        long sum = 0;
        int unlocked = 0;
        for (int i = 0; i < len; i++)
        {
            sum += Const.FixedValues.GetUnlockableCost(n, i);
            if (layouts.IsUnlockableUnlocked(n, i)) unlocked++;
        }
        int average = (int)(sum / len);
        float share = (unlocked >= 2 ? unlocked : 1) / (float)len;
        float @base = share * average * (StorageLinks.IsEvenSlowerCohort() ? 1.5f : 2.5f);
        float r = GameServices.Random.Range(1.0f, 1.5f);
        return (int)(r * (int)@base);
    }

    /// <summary>A new map of the common analytics parameters, in their fixed order.</summary>
    public static OrderedDictionary<string, object> GetImpressionInventoryMetrics() => new()
    {
        ["backend_user_id"] = UserId.Value,
        ["app_version"] = GameServices.AppVersion,
        ["abtest_cohort_name"] = AB_GA_CohortName.Value,
        ["ua_usertype"] = UA_UserType.Value,
        ["ua_media_source"] = UA_MediaSource.Value,
        ["ua_campaign"] = UA_Campaign.Value,
        ["us_installation_date"] = USInstallationDate.Value,
        ["total_pt"] = (int)StorageLinks.TotalPlaytimeSeconds(),
    };
}
