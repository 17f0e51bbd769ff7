using BenchmarkDotNet.Attributes;
using Steelshift.App;
using Steelshift.Platform;

namespace Steelshift.Bench;

/// <summary>
/// Three million frames (about 14 hours at 60 fps) through the frame statistics that --stats
/// writes. The target: what they allocate stays at the size of their fixed sample (well under a
/// megabyte) however long the run, instead of growing with every frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class LongRunStatsBenchmark
{
    const int Frames = 3_000_000;

    Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 7, Headless = true, StoreBackend = new MemoryStoreBackend() });
        engine.Scenes.Register(0, "Bench", e => e.Create("Nothing"));
        engine.LoadFirstScene("Bench");
    }

    [Benchmark(Description = "frame statistics, 3,000,000 frames")]
    public long ThreeMillionFrames()
    {
        var stats = new FrameStats();
        for (int i = 0; i < Frames; i++)
        {
            stats.BeforeFrame(engine);
            stats.AfterFrame(engine);
        }
        return stats.Frames;
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}
