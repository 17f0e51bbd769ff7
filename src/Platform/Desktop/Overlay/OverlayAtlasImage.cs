using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// The overlay atlas's picture before it goes to the graphics card: the glyphs of DejaVu Sans and
/// DejaVu Sans Bold rasterised and packed with a block of white, with its mipmaps. Making it is processor work
/// alone, so it runs on a worker while the window opens; <see cref="OverlayAtlas"/> uploads it
/// and frees it.
/// </summary>
internal sealed unsafe class OverlayAtlasImage : IDisposable
{
    public const int GlyphSize = 64;
    public const int Padding = 4;
    public const int WhiteSize = 8;

    static readonly int[] ExtraCodepoints =
    [
        0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x25B2, 0x25BC, 0x00D7,
    ];

    GlyphInfo* all;
    Rectangle* recs;
    bool disposed;

    OverlayAtlasImage()
    {
    }

    public Image Image { get; private set; }

    public int GlyphCount { get; private set; }

    /// <summary>The glyphs of the regular face, then those of the bold face, each <see cref="GlyphCount"/> long.</summary>
    public GlyphInfo* Regular { get; private set; }

    public GlyphInfo* Bold { get; private set; }

    /// <summary>Where each glyph (regular, then bold) and, last, the white block lie in <see cref="Image"/>.</summary>
    public Rectangle* Recs => recs;

    public static Task<OverlayAtlasImage> MakeInBackground() => Task.Run(Make);

    public static OverlayAtlasImage Make()
    {
        var result = new OverlayAtlasImage();
        try
        {
            result.Build();
            return result;
        }
        catch
        {
            result.Dispose();
            throw;
        }
    }

    void Build()
    {
        var codepoints = Codepoints();
        GlyphCount = codepoints.Length;
        Regular = LoadGlyphs("Steelshift.Fonts.DejaVuSans.ttf", codepoints);
        Bold = LoadGlyphs("Steelshift.Fonts.DejaVuSans-Bold.ttf", codepoints);
        int count = 2 * GlyphCount + 1;

        // Both faces and the white block packed together; the atlas copies the glyph pictures.
        all = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (int i = 0; i < GlyphCount; i++)
        {
            all[i] = Regular[i];
            all[GlyphCount + i] = Bold[i];
        }
        var white = Raylib.GenImageColor(WhiteSize, WhiteSize, Raylib_cs.Color.White);
        Raylib.ImageFormat(ref white, PixelFormat.UncompressedGrayscale);
        all[count - 1] = new GlyphInfo { Value = 0, Image = white };

        Rectangle* packed = null;
        var image = Raylib.GenImageFontAtlas(all, &packed, count, GlyphSize, Padding, 0);
        recs = packed;
        Image = image;
        if (image.Data == null || recs == null)
            throw new InvalidOperationException("the overlay's font atlas could not be made");
        // The smaller copies for small text are made here too: software GL takes longer over them than opening the window.
        Raylib.ImageMipmaps(ref image);
        Image = image;
    }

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
        using var stream = typeof(OverlayAtlasImage).Assembly.GetManifestResourceStream(resourceName)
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
        if (disposed)
            return;
        disposed = true;
        if (Image.Data != null)
            Raylib.UnloadImage(Image);
        if (recs != null)
            Raylib.MemFree(recs);
        if (all != null)
        {
            Raylib.UnloadImage(all[2 * GlyphCount].Image);
            Raylib.MemFree(all);
        }
        if (Regular != null)
            Raylib.UnloadFontData(Regular, GlyphCount);
        if (Bold != null)
            Raylib.UnloadFontData(Bold, GlyphCount);
    }
}
