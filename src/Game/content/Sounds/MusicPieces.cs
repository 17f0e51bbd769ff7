/*
 * Writes three looping pieces into a SoundSketch, one bar at a time. Each piece walks its list of
 * chords, turns the bar number into a start time in seconds, and lets the shared helpers Bass,
 * Chord, Kick and Hat add their parts around its own plucked melody. Normalize comes last, once
 * all the notes are summed. GameSounds takes the clip lengths from the constants here, so a
 * piece's bar count, beat and length have to change together.
 */
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The three pieces of music, written as bars of chords over a bass, with plucked arpeggios and
/// a light beat. They loop: notes that ring past the end carry on at the start.
/// </summary>
internal static class MusicPieces
{
    /// <summary>
    /// Seconds per beat, from 60 over the beats per minute: 0.6, 0.5 and about 0.857.
    /// </summary>
    const float BackgroundBeat = 60f / 100f;
    const float WinBeat = 60f / 120f;
    const float LossBeat = 60f / 70f;

    /// <summary>
    /// Bars times four beats times the beat's length, so 8 * 4 * 0.6 = 19.2 s. The bar count must
    /// match the piece's own list, or the loop ends in silence or folds extra bars over its start.
    /// </summary>
    public const float BackgroundSeconds = 8 * 4 * BackgroundBeat;
    public const float WinSeconds = 4 * 4 * WinBeat;
    public const float LossSeconds = 4 * 4 * LossBeat;

    // Chords as MIDI notes, the bass note first.
    static readonly int[] Am = [45, 57, 60, 64], F = [41, 57, 60, 65], C = [48, 55, 60, 64], G = [43, 55, 59, 62];
    static readonly int[] Dm = [38, 57, 62, 65], E = [40, 56, 59, 64];

    public static void Background(SoundSketch s)
    {
        int[][] bars = [Am, F, C, G, Am, F, C, G];
        for (int bar = 0; bar < bars.Length; bar++)
        {
            float at = bar * 4 * BackgroundBeat;
            var chord = bars[bar];
            Bass(s, at, chord[0], BackgroundBeat, [0, 2]);
            Chord(s, at, chord, 4 * BackgroundBeat, 0.1f);
            // The second half climbs an octave, so the loop breathes.
            int lift = bar >= 4 ? 12 : 0;
            // Indices into the chord, not notes; they start at 1 because entry 0 is the bass.
            // Eight half-beat steps fill the bar.
            int[] pattern = [1, 2, 3, 2, 1, 2, 3, 2];
            for (int k = 0; k < 8; k++)
                s.Pluck(at + k * BackgroundBeat / 2f, SoundSketch.Midi(chord[pattern[k]] + 12 + lift), 0.16f, 0.16f);
            for (int beat = 0; beat < 4; beat++)
            {
                Hat(s, at + (beat + 0.5f) * BackgroundBeat, 0.05f);
                if (beat % 2 == 0)
                    Kick(s, at + beat * BackgroundBeat, 0.45f);
            }
        }
        s.Normalize(0.45f);
    }

    public static void Win(SoundSketch s)
    {
        int[][] bars = [C, F, G, C];
        int[] fanfare = [72, 76, 79, 84];
        for (int bar = 0; bar < bars.Length; bar++)
        {
            float at = bar * 4 * WinBeat;
            var chord = bars[bar];
            Bass(s, at, chord[0], WinBeat, [0, 1, 2, 3]);
            Chord(s, at, chord, 4 * WinBeat, 0.09f);
            for (int k = 0; k < 8; k++)
            {
                // In the first bar the even steps play the fanfare, k = 0, 2, 4, 6 giving 72, 76,
                // 79, 84. The other steps cycle through the three upper chord notes an octave up,
                // so k = 1 over C gives 60 + 12 = 72.
                int note = bar == 0 && k % 2 == 0 ? fanfare[k / 2] : chord[1 + k % 3] + 12;
                s.Pluck(at + k * WinBeat / 2f, SoundSketch.Midi(note), bar == 0 && k % 2 == 0 ? 0.24f : 0.14f, 0.2f);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                Kick(s, at + beat * WinBeat, 0.35f);
                Hat(s, at + (beat + 0.5f) * WinBeat, 0.06f);
            }
        }
        s.Normalize(0.5f);
    }

    public static void Loss(SoundSketch s)
    {
        int[][] bars = [Am, Dm, E, Am];
        // One melody note per bar, indexed by the bar number, so it needs as many entries as there
        // are chords. Each is answered two beats later by a note five semitones lower, such as 76
        // and then 71.
        int[] falling = [76, 74, 72, 71];
        for (int bar = 0; bar < bars.Length; bar++)
        {
            float at = bar * 4 * LossBeat;
            var chord = bars[bar];
            Bass(s, at, chord[0], LossBeat, [0]);
            Chord(s, at, chord, 4 * LossBeat, 0.12f);
            s.Pluck(at, SoundSketch.Midi(falling[bar]), 0.2f, 0.6f);
            s.Pluck(at + 2 * LossBeat, SoundSketch.Midi(falling[bar] - 5), 0.12f, 0.5f);
        }
        s.Normalize(0.4f);
    }

    static void Bass(SoundSketch s, float barStart, int note, float beat, int[] beats)
    {
        // The entries are beats within the bar, counted from 0. A note lasts 1.8 beats, so in Win,
        // with one on every beat, each overlaps the next, and the last rings past the end into the
        // loop's start.
        foreach (int b in beats)
            s.Tone(barStart + b * beat, beat * 1.8f, SoundSketch.Midi(note), 0.35f, Wave.Triangle, attack: 0.01f, decay: beat * 0.8f, release: beat * 0.5f);
    }

    static void Chord(SoundSketch s, float at, int[] chord, float length, float volume)
    {
        // Starts at 1 to leave the bass note to Bass. The extra 0.4 s blends each chord into the
        // next bar's.
        for (int i = 1; i < chord.Length; i++)
            s.Pad(at, length + 0.4f, SoundSketch.Midi(chord[i]), volume);
    }

    static void Kick(SoundSketch s, float at, float volume) =>
        s.Tone(at, 0.25f, 110f, volume, toHz: 45f, attack: 0.002f, decay: 0.06f);

    /// <summary>
    /// The seed comes from the start time in milliseconds, so hats at different beats differ yet
    /// repeat on every run; at 0.25 s it is 251. The added 1 keeps it above zero.
    /// </summary>
    static void Hat(SoundSketch s, float at, float volume) =>
        s.Noise(at, 0.05f, volume, 9000f, highPassHz: 5000f, attack: 0.001f, decay: 0.015f, release: 0.01f, seed: (uint)(at * 1000f) + 1);
}
