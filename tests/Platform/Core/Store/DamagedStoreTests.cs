/*
 * Checks what a start does with a saved store that is empty, damaged, replaced by something else
 * or not writable. If the write-ahead log holds all the progress, the store is rebuilt from it;
 * otherwise file and log are set aside together and play starts from defaults. A single row that
 * cannot be read is set aside alone. Tests build the files with a real backend in a scratch folder
 * or by hand, start a TestWorld or StoreFiles.Load on them, then usually load again to see that
 * the folder was left in order.
 */
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Steelshift.Platform.Tests;

public class DamagedStoreTests(ITestOutputHelper output)
{
    /// <summary>
    /// Four keys, which is the count in the recovery message. The later batch of 1850 replaces
    /// PlayerCash and adds no key.
    /// </summary>
    static readonly KeyValuePair<string, int>[] Progress =
        [new("PlayerCash", 1600), new("Player3Active", 1), new("LevelRequested", 4), new("Once", 1)];

    /// <summary>
    /// What a crash can leave: the store's write-ahead log, synced, with every committed batch,
    /// beside a main file whose pages never reached the disk (0 bytes).
    /// </summary>
    static void EmptyFileBesideItsLog(TempDirectory dir, bool checkpointFirst = false)
    {
        using var scratch = new TempDirectory();
        using (var backend = new SqliteStoreBackend(scratch.Path))
        {
            backend.Open(new Log());
            backend.Save(Progress);
            // Both batches must be written before the log is copied, or the copy would lack one of
            // them.
            Assert.True(backend.WaitForWrites());
            // The checkpoint moves the first batch into the main file and cuts the log to nothing.
            // The log then holds just the pages of the later batch, which cannot make a whole
            // database beside an empty file.
            if (checkpointFirst)
                StoreFiles.Execute(scratch.StoreFile, "PRAGMA wal_checkpoint(TRUNCATE)");
            backend.Save([new("PlayerCash", 1850)]);
            Assert.True(backend.WaitForWrites());
            // Copied while the backend is open, because SQLite folds the log into the file and
            // deletes it when the last connection closes.
            File.Copy(scratch.StoreFile + "-wal", dir.StoreFile + "-wal");
        }
        File.WriteAllBytes(dir.StoreFile, []);
    }

    /// <summary>
    /// Finds working files of a recovery by their name; none may remain once the store has been
    /// opened and closed.
    /// </summary>
    static string[] Leftovers(TempDirectory dir) => Directory.GetFiles(dir.Path, "*recovering*");

    public static TheoryData<string> LogsThatCannotBeReplayed() =>
        ["random bytes", "a log too short", "the log of another program's database", "a log whose first pages were already in the file"];

