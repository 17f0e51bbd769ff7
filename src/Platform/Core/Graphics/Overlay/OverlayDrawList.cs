using System.Numerics;

namespace Steelshift.Platform;

/// <summary>A rectangle in screen pixels, from the top left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public static ScreenRect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
}

public enum OverlayShape
{
    Rect,
    RoundedRect,
    Circle,
    Ring,
    Line,
    Image,
    Text,
    /// <summary>
    /// From here on draw only inside <see cref="OverlayCommand.Rect"/> (replacing any clip in
    /// force; the producer has already intersected nested clips).
    /// </summary>
    ClipBegin,
    /// <summary>From here on draw unclipped again.</summary>
    ClipEnd,
}

public enum FillMethod
{
    /// <summary>The whole picture.</summary>
    None,
    /// <summary>Filled from the left by the fill amount.</summary>
    Horizontal,
    /// <summary>Filled from the bottom by the fill amount.</summary>
    Vertical,
    /// <summary>A pie from the top, clockwise, by the fill amount.</summary>
    Radial,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>One thing to draw over the 3D view, in screen pixels.</summary>
public struct OverlayCommand
{
    public OverlayShape Shape;
    public ScreenRect Rect;
    public Color Color;
    /// <summary>Degrees clockwise about <see cref="Pivot"/>.</summary>
    public float Rotation;
    /// <summary>Rotation centre in screen pixels.</summary>
    public Vector2 Pivot;
    /// <summary>Corner radius, ring or line thickness.</summary>
    public float Thickness;
    public Texture? Texture;
    /// <summary>The part of <see cref="Texture"/> to show, in its pixels; an empty rectangle shows all of it.</summary>
    public ScreenRect Source;
    public FillMethod Fill;
    public float FillAmount;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    /// <summary>Text in the bold face.</summary>
    public bool Bold;
    /// <summary>Text broken into lines at spaces to fit the width of <see cref="Rect"/>.</summary>
    public bool Wrap;
    public Vector2 From;
    public Vector2 To;
}

/// <summary>
/// The 2D layer drawn on top of the 3D view: user interface, map, adverts, frame rate. Producers
/// append in drawing order; the desktop renderer draws the list front to back as given. The list
/// is reused frame after frame, so a steady frame allocates nothing.
/// </summary>
public sealed class OverlayDrawList
{
    OverlayCommand[] items = new OverlayCommand[256];

    public int Count { get; private set; }

    /// <summary>How many of the commands are text.</summary>
    public int TextCount { get; private set; }

    public ReadOnlySpan<OverlayCommand> Commands => items.AsSpan(0, Count);

    public void Clear() => Count = TextCount = 0;

    public ref OverlayCommand Add()
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[Count++];
        c = default;
        return ref c;
    }

    public void Rect(ScreenRect rect, Color color, float rotation = 0f, float cornerRadius = 0f)
    {
        ref var c = ref Add();
        c.Shape = cornerRadius > 0f ? OverlayShape.RoundedRect : OverlayShape.Rect;
        c.Rect = rect;
        c.Color = color;
        c.Rotation = rotation;
        c.Pivot = rect.Center;
        c.Thickness = cornerRadius;
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        ref var c = ref Add();
        c.Shape = OverlayShape.Circle;
        c.Rect = ScreenRect.FromCenter(center, new Vector2(radius * 2f));
        c.Color = color;
    }

    public void Ring(Vector2 center, float radius, float thickness, Color color)
    {
        ref var c = ref Add();
        c.Shape = OverlayShape.Ring;
        c.Rect = ScreenRect.FromCenter(center, new Vector2(radius * 2f));
        c.Thickness = thickness;
        c.Color = color;
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        ref var c = ref Add();
        c.Shape = OverlayShape.Line;
        c.From = from;
        c.To = to;
        c.Thickness = thickness;
        c.Color = color;
    }

    /// <summary>A picture cut by its fill; a null <paramref name="texture"/> draws the tint as a plain colour, cut the same way.</summary>
    public void Image(Texture? texture, ScreenRect rect, Color tint, FillMethod fill = FillMethod.None, float fillAmount = 1f, float rotation = 0f)
    {
        ref var c = ref Add();
        c.Shape = OverlayShape.Image;
        c.Texture = texture;
        c.Rect = rect;
        c.Color = tint;
        c.Fill = fill;
        c.FillAmount = Math.Clamp(fillAmount, 0f, 1f);
        c.Rotation = rotation;
        c.Pivot = rect.Center;
    }

    /// <summary>
    /// Text laid out inside <paramref name="box"/>, vertically centred, aligned as asked; "\n"
    /// starts a new line, and with <paramref name="wrap"/> long lines break to fit the width.
    /// </summary>
    public void Text(string text, ScreenRect box, float fontSize, Color color, TextAlign align = TextAlign.Center, bool bold = false, bool wrap = false)
    {
        ref var c = ref Add();
        TextCount++;
        c.Shape = OverlayShape.Text;
        c.Text = text;
        c.Rect = box;
        c.FontSize = fontSize;
        c.Color = color;
        c.Align = align;
        c.Bold = bold;
        c.Wrap = wrap;
        c.Pivot = box.Center;
    }

    /// <summary>The part <paramref name="source"/> (texture pixels) of a picture, stretched over <paramref name="rect"/>.</summary>
    public void ImagePart(Texture texture, ScreenRect source, ScreenRect rect, Color tint, float rotation = 0f)
    {
        Image(texture, rect, tint, FillMethod.None, 1f, rotation);
        items[Count - 1].Source = source;
    }

    /// <summary>Clips what follows to <paramref name="rect"/> until <see cref="EndClip"/>.</summary>
    public void BeginClip(ScreenRect rect)
    {
        ref var c = ref Add();
        c.Shape = OverlayShape.ClipBegin;
        c.Rect = rect;
    }

    public void EndClip() => Add().Shape = OverlayShape.ClipEnd;
}

/// <summary>A system that contributes to the 2D layer. Lower <see cref="OverlayOrder"/> draws first (underneath).</summary>
public interface IOverlayProducer
{
    int OverlayOrder { get; }

    void BuildOverlay(OverlayDrawList list);
}
