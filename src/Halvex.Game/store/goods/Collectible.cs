using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Store.Goods;

/// <summary>
/// One good of one kind, taken from the pool entry "Collectible". It always sits in a
/// <see cref="PickableStack"/>; while it flies into one it cannot be taken (<see cref="canBeTaken"/>).
/// Each kind's model is taken from another copy or built the first time this copy shows that kind,
/// and kept hidden afterwards until another copy takes it.
/// </summary>
public sealed class Collectible : PoolableObject
{
    public const string PoolName = "Collectible";

    /// <summary>Where the models come from: the model catalogue unless a test or tool swaps it.</summary>
    public static ICollectibleModelSource ModelSource { get; set; } = new Halvex.Game.Content.Visuals.CatalogCollectibleModels();

    /// <summary>The kind; set by whoever spawns the item, before <see cref="Initialize"/>.</summary>
    public CollectibleType collectibleType;

    /// <summary>Which skateboard variant is shown; -1 for none.</summary>
    public int _activeSkateboardIndex = -1;

    /// <summary>The natural local scale, captured on the first spawn.</summary>
    public Vector3 startScale = Vector3.Zero;

    /// <summary>False while the item is flying into a stack.</summary>
    public bool canBeTaken;

    /// <summary>The local position the item was last sent to inside its stack.</summary>
    public Vector3 targetPos;

    /// <summary>The model that is shown.</summary>
    public SceneObject? selectedObject;

    private readonly SceneObject?[] models = new SceneObject?[CollectibleModelNames.Count];

    // The stack's 0.5 s lock: one cached callback and one pending wait per item, so adds allocate nothing.
    private PickableStack? releaseStack;
    private Tween releaseCall;
    private Action? release;

    /// <summary>The model of a kind if this copy has built it.</summary>
    public SceneObject? ModelOf(CollectibleType type) => models[(int)type];

    /// <summary>Shows the model of <see cref="collectibleType"/> and hides every other one.</summary>
    public void Initialize()
    {
        for (int i = 0; i < models.Length; i++) models[i]?.SetActive(false);
        var skateboard = models[(int)CollectibleType.Skateboard];
        if (_activeSkateboardIndex != -1 && skateboard != null)
        {
            if (_activeSkateboardIndex < skateboard.ChildCount) skateboard.GetChild(_activeSkateboardIndex).SetActive(false);
            skateboard.SetActive(false);
            _activeSkateboardIndex = -1;
        }
        if (collectibleType != CollectibleType.NONE)
        {
            var model = models[(int)collectibleType] ??= TakeIdleModel(collectibleType) ?? ModelSource.Build(SceneObject, collectibleType, CollectibleModelNames.Of(collectibleType));
            model.SetActive(true);
            if (collectibleType == CollectibleType.Skateboard && model.ChildCount > 0)
            {
                _activeSkateboardIndex = World.Random.Range(0, model.ChildCount);
                model.GetChild(_activeSkateboardIndex).SetActive(true);
            }
            // A gem picks its colour each time it is made, so a pile of gems looks varied.
            else if (collectibleType == CollectibleType.Gem) model.GetComponent<Gem>()?.Initialize();
        }
        selectedObject = null;
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            var child = SceneObject.GetChild(i);
            if (!child.ActiveSelf) continue;
            selectedObject = child;
            break;
        }
    }

    /// <summary>
    /// Moves a hidden model of <paramref name="type"/> from another pooled copy to this one, or
    /// returns null when no copy has one to spare. Copies change kind all the time, so without this every
    /// copy would build every kind's model over a long session.
    /// </summary>
    private SceneObject? TakeIdleModel(CollectibleType type)
    {
        var pool = GamePool.Instance;
        if (pool == null) return null;
        var copies = pool.CopiesOf(PoolName);
        for (int i = 0; i < copies.Count; i++)
        {
            var po = copies[i];
            if (po.poolableObject is not Collectible donor || ReferenceEquals(donor, this)) continue;
            // A copy in use keeps the model it shows; its hidden ones are free to take.
            if (!po.ready && donor.collectibleType == type) continue;
            var model = donor.models[(int)type];
            if (model == null || model.IsDestroyed || model.IsDestroyPending) continue;
            donor.GiveUpModel(type, model);
            model.SetParent(SceneObject, worldPositionStays: false);
            return model;
        }
        return null;
    }

    private void GiveUpModel(CollectibleType type, SceneObject model)
    {
        if (type == CollectibleType.Skateboard && _activeSkateboardIndex != -1)
        {
            if (_activeSkateboardIndex < model.ChildCount) model.GetChild(_activeSkateboardIndex).SetActive(false);
            _activeSkateboardIndex = -1;
        }
        model.SetActive(false);
        models[(int)type] = null;
        if (ReferenceEquals(selectedObject, model)) selectedObject = null;
    }

    /// <summary>Pop-in: grows from nothing back to its natural scale.</summary>
    public override void OnSpawned()
    {
        base.OnSpawned();
        World.Tweens.KillAll(this);
        Transform.KillTweens();
        if (startScale != Vector3.Zero) Transform.LocalScale = startScale;
        startScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(startScale, 0.5f).SetEase(Ease.OutElastic);
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        CancelRelease();
    }

    /// <summary>Starts the stack's lock: in 0.5 s the stack re-lays out and the item can be taken. Replaces an earlier lock.</summary>
    internal void ScheduleRelease(PickableStack stack)
    {
        CancelRelease();
        releaseStack = stack;
        release ??= Release;
        releaseCall = Session.GMgr.RunAfter(PickableStack.LockSeconds, release);
    }

    internal void CancelRelease()
    {
        if (releaseCall.IsActive) releaseCall.Kill();
        releaseCall = default;
        releaseStack = null;
    }

    private void Release()
    {
        var stack = releaseStack;
        releaseStack = null;
        releaseCall = default;
        if (stack != null && !stack.IsDestroyed && !stack.IsShoppingStack) stack.RefreshPositions();
        canBeTaken = true;
    }
}
