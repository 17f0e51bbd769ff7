using System.Buffers.Binary;

namespace Steelshift.Platform;

/// <summary>
/// Records the mix to a WAV file as it plays: 16-bit PCM, stereo at <see cref="AudioSystem.MixRate"/>.
/// The header's lengths are brought up to date every second of sound and at the end, so a run
/// that is killed still leaves a file that plays up to its last second. A write that fails (a
/// full disk) stops the recording and is kept in <see cref="Error"/>; the game plays on.
/// </summary>
public sealed class WaveFileWriter : IAudioOutput, IDisposable
{
    const int HeaderBytes = 44;
    const int BytesPerSample = 2;
    // The RIFF length (the data and 36 bytes of header) must fit in 32 bits.
    const long MaxDataBytes = uint.MaxValue - 36L;

    readonly FileStream file;
    readonly int rate, channels;
    byte[] bytes;
    long dataBytes, sinceHeader;
    bool closed;

    /// <summary>Creates (or replaces) the file at <paramref name="path"/>; throws as <see cref="FileStream"/> does when it cannot.</summary>
    public WaveFileWriter(string path, int rate = AudioSystem.MixRate, int channels = AudioSystem.Channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        this.rate = rate;
        this.channels = channels;
        Path = path;
        bytes = new byte[((int)(rate * Clock.MaxFrameTime) + 2) * channels * BytesPerSample];
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1 << 16);
        WriteHeader();
    }

    public string Path { get; }

    /// <summary>Why the recording stopped early; null while all is well.</summary>
    public string? Error { get; private set; }

    /// <summary>Frames written so far.</summary>
    public long Frames => dataBytes / (channels * BytesPerSample);

    /// <summary>Adds interleaved samples, each clamped to −1..1 and rounded to 16 bits.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        if (closed || Error is not null)
            return;
        int n = samples.Length / channels * channels;
        long room = (MaxDataBytes - dataBytes) / BytesPerSample / channels * channels;
        if (n > room)
        {
            n = (int)room;
            Error = "the file reached the largest size a WAV file can have";
        }
        if (bytes.Length < n * BytesPerSample)
            bytes = new byte[n * BytesPerSample];
        for (int i = 0; i < n; i++)
        {
            float x = samples[i];
            float clamped = float.IsFinite(x) ? Math.Clamp(x, -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * BytesPerSample), (short)MathF.Round(clamped * short.MaxValue));
        }
        try
        {
            file.Write(bytes, 0, n * BytesPerSample);
            dataBytes += n * BytesPerSample;
            sinceHeader += n * BytesPerSample;
            if (sinceHeader >= (long)rate * channels * BytesPerSample)
            {
                sinceHeader = 0;
                WriteHeader();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error = e.Message;
        }
    }

    void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        int blockAlign = channels * BytesPerSample;
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(36 + dataBytes));
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(rate * blockAlign));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], BytesPerSample * 8);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)dataBytes);
        long end = file.Position;
        file.Seek(0, SeekOrigin.Begin);
        file.Write(h);
        file.Seek(Math.Max(end, HeaderBytes), SeekOrigin.Begin);
    }

    /// <summary>Brings the header up to date and closes the file; throws as <see cref="FileStream"/> does when the header cannot be written.</summary>
    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        try
        {
            WriteHeader();
        }
        finally
        {
            file.Dispose();
        }
    }
}
