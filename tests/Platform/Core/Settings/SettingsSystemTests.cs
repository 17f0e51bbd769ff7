/*
 * Starts engines on a settings.txt in a temporary folder and checks the values read, the warnings
 * logged and what is on disk afterwards. A test usually writes the file, calls NewEngine, which
 * declares the same three settings, and runs some frames; a second engine on the same folder shows
 * what lasted. Aside and Told find the file set aside and the warning, and both fail unless there
 * is exactly one.
 */
namespace Steelshift.Platform.Tests;

/// <summary>The settings file: kept across runs, bad values and damaged files read as far as they go, nothing lost.</summary>
public sealed class SettingsSystemTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each test case, so no case sees
    /// another's files.
    /// </summary>
    readonly TempDirectory dir = new();

    string FilePath => Path.Combine(dir.Path, "settings.txt");

    /// <summary>
    /// The saved store is kept in memory so that it puts no file in the folder, which one test
    /// lists in full. The log sink is added before the settings are declared, so that what is
    /// logged from then on is captured.
    /// </summary>
    Engine NewEngine(LogCapture? log = null)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = dir.Path, StoreBackend = new MemoryStoreBackend() });
        if (log is not null)
            engine.Log.AddSink(log);
        var s = engine.Settings;
        s.DeclareNumber("music_volume", 0.8f, 0f, 1f);
        s.DeclareFlag("invert_y", false);
        s.DeclareChoice("quality", "high", "low", "medium", "high");
        return engine;
    }

    [Fact]
    public void Changed_settings_are_there_on_the_next_start()
    {
        using (var engine = NewEngine())
        {
            Assert.True(engine.Settings.SetNumber("music_volume", 0.25f));
            Assert.True(engine.Settings.SetFlag("invert_y", true));
            HeadlessHost.RunFrames(engine, 2);
        }
        // Read after the engine is disposed, so a write made during the frames or on disposal both
        // count.
        Assert.Contains("music_volume = 0.25", File.ReadAllText(FilePath));
        using var again = NewEngine();
        Assert.Equal(0.25f, again.Settings.GetNumber("music_volume"));
        Assert.True(again.Settings.GetFlag("invert_y"));
        Assert.Equal("high", again.Settings.Get("quality"));
    }

    [Fact]
    public void A_bad_value_is_refused_and_changes_nothing()
    {
        using var engine = NewEngine();
        var changed = new List<string>();
        engine.Settings.Changed += changed.Add;
        // Three kinds of refusal: a number above the maximum of 1, a choice not in the list and a
        // name that was not declared. Each returns false without throwing, and Changed is not
        // raised.
        Assert.False(engine.Settings.SetNumber("music_volume", 3f));
        Assert.False(engine.Settings.Set("quality", "ultra"));
        Assert.False(engine.Settings.Set("nonsense", "1"));
        Assert.Equal(0.8f, engine.Settings.GetNumber("music_volume"));
        Assert.Empty(changed);
    }

    /// <summary>
    /// Each file has a bad volume (a word, NaN, or 2 where the maximum is 1) among good lines. The
    /// volume must stay at its default 0.8, so the 2 is not clamped to 1, and the good lines after
    /// the bad ones must still be read.
    /// </summary>
    [Theory]
    [InlineData("music_volume = loud\ninvert_y = on\nquality = low\n", "music_volume")]
    [InlineData("music_volume = NaN\ninvert_y = on\nquality = low\n", "music_volume")]
    [InlineData("invert_y = on\n\u0001\u0002garbage without an equals\nquality = low\nmusic_volume = 2\n", "garbage")]
    public void A_damaged_file_loads_what_is_good_says_so_once_and_is_kept_aside(string content, string named)
    {
        File.WriteAllText(FilePath, content);
        var log = new LogCapture();
        using var engine = NewEngine(log);
        HeadlessHost.RunFrames(engine, 3);

        Assert.Equal(0.8f, engine.Settings.GetNumber("music_volume"));
        Assert.True(engine.Settings.GetFlag("invert_y"));
        Assert.Equal("low", engine.Settings.Get("quality"));
        var told = log.Lines.Where(l => l.StartsWith("settings ", StringComparison.Ordinal)).ToList();
        Assert.Single(told);
        Assert.Contains(named, told[0]);
        Assert.Equal(content, File.ReadAllText(Aside(dir)));
    }

    /// <summary>
    /// Called for its check alone in some places: it fails on no match and on two. It looks at
    /// folders as well as files, since a folder can be set aside too.
    /// </summary>
    static string Aside(TempDirectory dir) => Assert.Single(Directory.GetFileSystemEntries(dir.Path, "settings.txt.unreadable-*"));

    string Told(LogCapture log) => Assert.Single(log.Lines, l => l.StartsWith($"settings {FilePath}: ", StringComparison.Ordinal));

    [Fact]
    public void Lines_that_name_no_setting_are_dropped_the_file_set_aside_once_and_written_clean()
    {
        // The third line's name holds control characters, an escape sequence among them, to see
        // how a name taken from the file is shown in the log.
        string content = "# mine\nfuture_option = 7\n\u0001\u0002\u00ff\u001b[2J = junk\nmusic_volume = 0.5\n";
        File.WriteAllText(FilePath, content);
        var log = new LogCapture();
        using (var engine = NewEngine(log))
            HeadlessHost.RunFrames(engine, 2);

        string told = Told(log);
        Assert.Contains("future_option is no setting of this game", told);
        // Control characters are written out as \x01 and the like, while the printable ÿ stays as
        // it is. The string is verbatim, so these backslashes are literal text.
        Assert.Contains(@"\x01\x02ÿ\x1b[2J is no setting of this game", told);
        Assert.DoesNotContain(told, char.IsControl);
        Assert.Equal(content, File.ReadAllText(Aside(dir)));
        // The game changed no setting in this run, so the rewrite comes from the cleaning alone.
        var text = File.ReadAllText(FilePath);
        Assert.DoesNotContain("future_option", text);
        Assert.DoesNotContain("junk", text);
        Assert.Contains("music_volume = 0.5", text);

        // Clean now: the next start reads it without a word and sets nothing more aside.
        var again = new LogCapture();
        using (var engine = NewEngine(again))
        {
            HeadlessHost.RunFrames(engine, 2);
            Assert.Equal(0.5f, engine.Settings.GetNumber("music_volume"));
        }
        Assert.Empty(again.Lines);
        Aside(dir);
    }

    [Fact]
    public void A_setting_on_two_lines_is_named_and_the_last_is_used()
    {
        File.WriteAllText(FilePath, "music_volume = 0.2\nquality = low\nmusic_volume = 0.4\n");
        var log = new LogCapture();
        using var engine = NewEngine(log);
        HeadlessHost.RunFrames(engine, 1);
        Assert.Equal(0.4f, engine.Settings.GetNumber("music_volume"));
        // Line numbers in the warning count from 1.
        Assert.Contains("music_volume is set on lines 1 and 3; line 3 is used", Told(log));
    }

    [Fact]
    public void A_file_of_junk_is_one_short_line_and_is_set_aside_whole()
    {
        // Under the size limit, but nothing in it is a setting: thousands of binary lines.
        var junk = new System.Text.StringBuilder();
        var random = new Random(3);
        // Each line is 150 characters from 1 to 254 with line feeds replaced. Half of these take
        // two bytes in UTF-8, so the file comes to about 680 KB, under the 1 MB that is read. The
        // fixed seed gives the same junk in every run.
        for (int i = 0; i < 3000; i++)
            junk.Append(new string(Enumerable.Range(0, 150).Select(_ => (char)random.Next(1, 255)).ToArray()).Replace('\n', ' ')).Append('\n');
        File.WriteAllText(FilePath, junk.ToString());
        long size = new FileInfo(FilePath).Length;
        var log = new LogCapture();
        using (var engine = NewEngine(log))
            HeadlessHost.RunFrames(engine, 1);

        string told = Told(log);
        Assert.True(told.Length < 1200, $"the warning is {told.Length} characters long");
        // The warning names some of the bad lines and gives the rest as a count, which keeps it
        // short however many there are.
        Assert.True(System.Text.RegularExpressions.Regex.IsMatch(told, @"; and \d+ more\. "), told);
        Assert.DoesNotContain(told, char.IsControl);
        Assert.Equal(size, new FileInfo(Aside(dir)).Length);
        Assert.True(new FileInfo(FilePath).Length < 1000);
    }

    public static TheoryData<string, string, bool> FilesInThePlaceOfSettings() => new()
    {
        // what, the reason told, whether the thing is set aside for a clean file (else left as it is)
        { "a named pipe", "it is a named pipe, not a regular file", false },
        { "a link to /dev/zero", "it is a device, not a regular file", false },
        { "a folder", "it is a folder, not a file", true },
        { "a file of 60 MB", "it is 60 MB long; at most 1 MB is read", true },
    };

    [Theory]
    [MemberData(nameof(FilesInThePlaceOfSettings))]
    public void What_is_no_settings_file_is_refused_at_once_in_one_line_and_play_goes_on_from_defaults(string what, string reason, bool setAside)
    {
        // Where such files cannot be made, the case returns early and counts as passed.
        if (!NonRegularFiles.Available)
            return;
        NonRegularFiles.Make(what, FilePath);
        var log = new LogCapture();
        NonRegularFiles.Within(() =>
        {
            using var engine = NewEngine(log);
            HeadlessHost.RunFrames(engine, 2);
            Assert.Equal(0.8f, engine.Settings.GetNumber("music_volume"));
            // A change made after the refusal shows whether saving still works: it must reach a
            // new file if the thing was set aside, and leave the folder untouched if not.
            engine.Settings.SetFlag("invert_y", true);
            HeadlessHost.RunFrames(engine, 60);
        }, FilePath);

        string told = Told(log);
        Assert.StartsWith($"settings {FilePath}: {reason}. ", told);
        // Counts every line in the log, so the later change of the flag must not bring a second
        // warning.
        Assert.Single(log.Lines);
        if (setAside)
        {
            Aside(dir);
            Assert.Contains("invert_y = on", File.ReadAllText(FilePath));
        }
        else
        {
            Assert.EndsWith("The default settings are used, and changes hold for this run only.", told);
            // The folder holds the odd thing alone: no copy set aside, no temporary file and no
            // new settings file.
            Assert.Equal([FilePath], Directory.GetFileSystemEntries(dir.Path));
        }
    }

    [Fact]
    public void A_temporary_file_left_by_a_write_that_was_cut_short_is_removed_at_the_next_start()
    {
        File.WriteAllText(FilePath, "music_volume = 0.3\n");
        // The main file is whole and the temporary one stops in the middle of a name. The value
        // must come from the main file, and the removal is not worth a log line.
        File.WriteAllText(FilePath + ".tmp", "music_vol");
        var log = new LogCapture();
        using var engine = NewEngine(log);
        HeadlessHost.RunFrames(engine, 1);
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(0.3f, engine.Settings.GetNumber("music_volume"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Reset_puts_a_group_back_to_its_defaults()
    {
        using var engine = NewEngine();
        engine.Settings.Declare("key.jump", "Space", v => v.Length > 0);
        engine.Settings.Set("key.jump", "J");
        engine.Settings.SetNumber("music_volume", 0.1f);
        // The argument is the start of the names to reset, so "key." covers key.jump and leaves
        // music_volume at 0.1.
        engine.Settings.ResetToDefaults("key.");
        Assert.Equal("Space", engine.Settings.Get("key.jump"));
        Assert.Equal(0.1f, engine.Settings.GetNumber("music_volume"));
    }

    public void Dispose() => dir.Dispose();
}
