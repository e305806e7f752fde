using System.Numerics;
using Halvex.Engine.Particles;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Pools;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>
/// The looping glow under a store object while its booster runs (pool entry
/// "ActiveBoosterParticleSystem"): a flat ring of sparks in green for the shopper and money boosters,
/// pink for the speed boosters. It plays while handed out and stops when taken back.
/// </summary>
public sealed class ActiveBoosterParticleSystem : PoolableObject
{
    public const string PoolName = "ActiveBoosterParticleSystem";

    public static readonly RenderColor boosterGreenParticlesColor = RenderColor.FromHex("#49E37A");
    public static readonly RenderColor boosterPinkParticlesColor = RenderColor.FromHex("#FF5FC8");

    public ParticleEmitter? circlePS;
    public ParticleEmitter? sparksPS;

    /// <summary>The colour the effect was last given.</summary>
    public RenderColor Color { get; private set; } = boosterPinkParticlesColor;

    /// <summary>Lays the effect flat and colours it for <paramref name="boosterType"/>.</summary>
    public void Initialize(BoosterType boosterType)
    {
        Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        Color = ColorOf(boosterType);
        if (circlePS != null) circlePS.Settings.Colors = [Color, Color.Scaled(1.2f)];
        if (sparksPS != null) sparksPS.Settings.Colors = [Color.Scaled(1.3f), RenderColor.White];
    }

    public static RenderColor ColorOf(BoosterType type) =>
        type is BoosterType.customerBooster or BoosterType.cashBooster ? boosterGreenParticlesColor : boosterPinkParticlesColor;

    /// <summary>Colours an effect just taken from the pool; anything else is left alone.</summary>
    public static void Tint(SceneObject? effect, BoosterType type) => effect?.GetComponent<ActiveBoosterParticleSystem>()?.Initialize(type);

    /// <summary>The pool template: a slow ring of glowing motes round the feet and sparks rising from it.</summary>
    public static void BuildTemplate(SceneObject o, int poolCount)
    {
        var circle = o.CreateChild("Circle").AddComponent(new ParticleEmitter
        {
            Settings = new ParticleSettings
            {
                Shape = ParticleShape.Sphere, Burst = 0, Rate = 22f, Duration = 1f, Looping = true, LifetimeMin = 0.7f, LifetimeMax = 1.1f,
                SpeedMin = 0.2f, SpeedMax = 0.5f, Spread = 25f, EmitRadius = 0.65f, Gravity = new Vector3(0f, 0.9f, 0f), Drag = 1f,
                SizeMin = 0.09f, SizeMax = 0.15f, EndSizeFactor = 0f, SpinMax = 0f, MaxParticles = 40,
            },
        });
        var sparks = o.CreateChild("Sparks").AddComponent(new ParticleEmitter
        {
            Settings = new ParticleSettings
            {
                Shape = ParticleShape.Sphere, Burst = 0, Rate = 7f, Duration = 1f, Looping = true, LifetimeMin = 0.4f, LifetimeMax = 0.7f,
                SpeedMin = 1.5f, SpeedMax = 2.8f, Spread = 30f, EmitRadius = 0.4f, Gravity = new Vector3(0f, -3f, 0f), Drag = 1.5f,
                SizeMin = 0.06f, SizeMax = 0.1f, EndSizeFactor = 0f, MaxParticles = 24,
            },
        });
        var fx = o.AddComponent(new ActiveBoosterParticleSystem { poolCount = poolCount, circlePS = circle, sparksPS = sparks });
        fx.Initialize(BoosterType.spawnerBooster);
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        circlePS?.Play();
        sparksPS?.Play();
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        circlePS?.Stop(clear: true);
        sparksPS?.Stop(clear: true);
    }
}
