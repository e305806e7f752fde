using System.Numerics;
using Halvex.Engine.Particles;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Visuals;

namespace Halvex.Game.Incidents;

/// <summary>The things the incident spawner shows: the bobbing exclamation mark, the brawl's dust cloud and the brawl's zone.</summary>
public static class ConflictProps
{
    private static readonly RenderColor[] Dust =
    [
        new(236, 226, 210), new(214, 200, 182), new(250, 246, 238), new(200, 186, 170),
    ];

    /// <summary>A big yellow "!" that bobs and turns over an incident; hidden until shown.</summary>
    public static SceneObject ExclamationMark(World world)
    {
        var root = world.CreateObject("ConflictExclamationMark");
        var spin = root.CreateChild("Spin");
        var b = new Engine.Rendering.ModelBuilder(spin);
        var yellow = ModelFactory.ColorOf(Palette.Yellow);
        b.Capsule("Bar", new Vector3(0f, 0.45f, 0f), 0.26f, 0.7f, yellow);
        b.Sphere("Dot", new Vector3(0f, -0.05f, 0f), 0.26f, yellow);
        spin.Transform.RotateBy(new Vector3(0f, 360f, 0f), 2.5f).SetEase(Ease.Linear).SetLoops(-1);
        spin.Transform.LocalMoveYTo(0.3f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.Yoyo);
        root.SetActive(false);
        return root;
    }

    /// <summary>A rolling cloud of dust puffs with a few flying stars, looping while the brawl lasts.</summary>
    public static ParticleEmitter BrawlDust(World world)
    {
        var o = world.CreateObject("BrawlDust");
        var ps = o.AddComponent(new ParticleEmitter
        {
            Settings = new ParticleSettings
            {
                Shape = ParticleShape.Sphere, Burst = 8, Rate = 14f, Duration = 1f, Looping = true,
                LifetimeMin = 0.5f, LifetimeMax = 0.9f, SpeedMin = 0.8f, SpeedMax = 2.2f, Spread = 80f, EmitRadius = 0.8f,
                Gravity = new Vector3(0f, 0.5f, 0f), Drag = 1.5f, SizeMin = 0.2f, SizeMax = 0.38f, EndSizeFactor = 1.3f,
                Colors = Dust, MaxParticles = 60,
            },
        });
        o.SetActive(false);
        return ps;
    }

    /// <summary>The brawl's zone the player walks into; the spawner moves it between the brawlers.</summary>
    public static Brawl BrawlZone(World world)
    {
        var o = world.CreateObject("BrawlZone");
        o.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1.3f, Center = new Vector3(0f, 0.6f, 0f) });
        return o.AddComponent<Brawl>();
    }
}
