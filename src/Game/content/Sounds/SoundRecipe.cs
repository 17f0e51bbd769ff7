using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// How one of the game's sounds is drawn: its name, length, whether it loops, its rate, the
/// loudness it is made at (see <see cref="SoundLevels"/>) and its strokes.
/// </summary>
internal sealed record SoundRecipe(string Name, float Seconds, bool Loops, int Rate, float Lufs, Action<SoundSketch> Draw)
{
    /// <summary>A new clip that draws itself the first time its samples are needed.</summary>
    public AudioClip Make() => AudioClip.Synthesized(Name, Rate, Seconds, samples =>
    {
        Draw(new SoundSketch(samples, Rate, Loops));
        Level(samples);
    });

    /// <summary>Scales the drawn samples to the recipe's loudness, as far as the clip's peak allows.</summary>
    void Level(float[] samples)
    {
        // A one-shot is heard by its loudest 400 ms, so a shorter one is measured in silence.
        var measured = samples.Length >= Rate * 0.4f ? samples : [.. samples, .. new float[(int)(Rate * 0.4f) - samples.Length]];
        var loudness = Loudness.Measure(measured, 1, Rate);
        // One channel measured, heard from two speakers: 3 dB louder.
        float heard = (Loops ? loudness.Integrated : loudness.MaxMomentary) + 3.01f;
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        if (!float.IsFinite(heard) || peak <= 0f)
            return;
        float gain = MathF.Min(MathF.Pow(10f, (Lufs - heard) / 20f), MathF.Pow(10f, SoundLevels.ClipPeakDb / 20f) / peak);
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }
}
