/*
 * Holds settings without checking them: a new instance has its switches off, ads on, and null
 * wherever no number, path or name was set, so 0 stays a real value.
 */
using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>What the command line asked for.</summary>
public sealed class AppOptions
{
    public bool Headless { get; set; }
    public long? Frames { get; set; }
    public int? Seed { get; set; }
    public bool Verbose { get; set; }
    public string? LogFile { get; set; }
    public string? DataDir { get; set; }
    /// <summary>
    /// A list rather than a dictionary: a key added twice keeps both entries, in the order added.
    /// </summary>
    public List<KeyValuePair<string, int>> Sets { get; } = new();
    public string? StartScene { get; set; }
    public int? Level { get; set; }
    public AdsMode Ads { get; set; } = AdsMode.On;
    public string? ScriptFile { get; set; }
    public bool PrintStore { get; set; }
    public string? DumpSceneFile { get; set; }
    public string? ScreenshotFile { get; set; }
    public bool Uncapped { get; set; }
    public string? StatsFile { get; set; }
    public string? AudioOutFile { get; set; }
    public bool Autoplay { get; set; }
    public bool Help { get; set; }
}
