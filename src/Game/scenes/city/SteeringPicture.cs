using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The steering wheel's picture: a dark rim with an amber mark at the top, three spokes and a hub, made once.</summary>
public static class SteeringPicture
{
    const int Size = 192;

    static Texture? texture;

    public static Texture Texture => texture ??= Make();

    static Texture Make()
    {
        var t = new Texture("steering", Size, Size);
        var rim = new Color(34, 38, 46, 230);
        var rimLight = new Color(92, 100, 116, 240);
        var spoke = new Color(60, 66, 78, 230);
        float c = (Size - 1) * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x - c, dy = c - y;
                float r = MathF.Sqrt(dx * dx + dy * dy) / c;
                float a = MathF.Atan2(dx, dy) * Axes.RadToDeg; // 0 at the top, clockwise
                var p = new Color(0, 0, 0, 0);
                if (r is > 0.78f and <= 1f)
                    p = MathF.Abs(a) < 9f ? ScreenStyle.Amber : r > 0.9f ? rim : rimLight;
                else if (r < 0.2f)
                    p = rimLight;
                else if (r <= 0.78f && (IsSpoke(90f, dx, dy) || IsSpoke(-90f, dx, dy) || IsSpoke(180f, dx, dy)))
                    p = spoke;
                t[x, y] = p;
            }
        }
        return t;
    }

    /// <summary>Within a bar 14 % of the wheel wide running from the hub towards <paramref name="toward"/> degrees.</summary>
    static bool IsSpoke(float toward, float dx, float dy)
    {
        float rad = toward * Axes.DegToRad;
        float along = dx * MathF.Sin(rad) + dy * MathF.Cos(rad);
        float across = MathF.Abs(dx * MathF.Cos(rad) - dy * MathF.Sin(rad));
        return along > 0f && across < Size * 0.07f;
    }
}
