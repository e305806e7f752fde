using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session.Startup;

namespace Halvex.Game.Ads;

/// <summary>
/// The tracking-authorisation component the start-up sequence asks on Apple platforms. The question
/// is the in-window prompt of <see cref="TrackingAuthorization"/>, asked once per installation; the
/// answer runs the matching callback once. Main thread only.
/// </summary>
public sealed class ATTConsent : SingletonBehaviour<ATTConsent>
{
    private Action? onAccept;
    private Action? onDecline;

    public bool IsIDFACheckRunning { get; set; }

    /// <summary>Asks unless the player answered before, in which case <paramref name="onAlreadyDetermined"/> runs at once.</summary>
    public void RequestIDFA(Action? onAccept, Action? onDecline, Action? onAlreadyDetermined)
    {
        this.onAccept = onAccept;
        this.onDecline = onDecline;
        IsIDFACheckRunning = true;
        TrackingAuthorization.Request(World, () => Answer(true), () => Answer(false), () =>
        {
            this.onAccept = this.onDecline = null;
            IsIDFACheckRunning = false;
            onAlreadyDetermined?.Invoke();
        });
    }

    /// <summary>The player's answer arrived: runs the remembered callback once.</summary>
    public void Answer(bool accepted)
    {
        var call = accepted ? onAccept : onDecline;
        onAccept = onDecline = null;
        IsIDFACheckRunning = false;
        call?.Invoke();
    }

    /// <summary>The advertising id, or the zero id when tracking is not allowed.</summary>
    public string GetIDFAValue() => TrackingAuthorization.AdvertisingId;
}
