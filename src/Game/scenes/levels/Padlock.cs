/*
 * Computes a padlock pixel by pixel from signed distances, negative inside a shape and positive
 * outside, and keeps the texture for later reads. Draw joins body and shackle with Min and cuts
 * out the keyhole; Coverage turns distances into alpha.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>A white padlock picture (tint it with the image colour), drawn once with smooth edges.</summary>
public static class Padlock
{
    const int W = 96, H = 112;

    static Texture? picture;

    public static Texture Picture => picture ??= Draw();

    static Texture Draw()
    {
        var t = new Texture("padlock", W, H);
        var shackleCentre = new Vector2(48f, 46f);
        const float shackleRadius = 26f, shackleHalf = 6.5f;
        var bodyCentre = new Vector2(48f, 80f);
        var bodyHalf = new Vector2(40f, 28f);
        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float body = RoundBox(p - bodyCentre, bodyHalf, 10f);
                // The shackle: the upper half of a ring, with straight legs down into the body.
                float ring = p.Y <= shackleCentre.Y
                    ? MathF.Abs(Vector2.Distance(p, shackleCentre) - shackleRadius)
                    : MathF.Abs(MathF.Abs(p.X - shackleCentre.X) - shackleRadius);
                float shackle = ring - shackleHalf;
                // Ends the legs inside the body; they would otherwise show beneath its lower edge
                // at y = 108, as the picture runs to 112.
                if (p.Y > bodyCentre.Y)
                    shackle = float.MaxValue;
                float keyhole = MathF.Min(Vector2.Distance(p, new Vector2(48f, 75f)) - 8f, RoundBox(p - new Vector2(48f, 88f), new Vector2(3.5f, 10f), 2f));
                float lockShape = MathF.Min(body, shackle);
                float cover = Coverage(lockShape) * (1f - Coverage(keyhole) * Coverage(body + 4f));
                t[x, y] = new Color(255, 255, 255, (byte)(255 * cover));
            }
        }
        return t;
    }

    /// <summary>
    /// A ramp one pixel wide: -0.5 gives 1, the edge itself 0.5, and 0.5 gives 0.
    /// </summary>
    static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        // At the body's centre q is (-30, -18), so the result is -18 - 10 = -28, the distance to
        // the nearer edge.
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}
