/*
 * Parses a WAV file held in memory into float samples. Read walks the chunks in file order,
 * remembers what the format chunk says and returns at the first data chunk, so nothing after that
 * is looked at. Samples stay interleaved, and the frame count, duration and single-channel copies
 * are worked out from them on each use.
 */
using System.Buffers.Binary;

namespace Steelshift.Platform;

/// <summary>A 16-bit PCM WAV file read back whole, for measuring a recorded mix: its rate, channels and samples (interleaved, −1..1).</summary>
public sealed record WaveFile(int Rate, int Channels, float[] Samples)
{
    /// <summary>Frames in the file.</summary>
    public int Frames => Samples.Length / Channels;

    public float Seconds => Frames / (float)Rate;

    /// <summary>Reads <paramref name="path"/>; throws <see cref="InvalidDataException"/> for anything but 16-bit PCM WAV.</summary>
    public static WaveFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path} is not a WAV file");
        int rate = 0, channels = 0, bits = 0;
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            var id = bytes.AsSpan(at, 4);
            // A declared length past the end of the file is cut to the bytes left, so the slice
            // below stays in range.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4)), (uint)(bytes.Length - at - 8));
            var body = bytes.AsSpan(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                if (BinaryPrimitives.ReadUInt16LittleEndian(body) != 1)
                    throw new InvalidDataException($"{path} is not PCM");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // All three are still 0 if no format chunk came first, so that order fails here
                // too.
                if (bits != 16 || channels <= 0 || rate <= 0)
                    throw new InvalidDataException($"{path} is not 16-bit PCM with a format before its data");
                // Drops a trailing partial frame: 10 bytes of stereo hold 5 samples, of which 4
                // are kept.
                var samples = new float[size / 2 / channels * channels];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]) / 32768f;
                return new WaveFile(rate, channels, samples);
            }
            // Chunks are padded to even length: a 5-byte body moves on by 14.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no sound data");
    }

    /// <summary>One channel's samples.</summary>
    public float[] Channel(int channel)
    {
        var one = new float[Frames];
        // Channels count from 0: in stereo, channel 1 of frame 3 is sample 7.
        for (int i = 0; i < one.Length; i++)
            one[i] = Samples[i * Channels + channel];
        return one;
    }
}
