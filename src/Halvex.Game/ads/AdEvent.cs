namespace Halvex.Game.Ads;

/// <summary>What happened to an ad, as the progression analytics records it.</summary>
public enum AdEventAction
{
    Loaded,
    Clicked,
    Shown,
    FailedShow,
    RewardReceived,
}

/// <summary>Which kind of ad an event is about.</summary>
public enum AdEventType
{
    RewardedVideo,
    Interstitial,
    Banner,
}
