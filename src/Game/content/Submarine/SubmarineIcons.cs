using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The submarine display's pictures, drawn once: the torpedo and the gun for the weapon button, and the aiming sight.</summary>
public static class SubmarineIcons
{
    static Texture? torpedo, gun, sight, reticle;

    public static Texture Torpedo => torpedo ??= Draw("torpedo", 96, 48, (x, y) =>
    {
        // A cigar body with a pointed nose, tail fins and a band.
        float body = Capsule(new Vector2(x, y), new Vector2(18, 24), new Vector2(76, 24), 9f);
        // Fins show only where the body is absent, since the body is tested first below.
        float fins = MathF.Abs(y - 24) < 13 && x < 20 && x > 8 && MathF.Abs(y - 24) > 2 ? 1f : 0f;
        float band = x > 58 && x < 62 ? 0.7f : 1f;
        return body > 0 ? Color.Lerp(new Color(120, 130, 140), new Color(240, 244, 248), body) .Scaled(band) : fins > 0 ? new Color(255, 178, 36) : Color.Transparent;
    });

    public static Texture MachineGun => gun ??= Draw("machinegun", 96, 48, (x, y) =>
    {
        // Rows are 12 apart and 9 high, so rounds never overlap and the first hit can return.
        for (int i = 0; i < 3; i++)
        {
            float cy = 12 + i * 12;
            float shell = Capsule(new Vector2(x, y), new Vector2(16 + i * 6, cy), new Vector2(62 + i * 6, cy), 4.5f);
            if (shell > 0)
                return x > 52 + i * 6 ? Color.Lerp(new Color(150, 90, 40), new Color(255, 200, 110), shell) : Color.Lerp(new Color(150, 120, 40), new Color(255, 178, 36), shell);
        }
        return Color.Transparent;
    });

    public static Texture Sight => sight ??= Draw("sight", 128, 128, (x, y) =>
    {
        // 63.5 is the middle of pixels 0 to 127, which keeps the sight symmetrical.
        var d = new Vector2(x - 63.5f, y - 63.5f);
        float r = d.Length();
        bool ring = MathF.Abs(r - 52f) < 1.6f || MathF.Abs(r - 8f) < 1.2f;
        bool cross = (MathF.Abs(d.X) < 1.2f || MathF.Abs(d.Y) < 1.2f) && r > 16f && r < 60f;
        bool ticks = (MathF.Abs(d.X) < 6f && MathF.Abs(MathF.Abs(d.Y) - 30f) < 1f) || (MathF.Abs(d.Y) < 6f && MathF.Abs(MathF.Abs(d.X) - 30f) < 1f);
        return ring || cross || ticks ? new Color(140, 255, 200, 230) : Color.Transparent;
    });

    /// <summary>Where the gun and the torpedoes go: a broken ring with a dot, white so that the display can tint it.</summary>
    public static Texture Reticle => reticle ??= Draw("reticle", 64, 64, (x, y) =>
    {
        var d = new Vector2(x - 31.5f, y - 31.5f);
        float r = d.Length();
        // Four gaps where the ring meets the axes.
        bool gap = MathF.Abs(d.X) < 5f || MathF.Abs(d.Y) < 5f;
        float ring = 1f - Math.Clamp(MathF.Abs(r - 24f) - 1.4f, 0f, 1f);
        float dot = 1f - Math.Clamp(r - 2.6f, 0f, 1f);
        float a = MathF.Max(gap ? 0f : ring, dot);
        return a > 0f ? new Color(255, 255, 255, (byte)(a * 240f)) : Color.Transparent;
    });

    /// <summary>
    /// Shades by distance to the segment a-b: 1 on the axis, falling to 0.4 near the rim, and 0
    /// outside, so "above 0" means inside. With radius 9, a distance of 4.5 gives 0.7. The ends
    /// must differ, because their squared distance is a divisor.
    /// </summary>
    static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        float d = Vector2.Distance(p, a + ab * t);
        return d < radius ? 1f - d / radius * 0.6f : 0f;
    }

    static Texture Draw(string name, int w, int h, Func<int, int, Color> pixel)
    {
        var t = new Texture(name, w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t[x, y] = pixel(x, y);
        return t;
    }
}
