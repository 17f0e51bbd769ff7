/*
 * Checks that steady UI work allocates no managed memory. Each test sets up its elements first,
 * then hands the repeated work to Allocations.SteadyFrameBytes and expects 0 bytes. The objects
 * the work needs, such as the draw list, are made outside the measured callback. The two label
 * tests also check the final text, so a label that merely stopped updating would fail.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with each other.
/// </summary>
[Collection(Allocations.Collection)]
public class UISteadyFrameTests
{
    [Fact]
    public void A_steady_frame_with_a_held_stick_buttons_and_labels_allocates_nothing()
    {
        using var ui = new UIWorld();
        UIFactory.CreateJoystick(ui.Layer, "Stick", UIAnchor.BottomLeft, new Vector2(50, 50), 200);
        for (int i = 0; i < 10; i++)
            UIFactory.CreateButton(ui.Layer, "B" + i, "Button " + i, UIAnchor.TopLeft, new Vector2(10 + i * 110, -10), new Vector2(100, 60), ui.Calls, "Click", null, Key.D1 + i);
        var clip = UIFactory.CreateElement(ui.Layer, "Gauge", UIAnchor.Right, new Vector2(-20, 0), new Vector2(30, 200));
        clip.Get<UIRect>().ClipsChildren = true;
        UIFactory.CreateImage(clip, "Fill", UIAnchor.Stretch, new Vector2(0, -50), Vector2.Zero, null, Color.Blue);
        var label = UIFactory.CreateLabel(ui.Layer, "Points", "", UIAnchor.Top, Vector2.Zero, new Vector2(200, 40));
        var list = new OverlayDrawList();
        int frame = 0;

        // The middle of the stick: 50 + 100 from the left, and 720 - 150 = 570 from the top.
        ui.Input.PointerDown(0, new Vector2(150, 570));
        ui.Input.SetKey(Key.D3, true);
        long bytes = Allocations.SteadyFrameBytes(() =>
        {
            // Moves the finger through x 150 to 156, so the stick has a changed position to handle
            // from frame to frame.
            ui.Input.PointerMove(0, new Vector2(150 + frame++ % 7, 570));
            label.SetText("Points : ", 7);
            ui.Step();
            list.Clear();
            ui.UI.BuildOverlay(list);
            ui.Engine.System<UITopOverlay>().BuildOverlay(list);
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_label_showing_a_distance_that_comes_and_goes_allocates_only_for_values_it_has_not_shown()
    {
        using var ui = new UIWorld();
        var label = UIFactory.CreateLabel(ui.Layer, "Distance", "", UIAnchor.Top, Vector2.Zero, new Vector2(200, 40));
        // Starts at 0, which shows 60; 50 shows 10 and 99 shows 59. The label thus goes through 51
        // different values, 10 to 60, again and again.
        int frame = 0;

        // The player walks to and fro: 60 metres away, in to 10, out again.
        long bytes = Allocations.SteadyFrameBytes(() => label.SetText("", 10 + Math.Abs(frame++ % 100 - 50), " m"));

        Assert.Equal(0, bytes);
        // The callback raises frame after using it, so the last value shown belongs to frame - 1.
        Assert.Equal($"{10 + Math.Abs((frame - 1) % 100 - 50)} m", label.Text);
    }

    [Fact]
    public void A_label_whose_numbers_were_kept_ahead_shows_each_the_first_time_without_allocating()
    {
        using var ui = new UIWorld();
        var label = UIFactory.CreateLabel(ui.Layer, "Score", "", UIAnchor.Top, Vector2.Zero, new Vector2(200, 40));
        // The prefix must be the one SetText uses, and the range must cover all the scores reached
        // below: 1500 frames fit under 2000, but raising the frame count means raising this bound
        // too.
        label.KeepNumbers("Points : ", 0, 2000);
        label.SetText("Points : ", 0);
        Assert.Equal("Points : 0", label.Text);
        int score = 0;

        // Every frame a score never shown before.
        long bytes = Allocations.SteadyFrameBytes(() => label.SetText("Points : ", ++score), frames: 1500);

        Assert.Equal(0, bytes);
        Assert.Equal($"Points : {score}", label.Text);
    }
}
