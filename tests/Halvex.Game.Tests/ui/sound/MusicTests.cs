/*
 * Checks the background music's life: starting with the manager, fading out to a stop, being
 * rescued during a fade, and pausing under a frozen game clock. Rig builds a scene whose
 * AudioManager has already started and hands back the parts a test needs. The tests then run the
 * host for part of a fade, look at the recorded volume, and run on past its end.
 */
using Halvex.Engine.Audio;
using Halvex.Game.Tests.UI.Feedback;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.UI.Sound;

public sealed class MusicTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it; the tests do so by binding it to a
    /// using variable.
    /// </summary>
    private static (FeedbackScene s, GameSettings settings, NullSoundService music, AudioManager audio) Rig()
    {
        var s = new FeedbackScene();
        var settings = s.World.CreateObject("Settings").AddComponent<GameSettings>();
        var service = new NullSoundService();
        var obj = s.World.CreateObject("Audio");
        obj.SetActive(false);
        var audio = obj.AddComponent<AudioManager>();
        audio.Sound = service;
        obj.SetActive(true);
        // One frame lets the manager start, so the music is already playing when a test begins.
        s.Host.Run(1);
        return (s, settings, service, audio);
    }

    [Fact]
    public void The_music_starts_at_its_volume_when_the_manager_starts()
    {
        var (s, _, music, _) = Rig();
        using var __ = s;
        Assert.True(music.IsMusicPlaying);
        Assert.Equal(AudioManager.MusicVolume, music.MusicVolume);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.2f)]
    public void Stopping_fades_out_over_its_time_then_stops_and_calls_back(bool immediate, float seconds)
    {
        var (s, settings, music, audio) = Rig();
        using var __ = s;
        settings.MusicEnabled = false;
        int called = 0;
        audio.StopMusic(() => called++, immediate);
        s.Host.RunSeconds(seconds * 0.5f);
        Assert.True(music.IsMusicPlaying);
        // Half way through, the volume must have dropped without reaching zero, and the callback
        // must still be waiting.
        Assert.InRange(music.MusicVolume, 0.05f, 0.15f);
        Assert.Equal(0, called);

        // The extra 0.05 s leaves room for the last frame, so the runs total 1.05 s for the normal
        // fade and 0.25 s for the immediate one.
        s.Host.RunSeconds(seconds * 0.5f + 0.05f);
        Assert.False(music.IsMusicPlaying);
        Assert.Equal(0f, music.MusicVolume);
        Assert.Equal(1, called);
    }

    [Fact]
    public void Turning_the_music_back_on_during_its_fade_out_keeps_it_playing()
    {
        var (s, settings, music, audio) = Rig();
        using var __ = s;
        settings.MusicEnabled = false;
        audio.StopMusic(null, false);
        s.Host.RunSeconds(0.5f);
        settings.MusicEnabled = true;
        audio.PlayMusic();
        // The abandoned fade would have ended about 0.5 s from here, so running 1.5 s exposes a
        // leftover stop or volume change.
        s.Host.RunSeconds(1.5f);
        Assert.True(music.IsMusicPlaying);
        Assert.Equal(AudioManager.MusicVolume, music.MusicVolume);
    }

    [Fact]
    public void Pause_and_resume_fade_the_volume_without_stopping_even_while_the_game_is_paused()
    {
        var (s, _, music, audio) = Rig();
        using var __ = s;
        // At time scale 0 game time stands still, so these fades finish only if they run on
        // unscaled time.
        s.World.Time.TimeScale = 0f; // a full-screen ad
        audio.PauseMusic();
        s.Host.RunSeconds(0.85f);
        Assert.Equal(0f, music.MusicVolume);
        // Pausing only silences the music; playback itself goes on, unlike after a stop.
        Assert.True(music.IsMusicPlaying);

        audio.ResumeMusic();
        s.Host.RunSeconds(0.15f);
        Assert.InRange(music.MusicVolume, 0.05f, 0.15f);
        s.Host.RunSeconds(0.2f);
        Assert.Equal(AudioManager.MusicVolume, music.MusicVolume, 4);
    }
}
