/*
 * Puts files that are no sound store in the store's place and checks that a start moves them aside
 * unchanged, warns once and goes on from defaults. Make builds the bytes of each kind in a scratch
 * folder, either by damaging a real store or by making a database by hand. The test then writes
 * them into a second folder and opens that one, so no side file of the making can affect the
 * result.
 */
using System.Text.RegularExpressions;

namespace Steelshift.Platform.Tests;

public class CorruptFileTests
{
    /// <summary>A finished store with enough keys to span several pages.</summary>
    static byte[] RealStore(TempDirectory scratch)
    {
        StoreFiles.Save(scratch.Path, Enumerable.Range(0, 2000).Select(i => new KeyValuePair<string, int>($"key{i:D5}", i)));
        // With a log still beside it, the main file could lack pages, and the bytes returned would
        // not be a whole store.
        Assert.False(File.Exists(scratch.StoreFile + "-wal"));
        return File.ReadAllBytes(scratch.StoreFile);
    }

    /// <summary>A database made by hand with the given header marks and statements.</summary>
    static byte[] HandMade(TempDirectory scratch, int applicationId, int version, params string[] statements)
    {
        // The marks are set last, through SQLite's own header fields. Zero is the value of both in
        // a new database, so passing 0 and 0 makes a file without marks.
        StoreFiles.Execute(scratch.StoreFile, [.. statements, $"PRAGMA application_id={applicationId}", $"PRAGMA user_version={version}"]);
        return File.ReadAllBytes(scratch.StoreFile);
    }

    /// <summary>
    /// Has to match the table the store itself makes. If it differed, "an extra table" would be
    /// refused for the wrong table and no longer test the extra one.
    /// </summary>
    const string OurTable = "CREATE TABLE saved_values (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) STRICT, WITHOUT ROWID";
    const string Ours = "1398162515"; // the store's application id, 0x53564453

    /// <summary>
    /// The page size is two big-endian bytes at offset 16 of the header; 00 03 gives 3, which is no
    /// power of two from 512 up. The overwritten page starts at 8192, the third page when pages are
    /// 4096 bytes. An unknown kind throws, so a misspelt case fails.
    /// </summary>
    static byte[] Make(string kind, TempDirectory scratch) => kind switch
    {
        "random bytes" => RandomBytes(8192),
        "text" => "PlayerCash=1600\nOnce=1\n"u8.ToArray(),
        "half a store" => RealStore(scratch)[..(RealStore(scratch).Length / 2)],
        "only the header" => RealStore(scratch)[..100],
        "a page size SQLite refuses" => Overwrite(RealStore(scratch), at: 16, [0x00, 0x03]),
        "a page overwritten" => Overwrite(RealStore(scratch), at: 4096 * 2, RandomBytes(4096)),
        "another program's database" => HandMade(scratch, 0, 0, "CREATE TABLE notes (body TEXT)", "INSERT INTO notes VALUES ('hello')"),
        "our table without our mark" => HandMade(scratch, 0, 0, OurTable),
        "a newer layout" => HandMade(scratch, int.Parse(Ours), 2, OurTable),
        "an extra table" => HandMade(scratch, int.Parse(Ours), 1, OurTable, "CREATE TABLE extra (x)"),
        _ => throw new ArgumentException(kind),
    };

    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Changes the given array in place and returns the same one. CopyTo throws if the new bytes
    /// would run past the end.
    /// </summary>
    static byte[] Overwrite(byte[] file, int at, byte[] with)
    {
        with.CopyTo(file, at);
        return file;
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("text")]
    [InlineData("half a store")]
    [InlineData("only the header")]
    [InlineData("a page size SQLite refuses")]
    [InlineData("a page overwritten")]
    [InlineData("another program's database")]
    [InlineData("our table without our mark")]
    [InlineData("a newer layout")]
    [InlineData("an extra table")]
    public void An_unreadable_file_is_moved_aside_with_a_warning_and_play_starts_from_defaults(string kind)
    {
        using var scratch = new TempDirectory();
        using var dir = new TempDirectory();
        byte[] bad = Make(kind, scratch);
        File.WriteAllBytes(dir.StoreFile, bad);

        var levels = new LevelLog();
        using (var world = new TestWorld(options: new EngineOptions { DataDirectory = dir.Path }))
        {
            world.Engine.Log.AddSink(levels);
            Assert.Empty(world.Engine.Store.Snapshot());
            Assert.Equal(0, world.Engine.Store.Read("PlayerCash"));
            world.Engine.Store.Write("PlayerCash", 250);

            string warning = Assert.Single(world.Log.Lines);
            var moved = Assert.Single(dir.MovedAside());
            // No counter is allowed after the time, as this is the first file moved aside in a new
            // folder.
            Assert.Matches(@"\.unreadable-\d{8}T\d{6}Z$", moved);
            Assert.Contains($"saved store: {dir.StoreFile} is unreadable (", warning);
            Assert.EndsWith($"; moved it to {moved} and starting from defaults", warning);
            Assert.Equal(bad, File.ReadAllBytes(moved));
        }
        Assert.Empty(levels.At(LogLevel.Error));

        // The fresh file works and the old one is still kept.
        var next = StoreFiles.Load(dir.Path);
        // A second start must find the 250 written after the move, log nothing and move nothing
        // more.
        Assert.Equal(250, next.Values["PlayerCash"]);
        Assert.Empty(next.Log.Entries);
        Assert.Single(dir.MovedAside());
    }

    [Fact]
    public void The_warning_names_what_was_wrong()
    {
        using var scratch = new TempDirectory();
        using var dir = new TempDirectory();
        File.WriteAllBytes(dir.StoreFile, Make("a newer layout", scratch));

        var (_, log) = StoreFiles.Load(dir.Path);
        var (level, line) = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains("(its layout version is 2; this build reads version 1)", line);
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_gets_its_own_name_and_the_write_ahead_log_goes_with_its_file()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.StoreFile, "first");
        File.WriteAllText(dir.StoreFile + "-wal", "its log");
        StoreFiles.Load(dir.Path);
        File.Delete(dir.StoreFile);
        File.WriteAllText(dir.StoreFile, "second");
        StoreFiles.Load(dir.Path);

        var moved = dir.MovedAside().Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, moved.Length);
        Assert.Equal(["first", "second"], moved.Select(File.ReadAllText).Order(StringComparer.Ordinal));
        // The log is moved under the name of its own file plus -wal, which is where SQLite looks
        // for it, so the pair can still be opened together.
        Assert.Single(moved, m => File.Exists(m + "-wal") && File.ReadAllText(m + "-wal") == "its log");
        // Ordinal order puts a name before the same name with a counter added, so the second entry
        // is the one that may have it. The counter is optional here because the two loads can fall
        // in different seconds.
        Assert.Matches(new Regex(@"unreadable-\d{8}T\d{6}Z(-\d+)?$"), moved[1]);
    }
}
