using System.Diagnostics;

namespace Steelshift.Bench.Characters;

/// <summary>
/// A quick figure without the benchmark runner: the chase frame's time with and without a crowd,
/// the cost per walker, and the bytes allocated per frame. <c>crowd [walkers] [frames]</c>.
/// </summary>
internal static class CrowdQuickRun
{
    public static int Run(string[] args)
    {
        int walkers = args.Length > 0 ? int.Parse(args[0]) : 40;
        int frames = args.Length > 1 ? int.Parse(args[1]) : 600;
        var (empty, emptyBytes) = Measure(0, frames);
        var (crowded, bytes) = Measure(walkers, frames);
        Console.WriteLine($"empty city {empty * 1000:0.000} ms/frame; {walkers} walkers {crowded * 1000:0.000} ms/frame; "
                          + $"{(crowded - empty) * 1e6 / Math.Max(walkers, 1):0.0} µs per walker; {bytes:0} bytes per frame ({emptyBytes:0} without them)");
        return 0;
    }

    static (double Seconds, double Bytes) Measure(int walkers, int frames)
    {
        var (engine, crowd) = CrowdScene.Start(walkers, seed: 1);
        try
        {
            crowd.Run(2000);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            crowd.Run(frames);
            double seconds = clock.Elapsed.TotalSeconds / frames;
            return (seconds, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
        }
        finally
        {
            engine.Dispose();
        }
    }
}
