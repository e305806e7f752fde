namespace Halvex.Game.Framework.Pools;

/// <summary>A pooled copy that goes back to the game pool when asked.</summary>
public class ManualPoolable : PoolableObject
{
    public void Despawn()
    {
        var pool = GamePool.Instance
            ?? throw new InvalidOperationException($"'{Name}' cannot go back to the game pool: there is none. Create the GamePool before spawning.");
        pool.Despawn(SceneObject);
    }
}
