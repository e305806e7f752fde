namespace Halvex.Engine.Tweening.Core;

/// <summary>Free objects of one tween kind, reused so that starting tweens stops allocating once warm.</summary>
internal sealed class CorePool<T> where T : TweenCore, new()
{
    private readonly Stack<T> free = new();

    internal T Rent() => free.Count > 0 ? free.Pop() : new T();

    internal void Return(T item) => free.Push(item);

    internal void Prewarm(int count)
    {
        while (free.Count < count) free.Push(new T());
    }
}
