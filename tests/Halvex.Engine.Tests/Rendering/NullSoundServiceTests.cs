/*
 * Checks that NullSoundService, given a table of clip lengths by id, logs plays and counts music
 * starts.
 */
using Halvex.Engine.Audio;

namespace Halvex.Engine.Tests.Rendering;

public sealed class NullSoundServiceTests
{
    [Fact]
    public void Records_every_play_with_its_volume_pitch_and_the_master_volume_at_the_time()
    {
        var s = new NullSoundService(new Dictionary<int, float> { [3] = 0.4f, [7] = 1.2f });
        s.PlayClip(3, 0.5f, 1.2f);
        s.MasterVolume = 0f;
        s.PlayClip(7);
        // Volume and pitch default to 1, and a play at master volume 0 is still logged.
        Assert.Equal(new[] { new SoundPlay(3, 0.5f, 1.2f, 1f), new SoundPlay(7, 1f, 1f, 0f) }, s.Plays);
        Assert.Equal(0.4f, s.GetClipLength(3));
        Assert.Equal(1, s.CountPlays(7));
    }

    [Fact]
    public void An_unknown_clip_is_an_error_and_music_starts_count_once_per_start()
    {
        var s = new NullSoundService(new Dictionary<int, float> { [1] = 0.1f });
        Assert.False(s.HasClip(2));
        Assert.Throws<KeyNotFoundException>(() => s.PlayClip(2));
        s.PlayMusic();
        s.PlayMusic();
        s.StopMusic();
        s.PlayMusic();
        // The second PlayMusic finds music already playing and adds nothing, so three calls give
        // two starts.
        Assert.Equal(2, s.MusicStarts);
        Assert.True(s.IsMusicPlaying);
    }
}
