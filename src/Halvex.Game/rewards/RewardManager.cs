using Halvex.Game.Economy;
using Halvex.Game.Framework;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards;

/// <summary>
/// The rewards the spin wheel and the rolling offers pay: names, pictures, the eight wheel prizes
/// and how each kind is granted (money through the money animation, boosts through the saved
/// timers, so they survive a restart). Main thread only.
/// </summary>
public static class RewardManager
{
    public const int WheelSectorCount = 8;

    public static string GetRewardName(RewardType type) => type switch
    {
        RewardType.TICKETS => "Tickets",
        RewardType.EXTRA_CUSTOMERS => "Extra Customers",
        RewardType.PLAYER_SPEED => "Player Speed",
        RewardType.STAFF_SPEED => "Staff Speed",
        RewardType.SPAWNERS_SPEED_TIMED => "Spawners Speed",
        RewardType.DOUBLE_MONEY_TIMED => "Double Money",
        RewardType.EMPLOYEE_SPEED_TIMED => "Employee Speed",
        _ => "Cash",
    };

    public static bool IsTimed(RewardType type) => type is RewardType.EXTRA_CUSTOMERS or RewardType.PLAYER_SPEED or RewardType.STAFF_SPEED
        or RewardType.SPAWNERS_SPEED_TIMED or RewardType.DOUBLE_MONEY_TIMED or RewardType.EMPLOYEE_SPEED_TIMED;

    /// <summary>The picture of a reward kind, as an icon key of the reward models.</summary>
    public static string GetIconKey(RewardType type) => type switch
    {
        RewardType.TICKETS => "reward/tickets",
        RewardType.EXTRA_CUSTOMERS => "reward/extraCustomers",
        RewardType.PLAYER_SPEED => "reward/extraPlayerSpeed",
        RewardType.STAFF_SPEED or RewardType.EMPLOYEE_SPEED_TIMED => "reward/extraStaffSpeed",
        RewardType.SPAWNERS_SPEED_TIMED => "reward/extraSpawnerSpeed",
        RewardType.DOUBLE_MONEY_TIMED => "reward/cashX2",
        RewardType.CASH_MEDIUM => "reward/cashMedium",
        RewardType.CASH_BIG => "reward/cashBig",
        _ => "reward/cash",
    };

    /// <summary>The eight prizes of one showing of the wheel, in sector order; the cash share one insta-money draw.</summary>
    public static List<RewardItem> GenerateSpinWheelRewards() => GenerateSpinWheelRewards(Storage.CalculateInstaMoney());

    /// <summary>The eight prizes for an insta-money amount <paramref name="a"/>; every count is at least 1.</summary>
    public static List<RewardItem> GenerateSpinWheelRewards(int a)
    {
        return
        [
            new RewardItem(RewardType.CASH, a),
            new RewardItem(RewardType.TICKETS, 2),
            new RewardItem(RewardType.CASH, a / 4),
            new RewardItem(RewardType.EXTRA_CUSTOMERS, 5),
            new RewardItem(RewardType.CASH, a / 8),
            new RewardItem(RewardType.PLAYER_SPEED, 5),
            new RewardItem(RewardType.CASH, a / 5),
            new RewardItem(RewardType.STAFF_SPEED, 5),
        ];
    }

    /// <summary>Grants a wheel prize: cash and tickets fly from the screen centre, boosts start or extend their timer.</summary>
    public static void ClaimSpinWheelReward(RewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        AudioManager.Play(FxType.COLLECT_COINS, FxPlayMode.FRAME);
        switch (item.rewardType)
        {
            case RewardType.CASH:
                Grant(CurrencyType.CASH, item.rewardCount, 0.5f, 0.5f);
                break;
            case RewardType.TICKETS:
                Grant(CurrencyType.TICKETS, item.rewardCount, 0.5f, 0.5f);
                break;
            case RewardType.EXTRA_CUSTOMERS:
            case RewardType.PLAYER_SPEED:
            case RewardType.STAFF_SPEED:
                StartTimer(item);
                break;
            default:
                // The wheel never shows the other kinds.
                GameServices.Log.Warning("The spin wheel has no way to pay a " + item.rewardType + " prize; nothing was granted.");
                return;
        }
    }

    /// <summary>Grants one reward of an offer package: tickets from the right, boosts by their timer, every cash kind from the left.</summary>
    public static void ClaimRollingOffersReward(RewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        AudioManager.Play(FxType.COLLECT_COINS, FxPlayMode.FRAME);
        if (item.rewardType == RewardType.TICKETS) Grant(CurrencyType.TICKETS, item.rewardCount, 0.6f, 0.5f);
        else if (IsTimed(item.rewardType)) StartTimer(item);
        else if (item.rewardType <= RewardType.CASH_BIG) Grant(CurrencyType.CASH, item.rewardCount, 0.4f, 0.5f);
        else GameServices.Log.Warning("The rolling offers have no way to pay a " + item.rewardType + " reward; nothing was granted.");
    }

    /// <summary>The saved timer a boost reward runs, or null for the kinds that are not boosts.</summary>
    public static SavedTimerProperty? TimerFor(TimeManager time, RewardType type) => type switch
    {
        RewardType.EXTRA_CUSTOMERS => time.Timed_Prop_DoubleCustomers,
        RewardType.PLAYER_SPEED => time.Timed_Prop_DoublePlayerSpeed,
        RewardType.STAFF_SPEED or RewardType.EMPLOYEE_SPEED_TIMED => time.Timed_Prop_DoubleEmployeeSpeed,
        RewardType.SPAWNERS_SPEED_TIMED => time.Timed_Prop_DoubleStationSpeed,
        RewardType.DOUBLE_MONEY_TIMED => time.Timed_Prop_DoubleMoney,
        _ => null,
    };

    private static void Grant(CurrencyType currency, int amount, float x, float y)
    {
        MoneyMgr.AnimateMoney(currency, amount, x, y, true, false);
    }

    private static void StartTimer(RewardItem item)
    {
        var time = TimeManager.Instance;
        if (time == null)
        {
            GameServices.Log.Error("A " + item.rewardName + " reward of " + item.rewardCount + " minutes was lost: there is no TimeManager in the scene to run its timer. Add the TimeManager component to the game scene.");
            return;
        }
        var timer = TimerFor(time, item.rewardType);
        if (timer == null) return;
        timer.Start(new TimeData(0, item.rewardCount, 0));
    }
}
