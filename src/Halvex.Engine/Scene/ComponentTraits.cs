using System.Collections.Concurrent;
using System.Reflection;

namespace Halvex.Engine.Scene;

/// <summary>
/// Which per-frame hooks a component type overrides, looked up once per type, so idle components
/// cost nothing in the frame loop.
/// </summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool OnlyWhileDrawn { get; private init; }

    public static ComponentTraits Of(Type type) => cache.GetOrAdd(type, static t => new ComponentTraits
    {
        HasUpdate = Overrides(t, "OnUpdate"),
        HasLateUpdate = Overrides(t, "OnLateUpdate"),
        // A type check, not an attribute look-up: reflection over attributes hands out object hash codes,
        // and so would move the hash codes every later object gets.
        OnlyWhileDrawn = typeof(IOnlyWhileDrawn).IsAssignableFrom(t),
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
