using System.Diagnostics;
using Steelshift.Platform;
using Steelshift.Platform.Desktop;

namespace Steelshift.Bench.Characters;

/// <summary>
/// The crowd chase in the window, uncapped: the median and slowest frame with the crowd drawn.
/// 60 frames a second needs a median under 16.7 ms. <c>crowd-window [walkers] [frames]</c>, under a display.
/// </summary>
internal static class CrowdWindowRun
{
    public static int Run(string[] args)
    {
        int walkers = args.Length > 0 ? int.Parse(args[0]) : 160;
        int frames = args.Length > 1 ? int.Parse(args[1]) : 600;
        var (engine, crowd) = CrowdScene.Start(walkers, seed: 1, headless: false);
        using var _ = engine;
        crowd.Run(600);
        var timer = new FrameTimes();
        new DesktopHost(new DesktopOptions { Uncapped = true, ShowFrameRate = false, QuietLibraryLog = true })
            .Run(engine, new HostRunOptions { MaxFrames = 60 + frames, Observers = [crowd, timer] });
        var sorted = timer.Ms.Skip(60).Order().ToArray();
        Console.WriteLine($"{walkers} walkers in the window: median frame {sorted[sorted.Length / 2]:0.00} ms, "
                          + $"99th percentile {sorted[(int)(sorted.Length * 0.99)]:0.00} ms, {engine.Graphics.LastDrawCalls} draw calls, {engine.Graphics.LastFrame.Triangles} triangles");
        return 0;
    }

    sealed class FrameTimes : IFrameObserver
    {
        readonly Stopwatch watch = Stopwatch.StartNew();
        public readonly List<double> Ms = new();

        public void BeforeFrame(Engine engine) => watch.Restart();

        public void AfterFrame(Engine engine) => Ms.Add(watch.Elapsed.TotalMilliseconds);

        public void Finished(Engine engine) { }
    }
}
