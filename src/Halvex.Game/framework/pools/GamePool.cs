namespace Halvex.Game.Framework.Pools;

/// <summary>
/// The game's pool over the templates in "GamePoolPrefabs": cash, goods, shoppers, incident
/// characters and effects. Idle copies are deactivated, or kept active and parked far away when
/// their template asks for it.
/// </summary>
public sealed class GamePool : ObjectPool<GamePool>
{
    public const string TARGET_DIR = "GamePoolPrefabs";

    protected override string TargetDir => TARGET_DIR;

    protected override bool RegistersEmptyTemplates => false;

    protected override bool EntryDeactivation(bool templateFlag) => templateFlag;

    public override void Activate(PoolObject poolObject)
    {
        if (poolObject.deactivation) poolObject.gob.SetActive(true);
        poolObject.ready = false;
        poolObject.poolableObject?.OnSpawned();
    }

    protected override void Deactivate(PoolObject poolObject)
    {
        ActivateForHook(poolObject);
        poolObject.poolableObject?.OnDespawned();
        if (poolObject.deactivation) poolObject.gob.SetActive(false);
        else Park(poolObject);
        poolObject.ready = true;
    }

    protected override void AfterCopyCreated(PoolObject po)
    {
        if (!po.deactivation) po.gob.SetActive(true);
    }
}
