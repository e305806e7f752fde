using System.Numerics;

namespace Halvex.Engine.Scene;

/// <summary>
/// An object in a scene: a name, a tag, a transform, children and components. Activation has two
/// levels: the object's own flag and the effective one through its parents and its scene; the
/// components hear about effective changes. Created through <see cref="World"/>, <see cref="Scene"/>
/// or <see cref="CreateChild"/>; destroyed at the end of the frame. Main thread only.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new(2);
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private bool constructing;

    internal SceneObject(World world, Scene scene, string name, SceneObject? parent, bool constructing)
    {
        World = world;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        this.constructing = constructing;
        if (parent != null)
        {
            Parent = parent;
            Scene = parent.Scene;
            parent.children.Add(this);
            if (parent.IsUnderLayout) parent.MarkLayoutChanged();
        }
        else
        {
            scene.AddRoot(this);
        }
        activeInHierarchy = ComputeActiveInHierarchy();
    }

    public World World { get; }

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene Scene { get; private set; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>A free bit mask for the game (render layers, collision groups).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public int ChildCount => children.Count;

    internal List<SceneObject> ChildList => children;

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Set once the object has been removed at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Set from the moment destruction was requested until it happens.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public SceneObject GetChild(int index) => children[index];

    public SceneObject CreateChild(string name) => new(World, Scene, name, this, false);

    public SceneObject CreateChild(string name, Vector3 localPosition)
    {
        var child = CreateChild(name);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    // ---- activation ----

    public void SetActive(bool active)
    {
        if (IsDestroyed || activeSelf == active) return;
        activeSelf = active;
        RefreshActivation();
    }

    internal void EndConstruction()
    {
        if (!constructing) return;
        constructing = false;
        RefreshActivation();
    }

    internal bool ComputeActiveInHierarchy()
    {
        if (!activeSelf || constructing || IsDestroyed) return false;
        return Parent != null ? Parent.activeInHierarchy : Scene.IsActivated;
    }

    /// <summary>Recomputes the effective flag here and below, telling components of each change.</summary>
    internal void RefreshActivation()
    {
        bool now = ComputeActiveInHierarchy();
        // Children only look at this object's effective flag, so nothing below changes either.
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        // Objects without a box only matter to the layout through the boxes below them, which flip too.
        if (HasLayoutBox) MarkLayoutChanged();
        if (now)
        {
            for (int i = 0; i < components.Count; i++) components[i].OnObjectActivated();
            for (int i = 0; i < children.Count; i++) children[i].RefreshActivation();
        }
        else
        {
            for (int i = 0; i < components.Count; i++) components[i].OnObjectDeactivated();
            for (int i = 0; i < children.Count; i++) children[i].RefreshActivation();
        }
    }

    // ---- parenting and order ----

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null makes it a root of its scene).
    /// With <paramref name="worldPositionStays"/> it keeps its world position, rotation and scale;
    /// otherwise it keeps its local values and moves with the new parent.
    /// </summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (IsUnderLayout) MarkLayoutChanged();
        if (parent != null)
        {
            if (parent.World != World) throw new InvalidOperationException("Cannot parent an object to one of another world.");
            for (var p = parent; p != null; p = p.Parent)
                if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own child '{parent.Name}'.");
        }
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays)
        {
            pos = Transform.Position;
            rot = Transform.Rotation;
            scale = Transform.LossyScale;
        }
        if (Parent != null) Parent.children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            MoveToScene(parent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }
        if (worldPositionStays)
        {
            Transform.Position = pos;
            Transform.Rotation = rot;
            var ps = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(
                ps.X != 0 ? scale.X / ps.X : scale.X,
                ps.Y != 0 ? scale.Y / ps.Y : scale.Y,
                ps.Z != 0 ? scale.Z / ps.Z : scale.Z);
        }
        Transform.MarkDirty();
        if (IsUnderLayout)
        {
            // Marked from the new parent up: this object may already carry the version its new parents lack.
            if (parent != null) parent.MarkLayoutChanged();
            LayoutStamp = World.NextLayoutVersion();
        }
        RefreshActivation();
    }

    internal void MoveToScene(Scene scene)
    {
        // A whole subtree always shares its root's scene, so one already there has nothing below to
        // move either: reparenting within a scene (goods onto a pile, every frame something is made)
        // no longer walks the subtree.
        if (Scene == scene) return;
        Scene = scene;
        for (int i = 0; i < children.Count; i++) children[i].MoveToScene(scene);
    }

    internal void MoveRootToScene(Scene scene)
    {
        if (Parent != null) throw new InvalidOperationException("Only root objects can move between scenes.");
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
        RefreshActivation();
    }

    public int GetSiblingIndex() => Parent != null ? Parent.children.IndexOf(this) : Scene.RootIndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Parent != null ? Parent.children : Scene.RootList;
        int old = list.IndexOf(this);
        list.RemoveAt(old);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        if (IsUnderLayout) MarkLayoutChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            for (int i = 0; i < current!.children.Count; i++)
                if (current.children[i].Name == part) { next = current.children[i]; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a configured component. Its creation hook runs at once if the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        components.Add(component);
        ComponentVersion++;
        if (component.FeedsLayout) MarkLayoutChanged();
        if (activeInHierarchy) component.OnObjectActivated();
        return component;
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        ComponentVersion++;
        if (c.FeedsLayout) MarkLayoutChanged();
    }

    /// <summary>Changes whenever a component is added, removed or destroyed; lets systems cache lookups.</summary>
    internal int ComponentVersion;

    /// <summary>The UI layout's cached component lookups for this object (see <see cref="ComponentVersion"/>).</summary>
    internal object? LayoutParts;

    /// <summary>Set once a UI box is attached here; kept afterwards, which at worst lays out once too often.</summary>
    internal bool HasLayoutBox;

    /// <summary>The world's layout version of the last change the layout reads at or below this object.</summary>
    internal long LayoutStamp;

    /// <summary>
    /// Records a change the UI layout reads, here or in this object's place in the tree: the world's
    /// layout version moves, and this object and its parents carry it, so a pass can tell which
    /// subtrees stayed as they were.
    /// </summary>
    internal void MarkLayoutChanged()
    {
        long v = World.NextLayoutVersion();
        // Parents of an object that carries a version carry it too, so the walk ends there
        // (a whole subtree switched on or off costs one step per object).
        for (var o = this; o != null && o.LayoutStamp != v; o = o.Parent) o.LayoutStamp = v;
    }

    /// <summary>Whether this object or a parent has a UI box, i.e. whether a layout pass can reach it.</summary>
    internal bool IsUnderLayout
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (o.HasLayoutBox) return true;
            return false;
        }
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy) GetComponents(results);
        for (int i = 0; i < children.Count; i++) children[i].CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- destruction ----

    /// <summary>Asks for this object and its children to be removed at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Runs the removal now: disabled and destroyed callbacks, then detachment.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (IsUnderLayout) MarkLayoutChanged();
        bool wasActive = activeInHierarchy;
        if (wasActive)
        {
            activeInHierarchy = false;
            for (int i = 0; i < components.Count; i++) components[i].OnObjectDeactivated();
        }
        for (int i = children.Count - 1; i >= 0; i--) children[i].DestroyNow();
        for (int i = 0; i < components.Count; i++) components[i].DestroyFromObject();
        IsDestroyed = true;
        IsDestroyPending = false;
        if (Parent != null) Parent.children.Remove(this);
        else Scene.RemoveRoot(this);
    }

    public override string ToString() => Name;
}
