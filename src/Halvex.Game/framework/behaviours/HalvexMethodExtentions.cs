using Halvex.Engine.Scene;
using Halvex.Game.Framework.Utils;

namespace Halvex.Game.Framework.Behaviours;

/// <summary>Small helpers used all over the game.</summary>
public static class HalvexMethodExtentions
{
    /// <summary>Activates or deactivates the whole object that carries <paramref name="component"/>.</summary>
    public static void SetActive(this Component component, bool active) => component.SceneObject.SetActive(active);

    /// <summary>The short money text (12K, 1,234M).</summary>
    public static string ToKStringFormat(this int value) => HalvexMathUtils.FormatNumber(value);

    /// <summary>The short money text (12K, 1,234M).</summary>
    public static string ToKStringFormat(this long value) => HalvexMathUtils.FormatNumber(value);
}
