using System.Numerics;

namespace Steelshift.Bench.Physics;

/// <summary>
/// The city-sized world both physics benchmarks build: a ground, 400 buildings in a 20 × 20
/// grid, 60 bodies driven round the streets, and 100 rays cast every step.
/// </summary>
internal static class CityLayout
{
    public const int BuildingsPerSide = 20;
    public const float Spacing = 16f;
    public const int MovingBodies = 60;
    public const int RaysPerStep = 100;
    public const float Step = 0.02f;
    public const float GroundSize = BuildingsPerSide * Spacing + 40f;

    public static IEnumerable<(Vector3 Center, Vector3 Size)> Buildings()
    {
        var random = new Random(1234);
        float origin = -(BuildingsPerSide - 1) * Spacing / 2f;
        for (int x = 0; x < BuildingsPerSide; x++)
            for (int z = 0; z < BuildingsPerSide; z++)
            {
                float height = 10f + (float)random.NextDouble() * 20f;
                yield return (new Vector3(origin + x * Spacing, height / 2f, origin + z * Spacing), new Vector3(8f, height, 8f));
            }
    }

    /// <summary>Where body <paramref name="i"/> starts: in the street between two rows of buildings.</summary>
    public static Vector3 BodyStart(int i) => new((i % 10 - 4.5f) * Spacing + Spacing / 2f, 1f + (i / 10) * 0.1f, (i / 10 - 2.5f) * Spacing);

    public static bool BodyIsBall(int i) => i % 2 == 1;

    /// <summary>The pull that keeps body <paramref name="i"/> driving to and fro along its street at step <paramref name="step"/>.</summary>
    public static Vector3 DrivingForce(int i, long step, Vector3 position, Vector3 velocity)
    {
        var start = BodyStart(i);
        float phase = step * Step * 0.5f + i;
        var target = start + new Vector3(0f, 0f, MathF.Sin(phase) * Spacing * 2f);
        var pull = (target - position) * 4f - velocity * 2f;
        pull.Y = 0f;
        return pull;
    }

    /// <summary>Ray <paramref name="r"/>: across the streets at shoulder height, like projectiles and camera checks.</summary>
    public static (Vector3 Origin, Vector3 Direction, float Length) Ray(int r)
    {
        float a = r * 0.7f;
        var origin = new Vector3(MathF.Cos(a) * 60f, 2f + r % 5, MathF.Sin(a) * 60f);
        var direction = Vector3.Normalize(new Vector3(MathF.Cos(a * 1.3f + 1f), -0.05f, MathF.Sin(a * 1.3f + 1f)));
        return (origin, direction, 80f);
    }
}
