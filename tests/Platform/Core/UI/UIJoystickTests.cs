/*
 * Drives an on-screen joystick through a UIWorld and reads the result from the engine's named
 * input axes. A test makes the stick, sends finger or key input that advances the engine by a
 * frame, then checks the held state, the knob position and the axis values. Screen y grows
 * downwards while the Vertical axis is positive upwards, so pushing up means a smaller y.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class UIJoystickTests
{
    // A 200-pixel stick in the bottom-left corner, centred at (150, 570) on a 1280x720 screen.
    static UIJoystick Stick(UIWorld ui) =>
        UIFactory.CreateJoystick(ui.Layer, "MoveStick", UIAnchor.BottomLeft, new Vector2(50, 50), 200);

    [Fact]
    public void A_finger_on_the_stick_publishes_the_named_axes_in_the_same_frame_and_claims_the_finger()
    {
        using var ui = new UIWorld();
        var stick = Stick(ui);
        float travel = stick.Radius;
        // A finger one radius right of the centre gives full deflection, 1 on Horizontal and 0 on
        // Vertical.
        ui.Down(new Vector2(150 + travel, 570));
        Assert.True(stick.IsHeld);
        Assert.True(ui.Input.IsClaimed(0));
        Assert.Equal(1f, ui.Input.Axis("Horizontal"), 3);
        Assert.Equal(0f, ui.Input.Axis("Vertical"), 3);
        Assert.Equal(travel, stick.Knob!.LocalPosition.X, 3);

        // Five radii of travel still read as 1, so the value is limited at the rim.
        ui.Move(new Vector2(150, 570 - 5 * travel)); // straight up and beyond the rim
        Assert.Equal(1f, ui.Input.Axis("Vertical"), 3);
        Assert.Equal(0f, ui.Input.Axis("Horizontal"), 3);

        ui.Up(new Vector2(150, 570 - travel));
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, ui.Input.Axis("Vertical"));
    }

    [Fact]
    public void Near_the_centre_the_stick_reads_zero()
    {
        using var ui = new UIWorld();
        var stick = Stick(ui);
        // The offset from the centre is just (2, -1) pixels, which must read as exactly zero, not
        // as a tiny value.
        ui.Down(new Vector2(152, 569));
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void A_throttle_stick_publishes_only_its_own_axis()
    {
        using var ui = new UIWorld();
        // Anchored bottom right, the centre is at x = 1280 - 50 - 100 = 1130. Null in place of the
        // first axis name leaves sideways movement unpublished.
        var throttle = UIFactory.CreateJoystick(ui.Layer, "Throttle", UIAnchor.BottomRight, new Vector2(-50, 50), 200, null, "Throttle");
        ui.Down(new Vector2(1130, 570 - throttle.Radius * 0.5f));
        Assert.InRange(ui.Input.Axis("Throttle"), 0.4f, 0.6f);
        Assert.Equal(0f, ui.Input.Axis("Vertical"));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void The_compatibility_switch_decides_whether_a_finger_on_a_button_also_reaches_the_stick_beneath(bool reach, float axis)
    {
        using var ui = new UIWorld();
        var stick = Stick(ui);
        var fire = UIFactory.CreateButton(ui.Layer, "Fire", "", UIAnchor.BottomLeft, new Vector2(200, 50), new Vector2(60, 60), ui.Calls, "Click");
        ui.UI.TouchesOverUIReachJoysticks = reach;
        var onButton = fire.Owner.Get<UIRect>().ScreenCenter; // (230, 640): right of the stick's centre
        ui.Down(onButton);
        Assert.True(fire.IsPressed);
        Assert.Equal(reach, stick.IsHeld);
        // The finger is (80, 70) pixels from the stick's centre, a diagonal push that gives a
        // fraction on Horizontal, so the value is rounded before comparing.
        Assert.Equal(axis, MathF.Round(ui.Input.Axis("Horizontal")));
        ui.Up(onButton);
        Assert.Equal(["Click"], ui.Calls.Calls);
    }

    [Fact]
    public void A_stick_on_a_layer_switched_off_lets_go_and_takes_no_finger()
    {
        using var ui = new UIWorld();
        var stick = Stick(ui);
        ui.Down(new Vector2(200, 570));
        ui.Layer.Get<UILayer>().Enabled = false;
        // The hold ends while the engine steps, so a frame must run after the switch.
        ui.Step();
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, ui.Input.Axis("Horizontal"));
        ui.Up(new Vector2(200, 570));
        ui.Down(new Vector2(200, 570));
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void The_keys_bound_to_the_axes_move_the_knob_while_no_finger_holds_it()
    {
        using var ui = new UIWorld();
        var stick = Stick(ui);
        ui.Key(Key.D, true);
        Assert.Equal(1f, ui.Input.Axis("Horizontal"));
        // The key sets the axis and the knob follows it, a full radius to the right for an axis
        // value of 1.
        Assert.Equal(stick.Radius, stick.Knob!.LocalPosition.X, 3);
        ui.Key(Key.D, false);
        Assert.Equal(0f, stick.Knob.LocalPosition.X, 3);
    }
}
