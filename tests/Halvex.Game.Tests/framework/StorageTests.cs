/*
 * Exercises the static Storage catalogue: the key and default of its members, and the figures it
 * derives from saved progress, cost tables and store layouts. Storage takes its surroundings from
 * static places, so the constructor prepares them for each test: a GameWorld for the preferences,
 * StorageLinks for layouts and callbacks, and LoadedAssets for the balance tables. Tests then
 * steer the results through the FakeLayouts fields and by writing saved values. Dispose clears the
 * links again so that callbacks do not reach the next test.
 */
using Halvex.Constants;
using Halvex.Constants.Generated;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Framework;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case starts with its own world. As
    /// a field initializer this runs before the constructor body, which means the world exists
    /// before links and tables are set.
    /// </summary>
    private readonly GameWorld game = new();
    private readonly FakeLayouts layouts = new();

    public StorageTests()
    {
        // Reset comes before Layouts is assigned; the other way round it would clear the fake
        // layouts again.
        StorageLinks.Reset();
        StorageLinks.Layouts = layouts;
        LoadedAssets.Load(new Const(BalanceFixture.Tables()));
    }

    public void Dispose()
    {
        StorageLinks.Reset();
        game.Dispose();
    }

    /// <summary>
    /// Reads and writes are wrapped in functions because the cases are collected outside the test
    /// body; Storage must be touched only once the test has its GameWorld. A new row also needs an
    /// entry in Defaults under the same key, or the lookup throws.
    /// </summary>
    public static TheoryData<Func<object>, Action, string, object> Catalogue => new()
    {
        // member's value when absent, a write, the key it lands on, the stored form
        { () => Storage.UA_Campaign.Value, () => Storage.UA_Campaign.Value = "c", "US_Campaign", "c" },
        { () => Storage.AB_GA_CohortName.Value, () => Storage.AB_GA_CohortName.Value = "x", "AB_GA_CohortName", "x" },
        { () => Storage.AreTermsAccepted.Value, () => Storage.AreTermsAccepted.Value = true, "are_terms_accepted", 1 },
        { () => Storage.SoundEnabled.Value, () => Storage.SoundEnabled.Value = false, "sound_enabled", 0 },
        { () => Storage.VibrationEnabled.Value, () => Storage.VibrationEnabled.Value = false, "vibration_enabled", 0 },
        { () => Storage.MusicEnabled.Value, () => Storage.MusicEnabled.Value = false, "MusicEnabled", 0 },
        { () => Storage.FirstGameLaunch.Value, () => Storage.FirstGameLaunch.Value = false, "first_game_launch", 0 },
        { () => Storage._OLD_Tickets.Value, () => Storage._OLD_Tickets.Value = 4, "Tickets", 4 },
        { () => Storage._OLD_CurrencyMain.Value, () => Storage._OLD_CurrencyMain.Value = 5_000_000_000L, "currency_main", "5000000000" },
        { () => Storage.LevelTotal.Value, () => Storage.LevelTotal.Value = 2, "level_total", 2 },
        { () => Storage._PlayerCapacity.Value, () => Storage._PlayerCapacity.Value = 4, "PlayerCapacity", 4 },
        { () => Storage.PlayerGender.Value, () => Storage.PlayerGender.Value = 1, "Player_Gender", 1 },
        { () => Storage.UnlockablesCount_PerLevel[3], () => Storage.UnlockablesCount_PerLevel[3] = 7, "UnlockablesCount_PerLevel3", 7 },
        { () => Storage.SkinShopWall.Unlocked[2], () => Storage.SkinShopWall.Unlocked[2] = true, "skin_unlocked_SHOP_WALL2", 1 },
        { () => Storage.SkinClothes.Selected, () => Storage.SkinClothes.Selected = 3, "skin_selected_PLAYER_CLOTHES", 3 },
    };

    /// <summary>
    /// Values are compared as boxed objects, so each is written with the type its property returns:
    /// 0L for the long, true or false for the flags.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["US_Campaign"] = "", ["AB_GA_CohortName"] = "Default", ["are_terms_accepted"] = false, ["sound_enabled"] = true,
        ["vibration_enabled"] = true, ["MusicEnabled"] = true, ["first_game_launch"] = true, ["Tickets"] = 0,
        ["currency_main"] = 0L, ["level_total"] = 0, ["PlayerCapacity"] = 3, ["Player_Gender"] = 0,
        ["UnlockablesCount_PerLevel3"] = 0, ["skin_unlocked_SHOP_WALL2"] = false, ["skin_selected_PLAYER_CLOTHES"] = 0,
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Catalogue_members_use_their_saved_keys_and_defaults(Func<object> read, Action write, string key, object stored)
    {
        // The default can only be seen while the key is absent, so this read has to precede the
        // write.
        Assert.Equal(Defaults[key], read());
        write();
        // The stored form picks the accessor: strings and the long lie as text, flags and integers
        // as int. The fallbacks "absent" and -99 occur in no row, so a missing key cannot pass.
        object actual = stored switch
        {
            string => game.Prefs.GetString(key, "absent"),
            _ => game.Prefs.GetInt(key, -99),
        };
        Assert.Equal(stored, actual);
    }

    [Fact]
    public void Stores_unlock_as_the_level_total_grows_and_the_cycle_starts_at_a_multiple_of_the_store_count()
    {
        Assert.True(Storage.IsLevelUnlocked(0));
        Assert.False(Storage.IsLevelUnlocked(1));
        layouts.Stores = 6;
        Storage.LevelTotal.Value = 13;
        // With 6 stores, a total of 13 holds two full cycles, so the current one starts at 2 × 6 =
        // 12.
        Assert.Equal(12, Storage.GetMinLevelIndex());
        Assert.True(Storage.IsLevelUnlocked(13));
    }

    [Theory]
    [InlineData(2, UpgradeType.STACK, CollectibleType.Cotton, EmployeeType.NONE, "col_2_Cotton_STACK")]
    [InlineData(0, UpgradeType.SPEED, CollectibleType.NONE, EmployeeType.Chef, "emp_0_Chef_SPEED")]
    [InlineData(11, UpgradeType.SPEED, CollectibleType.Piano, EmployeeType.Chef, "col_11_Piano_SPEED")] // the product wins
    public void Upgrade_levels_live_under_their_upgrade_key(int store, UpgradeType type, CollectibleType product, EmployeeType staff, string key)
    {
        Assert.Equal(key, Storage.GetUpgradeKey(store, type, product, staff));
        Storage.IncreaseUpgrade(store, type, product, staff);
        Storage.IncreaseUpgrade(store, type, product, staff);
        // The upgrade key follows the prefix without a separator, as in
        // "UPGRADES_UNLOCKEDcol_2_Cotton_STACK"; two increases from an absent key give 2.
        Assert.Equal(2, game.Prefs.GetInt("UPGRADES_UNLOCKED" + key, 0));
        Assert.Equal(2, Storage.GetUpgradeLevel(store, type, product, staff));
    }

    [Fact]
    public void Upgrade_availability_follows_the_cost_lists_and_unlocked_stations()
    {
        // The flag says whether the station is unlocked: cotton is, the dress station is not.
        layouts.Stations.Add((CollectibleType.Cotton, true));
        layouts.Stations.Add((CollectibleType.Dress, false));
        // Every station has three priced levels in the fixture.
        for (int i = 0; i < 3; i++)
        {
            // Checked before each round of purchases, so an upgrade must still be on offer at
            // levels 0, 1 and 2 and none after level 3.
            Assert.True(Storage.IsAnyUnlockableUpgradeAvailable(1));
            Storage.IncreaseUpgrade(1, UpgradeType.SPEED, CollectibleType.Cotton, EmployeeType.NONE);
            Storage.IncreaseUpgrade(1, UpgradeType.STACK, CollectibleType.Cotton, EmployeeType.NONE);
        }
        Assert.True(Storage.IsMaxUpgradeLevel(1, UpgradeType.SPEED, CollectibleType.Cotton, EmployeeType.NONE));
        Assert.False(Storage.IsAnyUnlockableUpgradeAvailable(1)); // the dress station is not unlocked
        Assert.Equal(6, Storage.GetCompletedSpawnersUpgrades(1));
        // The maximum counts the locked dress station too: 2 stations × 2 upgrade types × 3 levels
        // = 12, of which cotton's 2 × 3 = 6 are done.
        Assert.Equal(12, Storage.GetMaximumSpawnerUpgrades(1));

        foreach (var staff in new[] { EmployeeType.Player, EmployeeType.Chef, EmployeeType.Chef2, EmployeeType.Shelver, EmployeeType.Shelver2 })
        {
            // One staff kind with levels left is enough for true, so this holds until the last of
            // the five has two levels of both speed and stack.
            Assert.True(Storage.IsAnyEmployeeUpgradeAvailable(1));
            foreach (var t in new[] { UpgradeType.SPEED, UpgradeType.STACK })
                for (int i = 0; i < 2; i++) Storage.IncreaseUpgrade(1, t, CollectibleType.NONE, staff);
        }
        Assert.False(Storage.IsAnyEmployeeUpgradeAvailable(1));
    }

    [Fact]
    public void A_staff_kind_without_costs_counts_as_fully_upgraded_and_is_logged()
    {
        // Row 2 of the fixture has no Chef2 entry.
        Assert.True(Storage.IsMaxUpgradeLevel(2, UpgradeType.SPEED, CollectibleType.NONE, EmployeeType.Chef2));
        // The missing entry reads as nothing left to buy instead of throwing, so this error line
        // is what tells it apart from a real maximum.
        Assert.True(game.Log.Contains(Halvex.Engine.Logging.LogLevel.Error, "Couldnt find employee costs: 2 Chef2"));
    }

    /// <summary>
    /// Reseeding before each call fixes the random factor: the same seed gives the same factor, so
    /// a different amount must come from different inputs.
    /// </summary>
    private int InstaMoney(ulong seed)
    {
        game.World.Random.Reseed(seed);
        return Storage.CalculateInstaMoney();
    }

    [Fact]
    public void Insta_money_of_20_unlockables_at_100_with_10_bought_is_between_125_and_187()
    {
        // The constructor's tables are unloaded first, so that the flat price of 100 is the only
        // cost table loaded.
        LoadedAssets.UnloadAll();
        LoadedAssets.Load(new Const(new FixedValues
        {
            unlockableCosts = Enumerable.Range(0, 4).Select(_ => new UnlockableCostsLevel { costs = Enumerable.Repeat(100, 20).ToArray() }).ToArray(),
        }));
        layouts.Unlockables = 20;
        for (int i = 0; i < 10; i++) layouts.Bought.Add((0, i));

        // The base is 10/20 × 100 × 2.5 = 125. The random factor of 1 to 1.5 raises that to at
        // most 187.5, which makes 187 the highest whole amount allowed.
        var amounts = Enumerable.Range(1, 400).Select(s => InstaMoney((ulong)s)).ToList();

        Assert.All(amounts, a => Assert.InRange(a, 125, 187));
        // A constant factor would also pass the range check, so the extremes of the 400 draws must
        // come close to both ends.
        Assert.True(amounts.Min() < 130 && amounts.Max() > 182, "the random factor should span 1 to 1.5");
        Assert.Equal(100, Storage.GetAveragePriceLatestLevel());

        StorageLinks.IsEvenSlowerCohort = () => true; // 10/20 × 100 × 1.5 = 75
        // The upper end is 75 × 1.5 = 112.5, cut to 112.
        Assert.All(Enumerable.Range(1, 50).Select(s => InstaMoney((ulong)s)), a => Assert.InRange(a, 75, 112));
    }

    [Fact]
    public void Insta_money_counts_none_and_one_bought_alike()
    {
        // Store 1 of the fixture: 10 unlockables averaging 1100.
        Storage.LevelTotal.Value = 1;
        // Seed 7 is used for all three amounts, so only the number of purchases differs between
        // them. No purchase counts as one, which keeps the amount above zero in a new store.
        int none = InstaMoney(7);
        layouts.Bought.Add((1, 0));
        int one = InstaMoney(7);
        layouts.Bought.Add((1, 1));
        int two = InstaMoney(7);
        Assert.Equal(none, one);
        Assert.InRange(none, 275, 412); // 1/10 × 1100 × 2.5 = 275
        // Amounts are whole numbers, so doubling can be off by one: 300.6 would give 300, while
        // its double 601.2 gives 601.
        Assert.InRange(two, 2 * none - 1, 2 * none + 1);
    }

    [Fact]
    public void A_layout_without_unlockables_gives_no_money_instead_of_failing()
    {
        // Both the bought share and the average price divide by the number of unlockables, so zero
        // needs an answer of its own.
        layouts.Unlockables = 0;
        Assert.Equal(0, Storage.CalculateInstaMoney());
        Assert.Equal(0, Storage.GetAveragePriceLatestLevel());
    }

    [Fact]
    public void Player_capacity_resizes_the_stack_and_gender_is_announced_after_it_is_stored()
    {
        int applied = 0;
        // Setting the capacity has two effects, checked separately: this callback receives the new
        // size and the saved value changes.
        StorageLinks.ApplyPlayerCapacity = c => applied = c;
        Storage.PlayerCapacity = 5;
        Assert.Equal(5, applied);
        Assert.Equal(5, Storage.PlayerCapacity);

        var seen = new List<int>();
        // The listener reads the saved gender when called. Were the signal raised before the
        // write, it would record the old 0 instead of 1.
        StorageLinks.OnGenderChange.ManualSubscribe(() => seen.Add(Storage._PlayerGender));
        Storage._PlayerGender = 1;
        Assert.Equal(new[] { 1 }, seen);
    }

    [Fact]
    public void Analytics_parameters_come_in_their_fixed_order()
    {
        Storage.UserId.Value = "u1";
        StorageLinks.TotalPlaytimeSeconds = () => 61.9f;
        var m = Storage.GetImpressionInventoryMetrics();
        // Keys are compared as a sequence, so a parameter added or moved breaks this even if all
        // values are right.
        Assert.Equal(new[] { "backend_user_id", "app_version", "abtest_cohort_name", "ua_usertype", "ua_media_source", "ua_campaign", "us_installation_date", "total_pt" }, m.Keys);
        Assert.Equal("u1", m["backend_user_id"]);
        // The playtime is cut to whole seconds: 61.9 gives 61, where rounding would give 62.
        Assert.Equal(61, m["total_pt"]);
        // Each call builds a new collection, so changing one result does not alter a later one.
        Assert.NotSame(m, Storage.GetImpressionInventoryMetrics());
    }

    [Fact]
    public void Game_settings_copy_the_saved_switches_when_created()
    {
        // Written before the component is added, because the switches are copied at creation and
        // later writes do not reach the copy.
        Storage.MusicEnabled.Value = false;
        var settings = game.Add<GameSettings>("settings");
        Assert.True(settings.SoundEnabled);
        Assert.True(settings.VibrationEnabled);
        Assert.False(settings.MusicEnabled);
        Storage.MusicEnabled.Value = true; // the copy is taken once
        Assert.False(settings.MusicEnabled);
    }

    [Fact]
    public void Skins_of_unknown_kind_fall_back_to_the_helmet_and_random_unlocks_skip_owned_variants()
    {
        Assert.Same(Storage.SkinHelmet, Storage.FindSkinByType((SkinType)3));
        Assert.Same(Storage.SkinShopCarpet, Storage.FindSkinByType(SkinType.SHOP_CARPET));
        var skin = Storage.SkinHairColor;
        // Leaving only variant 9 locked gives the random choice a single possible result, so no
        // seed is needed.
        for (int i = 0; i < Skin.VariantCount; i++) if (i != 9) skin.Unlocked[i] = true;
        Assert.Equal(9, skin.GetRandomSkinToUnlock());
        skin.Unlocked[9] = true;
        // With all variants owned there is nothing to pick; callers must be ready for null.
        Assert.Null(skin.GetRandomSkinToUnlock());
    }
}
