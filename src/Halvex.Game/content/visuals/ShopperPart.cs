namespace Halvex.Game.Content.Visuals;

/// <summary>What a part of a shopper's model is, for dressing it in another look.</summary>
public enum ShopperPart
{
    /// <summary>Eyes and anything no look changes.</summary>
    Fixed,
    Top,
    Collar,
    Bottom,
    Shoes,
    Skin,
    Hair,
}
