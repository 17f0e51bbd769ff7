using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Pictures made once: the web of caustic light that the waves throw on the floor.</summary>
public static class SeaTextures
{
    static Texture? caustics;

    /// <summary>A seamless net of bright lines, repeating in both directions.</summary>
    public static Texture Caustics => caustics ??= MakeCaustics();

    static Texture MakeCaustics()
    {
        const int size = 128;
        var t = new Texture("caustics", size, size) { Repeat = true };
        const float tau = MathF.PI * 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size * tau, v = y / (float)size * tau;
                // Crossing ridges of whole-period waves stay seamless; their sharpened sum draws the net.
                float a = MathF.Sin(u * 2f + MathF.Sin(v * 3f) * 0.9f);
                float b = MathF.Sin(v * 2f + MathF.Sin(u * 3f + 1.3f) * 0.9f);
                float d = MathF.Sin((u + v) * 3f + MathF.Sin(u - v) * 1.1f);
                float ridge = 1f - MathF.Min(MathF.Min(MathF.Abs(a), MathF.Abs(b)), MathF.Abs(d) * 1.4f);
                float k = MathF.Pow(Math.Clamp(ridge, 0f, 1f), 7f);
                byte g = (byte)(k * 255f);
                t[x, y] = new Color(g, g, g, 255);
            }
        }
        return t;
    }
}
