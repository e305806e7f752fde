using System.Collections;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Tweening;
using Halvex.Game.Store.Goods;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Stations;

public sealed partial class Spawner
{
    public const string CountKeyPrefix = "spawner_collectibles_count_";
    public const string CapacityKeyPrefix = "spawner_collectibles_cap_";
    public const string CooldownKeyPrefix = "spawner_cooldown_";

    public IntProperty? Save_CollectiblesCount;
    public IntProperty? Save_CollectiblesCapacity;
    public FloatProperty? Save_SpawnerCooldown;

    private static readonly WaitForSeconds CountStep = new(0.5f);

    /// <summary>The pile's capacity, kept in the save; writing it also sets the pile's capacity.</summary>
    public int collectiblesCapacity
    {
        get => Save_CollectiblesCapacity?.Value ?? startingCollectiblesCapacity;
        set
        {
            RequireSave().Value = value;
            if (pickableStack != null) pickableStack.stackCapacity = value;
        }
    }

    /// <summary>
    /// The cooldown value speed upgrades write (3 with none bought). Writing it also moves the
    /// production interval to what the bought levels give (see <see cref="StationSpeed"/>).
    /// </summary>
    public float spawnerCooldown
    {
        get => Save_SpawnerCooldown?.Value ?? StationSpeed.DefaultSavedCooldown;
        set
        {
            if (Save_SpawnerCooldown == null) throw MissingSave();
            Save_SpawnerCooldown.Value = value;
            finalSpawnCooldown = UpgradedInterval();
        }
    }

    /// <summary>The production interval that the bought speed levels give, before the booster.</summary>
    public float UpgradedInterval() => StationSpeed.ProductionInterval(GetDefaultSpawnerCooldown(), spawnerCooldown);

    /// <summary>Binds the station to its save identity (store number "_" unlock index) and its holders to theirs.</summary>
    public void InitializeSaveSystem(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        Save_CollectiblesCount = new IntProperty(CountKeyPrefix + id, 0);
        Save_CollectiblesCapacity = new IntProperty(CapacityKeyPrefix + id, startingCollectiblesCapacity, min: 0, max: Storage.MaxCarried);
        Save_SpawnerCooldown = new FloatProperty(CooldownKeyPrefix + id, StationSpeed.DefaultSavedCooldown, min: -1e6f, max: 1e6f);
        // Layouts repeat from store to store: the interval must follow this identity's levels, not the last one's.
        finalSpawnCooldown = UpgradedInterval();
        for (int k = 0; k < spawnerIngredients.Count; k++) spawnerIngredients[k].InitializeSaveSystem(id + "_" + k);
    }

    /// <summary>Restores the pile's capacity, speed and goods, then each holder's.</summary>
    public void LoadSave()
    {
        if (pickableStack == null) return;
        pickableStack.stackCapacity = collectiblesCapacity;
        finalSpawnCooldown = UpgradedInterval();
        // A pile never holds more than its capacity; a larger saved count would pour goods out for ever.
        int saved = Save_CollectiblesCount == null ? 0
            : SavedValueCheck.Clamp(Save_CollectiblesCount.propertyName, Save_CollectiblesCount.Value, 0, collectiblesCapacity);
        if (saved > 0)
        {
            if (pickableStack.CollectibleCount() >= saved) return;
            pickableStack.RefillFromPool(collectibleType, saved);
        }
        for (int i = 0; i < spawnerIngredients.Count; i++) spawnerIngredients[i].LoadSave();
    }

    private void StateSave()
    {
        if (Save_CollectiblesCount == null || pickableStack == null) return;
        Save_CollectiblesCount.Value = pickableStack.CollectibleCount();
    }

    /// <summary>Puts back exactly the goods the save holds for this station's identity (it was bound to another store).</summary>
    public void ReplaceGoodsFromSave()
    {
        ResetSave();
        LoadSave();
    }

    /// <summary>Empties the pile and every holder (the station's square is locked).</summary>
    public void ResetSave()
    {
        pickableStack?.RemoveAllCollectibles();
        for (int i = 0; i < spawnerIngredients.Count; i++) spawnerIngredients[i].RemoveCollectibles();
    }

    // ---- upgrades ----

    /// <summary>Two more goods on the pile and in every holder.</summary>
    public void UpgradeCapacity()
    {
        collectiblesCapacity += 2;
        for (int i = 0; i < spawnerIngredients.Count; i++) spawnerIngredients[i].collectiblesCapacity += 2;
    }

    /// <summary>One speed level: the saved cooldown drops by a quarter of the base interval, and production speeds up.</summary>
    public void UpgradeSpawnCooldown() => spawnerCooldown -= StationSpeed.StepFraction * GetDefaultSpawnerCooldown();

    /// <summary>Before the count animation: the holders show their old capacity.</summary>
    public void PrepareAnimateUpgradeCount()
    {
        for (int i = 0; i < spawnerIngredients.Count; i++)
        {
            var h = spawnerIngredients[i];
            h.WriteLabel(h.GetCollectiblesAmount(), h.collectiblesCapacity - 2);
        }
    }

    /// <summary>The holders' capacities count up to the new value in two steps, half a second apart.</summary>
    public void AnimateUpgradeCount() => StartCoroutine(AnimateUpgradeCountCR());

    private IEnumerator AnimateUpgradeCountCR()
    {
        for (int step = 1; step <= 2; step++)
        {
            for (int i = 0; i < spawnerIngredients.Count; i++)
            {
                var h = spawnerIngredients[i];
                h.WriteLabel(h.GetCollectiblesAmount(), h.collectiblesCapacity - 2 + step);
                var label = h.actualCollectiblesText;
                if (label == null) continue;
                label.Scale = 0.8f;
                World.Tweens.To(0.8f, 1f, 0.4f, v => label.Scale = v).SetEase(Ease.OutElastic).SetTarget(label);
            }
            if (step == 1) yield return CountStep;
        }
    }

    private IntProperty RequireSave() => Save_CollectiblesCapacity ?? throw MissingSave();

    private InvalidOperationException MissingSave() => new(
        $"Station '{Name}' has no save identity yet, so its capacity and speed cannot be stored. Call InitializeSaveSystem(id) when its unlockable initialises.");
}
