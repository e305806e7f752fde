using System.Collections;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Physics;
using Halvex.Engine.Time;

namespace Halvex.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle hooks, in the order they can happen:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, the first time the object is active (during instantiation
/// for active templates; after the whole scene is built for scene objects).</item>
/// <item><see cref="OnEnabled"/>: each time the component becomes enabled on an active object.</item>
/// <item><see cref="OnStart"/>: once, at the start of the next frame's update phase, so every
/// component present at scene start has been created before any of them starts.</item>
/// <item><see cref="OnUpdate"/> each frame, then <see cref="OnLateUpdate"/> at the end of the frame.</item>
/// <item><see cref="OnDisabled"/>: when the component or its object stops being active.</item>
/// <item><see cref="OnDestroyed"/>: when the object or the component is removed (end of frame); only
/// for components whose <see cref="OnCreate"/> ran.</item>
/// </list>
/// The full order within a frame is documented on <see cref="World.RunFrame"/>. Main thread only.
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;
    private bool enabled = true;
    internal int updateSlot = -1;
    internal int lateSlot = -1;
    internal bool inPendingStart;
    // Enabled, but out of the update lists until the world is drawn (see World.IsDrawn).
    internal bool parked;
    internal List<Coroutine>? coroutines;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public GameTime Time => SceneObject.World.Time;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool IsCreated { get; private set; }

    public bool IsStarted { get; internal set; }

    /// <summary>True between <see cref="OnEnabled"/> and <see cref="OnDisabled"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsAttached => sceneObject != null;

    /// <summary>The component's own switch; it acts only while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            if (FeedsLayout) MarkLayoutChanged();
            if (sceneObject == null || !sceneObject.ActiveInHierarchy || !IsCreated) return;
            if (value) Enter(); else Leave();
        }
    }

    // ---- hooks ----

    protected virtual void OnCreate() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    /// <summary>
    /// A trigger pair involving a collider of this object began to overlap; <paramref name="other"/> is the
    /// partner (its tag tells what it is). Physics phase, after movement.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>
    /// A trigger pair involving a collider of this object stopped overlapping, or one side was disabled,
    /// deactivated or destroyed. Physics phase.
    /// </summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnAppPaused(bool paused) { }

    /// <summary>The app window gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnAppFocus(bool focused) { }

    // ---- helpers for derived components ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence owned by this component. It runs until its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    /// <summary>
    /// Starts <paramref name="routine"/> as <see cref="StartCoroutine"/> does, in the handle of
    /// <paramref name="finished"/> when that is a finished sequence of this component that the frame
    /// loop has let go of, so a sequence run over and over builds no new handle. Only the code that
    /// keeps the old handle may pass it: it becomes the new sequence's handle.
    /// </summary>
    public Coroutine RestartCoroutine(Coroutine? finished, IEnumerator routine) => World.Coroutines.Start(this, routine, finished);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines()
    {
        if (coroutines == null) return;
        for (int i = coroutines.Count - 1; i >= 0; i--) coroutines[i].Stop();
        coroutines.Clear();
    }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => World.DestroyComponent(this);

    // ---- engine side ----

    /// <summary>True for the components the UI layout pass reads; their presence and switches mark the layout changed.</summary>
    internal virtual bool FeedsLayout => false;

    /// <summary>Tells the layout that one of its inputs on this component changed (before attachment the attach itself does).</summary>
    internal void MarkLayoutChanged() => sceneObject?.MarkLayoutChanged();

    internal void Attach(SceneObject owner)
    {
        if (sceneObject != null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{sceneObject.Name}'.");
        sceneObject = owner;
        OnAttached();
    }

    private protected virtual void OnAttached() { }

    /// <summary>Setter body for a value the layout pass reads: a change of its bits marks the layout changed.</summary>
    private protected void SetLayoutInput<T>(ref T field, T value) where T : unmanaged
    {
        if (MathEx.SameBits(field, value)) return;
        field = value;
        MarkLayoutChanged();
    }

    internal void OnObjectActivated()
    {
        if (IsDestroyed) return;
        if (!IsCreated)
        {
            IsCreated = true;
            OnCreate();
            if (IsDestroyed || sceneObject == null || !sceneObject.ActiveInHierarchy) return;
        }
        if (enabled && !IsActiveAndEnabled) Enter();
    }

    internal void OnObjectDeactivated()
    {
        if (IsActiveAndEnabled) Leave();
        StopAllCoroutines();
    }

    private void Enter()
    {
        IsActiveAndEnabled = true;
        if (FeedsLayout) MarkLayoutChanged();
        World.Register(this);
        OnEnabled();
    }

    private void Leave()
    {
        IsActiveAndEnabled = false;
        if (FeedsLayout) MarkLayoutChanged();
        World.Unregister(this);
        OnDisabled();
    }

    internal void DestroyFromObject()
    {
        if (IsDestroyed) return;
        if (IsActiveAndEnabled) Leave();
        StopAllCoroutines();
        IsDestroyed = true;
        if (sceneObject != null) sceneObject.ComponentVersion++;
        if (FeedsLayout) MarkLayoutChanged();
        if (IsCreated) OnDestroyed();
    }

    internal void DestroyAlone()
    {
        if (IsDestroyed) return;
        DestroyFromObject();
        sceneObject?.RemoveComponent(this);
    }

    internal void RunStart() { IsStarted = true; OnStart(); }
    internal void RunUpdate() => OnUpdate();
    internal void RunLateUpdate() => OnLateUpdate();

    internal ComponentTraits Traits => ComponentTraits.Of(GetType());

    public override string ToString() => sceneObject == null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";
}
