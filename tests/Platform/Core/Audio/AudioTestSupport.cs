namespace Steelshift.Platform.Tests;

/// <summary>Keeps every mixed sample, as a sound device would receive them.</summary>
internal sealed class CapturedOutput : IAudioOutput
{
    public readonly List<float> Samples = new();

    public void Write(ReadOnlySpan<float> samples)
    {
        foreach (float s in samples)
            Samples.Add(s);
    }

    public float PeakFrom(int start) => Samples.Skip(start).Select(MathF.Abs).DefaultIfEmpty(0f).Max();
}

internal static class TestClips
{
    /// <summary>A constant level for <paramref name="seconds"/>: easy to find in the mix.</summary>
    public static AudioClip Level(float seconds, float level = 0.5f, int rate = 22050) =>
        AudioClip.FromSamples("level", rate, Enumerable.Repeat(level, (int)(seconds * rate)).ToArray());
}
