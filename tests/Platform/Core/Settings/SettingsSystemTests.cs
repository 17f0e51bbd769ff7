/*
 * Runs engines over a temporary data directory and checks what the settings file holds and what is
 * read back from it. NewEngine declares the same three settings for each test, so a second engine
 * on the same directory acts as the next start of the game. Tests either change settings and read
 * the file, or write the file first and look at the values, the log and any copy put aside.
 */
namespace Steelshift.Platform.Tests;

/// <summary>The settings file: kept across runs, bad values and damaged files read as far as they go, nothing lost.</summary>
public sealed class SettingsSystemTests : IDisposable
{
    readonly TempDirectory dir = new();

    string FilePath => Path.Combine(dir.Path, "settings.txt");

    /// <summary>
    /// The sink is attached before the settings are declared, so problems found while declaring
    /// them reach the log too. The memory backend keeps the saved store out of the directory, where
    /// the tests look for the settings file and its copies.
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
        // The engine has to be disposed before the file is read, hence the block around it.
        Assert.Contains("music_volume = 0.25", File.ReadAllText(FilePath));
        using var again = NewEngine();
        Assert.Equal(0.25f, again.Settings.GetNumber("music_volume"));
        Assert.True(again.Settings.GetFlag("invert_y"));
        // The quality was never set, so its declared default is returned.
        Assert.Equal("high", again.Settings.Get("quality"));
    }

    [Fact]
    public void A_bad_value_is_refused_and_changes_nothing()
    {
        using var engine = NewEngine();
        var changed = new List<string>();
        engine.Settings.Changed += changed.Add;
        // Three kinds of refusal: a number above its maximum of 1, a choice that is not in the
        // list, and a name that was not declared. None may raise Changed.
        Assert.False(engine.Settings.SetNumber("music_volume", 3f));
        Assert.False(engine.Settings.Set("quality", "ultra"));
        Assert.False(engine.Settings.Set("nonsense", "1"));
        Assert.Equal(0.8f, engine.Settings.GetNumber("music_volume"));
        Assert.Empty(changed);
    }

    /// <summary>
    /// Bad values are text that is no number, NaN, and 2, which is above the maximum. The last file
    /// also has a line without an equals sign, so two faults must still give one report; the good
    /// lines after a bad one are read all the same.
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
        var aside = Directory.GetFiles(dir.Path, "settings.txt.unreadable-*");
        Assert.Single(aside);
        // The copy must match the damaged file exactly, so the player can still recover what was
        // in it.
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void Settings_the_game_does_not_know_are_written_back_as_they_were()
    {
        File.WriteAllText(FilePath, "# mine\nfuture_option = 7\nmusic_volume = 0.5\n");
        using (var engine = NewEngine())
        {
            // Changing a setting makes the file be written again; without that, the unknown line
            // would survive merely because nothing touched it.
            engine.Settings.SetFlag("invert_y", true);
            HeadlessHost.RunFrames(engine, 1);
        }
        var text = File.ReadAllText(FilePath);
        Assert.Contains("future_option = 7", text);
        Assert.Contains("music_volume = 0.5", text);
        Assert.Contains("invert_y = on", text);
        Assert.Empty(Directory.GetFiles(dir.Path, "settings.txt.unreadable-*"));
    }

    [Fact]
    public void Reset_puts_a_group_back_to_its_defaults()
    {
        using var engine = NewEngine();
        engine.Settings.Declare("key.jump", "Space", v => v.Length > 0);
        engine.Settings.Set("key.jump", "J");
        engine.Settings.SetNumber("music_volume", 0.1f);
        // The argument is a name prefix: key.jump returns to Space, while music_volume does not
        // match and keeps 0.1.
        engine.Settings.ResetToDefaults("key.");
        Assert.Equal("Space", engine.Settings.Get("key.jump"));
        Assert.Equal(0.1f, engine.Settings.GetNumber("music_volume"));
    }

    public void Dispose() => dir.Dispose();
}
