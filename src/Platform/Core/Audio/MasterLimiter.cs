namespace Steelshift.Platform;

/// <summary>
/// The master bus's limiter. It looks a couple of milliseconds ahead, so it turns the gain down
/// smoothly before a peak arrives and no sample ever passes the ceiling, and lets the gain come
/// back slowly afterwards, so a pile of loud sounds ducks the mix instead of distorting it.
/// Both channels share one gain, so a loud sound on one side does not pull the picture over.
/// <para>
/// Why nothing passes: the gain a frame needs is held at the smallest over the look-ahead window,
/// then averaged over that window; every value in the average that meets a frame on its way out
/// saw that frame's need, so the average is no larger than it.
/// </para>
/// </summary>
internal sealed class MasterLimiter
{
    readonly float ceiling;
    readonly int window;
    readonly float release;
    readonly float[] delayed;
    readonly float[] recent;
    readonly float[] queueValue;
    readonly long[] queueFrame;
    int queueStart, queueCount;
    long frame;
    double recentSum;
    float held = 1f;

    /// <param name="ceilingDb">The highest level let out, in dB below full scale.</param>
    /// <param name="lookAheadFrames">How far ahead it looks, which is also how long the gain takes to go down.</param>
    /// <param name="releaseSeconds">Time constant of the gain's return.</param>
    public MasterLimiter(float ceilingDb, int lookAheadFrames, float releaseSeconds, int rate)
    {
        ceiling = MathF.Pow(10f, ceilingDb / 20f);
        window = Math.Max(1, lookAheadFrames);
        release = 1f - MathF.Exp(-1f / (releaseSeconds * rate));
        delayed = new float[window * 2];
        recent = new float[window];
        Array.Fill(recent, 1f);
        recentSum = window;
        queueValue = new float[window + 1];
        queueFrame = new long[window + 1];
    }

    /// <summary>The ceiling as a linear level.</summary>
    public float Ceiling => ceiling;

    /// <summary>How much the gain is turned down now, in dB (0 when the mix passes untouched).</summary>
    public float ReductionDb => 20f * MathF.Log10(MathF.Max(1e-6f, (float)(recentSum / window)));

    /// <summary>Limits interleaved stereo frames in place; what comes out is what went in <c>window − 1</c> frames before.</summary>
    public void Process(Span<float> frames)
    {
        for (int i = 0; i + 1 < frames.Length; i += 2)
        {
            float l = Finite(frames[i]), r = Finite(frames[i + 1]);
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float need = peak > ceiling ? ceiling / peak : 1f;
            float smallest = HoldSmallest(need);
            held = MathF.Min(smallest, held + (1f - held) * release);

            int slot = (int)(frame % window);
            recentSum += held - recent[slot];
            recent[slot] = held;
            float gain = (float)(recentSum / window);

            delayed[2 * slot] = l;
            delayed[2 * slot + 1] = r;
            int oldest = (slot + 1) % window;
            frames[i] = Math.Clamp(delayed[2 * oldest] * gain, -ceiling, ceiling);
            frames[i + 1] = Math.Clamp(delayed[2 * oldest + 1] * gain, -ceiling, ceiling);
            frame++;
        }
    }

    // The smallest need of the last `window` frames: a queue of rising needs, the front the smallest.
    float HoldSmallest(float need)
    {
        int capacity = queueValue.Length;
        while (queueCount > 0 && queueValue[(queueStart + queueCount - 1) % capacity] >= need)
            queueCount--;
        int end = (queueStart + queueCount) % capacity;
        queueValue[end] = need;
        queueFrame[end] = frame;
        queueCount++;
        if (queueFrame[queueStart] <= frame - window)
        {
            queueStart = (queueStart + 1) % capacity;
            queueCount--;
        }
        return queueValue[queueStart];
    }

    static float Finite(float x) => float.IsFinite(x) ? x : 0f;
}
