using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// One shown element of the screen's interface as the eye reads it: where it stands (screen
/// pixels from the top left, y down), how far it is turned (degrees clockwise), how opaque it is
/// drawn, the text it shows (its own label's, or the first label under it: a button's caption),
/// how full an image is and in what colour it is tinted, which picture it shows, whether a
/// button takes presses now (not greyed out, nothing modal over it) and whether it is held down.
/// The default reading is an element that is not shown.
/// </summary>
public readonly record struct ElementSight(
    bool Shown,
    ScreenRect Bounds,
    float Rotation,
    float Opacity,
    string? Text,
    float Fill,
    Color Tint,
    string? Picture,
    bool Live,
    bool Pressed)
{
    public Vector2 Centre => Bounds.Center;
}
