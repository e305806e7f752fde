using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Screen;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Analytics.AB;

/// <summary>
/// The player's A/B cohort, rolled once per installation and kept in the save, and the feature
/// switches the other parts of the game ask. A stored cohort is never rolled again, also when this
/// release no longer offers it: a player keeps what an earlier release gave them. Every member is
/// static; the component only gives the switches a place in the scene. Main thread only.
/// </summary>
public sealed class HalvexAB : SingletonBehaviour<HalvexAB>
{
    static HalvexAB() => GameStatics.Register(Reset);

    public const string AB_NUMBER = "test19_";
    public const string AB_COHORT_CONTROL = AB_NUMBER + "control";
    public const string AB_COHORT_CONFLICTS_NEW = AB_NUMBER + "conflicts_new";

    /// <summary>What the save holds before a cohort was ever rolled.</summary>
    public const string NoCohort = "Default";

    private static readonly string[] availableTests = [AB_COHORT_CONTROL];

    public static IReadOnlyList<string> AVAILABLE_AB_TESTS => availableTests;

    /// <summary>The player's cohort, copied from the save by <see cref="Initialize"/>; null before.</summary>
    public static string? CACHED_COHORT { get; private set; }

    /// <summary>Rolls the cohort when none is stored, caches it and links the switches the save and the timers read.</summary>
    public static void Initialize()
    {
        var log = GameServices.Log;
        log.Info("Initializing GA SDK");
        if (string.Equals(Storage.AB_GA_CohortName.Value, NoCohort, StringComparison.Ordinal))
        {
            log.Info("AB Cohort not set, rolling new ab cohort for user");
            // A draw of exactly 1 matches no cohort; such a player joins the last one rather than staying unassigned.
            Storage.AB_GA_CohortName.Value = GenerateNewRandomCohort(availableTests, 1f / availableTests.Length) ?? availableTests[^1];
        }
        CACHED_COHORT = Storage.AB_GA_CohortName.Value;
        log.Info("AB Cohort: " + CACHED_COHORT);
        LinkSwitches();
    }

    /// <summary>A cohort drawn from <paramref name="runningAbTests"/>, each with the share <paramref name="usersPercentPerCohort"/>; null when none matches.</summary>
    public static string? GenerateNewRandomCohort(IReadOnlyList<string>? runningAbTests, float usersPercentPerCohort) =>
        PickCohort(runningAbTests, usersPercentPerCohort, GameServices.Random.Value);

    /// <summary>The first test at index i with <paramref name="draw"/> below p × (i + 1); null for no tests or no match.</summary>
    public static string? PickCohort(IReadOnlyList<string>? tests, float p, float draw)
    {
        if (tests == null || tests.Count == 0) return null;
        for (int i = 0; i < tests.Count; i++)
            if (draw < p * (i + 1)) return tests[i];
        return null;
    }

    public static bool IsControl() => string.Equals(CACHED_COHORT, AB_COHORT_CONTROL, StringComparison.Ordinal);

    public static bool Is_Conflicts_AB() => string.Equals(CACHED_COHORT, AB_COHORT_CONFLICTS_NEW, StringComparison.Ordinal);

    public static bool Is_RollingOffers_AB() => PlatformUtils.isApple();

    public static bool IsOptionalTickets_AB() => PlatformUtils.isApple();

    public static bool BalancingValidated() => true;

    public static bool IsEvenSlower_AB_NotValidated() => false;

    public static bool IsInactivityFixes_AB() => false;

    public static bool IsAndroidFasterAdEntry_AB() => false;

    /// <summary>The available tests without their prefix: "control" for test19_control.</summary>
    public static string[] CohortNames()
    {
        var names = new string[availableTests.Length];
        for (int i = 0; i < names.Length; i++)
        {
            string t = availableTests[i];
            int cut = t.IndexOf('_');
            names[i] = cut < 0 ? t : t[(cut + 1)..];
        }
        return names;
    }

    public static bool IsCohortAvailable(string cohortName) => Array.IndexOf(availableTests, cohortName) >= 0;

    /// <summary>The developer panel's choice: the available test at <paramref name="index"/> becomes the player's cohort.</summary>
    public static void OverrideAB(int index)
    {
        if ((uint)index >= (uint)availableTests.Length)
        {
            GameServices.Log.Error($"There is no A/B test number {index}; choose 0 to {availableTests.Length - 1}.");
            return;
        }
        Storage.AB_GA_CohortName.Value = availableTests[index];
        CACHED_COHORT = availableTests[index];
    }

    /// <summary>Forgets the cached cohort and the links (tests, and a new world).</summary>
    public static void Reset()
    {
        CACHED_COHORT = null;
        TimerLinks.IsConflictsCohort = static () => false;
        StorageLinks.IsEvenSlowerCohort = static () => false;
        StoreUpgradeEntry.IsOptionalTickets = static () => false;
    }

    private static void LinkSwitches()
    {
        TimerLinks.IsConflictsCohort = Is_Conflicts_AB;
        StorageLinks.IsEvenSlowerCohort = IsEvenSlower_AB_NotValidated;
        StoreUpgradeEntry.IsOptionalTickets = IsOptionalTickets_AB;
    }
}
