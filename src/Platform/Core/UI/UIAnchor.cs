using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Where an element hangs in its parent: a corner, an edge's middle, the centre, or stretched
/// over the whole parent. The anchor also becomes the element's pivot, so an element anchored
/// top-left is placed by its own top-left corner.
/// </summary>
public enum UIAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    /// <summary>Fills the parent; the rectangle's size is then added to the parent's (negative insets it).</summary>
    Stretch,
}

internal static class UIAnchors
{
    /// <summary>The point of the parent (0..1, from the bottom left) that an anchor names.</summary>
    public static Vector2 Point(UIAnchor anchor) => anchor switch
    {
        UIAnchor.TopLeft => new(0f, 1f),
        UIAnchor.Top => new(0.5f, 1f),
        UIAnchor.TopRight => new(1f, 1f),
        UIAnchor.Left => new(0f, 0.5f),
        UIAnchor.Right => new(1f, 0.5f),
        UIAnchor.BottomLeft => new(0f, 0f),
        UIAnchor.Bottom => new(0.5f, 0f),
        UIAnchor.BottomRight => new(1f, 0f),
        _ => new(0.5f, 0.5f),
    };
}
