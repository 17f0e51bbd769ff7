using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Something a user-interface element shows: a panel, a picture, a text. It is drawn in its
/// element's rectangle, faded by the groups above it and shaded by the look of a button it
/// belongs to. A graphic that <see cref="BlocksTouches"/> stops a finger from reaching what
/// lies beneath it.
/// </summary>
public abstract class UIGraphic : Component
{
    public Color Color = Color.White;

    /// <summary>A finger that lands on this graphic stops here (and goes to the button it belongs to, if any).</summary>
    public bool BlocksTouches = true;

    /// <summary>Not drawn while a modal layer above its own is on: the key hints of a screen a dialog covers.</summary>
    public bool HiddenWhenCovered;

    /// <summary>Adds the graphic's commands; called while the overlay is built, in drawing order.</summary>
    protected internal abstract void Draw(OverlayDrawList list, in UIDrawContext context);
}

/// <summary>Where and how a graphic is drawn this frame.</summary>
public readonly struct UIDrawContext
{
    readonly UIFrame frame;

    internal UIDrawContext(in UIFrame frame, float opacity, float brightness)
    {
        this.frame = frame;
        Opacity = opacity;
        Brightness = brightness;
    }

    /// <summary>The product of the opacities of the groups and looks above.</summary>
    public float Opacity { get; }

    /// <summary>The shade of the button look in force (1 = as authored).</summary>
    public float Brightness { get; }

    /// <summary>The element's rectangle upright on the screen; turn it by <see cref="Rotation"/> about its centre.</summary>
    public ScreenRect Rect => frame.Upright;

    /// <summary>Degrees clockwise on the screen.</summary>
    public float Rotation => frame.Rotation;

    /// <summary>Screen pixels per reference pixel, for sizes of text, corners and lines.</summary>
    public float PixelScale => frame.PixelScale;

    /// <summary>The element's size in reference pixels.</summary>
    public Vector2 Size => frame.Size;

    /// <summary>The bottom-left corner of the element in its own frame (pivot origin, y up).</summary>
    public Vector2 LocalMin => frame.LocalMin;

    public Vector2 LocalMax => frame.LocalMax;

    /// <summary>A part of the element given in its own frame, upright on the screen, to be turned by <see cref="Rotation"/>.</summary>
    public ScreenRect PartOnScreen(Vector2 localMin, Vector2 localMax) => frame.PartOnScreen(localMin, localMax);

    /// <summary>A colour as drawn here: shaded by the look and faded by the groups.</summary>
    public Color Apply(Color color)
    {
        if (Brightness != 1f)
            color = color.Scaled(Brightness);
        return Opacity >= 1f ? color : color.Faded(Opacity);
    }
}
