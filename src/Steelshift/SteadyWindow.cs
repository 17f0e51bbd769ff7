using System.Text.Json;

namespace Steelshift.App;

/// <summary>
/// The frames after the first minute, the stretch in which play should neither allocate nor
/// collect: bytes allocated on every thread (sound workers, the store's writer and the runtime's
/// own included), the part of them on the frame loop's own thread (the rest is the workers'),
/// the runtime's collections, and frames a second of wall time. A run too short to reach it
/// writes nulls, never a reassuring zero.
/// </summary>
internal struct SteadyWindow
{
    long firstFrame, lastFrame;
    double startMs, endMs;
    long startBytes, endBytes;
    long startLoopBytes, endLoopBytes;
    int startCollections, endCollections;

    public bool Began { get; private set; }

    public void Begin(double nowMs, long frame)
    {
        Began = true;
        (firstFrame, startMs) = (frame, nowMs);
        startBytes = GC.GetTotalAllocatedBytes(precise: true);
        startLoopBytes = GC.GetAllocatedBytesForCurrentThread();
        // The gen-0 count includes every older generation's collections.
        startCollections = GC.CollectionCount(0);
    }

    public void End(double nowMs, long frame)
    {
        (lastFrame, endMs) = (frame, nowMs);
        endBytes = GC.GetTotalAllocatedBytes(precise: true);
        endLoopBytes = GC.GetAllocatedBytesForCurrentThread();
        endCollections = GC.CollectionCount(0);
    }

    public readonly void Write(Utf8JsonWriter w)
    {
        long frames = lastFrame - firstFrame;
        if (!Began || frames <= 0)
        {
            w.WriteNull("alloc_bytes_per_frame_steady");
            w.WriteNull("alloc_bytes_per_frame_steady_loop_thread");
            w.WriteNull("gc_collections");
            w.WriteNull("frames_per_second_steady");
            return;
        }
        w.WriteNumber("alloc_bytes_per_frame_steady", Math.Round((double)(endBytes - startBytes) / frames, 2));
        w.WriteNumber("alloc_bytes_per_frame_steady_loop_thread", Math.Round((double)(endLoopBytes - startLoopBytes) / frames, 2));
        w.WriteNumber("gc_collections", endCollections - startCollections);
        w.WriteNumber("frames_per_second_steady", Math.Round(frames * 1000.0 / Math.Max(endMs - startMs, 1e-3), 1));
    }
}
