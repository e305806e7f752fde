using Halvex.Game.Framework;

namespace Halvex.Game.Ads;

/// <summary>
/// The tracking-authorisation component the start-up sequence asks on Apple platforms. It keeps the
/// accept and decline answers for whoever shows the system's question. Main thread only.
/// </summary>
public sealed class ATTConsent : SingletonBehaviour<ATTConsent>
{
    private Action? onAccept;
    private Action? onDecline;

    public bool IsIDFACheckRunning { get; set; }

    /// <summary>Remembers what to do on an answer; <paramref name="onAlreadyDetermined"/> is for a question already answered.</summary>
    public void RequestIDFA(Action? onAccept, Action? onDecline, Action? onAlreadyDetermined)
    {
        _ = onAlreadyDetermined;
        this.onAccept = onAccept;
        this.onDecline = onDecline;
    }

    /// <summary>The player's answer arrived: runs the remembered callback once.</summary>
    public void Answer(bool accepted)
    {
        var call = accepted ? onAccept : onDecline;
        onAccept = onDecline = null;
        IsIDFACheckRunning = false;
        call?.Invoke();
    }

    public bool GetIDFAValue() => false;
}
