using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// One texture for everything the overlay draws without a picture of its own: the glyphs of
/// DejaVu Sans and DejaVu Sans Bold, rasterised once at a large size with mipmaps and trilinear
/// filtering, and a block of white that raylib's shapes are drawn with. Text of either face and
/// rectangles, circles and lines then follow each other in one draw call instead of one per
/// change of texture, which under software GL is most of the overlay's cost.
/// </summary>
internal sealed unsafe class OverlayAtlas : IDisposable
{
    public const int GlyphSize = 64;
    const int Padding = 4;
    const int WhiteSize = 8;

    static readonly int[] ExtraCodepoints =
    [
        0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x00D7,
    ];

    readonly Texture2D texture;
    readonly Texture2D previousShapes;
    readonly Rectangle previousShapesSource;

    public OverlayAtlas()
    {
        var codepoints = Codepoints();
        var regularGlyphs = LoadGlyphs("Steelshift.Fonts.DejaVuSans.ttf", codepoints);
        var boldGlyphs = LoadGlyphs("Steelshift.Fonts.DejaVuSans-Bold.ttf", codepoints);
        int regularCount = codepoints.Length, boldCount = codepoints.Length;
        int count = regularCount + boldCount + 1;

        // Both faces and the white block packed together; the atlas copies the glyph pictures.
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        Rectangle* recs = null;
        try
        {
            for (int i = 0; i < regularCount; i++)
                all[i] = regularGlyphs[i];
            for (int i = 0; i < boldCount; i++)
                all[regularCount + i] = boldGlyphs[i];
            var white = Raylib.GenImageColor(WhiteSize, WhiteSize, Raylib_cs.Color.White);
            Raylib.ImageFormat(ref white, PixelFormat.UncompressedGrayscale);
            all[count - 1] = new GlyphInfo { Value = 0, Image = white };

            var image = Raylib.GenImageFontAtlas(all, &recs, count, GlyphSize, Padding, 0);
            if (image.Data == null || recs == null)
                throw new InvalidOperationException("the overlay's font atlas could not be made");
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.UnloadImage(white);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

            Regular = new OverlayFont(texture, regularGlyphs, recs, regularCount, Padding, GlyphSize);
            Bold = new OverlayFont(texture, boldGlyphs, recs + regularCount, boldCount, Padding, GlyphSize);
            // Shapes take the middle of the white block, away from its soft edge.
            var w = recs[count - 1];
            WhiteSource = new Rectangle(w.X + WhiteSize / 2 - 1, w.Y + WhiteSize / 2 - 1, 2, 2);
        }
        finally
        {
            if (recs != null)
                Raylib.MemFree(recs);
            Raylib.MemFree(all);
            Raylib.UnloadFontData(regularGlyphs, regularCount);
            Raylib.UnloadFontData(boldGlyphs, boldCount);
        }
        previousShapes = Raylib.GetShapesTexture();
        previousShapesSource = Raylib.GetShapesTextureRectangle();
    }

    public OverlayFont Regular { get; }

    public OverlayFont Bold { get; }

    public Texture2D Texture => texture;

    /// <summary>Where in <see cref="Texture"/> the white is, for pictures drawn as plain colour.</summary>
    public Rectangle WhiteSource { get; }

    /// <summary>Makes raylib draw its shapes with the atlas's white, so they batch with text.</summary>
    public void UseForShapes() => Raylib.SetShapesTexture(texture, WhiteSource);

    /// <summary>Gives raylib back the shapes texture it had (other drawing in the window is not ours).</summary>
    public void RestoreShapes() => Raylib.SetShapesTexture(previousShapes, previousShapesSource);

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange(ExtraCodepoints);
        return list.ToArray();
    }

    static GlyphInfo* LoadGlyphs(string resourceName, int[] codepoints)
    {
        using var stream = typeof(OverlayAtlas).Assembly.GetManifestResourceStream(resourceName)
            ?? throw new InvalidOperationException($"the font resource \"{resourceName}\" is missing from the build");
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, GlyphSize, cp, codepoints.Length, FontType.Default);
        if (glyphs == null)
            throw new InvalidOperationException($"the font \"{resourceName}\" could not be loaded");
        return glyphs;
    }

    public void Dispose()
    {
        RestoreShapes();
        Raylib.UnloadTexture(texture);
    }
}
