/*
 * Checks where UI elements land in window pixels. The canvas scale is the smaller of width / 1280
 * and height / 720, and the spare space in the other direction enlarges the canvas instead of
 * stretching its contents. Tests create elements through UIFactory in a UIWorld of a chosen size
 * and read the results from UIRect. Offsets are given with y up, whereas screen results have y
 * down from the top-left corner.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class UILayoutTests
{
    /// <summary>
    /// For 2560x1080 the scale is min(2, 1.5) = 1.5, so the top-right box is 300 wide and starts at
    /// 2560 - 30 - 300 = 2230. For 1280x1024 the scale is min(1, 1.42) = 1, so the bottom box
    /// starts at y = 1024 - 80 = 944.
    /// </summary>
    [Theory]
    // A 16:9 window of any size shows the 1280x720 layout scaled.
    [InlineData(1280, 720, UIAnchor.TopLeft, 20f, -20f, 20f, 20f, 200f, 80f)]
    [InlineData(1920, 1080, UIAnchor.TopLeft, 20f, -20f, 30f, 30f, 300f, 120f)]
    [InlineData(640, 360, UIAnchor.Center, 0f, 0f, 270f, 160f, 100f, 40f)]
    // A wider window keeps the aspect: elements stick to their anchored edge.
    [InlineData(2560, 1080, UIAnchor.TopRight, -20f, -20f, 2230f, 30f, 300f, 120f)]
    [InlineData(2560, 1080, UIAnchor.BottomLeft, 20f, 20f, 30f, 930f, 300f, 120f)]
    // A taller window: scale by width, more canvas vertically.
    [InlineData(1280, 1024, UIAnchor.Bottom, 0f, 0f, 540f, 944f, 200f, 80f)]
    public void Elements_are_placed_from_the_1280x720_reference_and_scaled_by_the_smaller_ratio(
        int width, int height, UIAnchor anchor, float x, float y, float ex, float ey, float ew, float eh)
    {
        using var ui = new UIWorld(width, height);
        var o = UIFactory.CreateElement(ui.Layer, "Box", anchor, new Vector2(x, y), new Vector2(200, 80));
        var bounds = o.Get<UIRect>().ScreenBounds;
        Assert.Equal(ex, bounds.X, 3);
        Assert.Equal(ey, bounds.Y, 3);
        Assert.Equal(ew, bounds.Width, 3);
        Assert.Equal(eh, bounds.Height, 3);
    }

    [Fact]
    public void Stretched_children_follow_their_parent_and_the_canvas_is_the_layer_size()
    {
        using var ui = new UIWorld(2560, 1080);
        Assert.Equal(2560f / 1.5f, ui.Layer.Get<UILayer>().CanvasSize.X, 3);
        Assert.Equal(new Vector2(2560f / 1.5f, 720f), ui.Layer.Get<UIRect>().ActualSize); // the canvas as a rectangle
        var panel = UIFactory.CreateElement(ui.Layer, "Panel", UIAnchor.Center, Vector2.Zero, new Vector2(400, 300));
        // With a Stretch anchor the size is added to the parent's: 400 - 40 = 360 and 300 - 40 =
        // 260.
        var inset = UIFactory.CreateElement(panel, "Inset", UIAnchor.Stretch, Vector2.Zero, new Vector2(-40, -40));
        Assert.Equal(new Vector2(360, 260), inset.Get<UIRect>().ActualSize);
        var b = inset.Get<UIRect>().ScreenBounds;
        // At scale 1.5 half the inset is 360 * 1.5 / 2 = 270 by 260 * 1.5 / 2 = 195 pixels, taken
        // from the window's middle at (1280, 540).
        Assert.Equal(1280f - 270f, b.X, 3);
        Assert.Equal(540f - 195f, b.Y, 3);
    }

    [Fact]
    public void Corners_come_bottom_left_first_in_screen_pixels_and_turn_clockwise_for_a_negative_z_angle()
    {
        using var ui = new UIWorld();
        var wheel = UIFactory.CreateElement(ui.Layer, "Wheel", UIAnchor.BottomLeft, new Vector2(200, 150), new Vector2(200, 100));
        var rect = wheel.Get<UIRect>();
        // The anchored position places the pivot, so the element's middle is now at (200, 150)
        // from the bottom left, which is (200, 570) on the screen.
        rect.Pivot = new Vector2(0.5f); // turn about the middle
        Span<Vector2> c = stackalloc Vector2[4];

        rect.GetScreenCorners(c);
        AssertNear(new Vector2(100, 620), c[0]); // bottom-left: y grows downwards on the screen
        AssertNear(new Vector2(100, 520), c[1]);
        AssertNear(new Vector2(300, 520), c[2]);
        AssertNear(new Vector2(300, 620), c[3]);
        // The steering wheel's centre rule gives the middle of the element.
        float x = c[0].X, top = c[2].Y, w = c[2].X - c[0].X, h = c[2].Y - c[0].Y;
        // Here h is 520 - 620 = -100, so subtracting half of it moves down from the top edge: 520
        // + 50 = 570.
        AssertNear(new Vector2(200, 570), new Vector2(x + w * 0.5f, top - h * 0.5f));

        // Local rotation (0, 0, -90): the picture turns a quarter clockwise about its pivot.
        wheel.LocalRotation = Axes.FromEuler(0, 0, -90);
        rect.GetScreenCorners(c);
        AssertNear(new Vector2(150, 470), c[0]); // the bottom-left corner swung up to the top left
        AssertNear(new Vector2(250, 470), c[1]);
        AssertNear(new Vector2(250, 670), c[2]);
        // This point lies inside after the turn but was below the unturned element; the next one
        // was inside before and is now outside. Together they show that hit testing follows the
        // rotation.
        Assert.True(rect.ContainsScreenPoint(new Vector2(200, 660)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(290, 570)));
    }

    [Fact]
    public void A_bar_moved_by_its_local_position_moves_up_for_positive_y_and_clips_to_its_gauge()
    {
        using var ui = new UIWorld();
        var gauge = UIFactory.CreateElement(ui.Layer, "Gauge", UIAnchor.Center, Vector2.Zero, new Vector2(40, 200));
        gauge.Get<UIRect>().ClipsChildren = true;
        var fill = UIFactory.CreateImage(gauge, "Fill", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, Color.Blue);
        // The gauge spans y 260 to 460. Moving the fill by -150 lowers its top to 410 and pushes
        // its lower part past the gauge, where clipping matters.
        fill.Owner.LocalPosition = new Vector3(0, -150, 0);
        var b = fill.Owner.Get<UIRect>().ScreenBounds;
        Assert.Equal(260f + 150f, b.Y, 3);

        var cmds = ui.Overlay().Commands.ToArray();
        int begin = Array.FindIndex(cmds, c => c.Shape == OverlayShape.ClipBegin);
        Assert.True(begin >= 0);
        // The clip rectangle is the gauge's own, and the fill must be drawn between the begin and
        // end commands to be cut by it.
        Assert.Equal(new ScreenRect(620, 260, 40, 200), cmds[begin].Rect);
        Assert.Equal(OverlayShape.Rect, cmds[begin + 1].Shape);
        Assert.Equal(OverlayShape.ClipEnd, cmds[begin + 2].Shape);
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Rotation goes through floating-point trigonometry, so corners are compared by distance
        // instead of exact equality.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
