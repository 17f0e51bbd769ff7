/*
 * Builds short effect sounds by layering decaying tones and filtered noise into a SoundSketch.
 * GameSounds ties each recipe to a clip that runs it when its samples are made, so the times in
 * seconds here have to fit the durations declared there. Layers go in first and Normalize then
 * sets the level of their sum. One-shots fade their edges last, while the loops Motor and Burning
 * leave that out, since a dip at the ends would be heard on every pass. Fixed seeds make a recipe
 * repeatable.
 */
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The recipes of the short sounds: soft attacks, no clipping, nothing shrill.</summary>
internal static class EffectSounds
{
    public static void Click(SoundSketch s) => s
        .Tone(0f, 0.06f, 1400f, 0.6f, toHz: 900f, attack: 0.002f, decay: 0.012f, release: 0.01f)
        .Tone(0f, 0.03f, 2800f, 0.12f, attack: 0.001f, decay: 0.006f, release: 0.01f)
        .Normalize(0.5f)
        .FadeEdges(0.001f);

    public static void Shot(SoundSketch s) => s
        .Tone(0f, 0.32f, 1100f, 0.45f, Wave.Square, toHz: 200f, attack: 0.003f, decay: 0.08f, release: 0.05f)
        .Noise(0f, 0.28f, 0.9f, 3000f, toCutoffHz: 500f, highPassHz: 150f, attack: 0.002f, decay: 0.05f, seed: 3)
        .Tone(0f, 0.22f, 140f, 0.6f, toHz: 55f, attack: 0.003f, decay: 0.06f)
        .Normalize(0.7f)
        .FadeEdges(0.002f);

    public static void Explosion(SoundSketch s) => s
        .Noise(0f, 1.8f, 1f, 1800f, toCutoffHz: 180f, highPassHz: 30f, attack: 0.008f, decay: 0.45f, release: 0.4f, seed: 7)
        .Noise(0f, 0.15f, 0.5f, 5000f, toCutoffHz: 1500f, highPassHz: 400f, attack: 0.002f, decay: 0.04f, seed: 11)
        .Tone(0f, 1.3f, 70f, 0.8f, toHz: 30f, attack: 0.01f, decay: 0.35f, release: 0.3f)
        .Normalize(0.8f)
        .FadeEdges(0.003f);

    /// <summary>
    /// Both whines glide in the ratio 2 to 3, from 180 and 270 Hz to 520 and 780 Hz, so they stay a
    /// fifth apart all the way up.
    /// </summary>
    public static void Transformation(SoundSketch s)
    {
        // A servo whine that climbs while ratchets tick, and a clunk as the parts lock.
        s.Tone(0f, 1.3f, 180f, 0.3f, Wave.Saw, toHz: 520f, attack: 0.08f, release: 0.2f, vibratoHz: 9f, vibratoDepth: 0.02f)
         .Tone(0f, 1.3f, 270f, 0.15f, Wave.Square, toHz: 780f, attack: 0.08f, release: 0.2f);
        for (int k = 0; k < 10; k++)
            s.Noise(0.1f + k * 0.11f, 0.03f, 0.3f, 4000f, highPassHz: 1200f, attack: 0.001f, decay: 0.008f, release: 0.01f, seed: (uint)(k + 1));
        // The clunk starts at 1.3 s, just as the whines end, and its 0.3 s tone fills the clip's
        // 1.6 s exactly; a longer one needs a longer duration in GameSounds.
        s.Tone(1.3f, 0.3f, 110f, 0.7f, toHz: 60f, attack: 0.004f, decay: 0.08f)
         .Noise(1.3f, 0.12f, 0.5f, 1500f, attack: 0.002f, decay: 0.03f, seed: 21)
         .Normalize(0.7f)
         .FadeEdges(0.003f);
    }

