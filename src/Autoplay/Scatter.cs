namespace Steelshift.Autoplay;

/// <summary>
/// A human hand's aim: never quite where the eye put it. Every little while the aim wanders off by
/// a few degrees, drawn from a bell curve, and the faster the target crosses the view the wider.
/// Seeded, so a run repeats.
/// </summary>
sealed class Scatter(int seed)
{
    const float Steady = 1.5f, PerDegreePerSecond = 0.04f, Widest = 5f;
    const double Every = 0.4;

    readonly Random random = new(seed);
    double next = double.MinValue;
    float unit;

    /// <summary>Degrees the aim is off now, for a target crossing the view at <paramref name="degreesPerSecond"/>.</summary>
    public float Off(double now, float degreesPerSecond)
    {
        if (now >= next)
        {
            next = now + Every;
            // Box-Muller: a standard normal draw.
            double u = 1.0 - random.NextDouble(), v = random.NextDouble();
            unit = (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
        }
        float spread = MathF.Min(Widest, Steady + PerDegreePerSecond * MathF.Abs(degreesPerSecond));
        return Math.Clamp(unit * spread, -2f * spread, 2f * spread);
    }
}
