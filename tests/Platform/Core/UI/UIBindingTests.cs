/*
 * Checks how keys and gamepad buttons drive on-screen buttons, and what the help lists for them.
 * Each test builds its own UIWorld, binds a button to the shared call journal in ui.Calls, feeds
 * input, and compares the journal in order, so a missing, extra or misplaced call fails. State set
 * through ui.Input is followed by ui.Step before anything is checked, while ui.Key is used without
 * a separate step.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class UIBindingTests
{
    [Fact]
    public void A_button_with_a_key_operation_calls_it_for_a_key_or_pad_press_and_its_operation_for_a_finger()
    {
        using var ui = new UIWorld();
        var quit = UIFactory.CreateButton(ui.Layer, "ExitGame", "Quit", UIAnchor.Center, Vector2.Zero, new Vector2(200, 80), ui.Calls, nameof(CallLog.Click), null, Key.Q);
        quit.PadButtons = [GamepadButton.Select];
        // Replaces Click for the key and the pad only; the finger tap below still reaches Click,
        // which is why the journal ends with it.
        quit.KeyOperation = nameof(CallLog.Other);
        ui.Key(Key.Q, true);
        ui.Key(Key.Q, false);
        ui.Input.SetGamepadButton(GamepadButton.Select, true);
        ui.Step();
        ui.Input.SetGamepadButton(GamepadButton.Select, false);
        ui.Step();
        ui.Tap(ui.UI.ScreenCenterOf(quit.Owner));
        // One entry per full press: Q gives the first Other, Select the second, the tap gives
        // Click. Acting on both press and release would double them.
        Assert.Equal(["Other", "Other", "Click"], ui.Calls.Calls);
    }

    [Fact]
    public void A_bound_key_clicks_a_button_when_let_go_just_as_a_finger_would()
    {
        using var ui = new UIWorld();
        var pause = UIFactory.CreateButton(ui.Layer, "PauseMenu", "Pause", UIAnchor.TopRight, new Vector2(-10, -10), new Vector2(80, 80), ui.Calls, "Click", null, Key.Escape);
        ui.Key(Key.Escape, true);
        Assert.True(pause.IsPressed);
        // Holding the key only marks the button pressed; the call waits for the release.
        Assert.Empty(ui.Calls.Calls);
        ui.Key(Key.Escape, false);
        Assert.Equal(["Click"], ui.Calls.Calls);
        Assert.Equal(1, pause.ClickCount);
    }

    [Fact]
    public void A_gamepad_button_presses_the_button_too()
    {
        using var ui = new UIWorld();
        var fire = UIFactory.CreatePressStateButton(ui.Layer, "Fire", "Fire", UIAnchor.BottomRight, new Vector2(-20, 20), new Vector2(120, 120), ui.Calls, "Pedal");
        fire.PadButtons = [GamepadButton.RightShoulder];
        ui.Input.SetGamepadButton(GamepadButton.RightShoulder, true);
        ui.Step();
        ui.Input.SetGamepadButton(GamepadButton.RightShoulder, false);
        ui.Step();
        // A press-state button calls its operation at both edges, with 1 on press and 0 on
        // release.
        Assert.Equal(["Pedal 1", "Pedal 0"], ui.Calls.Calls);
    }

    [Fact]
    public void A_key_or_pad_button_pressed_and_let_go_within_one_frame_is_a_tap()
    {
        using var ui = new UIWorld();
        var b = UIFactory.CreateButton(ui.Layer, "Shoot", "Fire", UIAnchor.Center, Vector2.Zero, new Vector2(80, 80), ui.Calls, "Click", null, Key.Space);
        b.PadButtons = [GamepadButton.North];
        // Both edges are set before a single step, so the key is already up when the frame runs.
        ui.Input.SetKey(Key.Space, true);
        ui.Input.SetKey(Key.Space, false);
        ui.Step();
        // The first frame still shows the press; the release, and with it Click, comes in the
        // second.
        Assert.True(b.IsPressed);
        ui.Step();
        Assert.Equal(["Click"], ui.Calls.Calls);

        ui.Input.SetGamepadButton(GamepadButton.North, true);
        ui.Input.SetGamepadButton(GamepadButton.North, false);
        ui.Step(2);
        // The journal is cumulative: one Click from Space, one from North.
        Assert.Equal(["Click", "Click"], ui.Calls.Calls);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void A_key_releases_without_acting_when_its_button_is_hidden_while_held()
    {
        using var ui = new UIWorld();
        var b = UIFactory.CreateButton(ui.Layer, "Yes", "Yes", UIAnchor.Center, Vector2.Zero, new Vector2(80, 80), ui.Calls, "Click", null, Key.Enter);
        ui.Key(Key.Enter, true);
        b.Owner.Hide();
        // This frame runs with the button hidden and the key still down, so the press is dropped
        // before the key comes up.
        ui.Step();
        ui.Key(Key.Enter, false);
        b.Owner.Show();
        ui.Step();
        Assert.Empty(ui.Calls.Calls);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void The_help_lists_the_bindings_of_the_buttons_shown_and_the_axes()
    {
        using var ui = new UIWorld();
        var b = UIFactory.CreateButton(ui.Layer, "Shoot", "Fire", UIAnchor.Center, Vector2.Zero, new Vector2(80, 80), ui.Calls, "Click", null, Key.Space);
        b.PadButtons = [GamepadButton.South];
        var hidden = UIFactory.CreateButton(ui.Layer, "Secret", "Secret", UIAnchor.Center, Vector2.Zero, new Vector2(80, 80), ui.Calls, "Click", null, Key.H);
        hidden.Owner.Hide();
        ui.Step();

        var lines = ui.UI.HelpLines;
        // The entry carries the button's caption, Fire, not its object name, Shoot, and joins key
        // and pad; South reads as A.
        Assert.Contains(("Fire", "Space, pad A"), lines);
        Assert.DoesNotContain(lines, l => l.Name == "Secret");
        // No stick is shown, so no axis is listed.
        Assert.DoesNotContain(lines, l => l.Name is "Horizontal" or "Move" or "Throttle");
        Assert.Contains(lines, l => l.Name == "This help" && l.Keys.StartsWith("F1"));

        Assert.False(ui.UI.IsHelpShown);
        ui.Key(Key.F1, true);
        // Help opens on the press, while F1 is still held.
        Assert.True(ui.UI.IsHelpShown);
        ui.Key(Key.F1, false);
        ui.Tap(new Vector2(640, 360)); // a tap anywhere closes it and presses nothing
        Assert.False(ui.UI.IsHelpShown);
        Assert.Empty(ui.Calls.Calls);
    }
}
