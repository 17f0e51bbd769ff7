using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Paints the city from above into a picture for the overview map: one pixel a metre, north at the top.</summary>
internal sealed class CityMapPainter
{
    const float PixelsPerMetre = 1f;
    readonly Vector2 origin;
    readonly Texture texture;

    public CityMapPainter(Vector2 origin, Vector2 size)
    {
        this.origin = origin;
        int w = Math.Max(1, (int)MathF.Ceiling(size.X * PixelsPerMetre));
        int h = Math.Max(1, (int)MathF.Ceiling(size.Y * PixelsPerMetre));
        texture = new Texture("city map", w, h);
        texture.Fill(Palette.Asphalt);
    }

    /// <summary>Paints the world rectangle from <paramref name="min"/> (X, Z) of <paramref name="size"/>.</summary>
    public void Fill(Vector2 min, Vector2 size, Color color)
    {
        color = color with { A = 255 };
        int x0 = Math.Clamp((int)MathF.Floor((min.X - origin.X) * PixelsPerMetre), 0, texture.Width);
        int x1 = Math.Clamp((int)MathF.Ceiling((min.X + size.X - origin.X) * PixelsPerMetre), 0, texture.Width);
        // Row 0 is the north edge: the largest Z.
        float top = origin.Y + texture.Height / PixelsPerMetre;
        int y0 = Math.Clamp((int)MathF.Floor((top - (min.Y + size.Y)) * PixelsPerMetre), 0, texture.Height);
        int y1 = Math.Clamp((int)MathF.Ceiling((top - min.Y) * PixelsPerMetre), 0, texture.Height);
        for (int y = y0; y < y1; y++)
            texture.Pixels.AsSpan(y * texture.Width + x0, x1 - x0).Fill(color);
    }

    public Texture Finish()
    {
        texture.MarkChanged();
        return texture;
    }
}
