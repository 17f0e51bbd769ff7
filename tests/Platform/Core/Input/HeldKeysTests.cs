/*
 * Checks when a press that is already held stops counting and when it goes on. A new scene, a
 * modal panel and the help set it aside until it is let go and pressed again, while a control
 * shown within the same screen leaves it alone. Each test starts the press first, then brings up
 * the new thing and reads the input or the recorded clicks.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

/// <summary>A key or pad button held when a screen or panel appears is nothing there until let go and pressed again.</summary>
public class HeldKeysTests
{
    [Fact]
    public void A_key_held_into_a_new_scene_reads_up_there_until_it_is_pressed_again()
    {
        using var ui = new UIWorld();
        ui.Engine.Scenes.Register(1, "Next", e => UIEventDispatcher.Ensure(e));
        var input = ui.Input;
        ui.Key(Key.W, true);
        Assert.True(input.IsDown(Key.W));
        Assert.Equal(1f, input.Axis("Vertical"));

        ui.Engine.Scenes.Load("Next");
        ui.Step(3);
        Assert.False(input.IsDown(Key.W));
        Assert.Equal(0f, input.Axis("Vertical"));
        ui.Key(Key.W, false);
        // The new scene never saw the key go down, so it isn't told of its release either.
        Assert.False(input.WentUp(Key.W));
        ui.Key(Key.W, true);
        Assert.True(input.WentDown(Key.W));
        Assert.Equal(1f, input.Axis("Vertical"));
    }

    public static TheoryData<string> Presses => ["key", "pad", "trigger"];

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_held_when_a_panel_appears_does_not_press_its_button_until_pressed_again(string how)
    {
        using var ui = new UIWorld();
        var input = ui.Input;
        var panel = UIFactory.CreateLayer(ui.Engine, "Panel", 10);
        panel.Get<UILayer>().Modal = true;
        var answer = UIFactory.CreateButton(panel, "Quit", "Quit", UIAnchor.Center, Vector2.Zero, new Vector2(200, 60), ui.Calls, nameof(CallLog.Click));
        // One button answers to all three kinds of press, so a single test body serves every case.
        answer.Keys = [Key.Q];
        answer.PadButtons = [GamepadButton.Select];
        answer.PadAxes = [GamepadAxis.RightTrigger];
        // Hidden before the press starts, so that the panel appears while the press is held.
        panel.Hide();
        ui.Step();

        // Each arm gives an action that takes true for down and false for up; the trigger goes
        // fully in or fully out.
        Action<bool> press = how switch
        {
            "key" => down => input.SetKey(Key.Q, down),
            "pad" => down => input.SetGamepadButton(GamepadButton.Select, down),
            _ => down => input.SetGamepadAxis(GamepadAxis.RightTrigger, down ? 1f : 0f),
        };
        press(true);
        ui.Step();
        panel.Show();
        ui.Step(3);
        press(false);
        ui.Step(2);
        // Checked after the release as well, since a button could also fire on letting go.
        Assert.Empty(ui.Calls.Calls);

        press(true);
        ui.Step();
        press(false);
        ui.Step(2);
        Assert.Equal(["Click"], ui.Calls.Calls);
    }

    [Fact]
    public void A_control_that_appears_within_a_screen_sees_a_held_key_as_held()
    {
        using var ui = new UIWorld();
        var pedal = UIFactory.CreateElement(ui.Layer, "Pedal", UIAnchor.BottomRight, Vector2.Zero, new Vector2(100, 100));
        // Only an element of the layer already on screen is hidden and shown here, not a modal
        // layer.
        pedal.Hide();
        ui.Key(Key.W, true);
        pedal.Show();
        ui.Step(2);
        Assert.True(ui.Input.IsDown(Key.W));
        Assert.Equal(1f, ui.Input.Axis("Vertical"));
    }

    [Fact]
    public void The_help_coming_up_sets_held_keys_aside_too()
    {
        using var ui = new UIWorld();
        ui.Key(Key.D, true);
        ui.Key(Key.F1, true);
        Assert.True(ui.UI.IsHelpShown);
        ui.Step();
        // D is still held, yet its axis reads 0 under the help.
        Assert.Equal(0f, ui.Input.Axis("Horizontal"));
        // F1 was held as well when the help came up, so it takes a new press to close it.
        ui.Key(Key.F1, false);
        ui.Key(Key.F1, true);
        Assert.False(ui.UI.IsHelpShown);
    }
}
