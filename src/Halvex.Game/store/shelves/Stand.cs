using Halvex.Constants;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Stations;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Shelves;

/// <summary>
/// A shelf showing goods of one kind. The player stocks it by standing on its carpet with goods of
/// that kind; shoppers are sent to its standing places in batches and take goods from it one by one.
/// </summary>
public sealed class Stand : HalvexBehaviour
{
    public const float PlayerStockInterval = 0.1f;
    public const string CountKeyPrefix = "stand_collectibles_count_";

    /// <summary>Index among the store's shelves, for the price table.</summary>
    public int StandIndex;
    public CollectibleType collectibleType;
    public PickableStack? pickableStack;
    /// <summary>Grows while the player stands on it.</summary>
    public SceneObject? carpetTransform;
    public List<Slot> customerSlots = new();
    /// <summary>The second row, taken only while every front place is taken.</summary>
    public List<Slot> backSlots = new();
    public bool isPlayerNearStand;
    public int collectiblesCapacity;
    public IntProperty? Save_CollectiblesCount;
    /// <summary>Cash a shopper pays per item from this shelf.</summary>
    public int ItemWorth;
    public readonly List<IStandCustomer> customersOnStand = new();
    public int customerLimit;
    public int CustomersAssigned;
    public int LevelIndex;
    public float timeToGetCollectible;
    /// <summary>Shoppers are sent only once this is unlocked.</summary>
    public IStoreUnlockable? requiredUnlockable;
    /// <summary>Until this is unlocked a batch is at most two shoppers and the first shelf choice skips this shelf.</summary>
    public IStoreUnlockable? limitCustomersUntilUnlocked;

    private PickableStack? playerStack;

    /// <summary>The batch limit, or 1 while the station of the shelf's product is still locked.</summary>
    public int CustomerLimit => SpawnersManager.Instance?.IsSpawnerUnlocked(collectibleType) == true ? customerLimit : 1;

    protected override void OnCreate()
    {
        base.OnCreate();
        pickableStack ??= GetComponentInChildren<PickableStack>(includeInactive: true);
        if (pickableStack == null)
            World.Log.Error($"Shelf '{Name}' has no goods pile; give it a PickableStack. It shows nothing until it has one.");
        GenerateNewCustomersLimit();
        timeToGetCollectible = 0f;
        customersOnStand.Clear();
        if (pickableStack != null) pickableStack.stackCapacity = collectiblesCapacity;
        isPlayerNearStand = false;
        Subscribe(GMgr.ForceStateSave, StateSave);
    }

    public void PreInitialize(int index) => StandIndex = index;

    /// <summary>Sets the price from the balance table once the level's managers know the store.</summary>
    public void Initialize(int levelIndex)
    {
        LevelIndex = levelIndex;
        ItemWorth = Const.FixedValues.GetCollectiblePrice(levelIndex, ShelfIndexOfProduct(levelIndex));
    }

    // The shelf index of this product in the loaded store: the first shelf in the store's list selling it.
    private int ShelfIndexOfProduct(int levelIndex)
    {
        var shelves = StandsManager.Instance?.unlockableStands;
        if (shelves != null)
            for (int i = 0; i < shelves.Count; i++)
            {
                var s = shelves[i].StandToUnlock;
                if (s != null && s.collectibleType == collectibleType) return s.StandIndex;
            }
        World.Log.Error("! StandIndexToCollectibleType: standIndex not found, levelindex: " + levelIndex + " collectibleType: " + collectibleType);
        return 0;
    }

    public void InitializeSaveSystem(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        Save_CollectiblesCount = new IntProperty(CountKeyPrefix + id, 0);
    }

    /// <summary>Forgets the shoppers and the player and frees every standing place.</summary>
    public void ResetObject()
    {
        customersOnStand.Clear();
        isPlayerNearStand = false;
        for (int i = 0; i < customerSlots.Count; i++) customerSlots[i].ChangeOccupiedState(false);
        for (int i = 0; i < backSlots.Count; i++) backSlots[i].ChangeOccupiedState(false);
    }

    /// <summary>Puts back exactly the goods the save holds for this shelf's identity (it was bound to another store).</summary>
    public void ReplaceGoodsFromSave()
    {
        RemoveCollectibles();
        LoadSave();
    }

    /// <summary>Restores the saved goods (placed at once).</summary>
    public void LoadSave()
    {
        if (pickableStack == null) return;
        // A shelf never holds more than its capacity; a larger saved count would pour goods out for ever.
        int saved = Save_CollectiblesCount == null ? 0
            : SavedValueCheck.Clamp(Save_CollectiblesCount.propertyName, Save_CollectiblesCount.Value, 0, collectiblesCapacity);
        if (saved <= 0) return;
        pickableStack.RefillFromPool(collectibleType, saved);
    }

    private void StateSave()
    {
        if (Save_CollectiblesCount == null || pickableStack == null) return;
        Save_CollectiblesCount.Value = pickableStack.CollectibleCount();
    }

    public void RemoveCollectibles() => pickableStack?.RemoveAllCollectibles();

    // ---- shoppers ----

    /// <summary>Starts a new batch: two or three shoppers, up to four once the store extension is open; two while the limiting square is locked.</summary>
    public void GenerateNewCustomersLimit()
    {
        CustomersAssigned = 0;
        bool extension = GMgr.Instance?.IsShopExtensionUnlocked ?? false;
        customerLimit = World.Random.Range(2, extension ? 5 : 4);
        if (limitCustomersUntilUnlocked != null && !limitCustomersUntilUnlocked.IsUnlocked) customerLimit = Math.Min(customerLimit, 2);
    }

    public bool ReadyForCustomer() => requiredUnlockable == null || requiredUnlockable.IsUnlocked;

    public bool IsFullOfCustomers() => customersOnStand.Count >= customerLimit;

    public int GetCustomersOnStandCount() => customersOnStand.Count;

    public void AddCustomerToStand(IStandCustomer customer)
    {
        customersOnStand.Add(customer);
        customer.standSlot?.ChangeOccupiedState(true);
    }

    public void RemoveCustomerFromStand(IStandCustomer customer)
    {
        customersOnStand.Remove(customer);
        customer.standSlot?.ChangeOccupiedState(false);
    }

    // ---- stocking by the player ----

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var pile = pickableStack;
        var player = playerStack;
        if (!isPlayerNearStand || pile == null || player == null || !player.HasCollectible() || pile.IsOverloaded()) return;
        timeToGetCollectible += Time.DeltaTime;
        if (timeToGetCollectible < PlayerStockInterval) return;
        timeToGetCollectible = 0f;
        var item = player.RemoveCollectible(collectibleType);
        if (item == null) return;
        pile.AddCollectible(item, false);
        AudioManager.Play(FxType.PICKUP, FxPlayMode.FRAME, 1f, World.Random.Range(1.1f, 1.4f));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!PlayerZone.IsPlayer(other)) return;
        timeToGetCollectible = 0f;
        isPlayerNearStand = true;
        playerStack = PlayerZone.StackOf(other);
        carpetTransform?.Transform.ScaleTo(1.2f, 0.2f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (!PlayerZone.IsPlayer(other)) return;
        isPlayerNearStand = false;
        carpetTransform?.Transform.ScaleTo(1f, 0.2f);
    }
}
