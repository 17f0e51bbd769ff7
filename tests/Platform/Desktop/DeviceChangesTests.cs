/*
 * Checks that DeviceChanges passes device state to the engine's input when it differs from the
 * last report, not on each poll. Tests play both sides: they report the real device through
 * DeviceChanges and set the input directly as a script would. The Frame helper reports first and
 * then begins the input frame, which makes the reported changes visible to the checks. xUnit
 * creates a new instance per test, so no key state carries over.
 */
namespace Steelshift.Platform.Desktop.Tests;

/// <summary>The window's keys and buttons reach the engine only when they change, so input scripts' holds survive.</summary>
public sealed class DeviceChangesTests : IDisposable
{
    readonly Engine engine = new(new EngineOptions { Headless = true });
    readonly DeviceChanges changes = new();

    Input input => engine.Input;

    public void Dispose() => engine.Dispose();

    void Frame(Action real)
    {
        real();
        input.BeginFrame();
    }

    [Fact]
    public void A_key_held_by_a_script_stays_held_while_the_real_key_is_left_alone()
    {
        // The first report sets the known state to up, so the identical reports in the loop are no
        // change and leave the script's hold alone.
        Frame(() => changes.KeyState(input, Key.W, false));
        input.SetKey(Key.W, true); // "key down W"
        for (int i = 0; i < 3; i++)
        {
            Frame(() => changes.KeyState(input, Key.W, false));
            Assert.True(input.IsDown(Key.W), $"frame {i}");
        }
        input.SetKey(Key.W, false); // "key up W"
        Frame(() => changes.KeyState(input, Key.W, false));
        Assert.False(input.IsDown(Key.W));
    }

    [Fact]
    public void Real_presses_and_releases_reach_the_engine()
    {
        Frame(() => changes.KeyState(input, Key.Space, true));
        Assert.True(input.WentDown(Key.Space));
        // The same report again keeps the key down but must not count as a new press.
        Frame(() => changes.KeyState(input, Key.Space, true));
        Assert.True(input.IsDown(Key.Space));
        Assert.False(input.WentDown(Key.Space));
        Frame(() => changes.KeyState(input, Key.Space, false));
        Assert.True(input.WentUp(Key.Space));
        Assert.False(input.IsDown(Key.Space));
    }

    [Fact]
    public void A_tap_between_two_frames_still_counts_as_a_press()
    {
        Frame(() =>
        {
            // The press is reported although the key is already up when polled. It must show as a
            // press for one frame and be gone in the next.
            changes.KeyPressed(input, Key.Enter);
            changes.KeyState(input, Key.Enter, false);
        });
        Assert.True(input.WentDown(Key.Enter));
        Frame(() => changes.KeyState(input, Key.Enter, false));
        Assert.False(input.IsDown(Key.Enter));
        Assert.False(input.WentDown(Key.Enter));
    }

    [Fact]
    public void Mouse_and_pad_buttons_held_by_the_game_survive_an_idle_device()
    {
        Frame(() =>
        {
            changes.MouseState(input, MouseButton.Right, false);
            changes.PadState(input, GamepadButton.South, false);
        });
        // Set directly on the input, as the game would, so DeviceChanges does not know about these
        // holds.
        input.SetMouseButton(MouseButton.Right, true);
        input.SetGamepadButton(GamepadButton.South, true);
        Frame(() =>
        {
            changes.MouseState(input, MouseButton.Right, false);
            changes.PadState(input, GamepadButton.South, false);
        });
        Assert.True(input.IsDown(MouseButton.Right));
        Assert.True(input.IsDown(GamepadButton.South));

        // The real buttons going down and up again are handed over.
        Frame(() => changes.PadState(input, GamepadButton.South, true));
        // The real release is a change from the real press before it, so it is passed on and also
        // ends the hold the game had set.
        Frame(() => changes.PadState(input, GamepadButton.South, false));
        Assert.False(input.IsDown(GamepadButton.South));
    }
}
