namespace Steelshift.Platform;

/// <summary>
/// Draws sounds into a clip's samples: tones with pitch glides and vibrato, filtered noise,
/// plucked and pad notes, each with its own envelope, all added together. In a looping sketch a
/// sound that runs past the end carries on from the start, so the loop has no seam. Finish
/// with <see cref="Normalize"/> so the loudest moment sits at a chosen level and nothing clips.
/// </summary>
public sealed class SoundSketch
{
    public SoundSketch(float[] samples, int sampleRate, bool loops = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Samples = samples;
        SampleRate = sampleRate;
        Loops = loops;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public bool Loops { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>The frequency of MIDI note <paramref name="note"/> (69 = A4 = 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// A tone from <paramref name="at"/> for <paramref name="length"/> seconds, gliding from
    /// <paramref name="hz"/> to <paramref name="toHz"/> (0: no glide). Envelope: a linear rise over
    /// <paramref name="attack"/>, an exponential decay with time constant <paramref name="decay"/>
    /// (0: none) and a linear fade over the last <paramref name="release"/> seconds.
    /// </summary>
    public SoundSketch Tone(float at, float length, float hz, float volume, Wave wave = Wave.Sine, float toHz = 0f,
        float attack = 0.005f, float decay = 0f, float release = 0.05f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int start = (int)(at * SampleRate), n = (int)(length * SampleRate);
        if (n <= 0 || hz <= 0f)
            return this;
        float glide = toHz > 0f ? MathF.Pow(toHz / hz, 1f / n) : 1f;
        int partials = wave switch { Wave.Sine => 1, Wave.Triangle => 0, _ => 8 };
        float f = hz, phase = 0f, vibratoPhase = 0f;
        float dt = 1f / SampleRate, nyquist = SampleRate * 0.45f;
        for (int k = 0; k < n; k++)
        {
            int index = Place(start + k);
            if (index < 0)
                break;
            float freq = f * (1f + vibratoDepth * MathF.Sin(vibratoPhase));
            float value = wave switch
            {
                Wave.Sine => MathF.Sin(phase),
                Wave.Triangle => Triangle(phase),
                _ => Additive(phase, freq, partials, nyquist, odd: wave == Wave.Square),
            };
            Samples[index] += value * volume * Envelope(k * dt, length, attack, decay, release);
            phase += MathF.Tau * freq * dt;
            if (phase > MathF.Tau)
                phase -= MathF.Tau;
            vibratoPhase += MathF.Tau * vibratoHz * dt;
            f *= glide;
        }
        return this;
    }

    /// <summary>
    /// Noise from <paramref name="at"/> for <paramref name="length"/> seconds, low-passed at a
    /// cutoff that glides from <paramref name="cutoffHz"/> to <paramref name="toCutoffHz"/> (0: no
    /// glide), and with the lows under <paramref name="highPassHz"/> taken out (0: none).
    /// Envelope as for <see cref="Tone"/>.
    /// </summary>
    public SoundSketch Noise(float at, float length, float volume, float cutoffHz, float toCutoffHz = 0f, float highPassHz = 0f,
        float attack = 0.005f, float decay = 0f, float release = 0.05f, uint seed = 1)
    {
        int start = (int)(at * SampleRate), n = (int)(length * SampleRate);
        if (n <= 0)
            return this;
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        float cutoff = cutoffHz, glide = toCutoffHz > 0f ? MathF.Pow(toCutoffHz / cutoffHz, 1f / n) : 1f;
        float highCoefficient = highPassHz > 0f ? OnePole(highPassHz) : 0f;
        float low1 = 0f, low2 = 0f, high = 0f, dt = 1f / SampleRate;
        for (int k = 0; k < n; k++)
        {
            int index = Place(start + k);
            if (index < 0)
                break;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            float a = OnePole(cutoff);
            low1 += a * (white - low1);
            low2 += a * (low1 - low2);
            float value = low2;
            if (highCoefficient > 0f)
            {
                high += highCoefficient * (value - high);
                value -= high;
            }
            Samples[index] += value * volume * Envelope(k * dt, length, attack, decay, release);
            cutoff *= glide;
        }
        return this;
    }

    /// <summary>A plucked note: a bright triangle with an octave overtone, dying away with time constant <paramref name="decay"/>.</summary>
    public SoundSketch Pluck(float at, float hz, float volume, float decay = 0.25f) =>
        Tone(at, decay * 5f, hz, volume, Wave.Triangle, attack: 0.004f, decay: decay, release: decay)
            .Tone(at, decay * 3f, hz * 2f, volume * 0.3f, Wave.Sine, attack: 0.004f, decay: decay * 0.5f, release: decay * 0.5f);

    /// <summary>A soft sustained note: two slightly detuned sines and a quiet octave below, swelling in and out.</summary>
    public SoundSketch Pad(float at, float length, float hz, float volume)
    {
        float swell = Math.Min(0.35f, length * 0.3f);
        return Tone(at, length, hz * 0.9977f, volume * 0.5f, Wave.Sine, attack: swell, release: swell * 1.5f)
            .Tone(at, length, hz * 1.0023f, volume * 0.5f, Wave.Sine, attack: swell, release: swell * 1.5f)
            .Tone(at, length, hz * 0.5f, volume * 0.25f, Wave.Triangle, attack: swell, release: swell * 1.5f);
    }

    /// <summary>Scales the sketch so its loudest sample is <paramref name="peak"/> (a silent sketch stays silent).</summary>
    public SoundSketch Normalize(float peak)
    {
        float max = 0f;
        foreach (float v in Samples)
            max = MathF.Max(max, MathF.Abs(v));
        if (max > 0f)
        {
            float scale = peak / max;
            for (int i = 0; i < Samples.Length; i++)
                Samples[i] *= scale;
        }
        return this;
    }

    /// <summary>Fades the first and last <paramref name="seconds"/> in and out, so a one-shot starts and ends without a click.</summary>
    public SoundSketch FadeEdges(float seconds)
    {
        int n = Math.Min((int)(seconds * SampleRate), Samples.Length / 2);
        for (int k = 0; k < n; k++)
        {
            float g = k / (float)n;
            Samples[k] *= g;
            Samples[^(k + 1)] *= g;
        }
        return this;
    }

    int Place(int index)
    {
        if (index < 0)
            return -1;
        if (index < Samples.Length)
            return index;
        return Loops && Samples.Length > 0 ? index % Samples.Length : -1;
    }

    float OnePole(float hz) => 1f - MathF.Exp(-MathF.Tau * Math.Clamp(hz, 1f, SampleRate * 0.45f) / SampleRate);

    static float Envelope(float t, float length, float attack, float decay, float release)
    {
        float e = attack > 0f && t < attack ? t / attack : 1f;
        if (decay > 0f)
            e *= MathF.Exp(-t / decay);
        float left = length - t;
        if (release > 0f && left < release)
            e *= MathF.Max(0f, left / release);
        return e;
    }

    static float Triangle(float phase)
    {
        float x = phase / MathF.Tau;
        return 4f * MathF.Abs(x - MathF.Floor(x + 0.5f)) - 1f;
    }

    static float Additive(float phase, float freq, int partials, float nyquist, bool odd)
    {
        float sum = 0f;
        for (int k = 1, used = 0; used < partials && k * freq < nyquist; k++)
        {
            if (odd && (k & 1) == 0)
                continue;
            sum += MathF.Sin(phase * k) / k;
            used++;
        }
        return sum * 0.6f;
    }
}
