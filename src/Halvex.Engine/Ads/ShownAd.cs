namespace Halvex.Engine.Ads;

/// <summary>
/// The full-screen ad on screen now, as the window draws it. Written by the network's frame step,
/// read on the main thread.
/// </summary>
public sealed class ShownAd
{
    public ShownAd(AdFormat format, AdCreative creative, string placement, float length)
    {
        Format = format;
        Creative = creative;
        Placement = placement;
        Length = length;
    }

    public AdFormat Format { get; }

    public AdCreative Creative { get; }

    public string Placement { get; }

    /// <summary>Seconds the ad plays: a video pays at the end, an interstitial may be closed from then on.</summary>
    public float Length { get; }

    /// <summary>Seconds on screen so far (real time; it waits while the app is paused).</summary>
    public float Elapsed { get; internal set; }

    /// <summary>A video has played to its end and paid.</summary>
    public bool Rewarded { get; internal set; }

    public bool Clicked { get; internal set; }

    /// <summary>0 to 1: how much of its length has played.</summary>
    public float Progress => Length <= 0f ? 1f : MathF.Min(1f, Elapsed / Length);

    /// <summary>A video can be closed at any time (early means no reward); an interstitial once it has played.</summary>
    public bool CanClose => Format == AdFormat.RewardedVideo || Elapsed >= Length;

    /// <summary>Seconds until an interstitial's close button appears; 0 once it has.</summary>
    public float SecondsUntilClosable => CanClose ? 0f : Length - Elapsed;
}
