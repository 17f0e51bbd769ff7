using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// One face of DejaVu Sans in the overlay's shared atlas (see <see cref="OverlayAtlas"/>): its
/// glyphs' places in the atlas and their metrics. Glyphs are looked up in a table, not searched,
/// and drawn as quads of the atlas, so a whole screen of text is one batch.
/// </summary>
internal sealed unsafe class OverlayFont
{
    readonly Texture2D atlas;
    readonly Rectangle[] recs;
    readonly Vector2[] offsets;
    readonly float[] advance;
    readonly int[] latin = new int[256];
    readonly Dictionary<int, int> extra = new();
    readonly int fallback;
    readonly float pad;

    public OverlayFont(Texture2D atlas, GlyphInfo* glyphs, Rectangle* glyphRecs, int count, int padding, int baseSize)
    {
        this.atlas = atlas;
        BaseSize = baseSize;
        pad = padding;
        recs = new Rectangle[count];
        offsets = new Vector2[count];
        advance = new float[count];
        Array.Fill(latin, -1);
        for (int i = 0; i < count; i++)
        {
            int cp = glyphs[i].Value;
            if (cp is >= 0 and < 256)
                latin[cp] = i;
            else
                extra[cp] = i;
            recs[i] = glyphRecs[i];
            offsets[i] = new Vector2(glyphs[i].OffsetX, glyphs[i].OffsetY);
            advance[i] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphRecs[i].Width;
        }
        fallback = latin['?'];
    }

    public int BaseSize { get; }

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

    public float Advance(char c, float size) => advance[GlyphIndex(c)] * size / BaseSize;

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
        float scale = size / BaseSize;
        float x = topLeft.X;
        // Lift the line a little: the atlas has room above the capitals for accents.
        float y = topLeft.Y + size * 0.06f;
        foreach (char c in text)
        {
            int i = GlyphIndex(c);
            if (c != ' ')
            {
                var rec = recs[i];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (offsets[i].X - pad) * scale, y + (offsets[i].Y - pad) * scale, src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(atlas, src, dst, Vector2.Zero, 0f, tint);
            }
            x += advance[i] * scale;
        }
    }
}
