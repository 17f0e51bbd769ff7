/*
 * Checks how short presses travel from a pad's event stream through PadTaps into the engine's
 * Input. The tap tests send events with Event or Hat and then call Frame, which plays one poll and
 * one engine frame, and the assertions read that frame's state. The engine, the taps and the
 * polled array last for a single test, because xUnit makes a new instance of the class per test.
 * The later tests turn to EvdevPad: raw records read from a file, name matching, and a pad that
 * isn't there.
 */
using System.Buffers.Binary;

namespace Steelshift.Platform.Desktop.Tests;

/// <summary>Pad buttons pressed and let go between two polls still reach the engine, as a tap, from the pad's own events.</summary>
public sealed class PadTapsTests : IDisposable
{
    /// <summary>
    /// Enum values serve as indexes into the polled array, so a button numbered above RightStick
    /// would fall outside it.
    /// </summary>
    const int PadCount = (int)GamepadButton.RightStick + 1;

    readonly Engine engine = new(new EngineOptions { Headless = true });
    readonly PadTaps taps = new();
    readonly DeviceChanges changes = new();
    readonly bool[] polled = new bool[PadCount];

    Input input => engine.Input;

    public void Dispose() => engine.Dispose();

    /// <summary>One frame as the reader runs it: the poll's state handed over, then the taps it missed.</summary>
    void Frame(params GamepadButton[] heldInPoll)
    {
        // The array is reused, so without this a button from the last frame would still count as
        // held.
        Array.Clear(polled);
        foreach (var b in heldInPoll)
            polled[(int)b] = true;
        // Released buttons are handed over as well, since a release is a change too.
        for (int b = 0; b < PadCount; b++)
            changes.PadState(input, (GamepadButton)b, polled[b]);
        // Goes after the poll's state and before BeginFrame: Fill gets the same poll, to tell a
        // missed press from one already seen, and the tap has to be in the input when the frame
        // begins.
        taps.Fill(input, polled);
        input.BeginFrame();
    }

    [Fact]
    public void A_press_and_release_between_two_polls_is_a_tap_of_one_frame()
    {
        Frame();
        taps.Event(PadTaps.BtnSouth, true);
        taps.Event(PadTaps.BtnSouth, false);
        Frame();
        Assert.True(input.WentDown(GamepadButton.South));
        Assert.True(input.IsDown(GamepadButton.South));
        // Nothing new arrives here, so the tap has to end by itself after its one frame.
        Frame();
        Assert.False(input.IsDown(GamepadButton.South));
        Assert.False(input.WentDown(GamepadButton.South));
    }

    [Fact]
    public void A_press_the_poll_saw_is_not_counted_twice()
    {
        Frame();
        taps.Event(PadTaps.BtnStart, true);
        // The event and the poll report the same press; the frames after it show that no extra tap
        // is left over.
        Frame(GamepadButton.Start);
        Assert.True(input.WentDown(GamepadButton.Start));
        // Let go before the next poll, pressed and let go again: the second press is a tap of its own.
        taps.Event(PadTaps.BtnStart, false);
        Frame();
        Assert.False(input.IsDown(GamepadButton.Start));
        taps.Event(PadTaps.BtnStart, true);
        taps.Event(PadTaps.BtnStart, false);
        Frame();
        Assert.True(input.WentDown(GamepadButton.Start));
        Frame();
        Assert.False(input.WentDown(GamepadButton.Start));
    }

