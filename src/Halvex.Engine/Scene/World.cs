using System.Numerics;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Input;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Engine.Randomness;
using Halvex.Engine.Threading;
using Halvex.Engine.Time;
using Halvex.Engine.Tweening;

namespace Halvex.Engine.Scene;

/// <summary>
/// The running game: scenes, components, the clock, input, timed sequences and the engine
/// systems, stepped one frame at a time by a host (the window, or the headless host).
/// </summary>
public sealed class World
{
    private readonly List<Component?> updaters = new();
    private readonly List<Component?> lateUpdaters = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<IFrameSystem> systems = new();
    private readonly List<Component> broadcastScratch = new();
    private int updaterHoles;
    private int lateHoles;
    private bool systemsSorted = true;
    private readonly IFrameScopedStore? frameStore;
    // Made once: a lambda built inside the frame would allocate every frame.
    private readonly Action<Exception> reportQueuedFailure;

    public World(IPreferences? preferences = null, ulong seed = 1, Logger? log = null)
    {
        Preferences = preferences ?? new InMemoryPreferences();
        frameStore = Preferences as IFrameScopedStore;
        Random = new SeededRandom(seed);
        Log = log ?? new Logger(new ConsoleLogSink());
        Scenes = new SceneManager(this);
        Coroutines = new CoroutineScheduler(this);
        Tweens = AddSystem(new TweenManager(this, seed));
        reportQueuedFailure = e => Log.Error($"A queued main-thread action failed: {e}");
        Dispatcher.BindToCurrentThread();
    }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public Logger Log { get; }

    public SeededRandom Random { get; }

