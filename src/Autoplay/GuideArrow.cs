using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// The guide's arrow as the eye reads it: where it stands and points on the screen, whether it
/// stands at the screen's edge (its way lies out of view, that way) or over a point in view (the
/// next turn of the way, or the target, which it points down at), and the metres it gives.
/// </summary>
readonly record struct GuideArrow(bool Shown, Vector2 At, Vector2 Pointing, bool AtEdge, bool OverTarget, int Metres)
{
    public static GuideArrow Read(Eyes eyes)
    {
        var pointer = eyes.Now.Element("GuidePointer");
        if (!pointer.Shown)
            return default;
        var (sin, cos) = MathF.SinCos(pointer.Rotation * Compass.ToRadians);
        // The arrow's picture points up; its turn is clockwise on the screen (y down).
        var pointing = new Vector2(sin, -cos);
        var from = pointer.Centre - eyes.Middle;
        var screen = eyes.Now.Screen;
        // At the edge it stands near the rim, pointing out from the middle.
        float rim = MathF.Max(MathF.Abs(from.X) / (screen.X * 0.5f), MathF.Abs(from.Y) / (screen.Y * 0.5f));
        bool atEdge = rim > 0.75f && from.LengthSquared() > 1f && Vector2.Dot(Vector2.Normalize(from), pointing) > 0.94f;
        bool overTarget = !atEdge && pointing.Y > 0.97f;
        return new GuideArrow(true, pointer.Centre, pointing, atEdge, overTarget, MetresOf(eyes.Now.Element("GuideDistance").Text));
    }

    /// <summary>Degrees right of the view's middle to go to follow the arrow.</summary>
    public float Bearing(Eyes eyes) => AtEdge
        ? MathF.Atan2(Pointing.X, -Pointing.Y) * Compass.ToDegrees
        : eyes.Bearing(At.X);

    static int MetresOf(string? text)
    {
        if (text is null)
            return -1;
        int end = text.IndexOf(' ');
        return int.TryParse(end < 0 ? text : text.AsSpan(0, end), out int m) ? m : -1;
    }
}
