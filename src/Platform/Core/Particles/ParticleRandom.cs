using System.Numerics;

namespace Steelshift.Platform;

/// <summary>An emitter's own cheap random stream (xorshift), seeded once from the game's seeded source.</summary>
internal struct ParticleRandom
{
    uint state;

    public ParticleRandom(uint seed) => state = seed == 0 ? 0x2545F491u : seed;

    /// <summary>0 ≤ value &lt; 1.</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>−1 ≤ value &lt; 1.</summary>
    public float Signed() => Next() * 2f - 1f;

    /// <summary>A direction within <paramref name="halfAngleDegrees"/> of +Z (180: any direction).</summary>
    public Vector3 InCone(float halfAngleDegrees)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * Axes.DegToRad);
        float z = 1f - Next() * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float phi = Next() * MathF.Tau;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    public Vector3 InBall()
    {
        var d = InCone(180f);
        return d * MathF.Cbrt(Next());
    }

    public Vector2 InDisc()
    {
        float r = MathF.Sqrt(Next());
        float phi = Next() * MathF.Tau;
        return new Vector2(r * MathF.Cos(phi), r * MathF.Sin(phi));
    }
}
