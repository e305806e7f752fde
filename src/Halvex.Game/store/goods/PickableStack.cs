using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.UI.Haptics;

namespace Halvex.Game.Store.Goods;

/// <summary>
/// An ordered pile of goods laid out in a grid on whatever owns it: the player's back, a station's
/// tray, a shelf, a shopper's hands. Moving goods always means taking one item out of a stack and
/// adding it to another; an item that just arrived stays locked for <see cref="LockSeconds"/>.
/// The stack never refuses an add: callers check <see cref="IsOverloaded"/>. It holds references
/// only; the items belong to the pool.
/// </summary>
public sealed class PickableStack : HalvexBehaviour
{
    /// <summary>How long an added item stays where it is before it can leave again.</summary>
    public const float LockSeconds = 0.5f;

    /// <summary>Index 0 is the bottom (first added), the last index the top.</summary>
    public readonly List<Collectible> stack = new();

    /// <summary>The stack counts as full at this many items.</summary>
    public int stackCapacity;

    public bool ForceCollectibleRotation;
    /// <summary>World rotation (Euler degrees) given to items on the stack.</summary>
    public Vector3 onStackRotation;
    /// <summary>Rotation given back to an item when it leaves.</summary>
    public Vector3 normalRotation;

    public bool ForceRandomScale;
    public bool ForceCollectibleScale;
    public Vector3 onStackScale = Vector3.One;
    /// <summary>Scale given back to an item when it leaves.</summary>
    public Vector3 normalScale = Vector3.One;

    public float X_SPACING = 0.165f;
    public float Y_SPACING = 0.165f;
    public float Z_SPACING = 0.165f;
    public float X_OFFSET;
    public float Y_OFFSET;
    public float Z_OFFSET;
    /// <summary>Cells per row along X; 0 is one endless row.</summary>
    public int MAX_X_ROWS;
    /// <summary>Rows per layer along Z; 0 never starts a new layer.</summary>
    public int MAX_Z_ROWS;

    /// <summary>Kept for placed content; the flight is always a jump.</summary>
    public bool SphericalMoveAnimation;

    /// <summary>The player's own stack: adds and removals give a haptic pulse.</summary>
    public bool IsPlayerStack;

    /// <summary>A shopper's stack: higher, slower flight and no re-layout after it.</summary>
    public bool IsShoppingStack;

