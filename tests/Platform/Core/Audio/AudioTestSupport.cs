namespace Steelshift.Platform.Tests;

/// <summary>Keeps every mixed frame, as a sound device would receive them.</summary>
internal sealed class CapturedOutput : IAudioOutput
{
    public readonly List<float> Samples = new();

    public void Write(ReadOnlySpan<float> frames)
    {
        foreach (float s in frames)
            Samples.Add(s);
    }

    public int Frames => Samples.Count / AudioSystem.Channels;

    public float Left(int frame) => Samples[frame * AudioSystem.Channels];

    public float Right(int frame) => Samples[frame * AudioSystem.Channels + 1];

    public float PeakFrom(int frame) => Samples.Skip(frame * AudioSystem.Channels).Select(MathF.Abs).DefaultIfEmpty(0f).Max();

    /// <summary>The largest jump between neighbouring samples of either channel from <paramref name="frame"/> on.</summary>
    public float LargestStepFrom(int frame)
    {
        var tail = Samples.Skip(frame * AudioSystem.Channels).ToArray();
        return MathF.Max(Levels.LargestStep(tail, AudioSystem.Channels, 0), Levels.LargestStep(tail, AudioSystem.Channels, 1));
    }

    /// <summary>The mean level of one channel over frames <paramref name="from"/> to <paramref name="to"/>.</summary>
    public float Mean(int channel, int from, int to)
    {
        double sum = 0;
        for (int f = from; f < to; f++)
            sum += Math.Abs(Samples[f * AudioSystem.Channels + channel]);
        return (float)(sum / Math.Max(1, to - from));
    }
}

internal static class TestClips
{
    /// <summary>A constant level for <paramref name="seconds"/>: easy to find in the mix, and the worst case for a click.</summary>
    public static AudioClip Level(float seconds, float level = 0.5f, int rate = 22050) =>
        AudioClip.FromSamples("level", rate, Enumerable.Repeat(level, (int)(seconds * rate)).ToArray());

    public static AudioClip Sine(float seconds, float hz, float amplitude, int rate = 44100) =>
        AudioClip.FromSamples("sine", rate, Enumerable.Range(0, (int)(seconds * rate)).Select(i => amplitude * MathF.Sin(MathF.Tau * hz * i / rate)).ToArray());
}
