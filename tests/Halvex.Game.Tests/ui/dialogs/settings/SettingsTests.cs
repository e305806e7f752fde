/*
 * Runs the settings dialog inside a loaded game rig and checks that its switches reach the
 * preferences, sound and vibration, and that its links and support mail reach the URL opener. The
 * opener is a static service: the constructor puts a recording one in place and Dispose resets it.
 * xUnit creates a new instance of the class for each test, so the recorded list starts empty. The
 * last test checks the mail text and its escaping without a rig.
 */
using Halvex.Engine.Audio;
using Halvex.Engine.Persistence;
using Halvex.Engine.Platform;
using Halvex.Game.Bootstrap;
using Halvex.Game.Framework.Screen;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Dialogs.Settings;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Hud;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.UI.Dialogs.Settings;

/// <summary>
/// Tests in one xUnit collection don't run in parallel with each other, which matters because the
/// game state used here is static.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SettingsTests : IDisposable
{
    private readonly RecordingUrlOpener urls = new();

    public SettingsTests() => PlatformServices.Urls = urls;

    public void Dispose() => PlatformServices.Reset();

    [Fact]
    public void The_switches_are_stored_at_once_and_the_music_stops_and_starts_again()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs);
        var sound = new NullSoundService();
        using var rig = new GameRig(prefs, new GameOptions { Sound = sound }).Loaded();
        Assert.True(sound.IsMusicPlaying);
        Assert.True(UIMgr.Instance!.settingsButton!.ActiveInHierarchy);
        GameSettings.Instance!.OpenSettingsDialog();
        rig.RunSeconds(0.3f);
        var dialog = Assert.IsType<SettingsDialog>(DialogMgr.Instance!.CurrentDialog);
        Assert.Equal("ON", dialog.musicState!.Value);

        dialog.ToggleMusic();
        // Stored before any frame runs, so a crash right after the tap keeps it.
        Assert.Equal(0, prefs.GetInt("MusicEnabled", 1));
        Assert.False(GameSettings.Instance!.MusicEnabled);
        Assert.Equal("OFF", dialog.musicState.Value);
        Assert.Equal(SettingsDialog.settings_icon_inactive, dialog.musicIcon!.Color);
        // Stopping is checked only after 1.2 s, while switching back on has to be heard within the
        // call.
        rig.RunSeconds(1.2f);
        Assert.False(sound.IsMusicPlaying);
        dialog.ToggleMusic();
        Assert.True(sound.IsMusicPlaying);
        // The fallback is the opposite of the expected value, so a missing key fails the check
        // instead of passing by default.
        Assert.Equal(1, prefs.GetInt("MusicEnabled", 0));

        dialog.ToggleSound();
        dialog.ToggleVibration();
        Assert.Equal(0, prefs.GetInt("sound_enabled", 1));
        Assert.Equal(0, prefs.GetInt("vibration_enabled", 1));
        Assert.False(AudioManager_IsSoundOn());
        Assert.False(VibrationMgr.IsVibrationOn);
    }

    /// <summary>
    /// The name starts at Game because a bare UI would bind to the tests' own UI namespace here.
    /// </summary>
    private static bool AudioManager_IsSoundOn() => Game.UI.Sound.AudioManager.IsSoundOn;

    [Fact]
    public void The_links_open_their_addresses_and_the_support_mail_opens_one_mailto_address()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs);
        prefs.SetString("UserId", "player-7");
        prefs.SetInt("TotalPlaytime", 4321);
        using var rig = new GameRig(prefs).Loaded();
        var dialog = SettingsDialog.Open()!;
        dialog.Settings_PrivacyPolicyClicked();
        dialog.LikeUsClicked();
        dialog.OpenHalvexsWebsite();
        dialog.SendEmail();
        Assert.Equal(4, urls.Opened.Count);
        Assert.Equal(Halvex.Constants.HalvexConstants.HALVEX_PRIVACY_POLICY_URL, urls.Opened[0]);
        var mail = new Uri(urls.Opened[3]);
        Assert.Equal("mailto", mail.Scheme);
        string query = urls.Opened[3][(urls.Opened[3].IndexOf('?') + 1)..];
        // Splitting on '&' and '=' only works when the values have these characters escaped; a
        // stray '&' in the body would add a part and break the key check.
        var parts = query.Split('&').Select(p => p.Split('=')).ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1]));
        Assert.Equal(["subject", "body"], parts.Keys);
        Assert.Equal("Support", parts["subject"]);
        Assert.Contains("\n\nUID: player-7\n\n", parts["body"]);
        Assert.Contains("\n\nTPT: 4321\n\n________", parts["body"]);
    }

    [Fact]
    public void The_body_lists_its_fields_in_order_and_awkward_characters_are_escaped_so_the_address_stays_whole()
    {
        string body = SupportMail.Body("Pixel \"7\"", "Linux & co\nx", "1.0.12", "id=é", "test19_control", 75);
        // Body leaves its values raw, quotes, '&' and line feeds included; escaping is left to
        // Url.
        Assert.Equal("Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nGID: " + SupportMail.ApplicationId
            + "\n\nModel: Pixel \"7\"\n\nOS: Linux & co\nx\n\nVersion: 1.0.12\n\nUID: id=é\n\nCohort: test19_control\n\nTPT: 75\n\n________", body);
        // Escaping works on UTF-8 bytes, so é becomes %C3%A9. A space becomes %20 and a real plus
        // %2B, while '~' stays as it is.
        Assert.Equal("a%20%22b%22%20%26%20c%0Ad%3De%C3%A9%2B%3F~", SupportMail.Escape("a \"b\" & c\nd=eé+?~"));
        string url = SupportMail.Url("help@example.com", body);
        Assert.True(DesktopUrlOpener.IsSafe(url));
        Assert.DoesNotContain(' ', url);
        Assert.DoesNotContain('\n', url);
        // One '=' belongs to subject and one to body; the one in "id=é" must be escaped. The
        // single '&' gives two parts, so one is left after Skip(1).
        Assert.Equal(2, url.Count(c => c == '='));
        Assert.Single(url.Split('&').Skip(1));
        // 6 is the length of "&body=", so the slice is the escaped body alone and must decode to
        // the same text.
        Assert.Equal(body, Uri.UnescapeDataString(url[(url.IndexOf("&body=", StringComparison.Ordinal) + 6)..]));
    }
}
