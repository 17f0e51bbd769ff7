using System.Text.Json;
using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>
/// Stutter, apart from how busy the game is: frames taken in blocks of ten seconds, each block's
/// 99th percentile over its own median. A long run whose work grows and shrinks (enemies coming
/// and dying) has a wide spread over the whole run without a single hitch; a hitch stands out in
/// its block. Writes the median and the worst of the blocks, in fixed memory however long the run.
/// </summary>
internal sealed class LocalPacing
{
    const int BlockFrames = 600;

    readonly double[] block = new double[BlockFrames];
    readonly SampleReservoir<double> ratios = new(4096);
    int filled;

    public void Add(double ms)
    {
        block[filled++] = ms;
        if (filled < BlockFrames)
            return;
        filled = 0;
        Array.Sort(block);
        double median = block[BlockFrames / 2];
        if (median > 0)
            ratios.Add(block[(int)(0.99 * (BlockFrames - 1))] / median);
    }

    public void Write(Utf8JsonWriter w)
    {
        var sorted = ratios.Kept.ToArray();
        Array.Sort(sorted);
        if (sorted.Length == 0)
        {
            w.WriteNull("frame_p99_over_median_local");
            w.WriteNull("frame_p99_over_median_local_worst");
            return;
        }
        w.WriteNumber("frame_p99_over_median_local", Math.Round(sorted[sorted.Length / 2], 3));
        w.WriteNumber("frame_p99_over_median_local_worst", Math.Round(sorted[^1], 3));
    }
}