    [Fact]
    public void A_code_drivers_disagree_on_taps_only_once_it_was_seen_held_with_its_button()
    {
        // Xbox pads report their left face button under the code PlayStation pads use for their top one.
        Frame();
        // No poll has yet shown a button held together with this code, so the tap is dropped
        // rather than credited to West or North.
        taps.Event(PadTaps.BtnNorth, true);
        taps.Event(PadTaps.BtnNorth, false);
        Frame();
        Assert.False(input.WentDown(GamepadButton.West));
        Assert.False(input.WentDown(GamepadButton.North));

        taps.Event(PadTaps.BtnNorth, true);
        // The code is down while the poll shows West held, and that pairing is what teaches
        // PadTaps the button.
        Frame(GamepadButton.West);
        taps.Event(PadTaps.BtnNorth, false);
        Frame();
        Assert.Equal(GamepadButton.West, taps.ButtonOf(PadTaps.BtnNorth));

        taps.Event(PadTaps.BtnNorth, true);
        taps.Event(PadTaps.BtnNorth, false);
        Frame();
        Assert.True(input.WentDown(GamepadButton.West));

        // Drops the learned pairing, so the code is unknown again, as at the start of the test.
        taps.Forget();
        Assert.Null(taps.ButtonOf(PadTaps.BtnNorth));
    }

    [Fact]
    public void A_tap_on_a_hat_d_pad_is_a_tap_of_its_direction()
    {
        Frame();
        // A hat reports a position per axis: -1 across is left, 1 on the vertical axis is down,
        // and the return to 0 is the release.
        taps.Hat(vertical: false, -1);
        taps.Hat(vertical: false, 0);
        taps.Hat(vertical: true, 1);
        taps.Hat(vertical: true, 0);
        Frame();
        Assert.True(input.WentDown(GamepadButton.DpadLeft));
        Assert.True(input.WentDown(GamepadButton.DpadDown));
        Assert.False(input.WentDown(GamepadButton.DpadRight));
        Assert.False(input.WentDown(GamepadButton.DpadUp));
    }

    [Fact]
    public void The_device_stream_is_read_event_by_event()
    {
        var path = Path.Combine(Path.GetTempPath(), "steelshift-pad-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The braces close the file before it is opened again for reading.
            using (var f = File.Create(path))
            {
                // East down and up, a sync report, a key repeat and a stick move, which are no taps.
                Write(f, 1, PadTaps.BtnEast, 1);
                Write(f, 0, 0, 0);
                Write(f, 1, PadTaps.BtnEast, 0);
                Write(f, 1, PadTaps.BtnSouth, 2);
                Write(f, 3, 0x00, 12000);
            }
            // Declared inside the try, so the pad is closed before the finally block deletes its
            // file.
            using var pad = EvdevPad.OpenFile(path)!;
            Frame();
            Assert.True(pad.Drain(taps));
            Frame();
            Assert.True(input.WentDown(GamepadButton.East));
            Assert.False(input.WentDown(GamepadButton.South));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Lays out one 24-byte input record as 64-bit Linux does: 16 bytes of time, left at zero, then
    /// type at 16, code at 18 and value at 20.
    /// </summary>
    static void Write(Stream f, ushort type, ushort code, int value)
    {
        var ev = new byte[24];
        BinaryPrimitives.WriteUInt16LittleEndian(ev.AsSpan(16), type);
        BinaryPrimitives.WriteUInt16LittleEndian(ev.AsSpan(18), code);
        BinaryPrimitives.WriteInt32LittleEndian(ev.AsSpan(20), value);
        f.Write(ev);
    }

    /// <summary>
    /// A matching beginning is not enough: the 24-character "Xbox Wireless Controller" must not
    /// match the longer device name, while the 65-character beginning in the third row must, being
    /// long enough to have been cut.
    /// </summary>
    [Theory]
    [InlineData("Xbox Wireless Controller", "Xbox Wireless Controller", true)]
    [InlineData("Xbox Wireless Controller Extra", "Xbox Wireless Controller", false)]
    [InlineData("A very long pad name that the window library keeps only the first part of, cut", "A very long pad name that the window library keeps only the first", true)]
    [InlineData(null, "Pad", false)]
    public void The_pad_is_found_by_its_name_even_cut_short(string? device, string shown, bool same) =>
        Assert.Equal(same, EvdevPad.SameName(device, shown));

    /// <summary>
    /// The fresh Guid makes sure no connected pad has this name.
    /// </summary>
    [Fact]
    public void No_pad_device_here_means_no_reader_and_no_failure() =>
        Assert.Null(EvdevPad.TryOpen("no such pad " + Guid.NewGuid()));
}
