namespace Halvex.Engine.Tweening.Core;

/// <summary>Free objects of one tween kind, reused so that starting tweens stops allocating once warm.</summary>
internal sealed class CorePool<T> where T : TweenCore, new()
{
    private readonly Stack<T> free = new();

    internal T Rent()
    {
        var t = free.Count > 0 ? free.Pop() : new T();
        t.InPool = false;
        return t;
    }

    internal void Return(T item)
    {
        // A core handed back twice would later be rented by two owners at once.
        if (item.InPool) return;
        item.InPool = true;
        free.Push(item);
    }

    internal void Prewarm(int count)
    {
        while (free.Count < count) free.Push(new T { InPool = true });
    }
}
