namespace Halvex.Engine.Ads;

/// <summary>Banner events of an <see cref="IAdNetwork"/>. Raised off the main thread.</summary>
public interface IBannerListener
{
    void OnLoaded();

    void OnLoadFailed(string description, int code);

    void OnClicked();

    /// <summary>The banner came on screen.</summary>
    void OnScreenPresented();

    void OnScreenDismissed();

    void OnLeftApplication();
}
