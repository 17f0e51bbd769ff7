/*
 * Checks when the mouse capture is asked for and how a captured mouse turns the follow camera. The
 * first test changes what is on screen and reads the request after each step. The second sets the
 * capture and the movement on the engine's input by hand, steps one frame and compares the
 * camera's angles with those before.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

/// <summary>Mouse look: captured only on a play screen with nothing over it, and turning by the player's settings.</summary>
public class MouseLookTests
{
    [Fact]
    public void Capture_is_asked_for_on_a_play_screen_and_let_go_under_a_panel_or_the_help()
    {
        using var ui = new UIWorld();
        UIFactory.CreateJoystick(ui.Layer, "Stick", UIAnchor.BottomLeft, new Vector2(40, 40), 200f);
        ui.Step();
        // A stick on screen is not enough: the request also needs MouseLookWanted.
        Assert.False(ui.Input.MouseCaptureRequested);

        ui.Input.MouseLookWanted = true;
        ui.Step();
        Assert.True(ui.Input.MouseCaptureRequested);

        var pause = UIFactory.CreateLayer(ui.Engine, "Pause", order: 10);
        pause.Get<UILayer>().Modal = true;
        ui.Step();
        Assert.False(ui.Input.MouseCaptureRequested);
        // MouseLookWanted stays set under the panel, so hiding the panel is enough to bring the
        // request back.
        pause.Hide();
        ui.Step();
        Assert.True(ui.Input.MouseCaptureRequested);

        ui.UI.ShowHelp();
        ui.Step();
        Assert.False(ui.Input.MouseCaptureRequested);
    }

    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(2f, false, 1f)]
    [InlineData(1f, true, -1f)]
    public void A_captured_mouse_turns_the_follow_camera_by_the_sensitivity_and_invert_setting(float sensitivity, bool invert, float pitchSign)
    {
        using var world = new TestWorld();
        var target = world.Create("Robot");
        var camera = world.Create("Camera").Add<FollowCamera>(c => c.Targets.Add(target));
        world.Step(2);
        // Read after the first two frames, so that the differences below hold only the turn of the
        // one frame with mouse movement.
        float yaw = camera.Yaw, pitch = camera.Pitch;

        var input = world.Engine.Input;
        input.LookSensitivity = sensitivity;
        input.InvertLookY = invert;
        input.MouseCaptured = true;
        input.MouseDelta = new Vector2(10f, 10f);
        world.Step();

        Assert.Equal(10f * camera.DragSpeed * sensitivity, camera.Yaw - yaw, 2);
        // Inverting flips the pitch and leaves the yaw alone. A sensitivity of 2 turns the
        // movement of 10 into 20 times DragSpeed on both axes.
        Assert.Equal(10f * camera.DragSpeed * sensitivity * pitchSign, camera.Pitch - pitch, 2);
    }
}
