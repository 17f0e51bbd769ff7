/*
 * Checks screen effects in a world without a window: the full-screen fade, motion blur strength,
 * the frame rate text, line end points and screenshot requests. The overlay tests fetch the
 * engine's own systems and call BuildOverlay by hand with a list of their own, so they can read
 * the draw commands directly. Time moves only through StepSeconds, which makes the fade and frame
 * rate figures repeatable.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Graphics;

public class EffectsTests
{
    [Fact]
    public void A_fade_moves_to_its_target_over_real_time_and_is_drawn_only_while_visible()
    {
        using var world = new TestWorld();
        var fade = world.Create("FadeImage").Add<ScreenFade>(f => f.Color = Color.White);
        var overlay = world.Engine.System<ScreenFadeOverlay>();
        var list = new OverlayDrawList();
        overlay.BuildOverlay(list);
        Assert.Equal(0, list.Count);

        fade.FadeTo(1f, 0.5f);
        // Game time stands still from here, yet the fade must go on: 0.25 s of its 0.5 s gives an
        // opacity of about 0.5.
        world.Engine.Clock.TimeScale = 0f;
        world.StepSeconds(0.25f);
        Assert.InRange(fade.Opacity, 0.45f, 0.55f);
        // Brings the total to 0.55 s, just past the end of the fade, where the opacity must be
        // exactly 1 and not overshoot.
        world.StepSeconds(0.3f);
        Assert.Equal(1f, fade.Opacity);
        Assert.False(fade.IsFading);

        overlay.BuildOverlay(list);
        var c = Assert.Single(list.Commands.ToArray());
        Assert.Equal(new ScreenRect(0, 0, 1280, 720), c.Rect);
        Assert.Equal(255, c.Color.A);

        fade.Owner.Hide();
        // Commands from the earlier build have to go first, or a count of zero could not show that
        // the hidden fade adds nothing.
        list.Clear();
        overlay.BuildOverlay(list);
        Assert.Equal(0, list.Count);
    }

    /// <summary>
    /// NaN has a row of its own because it compares false with every number, so an ordinary clamp
    /// can let it through. Here it must become 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fade_opacity_stays_between_zero_and_one(float set, float expected)
    {
        using var world = new TestWorld();
        var fade = world.Create("Fade").Add<ScreenFade>();
        fade.Opacity = set;
        Assert.Equal(expected, fade.Opacity);
    }

    [Fact]
    public void Motion_blur_counts_only_while_switched_on_and_its_camera_is_shown()
    {
        using var world = new TestWorld();
        var cam = world.Create("RoboCamera");
        var camera = cam.Add<Camera>();
        var blur = cam.Add<MotionBlur>(b => b.Strength = 0.5f);
        // The strength is looked up from the camera, so the blur must sit on the same object.
        // Switched off, hidden or with no camera at all, the answer is 0 and not an error.
        Assert.Equal(0.5f, MotionBlur.StrengthFor(camera));
        blur.Enabled = false;
        Assert.Equal(0f, MotionBlur.StrengthFor(camera));
        blur.Enabled = true;
        cam.Hide();
        Assert.Equal(0f, MotionBlur.StrengthFor(camera));
        Assert.Equal(0f, MotionBlur.StrengthFor(null));
    }

    [Fact]
    public void The_frame_rate_shows_after_half_a_second()
    {
        using var world = new TestWorld();
        var fps = world.Engine.System<FrameRateDisplay>();
        // Just over the half second after which a rate can be read; the simulated frames come to
        // 60 a second.
        world.StepSeconds(0.55f);
        Assert.Equal(60f, fps.FramesPerSecond, 0);
        var list = new OverlayDrawList();
        fps.BuildOverlay(list);
        Assert.Contains(list.Commands.ToArray(), c => c.Text == "60 fps");
    }

    [Fact]
    public void A_line_has_two_points_in_world_or_local_space()
    {
        using var world = new TestWorld();
        var o = world.Create("Shot");
        o.Position = new Vector3(0, 0, 10);
        var line = o.Add<LineDrawer>();
        line.SetPoint(0, new Vector3(1, 0, 0));
        line.SetPoint(1, new Vector3(2, 0, 0));
        Assert.Equal((new Vector3(1, 0, 0), new Vector3(2, 0, 0)), line.WorldPoints);
        line.WorldSpace = false;
        // In local space the point goes through the owner's transform: (1, 0, 0) on an object at z
        // 10 becomes (1, 0, 10). Turning WorldSpace off keeps the stored points and only changes
        // how they are read.
        Assert.Equal(new Vector3(1, 0, 10), line.WorldPoints.Start);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPoint(2, Vector3.Zero));
        Assert.Single(world.Engine.Graphics.Lines);
    }

    [Fact]
    public void Screenshots_asked_for_without_a_window_are_dropped_with_a_warning()
    {
        using var world = new TestWorld();
        world.Engine.Graphics.RequestScreenshot("shot.png");
        // The request must not wait in a queue that no window would empty; the log line names the
        // file that was dropped.
        Assert.False(world.Engine.Graphics.TryTakeScreenshotRequest(out _));
        Assert.Contains(world.Log.Lines, l => l.Contains("shot.png"));
    }
}
