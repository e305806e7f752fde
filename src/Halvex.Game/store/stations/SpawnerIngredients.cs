using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Stations;

/// <summary>
/// An ingredient holder beside a converting station: a small pile of one raw good with an icon and
/// a count/capacity label. The player fills it by standing in its zone with the ingredient on his
/// back; chefs fill it too; the station takes one ingredient per product.
/// </summary>
public sealed class SpawnerIngredients : HalvexBehaviour
{
    public const float PlayerFillInterval = 0.1f;
    public const string CountKeyPrefix = "spawner_ingredients_collectibles_count_";
    public const string CapacityKeyPrefix = "spawner_ingredients_collectibles_cap_";
    public const int DefaultCapacity = 4;

    // The kinds whose icon the holder sets itself; others keep the icon placed by content.
    private static readonly HashSet<CollectibleType> IconKinds =
    [
        CollectibleType.Dress, CollectibleType.Shirt, CollectibleType.Pants, CollectibleType.Hat, CollectibleType.Suit,
        CollectibleType.Cotton, CollectibleType.Wool, CollectibleType.Leather, CollectibleType.Fabric, CollectibleType.Heels,
        CollectibleType.HighHeels, CollectibleType.GoldRing, CollectibleType.GoldNecklace, CollectibleType.Gem,
        CollectibleType.RingWithGem, CollectibleType.GoldCrown, CollectibleType.GoldBar, CollectibleType.UncutGem,
        CollectibleType.Plastic, CollectibleType.Gum, CollectibleType.DivingGoogles, CollectibleType.Flippers,
        CollectibleType.ElbowPads, CollectibleType.Bike, CollectibleType.Skateboard, CollectibleType.Wheels,
        CollectibleType.IronBar, CollectibleType.Wood, CollectibleType.SkateDeck, CollectibleType.SkateTruck,
        CollectibleType.BikeFrame, CollectibleType.WoodPlank, CollectibleType.StringSpool, CollectibleType.Speaker,
        CollectibleType.Amplifier, CollectibleType.GuitarClassic, CollectibleType.GuitarBass, CollectibleType.Piano,
        CollectibleType.Harp,
    ];

    public Spawner? connectedSpawner;
    public CollectibleType connectedSpawnerCollectibleType;
    /// <summary>The ingredient held.</summary>
    public CollectibleType collectibleType;
    public WorldLabel? collectibleIcon;
    public WorldLabel? actualCollectiblesText;
    public bool isPlayerNearSpawner;
    public List<SceneObject> slots = new();
    public int nextSlot;
    public PickableStack? pickableStack;
    public IntProperty? Save_CollectiblesCount;
    public IntProperty? Save_CollectiblesCapacity;
    public float timeToGetCollectibles;

    private PickableStack? playerStack;

