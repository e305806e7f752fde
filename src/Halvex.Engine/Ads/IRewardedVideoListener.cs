namespace Halvex.Engine.Ads;

/// <summary>Rewarded-video events of an <see cref="IAdNetwork"/>. Raised off the main thread.</summary>
public interface IRewardedVideoListener
{
    void OnOpened();

    void OnClicked();

    void OnClosed();

    void OnAvailabilityChanged(bool available);

    void OnStarted();

    void OnEnded();

    /// <summary>The video played to its end: the reward is owed.</summary>
    void OnRewarded(string placement);

    void OnShowFailed(string description, int code);
}
