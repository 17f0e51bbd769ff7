namespace Steelshift.Platform;

/// <summary>Plain level figures of a stretch of samples, in dB below full scale.</summary>
public static class Levels
{
    public static float Decibels(float linear) => linear > 0f ? 20f * MathF.Log10(linear) : float.NegativeInfinity;

    /// <summary>The loudest sample.</summary>
    public static float PeakDb(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return Decibels(peak);
    }

    /// <summary>The root of the mean square.</summary>
    public static float RmsDb(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
            return float.NegativeInfinity;
        double sum = 0;
        foreach (float s in samples)
            sum += (double)s * s;
        return Decibels((float)Math.Sqrt(sum / samples.Length));
    }

    /// <summary>The largest jump between two neighbouring samples of one channel of interleaved <paramref name="samples"/>: a click shows as a jump far above the sound's own.</summary>
    public static float LargestStep(ReadOnlySpan<float> samples, int channels, int channel)
    {
        float largest = 0f;
        for (int i = channel + channels; i < samples.Length; i += channels)
            largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - channels]));
        return largest;
    }
}
