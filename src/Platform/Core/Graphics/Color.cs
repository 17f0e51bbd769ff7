/*
 * Stores a colour as four bytes and converts it to and from hex text, floats and vectors. Each
 * operation returns a new value, since the struct is read-only. Float results go through ToByte,
 * which saturates instead of wrapping; Lerp casts directly because its clamped t keeps it in
 * range.
 */
using System.Globalization;
using System.Numerics;

namespace Steelshift.Platform;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Transparent = new(0, 0, 0, 0);
    public static readonly Color Red = new(220, 40, 40);
    public static readonly Color Green = new(60, 180, 75);
    public static readonly Color Blue = new(40, 90, 220);
    public static readonly Color Yellow = new(245, 200, 30);
    public static readonly Color Grey = new(128, 128, 128);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // The leading # is optional, and the form ToString writes can be read back here.
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8))
            throw new FormatException($"\"{hex}\" is not a colour of the form #RRGGBB or #RRGGBBAA");
        // i is a character offset, two digits per channel; a non-hex digit makes Parse throw
        // FormatException.
        byte P(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
    }

    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Multiplies the alpha by <paramref name="opacity"/> (0..1).</summary>
    public Color Faded(float opacity) => this with { A = ToByte(A / 255f * opacity) };

    /// <summary>
    /// Alpha is kept. A channel of 200 scaled by 1.5 reaches 300 and stops at 255.
    /// </summary>
    public Color Scaled(float factor) => new(ToByte(R / 255f * factor), ToByte(G / 255f * factor), ToByte(B / 255f * factor), A);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)MathF.Round(a.R + (b.R - a.R) * t),
            (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t),
            (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }

    public Vector4 ToVector4() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public Vector3 ToVector3() => new(R / 255f, G / 255f, B / 255f);

    /// <summary>
    /// Rounds before clamping, so 0.5 gives 127.5 and then 128.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
