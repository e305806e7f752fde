/*
 * Checks that effects played in FRAME mode wait in AudioManager's queue until the store fixture
 * runs a frame, that repeats within one frame merge into one play, and that the sound setting
 * stops them before the queue.
 */
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Store;

public sealed class AudioManagerTests
{
    [Fact]
    public void The_same_effect_asked_for_five_times_in_a_frame_plays_once_at_the_end_of_the_frame()
    {
        using var store = new StoreFixture();
        for (int i = 0; i < 5; i++) AudioManager.Play(FxType.PICKUP, FxPlayMode.FRAME, 1f, 1.2f);
        AudioManager.Play(FxType.DELIVERY, FxPlayMode.FRAME, 0.2f, 1f);
        Assert.Empty(store.Sound.Plays);

        store.Run();
        Assert.Equal(1, store.PlaysOf(FxType.PICKUP));
        Assert.Equal(1, store.PlaysOf(FxType.DELIVERY));
        // Single would also throw on a second delivery play.
        Assert.Equal(0.2f, store.Sound.Plays.Single(p => p.ClipId == (int)FxType.DELIVERY).Volume);

        // A new frame may play it again.
        AudioManager.Play(FxType.PICKUP, FxPlayMode.FRAME, 1f, 1f);
        store.Run();
        Assert.Equal(2, store.PlaysOf(FxType.PICKUP));
    }

    [Fact]
    public void With_sound_effects_off_nothing_is_queued()
    {
        using var store = new StoreFixture();
        // The queue is checked before a frame runs, so the effect must be dropped on request and
        // not merely muted at playback.
        Storage.SoundEnabled.Value = false;
        AudioManager.Play(FxType.PICKUP, FxPlayMode.FRAME, 1f, 1f);
        Assert.Equal(0, AudioManager.Instance!.QueuedCount);
        store.Run();
        Assert.Empty(store.Sound.Plays);
    }
}
