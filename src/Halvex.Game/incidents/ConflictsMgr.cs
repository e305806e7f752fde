using Halvex.Game.Ads;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Framework.Utils;
using Halvex.Game.Rewards.Boosters;
using Halvex.Game.Rewards.Timers;
using Halvex.Game.Session;
using Halvex.Game.Staff;
using Halvex.Game.Store.Player;
using Halvex.Game.Store.Stations;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Incidents;

/// <summary>
/// Handles an incident the player reached: draws two different rewards, shows the incident dialog
/// with two ways of handling it (or both rewards doubled for a video) and grants the choice through
/// the money animation, the booster timers and the booster banner. Main thread only.
/// </summary>
public sealed class ConflictsMgr : SingletonBehaviour<ConflictsMgr>
{
    /// <summary>Minutes of each booster an incident offers.</summary>
    public const int BoosterMinutes = 2;

    /// <summary>The share of the insta-money amount an incident's cash reward is worth.</summary>
    public const float CashShare = 0.1f;

    /// <summary>Per incident type, how far its option texts have moved on (two per incident).</summary>
    public static readonly DynamicIntProperty<ConflictType> ConflictTypeIndex = new("ConflictTypeIndex", 0);

    /// <summary>The rewards an incident draws from, cash first.</summary>
    public readonly List<ConflictRewardItem> rewardPool =
    [
        new(ConflictRewardType.CASH, 1),
        new(ConflictRewardType.BOOSTER_EXTRA_CUSTOMERS, BoosterMinutes),
        new(ConflictRewardType.BOOSTER_STATION_SPEED, BoosterMinutes),
        new(ConflictRewardType.BOOSTER_STAFF_SPEED, BoosterMinutes),
        new(ConflictRewardType.BOOSTER_PLAYER_SPEED, BoosterMinutes),
    ];

    /// <summary>The two rewards the current incident offers.</summary>
    public readonly List<ConflictRewardItem> chosenRewards = new(2);

    /// <summary>Targets of the capacity rewards: the loaded store's unlocked stations' products and its staff kinds.</summary>
    public readonly List<CollectibleType> stationProducts = new();
    public readonly List<EmployeeType> staffTypes = new();

    public ConflictType currentType { get; private set; }

    public Level? loadedLevel { get; private set; }

    /// <summary>The dialog of the current incident, while it is up.</summary>
    public ConflictDialog? dialog { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        Subscribe(PlayerController.OnThiefCaught, OnThiefCaught);
    }

    // For the conflicts cohort the thief is the robbery incident: catching it opens the dialog.
    private void OnThiefCaught()
    {
        if (ConflictsSpawner.IsConflictsCohort()) Initialize(ConflictType.Robbery);
    }

    /// <summary>The player reached an incident: draw its rewards and show its dialog.</summary>
    public void Initialize(ConflictType conflictType)
    {
        rewardPool[0].SetCount(Math.Max(1, (int)(CashShare * Storage.CalculateInstaMoney())));
        currentType = conflictType;
        loadedLevel = GMgr.Instance?.loadedLevel;
        CollectTargets();
        GenerateRewards();
    }

    /// <summary>Picks two rewards of different types at random and shows the dialog.</summary>
    public void GenerateRewards()
    {
        chosenRewards.Clear();
        HalvexMathUtils.Shuffle(rewardPool);
        foreach (var item in rewardPool)
        {
            if (chosenRewards.Count == 2) break;
            if (chosenRewards.Exists(c => c.rewardType == item.rewardType)) continue;
            if (item.rewardType == ConflictRewardType.SPAWNER_CAPACITY)
            {
                item.CollectibleType = stationProducts.Count > 0 ? stationProducts[World.Random.Range(0, stationProducts.Count)] : CollectibleType.NONE;
                if (item.CollectibleType == CollectibleType.NONE) continue;
            }
            if (item.rewardType == ConflictRewardType.STAFF_CAPACITY)
            {
                item.EmployeeType = staffTypes.Count > 0 ? staffTypes[World.Random.Range(0, staffTypes.Count)] : EmployeeType.NONE;
                if (item.EmployeeType == EmployeeType.NONE) continue;
            }
            chosenRewards.Add(item);
        }
        ShowDialog();
    }

    /// <summary>The icon going with option <paramref name="addition"/> (0 or 1) of the texts just shown.</summary>
    public static string GetSprite(ConflictType type, int addition)
    {
        var icons = ConflictTexts.Icons(type);
        return icons[HalvexMathUtils.Mod(addition + ConflictTypeIndex[type] - 2, icons.Count)];
    }

    private void ShowDialog()
    {
        if (chosenRewards.Count < 2)
        {
            World.Log.Error("An incident found fewer than two rewards to offer; the reward pool needs at least two types.");
            return;
        }
        var texts = ConflictTexts.Options(currentType);
        int a = ConflictTypeIndex[currentType];
        string first = texts[HalvexMathUtils.Mod(a, texts.Count)];
        string second = texts[HalvexMathUtils.Mod(a + 1, texts.Count)];
        ConflictTypeIndex[currentType] = a + 2;
        var d = DialogMgr.CreateAndWait<ConflictDialog>();
        if (d == null) return;
        dialog = d;
        d.Initialize(currentType, first, second, chosenRewards[0], chosenRewards[1], OnFirstOptionClicked, OnSecondOptionClicked, OnAdWatched);
        d.Show();
    }

