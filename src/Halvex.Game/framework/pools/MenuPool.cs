namespace Halvex.Game.Framework.Pools;

/// <summary>
/// The second pool, over "MenuPoolPrefabs". Idle copies wait deactivated under the pool's own
/// object; a copy handed out is activated and detached. Templates with a count of 0 are registered
/// without copies and hand none out.
/// </summary>
public sealed class MenuPool : ObjectPool<MenuPool>
{
    public const string TARGET_DIR = "MenuPoolPrefabs";

    protected override string TargetDir => TARGET_DIR;

    protected override bool RegistersEmptyTemplates => true;

    protected override bool EntryDeactivation(bool templateFlag) => true;

    public override void Activate(PoolObject poolObject)
    {
        poolObject.gob.SetActive(true);
        poolObject.gob.SetParent(null, worldPositionStays: true);
        poolObject.ready = false;
        poolObject.poolableObject?.OnSpawned();
    }

    protected override void Deactivate(PoolObject poolObject)
    {
        ActivateForHook(poolObject);
        poolObject.poolableObject?.OnDespawned();
        poolObject.gob.SetParent(SceneObject, worldPositionStays: true);
        poolObject.gob.SetActive(false);
        poolObject.ready = true;
    }
}