    public MainThreadDispatcher Dispatcher { get; } = new();

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; } = new();

    public CoroutineScheduler Coroutines { get; }

    /// <summary>Every tween, sequence and delayed call of this world.</summary>
    public TweenManager Tweens { get; }

    public IPreferences Preferences { get; }

    /// <summary>True while <see cref="RunFrame"/> is running.</summary>
    public bool InFrame { get; private set; }

    public bool IsAppPaused { get; private set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// Set by a host that draws this world every frame (the window). Components that only make
    /// things look alive may skip their work while it is false: headless runs and benches show
    /// nothing. Components of <see cref="IOnlyWhileDrawn"/> types leave the frame loop meanwhile.
    /// Main thread, between frames or in a component hook.
    /// </summary>
    public bool IsDrawn
    {
        get => isDrawn;
        set
        {
            if (isDrawn == value) return;
            isDrawn = value;
            if (value) WakeDrawnOnly(); else ParkDrawnOnly();
        }
    }

    private bool isDrawn;
    // Enabled components of drawn-only types, in the order they were enabled, kept out of the update
    // lists while nothing draws the world: their hooks would return at once a few dozen times a frame.
    private readonly List<Component> parkedUntilDrawn = new();

    private long layoutVersion;
    private bool layoutVersionSeen;

    /// <summary>
    /// Grows whenever something the UI layout reads may have changed (boxes, activation, hierarchy, UI
    /// components and their settings), so a layout pass over an unchanged tree can return at once.
    /// Changes between two looks of the layout share one value.
    /// </summary>
    internal long LayoutVersion => layoutVersion;

    /// <summary>The version, for a pass that keeps it to compare later: the next change moves it.</summary>
    internal long SeeLayoutVersion()
    {
        layoutVersionSeen = true;
        return layoutVersion;
    }

    /// <summary>The version a change carries: a new one once the current one has been seen by a pass.</summary>
    internal long NextLayoutVersion()
    {
        if (layoutVersionSeen)
        {
            layoutVersion++;
            layoutVersionSeen = false;
        }
        return layoutVersion;
    }

    /// <summary>Components that currently receive per-frame updates (for diagnostics and benches).</summary>
    public int UpdatingComponentCount => updaters.Count - updaterHoles;

    // ---- objects ----

    /// <summary>Makes a root object in the active scene.</summary>
    public SceneObject CreateObject(string name) => Scenes.ActiveScene.CreateObject(name);

    public SceneObject CreateObject(string name, Vector3 position) => Scenes.ActiveScene.CreateObject(name, position);

    /// <summary>
    /// Builds a copy of a template under <paramref name="parent"/> (or as a root of the active scene).
    /// The whole copy is built first, then its creation hooks run, so components can find each other.
    /// The copy keeps the template's name.
    /// </summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var scene = parent?.Scene ?? Scenes.ActiveScene;
        var root = new SceneObject(this, scene, template.Name, parent, constructing: true);
        template.Build(root);
        if (position.HasValue) root.Transform.Position = position.Value;
        if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        root.EndConstruction();
        return root;
    }

    /// <summary>Instantiates "folder/name"; fails with a clear message when it is not registered.</summary>
    public SceneObject Instantiate(string folder, string name, SceneObject? parent = null)
    {
        var t = Templates.Find(folder, name)
                ?? throw new KeyNotFoundException($"No template '{name}' is registered in folder '{folder}'.");
        return Instantiate(t, parent);
    }

    /// <summary>Finds an active root object by name in the active or the persistent scene.</summary>
    public SceneObject? Find(string path) => Scenes.ActiveScene.Find(path) ?? Scenes.PersistentScene.Find(path);

    /// <summary>Every live component of type T in the loaded scenes, active or not.</summary>
    public List<T> FindAll<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        foreach (var r in Scenes.ActiveScene.Roots) r.CollectInChildren(list, includeInactive);
        foreach (var r in Scenes.PersistentScene.Roots) r.CollectInChildren(list, includeInactive);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = true) where T : class
    {
        foreach (var r in Scenes.ActiveScene.Roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        foreach (var r in Scenes.PersistentScene.Roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Removes the object (and its children) at the end of the frame; at once outside a frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        if (InFrame) destroyQueue.Add(obj);
        else obj.DestroyNow();
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (InFrame) componentDestroyQueue.Add(c);
        else c.DestroyAlone();
    }

    public void DontDestroyOnLoad(SceneObject obj) => Scenes.DontDestroyOnLoad(obj);

    // ---- systems ----

    public T AddSystem<T>(T system) where T : IFrameSystem
    {
        systems.Add(system);
        systemsSorted = false;
        return system;
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        for (int i = 0; i < systems.Count; i++) if (systems[i] is T t) return t;
        return null;
    }

    // ---- app state ----

    public void SetAppPaused(bool paused)
    {
        if (IsAppPaused == paused) return;
        IsAppPaused = paused;
        Broadcast(c => c.OnAppPaused(paused));
    }

    public void SetAppFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        Broadcast(c => c.OnAppFocus(focused));
    }

    private void Broadcast(Action<Component> call)
    {
        broadcastScratch.Clear();
        foreach (var r in Scenes.ActiveScene.Roots) r.CollectInChildren(broadcastScratch);
        foreach (var r in Scenes.PersistentScene.Roots) r.CollectInChildren(broadcastScratch);
        foreach (var c in broadcastScratch)
            if (c.IsActiveAndEnabled) call(c);
        broadcastScratch.Clear();
    }

    // ---- the frame ----

    /// <summary>
    /// Runs one frame. The order, which the game relies on:
    /// <list type="number">
    /// <item>the save store opens the frame (writes from here on are committed together at the end);</item>
    /// <item>time advances by <paramref name="realDelta"/> (clipped, then scaled);</item>
    /// <item>queued main-thread actions run;</item>
    /// <item><see cref="FramePhase.BeginFrame"/> systems;</item>
    /// <item>a background scene load takes one step (and may activate);</item>
    /// <item>start hooks of components enabled since the last frame;</item>
    /// <item>update hooks of active, enabled, started components;</item>
    /// <item>timed sequences whose waits are over resume;</item>
    /// <item><see cref="FramePhase.AfterUpdate"/> systems (tweens, movement, navigation);</item>
    /// <item><see cref="FramePhase.Physics"/> systems (trigger enter and leave);</item>
    /// <item>late update hooks;</item>
    /// <item><see cref="FramePhase.AfterLateUpdate"/> systems (cameras);</item>
    /// <item>sequences waiting for the end of the frame resume;</item>
    /// <item>objects and components asked to be destroyed are removed;</item>
    /// <item><see cref="FramePhase.EndFrame"/> systems;</item>
    /// <item>the save store commits every change of the frame in one transaction.</item>
    /// </list>
    /// Input must be fed before the call. Main thread only.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        if (InFrame) throw new InvalidOperationException("RunFrame was called from inside a frame.");
        InFrame = true;
        frameStore?.BeginFrame();
        try
        {
            if (!systemsSorted)
            {
                systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
                systemsSorted = true;
            }
            Time.Advance(realDelta);
            Dispatcher.RunPending(reportQueuedFailure);
            StepSystems(FramePhase.BeginFrame);
            Scenes.Step();
            RunStarts();
            RunUpdates(updaters, late: false);
            Coroutines.StepUpdate();
            StepSystems(FramePhase.AfterUpdate);
            StepSystems(FramePhase.Physics);
            RunUpdates(lateUpdaters, late: true);
            StepSystems(FramePhase.AfterLateUpdate);
            Coroutines.StepEndOfFrame();
            ProcessDestroyQueue();
            Compact();
        }
        finally
        {
            InFrame = false;
            try
            {
                StepSystems(FramePhase.EndFrame);
            }
            finally
            {
                frameStore?.EndFrame();
            }
        }
    }

    private void StepSystems(FramePhase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Phase == phase) s.Step(this);
        }
    }

    private void RunStarts()
    {
        // Starts may enable more components; they start in this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            c.inPendingStart = false;
            if (c.IsStarted || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            Guard(c, static x => x.RunStart(), "start");
        }
        // Whatever did not start here (switched off before its first frame, like parked pool copies)
        // joins again when it is next enabled, so the list never carries idle components.
        pendingStart.Clear();
    }

    private void RunUpdates(List<Component?> list, bool late)
    {
        // One protected region for the whole pass rather than one per component: a few hundred
        // components run every frame, and entering the region costs nothing until one throws.
        int n = list.Count;
        int i = 0;
        Component? current = null;
        while (i < n)
        {
            try
            {
                for (; i < n; i++)
                {
                    current = list[i];
                    if (current == null || !current.IsStarted) continue;
                    if (late) current.RunLateUpdate();
                    else current.RunUpdate();
                }
            }
            catch (Exception e)
            {
                // One broken component must not stop the game; report it with enough to find it.
                Log.Error($"The {(late ? "late update" : "update")} of '{current}' failed: {e}");
                i++;
            }
        }
    }

    private void Guard(Component c, Action<Component> step, string what)
    {
        try { step(c); }
        catch (Exception e)
        {
            // One broken component must not stop the game; report it with enough to find it.
            Log.Error($"The {what} of '{c}' failed: {e}");
        }
    }

    private void ProcessDestroyQueue()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++) componentDestroyQueue[i].DestroyAlone();
        componentDestroyQueue.Clear();
        // Destroy hooks may ask for more destruction; keep going until the queue is empty.
        for (int i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();
    }

    internal void Register(Component c)
    {
        var traits = c.Traits;
        if (traits.OnlyWhileDrawn && !isDrawn)
        {
            if (!c.parked) { c.parked = true; parkedUntilDrawn.Add(c); }
        }
        else AddToLoop(c, traits);
        if (!c.IsStarted && !c.inPendingStart) { c.inPendingStart = true; pendingStart.Add(c); }
    }

    private void AddToLoop(Component c, ComponentTraits traits)
    {
        if (traits.HasUpdate && c.updateSlot < 0) { c.updateSlot = updaters.Count; updaters.Add(c); }
        if (traits.HasLateUpdate && c.lateSlot < 0) { c.lateSlot = lateUpdaters.Count; lateUpdaters.Add(c); }
    }

    internal void Unregister(Component c)
    {
        if (c.parked) { c.parked = false; parkedUntilDrawn.Remove(c); }
        RemoveFromLoop(c);
    }

    private void RemoveFromLoop(Component c)
    {
        if (c.updateSlot >= 0) { updaters[c.updateSlot] = null; c.updateSlot = -1; updaterHoles++; }
        if (c.lateSlot >= 0) { lateUpdaters[c.lateSlot] = null; c.lateSlot = -1; lateHoles++; }
    }

    private void WakeDrawnOnly()
    {
        for (int i = 0; i < parkedUntilDrawn.Count; i++)
        {
            var c = parkedUntilDrawn[i];
            c.parked = false;
            AddToLoop(c, c.Traits);
        }
        parkedUntilDrawn.Clear();
    }

    private void ParkDrawnOnly()
    {
        // In update order, then the late-only ones; waking appends them to the lists in this order.
        Park(updaters);
        Park(lateUpdaters);

        void Park(List<Component?> list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c == null || c.parked || !c.Traits.OnlyWhileDrawn) continue;
                RemoveFromLoop(c);
                c.parked = true;
                parkedUntilDrawn.Add(c);
            }
        }
    }

    private void Compact()
    {
        if (updaterHoles > 0) { CompactList(updaters, late: false); updaterHoles = 0; }
        if (lateHoles > 0) { CompactList(lateUpdaters, late: true); lateHoles = 0; }
    }

    private static void CompactList(List<Component?> list, bool late)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            if (late) c.lateSlot = w; else c.updateSlot = w;
            if (w != r) list[w] = c;
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }
}