    public void OnFirstOptionClicked() => Claim(false, 0);

    public void OnSecondOptionClicked() => Claim(false, 1);

    /// <summary>The video was watched: both rewards, doubled.</summary>
    public void OnAdWatched() => Claim(true, 0, 1);

    private void Claim(bool doubled, params int[] which)
    {
        ConflictsSpawner.Instance?.OnConflictResolved();
        IncidentSignals.OnIncidentResolved.Invoke((int)currentType);
        foreach (int i in which)
            if (i < chosenRewards.Count) ClaimReward(chosenRewards[i], doubled);
        dialog = null;
    }

    /// <summary>Grants one reward, doubled for the video.</summary>
    public void ClaimReward(ConflictRewardItem item, bool doubled)
    {
        ArgumentNullException.ThrowIfNull(item);
        AudioManager.Play(FxType.COLLECT_COINS, FxPlayMode.FRAME);
        int amount = item.rewardCount * (doubled ? 2 : 1);
        var timers = TimeManager.Instance;
        switch (item.rewardType)
        {
            case ConflictRewardType.CASH:
                MoneyMgr.AnimateMoney(CurrencyType.CASH, amount, 0.4f, 0.5f, true, false);
                break;
            case ConflictRewardType.TICKETS:
                MoneyMgr.AnimateMoney(CurrencyType.TICKETS, amount, 0.6f, 0.5f, true, false);
                break;
            case ConflictRewardType.BOOSTER_EXTRA_CUSTOMERS:
                timers?.Timed_Prop_DoubleCustomers.Start(new TimeData(0, amount, 0));
                break;
            case ConflictRewardType.BOOSTER_PLAYER_SPEED:
                timers?.Timed_Prop_DoublePlayerSpeed.Start(new TimeData(0, amount, 0));
                break;
            case ConflictRewardType.BOOSTER_STAFF_SPEED:
                timers?.Timed_Prop_DoubleEmployeeSpeed.Start(new TimeData(0, amount, 0));
                break;
            case ConflictRewardType.BOOSTER_STATION_SPEED:
                timers?.Timed_Prop_DoubleStationSpeed.Start(new TimeData(0, amount, 0));
                break;
            case ConflictRewardType.PLAYER_SPEED:
                for (int i = 0; i < amount; i++) Staff()?.IncreaseEmployeeMovementSpeed(EmployeeType.Player);
                break;
            case ConflictRewardType.PLAYER_CAPACITY:
                Storage.PlayerCapacity += amount * EmployeesManager.CapacityPerUpgrade;
                break;
            case ConflictRewardType.STAFF_CAPACITY:
                for (int i = 0; i < amount; i++) Staff()?.IncreaseEmployeeCapacity(item.EmployeeType);
                break;
            case ConflictRewardType.SPAWNER_CAPACITY:
            {
                var stations = SpawnersManager.Instance;
                for (int i = 0; i < amount; i++) stations?.UpgradeSpawnerCapacity(item.CollectibleType);
                // The holders count up to their new capacity a second later, as after a bought upgrade.
                if (stations?.GetSpawner(item.CollectibleType) is { } station)
                {
                    station.PrepareAnimateUpgradeCount();
                    World.Tweens.DelayedCall(1f, station.AnimateUpgradeCount, realTime: true).SetTarget(station);
                }
                break;
            }
        }
        if (timers == null && item.rewardType is >= ConflictRewardType.BOOSTER_EXTRA_CUSTOMERS and <= ConflictRewardType.BOOSTER_STATION_SPEED)
            World.Log.Error("An incident's booster reward was lost: there is no TimeManager in the scene. Add the session services before the incidents.");
        GMgr.Instance?.adBoosterManager?.RefreshActiveButtons();
        var banner = item.rewardType switch
        {
            ConflictRewardType.PLAYER_SPEED => BoosterInfoType.PLAYER_SPEED,
            ConflictRewardType.PLAYER_CAPACITY => BoosterInfoType.PLAYER_CAP,
            ConflictRewardType.STAFF_CAPACITY => BoosterInfoType.STAFF_CAP,
            ConflictRewardType.SPAWNER_CAPACITY => BoosterInfoType.SPAWNER_CAP,
            _ => (BoosterInfoType?)null,
        };
        if (banner is { } b) BoosterActivatedMgr.Animate(b, amount);
    }

    /// <summary>The video button: a forced video with no ticket and no split choice; the doubled rewards on completion.</summary>
    public static void RequestVideo(Action onWatched) => AdManager.ShowRV(RewardedAdType.CONFLICT, onWatched, true, true);

    private EmployeesManager? Staff() => loadedLevel?.employeesManager?.GetComponent<EmployeesManager>();

    private void CollectTargets()
    {
        // Rebuilt each time, so stations and staff do not pile up in the lists across incidents.
        stationProducts.Clear();
        staffTypes.Clear();
        var stations = SpawnersManager.Instance;
        if (stations != null)
            foreach (var entry in stations.unlockableSpawners)
                if (entry.IsUnlocked && entry.SpawnerToUnlock is { } s) stationProducts.Add(s.collectibleType);
        if (Staff() is { } staff)
            foreach (var e in staff.employees)
                if (e.SceneObject.ActiveInHierarchy && !staffTypes.Contains(e.employeeType)) staffTypes.Add(e.employeeType);
    }
}
