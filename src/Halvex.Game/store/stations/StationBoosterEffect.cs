using Halvex.Engine.Particles;
using Halvex.Game.Framework;

namespace Halvex.Game.Store;

/// <summary>
/// The looping sparkle over a station while the station-speed booster runs, from the pool entry
/// "ActiveBoosterParticleSystem". It plays while handed out and stops when taken back.
/// </summary>
public sealed class StationBoosterEffect : PoolableObject
{
    public const string PoolName = "ActiveBoosterParticleSystem";

    public override void OnSpawned()
    {
        base.OnSpawned();
        GetComponent<ParticleEmitter>()?.Play();
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        GetComponent<ParticleEmitter>()?.Stop(clear: true);
    }
}
