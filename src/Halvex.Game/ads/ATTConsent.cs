using Halvex.Game.Framework;
using Halvex.Game.Session.Startup;

namespace Halvex.Game.Ads;

/// <summary>
/// The tracking-authorisation request the start-up makes on Apple platforms, over the in-window
/// prompt of <see cref="TrackingAuthorization"/>. Main thread.
/// </summary>
public static class ATTConsent
{
    public static void RequestIDFA(Action onAccept, Action onDecline, Action onAlreadyDetermined) =>
        TrackingAuthorization.Request(GameServices.World, onAccept, onDecline, onAlreadyDetermined);

    /// <summary>The advertising id, or the zero id when tracking is not allowed.</summary>
    public static string GetIDFAValue() => TrackingAuthorization.AdvertisingId;
}
