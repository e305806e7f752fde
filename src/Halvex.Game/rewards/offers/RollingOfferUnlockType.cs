namespace Halvex.Game.Rewards.Offers;

/// <summary>How an offer package is taken.</summary>
public enum RollingOfferUnlockType
{
    FREE = 0,
    AD = 1,
}