    /// <summary>Raised after every change of the content.</summary>
    public readonly HalvexAction OnStackChanged = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        Subscribe(GMgr.ForceStateReset, RemoveAllCollectibles);
    }

    // ---- queries ----

    public bool HasCollectible() => stack.Count > 0;

    public int CollectibleCount() => stack.Count;

    public int CollectibleOfTypeCount(CollectibleType type)
    {
        int n = 0;
        for (int i = 0; i < stack.Count; i++) if (stack[i].collectibleType == type) n++;
        return n;
    }

    public bool HasCollectibleType(CollectibleType type)
    {
        for (int i = 0; i < stack.Count; i++) if (stack[i].collectibleType == type) return true;
        return false;
    }

    public bool IsOverloaded() => stack.Count >= stackCapacity;

    /// <summary>The top item; call it on a non-empty stack only.</summary>
    public Collectible GetLastCollectible() => stack[^1];

    // ---- layout ----

    /// <summary>
    /// The local position of grid cell <paramref name="i"/>: rows fill along X, then further rows
    /// along Z, then a new layer upwards. A row count of 0 means that direction never wraps.
    /// </summary>
    public Vector3 CalculatePosition(int i)
        => StackGrid.CellPosition(i, MAX_X_ROWS, MAX_Z_ROWS, new Vector3(X_OFFSET, Y_OFFSET, Z_OFFSET), new Vector3(X_SPACING, Y_SPACING, Z_SPACING));

    /// <summary>Snaps every item to its cell (and to the forced rotation and scale).</summary>
    public void RefreshPositions()
    {
        for (int i = 0; i < stack.Count; i++)
        {
            var t = stack[i].Transform;
            t.LocalPosition = CalculatePosition(i);
            if (ForceCollectibleRotation) t.Rotation = MathEx.FromEuler(onStackRotation);
            if (ForceCollectibleScale) t.LocalScale = onStackScale;
        }
    }

    // ---- adding ----

    /// <summary>Same as <c>AddCollectible(item, false)</c>: the item flies in.</summary>
    public void Delivered(Collectible? item) => AddCollectible(item, false);

    /// <summary>
    /// Puts an item on top. With <paramref name="isSpawned"/> it is placed at once (made in place,
    /// restored from the save); otherwise it jumps from where it is. Ignored for a missing item or
    /// an inactive stack.
    /// </summary>
    public void AddCollectible(Collectible? item, bool isSpawned)
    {
        if (item == null || !SceneObject.ActiveInHierarchy) return;
        if (IsPlayerStack) VibrationMgr.VibrateTransient(0.7f, 0.7f);
        item.canBeTaken = false;
        var t = item.Transform;
        item.SceneObject.SetParent(SceneObject, worldPositionStays: true);
        t.LocalScale = item.startScale;
        t.LocalRotation = Quaternion.Identity;
        var target = CalculatePosition(stack.Count);
        item.targetPos = target;
        item.StopAllCoroutines();
        if (isSpawned)
        {
            t.LocalPosition = target;
        }
        else
        {
            World.Tweens.KillAll(item);
            t.KillTweens();
            if (IsShoppingStack) t.LocalJumpTo(target, 1.5f, 1, 0.75f);
            else t.LocalJumpTo(target, 0.5f, 1, 0.5f);
        }
        if (ForceCollectibleRotation)
        {
            normalRotation = t.EulerAngles;
            t.Rotation = MathEx.FromEuler(onStackRotation);
        }
        normalScale = item.startScale;
        if (ForceCollectibleScale) t.LocalScale = onStackScale;
        if (ForceRandomScale) t.LocalScale *= World.Random.Range(0.8f, 1.2f);
        stack.Add(item);
        OnStackChanged.Invoke();
        // The wait runs on the game manager so a stack whose owner is switched off still unlocks its items.
        item.ScheduleRelease(this);
    }

    /// <summary>
    /// Tops the stack up from the game pool with items of <paramref name="type"/>, placed at once,
    /// until it holds <paramref name="count"/> (a pile restored from the save). Stops early when there
    /// is no pool or it has nothing left, or when the stack takes nothing (switched off).
    /// </summary>
    public void RefillFromPool(CollectibleType type, int count)
    {
        var pool = GamePool.Instance;
        while (pool != null && stack.Count < count)
        {
            var item = pool.Spawn(Collectible.PoolName)?.GetComponent<Collectible>();
            if (item == null) break;
            item.collectibleType = type;
            item.Initialize();
            AddCollectible(item, true);
            // A switched-off stack takes nothing; stop rather than spin.
            if (!stack.Contains(item)) { pool.Despawn(item.SceneObject); break; }
        }
    }

    // ---- taking ----

    /// <summary>
    /// Takes one item out: the top one for <see cref="CollectibleType.NONE"/>, else the lowest of
    /// that kind. Nothing when there is none or the wanted item is still locked; callers try again later.
    /// </summary>
    public Collectible? RemoveCollectible(CollectibleType type)
    {
        int index = -1;
        if (type == CollectibleType.NONE) index = stack.Count - 1;
        else
            for (int i = 0; i < stack.Count; i++)
                if (stack[i].collectibleType == type) { index = i; break; }
        if (index < 0) return null;
        var item = stack[index];
        if (!item.canBeTaken) return null;
        stack.RemoveAt(index);
        item.SceneObject.SetParent(null, worldPositionStays: true);
        if (ForceCollectibleRotation) item.Transform.Rotation = MathEx.FromEuler(normalRotation);
        item.Transform.LocalScale = normalScale;
        RefreshPositions();
        if (IsPlayerStack) VibrationMgr.VibrateTransient(0.7f, 0.7f);
        OnStackChanged.Invoke();
        return item;
    }

    /// <summary>
    /// Takes out a given item, locked or not, leaving the others where they are and the item's
    /// rotation and scale as they are (a checkout packing goods into a bag).
    /// </summary>
    public void RemoveCollectible(Collectible? item)
    {
        if (item == null) return;
        stack.Remove(item);
        World.Tweens.KillAll(item, complete: true);
        item.SceneObject.SetParent(null, worldPositionStays: true);
        OnStackChanged.Invoke();
    }

    /// <summary>Empties the stack and returns every item to the pool.</summary>
    public void RemoveAllCollectibles()
    {
        var pool = GamePool.Instance;
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            var item = stack[i];
            stack.RemoveAt(i);
            item.CancelRelease();
            item.SceneObject.SetParent(null, worldPositionStays: true);
            if (pool != null) pool.Despawn(item.SceneObject);
            else
            {
                World.Log.Error($"'{Name}' cannot return '{item.Name}' to the game pool: there is none. The item is destroyed instead; create the GamePool with the store.");
                item.SceneObject.Destroy();
            }
        }
        OnStackChanged.Invoke();
    }
}
