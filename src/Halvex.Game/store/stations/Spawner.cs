using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Stations;

/// <summary>
/// A production station: makes goods of one kind at a steady pace onto its output pile until the
/// pile is full. A converting station works only while each of its ingredient holders holds its
/// ingredient and uses one from each per product. The player standing in the station's zone takes
/// goods from the pile. Saving, restoring and upgrades are in the other part of this class.
/// </summary>
public sealed partial class Spawner : HalvexBehaviour
{
    public const float PlayerPickupInterval = 0.07f;
    public const string WorkingState = "Working";
    public const string RestingState = "Resting";

    /// <summary>The tutorial's arrow steps the station reaches: 1 cotton taken, 2 dress made, 3 dress taken. The tutorial listens.</summary>
    public static readonly HalvexAction_Int TutorialArrowStep = new();

    public CollectibleType collectibleType;

    /// <summary>Index among the store's upgradeable stations, for the upgrade tracks.</summary>
    public int SpawnerIndex;

    public List<SpawnerIngredients> spawnerIngredients = new();
    public bool needsIngredients;

    /// <summary>While set, a plain source lets its timer run but makes nothing.</summary>
    public bool isBeingDelivered;

    public bool isPlayerNearSpawner;
    public PickableStack? pickableStack;

    public float timePassed;
    /// <summary>The production interval in use, before the booster.</summary>
    public float finalSpawnCooldown;
    public float spawnCooldown_ABRework = 1.5f;
    public float spawnerCooldown_ABSlower = 1.9f;
    /// <summary>Chooses the base interval: <see cref="spawnCooldown_ABRework"/> when set, else <see cref="spawnerCooldown_ABSlower"/>.</summary>
    public bool UseDefaultCooldown;

    /// <summary>An alternative upgrade decoration, always hidden.</summary>
    public SceneObject? AB_Balancing_SpawnerUpgrade;

    public bool isProcessing;

    /// <summary>Fleece pieces of the wool station's sheep, sheared one per item.</summary>
    public List<SceneObject> sheepFur = new();

    /// <summary>What moves while the station works (the figure, the machine); found in the station's model when not set.</summary>
    public IStateAnimator? workerAnimator;
    public int furObjectToDisable;

    public int startingCollectiblesCapacity = 4;

    public SceneObject? boosterTransform;
    public SpawnerCollectibleSign? _spawnerCollectibleSign;
    public bool CollectibleSignSideways;
    public bool CollectibleSignSidewaysReversed;
    public bool CollectibleSignSmallScale;

    /// <summary>Earliest game time of the next hand-over to the player.</summary>
    public double playerPickupThrottle;

    private PickableStack? playerStack;
    private Action? showFur;

    /// <summary>The interval with no speed level bought.</summary>
    public float GetDefaultSpawnerCooldown() => UseDefaultCooldown ? spawnCooldown_ABRework : spawnerCooldown_ABSlower;

    public void PreInitialize(int index) => SpawnerIndex = index;

