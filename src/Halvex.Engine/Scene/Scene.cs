using System.Numerics;

namespace Halvex.Engine.Scene;

/// <summary>
/// A set of root objects loaded and unloaded together. A scene that is still loading holds its
/// objects back: they exist but are not active until the scene is activated.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(World world, string name, bool activated)
    {
        World = world;
        Name = name;
        IsActivated = activated;
    }

    public World World { get; }

    public string Name { get; }

    public bool IsActivated { get; private set; }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal List<SceneObject> RootList => roots;

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    public SceneObject CreateObject(string name) => new(World, this, name, null, false);

    public SceneObject CreateObject(string name, Vector3 position)
    {
        var o = CreateObject(name);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>A root object by name, or a path below it ("Root/Child/Grandchild").</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name != rootName || roots[i].IsDestroyPending) continue;
            return slash < 0 ? roots[i] : roots[i].Find(path[(slash + 1)..]);
        }
        return null;
    }

    internal void Activate()
    {
        if (IsActivated) return;
        IsActivated = true;
        // Snapshot: creation hooks may add more roots, which activate as they are made.
        var snapshot = roots.ToArray();
        foreach (var r in snapshot) r.RefreshActivation();
    }

    internal void Unload()
    {
        IsUnloaded = true;
        for (int i = roots.Count - 1; i >= 0; i--) roots[i].DestroyNow();
        roots.Clear();
    }

    public override string ToString() => Name;
}
