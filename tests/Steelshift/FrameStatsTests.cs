using Steelshift.App;
using Steelshift.Platform;

namespace Steelshift.Tests;

[Collection("app")]
public class FrameStatsTests
{
    /// <summary>A frame observer that notes the managed heap once a minute of frames has run and at the end.</summary>
    sealed class HeapWatch(long levelledAt) : IFrameObserver
    {
        long frames;

        public long LevelledBytes { get; private set; }
        public long FinalBytes { get; private set; }

        public void BeforeFrame(Engine engine) { }

        public void AfterFrame(Engine engine)
        {
            if (++frames == levelledAt)
                LevelledBytes = GC.GetTotalMemory(forceFullCollection: true);
        }

        public void Finished(Engine engine) => FinalBytes = GC.GetTotalMemory(forceFullCollection: true);
    }

    [Fact]
    public void Three_million_headless_frames_keep_the_statistics_in_flat_memory()
    {
        const long Frames = 3_000_000;
        // Past the first minute and past the point where the sample is full.
        const long LevelledAt = 60 * 60 + FrameStats.SampledFrames;
        using var engine = new Engine(new EngineOptions { Seed = 1, Headless = true, StoreBackend = new MemoryStoreBackend() });
        engine.Scenes.Register(0, "Empty", e => e.Create("Nothing"));
        engine.LoadFirstScene("Empty");
        var stats = new FrameStats();
        var heap = new HeapWatch(LevelledAt);

        long ran = new HeadlessHost().Run(engine, new HostRunOptions { MaxFrames = Frames, Observers = [stats, heap] });

        Assert.Equal(Frames, ran);
        Assert.Equal(Frames, stats.Frames);
        // Keeping every frame's figures grew by about 40 bytes a frame: over 100 MB here.
        long growth = heap.FinalBytes - heap.LevelledBytes;
        Assert.True(growth < 2 * 1024 * 1024, $"the heap grew by {growth / 1024} KB between frame {LevelledAt} and frame {Frames}");

        using var dir = new TempDir();
        stats.Write(dir.File("stats.json"));
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.File("stats.json")));
        Assert.Equal(Frames, doc.RootElement.GetProperty("frames").GetInt64());
        Assert.True(doc.RootElement.GetProperty("frame_ms_p99").GetDouble() >= doc.RootElement.GetProperty("frame_ms_median").GetDouble());
    }
}
