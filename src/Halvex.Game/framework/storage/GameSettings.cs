using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.PersistenceStorage;

/// <summary>
/// The in-memory copy of the sound, vibration and music switches that the audio and vibration code
/// reads every time it plays. Copied from the save when created; the settings dialog writes both.
/// </summary>
public sealed class GameSettings : SingletonBehaviour<GameSettings>
{
    /// <summary>Shows the settings dialog; linked by the dialog layer when it starts.</summary>
    public static Action? SettingsDialogOpener { get; set; }

    public bool SoundEnabled { get; set; }

    public bool VibrationEnabled { get; set; }

    public bool MusicEnabled { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        SoundEnabled = Storage.SoundEnabled.Value;
        VibrationEnabled = Storage.VibrationEnabled.Value;
        MusicEnabled = Storage.MusicEnabled.Value;
    }

    /// <summary>Shows the settings dialog (the HUD's settings button).</summary>
    public void OpenSettingsDialog()
    {
        if (SettingsDialogOpener == null)
        {
            GameServices.Log.Error("The settings dialog cannot open: no dialog layer is linked. Set GameSettings.SettingsDialogOpener when the dialogs start.");
            return;
        }
        SettingsDialogOpener();
    }
}
