/*
 * Feeds keys, a finger and a gamepad into the engine's input and checks what reaches the throttle
 * axis and the submarine controller, then checks that the help lists the controls. Input is set
 * first and frames are stepped before reading, since the values are worked out as the run
 * advances.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

public class SubmarineControlsTests
{
    static float Throttle(GameRun run) => run.Engine.Input.Axis(SubmarineController.ThrottleAxis);

    [Fact]
    public void R_drives_ahead_and_F_astern_while_held_and_the_lever_holds_the_rest()
    {
        using var run = SubmarineRun.Start();
        var input = run.Engine.Input;
        Assert.Equal(0f, Throttle(run));
        input.SetKey(Key.R, true);
        run.Step(2);
        Assert.Equal(1f, Throttle(run));
        Assert.Equal(run.Controller().maxThrust, run.Controller().thrust);
        // R is let go before F goes down, so the two never pull against each other here.
        input.SetKey(Key.R, false);
        input.SetKey(Key.F, true);
        run.Step(2);
        Assert.Equal(-1f, Throttle(run));
        input.SetKey(Key.F, false);
        run.Step(2);
        Assert.Equal(0f, Throttle(run));
    }

    /// <summary>
    /// The track is not even: its top gives full ahead, but near its bottom a finger gets only
    /// about half astern, while the F key gives -1.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.05f, -0.5f)]
    public void A_finger_on_the_track_puts_the_lever_under_it(float height, float expected)
    {
        using var run = SubmarineRun.Start();
        var track = run.Element("ThrottleTrack").Get<UIRect>();
        var b = track.ScreenBounds;
        // Screen y grows downward while height is counted from the bottom, so 0.95 lands 5 percent
        // below the top edge.
        var at = new System.Numerics.Vector2(b.X + b.Width / 2f, b.Y + b.Height * (1f - height));
        run.Engine.Input.PointerDown(9, at);
        run.Step(2);
        run.Engine.Input.PointerUp(9, at);
        // The throttle is read after the finger has lifted, so the lever must stay where it was
        // put.
        run.Step(2);
        Assert.InRange(Throttle(run), expected - 0.1f, expected + 0.1f);
    }

    [Fact]
    public void The_pads_right_trigger_and_left_stick_drive_the_craft()
    {
        using var run = SubmarineRun.Start();
        var input = run.Engine.Input;
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.6f);
        input.SetGamepadAxis(GamepadAxis.LeftX, -0.8f);
        input.SetGamepadAxis(GamepadAxis.LeftY, 0.9f);
        run.StepSeconds(0.5f);
        // The trigger's value passes through unchanged, whereas the stick's -0.8 and 0.9 have
        // become full -1 and 1 after half a second.
        Assert.Equal(0.6f, Throttle(run), 3);
        Assert.Equal(-1f, run.Controller().inputHorizontal);
        Assert.Equal(1f, run.Controller().inputVertical);
        input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        run.Step(2);
        Assert.Equal(0f, run.Controller().inputHorizontal);
        Assert.Equal(0f, run.Controller().inputVertical);
    }

    [Theory]
    [InlineData("Dive (pad stick)")]
    [InlineData("Turn left (pad stick)")]
    [InlineData("Throttle")]
    [InlineData("Fire")]
    [InlineData("Aim (zoom)")]
    [InlineData("Switch weapon")]
    public void The_help_lists_the_submarine_controls(string name)
    {
        using var run = SubmarineRun.Start();
        run.Engine.UI.ShowHelp();
        run.Step();
        var lines = run.Engine.UI.HelpLines;
        // An entry counts only if keys are shown beside its name; on failure the message prints
        // the whole list.
        Assert.True(lines.Any(l => l.Name == name && l.Keys.Length > 0), string.Join(" | ", lines.Select(l => l.Name + ": " + l.Keys)));
    }
}
