using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The pictures of aiming, drawn once: the reticle where the shots go and the ticks of a hit
/// landed. Both are white strokes with a dark rim, so they read on a bright sky and on a white
/// crosswalk alike; they are tinted when drawn.
/// </summary>
public static class AimPictures
{
    const int Side = 96;
    const float Half = Side / 2f;
    static readonly Color Rim = new(0, 0, 0, 190);

    static readonly Lazy<Texture> reticle = new(() => Draw("reticle", Reticle));
    static readonly Lazy<Texture> hitTicks = new(() => Draw("hit marker", HitTicks));

    /// <summary>A small ring round an open centre with a dot, and four ticks outside it.</summary>
    public static Texture ReticlePicture => reticle.Value;

    /// <summary>Four diagonal ticks round an open centre: the shape of a hit landed.</summary>
    public static Texture HitPicture => hitTicks.Value;

    /// <summary>How far the stroke nearest <paramref name="p"/> is, in pixels (from the picture's centre).</summary>
    static float Reticle(Vector2 p)
    {
        float r = p.Length();
        float d = MathF.Min(MathF.Abs(r - 17f), r - 1.5f);
        for (int i = 0; i < 4; i++)
        {
            var axis = Direction(i * 90f);
            d = MathF.Min(d, Segment(p, axis * 25f, axis * 38f));
        }
        return d;
    }

    static float HitTicks(Vector2 p)
    {
        float d = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            var axis = Direction(45f + i * 90f);
            d = MathF.Min(d, Segment(p, axis * 14f, axis * 40f));
        }
        return d;
    }

    static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * Axes.DegToRad), MathF.Sin(degrees * Axes.DegToRad));

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>A white stroke 2.5 px either side of the shape's line, then a dark rim 2 px wide, both smoothed at their edges.</summary>
    static Texture Draw(string name, Func<Vector2, float> distance)
    {
        const float stroke = 2.5f, rim = 2f;
        var t = new Texture(name, Side, Side);
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                float d = distance(new Vector2(x + 0.5f - Half, y + 0.5f - Half));
                float white = Math.Clamp(stroke + 0.5f - d, 0f, 1f);
                float dark = Math.Clamp(stroke + rim + 0.5f - d, 0f, 1f);
                var c = Color.Lerp(Rim.Faded(dark), Color.White, white);
                t[x, y] = c;
            }
        }
        t.MarkChanged();
        return t;
    }
}
