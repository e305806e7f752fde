using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Sound;

namespace Halvex.Game.Store.Checkout;

/// <summary>
/// A pile of cash bundles laid out in a grid (a checkout's counter, a thief's loot, the ATM
/// operator's bag). The player collects it by standing in its trigger zone: three bundles a frame
/// while three or more are left, else one. Each bundle adds its value, times the money booster,
/// to the cash balance as it starts flying to the player. Main thread only.
/// </summary>
public sealed class CashStack : HalvexBehaviour
{
    /// <summary>Tag of a checkout pile's zone; a thief steals while it stands in it.</summary>
    public const string ZoneTag = "CashStack";

    /// <summary>The bundles, bottom first.</summary>
    public readonly List<Cash> stack = new();

    /// <summary>The pile is full (overloaded) at this many bundles.</summary>
    public int stackCapacity = 40;

    public bool ForceCollectibleRotation;
    public Vector3 onStackRotation;
    public Vector3 normalRotation;

    public float X_SPACING = 0.165f;
    public float Y_SPACING = 0.165f;
    public float Z_SPACING = 0.165f;
    public float X_OFFSET;
    public float Y_OFFSET;
    public float Z_OFFSET;
    public int MAX_X_ROWS;
    public int MAX_Z_ROWS;

    /// <summary>A collected bundle reached the player, with the amount it credited; the HUD shows it flying on into the counter.</summary>
    public static readonly HalvexAction_Int CashReachedPlayer = new();

    /// <summary>The pile carried by a thief: collected bundles first scatter, then fly after a second.</summary>
    public bool IsThiefStack;

    /// <summary>True while the player stands in the pile's zone.</summary>
    public bool playerTakingCash;

    /// <summary>Raised after bundles were added or taken; the owner saves the total on it.</summary>
    public readonly HalvexAction OnStackChanged = new();

