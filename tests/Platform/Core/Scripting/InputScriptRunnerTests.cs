/*
 * Plays input scripts against a UI world on the headless host and checks what the game's controls
 * receive. Run parses the text, attaches the runner to the host as an observer and steps a fixed
 * number of frames; button and pointer handlers then leave their calls in the world's call list.
 * Frames last 1/60 s, so the frame limit must be long enough to reach a script's last step. The
 * runner also writes notes to a text writer and turns missed steps into an exit code.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class InputScriptRunnerTests
{
    /// <summary>
    /// Builds a new runner on each call but uses the caller's world, so a test can run several
    /// scripts in a row and see the recorded calls add up.
    /// </summary>
    static (InputScriptRunner Runner, StringWriter Errors) Run(UIWorld ui, string text, long frames, Action<string>? screenshots = null)
    {
        var errors = new StringWriter();
        var runner = new InputScriptRunner(InputScript.Parse(text, "test.script"), errors) { ScreenshotHandler = screenshots };
        new HeadlessHost().Run(ui.Engine, new HostRunOptions { MaxFrames = frames, Observers = [runner] });
        return (runner, errors);
    }

    [Fact]
    public void A_scripted_tap_clicks_the_named_button_like_a_finger_and_is_blocked_by_what_covers_it()
    {
        using var ui = new UIWorld();
        UIFactory.CreateButton(ui.Layer, "PlayGame", "Play", UIAnchor.Center, Vector2.Zero, new Vector2(200, 80), ui.Calls, "Click");
        var (runner, errors) = Run(ui, "0 tap PlayGame\n0.5 tap PlayGame", 60);
        Assert.Equal(["Click", "Click"], ui.Calls.Calls);
        Assert.Equal(0, runner.ExitCode);
        Assert.Equal("", errors.ToString());

        // The panel is created after the button and stretched over the whole layer, so it takes
        // the tap; the count stays at the two clicks from the first run.
        UIFactory.CreatePanel(ui.Layer, "Cover", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 100));
        Run(ui, "0 tap PlayGame", 10);
        Assert.Equal(2, ui.Calls.Calls.Count);
    }

    [Fact]
    public void Press_and_release_hold_a_press_state_button_and_keys_take_the_same_path()
    {
        using var ui = new UIWorld();
        UIFactory.CreatePressStateButton(ui.Layer, "Race", "Race", UIAnchor.BottomRight, new Vector2(-20, 20), new Vector2(120, 120), ui.Calls, "Pedal", Key.W);
        // The last step is due at 3 s, which is frame 180, so 240 frames cover it.
        Run(ui, "0 press Race\n1 release Race\n2 key down W\n3 key up W", 240);
        Assert.Equal(["Pedal 1", "Pedal 0", "Pedal 1", "Pedal 0"], ui.Calls.Calls);
    }

    [Fact]
    public void Touch_positions_are_reference_pixels_scaled_to_the_real_screen()
    {
        // Scripts use a 1280 by 720 screen. At 1920 by 1080 both axes scale by 1.5, so 100 200
        // arrives as 150 300 and 200 300 as 300 450.
        using var ui = new UIWorld(1920, 1080);
        var wheel = UIFactory.CreateImage(ui.Layer, "Wheel", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null);
        var trigger = wheel.Owner.Add<UIPointerEvents>();
        trigger.Add(PointerEventKind.Down, ui.Calls, "Press");
        trigger.Add(PointerEventKind.Drag, ui.Calls, "Drag");
        trigger.Add(PointerEventKind.Up, ui.Calls, "Release");
        Run(ui, "0 touch down 100 200\n0.1 touch move 200 200\n0.2 touch up 200 300", 30);
        Assert.Equal(["Press 150 300", "Drag 300 300", "Release 300 450"], ui.Calls.Calls);
    }

    [Fact]
    public void An_axis_step_holds_the_axis_until_it_is_given_back()
    {
        using var ui = new UIWorld();
        Run(ui, "0 axis Throttle 0.75", 2);
        Assert.Equal(0.75f, ui.Input.Axis("Throttle"));
        // A second script with its own runner gives the axis back, so the held value outlasts the
        // run that set it.
        Run(ui, "0 axis Throttle off", 2);
        Assert.Equal(0f, ui.Input.Axis("Throttle"));
    }

    [Fact]
    public void Steps_that_name_no_shown_element_are_reported_and_counted_and_the_run_goes_on()
    {
        using var ui = new UIWorld();
        var yes = UIFactory.CreateButton(ui.Layer, "Yes", "Yes", UIAnchor.Center, Vector2.Zero, new Vector2(100, 50), ui.Calls, "Click");
        yes.Owner.Hide();
        UIFactory.CreateButton(ui.Layer, "No", "No", UIAnchor.Top, Vector2.Zero, new Vector2(100, 50), ui.Calls, "Other");
        // Three steps miss: "Yes" exists but is hidden, "Nobody" does not exist, and "No" is
        // released without having been pressed. The last tap still lands, which shows that a miss
        // does not stop the script.
        var (runner, errors) = Run(ui, "0 tap Yes\n0.1 tap Nobody\n0.2 release No\n0.3 tap No", 60);
        Assert.Equal(["Other"], ui.Calls.Calls);
        Assert.Equal(3, runner.MissedSteps);
        Assert.Equal(InputScriptRunner.MissedStepExitCode, runner.ExitCode);
        var text = errors.ToString();
        Assert.Contains("test.script:1: tap Yes: no shown element is named \"Yes\"", text);
        Assert.Contains("test.script:3: release No: the script has not pressed it", text);
        Assert.Contains("3 step(s) named no shown element", text);
    }

    [Fact]
    public void Screenshots_go_to_the_handler_and_without_one_are_skipped_with_a_note()
    {
        using var ui = new UIWorld();
        var shots = new List<string>();
        // The handler gets the file name as the script wrote it.
        var (runner, _) = Run(ui, "0.5 screenshot a.png", 60, shots.Add);
        Assert.Equal(["a.png"], shots);
        Assert.True(runner.IsFinished);

        var (_, errors) = Run(ui, "0 screenshot b.png", 2);
        Assert.Contains("screenshot b.png skipped: screenshots need the desktop host", errors.ToString());
    }

    [Fact]
    public void Steps_wait_for_their_time_and_the_run_can_quit_after_the_last_one()
    {
        using var ui = new UIWorld();
        UIFactory.CreateButton(ui.Layer, "B", "B", UIAnchor.Center, Vector2.Zero, new Vector2(100, 50), ui.Calls, "Click");
        var runner = new InputScriptRunner(InputScript.Parse("2 tap B", "t"), new StringWriter()) { QuitAfterLastStep = 1 };
        long frames = new HeadlessHost().Run(ui.Engine, new HostRunOptions { MaxFrames = 1000, Observers = [runner] });
        Assert.Equal(["Click"], ui.Calls.Calls);
        // The tap comes at 2 s and the run ends 1 s later, so about 3 * 60 = 180 frames; the range
        // leaves room for rounding at frame boundaries. Reaching 1000 would mean the runner never
        // quit.
        Assert.InRange(frames, 180, 182);
    }
}
