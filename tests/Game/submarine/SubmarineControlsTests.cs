using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

public class SubmarineControlsTests
{
    static float Throttle(GameRun run) => run.Engine.Input.Axis(SubmarineController.ThrottleAxis);

    [Fact]
    public void R_raises_the_lever_while_held_and_it_stays_where_it_is_left()
    {
        using var run = SubmarineRun.Start();
        Assert.Equal(0f, Throttle(run));
        run.Engine.Input.SetKey(Key.R, true);
        run.StepSeconds(0.5f);
        run.Engine.Input.SetKey(Key.R, false);
        run.Step(2);
        float set = Throttle(run);
        Assert.InRange(set, 0.3f, 0.5f);
        run.StepSeconds(2f);
        Assert.Equal(set, Throttle(run));
        Assert.Equal(set * run.Controller().maxThrust, run.Controller().thrust, 3);
    }

    [Fact]
    public void F_lowers_the_lever_to_half_astern_at_most()
    {
        using var run = SubmarineRun.Start();
        run.Engine.Input.SetKey(Key.F, true);
        run.StepSeconds(3f);
        Assert.Equal(ThrottleLever.MinValue, Throttle(run));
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
        var at = new System.Numerics.Vector2(b.X + b.Width / 2f, b.Y + b.Height * (1f - height));
        run.Engine.Input.PointerDown(9, at);
        run.Step(2);
        run.Engine.Input.PointerUp(9, at);
        run.Step(2);
        Assert.InRange(Throttle(run), expected - 0.1f, expected + 0.1f);
    }

    [Fact]
    public void The_pads_right_trigger_and_left_stick_drive_the_craft()
    {
        using var run = SubmarineRun.Start();
        var input = run.Engine.Input;
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        input.SetGamepadAxis(GamepadAxis.LeftX, -0.8f);
        input.SetGamepadAxis(GamepadAxis.LeftY, 0.9f);
        run.StepSeconds(0.5f);
        Assert.True(Throttle(run) > 0.3f);
        Assert.Equal(-1f, run.Controller().inputHorizontal);
        Assert.Equal(1f, run.Controller().inputVertical);
        input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        run.Step(2);
        Assert.Equal(0f, run.Controller().inputHorizontal);
        Assert.Equal(0f, run.Controller().inputVertical);
    }

    [Theory]
    [InlineData("Dive (pad stick)", "W, Up")]
    [InlineData("Turn left (pad stick)", "A, Left")]
    [InlineData("Throttle up (pad RT)", "R")]
    [InlineData("Throttle down (pad LT)", "F")]
    [InlineData("Fire", "Space, pad A")]
    [InlineData("Aim (zoom)", "V, Tab, pad RB")]
    public void The_help_lists_the_submarine_controls(string name, string keys)
    {
        using var run = SubmarineRun.Start();
        run.Engine.UI.ShowHelp();
        run.Step();
        Assert.Contains((name, keys), run.Engine.UI.HelpLines);
    }
}
