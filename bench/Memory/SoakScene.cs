using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Steelshift.App;
using Steelshift.Autoplay;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Bench.Memory;

/// <summary>
/// One scene of the soak, run in this process as the app runs it headless (the saved store in a
/// data directory of its own, the player's settings, the bot where there is play), printing the
/// figures as a last line for <see cref="MemorySoak"/>. <c>soak-scene SCENE FRAMES</c>.
/// </summary>
internal static class SoakScene
{
    public static readonly string[] Names =
    [
        GameScenes.MainMenu, GameScenes.PlayerSelection, GameScenes.ModeSelection, GameScenes.LevelSelection,
        GameScenes.Briefing, GameScenes.City, GameScenes.Submarine, GameScenes.GameOver,
    ];

    /// <summary>What start-up leaves behind is not growth: the figures count from here.</summary>
    static readonly TimeSpan Settling = TimeSpan.FromMinutes(1);

    const int SampleEvery = 6000;

    public static int Run(string[] args)
    {
        string scene = args[0];
        long frames = long.Parse(args[1], CultureInfo.InvariantCulture);
        var data = Directory.CreateTempSubdirectory("steelshift-soak-");
        try
        {
            using var engine = new Engine(new EngineOptions { Seed = 1, DataDirectory = data.FullName, Headless = true });
            SceneList.RegisterAll(engine.Scenes);
            engine.Store.Open();
            // Past the first-run consent panel, in free mode: the city's play goes on without an end.
            engine.Store.Write(StoreKeys.Once, 1);
            engine.Store.Write(StoreKeys.Mode, 0);
            GameSetup.Configure(engine, new GameStartOptions());
            engine.LoadFirstScene(scene);
            var watch = new ResidentWatch(frames);
            IFrameObserver[] observers = scene is GameScenes.City or GameScenes.Submarine
                ? [new Autoplayer(), new DiveAgain(), watch]
                : [watch];
            new HeadlessHost().Run(engine, new HostRunOptions { MaxFrames = frames, Observers = observers });
            Console.WriteLine(watch.Result().Format());
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Samples the process's resident memory every few thousand frames. The growth is the slope
    /// of a straight line through the samples after the first minute: the collector's sawtooth
    /// would make two single samples tell more of when they fell than of the trend.
    /// </summary>
    sealed class ResidentWatch(long frames) : IFrameObserver
    {
        readonly Stopwatch clock = Stopwatch.StartNew();
        readonly List<(long Frame, long Bytes)> settled = new((int)Math.Min(frames / SampleEvery + 1, 1 << 20));
        long frame;
        long peak;
        long last;

        public void BeforeFrame(Engine engine) { }

        public void AfterFrame(Engine engine)
        {
            frame++;
            if (frame % SampleEvery != 0 && frame != frames)
                return;
            last = Resident();
            peak = Math.Max(peak, last);
            if (clock.Elapsed >= Settling)
                settled.Add((frame, last));
        }

        public void Finished(Engine engine) { }

        public SoakResult Result()
        {
            long baseline = settled.Count > 0 ? settled[0].Bytes : last;
            return new SoakResult(frame, baseline, last, peak, GC.GetTotalMemory(forceFullCollection: true), Slope() * 1e6);
        }

        /// <summary>Bytes per frame, least squares; 0 with fewer than two samples.</summary>
        double Slope()
        {
            if (settled.Count < 2)
                return 0;
            double meanX = settled.Average(s => (double)s.Frame), meanY = settled.Average(s => (double)s.Bytes);
            double covariance = settled.Sum(s => (s.Frame - meanX) * (s.Bytes - meanY));
            double variance = settled.Sum(s => (s.Frame - meanX) * (s.Frame - meanX));
            return covariance / variance;
        }

        static long Resident()
        {
            using var self = Process.GetCurrentProcess();
            return self.WorkingSet64;
        }
    }

    /// <summary>At sea, a player who lost the hull dives again: the "DIVE AGAIN" button, clicked.</summary>
    sealed class DiveAgain : IFrameObserver
    {
        const int Finger = 7;
        Vector2? down;

        public void BeforeFrame(Engine engine)
        {
            if (down is { } held)
            {
                engine.Input.PointerUp(Finger, held);
                down = null;
                return;
            }
            if (engine.Scenes.CurrentName != GameScenes.GameOver || engine.UI.FindShownElement("PlayGame") is not { } button)
                return;
            var at = engine.UI.ScreenCenterOf(button);
            engine.Input.PointerDown(Finger, at);
            down = at;
        }

        public void AfterFrame(Engine engine) { }

        public void Finished(Engine engine) { }
    }
}

internal sealed record SoakResult(long Frames, long BaselineRss, long EndRss, long PeakRss, long ManagedBytes, double GrowthPerMillionFrames)
{
    public string Format() => string.Join(' ', new object[] { "result", Frames, BaselineRss, EndRss, PeakRss, ManagedBytes, GrowthPerMillionFrames }
        .Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));

    public static SoakResult Parse(string line)
    {
        var p = line.Split(' ');
        long L(int i) => long.Parse(p[i], CultureInfo.InvariantCulture);
        return new SoakResult(L(1), L(2), L(3), L(4), L(5), double.Parse(p[6], CultureInfo.InvariantCulture));
    }
}
