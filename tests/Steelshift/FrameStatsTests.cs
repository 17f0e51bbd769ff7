/*
 * Checks FrameStats by running nearly empty scenes on a headless engine with an in-memory store.
 * One test watches the managed heap over three million frames; the others read the JSON that the
 * statistics write. FrameStats joins a run as an observer, and Write is called after the host has
 * returned. The steady figures depend on FrameStats.SteadyAfterFrames, so the run lengths are
 * derived from that constant.
 */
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
            // The counter passes levelledAt once, so the forced collection costs one frame only.
            // Collecting first leaves live objects in the figure, not garbage that happens to be
            // waiting; Finished measures the same way so that the two can be subtracted.
            if (++frames == levelledAt)
                LevelledBytes = GC.GetTotalMemory(forceFullCollection: true);
        }

        public void Finished(Engine engine) => FinalBytes = GC.GetTotalMemory(forceFullCollection: true);
    }

    [Fact]
    public void Three_million_headless_frames_keep_the_statistics_in_flat_memory()
    {
        // The run has to be far longer than LevelledAt, or there would be too few frames left for
        // growth to show.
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
        // The limit of 2 MB is about 0.7 bytes for each of the 3,000,000 frames, so no figure kept
        // per frame could fit under it.
        Assert.True(growth < 2 * 1024 * 1024, $"the heap grew by {growth / 1024} KB between frame {LevelledAt} and frame {Frames}");

        using var dir = new TempDir();
        stats.Write(dir.File("stats.json"));
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.File("stats.json")));
        Assert.Equal(Frames, doc.RootElement.GetProperty("frames").GetInt64());
        Assert.True(doc.RootElement.GetProperty("frame_ms_p99").GetDouble() >= doc.RootElement.GetProperty("frame_ms_median").GetDouble());
    }

    /// <summary>Once, in frame <see cref="AtFrame"/>, a worker thread allocates <see cref="Bytes"/> and the frame waits for it.</summary>
    sealed class WorkerAllocation : Component
    {
        /// <summary>
        /// This is 100 frames past the start of the steady part and so inside the 400 steady frames
        /// that the test runs. Moved beyond those 400, the allocation would never happen.
        /// </summary>
        public const int AtFrame = FrameStats.SteadyAfterFrames + 100;
        public const int Bytes = 4 * 1024 * 1024;
        /// <summary>
        /// Storing the array in a static field keeps it reachable, so the allocation cannot be
        /// optimised away.
        /// </summary>
        public static byte[]? Kept;

        protected override void OnFrame()
        {
            if (Clock.FrameCount != AtFrame)
                return;
            var worker = new Thread(() => Kept = new byte[Bytes]);
            worker.Start();
            // Without the join the allocation could fall in a later frame, or after the run had
            // ended.
            worker.Join();
        }
    }

    /// <summary>
    /// Runs the given number of frames in a scene with one object, which carries the allocating
    /// component if asked, and returns the statistics as they read back from the written file.
    /// </summary>
    static System.Text.Json.JsonElement RunEmpty(int frames, bool allocateOnWorker)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1, Headless = true, StoreBackend = new MemoryStoreBackend() });
        engine.Scenes.Register(0, "Empty", e =>
        {
            var o = e.Create("Nothing");
            if (allocateOnWorker)
                o.Add<WorkerAllocation>();
        });
        engine.LoadFirstScene("Empty");
        var stats = new FrameStats();
        new HeadlessHost().Run(engine, new HostRunOptions { MaxFrames = frames, Observers = [stats] });
        using var dir = new TempDir();
        stats.Write(dir.File("stats.json"));
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.File("stats.json")));
        // The clone outlives the document, which is disposed on return; an element of a disposed
        // document can no longer be read.
        return doc.RootElement.Clone();
    }

    [Fact]
    public void Steady_figures_count_every_thread_after_the_first_minute()
    {
        // The 400 here is the number of steady frames and must stay equal to the divisor in the
        // assertion below.
        const int Frames = FrameStats.SteadyAfterFrames + 400;
        var root = RunEmpty(Frames, allocateOnWorker: true);

        // The frame loop's own figures do not see the worker; the steady one does.
        Assert.True(root.GetProperty("alloc_bytes_per_frame").GetDouble() < 1024);
        Assert.True(root.GetProperty("alloc_bytes_per_frame_steady_loop_thread").GetDouble() < 1024);
        // The worker's 4 MB spread over 400 steady frames is 4,194,304 / 400 = 10,485.76 bytes a
        // frame, some ten times the 1024 that the loop thread's figures must stay under.
        double steady = root.GetProperty("alloc_bytes_per_frame_steady").GetDouble();
        Assert.True(steady >= WorkerAllocation.Bytes / 400.0, $"{steady} B a frame");
        Assert.True(root.GetProperty("gc_collections").GetInt32() >= 0);
        Assert.True(root.GetProperty("frames_per_second_steady").GetDouble() > 0);
    }

    [Fact]
    public void A_run_shorter_than_a_minute_has_no_steady_figures()
    {
        // One frame short of the threshold, the keys must still be written but hold null:
        // GetProperty throws on a missing key, and a zero would fail the check of the kind.
        var root = RunEmpty(FrameStats.SteadyAfterFrames - 1, allocateOnWorker: false);

        foreach (var key in new[] { "alloc_bytes_per_frame_steady", "alloc_bytes_per_frame_steady_loop_thread", "gc_collections", "frames_per_second_steady" })
            Assert.Equal(System.Text.Json.JsonValueKind.Null, root.GetProperty(key).ValueKind);
    }
}
