/*
 * Builds each sound as a chain of calls on a new Synth, whose constructor fixes the length in
 * seconds. Notes and noise are added into that one buffer, so layers may overlap, and whatever
 * runs past its end is cut off. Normalise comes last and sets the final loudness. Nothing is
 * cached: every call synthesises again, and because a Synth starts its noise from a constant seed,
 * a recipe gives the same samples each time.
 */
using Halvex.Game.UI.Sound;
using W = Halvex.Desktop.Audio.Synth.Wave;

namespace Halvex.Desktop.Audio;

/// <summary>The recipes of the 32 effects and the music loop: short, bright and pleasant.</summary>
internal static class SoundBank
{
    /// <summary>
    /// Frequencies in hertz, tuned to A4 = 440; halving or doubling one moves it an octave.
    /// </summary>
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f, A4 = 440f, C4 = 261.63f;
    /// <summary>
    /// Semitones above a root: third, fifth and octave. From C5 that gives about 523, 659, 784 and
    /// 1046.5 Hz. The array is shared by several recipes, so it must not be modified.
    /// </summary>
    private static readonly int[] Major = { 0, 4, 7, 12 };

    /// <summary>
    /// Volumes inside a recipe only balance its layers, since Normalise rescales the sum to its
    /// peak, 0.8 unless given. Coin leaves that step to its caller so more notes can be added
    /// first, while Paper has already done it. NONE or a type without a recipe falls to the last
    /// arm and yields 0.05 seconds of silence, not an error.
    /// </summary>
    public static Synth Effect(FxType type) => type switch
    {
        FxType.DOUBLE_COINS => Coin(0f, 1.1f).Note(0.09f, 0.25f, Synth.Pitch(C6, 4), 0.5f).Normalise(),
        FxType.FAIL => new Synth(0.45f).Note(0f, 0.2f, 330f, 0.6f, W.Triangle, 300f).Note(0.18f, 0.27f, 262f, 0.6f, W.Triangle, 220f).Normalise(0.6f),
        FxType.MONEY_COUNTER => new Synth(0.12f).Note(0f, 0.1f, 1568f, 0.5f, W.Soft, 1760f).Normalise(0.5f),
        FxType.PROGRESS_TICK => new Synth(0.08f).Note(0f, 0.07f, 1318f, 0.5f, W.Sine).Normalise(0.45f),
        FxType.SHOP_TICK => new Synth(0.08f).Note(0f, 0.06f, 988f, 0.5f, W.Triangle).Normalise(0.45f),
        FxType.SHOP_WIN => new Synth(0.7f).Arpeggio(0f, C5, Major, 0.07f, 0.45f, 0.5f, W.Soft).Normalise(),
        FxType.SKIN_UNLOCK_LEVELCOMPLETED => new Synth(1.2f).Arpeggio(0f, C5, new[] { 0, 4, 7, 12, 16, 19 }, 0.08f, 0.7f, 0.45f, W.Soft).Normalise(),
        FxType.WHOOSH => new Synth(0.35f).Noise(0f, 0.35f, 0.9f, 0.04f, 0.35f).Normalise(0.5f),
        FxType.WIN => new Synth(1.0f).Arpeggio(0f, C5, new[] { 0, 4, 7 }, 0.1f, 0.3f, 0.5f, W.Soft).Note(0.3f, 0.7f, C6, 0.6f, W.Soft).Normalise(),
        FxType.GIFT_PROGRESS_COMPLETE => new Synth(0.6f).Arpeggio(0f, G5, Major, 0.06f, 0.35f, 0.5f).Normalise(),
        FxType.CHEST_OPEN => new Synth(0.6f).Noise(0f, 0.2f, 0.5f, 0.05f, 0.2f).Arpeggio(0.12f, E5, Major, 0.05f, 0.35f, 0.5f, W.Soft).Normalise(),
        FxType.CHEST_OPEN_BIGPRIZE => new Synth(1.3f).Noise(0f, 0.25f, 0.5f, 0.05f, 0.3f).Arpeggio(0.15f, C5, new[] { 0, 4, 7, 12, 16, 19, 24 }, 0.06f, 0.8f, 0.45f, W.Soft).Normalise(),
        FxType.COLLECT_COIN => Coin(0f, 1f).Normalise(0.7f),
        FxType.BOMB_MISSILE => new Synth(0.5f).Noise(0f, 0.5f, 0.7f, 0.02f, 0.25f).Note(0f, 0.5f, 600f, 0.3f, W.Sine, 200f).Normalise(0.6f),
        FxType.BOMB_HIT => new Synth(0.5f).Note(0f, 0.45f, 110f, 0.8f, W.Sine, 45f).Noise(0f, 0.3f, 0.6f, 0.3f, 0.02f).Normalise(0.75f),
        FxType.MONEY_COUNTER_SHORT => new Synth(0.07f).Note(0f, 0.06f, 1760f, 0.5f, W.Soft).Normalise(0.45f),
        FxType.BUILDER_COLLECT_COIN => Coin(0f, 0.9f).Normalise(0.7f),
        FxType.BUILDER_BUILD_BUILDING => new Synth(0.6f).Note(0f, 0.12f, 180f, 0.7f, W.Triangle, 140f).Note(0.14f, 0.12f, 200f, 0.7f, W.Triangle, 150f).Arpeggio(0.28f, C5, new[] { 0, 7, 12 }, 0.06f, 0.25f, 0.4f).Normalise(),
        FxType.INGAME_SHOP_1 => new Synth(0.3f).Note(0f, 0.12f, E5, 0.5f, W.Soft).Note(0.08f, 0.2f, A4 * 2f, 0.5f, W.Soft).Normalise(0.6f),
        FxType.ADBOOSTER => new Synth(0.8f).Note(0f, 0.7f, 300f, 0.5f, W.Soft, 900f).Arpeggio(0.35f, C6, new[] { 0, 7 }, 0.08f, 0.3f, 0.4f).Normalise(),
        FxType.COLLECT_COINS => Coin(0f, 1f).Note(0.07f, 0.2f, Synth.Pitch(C6, 2), 0.5f).Note(0.14f, 0.25f, Synth.Pitch(C6, 7), 0.5f).Normalise(0.75f),
        FxType.BANKNOTE1 => Paper(0.11f, 0.3f),
        FxType.BANKNOTE2 => Paper(0.13f, 0.22f),
        FxType.BANKNOTE3 => Paper(0.1f, 0.4f),
        FxType.PICKUP => new Synth(0.14f).Note(0f, 0.12f, 600f, 0.6f, W.Sine, 1100f).Normalise(0.55f),
        FxType.DELIVERY => new Synth(0.16f).Note(0f, 0.14f, 900f, 0.6f, W.Sine, 520f).Normalise(0.55f),
        FxType.UNLOCKABLE_UNLOCK => new Synth(1.0f).Note(0f, 0.3f, 200f, 0.4f, W.Soft, 500f).Arpeggio(0.2f, C5, new[] { 0, 4, 7, 12, 16 }, 0.06f, 0.6f, 0.45f, W.Soft).Normalise(),
        FxType.CASH_REGISTER => new Synth(0.5f).Note(0f, 0.05f, 2000f, 0.4f, W.Square).Note(0.06f, 0.4f, 2637f, 0.6f, W.Sine).Note(0.06f, 0.4f, 3520f, 0.3f, W.Sine).Normalise(0.7f),
        FxType.MENU_TAB => new Synth(0.09f).Note(0f, 0.08f, 880f, 0.5f, W.Triangle, 990f).Normalise(0.5f),
        FxType.MENU_TAB_CLOSE => new Synth(0.09f).Note(0f, 0.08f, 880f, 0.5f, W.Triangle, 740f).Normalise(0.5f),
        FxType.SPINWHEEL_WIN => new Synth(1.1f).Arpeggio(0f, G5 / 2f, new[] { 0, 4, 7, 12, 7, 12, 16 }, 0.07f, 0.5f, 0.45f, W.Soft).Normalise(),
        _ => new Synth(0.05f),
    };

