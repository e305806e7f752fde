using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Physics;

/// <summary>
/// The world's colliders: a spatial hash for lookups, the set of overlapping trigger pairs, and the
/// delivery of enter and leave once per frame in the physics phase (after movement). Only colliders
/// whose transform or settings changed are examined each frame, so resting triggers cost nothing.
/// Main thread only. Reach it with <see cref="Of"/>.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private readonly List<Collider?> colliders = new();
    private readonly Stack<int> freeSlots = new();
    private readonly List<Collider> dirty = new();
    private readonly List<Collider> candidates = new();
    private readonly List<TriggerEvent> events = new();
    private readonly ColliderGrid grid;
    private long syncedFrame = -1;
    private World? world;

    /// <param name="cellSize">Edge of a spatial hash cell in metres; about the size of a store fixture.</param>
    public PhysicsWorld(float cellSize = 2f) => grid = new ColliderGrid(cellSize);

    public FramePhase Phase => FramePhase.Physics;

    public int Order => 0;

    /// <summary>Height of the flat floor that character controllers stand on.</summary>
    public float FloorHeight { get; set; }

    /// <summary>Downward acceleration used by <see cref="CharacterController.SimpleMove"/> (negative is down).</summary>
    public float Gravity { get; set; } = -9.81f;

    /// <summary>Colliders currently taking part.</summary>
    public int ColliderCount => colliders.Count - freeSlots.Count;

    /// <summary>Copies the colliders taking part into <paramref name="into"/> (cleared first); allocates only to grow the list.</summary>
    public void CopyColliders(List<Collider> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is { } c) into.Add(c);
        }
    }

    /// <summary>The physics of <paramref name="world"/>, created and registered on first use.</summary>
    public static PhysicsWorld Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<PhysicsWorld>() ?? world.AddSystem(new PhysicsWorld());
    }

    internal void Add(Collider c)
    {
        if (c.Owner == this) return;
        if (c.Owner != null) throw new InvalidOperationException($"Collider '{c}' already belongs to another physics world.");
        c.Owner = this;
        c.Index = freeSlots.Count > 0 ? freeSlots.Pop() : colliders.Count;
        if (c.Index == colliders.Count) colliders.Add(c); else colliders[c.Index] = c;
        c.TransformVersion = -1;
        c.RefreshShape();
        grid.Update(c);
        MarkDirty(c);
    }

    internal void Remove(Collider c)
    {
        if (c.Owner != this) return;
        // Every partner hears the leave at the next step, even though this side is gone by then.
        for (int i = c.Contacts.Count - 1; i >= 0; i--)
        {
            var other = c.Contacts[i];
            other.Contacts.Remove(c);
            events.Add(new TriggerEvent(c, other, Enter: false));
        }
        c.Contacts.Clear();
        grid.Remove(c);
        colliders[c.Index] = null;
        freeSlots.Push(c.Index);
        c.Index = -1;
        c.Owner = null;
        if (c.Dirty) { c.Dirty = false; dirty.Remove(c); }
    }

    private void MarkDirty(Collider c)
    {
        if (c.Dirty) return;
        c.Dirty = true;
        dirty.Add(c);
    }

    /// <summary>
    /// Brings every collider's world shape and grid cells up to date with its transform. Runs once a
    /// frame by itself; call it after teleporting something when a query in the same frame must see it.
    /// </summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c == null || !c.RefreshShape()) continue;
            grid.Update(c);
            MarkDirty(c);
        }
        if (world != null) syncedFrame = world.Time.FrameCount;
    }

    internal void SyncOncePerFrame(World w)
    {
        world ??= w;
        if (syncedFrame != w.Time.FrameCount) SyncTransforms();
    }

    /// <summary>Colliders whose bounds overlap the box (a broad test: exact shapes are not checked).</summary>
    internal void QueryBounds(Vector3 min, Vector3 max, List<Collider> results) => grid.Query(min, max, results);

    public void Step(World world)
    {
        this.world = world;
        SyncTransforms();
        for (int i = 0; i < dirty.Count; i++) UpdatePairs(dirty[i]);
        for (int i = 0; i < dirty.Count; i++) dirty[i].Dirty = false;
        dirty.Clear();
        Deliver();
    }

    private void UpdatePairs(Collider a)
    {
        // Pairs that ended: no longer overlapping, or no longer a trigger pair.
        for (int i = a.Contacts.Count - 1; i >= 0; i--)
        {
            var b = a.Contacts[i];
            if (IsPair(a, b) && OverlapTests.Overlaps(a.Shape, b.Shape)) continue;
            a.Contacts.RemoveAt(i);
            b.Contacts.Remove(a);
            events.Add(new TriggerEvent(a, b, Enter: false));
        }
        candidates.Clear();
        grid.Query(a.Shape.Min, a.Shape.Max, candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            var b = candidates[i];
            if (b == a || !IsPair(a, b) || a.Contacts.Contains(b)) continue;
            if (!OverlapTests.Overlaps(a.Shape, b.Shape)) continue;
            a.Contacts.Add(b);
            b.Contacts.Add(a);
            events.Add(new TriggerEvent(a, b, Enter: true));
        }
        candidates.Clear();
    }

    private static bool IsPair(Collider a, Collider b) => (a.IsTrigger || b.IsTrigger) && a.Body != b.Body;

    private void Deliver()
    {
        // Handlers may disable or destroy colliders; the leaves that causes join the end of this list
        // and are delivered in this same pass, after what was already queued.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Notify(e.A, e.B, e.Enter);
            Notify(e.B, e.A, e.Enter);
        }
        events.Clear();
    }

    private void Notify(Collider self, Collider other, bool enter)
    {
        NotifyObject(self.SceneObject, other, enter);
        var body = self.Body;
        if (body != null && body != self.SceneObject) NotifyObject(body, other, enter);
    }

    private static void NotifyObject(SceneObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Like the engines the game was written for, a switched-off behaviour still hears its triggers.
            if (!c.IsCreated || c.IsDestroyed) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other); else c.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                target.World.Log.Error($"The trigger {(enter ? "enter" : "leave")} handler of '{c}' failed on '{other}': {ex}");
            }
        }
    }
}
