namespace Steelshift.Platform;

/// <summary>
/// A picture made in code: RGBA pixels, row by row from the top. The desktop host uploads it on
/// first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }

    /// <summary>Smooth (bilinear) sampling; off gives crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Tiles beyond the 0..1 texture coordinates (ground, walls); off stretches the edge pixels.</summary>
    public bool Repeat { get; set; }

    public int Version { get; private set; }

    /// <summary>Whatever the drawing backend keeps for this picture (its GPU texture).</summary>
    internal object? BackendData;

    public Color this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>Call after changing <see cref="Pixels"/> so the picture is uploaded again.</summary>
    public void MarkChanged() => Version++;

    public void Fill(Color c) => Array.Fill(Pixels, c);
}
