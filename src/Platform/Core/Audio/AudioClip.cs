namespace Steelshift.Platform;

/// <summary>
/// A mono sound: float samples (−1..1) at a sample rate. A synthesized clip knows its length
/// at once and makes its samples only when first needed (or in the background ahead of time),
/// so a game can declare all its sounds at start-up for free; a headless run, which never
/// mixes, never makes them at all.
/// </summary>
public sealed class AudioClip
{
    readonly Action<float[]>? render;
    readonly object gate = new();
    float[]? samples;
    int preparing;

    AudioClip(string name, int sampleRate, int length, float[]? samples, Action<float[]>? render)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"clip \"{name}\" needs a positive sample rate");
        if (length < 0)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip \"{name}\" cannot have a negative length");
        Name = name;
        SampleRate = sampleRate;
        Length = length;
        this.samples = samples;
        this.render = render;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Length in samples.</summary>
    public int Length { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration => Length / (float)SampleRate;

    /// <summary>Whether the samples exist yet.</summary>
    public bool IsReady => Volatile.Read(ref samples) is not null;

    /// <summary>Set when the synthesis failed; the clip then plays as silence.</summary>
    public string? Error { get; private set; }

    /// <summary>A clip of the given samples; values that are not finite become 0 and all are kept within −1..1.</summary>
    public static AudioClip FromSamples(string name, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var copy = (float[])samples.Clone();
        Sanitize(copy);
        return new AudioClip(name, sampleRate, copy.Length, copy, null);
    }

    /// <summary>A clip of <paramref name="seconds"/> whose samples <paramref name="render"/> writes into a zeroed array when they are first needed.</summary>
    public static AudioClip Synthesized(string name, int sampleRate, float seconds, Action<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"clip \"{name}\" needs a length of 0 seconds or more");
        return new AudioClip(name, sampleRate, (int)MathF.Round(seconds * sampleRate), null, render);
    }

    /// <summary>The samples, made now if they were not made yet (this may take a few milliseconds).</summary>
    public ReadOnlySpan<float> Samples => Prepare();

    /// <summary>Starts making the samples on a worker thread, if nobody has yet.</summary>
    public void PrepareInBackground()
    {
        if (IsReady || Interlocked.Exchange(ref preparing, 1) == 1)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(static clip => clip.Prepare(), this, preferLocal: false);
    }

    /// <summary>The samples if they are ready; otherwise starts making them in the background and returns null.</summary>
    internal float[]? SamplesOrPrepare()
    {
        var ready = Volatile.Read(ref samples);
        if (ready is null)
            PrepareInBackground();
        return ready;
    }

    /// <summary>The samples, made now on this thread if no one has made them yet (or waited for, if a worker is making them).</summary>
    internal float[] SamplesNow() => Prepare();

    float[] Prepare()
    {
        var ready = Volatile.Read(ref samples);
        if (ready is not null)
            return ready;
        lock (gate)
        {
            if (samples is not null)
                return samples;
            var made = new float[Length];
            try
            {
                render!(made);
                Sanitize(made);
            }
            catch (Exception e)
            {
                Array.Clear(made);
                Error = $"{e.GetType().Name}: {e.Message}";
            }
            Volatile.Write(ref samples, made);
            return made;
        }
    }

    static void Sanitize(float[] data)
    {
        for (int i = 0; i < data.Length; i++)
        {
            float v = data[i];
            data[i] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
        }
    }

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