    static void Arrange(string kind, TempDirectory dir)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[8192];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(dir.StoreFile + "-wal", bytes);
                File.WriteAllBytes(dir.StoreFile, []);
                break;
            case "a log too short":
                // Two bytes are far short of the 32-byte header that starts an SQLite write-ahead
                // log.
                File.WriteAllBytes(dir.StoreFile + "-wal", [0x37, 0x7f]);
                File.WriteAllBytes(dir.StoreFile, []);
                break;
            case "the log of another program's database":
                // Without pooling, disposing really closes the connection, so SQLite clears up its
                // side files and the database can be deleted below.
                using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir.Path, "other.db"), Pooling = false }.ToString()))
                {
                    other.Open();
                    foreach (string sql in new[] { "PRAGMA journal_mode=WAL", "CREATE TABLE notes (body TEXT)", "INSERT INTO notes VALUES ('hello')" })
                    {
                        using var command = other.CreateCommand();
                        command.CommandText = sql;
                        command.ExecuteNonQuery();
                    }
                    // Must happen before the connection closes, as closing would remove the log.
                    File.Copy(Path.Combine(dir.Path, "other.db-wal"), dir.StoreFile + "-wal");
                }
                File.Delete(Path.Combine(dir.Path, "other.db"));
                File.WriteAllBytes(dir.StoreFile, []);
                break;
            case "a log whose first pages were already in the file":
                EmptyFileBesideItsLog(dir, checkpointFirst: true);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    [Theory]
    [MemberData(nameof(LogsThatCannotBeReplayed))]
    public void An_empty_file_whose_log_cannot_be_replayed_is_moved_aside_with_its_log_and_play_starts_from_defaults(string kind)
    {
        using var dir = new TempDirectory();
        Arrange(kind, dir);
        StartsAfreshWithTheFilesSetAside(dir, "it is empty and ");
        // The value was written by the run that started from defaults, so this shows that the new
        // file is sound.
        Assert.Equal(1, StoreFiles.Load(dir.Path).Values["Once"]);
    }

    /// <summary>
    /// Opens the store as a run would and checks that it starts from defaults, saying why in one
    /// line, with the file and its log set aside exactly as they were; the run then saves anew.
    /// </summary>
    static void StartsAfreshWithTheFilesSetAside(TempDirectory dir, string reason)
    {
        // Both files are read before the store is opened, as the measure for what is set aside
        // later.
        byte[] file = File.ReadAllBytes(dir.StoreFile);
        byte[] log = File.ReadAllBytes(dir.StoreFile + "-wal");
        using (var world = new TestWorld(options: new EngineOptions { DataDirectory = dir.Path }))
        {
            Assert.Empty(world.Engine.Store.Snapshot());
            string moved = Assert.Single(dir.MovedAside());
            string warning = Assert.Single(world.Log.Lines);
            // The reason is checked by its beginning, so a caller can pass a part of it, or an
            // empty string where the wording does not matter.
            Assert.StartsWith($"saved store: {dir.StoreFile} is unreadable ({reason}", warning);
            Assert.EndsWith($"; moved it to {moved} and starting from defaults", warning);
            // As they were: nothing of the log was folded into the file on the way.
            Assert.Equal(file, File.ReadAllBytes(moved));
            Assert.Equal(log, File.ReadAllBytes(moved + "-wal"));
            // Written while the old files lie aside; disposing the world saves it into a new
            // store.
            world.Engine.Store.Write("Once", 1);
        }
        Assert.Empty(Leftovers(dir));
    }

    /// <summary>A finished store, folded into its file (no log beside it): the bytes of a sound main file.</summary>
    static byte[] SoundFile()
    {
        using var scratch = new TempDirectory();
        StoreFiles.Save(scratch.Path, Progress);
        return File.ReadAllBytes(scratch.StoreFile);
    }

    /// <summary>
    /// The file cut short keeps the 100-byte database header but is smaller than SQLite's smallest
    /// page of 512 bytes. The zeros have the same length as the junk, so those two differ in
    /// content alone.
    /// </summary>
    static byte[] Damaged(string kind)
    {
        var junk = new byte[8192];
        new Random(11).NextBytes(junk);
        return kind switch
        {
            "empty" => [],
            "random bytes" => junk,
            "zeros" => new byte[8192],
            "a file cut short" => SoundFile()[..300],
            _ => throw new ArgumentException(kind),
        };
    }

    [Theory]
    [InlineData("empty", "empty")]
    [InlineData("random bytes", "damaged (it is not an SQLite database)")]
    [InlineData("zeros", "damaged (it is not an SQLite database)")]
    [InlineData("a file cut short", "damaged (it is 300 bytes long, too short for an SQLite database)")]
    public void A_file_empty_or_damaged_beside_a_log_that_holds_the_progress_is_rebuilt_from_the_log_and_the_originals_are_kept(string kind, string was)
    {
        using var dir = new TempDirectory();
        // The empty file made here is replaced just below by the damaged bytes; what this call
        // provides is the log with both batches.
        EmptyFileBesideItsLog(dir);
        byte[] damaged = Damaged(kind);
        File.WriteAllBytes(dir.StoreFile, damaged);
        byte[] log = File.ReadAllBytes(dir.StoreFile + "-wal");

        using (var world = new TestWorld(options: new EngineOptions { DataDirectory = dir.Path }))
        {
            var store = world.Engine.Store;
            // The log holds 1600 from the first batch and 1850 from the second, and the later one
            // must win.
            Assert.Equal(1850, store.Read("PlayerCash"));
            Assert.Equal(1, store.Read("Player3Active"));
            Assert.Equal(4, store.Read("LevelRequested"));
            Assert.Equal(1, store.Read("Once"));
            string moved = Assert.Single(dir.MovedAside());
            Assert.Equal(
                $"saved store: {dir.StoreFile} was {was} beside its write-ahead log; recovered 4 values from the log and kept the old files as {moved}",
                Assert.Single(world.Log.Lines));
            // Set aside exactly as they were: nothing of the log was folded into the damaged file.
            Assert.Equal(damaged, File.ReadAllBytes(moved));
            Assert.Equal(log, File.ReadAllBytes(moved + "-wal"));
            // Added after the recovery, so that the next load has to find recovered and new values
            // in one file.
            store.Write("Points", 7);
        }

        var next = StoreFiles.Load(dir.Path);
        Assert.Equal(1850, next.Values["PlayerCash"]);
        Assert.Equal(7, next.Values["Points"]);
        Assert.Empty(next.Log.Entries);
        Assert.Empty(Leftovers(dir));
    }

    /// <summary>
    /// For the overwritten page the reason is left empty, so that case checks the warning without
    /// its wording.
    /// </summary>
    [Theory]
    [InlineData("random bytes", "it is not an SQLite database and its write-ahead log does not hold a sound saved store: ")]
    [InlineData("a page overwritten", "")]
    public void A_damaged_file_whose_log_does_not_hold_all_of_the_progress_is_set_aside_as_it_was_with_its_log(string kind, string reason)
    {
        using var dir = new TempDirectory();
        // Many values folded into the file before the damage; the log holds only the last batch.
        using (var scratch = new TempDirectory())
        using (var backend = new SqliteStoreBackend(scratch.Path))
        {
            backend.Open(new Log());
            backend.Save(Enumerable.Range(0, 2000).Select(i => new KeyValuePair<string, int>($"key{i:D5}", i)).ToArray());
            Assert.True(backend.WaitForWrites());
            // Folds the 2000 values into the main file and empties the log, so the log afterwards
            // carries the last batch and not the rest. A rebuild from it would lose nearly
            // everything.
            StoreFiles.Execute(scratch.StoreFile, "PRAGMA wal_checkpoint(TRUNCATE)");
            backend.Save([new("PlayerCash", 1850)]);
            Assert.True(backend.WaitForWrites());
            File.Copy(scratch.StoreFile, dir.StoreFile);
            File.Copy(scratch.StoreFile + "-wal", dir.StoreFile + "-wal");
        }
        byte[] damaged = File.ReadAllBytes(dir.StoreFile);
        // Either the whole file becomes junk, or 4096 bytes from offset 12288, the fourth page at
        // that page size. In the second case the header is intact and the file still looks like a
        // database.
        if (kind == "random bytes")
            damaged = Damaged(kind);
        else
            new Random(5).NextBytes(damaged.AsSpan(4096 * 3, 4096));
        File.WriteAllBytes(dir.StoreFile, damaged);
        // The 1850 in the log is not used on its own: play starts from defaults, and the value
        // stays in the files set aside.
        StartsAfreshWithTheFilesSetAside(dir, reason);
    }

    public static TheoryData<string, string> ThingsInThePlaceOfTheStore() => new()
    {
        { "a named pipe", "it is a named pipe, not a regular file" },
        { "a link to /dev/zero", "it is a device, not a regular file" },
        { "a named pipe for its log", "its -wal file: it is a named pipe, not a regular file" },
        { "a file of 70 MB", "it is 70 MB long; at most 64 MB is read" },
    };

    [Theory]
    [MemberData(nameof(ThingsInThePlaceOfTheStore))]
    public void What_is_no_store_file_is_refused_at_once_moved_aside_and_play_starts_from_defaults(string what, string reason)
    {
        if (!NonRegularFiles.Available)
            return;
        using var dir = new TempDirectory();
        // The path where the odd thing goes: the log's in one case, the store file's in the
        // others.
        string pipe = what == "a named pipe for its log" ? dir.StoreFile + "-wal" : dir.StoreFile;
        // For the log case the main file is a sound one, so the refusal must come from the log.
        // The kind is then renamed to one that NonRegularFiles.Make is given elsewhere.
        if (pipe != dir.StoreFile)
        {
            File.WriteAllBytes(dir.StoreFile, SoundFile());
            what = "a named pipe";
        }
        NonRegularFiles.Make(what, pipe);

        var (values, log) = NonRegularFiles.Within(() => StoreFiles.Load(dir.Path), pipe);
        // Empty even when the main file beside the pipe is sound, since file and log are refused
        // as a pair.
        Assert.Empty(values);
        // The pattern can match both the file and its log. In ordinal order the shorter name, the
        // file's, comes first.
        string moved = Directory.GetFileSystemEntries(dir.Path, SqliteStoreBackend.FileName + ".unreadable-*").Order(StringComparer.Ordinal).First();
        Assert.Equal((LogLevel.Warning, $"saved store: {dir.StoreFile} is unreadable ({reason}); moved it to {moved} and starting from defaults"), Assert.Single(log.Entries));
        StoreFiles.Save(dir.Path, [new("Once", 1)]);
        Assert.Equal(1, StoreFiles.Load(dir.Path).Values["Once"]);
    }

    /// <summary>
    /// SQLite integers have 64 bits, so the first two values fit the column though they lie outside
    /// -2147483648 to 2147483647. The second argument is the value as the warning shows it, with a
    /// text in double quotes.
    /// </summary>
    [Theory]
    [InlineData("9999999999", "9999999999")]
    [InlineData("-3000000000", "-3000000000")]
    [InlineData("'lots'", "\"lots\"")]
    [InlineData("2.5", "2.5")]
    public void A_row_that_cannot_be_read_is_set_aside_alone_said_once_and_every_other_value_is_kept(string value, string shown)
    {
        using var dir = new TempDirectory();
        StoreFiles.Save(dir.Path, Progress);
        // The strict column refuses a text or a fraction, so the table is first rebuilt without
        // strict types. The two large integers go into the table as it is.
        if (value.StartsWith('\'') || value.Contains('.'))
            LoosenTheValueColumn(dir.StoreFile);
        StoreFiles.Execute(dir.StoreFile, $"INSERT INTO saved_values VALUES ('Big', {value})");

        using (var world = new TestWorld(options: new EngineOptions { DataDirectory = dir.Path }))
        {
            var store = world.Engine.Store;
            Assert.Equal(1600, store.Read("PlayerCash"));
            Assert.Equal(4, store.Read("LevelRequested"));
            // A key without a value reads as 0, so the bad row behaves like one that was not
            // saved.
            Assert.Equal(0, store.Read("Big"));
            string aside = Assert.Single(Directory.GetFiles(dir.Path, SqliteStoreBackend.FileName + ".unreadable-*.json"));
            Assert.Equal($"saved store: {dir.StoreFile}: the value of \"Big\" ({shown}) is no 32-bit integer; kept the row in {aside} and read the rest",
                Assert.Single(world.Log.Lines));
            using var kept = System.Text.Json.JsonDocument.Parse(File.ReadAllText(aside));
            // Trimming takes off the SQL quotes, because ToString gives a JSON text without its
            // own. A number comes back as written, so 9999999999 keeps its digits.
            Assert.Equal(value.Trim('\''), kept.RootElement.GetProperty("Big").ToString());
            // What was set aside is the JSON file alone; the store file itself stays in place.
            Assert.All(dir.MovedAside(), f => Assert.EndsWith(".json", f));
            store.Write("Points", 7);
        }

        var next = StoreFiles.Load(dir.Path);
        Assert.Equal(1600, next.Values["PlayerCash"]);
        Assert.Equal(7, next.Values["Points"]);
        // The row has left the store as well, which is why the next start has nothing to warn
        // about.
        Assert.False(next.Values.ContainsKey("Big"));
        Assert.Empty(next.Log.Entries);
    }

    /// <summary>The table as another program might have made it, without the strict types that keep a text out of a whole-number column.</summary>
    static void LoosenTheValueColumn(string file) => StoreFiles.Execute(file,
        "CREATE TABLE loose (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID",
        "INSERT INTO loose SELECT key, value FROM saved_values",
        "DROP TABLE saved_values",
        "ALTER TABLE loose RENAME TO saved_values");

    [Fact]
    public void A_folder_in_the_place_of_the_store_file_is_moved_aside_and_the_next_start_works()
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(dir.StoreFile);
        File.WriteAllText(Path.Combine(dir.StoreFile, "inside.txt"), "kept");

        using (var world = new TestWorld(options: new EngineOptions { DataDirectory = dir.Path }))
        {
            string warning = Assert.Single(world.Log.Lines);
            string moved = Directory.GetDirectories(dir.Path, SqliteStoreBackend.FileName + ".unreadable-*").Single();
            Assert.Equal($"saved store: {dir.StoreFile} is unreadable (it is a folder, not a file); moved it to {moved} and starting from defaults", warning);
            Assert.Equal("kept", File.ReadAllText(Path.Combine(moved, "inside.txt")));
            // Once the folder is out of the way, the same run can save again without a restart.
            Assert.True(((SqliteStoreBackend)world.Engine.Store.Backend).IsPersistent);
            world.Engine.Store.Write("PlayerCash", 250);
        }

        var next = StoreFiles.Load(dir.Path);
        Assert.Equal(250, next.Values["PlayerCash"]);
        Assert.Empty(next.Log.Entries);
    }

    [Theory]
    [InlineData("the store file")]
    [InlineData("the data folder")]
    public void A_store_that_cannot_be_written_is_played_from_and_says_once_that_changes_are_not_saved(string what)
    {
        // Says in the test output why nothing was checked, since returning early counts as a pass.
        if (Unwritable.Unavailable is { } why)
        {
            output.WriteLine($"not run: {why}");
            return;
        }
        using var dir = new TempDirectory();
        StoreFiles.Save(dir.Path, Progress);
        // With no log beside it, the bytes read next are the whole of the saved progress.
        Assert.False(File.Exists(dir.StoreFile + "-wal"));
        byte[] before = File.ReadAllBytes(dir.StoreFile);

        using (Unwritable.Make(what == "the store file" ? dir.StoreFile : dir.Path))
        {
            // Disposed by hand further down, inside the block that keeps the path unwritable, so
            // that a last save on closing meets the same obstacle and its messages are counted
            // too.
            var world = new TestWorld(options: new EngineOptions { DataDirectory = dir.Path });
            Assert.Equal(1600, world.Engine.Store.Read("PlayerCash"));
            Assert.Equal(4, world.Engine.Store.Read("LevelRequested"));
            world.Engine.Store.Write("PlayerCash", 1850);
            world.StepSeconds(2.5f);
            // The change holds in memory for the run although it cannot reach the disk.
            Assert.Equal(1850, world.Engine.Store.Read("PlayerCash"));
            world.Dispose();

            string line = Assert.Single(world.Log.Lines);
            Assert.Empty(world.Log.Errors);
            Assert.StartsWith($"saved store: {dir.StoreFile} cannot be written (", line);
            Assert.EndsWith("); playing with the saved progress, but changes will not be saved in this run", line);
        }

        // Now that the path is writable again, the file must be byte for byte as before and still
        // load 1600. A store that cannot be written is not treated as unreadable, so nothing is
        // moved aside.
        Assert.Equal(before, File.ReadAllBytes(dir.StoreFile));
        Assert.Equal(1600, StoreFiles.Load(dir.Path).Values["PlayerCash"]);
        Assert.Empty(dir.MovedAside());
    }
}
