using System.Numerics;

namespace Steelshift.Autoplay;

/// <summary>Directions on the ground as the map shows them: x east, y north, headings clockwise from north.</summary>
static class Compass
{
    public const float ToRadians = MathF.PI / 180f, ToDegrees = 180f / MathF.PI;

    /// <summary>The way a heading points.</summary>
    public static Vector2 Direction(float heading)
    {
        var (sin, cos) = MathF.SinCos(heading * ToRadians);
        return new Vector2(sin, cos);
    }

    /// <summary>The heading of a direction.</summary>
    public static float HeadingOf(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * ToDegrees;

    /// <summary>The turn from heading <paramref name="from"/> to <paramref name="to"/>, −180..180, clockwise positive.</summary>
    public static float Turn(float from, float to)
    {
        float d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    /// <summary><paramref name="v"/> turned <paramref name="degrees"/> clockwise.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * ToRadians);
        return new Vector2(v.X * cos + v.Y * sin, -v.X * sin + v.Y * cos);
    }

    public static Vector2 Toward(Vector2 from, Vector2 to) =>
        Vector2.DistanceSquared(from, to) < 1e-6f ? Vector2.Zero : Vector2.Normalize(to - from);
}
