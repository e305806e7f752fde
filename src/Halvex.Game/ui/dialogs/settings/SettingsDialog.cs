/*
 * Runs three on/off switches for sound, vibration and music, and buttons that open web pages or
 * the support mail. OnCreate wires the buttons and then sends each current value through its
 * setter, so opening the dialog and tapping a switch take the same path: store the value, hand it
 * to GameSettings if there is one, repaint. The dialog keeps no on/off state of its own; a toggle
 * reads the current value elsewhere and passes the opposite to the setter.
 */
using Halvex.Engine.Scene;
using Halvex.Constants;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Screen;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.UI.Dialogs.Settings;

/// <summary>
/// Sound, vibration and music switches, stored the moment they are tapped (a crash right after keeps
/// them) and applied at once; the privacy policy, social page and website links; the support mail.
/// </summary>
public sealed class SettingsDialog : BaseDialog
{
    public static readonly ColorRgba settings_icon_active = ColorRgba.FromHex("#5BD16A");
    public static readonly ColorRgba settings_icon_inactive = ColorRgba.FromHex("#B4B0BE");

    /// <summary>
    /// The template fills these in; one left null is skipped, by the null checks in Paint or the ?.
    /// in OnCreate.
    /// </summary>
    public Image? soundIcon, vibrationIcon, musicIcon;
    public Text? soundState, vibrationState, musicState;
    public HalvexButton? soundButton, vibrationButton, musicButton, privacyButton, likeUsButton, websiteButton, supportButton, closeButton;

    /// <summary>Shows the dialog (the HUD's settings button, through <see cref="GameSettings.OpenSettingsDialog"/>).</summary>
    public static SettingsDialog? Open() => DialogMgr.Show<SettingsDialog>();

    public override void OnCreate()
    {
        soundButton?.AddClick(ToggleSound);
        vibrationButton?.AddClick(ToggleVibration);
        musicButton?.AddClick(ToggleMusic);
        privacyButton?.AddClick(Settings_PrivacyPolicyClicked);
        likeUsButton?.AddClick(LikeUsClicked);
        websiteButton?.AddClick(OpenHalvexsWebsite);
        supportButton?.AddClick(SendEmail);
        closeButton?.AddClick(() => Hide(false));
        // With no GameSettings instance, the stored switches supply the starting values. The
        // setters write as well as paint, so opening the dialog stores again what it has just
        // read.
        var settings = GameSettings.Instance;
        SetSound(settings?.SoundEnabled ?? Storage.SoundEnabled.Value);
        SetVibration(settings?.VibrationEnabled ?? Storage.VibrationEnabled.Value);
        SetMusic(settings?.MusicEnabled ?? Storage.MusicEnabled.Value);
    }

    public override DialogAnimationType GetAnimationType() => DialogAnimationType.FADE;

    public override float AnimationInTime() => 0.1f;

    public override float AnimationOutTime() => 0.1f;

    public override bool HidesOnBackClicked() => true;

    public void ToggleSound() => SetSound(!AudioManager.IsSoundOn);

    /// <summary>
    /// Reads live settings first and storage second, the same order as OnCreate, while the sound
    /// and music toggles ask AudioManager.
    /// </summary>
    public void ToggleVibration() => SetVibration(!(GameSettings.Instance?.VibrationEnabled ?? Storage.VibrationEnabled.Value));

    public void ToggleMusic()
    {
        SetMusic(!AudioManager.IsMusicOn);
        var audio = AudioManager.Instance;
        if (audio == null) return;
        // Playback follows the flag as it reads after SetMusic, so the setter has to run first.
        // Without an AudioManager instance the method has already returned, with the choice stored
        // and painted.
        if (AudioManager.IsMusicOn) audio.PlayMusic();
        else audio.StopMusic(null, false);
    }

    public void SetSound(bool enabled)
    {
        Storage.SoundEnabled.Value = enabled;
        if (GameSettings.Instance is { } s) s.SoundEnabled = enabled;
        Paint(soundIcon, soundState, enabled);
    }

    public void SetVibration(bool enabled)
    {
        Storage.VibrationEnabled.Value = enabled;
        if (GameSettings.Instance is { } s) s.VibrationEnabled = enabled;
        Paint(vibrationIcon, vibrationState, enabled);
    }

    public void SetMusic(bool enabled)
    {
        Storage.MusicEnabled.Value = enabled;
        if (GameSettings.Instance is { } s) s.MusicEnabled = enabled;
        Paint(musicIcon, musicState, enabled);
    }

    public void Settings_PrivacyPolicyClicked() => PlatformServices.OpenUrl(HalvexConstants.HALVEX_PRIVACY_POLICY_URL);

    public void LikeUsClicked() => PlatformServices.OpenUrl(HalvexConstants.HALVEX_FB_PAGE_URL);

    public void OpenHalvexsWebsite() => PlatformServices.OpenUrl(HalvexConstants.HALVEX_DOWNLOAD_PAGE_URL);

    public void SendEmail() => SupportMail.Send();

    private static void Paint(Image? icon, Text? state, bool on)
    {
        if (icon != null) icon.Color = on ? settings_icon_active : settings_icon_inactive;
        if (state != null) state.Value = on ? "ON" : "OFF";
    }
}
