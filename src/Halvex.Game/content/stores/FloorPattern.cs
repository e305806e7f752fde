namespace Halvex.Game.Content.Stores;

/// <summary>How a store's floor is laid.</summary>
public enum FloorPattern
{
    /// <summary>Square tiles in two alternating colours.</summary>
    Checker,

    /// <summary>Long boards running front to back, in staggered lengths.</summary>
    Planks,

    /// <summary>Large slabs with a thin contrasting joint, set diagonally in two tones.</summary>
    Marble,

    /// <summary>Small square tiles of one colour with a lighter joint.</summary>
    SmallTiles,

    /// <summary>Plain concrete with painted lane lines.</summary>
    Concrete,
}
