namespace Halvex.Game.Ads;

/// <summary>Last known availability of a rewarded video.</summary>
public enum RewardedAdState
{
    LOADED = 0,
    NOT_LOADED = 1,
}
