using Halvex.Engine.Rendering;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Framework.Utils;
using Halvex.Game.Rewards.Boosters;
using Halvex.Game.Session;
using Halvex.Game.Session.Playtime;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Atm;

/// <summary>
/// The ATM's occasional cash offer. Every 10 s without a visit (once the player has 60 s of
/// playtime and 20 s in this run) a courier walks in with banknotes and feeds the machine; then
/// the amount is shown over the video pad, fixed at that moment. Watching the video credits it.
/// 60 s after the courier was sent the offer is withdrawn, taken or not. The ATM exists only for
/// the validated balancing cohort. Main thread only.
/// </summary>
public sealed class ATM : HalvexBehaviour
{
    public const float MinTotalPlaytime = 60f;
    public const float MinSessionPlaytime = 20f;

    /// <summary>Cooldown the booster manager uses in the slower cohort.</summary>
    public const float ATM_AB_EVEN_SLOWER_DELAY = 240f;

    /// <summary>Raised when an offer's video was watched and the amount credited; carries the amount.</summary>
    public static readonly HalvexAction_Int OnOfferTaken = new();

    /// <summary>The pool template each visit's courier comes from.</summary>
    public string atmOperator = ATMOperator.PoolName;

    public RVGroundTrigger? RvGroundTrigger;
    public WorldLabel? CashText;

    /// <summary>Whether the ATM is switched on for this player; the balancing cohort by default.</summary>
    public Func<bool> IsEnabledForPlayer = static () => GMgr.AB_Balancing;

    public ATMOperator? _atmOperator;
    public bool _RVEnabled;
    public float _timePassed;
    public float _timeToEnableRV = 10f;
    public float _timeToDisableRV = 60f;

    private int trippleOfflineIncome;
    private Action? onNewLevel;
    private Action? onWatched;

    /// <summary>The amount offered.</summary>
    public int TrippleOfflineIncome => trippleOfflineIncome;

    /// <summary>True while the amount is on show over the pad.</summary>
    public bool OfferShown => RvGroundTrigger != null && RvGroundTrigger.SceneObject.ActiveSelf;

    protected override void OnCreate()
    {
        base.OnCreate();
        onNewLevel ??= OnNewLevelLoaded;
        onWatched ??= OnAdWatched;
        Subscribe(GMgr.OnNewLevelLoaded, onNewLevel);
        if (RvGroundTrigger != null)
        {
            RvGroundTrigger.onComplete = onWatched;
            RvGroundTrigger.SceneObject.SetActive(false);
        }
        if (CashText != null) CashText.Alpha = 0f;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!IsEnabledForPlayer()) SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        float dt = Time.DeltaTime;
        if (_RVEnabled)
        {
            _timePassed += dt;
            if (_timePassed >= _timeToDisableRV) Withdraw();
            return;
        }
        if (PlaytimeMgr.TotalPlaytimeCached < MinTotalPlaytime || PlaytimeMgr.ThisSessionPlaytimeCached < MinSessionPlaytime) return;
        _timePassed += dt;
        if (_timePassed < _timeToEnableRV) return;
        _timePassed = 0f;
        _RVEnabled = true;
        SendCourier();
    }

    private void SendCourier()
    {
        var level = GMgr.Instance?.loadedLevel;
        var at = level?.GetATMGuySpawnPoint() ?? Transform.Position;
        var pool = GamePool.Instance;
        var o = pool?.Spawn(atmOperator, at, System.Numerics.Vector3.Zero);
        _atmOperator = o?.GetComponent<ATMOperator>();
        if (_atmOperator == null)
        {
            World.Log.Error($"The ATM cannot send its courier: the game pool has no '{atmOperator}' template. Register the courier template before the pool is created.");
            return;
        }
        _atmOperator.Initialize(this);
    }

    /// <summary>The courier has fed the machine: the amount is fixed and shown over the pad.</summary>
    public void ActivateATM()
    {
        CalculateMoney();
        _RVEnabled = true;
        if (RvGroundTrigger == null) return;
        RvGroundTrigger.SceneObject.SetActive(true);
        RvGroundTrigger.ResetFill();
        RvGroundTrigger.RefreshTicketIcon();
    }

    public void CalculateMoney()
    {
        if (!GMgr.GameFullyLoaded) return;
        trippleOfflineIncome = Storage.CalculateInstaMoney();
        if (CashText != null)
        {
            CashText.Text = trippleOfflineIncome > 9999 ? HalvexMathUtils.FormatNumber(trippleOfflineIncome) : trippleOfflineIncome.ToString(System.Globalization.CultureInfo.InvariantCulture);
            CashText.Alpha = 1f;
        }
    }

    /// <summary>The offer's video was watched: credit the amount and withdraw the offer.</summary>
    public void OnAdWatched()
    {
        AudioManager.Play(FxType.ADBOOSTER);
        MoneyMgr.AnimateMoney(CurrencyType.CASH, trippleOfflineIncome, 0.5f, 0.5f, true, false);
        OnOfferTaken.Invoke(trippleOfflineIncome);
        Withdraw();
    }

    private void Withdraw()
    {
        _timePassed = 0f;
        _RVEnabled = false;
        RvGroundTrigger?.SceneObject.SetActive(false);
        if (CashText != null) CashText.Alpha = 0f;
    }

    private void OnNewLevelLoaded()
    {
        if (_atmOperator != null) _atmOperator.DespawnOperator();
        _atmOperator = null;
        _RVEnabled = false;
        _timePassed = 0f;
        RvGroundTrigger?.SceneObject.SetActive(false);
        if (CashText != null) CashText.Alpha = 0f;
    }

    /// <summary>The courier is gone (walked out or removed).</summary>
    internal void CourierGone(ATMOperator courier)
    {
        if (ReferenceEquals(_atmOperator, courier)) _atmOperator = null;
    }
}
