/*
 * Checks how the desktop host splits command-line arguments and which engines it accepts. Flags it
 * knows become options, and the others are returned in their original order for later parsing.
 */
namespace Steelshift.Platform.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void The_desktop_flags_are_read_and_the_rest_left_in_order()
    {
        var o = DesktopOptions.FromArguments(["--scene", "City", "--screenshot", "out/shot.png", "--uncapped", "--seed", "3"], out var rest);
        Assert.Equal("out/shot.png", o.ScreenshotOnExit);
        Assert.True(o.Uncapped);
        Assert.Equal(["--scene", "City", "--seed", "3"], rest);
    }

    [Fact]
    public void A_screenshot_flag_without_a_file_is_refused()
    {
        // The flag is the last argument, so there is no value to read; the message must name the
        // flag.
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.FromArguments(["--screenshot"], out _));
        Assert.Contains("--screenshot", e.Message);
    }

    [Fact]
    public void A_window_host_refuses_an_engine_made_for_the_headless_host()
    {
        using var engine = new Engine(new EngineOptions { Headless = true });
        // MaxFrames keeps the run to one frame should the host fail to refuse.
        Assert.Throws<ArgumentException>(() => new DesktopHost().Run(engine, new HostRunOptions { MaxFrames = 1 }));
    }
}
