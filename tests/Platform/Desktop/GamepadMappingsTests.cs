/*
 * Runs the desktop host for one frame with a gamepad mapping file in the data directory and checks
 * what the log says about it. RunWith writes the file, or leaves it out for null, and calls Run;
 * the test of non-regular files puts something else at FilePath and uses Run directly. A good file
 * or none must give no line, a bad one exactly one.
 */
using Steelshift.Platform.Tests;

namespace Steelshift.Platform.Desktop.Tests;

/// <summary>A player's own pad layouts in the data directory reach the window library at start; a file it can't use is said once.</summary>
[Collection("window")]
public sealed class GamepadMappingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a directory of its own, deleted
    /// again in Dispose.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "steelshift-pads-" + Guid.NewGuid().ToString("N"));

    public GamepadMappingsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string FilePath => Path.Combine(dir, GamepadMappings.FileName);

    IReadOnlyList<string> RunWith(string? mappings)
    {
        if (mappings is not null)
            File.WriteAllText(FilePath, mappings);
        return Run();
    }

    IReadOnlyList<string> Run()
    {
        WindowTests.RequireDisplay();
        using var engine = new Engine(new EngineOptions { Seed = 1, Headless = false, DataDirectory = dir });
        // Capturing starts before the host runs, so messages written while it starts are caught.
        var log = engine.Log.Capture();
        engine.Scenes.Register(0, "Sample", SampleScene.Build);
        engine.LoadFirstScene("Sample");
        // MaxFrames = 1 makes the host return by itself after one frame.
        new DesktopHost(new DesktopOptions { Uncapped = true }).Run(engine, new HostRunOptions { MaxFrames = 1 });
        return log.Lines.Where(l => l.Contains("gamepad", StringComparison.OrdinalIgnoreCase)).ToList();
    }

    [Fact]
    public void A_good_mapping_line_is_taken_without_a_word()
    {
        // A pad described by hand: its id, its name, then which of its buttons and axes is which.
        var lines = RunWith("03000000aaaa0000bbbb000000000000,Home-made Pad,a:b0,b:b1,x:b2,y:b3,back:b6,start:b7,leftx:a0,lefty:a1,platform:Linux,\n");
        Assert.Empty(lines);
    }

    [Fact]
    public void Lines_that_are_no_mapping_are_named_once_and_the_rest_is_taken()
    {
        var lines = RunWith("# my pads\n03000000aaaa0000bbbb000000000000,Home-made Pad,a:b0,b:b1,platform:Linux,\nthis is not a mapping\n0300,Short id,a:b0\n");
        Assert.Single(lines);
        Assert.Contains("lines 3, 4 are no mapping", lines[0]);
        Assert.Contains("1 taken", lines[0]);
    }

    [Fact]
    public void No_file_no_word() => Assert.Empty(RunWith(null));

    [Theory]
    [InlineData("a folder", "it is a folder, not a file")]
    [InlineData("a named pipe", "it is a named pipe, not a regular file")]
    [InlineData("a link to /dev/zero", "it is a device, not a regular file")]
    public void What_is_no_mapping_file_is_named_once_and_the_built_in_layouts_serve(string what, string reason)
    {
        // Where such files can't be made, the case ends here without checking anything.
        if (!NonRegularFiles.Available)
            return;
        NonRegularFiles.Make(what, FilePath);
        // Comparing the whole list also proves that the message comes once.
        Assert.Equal([$"gamepad mappings {FilePath}: {reason}; the built-in layouts are used"], NonRegularFiles.Within(Run, FilePath));
    }
}
