using System.Globalization;
using Halvex.Constants;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Checkout;

public sealed partial class CashRegister
{
    /// <summary>Key of a store's main checkout pile; further checkouts add "_" and their index.</summary>
    public const string SavedCashKeyPrefix = "Cash_On_Desk_";

    public const string BoosterEffectPoolName = "ActiveBoosterParticleSystem";

    /// <summary>Flags of the stores whose welcome cash was paid ("initial_level_cash_given" + store number).</summary>
    public static readonly DynamicBoolProperty<int> InitialLevelCashGiven = new("initial_level_cash_given", false);

    private int levelNumber = -1;
    private int checkoutIndex;
    private bool warnedUnsaved;

    /// <summary>The store number given by <see cref="Initialize(int, int)"/>; −1 before.</summary>
    public int LevelNumber => levelNumber;

    /// <summary>The checkout's index in its store (0 is the main one).</summary>
    public int CheckoutIndex => checkoutIndex;

    /// <summary>The save key of a checkout's pile: "Cash_On_Desk_" + store for the main one, + "_" + index for the others.</summary>
    public static string SavedCashKey(int levelNumber, int checkoutIndex) =>
        checkoutIndex <= 0
            ? SavedCashKeyPrefix + levelNumber.ToString(CultureInfo.InvariantCulture)
            : SavedCashKeyPrefix + levelNumber.ToString(CultureInfo.InvariantCulture) + "_" + checkoutIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Binds the store's main checkout to its saved pile.</summary>
    public void Initialize(int levelNumber) => Initialize(levelNumber, 0);

    /// <summary>Binds the checkout to its saved pile; the level calls it for each checkout with its index in the store.</summary>
    public void Initialize(int levelNumber, int checkoutIndex)
    {
        this.levelNumber = levelNumber;
        this.checkoutIndex = Math.Max(0, checkoutIndex);
        SavedCashProperty = new IntProperty(SavedCashKey(levelNumber, this.checkoutIndex), 0, min: 0);
    }

    /// <summary>The value of one bundle for a payment (see <see cref="CashBundles.ValueFor"/>).</summary>
    public static int GetCashValueByAmount(int amountOfCash) => CashBundles.ValueFor(amountOfCash);

    /// <summary>Lays a payment out on the pile as bundles flying from the served shopper; what does not fit is dropped.</summary>
    public void CustomerPaid(int amountOfCash)
    {
        int v = GetCashValueByAmount(amountOfCash);
        int count = CashBundles.CountFor(amountOfCash);
        var from = firstCustomer != null ? firstCustomer.Transform.Position : Transform.Position;
        var pool = GamePool.Instance;
        for (int i = 0; i < count && cashStack != null && !cashStack.IsOverloaded(); i++)
        {
            var cash = SpawnCash(pool, v, from);
            if (cash == null) break;
            cashStack.AddCash(cash, false);
        }
        if (!cashierUnlocked)
        {
            VibrationMgr.VibrateTransient(0.9f, 0.9f);
            AudioManager.Play(FxType.CASH_REGISTER, FxPlayMode.FRAME, 0.2f, 1f);
        }
        SaveTotalCash();
    }

    /// <summary>Writes the pile's total to the save, once the pile was restored from it (before, it would overwrite the saved total with a partial pile).</summary>
    public void SaveTotalCash()
    {
        if (SavedCashProperty == null || !isInitialized)
        {
            if (!warnedUnsaved && cashStack != null && cashStack.HasCash())
            {
                warnedUnsaved = true;
                World.Log.Warning($"Checkout '{Name}' holds cash but is not bound to its saved pile yet, so the pile is not saved. "
                    + "Call Initialize(store, index) and then InitializeAndSpawnCashOnLoad() when the store loads.");
            }
            return;
        }
        SavedCashProperty.Value = cashStack?.GetTotalCash() ?? 0;
    }

    /// <summary>
    /// Rebuilds the pile from the saved total and starts saving it. The rebuilt bundles add up to
    /// exactly the saved total: bundles of the usual value for that total, a smaller one for what is
    /// left over, and, when the pile fills up, the rest on its top bundle. A pile already standing is replaced.
    /// </summary>
    public void InitializeAndSpawnCashOnLoad()
    {
        if (SavedCashProperty == null)
        {
            World.Log.Error($"Checkout '{Name}' cannot restore its cash pile: it has no save key. Call Initialize(store, index) first.");
            return;
        }
        // Not saving while the pile is rebuilt: a half-built pile must not overwrite the saved total.
        isInitialized = false;
        warnedUnsaved = false;
        cashStack?.RemoveAllCash();
        RebuildPile(SavedCashProperty.Value);
        isInitialized = true;
        nextCashSave = (float)Time.Time + 1f;
    }

    private void RebuildPile(int total)
    {
        if (cashStack == null || total <= 0) return;
        World.Log.Info("SavedCash: " + total.ToString(CultureInfo.InvariantCulture));
        int v = GetCashValueByAmount(total);
        int remaining = total;
        var pool = GamePool.Instance;
        while (remaining > 0 && !cashStack.IsOverloaded())
        {
            bool last = cashStack.CashCount() == cashStack.stackCapacity - 1;
            int value = last ? remaining : Math.Min(v, remaining);
            var cash = SpawnCash(pool, value, cashStack.Transform.Position);
            if (cash == null) break;
            cashStack.AddCash(cash, true);
            remaining -= value;
        }
    }