    public int GetCollectiblesAmount() => pickableStack?.CollectibleCount() ?? 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        pickableStack ??= GetComponentInChildren<PickableStack>(includeInactive: true);
        workerAnimator ??= GetComponentInChildren<IStateAnimator>(includeInactive: true);
        if (pickableStack == null)
            World.Log.Error($"Station '{Name}' has no output pile; give it a PickableStack. It makes nothing until it has one.");
        // The base interval until a save identity says which speed levels were bought.
        finalSpawnCooldown = UpgradedInterval();
        AB_Balancing_SpawnerUpgrade?.SetActive(false);
        furObjectToDisable = 0;
        needsIngredients = spawnerIngredients.Count > 0;
        if (!needsIngredients) isProcessing = true;
        isPlayerNearSpawner = false;
        Subscribe(GMgr.ForceStateSave, StateSave);
        Subscribe(GMgr.OnAfterLevelLoaded, ApplyBoosterState);
        BindBoosterTimer();
        if (needsIngredients) CreateProductSign();
    }

    protected override void OnStart()
    {
        base.OnStart();
        BindBoosterTimer();
        if (pickableStack != null) pickableStack.stackCapacity = collectiblesCapacity;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var pile = pickableStack;
        if (pile == null) return;
        float dt = Time.DeltaTime;
        float interval = finalSpawnCooldown / GMgr.BoosterStationSpeedMultiplier;
        if (!needsIngredients)
        {
            if (!pile.IsOverloaded())
            {
                timePassed += dt;
                if (timePassed >= interval)
                {
                    timePassed = 0f;
                    if (!isBeingDelivered) MakeItem();
                }
            }
            // Only the look: a source rests while its pile is full or its goods are being delivered.
            workerAnimator?.Play(pile.IsOverloaded() || isBeingDelivered ? RestingState : WorkingState);
        }
        else
        {
            if (pile.IsOverloaded() || !EveryHolderHasItsIngredient())
            {
                isProcessing = false;
            }
            else
            {
                isProcessing = true;
                timePassed += dt;
                if (timePassed > interval)
                {
                    timePassed = 0f;
                    MakeItem();
                    UseUpIngredients();
                }
            }
            workerAnimator?.Play(isProcessing ? WorkingState : RestingState);
        }
        HandOverToPlayer(pile);
    }

    private bool EveryHolderHasItsIngredient()
    {
        for (int i = 0; i < spawnerIngredients.Count; i++)
        {
            var h = spawnerIngredients[i];
            if (h.pickableStack == null || !h.pickableStack.HasCollectibleType(h.collectibleType)) return false;
        }
        return true;
    }

    private void UseUpIngredients()
    {
        var pool = GamePool.Instance;
        for (int i = 0; i < spawnerIngredients.Count; i++)
        {
            // A holder whose ingredients are all still locked gives nothing this time; the product is made anyway.
            var used = spawnerIngredients[i].RemoveCollectible();
            if (used == null) continue;
            if (pool != null) pool.Despawn(used.SceneObject);
            else used.SceneObject.Destroy();
        }
    }

    private void MakeItem()
    {
        if (collectibleType == CollectibleType.Wool) ShearFleece();
        if (collectibleType == CollectibleType.Dress) TutorialArrowStep.Invoke(2);
        var pool = GamePool.Instance;
        if (pool == null)
        {
            World.Log.Error($"Station '{Name}' cannot make {collectibleType}: there is no game pool. Create the GamePool with the store.");
            return;
        }
        var item = pool.Spawn(Collectible.PoolName)?.GetComponent<Collectible>();
        if (item == null) return;
        item.collectibleType = collectibleType;
        item.Initialize();
        pickableStack!.AddCollectible(item, true);
    }

    private void ShearFleece()
    {
        if (sheepFur.Count == 0) return;
        if (furObjectToDisable < sheepFur.Count) sheepFur[furObjectToDisable].SetActive(false);
        furObjectToDisable++;
        if (furObjectToDisable < sheepFur.Count) return;
        furObjectToDisable = 0;
        showFur ??= ShowAllFur;
        World.Tweens.DelayedCall(0.75f, showFur).SetTarget(this);
    }

    private void ShowAllFur()
    {
        for (int i = 0; i < sheepFur.Count; i++) sheepFur[i].SetActive(true);
    }

    private void HandOverToPlayer(PickableStack pile)
    {
        var player = playerStack;
        if (!isPlayerNearSpawner || player == null) return;
        double now = Time.Time;
        if (now < playerPickupThrottle) return;
        playerPickupThrottle = now + PlayerPickupInterval;
        if (!pile.HasCollectible() || player.IsOverloaded()) return;
        var item = pile.RemoveCollectible(collectibleType);
        if (item == null) return;
        player.AddCollectible(item, false);
        if (collectibleType == CollectibleType.Cotton) TutorialArrowStep.Invoke(1);
        else if (collectibleType == CollectibleType.Dress) TutorialArrowStep.Invoke(3);
        AudioManager.Play(FxType.DELIVERY, FxPlayMode.FRAME, 0.2f, 1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!PlayerZone.IsPlayer(other)) return;
        isPlayerNearSpawner = true;
        playerStack = PlayerZone.StackOf(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (PlayerZone.IsPlayer(other)) isPlayerNearSpawner = false;
    }

    /// <summary>Forgets the player, here and on every holder (before a restore).</summary>
    public void ResetObject()
    {
        isPlayerNearSpawner = false;
        for (int i = 0; i < spawnerIngredients.Count; i++) spawnerIngredients[i].ResetObject();
    }

    public void ActivateSpawnerIngredients(bool show)
    {
        for (int i = 0; i < spawnerIngredients.Count; i++) spawnerIngredients[i].SceneObject.SetActive(show);
    }

    /// <summary>The output pile is full and so is the first holder's (a plain source needs only the pile).</summary>
    public bool IsFullDeliveryAndPickup() =>
        pickableStack != null && pickableStack.IsOverloaded()
        && (spawnerIngredients.Count == 0 || spawnerIngredients[0].IsOverloaded());

    // ---- booster ----

    /// <summary>
    /// The station-speed booster turned on or off: shows or removes the effect over the station.
    /// The pace itself follows <see cref="GMgr.BoosterStationSpeedMultiplier"/>.
    /// </summary>
    public void BoosterStationSpeed(bool active)
    {
        var pool = GamePool.Instance;
        if (active)
        {
            if (boosterTransform != null || pool == null) return;
            boosterTransform = pool.Spawn(Rewards.Boosters.ActiveBoosterParticleSystem.PoolName, Transform.Position, Vector3.Zero, SceneObject);
            Rewards.Boosters.ActiveBoosterParticleSystem.Tint(boosterTransform, Rewards.Boosters.BoosterType.spawnerBooster);
        }
        else if (boosterTransform != null)
        {
            var effect = boosterTransform;
            boosterTransform = null;
            effect.SetParent(null, worldPositionStays: true);
            pool?.Despawn(effect);
        }
    }

    private void ApplyBoosterState()
    {
        BindBoosterTimer();
        BoosterStationSpeed(GMgr.BoosterStationSpeedMultiplier > 1f);
    }

    private bool boosterTimerBound;

    // The timer may be made after this station; every store load tries again and applies its state anyway.
    private void BindBoosterTimer()
    {
        if (boosterTimerBound || TimeManager.Instance is not { } timers) return;
        Subscribe(timers.Timed_Prop_DoubleStationSpeed.OnStateChanged, OnBoosterTimerChanged);
        boosterTimerBound = true;
    }

    // Stations of a store not on show wait for its next load rather than hold an effect from the pool.
    private void OnBoosterTimerChanged(bool running)
    {
        if (running && !SceneObject.ActiveInHierarchy) return;
        BoosterStationSpeed(running);
    }

    // ---- product sign ----

    private void CreateProductSign()
    {
        Vector3 position, euler;
        if (CollectibleSignSideways) { position = new Vector3(-1.73f, 0.93f, 0.02f); euler = new Vector3(0f, 90f, 180f); }
        else if (CollectibleSignSidewaysReversed) { position = new Vector3(1.73f, 0.93f, 0.02f); euler = new Vector3(0f, -90f, 180f); }
        else { position = new Vector3(1.13f, 0.93f, -0.45f); euler = new Vector3(0f, 0f, 180f); }
        _spawnerCollectibleSign = SpawnerCollectibleSign.Create(SceneObject, collectibleType, position, euler, CollectibleSignSmallScale ? 0.9f : 1f);
    }
}
