namespace Halvex.Engine.Ads;

/// <summary>Interstitial events of an <see cref="IAdNetwork"/>. Raised off the main thread.</summary>
public interface IInterstitialListener
{
    void OnReady();

    void OnLoadFailed(string description, int code);

    void OnOpened();

    void OnShowSucceeded();

    void OnShowFailed(string description, int code);

    void OnClicked();

    void OnClosed();
}
