using Halvex.Game.Framework.Types;

namespace Halvex.Game.Store.Goods;

/// <summary>The icon key of each kind of good ("good/GoldRing"), as the renderer's icon source knows it.</summary>
public static class CollectibleIcons
{
    private static readonly string[] keys = Build();

    public static string KeyOf(CollectibleType type) => keys[(int)type];

    private static string[] Build()
    {
        var values = Enum.GetValues<CollectibleType>();
        var result = new string[values.Max(v => (int)v) + 1];
        foreach (var v in values) result[(int)v] = "good/" + v;
        return result;
    }
}
