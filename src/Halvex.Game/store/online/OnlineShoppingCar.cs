using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Analytics.AB;
using Halvex.Game.Economy;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Framework.Types;
using Halvex.Game.Framework.Utils;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Shelves;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Online;

/// <summary>
/// A store's delivery car. <see cref="Initialize"/> starts an order: the car drives in along the
/// street, opens its trunk and shows one panel per order line and the reward over it. While the
/// player stands at the hand-over spot with goods on his back, every 0.1 s each open line takes one
/// of its product into the trunk, never more than it wants. A full order pays its reward when the
/// car leaves; an order still open after <see cref="GMgr.ShoppingCarOrderDurationSeconds"/> leaves
/// with nothing, and the goods put in are gone. Main thread only.
/// </summary>
public sealed partial class OnlineShoppingCar : HalvexBehaviour
{
    public const float DriveInSeconds = 2f;
    public const float DriveOutSeconds = 3f;
    public const float TrunkSeconds = 1f;
    public const float FocusSeconds = 2.5f;
    public static readonly Vector3 TrunkOpen = new(0f, 0f, -100f);

    /// <summary>Raised when an order is paid (with its reward) and when one runs out (with 0).</summary>
    public static readonly HalvexAction_Int OnOrderCompleted = new();
    public static readonly HalvexAction OnOrderMissed = new();

    public OnlineShoppingController? onlineShoppingController;
    public Transform? trunkTransform;
    public readonly List<OnlineOrderUIPanel> orderUIPanels = new();
    public readonly List<CollectibleType> collectiblesOrdered = new();
    public readonly List<int> collectiblesOrderedCount = new();
    public PickableStack? carPickableStack;
    public int onlineOrderWorth;
    public float timeToGetCollectible = 0.1f;
    public float timePassed;
    public bool playerNearCar;
    public bool orderCompleted;
    public float timeToDespawn;
    public float finalxPos;
    public float startxPos = 30f;
    public float leavexPos = -32f;
    public WorldLabel? rewardCountText;
    public SceneObject? rewardWrapper;

    /// <summary>The hand-over spot's marker, shown while the order is open.</summary>
    public SceneObject? handoverMarker;

    private bool leaving;
    private bool open;
    private PickableStack? playerStack;

    /// <summary>True from the start of an order until the car starts to leave.</summary>
    public bool IsOrderOpen => open && !leaving;

    /// <summary>Seconds the order has left before the car leaves without paying.</summary>
    public float SecondsLeft => Math.Max(0f, (GMgr.Instance?.ShoppingCarOrderDurationSeconds ?? 0) - timeToDespawn);

    /// <summary>Items of <paramref name="type"/> in the trunk.</summary>
    public int TrunkCount(CollectibleType type) => carPickableStack?.CollectibleOfTypeCount(type) ?? 0;

    /// <summary>Starts an order: chooses it, works out the reward and drives in.</summary>
    public void Initialize()
    {
        rewardWrapper?.SetActive(true);
        SetCollectiblesOrdered();
        int m = Storage.CalculateInstaMoney();
        onlineOrderWorth = OnlineOrderRules.Reward(m, collectiblesOrdered.Count, HalvexAB.IsControl());
        if (rewardCountText != null)
            rewardCountText.Text = onlineOrderWorth > 9999 ? HalvexMathUtils.FormatNumber(onlineOrderWorth) : onlineOrderWorth.ToString(System.Globalization.CultureInfo.InvariantCulture);
        playerNearCar = false;
        orderCompleted = false;
        leaving = false;
        open = true;
        timePassed = 0f;
        DriveIn();
        foreach (var p in orderUIPanels) p.SceneObject.SetActive(false);
        RefreshPanels();
        timeToDespawn = 0f;
    }