    private Transform? playerTransform;
    private readonly Stack<CashFlight> idleFlights = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        playerTakingCash = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!playerTakingCash) return;
        int give = stack.Count >= 3 ? 3 : stack.Count > 0 ? 1 : 0;
        for (int i = 0; i < give; i++) GiveSingleCashToPlayer();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!PlayerZone.IsPlayer(other)) return;
        playerTakingCash = true;
        playerTransform = (other.GetComponentInParent<CharacterController>()?.SceneObject ?? other.SceneObject).Transform;
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (PlayerZone.IsPlayer(other)) playerTakingCash = false;
    }

    /// <summary>Starts paying the pile out to <paramref name="player"/> as if he stood in its zone (a caught thief's loot).</summary>
    public void StartGivingTo(Transform player)
    {
        ArgumentNullException.ThrowIfNull(player);
        playerTransform = player;
        playerTakingCash = true;
    }

    protected override void OnDisabled()
    {
        // A pile switched off cannot hear the player leave; it must not keep paying out when it comes back.
        playerTakingCash = false;
        base.OnDisabled();
    }

    // ---- queries ----

    public bool HasCash() => stack.Count > 0;

    /// <summary>At least <paramref name="amount"/> bundles.</summary>
    public bool HasCash(int amount) => stack.Count >= amount;

    public int CashCount() => stack.Count;

    public bool IsOverloaded() => stack.Count >= stackCapacity;

    /// <summary>The value of every bundle on the pile, those still flying onto it included.</summary>
    public int GetTotalCash()
    {
        long total = 0;
        for (int i = 0; i < stack.Count; i++) total += stack[i].CashValue;
        return (int)Math.Min(total, int.MaxValue);
    }

    // ---- layout ----

    /// <summary>Local position of grid cell <paramref name="i"/> (see <see cref="StackGrid"/>).</summary>
    public Vector3 CalculatePosition(int i)
        => StackGrid.CellPosition(i, MAX_X_ROWS, MAX_Z_ROWS, new Vector3(X_OFFSET, Y_OFFSET, Z_OFFSET), new Vector3(X_SPACING, Y_SPACING, Z_SPACING));

    public void RefreshPositions()
    {
        for (int i = 0; i < stack.Count; i++)
        {
            var t = stack[i].Transform;
            t.LocalPosition = CalculatePosition(i);
            if (ForceCollectibleRotation) t.Rotation = MathEx.FromEuler(onStackRotation);
        }
    }

    // ---- adding and taking ----

    /// <summary>
    /// Puts a bundle on top: at once with <paramref name="isSpawned"/>, else it jumps there and can be
    /// taken only once it has landed. A full pile leaves the bundle where it is.
    /// </summary>
    public void AddCash(Cash? cash, bool isSpawned)
    {
        if (cash == null || IsOverloaded()) return;
        cash.readyToPickup = false;
        var t = cash.Transform;
        cash.SceneObject.SetParent(SceneObject, worldPositionStays: true);
        t.LocalRotation = Quaternion.Identity;
        var target = CalculatePosition(stack.Count);
        cash.StopAllCoroutines();
        World.Tweens.KillAll(cash);
        t.KillTweens();
        if (isSpawned)
        {
            t.LocalPosition = target;
            cash.readyToPickup = true;
        }
        else
        {
            t.LocalJumpTo(target, 0.5f, 1, 0.25f).SetTarget(cash).OnComplete(cash.LandedOn(this));
        }
        if (ForceCollectibleRotation)
        {
            normalRotation = t.EulerAngles;
            t.Rotation = MathEx.FromEuler(onStackRotation);
        }
        stack.Add(cash);
        OnStackChanged.Invoke();
    }

    /// <summary>The top bundle, detached; null when the pile is empty or the top bundle is still flying in.</summary>
    public Cash? RemoveCash()
    {
        if (stack.Count == 0) return null;
        var cash = stack[^1];
        if (!cash.readyToPickup) return null;
        stack.RemoveAt(stack.Count - 1);
        cash.SceneObject.SetParent(null, worldPositionStays: true);
        if (ForceCollectibleRotation) cash.Transform.Rotation = MathEx.FromEuler(normalRotation);
        RefreshPositions();
        OnStackChanged.Invoke();
        return cash;
    }

    /// <summary>Empties the pile and returns every bundle to the pool, flying ones included. Nothing is credited.</summary>
    public void RemoveAllCash()
    {
        if (stack.Count == 0) return;
        var pool = GamePool.Instance;
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            var cash = stack[i];
            stack.RemoveAt(i);
            World.Tweens.KillAll(cash);
            cash.Transform.KillTweens();
            cash.SceneObject.SetParent(null, worldPositionStays: true);
            ReturnToPool(pool, cash);
        }
        OnStackChanged.Invoke();
    }

    /// <summary>Sends the top bundle to the player and credits it; nothing when the pile is empty or the top bundle has not landed.</summary>
    public void GiveSingleCashToPlayer()
    {
        if (stack.Count == 0) return;
        var player = playerTransform;
        var target = (player?.Position ?? Transform.Position) + Vector3.UnitY;
        var cash = RemoveCash();
        if (cash == null) return;

        var flight = idleFlights.Count > 0 ? idleFlights.Pop() : new CashFlight(this);
        flight.Cash = cash;
        var t = cash.Transform;
        var move = t.MoveTo(target, 0.3f).SetTarget(cash).OnStart(flight.Started).OnComplete(flight.Ended).OnKill(flight.Over);
        if (IsThiefStack)
        {
            // The loot bursts out around the thief first, so the player sees what was recovered.
            var r = World.Random;
            var p = r.InsideUnitSphere() * 3f;
            t.Position = Transform.Position + new Vector3(p.X, r.Range(-0.5f, 1f), p.Z);
            move.SetDelay(1f);
        }
    }

    internal void Landed(Cash cash)
    {
        RefreshPositions();
        cash.readyToPickup = true;
    }

    private static void ReturnToPool(GamePool? pool, Cash cash)
    {
        if (pool != null) pool.Despawn(cash.SceneObject);
        else cash.SceneObject.Destroy();
    }

    /// <summary>Credits the balance, saturating instead of wrapping past the largest balance.</summary>
    internal static void Credit(int bundleValue)
    {
        long add = (long)(bundleValue * GMgr.BoosterMoneyMultiplier);
        long next = Math.Clamp((long)Economy.MoneyMgr.Cash + add, int.MinValue, int.MaxValue);
        Economy.MoneyMgr.Cash = (int)next;
    }

    /// <summary>One bundle on its way to the player; reused so that collecting allocates nothing.</summary>
    private sealed class CashFlight
    {
        private readonly CashStack owner;
        public Cash? Cash;
        public readonly Action Started;
        public readonly Action Ended;
        public readonly Action Over;

        public CashFlight(CashStack owner)
        {
            this.owner = owner;
            Started = OnStarted;
            Ended = OnEnded;
            Over = OnOver;
        }

        private void OnStarted()
        {
            if (Cash == null) return;
            VibrationMgr.VibrateTransient(0.7f, 0.7f);
            Credit(Cash.CashValue);
        }

        private void OnEnded()
        {
            var cash = Cash;
            Cash = null;
            if (cash == null) return;
            AudioManager.PlayCashSound();
            CashReachedPlayer.Invoke((int)Math.Min(int.MaxValue, (long)(cash.CashValue * GMgr.BoosterMoneyMultiplier)));
            ReturnToPool(GamePool.Instance, cash);
        }

        // Runs once the flight's tween is gone, landed or cut short; a bundle cut short still goes back to the pool.
        private void OnOver()
        {
            var cash = Cash;
            Cash = null;
            if (cash != null) ReturnToPool(GamePool.Instance, cash);
            owner.idleFlights.Push(this);
        }
    }
}
