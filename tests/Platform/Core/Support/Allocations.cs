namespace Steelshift.Platform.Tests;

/// <summary>
/// Measures what a steady frame allocates on the calling thread.
/// The per-thread counter is only sound while the process is otherwise quiet: with other tests
/// working in parallel, the runtime now and then charges this thread with the unused tail of its
/// allocation buffer (a few kilobytes with no object behind them, no collection, no compiling).
/// So every test that measures joins <see cref="Collection"/>, which runs alone.
/// </summary>
public static class Allocations
{
    public const string Collection = "allocations";

    /// <summary>
    /// Runs <paramref name="frame"/> in batches until a whole batch allocates nothing (first-use
    /// lookups made, lists grown), then returns the bytes the next <paramref name="frames"/> frames
    /// allocate. Code that never settles still gets measured, so its allocation shows.
    /// </summary>
    public static long SteadyFrameBytes(Action frame, int frames = 200, int warmBatch = 20, int maxWarmBatches = 10)
    {
        for (int b = 0; b < maxWarmBatches; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(frame, warmBatch);
            if (GC.GetAllocatedBytesForCurrentThread() == before)
                break;
        }
        long start = GC.GetAllocatedBytesForCurrentThread();
        Run(frame, frames);
        return GC.GetAllocatedBytesForCurrentThread() - start;
    }

    static void Run(Action frame, int count)
    {
        for (int i = 0; i < count; i++)
            frame();
    }
}

/// <summary>Allocation measurements run after the parallel tests, one at a time.</summary>
[CollectionDefinition(Allocations.Collection, DisableParallelization = true)]
public sealed class AllocationCollection { }
