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

    public static ShopperPart[] Classify(ModelRecipe modelRecipe, ShopperLook look)
    {
        ArgumentNullException.ThrowIfNull(modelRecipe);
        var roles = new ShopperPart[modelRecipe.Parts.Count];
        for (int i = 0; i < roles.Length; i++)
        {
            var part = modelRecipe.Parts[i];
            var c = part.Color;
            if (OnHair(modelRecipe, part) || (Below(modelRecipe, part, PartNames.Head) && c == look.HairColor)) roles[i] = ShopperPart.Hair;
            else if (c == look.Top) roles[i] = ShopperPart.Top;
            else if (c == CollarOf(look.Top)) roles[i] = ShopperPart.Collar;
            else if (c == look.Bottom) roles[i] = ShopperPart.Bottom;
            else if (c == ShoesOf(look.Bottom)) roles[i] = ShopperPart.Shoes;
            else if (c == look.Skin) roles[i] = ShopperPart.Skin;
        }
        return roles;
    }

    private static bool OnHair(ModelRecipe modelRecipe, ModelPart part) => part.Name == PartNames.Hair || Below(modelRecipe, part, PartNames.Hair);

    private static bool Below(ModelRecipe modelRecipe, ModelPart part, string ancestor)
    {
        for (var p = part.Parent is { } n ? modelRecipe.FindPart(n) : null; p != null; p = p.Parent is { } m ? modelRecipe.FindPart(m) : null)
            if (p.Name == ancestor) return true;
        return false;
    }
}