    /// <summary>
    /// Takes the pile off the counter when the store is cleared, keeping its total in the save for the
    /// next visit: nothing is lost and nothing is credited. Saving stops until the next restore.
    /// </summary>
    public void SaveAndDespawnAllCash()
    {
        if (isInitialized) SaveTotalCash();
        isInitialized = false;
        cashStack?.RemoveAllCash();
    }

    /// <summary>Same as <see cref="SaveAndDespawnAllCash"/>: clearing a store never throws its cash away.</summary>
    public void DespawnAllCash() => SaveAndDespawnAllCash();

    /// <summary>The welcome cash of a store reached for the first time: the price of its first three unlockables, once.</summary>
    public void AddCashOnFirstEntry()
    {
        if (checkoutIndex != 0 || levelNumber <= 0) return;
        if (InitialLevelCashGiven[levelNumber]) return;
        if (Const.Instance == null)
        {
            World.Log.Error($"No balance table is loaded, so store {levelNumber} gets no welcome cash now; load Const before the store.");
            return;
        }
        long sum = 0;
        for (int i = 0; i < 3; i++) sum += Const.FixedValues.GetUnlockableCost(levelNumber, i);
        MoneyMgr.AnimateMoney(CurrencyType.CASH, (int)Math.Min(sum, int.MaxValue), 0.5f, 0.5f, false, false);
        InitialLevelCashGiven[levelNumber] = true;
    }

    private void OnPileChanged()
    {
        // Save as the pile changes, not only once a second: cash collected just before the game is
        // closed must not come back on the counter.
        if (isInitialized) SaveTotalCash();
    }

    private Cash? SpawnCash(GamePool? pool, int value, System.Numerics.Vector3 at)
    {
        if (pool == null)
        {
            World.Log.Error($"Checkout '{Name}' cannot lay out cash: there is no game pool. Create the GamePool with the store.");
            return null;
        }
        var gob = pool.Spawn(Cash.PoolName);
        var cash = gob?.GetComponent<Cash>();
        if (cash == null) return null;
        gob!.Transform.Position = at;
        cash.CashValue = value;
        return cash;
    }

    // ---- booster effects ----

    /// <summary>Shows or hides the money booster's effect over the checkout; the booster's timer calls it on every change.</summary>
    public void OnMoneyBoosterStateChanged(bool active) =>
        cashBoosterTransform = SetEffect(cashBoosterTransform, active, Transform.Position + System.Numerics.Vector3.UnitY, SceneObject, Rewards.Boosters.BoosterType.cashBooster);

    /// <summary>Shows or hides the staff-speed booster's effect on the cashier; the booster's timer calls it on every change.</summary>
    public void OnStaffBoosterStateChanged(bool active)
    {
        var anchor = cashierTransform ?? Transform;
        empBoosterTransform = SetEffect(empBoosterTransform, active, anchor.Position, anchor.SceneObject, Rewards.Boosters.BoosterType.employeesBooster);
    }

    private bool boosterTimersBound;

    // The timers may be made after this checkout; every store load tries again and applies their state anyway.
    private void BindBoosterTimers()
    {
        if (boosterTimersBound || PersistenceStorage.TimeManager.Instance is not { } timers) return;
        Subscribe(timers.Timed_Prop_DoubleMoney.OnStateChanged, OnMoneyBoosterTimerChanged);
        Subscribe(timers.Timed_Prop_DoubleEmployeeSpeed.OnStateChanged, OnStaffBoosterTimerChanged);
        boosterTimersBound = true;
    }

    // A checkout of a store not on show waits for its next load rather than hold an effect from the pool.
    private void OnMoneyBoosterTimerChanged(bool running)
    {
        if (running && !SceneObject.ActiveInHierarchy) return;
        OnMoneyBoosterStateChanged(running);
    }

    private void OnStaffBoosterTimerChanged(bool running)
    {
        if (running && !SceneObject.ActiveInHierarchy) return;
        OnStaffBoosterStateChanged(running);
    }

    /// <summary>Puts both effects in line with the running boosters (after a store load).</summary>
    public void ApplyBoosterEffects()
    {
        OnMoneyBoosterStateChanged(GMgr.BoosterMoneyMultiplier > 1f);
        OnStaffBoosterStateChanged(GMgr.BoosterEmployeeSpeedMultiplier > 1f);
    }

    private static Engine.Scene.SceneObject? SetEffect(Engine.Scene.SceneObject? current, bool active, System.Numerics.Vector3 at, Engine.Scene.SceneObject parent, Rewards.Boosters.BoosterType type)
    {
        var pool = GamePool.Instance;
        if (active)
        {
            if (current != null || pool == null || !pool.ENTRIES.ContainsKey(BoosterEffectPoolName)) return current;
            var fx = pool.Spawn(BoosterEffectPoolName);
            if (fx == null) return null;
            fx.Transform.Position = at;
            fx.SetParent(parent, worldPositionStays: true);
            Rewards.Boosters.ActiveBoosterParticleSystem.Tint(fx, type);
            return fx;
        }
        if (current == null) return null;
        current.SetParent(null, worldPositionStays: true);
        if (pool != null) pool.Despawn(current);
        return null;
    }
}
