using Halvex.Game.Notifications;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Dialogs.Settings;
using Halvex.Game.UI.Hud;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The bot and the settings, by taps as a player does: once a run, a while in, it taps the HUD's
/// settings button, switches the music off and on again and closes the dialog; it answers the
/// rate-us prompt with five stars and the notification question with "allow". Main thread only.
/// </summary>
public sealed class BotSettings
{
    /// <summary>Simulated seconds into the run before the bot looks at the settings.</summary>
    public const double SettingsAfter = 90;

    private const double TapInterval = 0.6;

    private readonly BotFinger finger;
    private bool settingsVisited;
    private int step;
    private double lastTap = double.NegativeInfinity;

    public BotSettings(BotFinger finger) => this.finger = finger ?? throw new ArgumentNullException(nameof(finger));

    /// <summary>Taps on the music switch.</summary>
    public int MusicToggles { get; private set; }

    /// <summary>Plays the frame while one of its dialogs is up; false when the bot is free.</summary>
    public bool Tick(double now)
    {
        if (finger.Busy()) return true;
        var current = DialogMgr.Instance?.CurrentDialog;
        if (current is not (SettingsDialog or RateUsDialog or NotificationPermissionDialog)) return false;
        if (!current.BackButtonHideAvailable || current.IsHiding || now - lastTap < TapInterval) return true;
        switch (current)
        {
            case SettingsDialog settings: Settings(settings, now); break;
            case RateUsDialog rate: RateUs(rate, now); break;
            case NotificationPermissionDialog permission: Tap(permission.allowButton, now); break;
        }
        return true;
    }

    /// <summary>Opens the settings from the HUD once a run; true when it tapped.</summary>
    public bool TryOpen(double now)
    {
        if (settingsVisited || now < SettingsAfter || DialogMgr.Instance is not { AreThereActiveDialogs: false }) return false;
        var button = UIMgr.Instance?.settingsButton?.GetComponent<HalvexButton>();
        if (button == null || !Tap(button, now)) return false;
        settingsVisited = true;
        step = 0;
        return true;
    }

    private void Settings(SettingsDialog settings, double now)
    {
        // Music off, music on again, then close: the switch is stored and heard at once each time.
        if (step < 2)
        {
            if (Tap(settings.musicButton, now))
            {
                MusicToggles++;
                step++;
            }
            return;
        }
        if (!GameSettings.Instance?.MusicEnabled ?? false) Tap(settings.musicButton, now);
        else Tap(settings.closeButton, now);
    }

    private void RateUs(RateUsDialog rate, double now)
    {
        if (rate.selectedStars == 0)
        {
            if (rate.starButtons.Length > 0) Tap(rate.starButtons[^1], now);
            return;
        }
        Tap(rate.rateButtonBase, now);
    }

    private bool Tap(HalvexButton? button, double now)
    {
        if (!finger.TapButton(button)) return false;
        lastTap = now;
        return true;
    }
}
