/*
 * Checks the submarine's controls from the player's side: keys, finger, gamepad, help texts and
 * button clicks. Input enters through the engine's input or through buttons on the display, and
 * after a step or more the result is read from the throttle axis, the label of the setting or the
 * controller's fields. Buttons are found by a method's name followed by its argument, as in
 * BeginInputVertical-1, so renaming such a method also changes the name looked up here.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

public class SubmarineControlsTests
{
    /// <summary>
    /// Reads the axis rather than the lever, so a value from the gamepad's trigger shows here too.
    /// </summary>
    static float Throttle(GameRun run) => run.Engine.Input.Axis(SubmarineController.ThrottleAxis);

    static string Setting(GameRun run) => run.Element("ThrottleSetting").Get<UILabel>().Text;

    [Fact]
    public void W_and_S_move_the_lever_a_setting_at_a_time_and_it_stays_where_they_leave_it()
    {
        using var run = SubmarineRun.Start();
        Assert.Equal(0f, Throttle(run));
        Assert.Equal("STOP", Setting(run));
        var seen = new List<(float, string)>();
        // Four presses for three settings: the last shows that W stops at FULL.
        for (int i = 0; i < 4; i++)
        {
            run.PressKey(Key.W);
            run.StepSeconds(0.5f);
            seen.Add((Throttle(run), Setting(run)));
        }
        Assert.Equal([(0.25f, "SLOW"), (0.5f, "HALF"), (1f, "FULL"), (1f, "FULL")], seen);
        // Compared only after the presses and their half seconds, which gives the thrust time to
        // build up to its maximum.
        Assert.Equal(run.Controller().maxThrust, run.Controller().thrust);

        seen.Clear();
        // From FULL there are four settings below, so the fifth press shows that S stops at
        // ASTERN.
        for (int i = 0; i < 5; i++)
        {
            run.PressKey(Key.S);
            run.Step();
            seen.Add((Throttle(run), Setting(run)));
        }
        Assert.Equal([(0.5f, "HALF"), (0.25f, "SLOW"), (0f, "STOP"), (ThrottleLever.MinValue, "ASTERN"), (ThrottleLever.MinValue, "ASTERN")], seen);
    }

    [Fact]
    public void A_step_from_where_a_finger_left_the_lever_goes_to_the_next_setting_that_way()
    {
        using var run = SubmarineRun.Start();
        var lever = run.Component<ThrottleLever>();
        // 0.4 lies between SLOW (0.25) and HALF (0.5). Going up must give 0.5 and going down 0.25,
        // not 0.4 plus or minus a fixed step; until then the label shows a percentage.
        lever.Value = 0.4f;
        run.Step(2);
        Assert.Equal("40%", Setting(run));
        run.PressKey(Key.W);
        Assert.Equal(0.5f, lever.Value);
        lever.Value = 0.4f;
        run.PressKey(Key.S);
        Assert.Equal(0.25f, lever.Value);
    }

    [Theory]
    [InlineData(0.95f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.05f, -0.5f)]
    public void A_finger_on_the_track_puts_the_lever_under_it(float height, float expected)
    {
        using var run = SubmarineRun.Start();
        var track = run.Element("ThrottleTrack").Get<UIRect>();
        var b = track.ScreenBounds;
        // The height is a share of the track counted from its bottom, while screen Y grows
        // downwards, hence 1 - height: 0.95 lands 5% below the top edge. Stop is at mid-track, so
        // the upper half covers 0 to 1 and the lower half only 0 to about -0.5.
        var at = new System.Numerics.Vector2(b.X + b.Width / 2f, b.Y + b.Height * (1f - height));
        run.Engine.Input.PointerDown(9, at);
        run.Step(2);
        // Lifted under the same pointer id, 9, that went down. The throttle is read afterwards, so
        // the lever has to stay where the finger left it.
        run.Engine.Input.PointerUp(9, at);
        run.Step(2);
        Assert.InRange(Throttle(run), expected - 0.1f, expected + 0.1f);
    }

    [Fact]
    public void The_pads_right_trigger_drives_while_held_and_a_flick_of_its_right_stick_moves_the_lever()
    {
        using var run = SubmarineRun.Start();
        var input = run.Engine.Input;
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.6f);
        input.SetGamepadAxis(GamepadAxis.LeftX, -0.8f);
        input.SetGamepadAxis(GamepadAxis.LeftY, 0.9f);
        run.StepSeconds(0.5f);
        Assert.Equal(0.6f, Throttle(run), 3);
        // The trigger's 0.6 passes through as it is, but the stick's -0.8 and 0.9 arrive as a full
        // -1 and 1.
        Assert.Equal(-1f, run.Controller().inputHorizontal);
        Assert.Equal(1f, run.Controller().inputVertical);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        run.Step(2);
        // Letting go of the trigger brings the throttle back to 0, unlike the lever, which keeps
        // its setting.
        Assert.Equal(0f, Throttle(run));
        Assert.Equal(0f, run.Controller().inputHorizontal);
        Assert.Equal(0f, run.Controller().inputVertical);

        // Held up, the stick moves the lever once; let back and pushed again, once more.
        input.SetGamepadAxis(GamepadAxis.RightY, 1f);
        run.StepSeconds(0.5f);
        // Half a second of holding is one step, 0.25, not one for each frame.
        Assert.Equal(0.25f, Throttle(run));
        input.SetGamepadAxis(GamepadAxis.RightY, 0f);
        // A frame at rest is needed in between; without it the second push would be a continuation
        // of the first.
        run.Step();
        input.SetGamepadAxis(GamepadAxis.RightY, 1f);
        run.Step(2);
        input.SetGamepadAxis(GamepadAxis.RightY, 0f);
        run.Step(2);
        Assert.Equal(0.5f, Throttle(run));
    }

    [Theory]
    [InlineData(Key.Up, -1f)]
    [InlineData(Key.Space, -1f)]
    [InlineData(Key.Down, 1f)]
    [InlineData(Key.C, 1f)]
    public void The_arrows_and_space_and_c_climb_and_dive_while_held(Key key, float pitch)
    {
        using var run = SubmarineRun.Start();
        run.Engine.Input.SetKey(key, true);
        run.Step(2);
        // Negative climbs and positive dives, the same signs that the names of the steering
        // buttons carry.
        Assert.Equal(pitch, run.Controller().inputVertical);
        run.Engine.Input.SetKey(key, false);
        run.Step(2);
        Assert.Equal(0f, run.Controller().inputVertical);
    }

    /// <summary>The help names each control as its button and the how-to panel do, with its keys: Repair among them while no leak shows its button.</summary>
    [Theory]
    [InlineData("Throttle up", "W")]
    [InlineData("Throttle down", "S")]
    [InlineData("Climb", "↑")]
    [InlineData("Dive", "↓")]
    [InlineData("Turn left", "A")]
    [InlineData("Fire", "F")]
    [InlineData("Aim", "V")]
    [InlineData("Switch weapon", "Q")]
    [InlineData("Repair a leak", "E")]
    [InlineData("Steer", "pad left stick")]
    [InlineData("Throttle lever", "pad RT / LT")]
    public void The_help_lists_the_submarine_controls(string name, string key)
    {
        using var run = SubmarineRun.Start();
        run.Engine.UI.ShowHelp();
        run.Step();
        var lines = run.Engine.UI.HelpLines;
        // Keys is searched for the key rather than compared, since one entry may list several. On
        // failure the message prints the whole list.
        Assert.True(lines.Any(l => l.Name == name && l.Keys.Contains(key)), string.Join(" | ", lines.Select(l => l.Name + ": " + l.Keys)));
    }

    /// <summary>The turning buttons and the throttle's steps click as they go down, as every button of the display does: under a finger and by their keys.</summary>
    [Theory]
    [InlineData(nameof(SubmarineController.BeginInputVertical) + "-1", Key.Up)]
    [InlineData(nameof(SubmarineController.BeginInputVertical) + "1", Key.Down)]
    [InlineData(nameof(SubmarineController.BeginInputHorizontal) + "-1", Key.A)]
    [InlineData(nameof(SubmarineController.BeginInputHorizontal) + "1", Key.Right)]
    [InlineData(nameof(ThrottleLever.ShiftThrottle) + "1", Key.W)]
    [InlineData(nameof(ThrottleLever.ShiftThrottle) + "-1", Key.S)]
    public void The_steering_buttons_click_like_the_rest(string button, Key key)
    {
        using var run = SubmarineRun.Start();
        var click = run.Engine.FindWithTag(Tags.ButtonClick)!.Get<SoundSource>();
        // One sound source is watched throughout, so it has to fall silent before each try, or the
        // tail of the last click would pass for a new one.
        void Quiet() => run.StepUntil(() => !click.IsPlaying, 2f, "the click has died away");
        Quiet();
        // A held button clicks as the finger comes down; a plain one as it lifts.
        run.Press(button);
        // Sampled while the button is down and again after its release, so either kind of button
        // can pass.
        bool held = click.IsPlaying;
        run.Release(button);
        Assert.True(held || click.IsPlaying, $"{button} made no click under a finger");
        Quiet();

        // The same check by key, with a frame between down and up so that the press is seen.
        run.Engine.Input.SetKey(key, true);
        run.Step();
        held = click.IsPlaying;
        run.Engine.Input.SetKey(key, false);
        run.Step();
        Assert.True(held || click.IsPlaying, $"{button} made no click by {key}");
    }

    [Fact]
    public void The_turning_buttons_read_as_the_help_and_the_how_to_panel_name_them()
    {
        using var run = SubmarineRun.Start();
        string Text(string button) => run.Element(button).FindChild("Label")!.Get<UILabel>().Text;
        Assert.Equal("CLIMB", Text(nameof(SubmarineController.BeginInputVertical) + "-1"));
        Assert.Equal("DIVE", Text(nameof(SubmarineController.BeginInputVertical) + "1"));
        // The panel's text as it stands now: the string does not follow later changes to the keys.
        string howTo = HowToPanel.SubmarineKeys(run.Engine);
        foreach (var words in new[] { "throttle up", "turn left", "climb / dive", "fire", "switch weapon", "aim", "repair a leak", "Level the nose" })
            Assert.Contains(words, howTo);
        // Also fixes the order: the throttle line opens the panel.
        Assert.StartsWith("W / S: throttle up / down", howTo);
        Assert.Contains("A / D or ← / →: turn left / right", howTo);
        // The panel names the player's own keys.
        KeyBindings.Assign(run.Engine, KeyBindings.Find(KeyBindings.Prefix + "sub_throttle_up")!, Key.Z);
        // Asked for again after the new binding, as the text held above still names W.
        Assert.StartsWith("Z / S: throttle up / down", HowToPanel.SubmarineKeys(run.Engine));
    }
}
