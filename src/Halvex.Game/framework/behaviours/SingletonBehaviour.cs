namespace Halvex.Game.Framework.Behaviours;

/// <summary>
/// A component of which one living instance exists at a time. The first one created takes the
/// slot; one created while that holder lives destroys its whole object. A destroyed holder counts
/// as empty, so after a scene change the next one created takes over. Main thread only.
/// </summary>
public abstract class SingletonBehaviour<T> : HalvexBehaviour where T : SingletonBehaviour<T>
{
    // A holder of a world that was never destroyed (a crashed test, an abandoned game) must not
    // outlive the unbinding of the services.
    static SingletonBehaviour() => GameStatics.Register(static () => instance = null);

    private static T? instance;

    /// <summary>The living holder of the slot, or null when there is none (a destroyed holder reads as null).</summary>
    public static T? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    /// <summary>True when this component lost the slot to a living holder and is on its way out.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>Takes the slot. Every derived singleton overrides this and calls it first.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        // A holder left behind by a discarded world (a finished test, a rebuilt game) does not count.
        if (instance != null && !instance.IsDestroyed && !ReferenceEquals(instance, this) && instance.World == World)
        {
            IsDuplicate = true;
            SceneObject.Destroy();
            return;
        }
        instance = (T)this;
    }
}
