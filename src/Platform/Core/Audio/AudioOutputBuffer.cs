namespace Steelshift.Platform;

/// <summary>
/// The queue between the frame-paced mixer and a sound device that asks for fixed chunks of
/// interleaved stereo frames. It waits until <see cref="StartLevel"/> frames are queued before it
/// lets sound out (so a late frame does not starve the device), fills a chunk it cannot cover
/// with silence and starts waiting again, and drops the oldest frames when more than
/// <see cref="MaxLevel"/> pile up (so the delay between a button press and its click stays short).
/// All counts are in frames: a left and a right sample.
/// </summary>
public sealed class AudioOutputBuffer : IAudioOutput
{
    const int C = AudioSystem.Channels;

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
        ring = new float[maxLevel * C];
    }

    public int StartLevel { get; }

    public int MaxLevel { get; }

    /// <summary>Frames queued now.</summary>
    public int Buffered => count / C;

    /// <summary>Chunks that could not be filled and were padded with silence.</summary>
    public int Underruns { get; private set; }

    /// <summary>Frames thrown away because the queue was too long.</summary>
    public long Dropped { get; private set; }

    public void Write(ReadOnlySpan<float> frames)
    {
        // A stray half frame would swap the channels of everything after it.
        frames = frames[..(frames.Length / C * C)];
        if (frames.Length >= ring.Length)
        {
            Dropped += (count + frames.Length - ring.Length) / C;
            frames = frames[^ring.Length..];
            head = 0;
            count = 0;
        }
        int overflow = count + frames.Length - ring.Length;
        if (overflow > 0)
        {
            head = (head + overflow) % ring.Length;
            count -= overflow;
            Dropped += overflow / C;
        }
        int tail = (head + count) % ring.Length;
        int first = Math.Min(frames.Length, ring.Length - tail);
        frames[..first].CopyTo(ring.AsSpan(tail));
        frames[first..].CopyTo(ring);
        count += frames.Length;
    }

    /// <summary>Fills <paramref name="chunk"/> (interleaved frames) for the device: queued sound, or silence while the queue fills up.</summary>
    public void ReadChunk(Span<float> chunk)
    {
        if (!flowing && count < Math.Max(StartLevel, 1) * C)
        {
            chunk.Clear();
            return;
        }
        flowing = true;
        int n = Math.Min(chunk.Length / C * C, count);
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
