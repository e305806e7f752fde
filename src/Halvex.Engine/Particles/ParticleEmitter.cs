using System.Numerics;
using Halvex.Engine.Randomness;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Particles;

/// <summary>
/// Spawns and moves particles (bursts, loops, confetti). The simulation runs in the engine with its
/// own seeded random numbers at the frame step, so every drawn world gives the same particles; the
/// window only draws them. While nothing draws the world (<see cref="World.IsDrawn"/>) the frame step
/// leaves them alone: particles only look alive, and the game never reads them. Main thread only.
/// </summary>
public sealed class ParticleEmitter : Component, IOnlyWhileDrawn
{
    private Particle[] particles = Array.Empty<Particle>();
    private SeededRandom? random;
    private float cycleTime;
    private float emitDebt;

    public ParticleSettings Settings { get; set; } = new();

    /// <summary>Seed of this emitter's random numbers; 0 draws one from the world's random when created.</summary>
    public ulong Seed { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Live particles.</summary>
    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    /// <summary>Draw size of a particle at its age.</summary>
    public float SizeOf(in Particle p) => p.StartSize * MathEx.Lerp(1f, Settings.EndSizeFactor, Ease(p.Progress));

    protected override void OnCreate()
    {
        if (Seed == 0) Seed = World.Random.NextUInt() | ((ulong)World.Random.NextUInt() << 32) | 1UL;
        random = new SeededRandom(Seed);
    }

    protected override void OnStart()
    {
        if (Settings.PlayOnStart) Play();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying && Count == 0) return;
        Simulate(Settings.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    protected override void OnDisabled() => Stop(clear: true);

    /// <summary>Starts a cycle: the burst now, then the rate over the duration.</summary>
    public void Play()
    {
        EnsureCapacity();
        IsPlaying = true;
        cycleTime = 0f;
        emitDebt = 0f;
        Emit(Settings.Burst);
    }

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Count = 0;
    }

    /// <summary>Spawns up to <paramref name="count"/> particles at the emitter now.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var rng = random ?? throw new InvalidOperationException("The emitter is not created yet: add it to an active object first.");
        var s = Settings;
        var origin = Transform.Position;
        var dir = s.Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(s.Direction) : Vector3.UnitY;
        float cosSpread = MathF.Cos(Math.Clamp(s.Spread, 0f, 180f) * MathEx.Deg2Rad);
        for (int i = 0; i < count && Count < particles.Length; i++)
        {
            ref var p = ref particles[Count++];
            p.Position = origin + (s.EmitRadius > 0f ? rng.InsideUnitSphere() * s.EmitRadius : Vector3.Zero);
            p.Velocity = InCone(rng, dir, cosSpread) * rng.Range(s.SpeedMin, s.SpeedMax);
            float spin = s.SpinMax * MathEx.Deg2Rad;
            p.Spin = new Vector3(rng.Range(-spin, spin), rng.Range(-spin, spin), rng.Range(-spin, spin));
            p.Rotation = new Vector3(rng.Range(0f, MathF.Tau), rng.Range(0f, MathF.Tau), rng.Range(0f, MathF.Tau));
            p.Age = 0f;
            p.Lifetime = rng.Range(s.LifetimeMin, s.LifetimeMax);
            p.StartSize = rng.Range(s.SizeMin, s.SizeMax);
            p.Color = s.Colors.Length == 0 ? RenderColor.White : s.Colors[rng.Range(0, s.Colors.Length)];
        }
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds (the frame step calls this).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var s = Settings;
        if (IsPlaying)
        {
            cycleTime += dt;
            if (s.Rate > 0f)
            {
                emitDebt += s.Rate * MathF.Min(dt, MathF.Max(0f, s.Duration - (cycleTime - dt)));
                int n = (int)emitDebt;
                emitDebt -= n;
                if (n > 0) Emit(n);
            }
            if (cycleTime >= s.Duration)
            {
                if (s.Looping) { cycleTime = 0f; Emit(s.Burst); }
                else IsPlaying = false;
            }
        }
        float drag = MathF.Max(0f, 1f - s.Drag * dt);
        var g = s.Gravity * dt;
        int w = 0;
        // In place: a particle is copied only when one before it died.
        var all = particles.AsSpan(0, Count);
        for (int r = 0; r < all.Length; r++)
        {
            ref var p = ref all[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + g) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            if (w != r) all[w] = p;
            w++;
        }
        Count = w;
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(1, Settings.MaxParticles);
        if (particles.Length == max) return;
        var grown = new Particle[max];
        Array.Copy(particles, grown, Math.Min(Count, max));
        particles = grown;
        Count = Math.Min(Count, max);
    }

    // Uniform over the spherical cap round dir.
    private static Vector3 InCone(SeededRandom rng, Vector3 dir, float cosSpread)
    {
        float z = MathEx.Lerp(1f, cosSpread, rng.Value);
        float phi = rng.Range(0f, MathF.Tau);
        float rxy = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var helper = MathF.Abs(dir.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, dir));
        var v = Vector3.Cross(dir, u);
        return u * (rxy * MathF.Cos(phi)) + v * (rxy * MathF.Sin(phi)) + dir * z;
    }

    // Particles keep their size for most of their life and shrink at the end.
    private static float Ease(float t) => t * t * t;
}
