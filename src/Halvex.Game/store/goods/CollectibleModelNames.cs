using Halvex.Game.Framework.Types;

namespace Halvex.Game.Store.Goods;

/// <summary>The child name of each kind's model under a collectible: the kind in camel case ("goldRing"), "harph" for the harp.</summary>
public static class CollectibleModelNames
{
    private static readonly string[] names = Build();

    public static int Count => names.Length;

    public static string Of(CollectibleType type) => names[(int)type];

    private static string[] Build()
    {
        var values = Enum.GetValues<CollectibleType>();
        var result = new string[values.Max(v => (int)v) + 1];
        foreach (var v in values)
        {
            var n = v.ToString();
            result[(int)v] = v switch
            {
                CollectibleType.Harp => "harph",
                CollectibleType.NONE => "none",
                _ => char.ToLowerInvariant(n[0]) + n[1..],
            };
        }
        return result;
    }
}
