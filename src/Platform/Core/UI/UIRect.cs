using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// The rectangle of a user-interface element, relative to its parent's. Units are reference
/// pixels of the 1280x720 layout, scaled to the window (see <see cref="UISystem.Scale"/>); y
/// points up inside the user interface, as in the object's transform.
/// <list type="bullet">
/// <item>The anchors pick a span of the parent (0..1 from its bottom-left corner); equal
/// anchors make a point.</item>
/// <item><see cref="Size"/> is added to that span: with point anchors it is simply the size.</item>
/// <item>The pivot (0..1 of the element) is the point placed at the anchor's matching point
/// plus the object's <see cref="SceneObject.LocalPosition"/> (x and y). The element turns about
/// its pivot by the object's local rotation about Z (a negative Z angle turns it clockwise) and
/// is scaled by its local scale.</item>
/// </list>
/// An object of a user-interface tree without a rectangle fills its parent. On a layer's own
/// object the rectangle is the canvas: its anchors, size and position are not used.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin = new(0.5f);
    public Vector2 AnchorMax = new(0.5f);
    public Vector2 Pivot = new(0.5f);
    public Vector2 Size = new(100f, 100f);

    /// <summary>Children are drawn, and can be touched, only inside this rectangle (its upright bounds when turned).</summary>
    public bool ClipsChildren;

    /// <summary>The object's local position in the plane of the user interface: the offset of the pivot from its anchor point.</summary>
    public Vector2 Position
    {
        get => new(Owner.LocalPosition.X, Owner.LocalPosition.Y);
        set => Owner.LocalPosition = new Vector3(value.X, value.Y, Owner.LocalPosition.Z);
    }

    /// <summary>Anchors and pivot at one preset point (or stretched), keeping size and position.</summary>
    public void SetAnchor(UIAnchor anchor)
    {
        if (anchor == UIAnchor.Stretch)
        {
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
            Pivot = new Vector2(0.5f);
            return;
        }
        AnchorMin = AnchorMax = Pivot = UIAnchors.Point(anchor);
    }

    /// <summary>The laid-out size in reference pixels (for a layer's object: the canvas).</summary>
    public Vector2 ActualSize => Frame.Size;

    /// <summary>
    /// The four corners in screen pixels, counted from the top-left corner of the window with y
    /// pointing down: bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("room for four corners is needed", nameof(corners));
        Frame.Corners(corners);
    }

    /// <summary>The centre in screen pixels (from the top left, y down).</summary>
    public Vector2 ScreenCenter => Frame.Center;

    /// <summary>The smallest upright screen rectangle that holds the element.</summary>
    public ScreenRect ScreenBounds => Frame.Bounds;

    /// <summary>Whether a screen point lies on the element (turns and scales included).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => Frame.Contains(screen);

    /// <summary>A screen point in this element's frame: reference pixels from its pivot, y up.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => Frame.ToLocal(screen, out var local) ? local : Vector2.Zero;

    internal UIFrame Frame
    {
        get
        {
            UILayout.Resolve(Owner, Engine.Screen, out var m, out var size, out var pivot);
            return new UIFrame(m, size, pivot);
        }
    }
}
