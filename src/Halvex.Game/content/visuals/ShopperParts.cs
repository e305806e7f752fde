using Halvex.Game.Content.Models;

namespace Halvex.Game.Content.Visuals;

/// <summary>
/// Sorts the parts of a catalogue shopper into what a look changes, from the colours the look
/// put on them and, for the hair, from where they hang: everything on the hair, and anything on
/// the head in the hair's colour (a fringe).
/// </summary>
public static class ShopperParts
{
    /// <summary>The collar the catalogue puts on a shirt of this colour.</summary>
    public static ModelColor CollarOf(ModelColor top) => top.Lighter(0.4f);

    /// <summary>The shoes the catalogue puts under trousers of this colour.</summary>
    public static ModelColor ShoesOf(ModelColor bottom) => bottom.Darker(0.35f);

    public static ShopperPart[] Classify(ModelSpec modelSpec, ShopperLook look)
    {
        ArgumentNullException.ThrowIfNull(modelSpec);
        var roles = new ShopperPart[modelSpec.Parts.Count];
        for (int i = 0; i < roles.Length; i++)
        {
            var part = modelSpec.Parts[i];
            var c = part.Color;
            if (OnHair(modelSpec, part) || (Below(modelSpec, part, PartNames.Head) && c == look.HairColor)) roles[i] = ShopperPart.Hair;
            else if (c == look.Top) roles[i] = ShopperPart.Top;
            else if (c == CollarOf(look.Top)) roles[i] = ShopperPart.Collar;
            else if (c == look.Bottom) roles[i] = ShopperPart.Bottom;
            else if (c == ShoesOf(look.Bottom)) roles[i] = ShopperPart.Shoes;
            else if (c == look.Skin) roles[i] = ShopperPart.Skin;
        }
        return roles;
    }

    private static bool OnHair(ModelSpec modelSpec, ModelPart part) => part.Name == PartNames.Hair || Below(modelSpec, part, PartNames.Hair);

    private static bool Below(ModelSpec modelSpec, ModelPart part, string ancestor)
    {
        for (var p = part.Parent is { } n ? modelSpec.FindPart(n) : null; p != null; p = p.Parent is { } m ? modelSpec.FindPart(m) : null)
            if (p.Name == ancestor) return true;
        return false;
    }
}
