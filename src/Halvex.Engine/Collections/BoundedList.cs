namespace Halvex.Engine.Collections;

/// <summary>Records that keep only their newest entries, for logs and recorders of long headless runs.</summary>
public static class BoundedList
{
    /// <summary>
    /// Adds <paramref name="item"/>; a list already holding <paramref name="capacity"/> entries first
    /// drops its older half at once, so trimming stays off the common path (dropping one at a time
    /// would move the whole list on every add).
    /// </summary>
    public static void AddDroppingOldest<T>(this List<T> list, T item, int capacity)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count >= capacity && list.Count > 0) list.RemoveRange(0, Math.Max(1, list.Count - capacity / 2));
        list.Add(item);
    }
}
