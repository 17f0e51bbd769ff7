using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// One face of DejaVu Sans, embedded in this assembly, rasterised once at a large size with
/// mipmaps and trilinear filtering, so that text stays smooth at any size it is scaled to.
/// Glyphs are looked up in a table, not searched, and drawn as quads of one texture, so a whole
/// screen of text is one batch.
/// </summary>
internal sealed unsafe class OverlayFont : IDisposable
{
    public const int AtlasSize = 64;

    static readonly int[] ExtraCodepoints =
    [
        0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x00D7,
    ];

    readonly Font font;
    readonly int[] latin = new int[256];
    readonly Dictionary<int, int> extra = new();
    readonly float[] advance;
    readonly int fallback;

    public OverlayFont(string resourceName)
    {
        using var stream = typeof(OverlayFont).Assembly.GetManifestResourceStream(resourceName)
            ?? throw new InvalidOperationException($"the font resource \"{resourceName}\" is missing from the build");
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++)
            codepoints.Add(c);
        for (int c = 160; c < 256; c++)
            codepoints.Add(c);
        codepoints.AddRange(ExtraCodepoints);
        font = Raylib.LoadFontFromMemory(".ttf", data, AtlasSize, codepoints.ToArray(), codepoints.Count);
        if (font.GlyphCount == 0)
            throw new InvalidOperationException($"the font \"{resourceName}\" could not be loaded");
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);

        Array.Fill(latin, -1);
        advance = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp is >= 0 and < 256)
                latin[cp] = i;
            else
                extra[cp] = i;
            advance[i] = font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width;
        }
        fallback = latin['?'];
    }

    public int BaseSize => font.BaseSize;

    /// <summary>Height of one line of text at <paramref name="size"/> pixels.</summary>
    public static float LineHeight(float size) => size * 1.18f;

    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < 256)
        {
            int i = latin[codepoint];
            return i >= 0 ? i : fallback;
        }
        return extra.TryGetValue(codepoint, out int j) ? j : fallback;
    }

    public float Advance(char c, float size) => advance[GlyphIndex(c)] * size / font.BaseSize;

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float w = 0f;
        foreach (char c in text)
            w += Advance(c, size);
        return w;
    }

    /// <summary>Draws one line from its top-left corner.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float size, RlColor tint)
    {
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        float x = topLeft.X;
        // Lift the line a little: the atlas has room above the capitals for accents.
        float y = topLeft.Y + size * 0.06f;
        foreach (char c in text)
        {
            int i = GlyphIndex(c);
            if (c != ' ')
            {
                var rec = font.Recs[i];
                var glyph = font.Glyphs[i];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (glyph.OffsetX - pad) * scale, y + (glyph.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            x += advance[i] * scale;
        }
    }

    public void Dispose() => Raylib.UnloadFont(font);
}
