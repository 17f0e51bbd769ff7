namespace Steelshift.Platform.Desktop.Tests;

/// <summary>A player's own pad layouts in the data directory reach the window library at start; a file it can't use is said once.</summary>
[Collection("window")]
public sealed class GamepadMappingsTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "steelshift-pads-" + Guid.NewGuid().ToString("N"));

    public GamepadMappingsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    IReadOnlyList<string> RunWith(string? mappings)
    {
        WindowTests.RequireDisplay();
        if (mappings is not null)
            File.WriteAllText(Path.Combine(dir, GamepadMappings.FileName), mappings);
        using var engine = new Engine(new EngineOptions { Seed = 1, Headless = false, DataDirectory = dir });
        var log = engine.Log.Capture();
        engine.Scenes.Register(0, "Sample", SampleScene.Build);
        engine.LoadFirstScene("Sample");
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
}
