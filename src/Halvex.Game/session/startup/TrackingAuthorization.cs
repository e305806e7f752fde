using Halvex.Engine.Scene;
using Halvex.Game.Framework;

namespace Halvex.Game.Session.Startup;

/// <summary>
/// The stand-in for the platform's tracking authorisation: asked once with an in-window prompt, and
/// the answer kept in the save as the platform keeps it, so a later start learns it is already
/// determined. An allowed player gets a random advertising id; everyone else the zero id. Main thread.
/// </summary>
public static class TrackingAuthorization
{
    /// <summary>The platform's statuses, by their numbers.</summary>
    public enum Status
    {
        NotDetermined = 0,
        Restricted = 1,
        Denied = 2,
        Authorized = 3,
    }

    public const string StatusKey = "TrackingAuthorizationStatus";
    public const string AdvertisingIdKey = "TrackingAdvertisingId";
    public const string ZeroId = "00000000-0000-0000-0000-000000000000";

    public const string Title = "Allow “Halvex Store” to track your activity across other companies’ apps and websites?";
    public const string Message = "Your data will be used to show you ads that suit you better.";
    public const string AllowLabel = "Allow";
    public const string DeclineLabel = "Ask App Not to Track";

    public static Status Current => (Status)GameServices.Preferences.GetInt(StatusKey, (int)Status.NotDetermined);

    /// <summary>The advertising id: random once allowed, the zero id otherwise.</summary>
    public static string AdvertisingId =>
        Current == Status.Authorized ? GameServices.Preferences.GetString(AdvertisingIdKey, ZeroId) : ZeroId;

    /// <summary>Asks unless already answered; exactly one callback runs, now or when the player answers.</summary>
    public static void Request(World world, Action onAuthorized, Action onDenied, Action onAlreadyDetermined)
    {
        if (Current != Status.NotDetermined)
        {
            onAlreadyDetermined();
            return;
        }
        NativeAlert.Show(world, Title, Message,
        [
            new AlertButton(DeclineLabel, () => { Store(Status.Denied); onDenied(); }),
            new AlertButton(AllowLabel, () => { Store(Status.Authorized); onAuthorized(); }, Preferred: true),
        ]);
    }

    private static void Store(Status status)
    {
        var prefs = GameServices.Preferences;
        prefs.SetInt(StatusKey, (int)status);
        if (status == Status.Authorized && !prefs.HasKey(AdvertisingIdKey))
            prefs.SetString(AdvertisingIdKey, NewId());
    }

    // An identifier must differ between installations, so it never comes from the game's seeded random.
    private static string NewId() => Guid.NewGuid().ToString("D");
}
