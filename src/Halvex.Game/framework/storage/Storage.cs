using Halvex.Game.Economy;

namespace Halvex.PersistenceStorage;

/// <summary>
/// The game-wide saved state and the queries over it and the balance tables. Every member reads
/// and writes the preferences store on each access; nothing here is cached. Main thread only.
/// </summary>
public static partial class Storage
{
    /// <summary>
    /// The highest store number a save may hold. A store takes the bot over half an hour, so no one
    /// gets near it; a larger saved value can only be damage, and loops over the stores reached
    /// must stay short.
    /// </summary>
    public const int MaxStoreNumber = 9_999;

    /// <summary>The most goods a saved capacity or pile may hold; larger saved values are damage.</summary>
    public const int MaxCarried = 10_000;

    public static readonly DateTimeProperty PreviousStoreIncomePresentation = new("PreviousStoreIncomePresentation", DateTime.MinValue);
    public static readonly DateTimeProperty PreviousSpinwheelPresentation = new("PreviousSpinwheelPresentation", DateTime.MinValue);
    public static readonly DateTimeProperty PreviousRollingOffersPresentation = new("PreviousRollingOffersPresentation", DateTime.MinValue);
    public static readonly IntProperty UpgradesBoughtTotal = new("UpgradesBoughtTotal", 0, min: 0);
    public static readonly DateTimeProperty NextShoppingCar = new("NextShoppingCar", DateTime.MinValue);
    public static readonly DateTimeProperty NextThief = new("NextThief", DateTime.MinValue);
    public static readonly StringProperty UserId = new("UserId", "");
    public static readonly StringProperty AB_GA_CohortName = new("AB_GA_CohortName", "Default");
    public static readonly StringProperty USInstallationDate = new("USInstallationDate", "");
    public static readonly StringProperty UA_UserType = new("UA_UserType", "");
    public static readonly StringProperty UA_MediaSource = new("UA_MediaSource", "");
    // The saved key really is "US_Campaign"; existing saves depend on it.
    public static readonly StringProperty UA_Campaign = new("US_Campaign", "");
    public static readonly BoolProperty AreTermsAccepted = new("are_terms_accepted", false);
    public static readonly IntProperty TotalPlaytime = new("TotalPlaytime", 0, min: 0);
    public static readonly BoolProperty SoundEnabled = new("sound_enabled", true);
    public static readonly BoolProperty VibrationEnabled = new("vibration_enabled", true);
    public static readonly BoolProperty MusicEnabled = new("MusicEnabled", true);
    public static readonly BoolProperty FirstGameLaunch = new("first_game_launch", true);
    public static readonly IntProperty NotificationNextTitleIndex = new("NotificationNextTitleIndex", 0, min: 0);
    public static readonly IntProperty NotificationNextMessageIndex = new("NotificationNextMessageIndex", 0, min: 0);
    /// <summary>Tickets of old saves; moved into the ticket currency once.</summary>
    public static readonly IntProperty _OLD_Tickets = new("Tickets", 0, min: 0);
    /// <summary>Cash of old saves; moved into the cash currency once.</summary>
    public static readonly LongProperty _OLD_CurrencyMain = new("currency_main", 0, min: 0);
    public static readonly IntProperty LevelTotal = new("level_total", 0, min: 0, max: MaxStoreNumber);
    public static readonly IntProperty _PlayerCapacity = new("PlayerCapacity", 3, min: 0, max: MaxCarried);
    public static readonly IntProperty UnlockablesCount = new("UnlockablesCount", 0, min: 0);
    public static readonly DynamicIntProperty<int> UnlockablesCount_PerLevel = new("UnlockablesCount_PerLevel", 0, min: 0);
    public static readonly IntProperty PlayerGender = new("Player_Gender", 0);
    public static readonly IntProperty OnlineOrdersSpawned = new("OnlineOrdersSpawned", 0, min: 0);
    public static readonly Skin SkinHelmet = new(SkinType.PLAYER_HELMET);
    public static readonly Skin SkinClothes = new(SkinType.PLAYER_CLOTHES);
    public static readonly Skin SkinHairColor = new(SkinType.PLAYER_HAIR_COLOR);
    public static readonly Skin SkinShopFloor = new(SkinType.SHOP_FLOOR);
    public static readonly Skin SkinShopLabFloor = new(SkinType.SHOP_LAB_FLOOR);
    public static readonly Skin SkinShopWall = new(SkinType.SHOP_WALL);
    public static readonly Skin SkinShopCarpet = new(SkinType.SHOP_CARPET);
    private static readonly DynamicIntProperty<string> UPGRADE_LEVEL = new("UPGRADES_UNLOCKED", 0, min: 0);

    /// <summary>0 selects the male look, anything else the female one. Setting it raises the gender signal after storing.</summary>
    public static int _PlayerGender
    {
        get => PlayerGender.Value;
        set
        {
            PlayerGender.Value = value;
            StorageLinks.OnGenderChange.Invoke();
        }
    }

    /// <summary>How many items the player carries at once. Setting it also resizes the player's stack.</summary>
    public static int PlayerCapacity
    {
        get => _PlayerCapacity.Value;
        set
        {
            _PlayerCapacity.Value = value;
            StorageLinks.ApplyPlayerCapacity?.Invoke(_PlayerCapacity.Value);
        }
    }

    /// <summary>The skin of that kind; an unknown kind gives the helmet.</summary>
    public static Skin FindSkinByType(SkinType type) => type switch
    {
        SkinType.PLAYER_CLOTHES => SkinClothes,
        SkinType.PLAYER_HAIR_COLOR => SkinHairColor,
        SkinType.SHOP_FLOOR => SkinShopFloor,
        SkinType.SHOP_LAB_FLOOR => SkinShopLabFloor,
        SkinType.SHOP_WALL => SkinShopWall,
        SkinType.SHOP_CARPET => SkinShopCarpet,
        _ => SkinHelmet,
    };

    public static bool IsLevelUnlocked(int levelIndex) => LevelTotal.Value >= levelIndex;

    /// <summary>The number of the first store of the current cycle of layouts.</summary>
    public static int GetMinLevelIndex()
    {
        int count = StorageLinks.RequireLayouts().StoreCount;
        return LevelTotal.Value / count * count;
    }
}
