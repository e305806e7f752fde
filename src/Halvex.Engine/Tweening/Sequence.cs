using Halvex.Engine.Tweening.Core;

namespace Halvex.Engine.Tweening;

/// <summary>
/// Handle of a sequence: a timeline of tweens and timed actions that plays, loops, pauses and
/// ends as one tween. Build it in the frame it is created; after that it only plays. A tween added
/// to a sequence belongs to it: the sequence starts, stops and recycles it. Converts to
/// <see cref="Tween"/> for storing, nesting and every control.
/// </summary>
public readonly partial struct Sequence : IEquatable<Sequence>
{
    private readonly Tween handle;

    internal Sequence(Tween handle) => this.handle = handle;

    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    public Tween AsTween => handle;

    private SequenceCore Building =>
        handle.Live as SequenceCore ?? throw new InvalidOperationException("This sequence was killed or never created; build a new one.");

    /// <summary>Places the tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        Building.Append(Child(tween));
        return this;
    }

    /// <summary>Places the tween at the same time as the one added last.</summary>
    public Sequence Join(Tween tween)
    {
        Building.Join(Child(tween));
        return this;
    }

    /// <summary>Places the tween at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, "A sequence position must be a finite number of seconds, zero or more.");
        Building.Add(time, Child(tween));
        return this;
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Building.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds a pause at the start, pushing everything already added later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Building.PrependInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the playhead reaches the current end.</summary>
    public Sequence AppendCallback(Action action)
    {
        var s = Building;
        s.InsertAction(s.Duration, action);
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the playhead passes <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action action)
    {
        if (!float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "A callback time must be a finite number of seconds.");
        Building.InsertAction(time, action);
        return this;
    }

    private static TweenCore Child(Tween tween) =>
        tween.Live ?? throw new ArgumentException("Cannot add a tween that was killed or never created to a sequence.", nameof(tween));

    public bool Equals(Sequence other) => handle.Equals(other.handle);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => handle.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
