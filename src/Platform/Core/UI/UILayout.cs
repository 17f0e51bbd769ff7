using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// The layout maths of the user interface. Every element has its own frame: the origin at its
/// pivot, x to the right, y up, in reference pixels (layouts are authored for 1280x720). A layer
/// is the screen: its frame starts at the bottom-left corner and spans the canvas, which is the
/// window divided by the scale factor min(width / 1280, height / 720). So a 16:9 window shows
/// exactly 1280x720 reference pixels, and a wider or taller window shows more canvas along its
/// long side while keeping every element's aspect.
/// </summary>
internal static class UILayout
{
    /// <summary>The layer's size in reference pixels: at least 1280x720.</summary>
    public static Vector2 CanvasSize(Screen screen)
    {
        float k = screen.UiScale;
        return new Vector2(screen.Width / k, screen.Height / k);
    }

    /// <summary>From a layer's frame (bottom-left origin, y up) to screen pixels (top-left origin, y down).</summary>
    public static Matrix3x2 CanvasToScreen(Screen screen)
    {
        float k = screen.UiScale;
        return new Matrix3x2(k, 0f, 0f, -k, 0f, screen.Height);
    }

    /// <summary>
    /// Where an element sits in its parent's frame: its size, its pivot, and the matrix from its
    /// own frame to its parent's. Without a <see cref="UIRect"/> an object fills its parent.
    /// </summary>
    public static void Place(SceneObject o, UIRect? rect, Vector2 parentSize, Vector2 parentPivot,
        out Matrix3x2 toParent, out Vector2 size, out Vector2 pivot)
    {
        Vector2 anchorMin = rect?.AnchorMin ?? Vector2.Zero;
        Vector2 anchorMax = rect?.AnchorMax ?? Vector2.One;
        pivot = rect?.Pivot ?? new Vector2(0.5f);
        Vector2 parentMin = -parentPivot * parentSize;
        Vector2 spanMin = parentMin + anchorMin * parentSize;
        Vector2 span = (anchorMax - anchorMin) * parentSize;
        size = span + (rect?.Size ?? Vector2.Zero);
        var local = o.LocalPosition;
        Vector2 at = spanMin + span * pivot + new Vector2(local.X, local.Y);
        toParent = LocalPose(o, at);
    }

    static Matrix3x2 LocalPose(SceneObject o, Vector2 at)
    {
        var scale = o.LocalScale;
        var q = o.LocalRotation;
        if (q == Quaternion.Identity)
            return new Matrix3x2(scale.X, 0f, 0f, scale.Y, at.X, at.Y);
        float roll = Roll(q);
        float c = MathF.Cos(roll), s = MathF.Sin(roll);
        // Scale, then turn counter-clockwise (in the y-up frame) by roll, then move to the spot.
        return new Matrix3x2(scale.X * c, scale.X * s, -scale.Y * s, scale.Y * c, at.X, at.Y);
    }

    /// <summary>The turn of a rotation about the screen axis (Z), in radians, counter-clockwise with y up.</summary>
    public static float Roll(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    /// <summary>
    /// Resolves the frame of any object of a user-interface tree by walking up to its layer (or,
    /// without one, to its root, which then stands for the screen).
    /// </summary>
    public static void Resolve(SceneObject o, Screen screen, out Matrix3x2 toScreen, out Vector2 size, out Vector2 pivot)
    {
        if (o.Parent is null || o.Find<UILayer>() is not null)
        {
            toScreen = CanvasToScreen(screen);
            size = CanvasSize(screen);
            pivot = Vector2.Zero;
            return;
        }
        Resolve(o.Parent, screen, out var parentToScreen, out var parentSize, out var parentPivot);
        Place(o, o.Find<UIRect>(), parentSize, parentPivot, out var toParent, out size, out pivot);
        toScreen = toParent * parentToScreen;
    }
}

/// <summary>An element's frame on the screen, and what follows from it.</summary>
internal readonly struct UIFrame
{
    public UIFrame(Matrix3x2 toScreen, Vector2 size, Vector2 pivot)
    {
        ToScreen = toScreen;
        Size = size;
        Pivot = pivot;
    }

    /// <summary>From the element's frame (pivot origin, y up, reference pixels) to screen pixels.</summary>
    public readonly Matrix3x2 ToScreen;

    /// <summary>Size in reference pixels.</summary>
    public readonly Vector2 Size;

    public readonly Vector2 Pivot;

    public Vector2 LocalMin => -Pivot * Size;

    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

    /// <summary>Screen pixels per reference pixel along the element's vertical axis (font sizes follow it).</summary>
    public float PixelScale => new Vector2(ToScreen.M21, ToScreen.M22).Length();

    /// <summary>Degrees clockwise on the screen.</summary>
    public float Rotation => MathF.Atan2(ToScreen.M12, ToScreen.M11) * Axes.RadToDeg;

    /// <summary>
    /// A part of the element, given in its frame, as an upright screen rectangle to be turned by
    /// <see cref="Rotation"/> about its centre.
    /// </summary>
    public ScreenRect PartOnScreen(Vector2 localMin, Vector2 localMax)
    {
        var center = Vector2.Transform((localMin + localMax) * 0.5f, ToScreen);
        var extent = localMax - localMin;
        float sx = new Vector2(ToScreen.M11, ToScreen.M12).Length();
        float sy = new Vector2(ToScreen.M21, ToScreen.M22).Length();
        return ScreenRect.FromCenter(center, new Vector2(MathF.Abs(extent.X) * sx, MathF.Abs(extent.Y) * sy));
    }

    public ScreenRect Upright => PartOnScreen(LocalMin, LocalMax);

    public Vector2 Center => Vector2.Transform((LocalMin + LocalMax) * 0.5f, ToScreen);

    /// <summary>Bottom-left, top-left, top-right, bottom-right, in screen pixels.</summary>
    public void Corners(Span<Vector2> into)
    {
        var min = LocalMin;
        var max = LocalMax;
        into[0] = Vector2.Transform(min, ToScreen);
        into[1] = Vector2.Transform(new Vector2(min.X, max.Y), ToScreen);
        into[2] = Vector2.Transform(max, ToScreen);
        into[3] = Vector2.Transform(new Vector2(max.X, min.Y), ToScreen);
    }

    /// <summary>The smallest upright screen rectangle around the element.</summary>
    public ScreenRect Bounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            Corners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>A screen point in the element's frame; false when the frame is squashed flat.</summary>
    public bool ToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public bool Contains(Vector2 screen)
    {
        if (!ToLocal(screen, out var p))
            return false;
        var min = LocalMin;
        var max = LocalMax;
        return p.X >= min.X && p.X < max.X && p.Y >= min.Y && p.Y < max.Y;
    }
}
