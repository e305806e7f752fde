using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Framework.Pools;

/// <summary>
/// A pool of copies of the templates of one resource folder: every copy is made when the pool is
/// created, then handed out by template name and taken back, never destroyed by the pool. The two
/// concrete pools differ only in the hooks below. Main thread only.
/// </summary>
public abstract class ObjectPool<T> : SingletonBehaviour<T> where T : ObjectPool<T>
{
    private static readonly Vector3 ParkingSpot = new(10000f, 10000f, 0f);

    /// <summary>Whether a new copy is made when every copy is in use.</summary>
    public bool expandIfNeeded = true;

    public readonly Dictionary<string, PoolEntry> ENTRIES = new(StringComparer.Ordinal);

    public readonly Dictionary<int, List<PoolObject>> POOL = new();

    public readonly Dictionary<SceneObject, int> INSTANCE_IDS = new(ReferenceEqualityComparer.Instance);

    /// <summary>The resource folder the templates come from.</summary>
    protected abstract string TargetDir { get; }

    /// <summary>Whether a template with a count of 0 or less is still registered (without copies).</summary>
    protected abstract bool RegistersEmptyTemplates { get; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        LoadTemplates();
    }

    private void LoadTemplates()
    {
        var templates = World.Templates.LoadAll(TargetDir);
        // Template settings live on the template's own component; build each once under an inactive
        // holder, where no hook runs, read them, and throw the sample away.
        var holder = SceneObject.CreateChild("templates");
        holder.SetActive(false);
        int id = 0;
        foreach (var template in templates)
        {
            id++;
            var sample = World.Instantiate(template, holder);
            var settings = sample.GetComponent<PoolableObject>();
            int count = settings?.poolCount ?? new PoolableObject().poolCount;
            bool deactivation = EntryDeactivation(settings?.poolDeactivation ?? true);
            if (count <= 0 && !RegistersEmptyTemplates) continue;
            var entry = new PoolEntry
            {
                uniqueID = id, template = template, templateName = template.Name,
                preloadCount = Math.Max(0, count), deactivation = deactivation,
            };
            ENTRIES[entry.templateName] = entry;
            POOL.TryAdd(entry.uniqueID, new List<PoolObject>(entry.preloadCount));
            for (int i = 0; i < entry.preloadCount; i++) CreateCopy(entry);
        }
        holder.Destroy();
        if (GameServices.DebugMode) World.Log.Info("Loaded " + TargetDir + ": " + templates.Count);
    }

    /// <summary>The entry's deactivation flag from the template's.</summary>
    protected abstract bool EntryDeactivation(bool templateFlag);

    private PoolObject CreateCopy(PoolEntry entry)
    {
        var copy = World.Instantiate(entry.template, null, Vector3.Zero, Quaternion.Identity);
        copy.Name = entry.templateName;
        var poolable = copy.GetComponent<PoolableObject>();
        if (poolable == null) World.Log.Error("The class doesnt extend PoolableObject! " + copy.Name);
        var po = new PoolObject { gob = copy, gobName = copy.Name, deactivation = entry.deactivation, uniqueID = entry.uniqueID, poolableObject = poolable };
        Deactivate(po);
        AfterCopyCreated(po);
        POOL[entry.uniqueID].Add(po);
        INSTANCE_IDS[copy] = entry.uniqueID;
        return po;
    }

    /// <summary>A step after a new copy was taken back once.</summary>
    protected virtual void AfterCopyCreated(PoolObject po) { }

    // ---- handing out ----

    /// <summary>An idle copy of the named template, or null when none can be had (unknown name, or full and not growing).</summary>
    public SceneObject? Spawn(string templateName)
    {
        if (!ENTRIES.TryGetValue(templateName, out var entry))
        {
            World.Log.Error($"{TargetDir} has no template named '{templateName}'; register it in that folder before the pool starts.");
            return null;
        }
        var list = POOL[entry.uniqueID];
        for (int i = 0; i < list.Count; i++)
        {
            var po = list[i];
            if (!po.ready) continue;
            if (po.gob.IsDestroyed || po.gob.IsDestroyPending)
            {
                Forget(list, i--);
                continue;
            }
            Activate(po);
            return po.gob;
        }
        if (!expandIfNeeded) return null;
        // A template registered with no copies stays without: it only names what the folder holds.
        // A list emptied by destroyed copies still grows, or the template would be lost for good.
        if (entry.preloadCount <= 0 && list.Count == 0) return null;
        var fresh = CreateCopy(entry);
        Activate(fresh);
        return fresh.gob;
    }

    public SceneObject? Spawn(Template template) => Spawn(template.Name);

    public SceneObject? SpawnEnemy(string templateName) => Spawn(templateName);

    /// <summary>Hands out a copy placed at <paramref name="position"/> with <paramref name="rotation"/> (Euler degrees).</summary>
    public SceneObject? Spawn(string templateName, Vector3 position, Vector3 rotation)
    {
        var gob = Spawn(templateName);
        if (gob != null) gob.Transform.SetPositionAndRotation(position, MathEx.FromEuler(rotation));
        return gob;
    }

    /// <summary>As above, then attached to <paramref name="targetParent"/> keeping its world position.</summary>
    public SceneObject? Spawn(string templateName, Vector3 position, Vector3 rotation, SceneObject? targetParent)
    {
        var gob = Spawn(templateName, position, rotation);
        if (gob != null && targetParent != null) gob.SetParent(targetParent, worldPositionStays: true);
        return gob;
    }

    public SceneObject? Spawn(string templateName, SceneObject targetParent)
    {
        var gob = Spawn(templateName);
        gob?.SetParent(targetParent, worldPositionStays: true);
        return gob;
    }

    /// <summary>Marks the copy in use and tells it so.</summary>
    public abstract void Activate(PoolObject poolObject);

    // ---- taking back ----

    /// <summary>Takes a copy back. A copy that is already idle stays as it is.</summary>
    public void Despawn(SceneObject gob)
    {
        if (!INSTANCE_IDS.TryGetValue(gob, out var id))
        {
            World.Log.Warning($"{TargetDir} did not hand out '{gob.Name}'; it cannot be taken back and is left as it is.");
            return;
        }
        var list = POOL[id];
        for (int i = 0; i < list.Count; i++)
        {
            var po = list[i];
            if (!ReferenceEquals(po.gob, gob)) continue;
            if (!po.ready) Deactivate(po);
            return;
        }
    }

    public void Despawn(Transform transform) => Despawn(transform.SceneObject);

    /// <summary>Tells the copy it is back, puts it away and marks it idle.</summary>
    protected abstract void Deactivate(PoolObject poolObject);

    protected static void ActivateForHook(PoolObject po)
    {
        // The hook must run on an active object.
        if (!po.gob.ActiveSelf) po.gob.SetActive(true);
    }

    protected static void Park(PoolObject po) => po.gob.Transform.Position = ParkingSpot;

    private void Forget(List<PoolObject> list, int index)
    {
        // Something else destroyed the copy (a scene change, a stray Destroy); drop it so it is never handed out.
        INSTANCE_IDS.Remove(list[index].gob);
        list.RemoveAt(index);
    }

    /// <summary>Copies of the template, idle or not (diagnostics and tests).</summary>
    public IReadOnlyList<PoolObject> CopiesOf(string templateName) =>
        ENTRIES.TryGetValue(templateName, out var e) ? POOL[e.uniqueID] : Array.Empty<PoolObject>();
}
