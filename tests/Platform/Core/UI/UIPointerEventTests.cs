/*
 * Checks the down, drag and up events that UIPointerEvents sends to named operations on a target.
 * The shared wheel helper binds the three kinds to the CallLog, which writes down the operation
 * and the pointer position. Tests then move a finger and compare the recorded text, so both the
 * order and the coordinates count.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class UIPointerEventTests
{
    /// <summary>
    /// Covers x 50 to 250 and y 470 to 670 on a 1280x720 screen, with its middle at (150, 570).
    /// </summary>
    static UIPointerEvents Wheel(UIWorld ui)
    {
        var wheel = UIFactory.CreateImage(ui.Layer, "Wheel", UIAnchor.BottomLeft, new Vector2(50, 50), new Vector2(200, 200), null);
        var trigger = wheel.Owner.Add<UIPointerEvents>();
        trigger.Add(PointerEventKind.Down, ui.Calls, "Press");
        trigger.Add(PointerEventKind.Drag, ui.Calls, "Drag");
        trigger.Add(PointerEventKind.Up, ui.Calls, "Release");
        return trigger;
    }

    [Fact]
    public void Down_drag_and_up_reach_the_element_with_the_pointers_screen_position_even_outside_it()
    {
        using var ui = new UIWorld();
        Wheel(ui);
        ui.Down(new Vector2(150, 570));
        ui.Move(new Vector2(180, 560));
        ui.Move(new Vector2(400, 300)); // far outside: the element that took the finger keeps it
        ui.Up(new Vector2(410, 300));
        Assert.Equal(["Press 150 570", "Drag 180 560", "Drag 400 300", "Release 410 300"], ui.Calls.Calls);
    }

    [Fact]
    public void A_finger_that_does_not_move_sends_no_drag_and_a_finger_that_starts_elsewhere_sends_nothing()
    {
        using var ui = new UIWorld();
        Wheel(ui);
        ui.Down(new Vector2(900, 300));
        // The finger enters the wheel while already down, so the wheel never owned it and must
        // stay silent.
        ui.Move(new Vector2(150, 570));
        ui.Up(new Vector2(150, 570));
        Assert.Empty(ui.Calls.Calls);
        ui.Down(new Vector2(150, 570));
        ui.Step(3);
        Assert.Equal(["Press 150 570"], ui.Calls.Calls);
    }

    [Fact]
    public void Switching_the_layer_off_under_a_held_finger_ends_the_hold_with_an_up_event()
    {
        using var ui = new UIWorld();
        Wheel(ui);
        ui.Down(new Vector2(150, 570));
        ui.Layer.Get<UILayer>().Enabled = false;
        // The release carries the finger's last position, since no up event came from the device.
        // Later movement of that finger must add nothing.
        ui.Step();
        Assert.Equal(["Press 150 570", "Release 150 570"], ui.Calls.Calls);
        ui.Move(new Vector2(200, 500));
        ui.Up(new Vector2(200, 500));
        Assert.Equal(2, ui.Calls.Calls.Count);
    }

    [Fact]
    public void Positions_are_window_pixels_whatever_the_window_size()
    {
        using var ui = new UIWorld(1920, 1080);
        Wheel(ui);
        // The middle (150, 570) times 1.5 is (225, 855), and the events report these pixels
        // without converting them back to canvas units.
        ui.Tap(new Vector2(225, 855)); // the wheel's middle at scale 1.5
        Assert.Equal(["Press 225 855", "Release 225 855"], ui.Calls.Calls);
    }
}
