namespace Halvex.Game.Economy;

/// <summary>The looks that can be changed: character parts and store decoration.</summary>
public enum SkinType
{
    PLAYER_HELMET = 0,
    PLAYER_CLOTHES = 1,
    SHOP_FLOOR = 4,
    SHOP_LAB_FLOOR = 5,
    SHOP_WALL = 6,
    SHOP_CARPET = 7,
    PLAYER_HAIR_COLOR = 8,
}
