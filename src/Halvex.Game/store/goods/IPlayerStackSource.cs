namespace Halvex.Game.Store.Goods;

/// <summary>The player character, as the store's zones see it: whoever walks in carries this stack.</summary>
public interface IPlayerStackSource
{
    PickableStack PlayerStack { get; }
}
