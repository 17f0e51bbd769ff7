using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// One texture for everything the overlay draws without a picture of its own: the glyphs of
/// DejaVu Sans and DejaVu Sans Bold, rasterised once at a large size with mipmaps and trilinear
/// filtering, and a block of white that raylib's shapes are drawn with. Text of either face and
/// rectangles, circles and lines then follow each other in one draw call instead of one per
/// change of texture, which under software GL is most of the overlay's cost. The picture is made
/// beforehand by <see cref="OverlayAtlasImage"/>.
/// </summary>
internal sealed unsafe class OverlayAtlas : IDisposable
{
    public const int GlyphSize = OverlayAtlasImage.GlyphSize;
    const int Padding = OverlayAtlasImage.Padding;
    const int WhiteSize = OverlayAtlasImage.WhiteSize;

    readonly Texture2D texture;
    readonly Texture2D previousShapes;
    readonly Rectangle previousShapesSource;

    /// <summary>Uploads <paramref name="glyphs"/> (made on any thread) and frees it.</summary>
    public OverlayAtlas(OverlayAtlasImage glyphs)
    {
        try
        {
            texture = Raylib.LoadTextureFromImage(glyphs.Image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

            var recs = glyphs.Recs;
            int count = glyphs.GlyphCount;
            Regular = new OverlayFont(texture, glyphs.Regular, recs, count, Padding, GlyphSize);
            Bold = new OverlayFont(texture, glyphs.Bold, recs + count, count, Padding, GlyphSize);
            // Shapes take the middle of the white block, away from its soft edge.
            var w = recs[2 * count];
            WhiteSource = new Rectangle(w.X + WhiteSize / 2 - 1, w.Y + WhiteSize / 2 - 1, 2, 2);
        }
        finally
        {
            glyphs.Dispose();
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

    public void Dispose()
    {
        RestoreShapes();
        Raylib.UnloadTexture(texture);
    }
}
