using Halvex.Engine.Particles;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Staff;

/// <summary>A decorative figure with a particle effect; it does no work.</summary>
public sealed class Worker : HalvexBehaviour
{
    public ParticleEmitter? particles;

    /// <summary>Kept for placed content; the effect is left as the scene sets it.</summary>
    public void StartParticles()
    {
    }
}
