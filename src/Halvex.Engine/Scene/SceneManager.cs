namespace Halvex.Engine.Scene;

/// <summary>
/// Scenes built by code and loaded by name. Loading replaces the active scene; objects moved to the
/// persistent scene (<see cref="DontDestroyOnLoad"/>) survive. A build step is either one action or
/// an iterator that yields its progress (0..1) once per frame, which is how background loading shows
/// a progress bar.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> builders = new(StringComparer.Ordinal);
    private PendingLoad? pending;

    internal SceneManager(World world)
    {
        this.world = world;
        ActiveScene = new Scene(world, "Untitled", true);
        PersistentScene = new Scene(world, "DontDestroyOnLoad", true);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene changes.</summary>
    public Scene PersistentScene { get; }

    public bool IsLoading => pending != null;

    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>Raised after a new scene has become the active one.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = s => { build(s); return Array.Empty<float>(); };
    }

    /// <summary>Registers a builder that builds in steps, yielding its progress after each step.</summary>
    public void RegisterStepped(string name, Func<Scene, IEnumerable<float>> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void DontDestroyOnLoad(SceneObject root)
    {
        if (root.Parent != null) root = Root(root);
        if (root.Scene != PersistentScene) root.MoveRootToScene(PersistentScene);
    }

    private static SceneObject Root(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }

    /// <summary>Builds and switches to the scene now. Use between frames or from setup code.</summary>
    public Scene LoadNow(string name)
    {
        var build = Lookup(name);
        var scene = new Scene(world, name, false);
        foreach (var _ in build(scene)) { }
        Switch(scene);
        return scene;
    }

    /// <summary>Starts building the scene over the coming frames and returns its progress handle.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        if (pending != null)
            throw new InvalidOperationException($"Scene '{pending.Operation.SceneName}' is still loading; wait for it before loading '{name}'.");
        var build = Lookup(name);
        var scene = new Scene(world, name, false);
        var op = new SceneLoadOperation(name);
        pending = new PendingLoad(op, scene, build(scene).GetEnumerator());
        return op;
    }

    private Func<Scene, IEnumerable<float>> Lookup(string name) =>
        builders.TryGetValue(name, out var b) ? b
            : throw new KeyNotFoundException($"No scene is registered under '{name}'. Registered: {string.Join(", ", builders.Keys)}.");

    /// <summary>Advances a background load by one step; called by the frame loop.</summary>
    internal void Step()
    {
        var p = pending;
        if (p == null) return;
        if (!p.Built)
        {
            if (p.Steps.MoveNext())
            {
                p.Operation.Progress = Math.Clamp(p.Steps.Current, 0f, 1f) * 0.9f;
                return;
            }
            p.Built = true;
            p.Operation.Progress = 0.9f;
        }
        if (!p.Operation.AllowSceneActivation) return;
        pending = null;
        Switch(p.Scene);
        p.Operation.Progress = 1f;
        p.Operation.IsDone = true;
        p.Operation.RaiseCompleted();
    }

    private void Switch(Scene next)
    {
        var old = ActiveScene;
        ActiveScene = next;
        old.Unload();
        next.Activate();
        SceneLoaded?.Invoke(next);
    }

    private sealed class PendingLoad(SceneLoadOperation operation, Scene scene, IEnumerator<float> steps)
    {
        public SceneLoadOperation Operation { get; } = operation;
        public Scene Scene { get; } = scene;
        public IEnumerator<float> Steps { get; } = steps;
        public bool Built { get; set; }
    }
}