    /// <summary>The holder's capacity, kept in the save; writing it sets the pile's capacity and the label.</summary>
    public int collectiblesCapacity
    {
        get => Save_CollectiblesCapacity?.Value ?? DefaultCapacity;
        set
        {
            if (Save_CollectiblesCapacity == null)
                throw new InvalidOperationException($"Holder '{Name}' has no save identity yet; its station calls InitializeSaveSystem when its unlockable initialises.");
            Save_CollectiblesCapacity.Value = value;
            if (pickableStack != null) pickableStack.stackCapacity = value;
            RefreshLabel();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        pickableStack ??= GetComponentInChildren<PickableStack>(includeInactive: true);
        if (pickableStack == null)
            World.Log.Error($"Holder '{Name}' has no pile; give it a PickableStack. It holds nothing until it has one.");
        isPlayerNearSpawner = false;
        if (connectedSpawner != null) connectedSpawnerCollectibleType = connectedSpawner.collectibleType;
        nextSlot = 0;
        if (collectibleIcon != null && IconKinds.Contains(collectibleType)) collectibleIcon.IconKey = CollectibleIcons.KeyOf(collectibleType);
        Subscribe(GMgr.ForceStateSave, StateSave);
    }

    protected override void OnStart()
    {
        base.OnStart();
        // A holder bought during play is never restored from the save, so its pile learns the capacity here.
        if (pickableStack != null) pickableStack.stackCapacity = collectiblesCapacity;
    }

    public void InitializeSaveSystem(string spawnerIngredientIndex)
    {
        ArgumentException.ThrowIfNullOrEmpty(spawnerIngredientIndex);
        Save_CollectiblesCount = new IntProperty(CountKeyPrefix + spawnerIngredientIndex, 0);
        Save_CollectiblesCapacity = new IntProperty(CapacityKeyPrefix + spawnerIngredientIndex, DefaultCapacity, min: 0, max: Storage.MaxCarried);
    }

    public void ResetObject() => isPlayerNearSpawner = false;

    public int GetCollectiblesAmount() => pickableStack?.CollectibleCount() ?? 0;

    public bool IsOverloaded() => pickableStack == null || pickableStack.IsOverloaded();

    /// <summary>Puts an ingredient on the pile (flying); chefs use it.</summary>
    public void AddCollectible(Collectible? item)
    {
        if (pickableStack == null) return;
        pickableStack.AddCollectible(item, false);
        RefreshLabel();
    }

    /// <summary>Takes the lowest takeable ingredient; the station uses it for each product.</summary>
    public Collectible? RemoveCollectible()
    {
        if (pickableStack == null) return null;
        var item = pickableStack.RemoveCollectible(collectibleType);
        RefreshLabel();
        return item;
    }

    public void RemoveCollectibles()
    {
        pickableStack?.RemoveAllCollectibles();
        RefreshLabel();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var pile = pickableStack;
        var player = playerStack;
        if (!isPlayerNearSpawner || pile == null || player == null || pile.IsOverloaded()) return;
        timeToGetCollectibles += Time.DeltaTime;
        if (timeToGetCollectibles < PlayerFillInterval) return;
        timeToGetCollectibles = 0f;
        var item = player.RemoveCollectible(collectibleType);
        if (item == null) return;
        AudioManager.Play(FxType.DELIVERY, FxPlayMode.FRAME, 0.2f, 1f);
        pile.AddCollectible(item, false);
        RefreshLabel();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!PlayerZone.IsPlayer(other)) return;
        isPlayerNearSpawner = true;
        timeToGetCollectibles = 0f;
        playerStack = PlayerZone.StackOf(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (PlayerZone.IsPlayer(other)) isPlayerNearSpawner = false;
    }

    /// <summary>Restores the capacity and the saved count (new ingredients placed at once).</summary>
    public void LoadSave()
    {
        if (pickableStack == null) return;
        pickableStack.stackCapacity = collectiblesCapacity;
        int saved = Save_CollectiblesCount == null ? 0
            : SavedValueCheck.Clamp(Save_CollectiblesCount.propertyName, Save_CollectiblesCount.Value, 0, collectiblesCapacity);
        // The label is built blank, so even a holder with nothing to restore writes it.
        if (pickableStack.CollectibleCount() >= saved) { RefreshLabel(); return; }
        pickableStack.RefillFromPool(collectibleType, saved);
        RefreshLabel();
    }

    private void StateSave()
    {
        if (Save_CollectiblesCount == null || pickableStack == null) return;
        Save_CollectiblesCount.Value = pickableStack.CollectibleCount();
    }

    /// <summary>Writes count/capacity, e.g. "3/4".</summary>
    public void RefreshLabel() => WriteLabel(GetCollectiblesAmount(), collectiblesCapacity);

    internal void WriteLabel(int count, int capacity)
    {
        if (actualCollectiblesText != null) actualCollectiblesText.Text = LabelText(count, capacity);
    }

    // The label changes with every ingredient put in or used; each "count/capacity" is built once.
    private static readonly Dictionary<(int Count, int Capacity), string> labelTexts = new();

    private static string LabelText(int count, int capacity)
    {
        if (labelTexts.TryGetValue((count, capacity), out var text)) return text;
        text = count + "/" + capacity;
        if (labelTexts.Count < 4096) labelTexts.Add((count, capacity), text);
        return text;
    }
}