    private void SetCollectiblesOrdered()
    {
        collectiblesOrdered.Clear();
        collectiblesOrderedCount.Clear();
        var stands = StandsManager.Instance;
        var available = stands?.GetUnlockedStandsCollectibleTypes() ?? new List<CollectibleType>();
        var fallback = CollectibleType.NONE;
        if (available.Count == 0)
        {
            World.Log.Info("Online Car not ready - no unlocked spawners/stands");
            World.Log.Info("Overriding with first level type");
            fallback = stands?.GetFirstCollectibleTypeForLevel() ?? CollectibleType.NONE;
        }
        bool first = Storage.OnlineOrdersSpawned.Value == 0;
        Storage.OnlineOrdersSpawned.Value += 1;
        var products = OnlineOrderRules.Products(available, first, fallback);
        int lines = OnlineOrderRules.LineCount(products.Count, World.Random);
        int unlocks = Storage.UnlockablesCount.Value;
        for (int i = 0; i < lines; i++)
        {
            collectiblesOrdered.Add(products[i]);
            collectiblesOrderedCount.Add(OnlineOrderRules.Quantity(products.Count, unlocks, World.Random));
        }
    }

    private void DriveIn()
    {
        var level = GMgr.Instance?.loadedLevel;
        var t = Transform;
        if (level?.cameraLookAtTransform != null)
        {
            level.cameraLookAtTransform.Position = new Vector3(finalxPos, t.Position.Y, t.Position.Z);
            level.CameraFocusOnUnlockable(FocusSeconds);
        }
        t.KillTweens();
        t.Position = t.Position with { X = startxPos };
        t.MoveXTo(finalxPos, DriveInSeconds).SetEase(Ease.OutCubic);
        handoverMarker?.SetActive(true);
        if (trunkTransform != null)
        {
            trunkTransform.KillTweens();
            trunkTransform.LocalEulerAngles = Vector3.Zero;
            trunkTransform.LocalRotateTo(TrunkOpen, TrunkSeconds).SetDelay(DriveInSeconds);
        }
    }

    /// <summary>Shows each open line's delivered/wanted and picture; a fulfilled line's panel goes.</summary>
    public void RefreshPanels()
    {
        for (int i = 0; i < orderUIPanels.Count; i++)
        {
            var panel = orderUIPanels[i];
            if (i >= collectiblesOrdered.Count || collectiblesOrdered[i] == CollectibleType.NONE)
            {
                panel.SceneObject.SetActive(false);
                continue;
            }
            var type = collectiblesOrdered[i];
            panel.SceneObject.SetActive(true);
            panel.SetCount(TrunkCount(type), collectiblesOrderedCount[i]);
            panel.UpdateCollectibleImage(type);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!open || orderCompleted || leaving) return;
        float dt = Time.DeltaTime;
        timeToDespawn += dt;
        if (timeToDespawn >= (GMgr.Instance?.ShoppingCarOrderDurationSeconds ?? 0))
        {
            Leave(paid: false);
            return;
        }
        var stack = PlayerStack();
        if (playerNearCar && stack != null && stack.HasCollectible())
        {
            timePassed += dt;
            if (timePassed >= timeToGetCollectible)
            {
                timePassed = 0f;
                TakeFrom(stack);
                RefreshPanels();
            }
        }
        if (AllLinesFulfilled())
        {
            orderCompleted = true;
            Leave(paid: true);
        }
    }

    private void TakeFrom(PickableStack stack)
    {
        for (int i = 0; i < collectiblesOrdered.Count; i++)
        {
            var type = collectiblesOrdered[i];
            if (type == CollectibleType.NONE || !stack.HasCollectibleType(type)) continue;
            var item = stack.RemoveCollectible(type);
            if (item == null) continue;
            carPickableStack?.AddCollectible(item, false);
            AudioManager.Play(FxType.DELIVERY, FxPlayMode.FRAME, 0.2f, 1f);
            if (TrunkCount(type) >= collectiblesOrderedCount[i]) collectiblesOrdered[i] = CollectibleType.NONE;
        }
    }

    private bool AllLinesFulfilled()
    {
        for (int i = 0; i < collectiblesOrdered.Count; i++)
            if (collectiblesOrdered[i] != CollectibleType.NONE) return false;
        return true;
    }

    private PickableStack? PlayerStack() => playerStack ??= GMgr.Instance?.PlayerPickableStack;

    /// <summary>The hand-over zone tells the car when the player steps in and out.</summary>
    internal void SetPlayerNear(bool near) => playerNearCar = near;
}
