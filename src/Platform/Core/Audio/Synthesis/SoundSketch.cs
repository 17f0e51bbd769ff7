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
        if (n <= 0 || hz <= 0f || start < 0)
            return this;
        var tone = new ToneState(hz, toHz, n, SampleRate, vibratoHz, vibratoDepth);
        var envelope = new Envelope(length, attack, decay, release, 1f / SampleRate);
        float softening = OnePole(Math.Min(SampleRate * 0.4f, 5000f));
        // Walk the tone in runs that do not cross the end of the buffer (a loop carries on at its start).
        for (int done = 0; done < n;)
        {
            int index = Place(start + done);
            if (index < 0)
                break;
            int run = Math.Min(n - done, Samples.Length - index);
            var span = Samples.AsSpan(index, run);
            if (wave == Wave.Sine)
                tone.AddSine(span, volume, ref envelope);
            else
                tone.AddShape(span, volume, wave, softening, ref envelope);
            done += run;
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
        var envelope = new Envelope(length, attack, decay, release, dt);
        float a = OnePole(cutoff);
        for (int k = 0; k < n; k++)
        {
            int index = Place(start + k);
            if (index < 0)
                break;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            if (glide != 1f && (k & 15) == 0)
                a = OnePole(cutoff);
            low1 += a * (white - low1);
            low2 += a * (low1 - low2);
            float value = low2;
            if (highCoefficient > 0f)
            {
                high += highCoefficient * (value - high);
                value -= high;
            }
            Samples[index] += value * volume * envelope.Next();
            cutoff *= glide;
        }
        return this;
    }

    /// <summary>A plucked note: a bright triangle with an octave overtone, dying away with time constant <paramref name="decay"/>.</summary>
    public SoundSketch Pluck(float at, float hz, float volume, float decay = 0.25f) =>
        Tone(at, decay * 4f, hz, volume, Wave.Triangle, attack: 0.004f, decay: decay, release: decay)
            .Tone(at, decay * 3f, hz * 2f, volume * 0.3f, Wave.Sine, attack: 0.004f, decay: decay * 0.5f, release: decay * 0.5f);

    /// <summary>A soft sustained note: two slightly detuned sines swelling in and out.</summary>
    public SoundSketch Pad(float at, float length, float hz, float volume)
    {
        float swell = Math.Min(0.35f, length * 0.3f);
        return Tone(at, length, hz * 0.9977f, volume * 0.5f, Wave.Sine, attack: swell, release: swell * 1.5f)
            .Tone(at, length, hz * 1.0023f, volume * 0.5f, Wave.Sine, attack: swell, release: swell * 1.5f);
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

    static float Wrap(float cycles) => cycles >= 1f ? cycles - 1f : cycles;

    // The classic polynomial band-limited step: smooths the jump of a saw or square over one sample each side.
    static float PolyBlep(float t, float step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1f;
        }
        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>The running state of one tone: its frequency glide, vibrato, phase and oscillators.</summary>
    struct ToneState
    {
        readonly float glide, vibratoStep, vibratoDepth, dt;
        readonly bool steady;
        float frequency, phase, vibratoPhase, soft;
        SineOscillator sine;
        int k;

        public ToneState(float hz, float toHz, int n, int sampleRate, float vibratoHz, float vibratoDepth)
        {
            dt = 1f / sampleRate;
            glide = toHz > 0f ? MathF.Pow(toHz / hz, 1f / n) : 1f;
            vibratoStep = MathF.Tau * vibratoHz * dt;
            this.vibratoDepth = vibratoDepth;
            steady = glide == 1f && vibratoDepth == 0f;
            frequency = hz;
            phase = vibratoPhase = soft = 0f;
            sine = new SineOscillator(hz * dt);
            k = 0;
        }

        float Step()
        {
            float f = frequency;
            if (vibratoDepth != 0f)
            {
                f *= 1f + vibratoDepth * MathF.Sin(vibratoPhase);
                vibratoPhase += vibratoStep;
            }
            frequency *= glide;
            return f * dt;
        }

        public void AddSine(Span<float> into, float volume, ref Envelope envelope)
        {
            if (!steady)
            {
                for (int i = 0; i < into.Length; i++, k++)
                {
                    // Retuning the rotation every 16 samples is plenty for a glide.
                    float step = Step();
                    if ((k & 15) == 0)
                        sine.Retune(step);
                    into[i] += sine.Next() * volume * envelope.Next();
                }
                return;
            }
            // The common case (pads, overtones) with the oscillator held in registers.
            var osc = sine;
            float c = osc.C, s = osc.S, rc = osc.Rc, rs = osc.Rs;
            for (int i = 0; i < into.Length; i++)
            {
                into[i] += s * volume * envelope.Next();
                float nc = c * rc - s * rs;
                s = s * rc + c * rs;
                c = nc;
                if ((i & 255) == 255)
                {
                    float m = 1f / MathF.Sqrt(c * c + s * s);
                    c *= m;
                    s *= m;
                }
            }
            sine = new SineOscillator(c, s, rc, rs);
            k += into.Length;
        }

        public void AddShape(Span<float> into, float volume, Wave wave, float softening, ref Envelope envelope)
        {
            for (int i = 0; i < into.Length; i++, k++)
            {
                float step = Step();
                float value = wave switch
                {
                    Wave.Triangle => 4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f)) - 1f,
                    Wave.Saw => 2f * phase - 1f - PolyBlep(phase, step),
                    _ => (phase < 0.5f ? 1f : -1f) + PolyBlep(phase, step) - PolyBlep(Wrap(phase + 0.5f), step),
                };
                if (wave != Wave.Triangle)
                {
                    // Round off the brightest edge so the bright waves stay soft.
                    soft += softening * (value - soft);
                    value = soft * 0.6f;
                }
                into[i] += value * volume * envelope.Next();
                phase = Wrap(phase + step);
            }
        }
    }

    /// <summary>A sine made by turning a unit vector a fixed angle each sample: no sine function per sample.</summary>
    struct SineOscillator
    {
        public float C, S, Rc, Rs;
        int sinceNormalized;

        public SineOscillator(float cyclesPerSample)
        {
            C = 1f;
            S = 0f;
            Rc = Rs = 0f;
            sinceNormalized = 0;
            Retune(cyclesPerSample);
        }

        public SineOscillator(float c, float s, float rc, float rs)
        {
            (C, S, Rc, Rs) = (c, s, rc, rs);
            sinceNormalized = 0;
        }

        public void Retune(float cyclesPerSample)
        {
            float w = MathF.Tau * cyclesPerSample;
            Rc = MathF.Cos(w);
            Rs = MathF.Sin(w);
        }

        public float Next()
        {
            float value = S;
            (C, S) = (C * Rc - S * Rs, S * Rc + C * Rs);
            if (++sinceNormalized == 256)
            {
                sinceNormalized = 0;
                float m = 1f / MathF.Sqrt(C * C + S * S);
                C *= m;
                S *= m;
            }
            return value;
        }
    }

    /// <summary>A linear rise, an exponential decay and a linear fade at the end, stepped sample by sample.</summary>
    struct Envelope
    {
        readonly float attackStep, decayFactor, releaseStart, release, dt;
        float rise, fall, t;

        public Envelope(float length, float attack, float decay, float release, float dt)
        {
            this.dt = dt;
            this.release = release;
            attackStep = attack > 0f ? dt / attack : 1f;
            decayFactor = decay > 0f ? MathF.Exp(-dt / decay) : 1f;
            releaseStart = release > 0f ? length - release : float.PositiveInfinity;
            rise = attack > 0f ? 0f : 1f;
            fall = 1f;
            t = 0f;
        }

        public float Next()
        {
            float value = rise * fall;
            if (t >= releaseStart)
                value *= MathF.Max(0f, 1f - (t - releaseStart) / release);
            rise = MathF.Min(1f, rise + attackStep);
            fall *= decayFactor;
            t += dt;
            return value;
        }
    }
}
