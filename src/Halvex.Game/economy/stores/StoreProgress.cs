using System.Globalization;
using Halvex.Game.Framework;
using Halvex.Game.Session;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Stores;

/// <summary>
/// How complete a store is, from the saved counters: the share of its unlockables bought
/// (<see cref="Stands"/>) and the share of its station upgrade levels bought (<see cref="Upgrades"/>),
/// weighted 0.7 and 0.3 into the overall share, and the income the store card offers from it.
/// </summary>
public readonly record struct StoreProgress(float Stands, float Upgrades)
{
    public const double StandsWeight = 0.7;
    public const double UpgradesWeight = 0.3;

    /// <summary>A line's share from which it reads 100 %.</summary>
    public const float LineFull = 0.99f;

    /// <summary>The overall share from which it reads 100 %.</summary>
    public const float OverallFull = 0.999f;

    public const float IncomeRandomMin = 0.9f, IncomeRandomMax = 1.1f;

    /// <summary>What each store number adds to the income factor.</summary>
    public const double IncomePerStoreNumber = 0.02;

    public const string FullColor = "94FF6C";
    public const string PartColor = "FFFFFF";

    public float Overall => (float)OverallExact;

    // In double: a store at exactly 100 % must not lose a coin of income to float rounding.
    private double OverallExact => StandsWeight * Stands + UpgradesWeight * Upgrades;

    public int StandsPercent => Percent(Stands, LineFull);

    public int UpgradesPercent => Percent(Upgrades, LineFull);

    public int OverallPercent => Percent(Overall, OverallFull);

    /// <summary>The bar's fill: exactly full once the store reads 100 %.</summary>
    public float Fill => OverallPercent == 100 ? 1f : Overall;

    public string StandsText => Line("Stands", StandsPercent);

    public string UpgradesText => Line("Upgrades", UpgradesPercent);

    public string OverallText => "<color=#" + ColorOf(OverallPercent) + ">" + OverallPercent.ToString(CultureInfo.InvariantCulture) + "%</color> completed";

    /// <summary>
    /// Store <paramref name="levelNumber"/>'s progress. A layout without unlockables or without
    /// priced upgrade levels counts that line as 0 rather than dividing by nothing.
    /// </summary>
    public static StoreProgress Of(int levelNumber)
    {
        var layouts = StorageLinks.RequireLayouts();
        int unlockables = layouts.UnlockableCount(levelNumber);
        float s = unlockables > 0 ? GMgr.UNLOCKABLES_PER_LEVEL_UNLOCKED[levelNumber] / (float)unlockables : 0f;
        int max = Storage.GetMaximumSpawnerUpgrades(levelNumber);
        float u = max > 0 ? Storage.GetCompletedSpawnersUpgrades(levelNumber) / (float)max : 0f;
        return new StoreProgress(s, u);
    }

    /// <summary>
    /// The income of store <paramref name="levelNumber"/> for a player who reached store
    /// <paramref name="levelTotal"/>: the overall share times a random factor
    /// <paramref name="random"/> (0.9 to 1.1) times the reached store's average price, times
    /// 1 / (<paramref name="levelTotal"/> + 1) + 0.02 per store number; truncated.
    /// </summary>
    public int Income(int levelNumber, int levelTotal, int averagePrice, float random)
    {
        double factor = 1.0 / (levelTotal + 1) + levelNumber * IncomePerStoreNumber;
        double income = OverallExact * random * averagePrice * factor;
        return (int)Math.Clamp(Math.Truncate(income), 0, int.MaxValue);
    }

    /// <summary>The income with a fresh random factor and the reached store's average price.</summary>
    public int RollIncome(int levelNumber) =>
        Income(levelNumber, Storage.LevelTotal.Value, Storage.GetAveragePriceLatestLevel(), GameServices.Random.Range(IncomeRandomMin, IncomeRandomMax));

    private static int Percent(float share, float full) => share >= full ? 100 : (int)(100f * share);

    private static string ColorOf(int percent) => percent >= 100 ? FullColor : PartColor;

    private static string Line(string name, int percent) =>
        name + "\n<color=#" + ColorOf(percent) + ">" + percent.ToString(CultureInfo.InvariantCulture) + "%</color>";
}
