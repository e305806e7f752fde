using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Sound;

namespace Halvex.Game.Store.Unlockables;

public sealed partial class Unlockable
{
    /// <summary>Seconds of game time between two bills.</summary>
    public const float PayInterval = 0.05f;

    /// <summary>The player pays only while slower than this (units per second).</summary>
    public const float MaxPayingSpeed = 1f;

    /// <summary>Seconds a bill flies from the player to the square.</summary>
    public const float BillFlightSeconds = 0.3f;

    /// <summary>Squares cheaper than this are paid one unit at a time.</summary>
    public const int SmallCostLimit = 30;

    // Thresholds that both the balance and the remaining cost must reach, and the step paid then.
    // Every step is below its threshold, so nothing ever goes below 0.
    private static readonly int[] stepThresholds = [10_000_000, 1_000_000, 100_000, 30_000, 10_000, 1_000, 400, 200, 50, 10];
    private static readonly int[] stepSizes = [8_998_956, 898_956, 89_956, 20_988, 4_956, 893, 189, 49, 24, 8];

    /// <summary>Game time of the next bill.</summary>
    public float nextCashDeliver;

    /// <summary>Fired when the player stands in the zone without any cash (the HUD flashes its money error).</summary>
    public static readonly HalvexAction_String OnMoneyError = new();

    private struct BillInFlight
    {
        public SceneObject? Bill;
        public int Step;
        public double LandsAt;
    }

    private readonly List<BillInFlight> billsInFlight = new(8);
    private Transform? payer;
    private Vector3 lastPayerPosition;
    private float payerSpeed;

    /// <summary>The size of the next payment for a square of <paramref name="finalCost"/> with <paramref name="cash"/> in hand and <paramref name="remaining"/> to pay.</summary>
    public static int GetPaymentStep(int finalCost, int cash, int remaining)
    {
        if (finalCost < SmallCostLimit) return 1;
        for (int i = 0; i < stepThresholds.Length; i++)
            if (cash >= stepThresholds[i] && remaining >= stepThresholds[i]) return stepSizes[i];
        return 1;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (billsInFlight.Count > 0) LandBills();
        if (IsUnlockedCache || !isPaying || payer == null || LeftToPayStorage == null) return;
        TrackPayerSpeed();
        float now = (float)Time.Time;
        // A hair of tolerance: three 1/60 s frames must count as the 0.05 s they are.
        if (now + 1e-4f < nextCashDeliver) return;
        nextCashDeliver = now + PayInterval;
        if (payerSpeed > MaxPayingSpeed) return;
        int cash = MoneyMgr.Cash;
        if (cash <= 0)
        {
            OnMoneyError.Invoke(unlockableId);
            Halvex.Game.UI.Hud.UIMgr.Instance?.FadeMoneyError(this);
            return;
        }
        int remaining = LeftToPayStorage.Value;
        if (remaining <= 0) return; // the last bills are still in the air
        int step = GetPaymentStep(finalUnlockableCost, cash, remaining);
        TakePlayerCash(step);
    }

    private void TrackPayerSpeed()
    {
        var p = payer!.Position;
        float dt = Time.DeltaTime;
        var d = p - lastPayerPosition;
        d.Y = 0f;
        payerSpeed = dt > 0f ? d.Length() / dt : 0f;
        lastPayerPosition = p;
    }

    /// <summary>Charges one step at once and sends a bill to the square; the label counts down when it lands.</summary>
    private void TakePlayerCash(int step)
    {
        VibrationMgr.VibrateThrottle(VibrationThrottleType.DELIVER_CASH, 0.7f);
        MoneyMgr.Cash -= step;
        LeftToPayStorage!.Value -= step;
        if (LeftToPayStorage.Value <= 0) isPaying = false;
        var bill = GamePool.Instance?.Spawn(Cash.PoolName);
        if (bill != null)
        {
            bill.Transform.Position = (payer?.Position ?? SquarePosition) + Vector3.UnitY;
            bill.Transform.MoveTo(SquarePosition, BillFlightSeconds);
        }
        billsInFlight.Add(new BillInFlight { Bill = bill, Step = step, LandsAt = Time.Time + BillFlightSeconds });
    }

    private void LandBills()
    {
        double now = Time.Time;
        for (int i = 0; i < billsInFlight.Count; i++)
        {
            var b = billsInFlight[i];
            if (now + 1e-4 < b.LandsAt) continue;
            billsInFlight.RemoveAt(i--);
            Land(b);
        }
    }

    private void Land(in BillInFlight b)
    {
        if (b.Bill != null) GamePool.Instance?.Despawn(b.Bill);
        AudioManager.PlayCashSound();
        leftToPayVisible -= b.Step;
        RefreshLabel();
        if (leftToPayVisible <= 0 && !IsUnlockedCache)
        {
            AudioManager.Play(FxType.UNLOCKABLE_UNLOCK, FxPlayMode.FRAME, 0.3f, 1f);
            UnlockObject(false);
        }
    }

    /// <summary>Bills still flying when the square goes away are put back; their money was already counted.</summary>
    private void DropBillsInFlight()
    {
        foreach (var b in billsInFlight)
        {
            leftToPayVisible -= b.Step;
            if (b.Bill != null && !b.Bill.IsDestroyed) GamePool.Instance?.Despawn(b.Bill);
        }
        billsInFlight.Clear();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        floorPulse.Pause();
        isPaying = false;
        payer = null;
        if (billsInFlight.Count > 0) DropBillsInFlight();
    }
}
