using System.Diagnostics;
using System.Text.Json;
using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>
/// Measures what <c>--stats</c> reports: frames run, start-up time, the slowest frames around a
/// change of scene, wall time and managed allocation per frame after the first 60 frames, the
/// steady figures after the first minute (bytes allocated on every thread, collections, frames a
/// second), and, in the window, the median frame's
/// drawing work (draw calls, triangles, chunks drawn and skipped, overlay commands, flushes).
/// Runs last for hours: the per-frame figures are kept in a fixed-size sample (every frame of
/// the first <see cref="SampledFrames"/>, a fair sample of them after that) and a running sum.
/// </summary>
public sealed class FrameStats : IFrameObserver
{
    const int WarmUpFrames = 60;

    /// <summary>A minute of frames at 60 a second: loading, first sounds and first-time compiling are behind by then.</summary>
    public const int SteadyAfterFrames = 3_600;

    /// <summary>How many frames' figures are kept for the median and the 99th percentile: about 18 minutes at 60 fps.</summary>
    public const int SampledFrames = 65_536;

    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly SampleReservoir<double> frameMs = new(SampledFrames);
    // Made by the first frame drawn in a window: a headless run has nothing to keep in it.
    SampleReservoir<FrameDrawReport>? drawn;
    long measuredFrames;
    long measuredBytes;
    readonly DateTime processStart;
    long frames;
    double frameStartMs;
    long frameStartBytes;
    double? startupMs;
    int lastSceneSerial;
    int sceneLoads;
    bool afterLoad;
    double loadFrameMsMax;
    double afterLoadFrameMsMax;
    bool headless = true;
    SteadyWindow steady;
    readonly LocalPacing pacing = new();

    public FrameStats()
    {
        using var p = Process.GetCurrentProcess();
        processStart = p.StartTime.ToUniversalTime();
    }

    public long Frames => frames;

    /// <summary>Milliseconds from process start to the first frame shown (set by the host, or at the end of the first frame).</summary>
    public double? StartupMs => startupMs;

    /// <summary>The desktop host calls this when the first frame reaches the screen.</summary>
    public void FirstFramePresented() => startupMs ??= (DateTime.UtcNow - processStart).TotalMilliseconds;

    public void BeforeFrame(Engine engine)
    {
        frameStartMs = clock.Elapsed.TotalMilliseconds;
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public void AfterFrame(Engine engine)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        double ms = clock.Elapsed.TotalMilliseconds - frameStartMs;
        frames++;
        NoteSceneChange(engine.Scenes.Current.Serial, ms);
        if (frames == 1 && engine.Options.Headless)
            FirstFramePresented();
        headless = engine.Options.Headless;
        if (frames == SteadyAfterFrames)
            steady.Begin(clock.Elapsed.TotalMilliseconds, frames);
        if (frames > WarmUpFrames)
        {
            frameMs.Add(ms);
            pacing.Add(ms);
            measuredFrames++;
            measuredBytes += bytes;
            if (!headless)
                (drawn ??= new SampleReservoir<FrameDrawReport>(SampledFrames)).Add(engine.Graphics.LastFrame);
        }
    }

    /// <summary>
    /// A frame that ended with a new scene is a load frame (in the window its drawing of the new
    /// scene included); the frame after it starts the new scene's components.
    /// </summary>
    void NoteSceneChange(int sceneSerial, double ms)
    {
        if (afterLoad)
        {
            afterLoadFrameMsMax = Math.Max(afterLoadFrameMsMax, ms);
            afterLoad = false;
        }
        if (frames > 1 && sceneSerial != lastSceneSerial)
        {
            sceneLoads++;
            loadFrameMsMax = Math.Max(loadFrameMsMax, ms);
            afterLoad = true;
        }
        lastSceneSerial = sceneSerial;
    }

    public void Finished(Engine engine)
    {
        if (steady.Began)
            steady.End(clock.Elapsed.TotalMilliseconds, frames);
    }

    public void Write(string path)
    {
        var sorted = frameMs.Kept.ToArray();
        Array.Sort(sorted);
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("frames", frames);
        w.WriteNumber("startup_ms", Math.Round(startupMs ?? 0, 1));
        w.WriteNumber("frame_ms_median", Math.Round(Percentile(sorted, 0.5), 3));
        w.WriteNumber("frame_ms_p99", Math.Round(Percentile(sorted, 0.99), 3));
        pacing.Write(w);
        w.WriteNumber("scene_loads", sceneLoads);
        // As finely as the other frame times: a warm headless frame can take well under a tenth of a millisecond.
        w.WriteNumber("load_frame_ms_max", Math.Round(loadFrameMsMax, 3));
        w.WriteNumber("after_load_frame_ms_max", Math.Round(afterLoadFrameMsMax, 3));
        w.WriteNumber("alloc_bytes_per_frame", measuredFrames == 0 ? 0 : Math.Round((double)measuredBytes / measuredFrames, 1));
        steady.Write(w);
        if (!headless)
        {
            w.WriteNumber("draw_calls", Median(r => r.DrawCalls));
            w.WriteNumber("triangles", Median(r => r.Triangles));
            w.WriteNumber("chunks_drawn", Median(r => r.ChunksDrawn));
            w.WriteNumber("chunks_skipped", Median(r => r.ChunksSkipped));
            w.WriteNumber("overlay_commands", Median(r => r.OverlayCommands));
            w.WriteNumber("overlay_texts", Median(r => r.OverlayTexts));
            w.WriteNumber("flushes", Median(r => r.Flushes));
        }
        w.WriteEndObject();
    }

    int Median(Func<FrameDrawReport, int> of)
    {
        if (drawn is null || drawn.Kept.Count == 0)
            return 0;
        var values = drawn.Kept.Select(of).ToArray();
        Array.Sort(values);
        return values[values.Length / 2];
    }

    static double Percentile(double[] sorted, double q)
    {
        if (sorted.Length == 0)
            return 0;
        double rank = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank);
        int hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }
}
