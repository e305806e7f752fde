using Halvex.Engine.Particles;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Pools;

namespace Halvex.Game.Content.TestStore;

/// <summary>
/// A stand-in look for the player-speed booster effect (sparkles round the feet) until the booster
/// work registers its own template under the same name.
/// </summary>
internal static class PlayerBoosterEffect
{
    public static void Build(SceneObject o)
    {
        var sparkle = ParticlePresets.Sparkle(new RenderColor(120, 220, 255));
        sparkle.Looping = true;
        sparkle.Rate = 14f;
        sparkle.Duration = 1f;
        o.AddComponent(new ParticleEmitter { Settings = sparkle });
        o.AddComponent(new PoolableObject { poolCount = 1 });
    }
}
