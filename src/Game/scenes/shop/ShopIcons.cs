using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Small white pictograms of the shop, drawn once from distance functions so their edges stay
/// smooth at any size; tint them with the image's colour.
/// </summary>
public static class ShopIcons
{
    const int Size = 64;

    static Texture? padlock;

    /// <summary>A closed padlock with a keyhole.</summary>
    public static Texture Padlock => padlock ??= Draw("padlock", PadlockDistance);

    static Texture Draw(string name, Func<Vector2, float> distance)
    {
        var t = new Texture(name, Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                float a = Math.Clamp(0.5f - d, 0f, 1f);
                t[x, y] = new Color(255, 255, 255, (byte)MathF.Round(a * 255f));
            }
        }
        return t;
    }

    // Pixels from the top left; negative inside the shape.
    static float PadlockDistance(Vector2 p)
    {
        float body = RoundedBox(p - new Vector2(32f, 43f), new Vector2(19f, 15f), 4f);
        // The shackle: the upper half of a ring, with straight legs down into the body.
        var q = p - new Vector2(32f, 27f);
        float ring = q.Y <= 0f
            ? MathF.Abs(q.Length() - 11f) - 3.5f
            : MathF.Abs(MathF.Abs(q.X) - 11f) - 3.5f;
        float keyhole = MathF.Min(
            (p - new Vector2(32f, 40f)).Length() - 4f,
            RoundedBox(p - new Vector2(32f, 46f), new Vector2(1.6f, 5f), 1f));
        return MathF.Max(MathF.Min(body, ring), -keyhole);
    }

    static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
