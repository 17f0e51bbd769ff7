using System.Diagnostics;
using Steelshift.Platform;
using Steelshift.Platform.Desktop;

namespace Steelshift.Bench.Characters;

/// <summary>
/// The crowd chase in the window, uncapped: the median and slowest frame with the crowd drawn,
/// and the median time the drawing thread spends on the 3D view with the triangles it hands over
/// (the part that grows with the crowd under software GL). 60 frames a second needs a median under
/// 16.7 ms. Each frame steps 1/60 s of game time. <c>crowd-window [walkers] [frames] [stats.json]</c>, under a
/// display; with a file it also writes the game's own <c>--stats</c> figures of the run there.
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
        var timer = new FrameTimes(60 + frames);
        var stats = new Steelshift.App.FrameStats();
        new DesktopHost(new DesktopOptions { Uncapped = true, ShowFrameRate = false, QuietLibraryLog = true })
            .Run(engine, new HostRunOptions { MaxFrames = 60 + frames, Observers = [crowd, timer, stats], FixedFrameTime = HeadlessHost.FrameTime });
        if (args.Length > 2)
            stats.Write(args[2]);
        double Median(List<double> values) => values.Skip(60).Order().ElementAt((values.Count - 60) / 2);
        var sorted = timer.Ms.Skip(60).Order().ToArray();
        Console.WriteLine($"{walkers} walkers in the window: median frame {sorted[sorted.Length / 2]:0.00} ms, "
                          + $"99th percentile {sorted[(int)(sorted.Length * 0.99)]:0.00} ms; 3D view {Median(timer.ViewMs):0.00} ms "
                          + $"for {Median(timer.Triangles) / 1000:0.0}k triangles and {Median(timer.DrawCalls):0} draw calls (medians)");
        return 0;
    }

    /// <summary>Room for every frame from the start: growing in the middle of the run would count against the crowd's bytes.</summary>
    sealed class FrameTimes(int frames) : IFrameObserver
    {
        readonly Stopwatch watch = Stopwatch.StartNew();
        public readonly List<double> Ms = new(frames);
        public readonly List<double> ViewMs = new(frames);
        public readonly List<double> Triangles = new(frames);
        public readonly List<double> DrawCalls = new(frames);

        public void BeforeFrame(Engine engine) => watch.Restart();

        public void AfterFrame(Engine engine)
        {
            Ms.Add(watch.Elapsed.TotalMilliseconds);
            var drawn = engine.Graphics.LastFrame;
            ViewMs.Add(drawn.ViewMs);
            Triangles.Add(drawn.Triangles);
            DrawCalls.Add(drawn.DrawCalls);
        }

        public void Finished(Engine engine) { }
    }
}
