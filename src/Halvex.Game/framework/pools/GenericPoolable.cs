namespace Halvex.Game.Framework.Pools;

/// <summary>A pooled copy that returns itself to the game pool once its lifetime of game time has passed.</summary>
public class GenericPoolable : PoolableObject
{
    /// <summary>Seconds of game time between being handed out and going back.</summary>
    public float LifeTime = 5f;

    private double timer;
    private bool handedOut;

    public override void OnSpawned()
    {
        base.OnSpawned();
        timer = Time.Time + LifeTime;
        handedOut = true;
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        handedOut = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!handedOut || Time.Time <= timer) return;
        var pool = GamePool.Instance;
        if (pool == null)
        {
            // Nothing can take it back; remove it rather than complain every frame.
            World.Log.Error($"'{Name}' outlived its {LifeTime} s but there is no game pool to return to; destroying it.");
            handedOut = false;
            SceneObject.Destroy();
            return;
        }
        pool.Despawn(SceneObject);
    }
}