    // A two-tone coin ding.
    private static Synth Coin(float start, float pitch) =>
        new Synth(0.4f).Note(start, 0.08f, 1318f * pitch, 0.5f, W.Soft).Note(start + 0.06f, 0.32f, 1760f * pitch, 0.6f, W.Soft);

    // A short paper flick.
    private static Synth Paper(float length, float bright) =>
        new Synth(length).Noise(0f, length, 0.8f, bright, bright * 0.3f).Note(0f, length, 1400f, 0.08f).Normalise(0.45f);

    /// <summary>Eight bars of a bouncy major loop: bass, plucked chords, a little bell melody and a soft beat.</summary>
    public static Synth Music()
    {
        // Seconds per beat at 112 beats a minute, about 0.536.
        const float beat = 60f / 112f;
        // Eight bars of four beats, about 17.14 seconds. Every note below ends within its own
        // beat, so no tail is cut where the loop wraps round.
        var s = new Synth(beat * 32f);
        // Semitones above C4: C major, G major, A minor and F major, one per bar and played twice.
        // The first entry must be the chord's root, because the bass plays it.
        int[][] chords = { new[] { 0, 4, 7 }, new[] { 7, 11, 14 }, new[] { 9, 12, 16 }, new[] { 5, 9, 12 } };
        // Four notes for each of the four bars that carry melody, so all 16 are used once.
        int[] melody = { 12, 16, 19, 16, 14, 19, 23, 19, 16, 21, 24, 21, 17, 21, 24, 26 };
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            float t0 = bar * 4 * beat;
            for (int b = 0; b < 4; b++)
            {
                float t = t0 + b * beat;
                // Bass on the beat, an octave below the chords: in a G bar, 7 semitones above
                // 130.8 Hz is about 196 Hz.
                s.Note(t, beat * 0.9f, Synth.Pitch(C4 / 2f, chord[0]), 0.35f, W.Triangle);
                // The chord falls on the half beat, between bass notes. A larger release fades
                // faster: 1.5 makes the envelope's exponent 5.5 instead of the default 3.4, which
                // gives the plucked sound.
                foreach (var n in chord) s.Note(t + beat * 0.5f, beat * 0.45f, Synth.Pitch(C4, n), 0.12f, W.Soft, release: 1.5f);
                // The drum: a very short sine dropping from 70 to 40 Hz.
                s.Note(t, 0.09f, 70f, 0.35f, W.Sine, 40f);
                s.Noise(t + beat * 0.5f, 0.05f, 0.08f, 0.6f, 0.8f);
            }
            // Only odd bars have melody. Bar 3 gives 3 / 2 * 4 = 4 in whole numbers, so it plays
            // entries 4 to 7, and bar 7 ends on entry 15.
            if (bar % 2 == 1)
                for (int i = 0; i < 4; i++)
                    s.Note(t0 + i * beat, beat * 0.8f, Synth.Pitch(C4, melody[(bar / 2 * 4 + i) % melody.Length]), 0.16f, W.Sine, release: 1.2f);
        }
        // Overlapping layers are summed without a limit and ToWav clips beyond 1, so the mix is
        // scaled to a peak of 0.7 here.
        return s.Normalise(0.7f);
    }
}
