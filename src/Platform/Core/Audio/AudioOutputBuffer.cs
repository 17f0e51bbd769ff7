namespace Steelshift.Platform;

/// <summary>
/// The queue between the frame-paced mixer and a sound device that asks for fixed chunks.
/// It waits until <see cref="StartLevel"/> samples are queued before it lets sound out (so a
/// late frame does not starve the device), fills a chunk it cannot cover with silence and
/// starts waiting again, and drops the oldest samples when more than <see cref="MaxLevel"/>
/// pile up (so the delay between a button press and its click stays short).
/// </summary>
public sealed class AudioOutputBuffer : IAudioOutput
{
    readonly float[] ring;
    int head;
    int count;
    bool flowing;

    public AudioOutputBuffer(int startLevel = 2048, int maxLevel = 6144)
    {
        if (startLevel < 0 || maxLevel < startLevel || maxLevel == 0)
            throw new ArgumentOutOfRangeException(nameof(maxLevel), "0 ≤ start level ≤ max level, max level above 0");
        StartLevel = startLevel;
        MaxLevel = maxLevel;
        ring = new float[maxLevel];
    }

    public int StartLevel { get; }

    public int MaxLevel { get; }

    /// <summary>Samples queued now.</summary>
    public int Buffered => count;

    /// <summary>Chunks that could not be filled and were padded with silence.</summary>
    public int Underruns { get; private set; }

    /// <summary>Samples thrown away because the queue was too long.</summary>
    public long Dropped { get; private set; }

    public void Write(ReadOnlySpan<float> samples)
    {
        if (samples.Length >= ring.Length)
        {
            Dropped += count + samples.Length - ring.Length;
            samples = samples[^ring.Length..];
            head = 0;
            count = 0;
        }
        int overflow = count + samples.Length - ring.Length;
        if (overflow > 0)
        {
            head = (head + overflow) % ring.Length;
            count -= overflow;
            Dropped += overflow;
        }
        int tail = (head + count) % ring.Length;
        int first = Math.Min(samples.Length, ring.Length - tail);
        samples[..first].CopyTo(ring.AsSpan(tail));
        samples[first..].CopyTo(ring);
        count += samples.Length;
    }

    /// <summary>Fills <paramref name="chunk"/> for the device: queued sound, or silence while the queue fills up.</summary>
    public void ReadChunk(Span<float> chunk)
    {
        if (!flowing && count < Math.Max(StartLevel, 1))
        {
            chunk.Clear();
            return;
        }
        flowing = true;
        int n = Math.Min(chunk.Length, count);
        int first = Math.Min(n, ring.Length - head);
        ring.AsSpan(head, first).CopyTo(chunk);
        ring.AsSpan(0, n - first).CopyTo(chunk[first..]);
        head = (head + n) % ring.Length;
        count -= n;
        if (n < chunk.Length)
        {
            chunk[n..].Clear();
            Underruns++;
            flowing = false;
        }
    }
}
