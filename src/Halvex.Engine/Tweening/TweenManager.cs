using System.Numerics;
using Halvex.Engine.Randomness;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening.Core;

namespace Halvex.Engine.Tweening;

/// <summary>
/// Plays every tween, sequence and delayed call of one world. It is an engine system stepped after
/// component updates and timed sequences; tweens started during a frame (before this step) take
/// their first step in that same frame, tweens started from inside a tween callback wait for the
/// next one. Tween objects are pooled: a handle to a killed tween simply stops doing anything.
/// A new tween on a property that is already tweening does not stop the old one; kill the old one
/// first (<see cref="KillAll"/>) when they would fight. Main thread only.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    private readonly World world;
    private readonly List<TweenCore> playing = new();
    private readonly SeededRandom shakeSeeds;
    private bool needsCompaction;

    internal TweenManager(World world, ulong seed)
    {
        this.world = world;
        // Its own stream, so shakes never shift the numbers the game draws from the world's random.
        shakeSeeds = new SeededRandom(seed ^ 0x5EED_7EE4_5A4E_0001UL);
    }

    public FramePhase Phase => FramePhase.AfterUpdate;

    public int Order => 0;

    /// <summary>The ease of new tweens (shakes, punches and delayed calls are always linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live top-level tweens and sequences (children of sequences are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < playing.Count; i++)
                if (!playing[i].Killed && playing[i].Parent == null) n++;
            return n;
        }
    }

    internal TweenPools Pools { get; } = new();

    /// <summary>Prepares room for this many tweens and sequences so the first busy frames do not allocate.</summary>
    public void EnsureCapacity(int tweens, int sequences)
    {
        if (tweens < 0 || sequences < 0) throw new ArgumentOutOfRangeException(nameof(tweens), "Capacities must be zero or more.");
        playing.EnsureCapacity(tweens + sequences);
        Pools.Vectors.Prewarm(tweens / 2);
        Pools.Numbers.Prewarm(tweens / 4);
        Pools.Intervals.Prewarm(tweens / 8);
        Pools.Jumps.Prewarm(tweens / 8);
        Pools.Rotations.Prewarm(tweens / 8);
        Pools.Sequences.Prewarm(sequences);
    }

    // ---- creating ----

    /// <summary>An empty sequence; fill it with Append, Join, Insert and the callback methods in this same frame.</summary>
    public Sequence CreateSequence()
    {
        var s = Pools.Sequences.Rent();
        s.Reset(this, 0, Ease.Linear);
        playing.Add(s);
        return new Sequence(new Tween(s));
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time (real time with <paramref name="realTime"/>).</summary>
    public Tween DelayedCall(float seconds, Action action, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var t = Rent(Pools.Intervals, seconds, null);
        t.Ease = Ease.Linear;
        t.RealTime = realTime;
        t.CompleteCallback = action;
        return new Tween(t);
    }

    /// <summary>Tweens a float from one value to another, handing each step to <paramref name="setter"/>.</summary>
    public Tween To(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = NewNumber(NumberChannel.FloatSetter, from, to, duration, null);
        t.FloatSetter = setter;
        return new Tween(t);
    }

    /// <summary>Tweens a whole number; each step hands the nearest whole value to <paramref name="setter"/>.</summary>
    public Tween To(int from, int to, float duration, Action<int> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = NewNumber(NumberChannel.IntSetter, from, to, duration, null);
        t.IntSetter = setter;
        return new Tween(t);
    }

    /// <summary>Tweens a large whole number (money amounts) without float rounding.</summary>
    public Tween To(long from, long to, float duration, Action<long> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = NewNumber(NumberChannel.LongSetter, from, to, duration, null);
        t.LongSetter = setter;
        return new Tween(t);
    }

    public Tween To(Vector2 from, Vector2 to, float duration, Action<Vector2> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = NewVector(VectorChannel.Vector2Setter, null, new Vector4(to, 0f, 0f), duration, null);
        t.From = new Vector4(from, 0f, 0f);
        t.HasFrom = true;
        t.Vector2Setter = setter;
        return new Tween(t);
    }

    public Tween To(Vector3 from, Vector3 to, float duration, Action<Vector3> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = NewVector(VectorChannel.Vector3Setter, null, new Vector4(to, 0f), duration, null);
        t.From = new Vector4(from, 0f);
        t.HasFrom = true;
        t.Vector3Setter = setter;
        return new Tween(t);
    }

    public Tween To(ColorRgba from, ColorRgba to, float duration, Action<ColorRgba> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = NewVector(VectorChannel.ColorSetter, null, to.ToVector4(), duration, null);
        t.From = from.ToVector4();
        t.HasFrom = true;
        t.ColorSetter = setter;
        return new Tween(t);
    }

    // ---- stopping ----

    /// <summary>
    /// Kills every top-level tween and sequence whose target is <paramref name="target"/> (by
    /// reference). With <paramref name="complete"/> each first jumps to its end and runs its
    /// complete callback. Tweens inside sequences go with their sequence. Returns how many were killed.
    /// </summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int n = playing.Count;
        for (int i = 0; i < n; i++)
        {
            var t = playing[i];
            if (t.Killed || t.Parent != null || !ReferenceEquals(t.Target, target)) continue;
            Stop(t, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Like <see cref="KillAll"/>, for the tweens given this id.</summary>
    public int KillById(string id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        int killed = 0;
        int n = playing.Count;
        for (int i = 0; i < n; i++)
        {
            var t = playing[i];
            if (t.Killed || t.Parent != null || !string.Equals(t.Id, id, StringComparison.Ordinal)) continue;
            Stop(t, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween of the world without completing them (leaving a scene, resetting a test).</summary>
    public void KillEverything()
    {
        int n = playing.Count;
        for (int i = 0; i < n; i++)
        {
            var t = playing[i];
            if (!t.Killed && t.Parent == null) t.Kill(fireCallback: true);
        }
    }

    /// <summary>True while a live, unfinished tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < playing.Count; i++)
        {
            var t = playing[i];
            if (!t.Killed && !t.Completed && t.Parent == null && ReferenceEquals(t.Target, target)) return true;
        }
        return false;
    }

    private static void Stop(TweenCore t, bool complete)
    {
        if (complete) t.CompleteNow();
        t.Kill(fireCallback: true);
    }

    // ---- the frame ----

    /// <summary>Steps every playing tween by this frame's scaled or real delta, then recycles the killed ones.</summary>
    public void Step(World world)
    {
        var time = this.world.Time;
        float scaled = time.DeltaTime;
        float real = time.UnscaledDeltaTime;
        int n = playing.Count;
        for (int i = 0; i < n; i++)
        {
            var t = playing[i];
            if (t.Killed || t.Parent != null) continue;
            try
            {
                t.Step(scaled, real);
            }
            catch (Exception e)
            {
                // A setter that throws would throw every frame; stop that tween and say where it was.
                Report($"The tween on {t.Describe()} failed and was stopped: {e}");
                t.Kill(fireCallback: false);
            }
        }
        if (needsCompaction) Compact();
    }

    private void Compact()
    {
        needsCompaction = false;
        int w = 0;
        for (int r = 0; r < playing.Count; r++)
        {
            var t = playing[r];
            // Tweens handed to a sequence are its to play and to recycle; a child whose sequence was
            // recycled earlier in this pass is already back in its pool.
            if (t.Parent != null || t.InPool) continue;
            if (t.Killed)
            {
                t.Recycle();
                continue;
            }
            // Up to the first gap every tween is already in its place; writing it back would only
            // pay the array's type check.
            if (w != r) playing[w] = t;
            w++;
        }
        playing.RemoveRange(w, playing.Count - w);
    }

    // ---- used by the extension methods and the cores ----

    internal void NoteKilled() => needsCompaction = true;

    internal void NoteAdopted() => needsCompaction = true;

    internal void Report(string message) => world.Log.Error(message);

    internal ulong NextShakeSeed() => ((ulong)shakeSeeds.NextUInt() << 32) | shakeSeeds.NextUInt();

    internal T Rent<T>(CorePool<T> pool, float duration, object? target) where T : TweenCore, new()
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, zero or more.");
        var t = pool.Rent();
        t.Reset(this, duration, DefaultEase);
        t.SetTarget(target);
        playing.Add(t);
        return t;
    }

    internal NumberTweener NewNumber(NumberChannel channel, double from, double to, float duration, object? target)
    {
        var t = Rent(Pools.Numbers, duration, target);
        t.Channel = channel;
        t.From = from;
        t.HasFrom = channel is NumberChannel.FloatSetter or NumberChannel.IntSetter or NumberChannel.LongSetter;
        t.To = to;
        return t;
    }

    internal VectorTweener NewVector(VectorChannel channel, Transform? transform, Vector4 to, float duration, object? target)
    {
        var t = Rent(Pools.Vectors, duration, target);
        t.Channel = channel;
        t.Transform = transform;
        t.To = to;
        return t;
    }
}
