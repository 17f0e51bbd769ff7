/*
 * Drives the app's command line from outside: most tests hand arguments to AppResult.Run and judge
 * the exit code, the output lines and the files left in a TempDir, while the ads test calls the
 * parser alone. Bad options must end in code 2 and a single error line. Good ones are followed to
 * their effect in the saved store, the scene dump, the log or the statistics. The definition of
 * the "app" collection, which other test classes join by name, is declared here too.
 */
namespace Steelshift.Tests;

[Collection("app")]
public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames x", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--ads maybe", "--ads")]
    [InlineData("--set Cash", "--set")]
    [InlineData("--set =5", "--set")]
    [InlineData("--set Cash=lots", "--set")]
    [InlineData("--set Cash=3000000000", "--set")]
    [InlineData("--level ten", "--level")]
    [InlineData("--start Moon --headless --frames 1", "--start")]
    [InlineData("--headless=yes", "--headless")]
    [InlineData("--log", "--log")]
    public void Unknown_or_malformed_options_exit_2_with_one_line_naming_the_option(string argLine, string option)
    {
        // The text is split at each space, so "--frames -3" becomes an option and a separate
        // value, and "--set =5" a pair with an empty key. A case here cannot hold an argument that
        // itself contains a space.
        var r = AppResult.Run(argLine.Split(' '));
        Assert.Equal(2, r.ExitCode);
        // Single fails on a second line as well as on none, so usage text or a stack trace after
        // the message would break the test.
        var line = Assert.Single(r.ErrLines);
        Assert.Contains(option, line);
        Assert.StartsWith("steelshift: ", line);
    }

    [Theory]
    [InlineData(null, Steelshift.Platform.AdsMode.On)]
    [InlineData("on", Steelshift.Platform.AdsMode.On)]
    [InlineData("off", Steelshift.Platform.AdsMode.Off)]
    [InlineData("always", Steelshift.Platform.AdsMode.Always)]
    public void Ads_are_served_capped_unless_asked_off_or_always(string? value, Steelshift.Platform.AdsMode mode)
    {
        // A null value stands for the option being absent, which must give the same mode as an
        // explicit "on".
        var options = App.CommandLine.Parse(value is null ? [] : ["--ads", value], out var error);
        Assert.Null(error);
        Assert.Equal(mode, options!.Ads);
    }

    [Fact]
    public void Stray_words_are_refused_too()
    {
        var r = AppResult.Run("--headless", "play");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("'play'", Assert.Single(r.ErrLines));
    }

    [Fact]
    public void Help_prints_the_options_and_exits_0()
    {
        var r = AppResult.Run("--help");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--print-store", r.Out);
    }

    [Fact]
    public void Print_store_lists_every_key_sorted_after_the_run()
    {
        // The middle pair uses the joined form: the first equals sign ends the option name and the
        // next ends the key, leaving a with the value -1.
        var r = AppResult.Run("--headless", "--frames", "3", "--set", "b=2", "--set=a=-1", "--set", "B=7", "--print-store");
        Assert.Equal(0, r.ExitCode);
        // The order is ordinal, so capital B (66) comes before a (97), and B and b stay two
        // separate keys. A culture-aware sort would put a first.
        Assert.Equal(["B=7", "a=-1", "b=2"], r.OutLines);
    }

    [Fact]
    public void The_saved_store_outlives_the_run_in_its_data_directory()
    {
        using var dir = new TempDir();
        Assert.Equal(0, AppResult.Run("--headless", "--frames", "1", "--data-dir", dir.Path, "--set", "PlayerCash=1500").ExitCode);
        // This second run sets nothing, so the value it prints can only have come from the data
        // directory that the first run wrote.
        var r = AppResult.Run("--headless", "--frames", "1", "--data-dir", dir.Path, "--print-store");
        Assert.Equal(["PlayerCash=1500"], r.OutLines);
        Assert.True(File.Exists(Path.Combine(dir.Path, "saved-store.db")));
    }

    [Fact]
    public void The_first_scene_can_be_chosen_by_name_or_build_index_and_dumped()
    {
        using var dir = new TempDir();
        var dump = dir.File("scene.jsonl");
        var r = AppResult.Run("--headless", "--frames", "2", "--start", "GameOver", "--dump-scene", dump);
        Assert.Equal(0, r.ExitCode);
        var lines = File.ReadAllLines(dump);
        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            // Each line must be a complete JSON document by itself; Parse throws if a row is
            // broken over lines.
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            var root = doc.RootElement;
            Assert.False(string.IsNullOrEmpty(root.GetProperty("path").GetString()));
            Assert.Equal(3, root.GetProperty("position").GetArrayLength());
            // These two calls assert by throwing: GetString accepts only a string or null,
            // GetBoolean only true or false, and GetProperty fails if the key is missing.
            root.GetProperty("tag").GetString();
            root.GetProperty("active").GetBoolean();
        }

        // The same option takes a number as the build index; here only a clean exit is asked for.
        r = AppResult.Run("--headless", "--frames", "1", "--start", "7");
        Assert.Equal(0, r.ExitCode);
    }

    [Theory]
    [InlineData("9", "Level9", true)]
    [InlineData("4", "Level4", true)]
    // In the window the saved store opens beside the window; the scene must still be built where the game runs.
    [InlineData("4", "Level4", false)]
    public void The_level_option_starts_the_play_scene_in_that_level(string level, string shownPlace, bool headless)
    {
        using var dir = new TempDir();
        var dump = dir.File("scene.jsonl");
        var log = dir.File("run.log");
        string[] args = ["--frames", "3", "--start", "City", "--set", "Mode=1", "--level", level, "--log", log, "--dump-scene", dump,
            "--data-dir", dir.Path];
        var r = AppResult.Run(headless ? ["--headless", .. args] : args);
        Assert.True(r.ExitCode == 0, r.Err);
        // Only the end of the log line is compared, so whatever stands before the message may
        // vary.
        Assert.Contains(File.ReadAllLines(log), line => line.EndsWith($"level num is{level}", StringComparison.Ordinal));
        // Two slashes pick the direct children of LevelManager: Levels/LevelManager/Level4 has
        // two, anything inside Level4 has three. The query is lazy and runs when Assert.Single
        // walks it, which then demands that exactly one level is active.
        var shown = File.ReadAllLines(dump)
            .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement)
            .Where(o => o.GetProperty("active").GetBoolean())
            .Select(o => o.GetProperty("path").GetString()!)
            .Where(path => path.StartsWith("Levels/LevelManager/", StringComparison.Ordinal) && path.Count(c => c == '/') == 2);
        Assert.Equal($"Levels/LevelManager/{shownPlace}", Assert.Single(shown));
    }

    [Fact]
    public void Stats_report_frames_and_timings()
    {
        using var dir = new TempDir();
        var stats = dir.File("stats.json");
        // Past the consent panel and into the shop: one change of scene.
        var script = dir.File("play.txt");
        File.WriteAllText(script, "0.3 tap Iaccept\n0.6 tap okbttn\n1.0 tap PlayGame\n");
        var r = AppResult.Run("--headless", "--frames", "600", "--stats", stats, "--script", script, "--data-dir", dir.Path);
        Assert.True(r.ExitCode == 0, r.Err);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(stats));
        var root = doc.RootElement;
        Assert.Equal(600, root.GetProperty("frames").GetInt64());
        foreach (var key in new[] { "startup_ms", "frame_ms_median", "frame_ms_p99", "alloc_bytes_per_frame" })
            Assert.True(root.GetProperty(key).GetDouble() >= 0, key);
        // The scene the run starts in is not counted; the one load is the change brought about by
        // the PlayGame tap.
        Assert.Equal(1, root.GetProperty("scene_loads").GetInt32());
        Assert.True(root.GetProperty("load_frame_ms_max").GetDouble() > 0);
        Assert.True(root.GetProperty("after_load_frame_ms_max").GetDouble() > 0);
    }
}

/// <summary>
/// Classes that name this collection run one after another, and DisableParallelization keeps them
/// from running beside other collections too. The string must match the one in their attributes; a
/// class without the attribute forms a collection of its own.
/// </summary>
[CollectionDefinition("app", DisableParallelization = true)]
public sealed class AppCollection { }
