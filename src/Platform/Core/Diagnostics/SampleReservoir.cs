namespace Steelshift.Platform;

/// <summary>
/// A fair sample of at most <see cref="Capacity"/> values out of however many are offered, in
/// fixed memory: until it is full it keeps every value, after that each new value replaces a
/// kept one at random with the chance that keeps every value seen equally likely to be held.
/// Medians and percentiles of a run of any length can be read from it; the random source is
/// seeded, so the same run gives the same figures.
/// </summary>
public sealed class SampleReservoir<T>
{
    readonly List<T> kept;
    readonly Random random;

    public SampleReservoir(int capacity, int seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        // All of it at once: growing it later would allocate in the middle of play.
        kept = new List<T>(capacity);
        random = new Random(seed);
    }

    public int Capacity { get; }

    /// <summary>How many values were offered in all.</summary>
    public long Offered { get; private set; }

    /// <summary>The values kept: every one offered while fewer than <see cref="Capacity"/> were.</summary>
    public IReadOnlyList<T> Kept => kept;

    public void Add(T value)
    {
        Offered++;
        if (kept.Count < Capacity)
        {
            kept.Add(value);
            return;
        }
        long slot = random.NextInt64(Offered);
        if (slot < Capacity)
            kept[(int)slot] = value;
    }
}