    public static void Motor(SoundSketch s)
    {
        // Whole cycles of every part in one second, so the loop closes without a seam.
        s.Tone(0f, 1f, 55f, 0.5f, Wave.Saw, attack: 0f, release: 0f)
         .Tone(0f, 1f, 110f, 0.2f, Wave.Square, attack: 0f, release: 0f)
         .Tone(0f, 1f, 27.5f * 2f, 0.15f, Wave.Sine, attack: 0f, release: 0f);
        var samples = s.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            // The 20 Hz throb swings the level between 0.75 and 1.25 and completes 20 whole cycles
            // in the second, so it too meets itself at the seam.
            samples[i] *= 1f + 0.25f * MathF.Sin(MathF.Tau * 20f * t);
        }
        // Normalizing comes after the throb, which can raise peaks by a quarter.
        s.Normalize(0.45f);
    }

    public static void Bump(SoundSketch s) => s
        .Tone(0f, 0.3f, 95f, 0.8f, toHz: 45f, attack: 0.003f, decay: 0.07f)
        .Noise(0f, 0.08f, 0.4f, 900f, attack: 0.002f, decay: 0.02f, seed: 5)
        .Normalize(0.7f)
        .FadeEdges(0.002f);

    public static void Splash(SoundSketch s)
    {
        s.Noise(0f, 1f, 0.8f, 2500f, toCutoffHz: 700f, highPassHz: 300f, attack: 0.01f, decay: 0.25f, release: 0.2f, seed: 13);
        uint seed = 99;
        for (int k = 0; k < 12; k++)
        {
            // Each drop takes two draws, time and then pitch; adding or swapping a draw moves all
            // the later drops. The last can start just before 0.7 s and so ends within the
            // one-second clip.
            float at = Next(ref seed) * 0.7f;
            float hz = 500f + Next(ref seed) * 900f;
            s.Tone(at, 0.06f, hz, 0.15f, toHz: hz * 1.6f, attack: 0.003f, decay: 0.02f, release: 0.02f);
        }
        s.Normalize(0.6f).FadeEdges(0.003f);
    }

    public static void Burning(SoundSketch s)
    {
        // Two layers of low roar, each fading in and out over the whole loop and half a loop
        // apart, so their sum is steady and the loop closes without a seam.
        float length = s.Seconds, half = length * 0.5f;
        // In the 2 s loop the second layer runs from 1 s to 3 s, so its fading half must wrap
        // round to the start. That relies on a looping sketch, which GameSounds.Make grants by the
        // name "Burning".
        s.Noise(0f, length, 0.9f, 420f, highPassHz: 60f, attack: half, release: half, seed: 17)
         .Noise(half, length, 0.9f, 420f, highPassHz: 60f, attack: half, release: half, seed: 29)
         .Noise(0f, length, 0.25f, 1800f, highPassHz: 700f, attack: half, release: half, seed: 31)
         .Noise(half, length, 0.25f, 1800f, highPassHz: 700f, attack: half, release: half, seed: 37);
        uint seed = 7;
        for (int k = 0; k < 18; k++)
        {
            float at = Next(ref seed) * length;
            s.Noise(at, 0.025f, 0.5f + Next(ref seed) * 0.5f, 5000f, highPassHz: 1500f, attack: 0.001f, decay: 0.006f, release: 0.01f, seed: (uint)(k + 41));
        }
        s.Normalize(0.5f);
    }

    public static void Hiss(SoundSketch s) => s
        .Noise(0f, 1.6f, 0.8f, 7000f, toCutoffHz: 3000f, highPassHz: 1800f, attack: 0.04f, decay: 0.6f, release: 0.4f, seed: 53)
        .Noise(0f, 0.5f, 0.3f, 900f, highPassHz: 200f, attack: 0.01f, decay: 0.15f, seed: 59)
        .Normalize(0.55f)
        .FadeEdges(0.004f);

    /// <summary>A cheap, repeatable random number in [0, 1) for placing a recipe's little events.</summary>
    internal static float Next(ref uint state)
    {
        // An xorshift step: a state of zero would stay zero and return 0 for good, so callers must
        // start from a nonzero seed. The new state is left in the caller's variable for the next
        // draw.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // The top 24 bits fit a float exactly and are divided by 2 to the 24th, so the result
        // stays below 1. From seed 7 the state becomes 1892583, which gives 7392 / 16777216, about
        // 0.00044.
        return (state >> 8) / 16777216f;
    }
}
