namespace Halvex.Constants.Generated;

/// <summary>One cost row of unlockables, indexed like the store's unlock order.</summary>
public sealed class UnlockableCostsLevel
{
    public int[] costs { get; init; } = [];
}
