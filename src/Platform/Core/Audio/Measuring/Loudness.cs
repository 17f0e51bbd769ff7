namespace Steelshift.Platform;

/// <summary>
/// The loudness of a stretch of sound, as broadcast meters give it (ITU-R BS.1770: K-weighted,
/// in LUFS, every 100 ms): momentary over the last 400 ms, short-term over the last 3 s, and
/// integrated over the whole with the standard's gates (−70 LUFS, then 10 LU under the mean).
/// −∞ is silence. Used to hold the mix's levels to their bands.
/// </summary>
public sealed record Loudness(float Integrated, float[] Momentary, float[] ShortTerm)
{
    public const float HopSeconds = 0.1f;

    public float MaxMomentary => Momentary.DefaultIfEmpty(float.NegativeInfinity).Max();

    public float MaxShortTerm => ShortTerm.DefaultIfEmpty(float.NegativeInfinity).Max();

    /// <summary>The short-term value in the middle of the sorted run: what the stretch mostly sounds like.</summary>
    public float MedianShortTerm => Median(ShortTerm);

    /// <summary>Measures interleaved <paramref name="samples"/> of <paramref name="channels"/> channels at <paramref name="rate"/>.</summary>
    public static Loudness Measure(ReadOnlySpan<float> samples, int channels, int rate)
    {
        int hop = (int)(rate * HopSeconds);
        int frames = samples.Length / channels;
        int hops = frames / hop;
        var power = new double[hops];
        for (int c = 0; c < channels; c++)
        {
            var shelf = Biquad.HighShelf(rate);
            var highPass = Biquad.HighPass(rate);
            for (int h = 0; h < hops; h++)
            {
                double sum = 0;
                for (int k = h * hop; k < (h + 1) * hop; k++)
                {
                    double y = highPass.Next(shelf.Next(samples[k * channels + c]));
                    sum += y * y;
                }
                power[h] += sum / hop;
            }
        }
        var momentary = Windowed(power, 4);
        var shortTerm = Windowed(power, 30);
        return new Loudness(Gated(power), momentary, shortTerm);
    }

    static float Lufs(double meanSquare) => meanSquare > 0 ? (float)(-0.691 + 10 * Math.Log10(meanSquare)) : float.NegativeInfinity;

    static float[] Windowed(double[] power, int hops)
    {
        if (power.Length < hops)
            return [];
        var values = new float[power.Length - hops + 1];
        double sum = 0;
        for (int h = 0; h < power.Length; h++)
        {
            sum += power[h];
            if (h >= hops)
                sum -= power[h - hops];
            if (h >= hops - 1)
                values[h - hops + 1] = Lufs(Math.Max(0, sum) / hops);
        }
        return values;
    }

    static float Gated(double[] power)
    {
        var blocks = new List<double>();
        for (int h = 0; h + 4 <= power.Length; h++)
            blocks.Add((power[h] + power[h + 1] + power[h + 2] + power[h + 3]) / 4);
        var loud = blocks.Where(p => Lufs(p) > -70f).ToList();
        if (loud.Count == 0)
            return float.NegativeInfinity;
        float relative = Lufs(loud.Average()) - 10f;
        var kept = loud.Where(p => Lufs(p) > relative).ToList();
        return Lufs(kept.Average());
    }

    static float Median(float[] values)
    {
        if (values.Length == 0)
            return float.NegativeInfinity;
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>One stage of the K-weighting, from the analogue prototypes of the standard at any rate.</summary>
    struct Biquad
    {
        readonly double b0, b1, b2, a1, a2;
        double x1, x2, y1, y2;

        Biquad(double b0, double b1, double b2, double a1, double a2) => (this.b0, this.b1, this.b2, this.a1, this.a2) = (b0, b1, b2, a1, a2);

        // The head's effect: about +4 dB above 1.5 kHz.
        public static Biquad HighShelf(int rate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / rate);
            double vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        // The revised low-frequency B curve: the lows under about 40 Hz count for little.
        public static Biquad HighPass(int rate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / rate);
            double a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public double Next(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            return y;
        }
    }
}
