/*
 * Puts a damaged or unwritable store in a temporary data directory, starts a TestWorld on it, and
 * checks the values read, the line logged and the files left behind. EmptyFileBesideItsLog and
 * Arrange build the cases of an empty main file, with a log that can or cannot be replayed. Files
 * moved aside are inspected while the world is open. Once it has closed, StoreFiles.Load opens the
 * directory again to show what the next start would find.
 */
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Steelshift.Platform.Tests;

public class DamagedStoreTests(ITestOutputHelper output)
{
    /// <summary>
    /// These four keys are the "4 values" in the expected recovery message. The later PlayerCash
    /// batch replaces a value and adds no key, so a new entry here changes that count.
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
            Assert.True(backend.WaitForWrites());
            // The checkpoint moves the first batch into the main file and empties the log. The log
            // copied below then lacks those pages, and blanking the main file makes it impossible
            // to replay.
            if (checkpointFirst)
                StoreFiles.Execute(scratch.StoreFile, "PRAGMA wal_checkpoint(TRUNCATE)");
            // A second commit for a key already in the log: reading back 1850 rather than 1600
            // proves that replay runs to the last commit.
            backend.Save([new("PlayerCash", 1850)]);
            Assert.True(backend.WaitForWrites());
            // The copy must be made while the backend is open, because SQLite removes the log when
            // the last connection closes cleanly.
            File.Copy(scratch.StoreFile + "-wal", dir.StoreFile + "-wal");
        }
        File.WriteAllBytes(dir.StoreFile, []);
    }

    static string[] Leftovers(TempDirectory dir) => Directory.GetFiles(dir.Path, "*recovering*");

    [Fact]
    public void An_empty_file_beside_its_write_ahead_log_is_rebuilt_from_the_log_and_the_originals_are_kept()
    {
        using var dir = new TempDirectory();
        EmptyFileBesideItsLog(dir);
        // Read before the engine starts, since opening the store moves the log; the moved copy
        // must match these bytes.
        byte[] log = File.ReadAllBytes(dir.StoreFile + "-wal");

        using (var world = new TestWorld(options: new EngineOptions { DataDirectory = dir.Path }))
        {
            var store = world.Engine.Store;
            Assert.Equal(1850, store.Read("PlayerCash"));
            Assert.Equal(1, store.Read("Player3Active"));
            Assert.Equal(4, store.Read("LevelRequested"));
            Assert.Equal(1, store.Read("Once"));

            string moved = Assert.Single(dir.MovedAside());
            Assert.Equal(
                $"saved store: {dir.StoreFile} was empty beside its write-ahead log; recovered 4 values from the log and kept the old files as {moved}",
                Assert.Single(world.Log.Lines));
            Assert.Empty(File.ReadAllBytes(moved));
            Assert.Equal(log, File.ReadAllBytes(moved + "-wal"));
            // Writing after the recovery shows that the rebuilt store still takes saves; the value
            // is looked for in the next load.
            store.Write("Points", 7);
        }

        var next = StoreFiles.Load(dir.Path);
        Assert.Equal(1850, next.Values["PlayerCash"]);
        Assert.Equal(7, next.Values["Points"]);
        // An empty log on the second load means the recovery left an ordinary file and is not
        // repeated at the next start.
        Assert.Empty(next.Log.Entries);
        Assert.Empty(Leftovers(dir));
    }

    public static TheoryData<string> LogsThatCannotBeReplayed() =>
        ["random bytes", "a log too short", "the log of another program's database", "a log whose first pages were already in the file"];

    /// <summary>
    /// Leaves a 0-byte store file with a log beside it for the given case. The names must match
    /// those in LogsThatCannotBeReplayed; an unknown one throws.
    /// </summary>
    static void Arrange(string kind, TempDirectory dir)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on repeated runs, so a failure can be
                // reproduced.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(dir.StoreFile + "-wal", bytes);
                File.WriteAllBytes(dir.StoreFile, []);
                break;
            case "a log too short":
                // Two bytes cannot even hold the 32-byte header that starts an SQLite log.
                File.WriteAllBytes(dir.StoreFile + "-wal", [0x37, 0x7f]);
                File.WriteAllBytes(dir.StoreFile, []);
                break;
            case "the log of another program's database":
                // Without pooling, disposing the connection really closes the file, so other.db
                // can be deleted afterwards.
                using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir.Path, "other.db"), Pooling = false }.ToString()))
                {
                    other.Open();
                    // WAL mode has to come first, so that the table and its row go into the log
                    // that is copied.
                    foreach (string sql in new[] { "PRAGMA journal_mode=WAL", "CREATE TABLE notes (body TEXT)", "INSERT INTO notes VALUES ('hello')" })
                    {
                        using var command = other.CreateCommand();
                        command.CommandText = sql;
                        command.ExecuteNonQuery();
                    }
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
        byte[] log = File.ReadAllBytes(dir.StoreFile + "-wal");

        using (var world = new TestWorld(options: new EngineOptions { DataDirectory = dir.Path }))
        {
            Assert.Empty(world.Engine.Store.Snapshot());
            string moved = Assert.Single(dir.MovedAside());
            string warning = Assert.Single(world.Log.Lines);
            // The reason inside the brackets differs from case to case, so just the fixed start
            // and end of the warning are compared.
            Assert.StartsWith($"saved store: {dir.StoreFile} is unreadable (it is empty and ", warning);
            Assert.EndsWith($"; moved it to {moved} and starting from defaults", warning);
            Assert.Equal(log, File.ReadAllBytes(moved + "-wal"));
            world.Engine.Store.Write("Once", 1);
        }

        Assert.Equal(1, StoreFiles.Load(dir.Path).Values["Once"]);
        Assert.Empty(Leftovers(dir));
    }

    [Fact]
    public void A_folder_in_the_place_of_the_store_file_is_moved_aside_and_the_next_start_works()
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(dir.StoreFile);
        File.WriteAllText(Path.Combine(dir.StoreFile, "inside.txt"), "kept");

        using (var world = new TestWorld(options: new EngineOptions { DataDirectory = dir.Path }))
        {
            string warning = Assert.Single(world.Log.Lines);
            // MovedAside lists files and would miss a moved folder, hence the search through
            // directories.
            string moved = Directory.GetDirectories(dir.Path, SqliteStoreBackend.FileName + ".unreadable-*").Single();
            Assert.Equal($"saved store: {dir.StoreFile} is unreadable (it is a folder, not a file); moved it to {moved} and starting from defaults", warning);
            Assert.Equal("kept", File.ReadAllText(Path.Combine(moved, "inside.txt")));
            // Being persistent shows that a new store file took the folder's place, and that play
            // did not fall back to memory.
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
        // Where nothing can be made unwritable, the test prints the reason and returns, which
        // counts as a pass.
        if (Unwritable.Unavailable is { } why)
        {
            output.WriteLine($"not run: {why}");
            return;
        }
        using var dir = new TempDirectory();
        StoreFiles.Save(dir.Path, Progress);
        // With no log left over, the main file alone holds the saved progress, so comparing its
        // bytes at the end is enough.
        Assert.False(File.Exists(dir.StoreFile + "-wal"));
        byte[] before = File.ReadAllBytes(dir.StoreFile);

        // The block ends before the last checks, so write access is back when the store is loaded
        // again and the directory is deleted.
        using (Unwritable.Make(what == "the store file" ? dir.StoreFile : dir.Path))
        {
            var world = new TestWorld(options: new EngineOptions { DataDirectory = dir.Path });
            Assert.Equal(1600, world.Engine.Store.Read("PlayerCash"));
            Assert.Equal(4, world.Engine.Store.Read("LevelRequested"));
            world.Engine.Store.Write("PlayerCash", 1850);
            // Two and a half seconds take in more than one of the store's one-second flushes, so a
            // warning repeated at each flush would fail the single-line check.
            world.StepSeconds(2.5f);
            Assert.Equal(1850, world.Engine.Store.Read("PlayerCash"));
            // Disposed by hand before the log is read, so that anything logged while quitting is
            // counted too.
            world.Dispose();

            string line = Assert.Single(world.Log.Lines);
            Assert.Empty(world.Log.Errors);
            Assert.StartsWith($"saved store: {dir.StoreFile} cannot be written (", line);
            Assert.EndsWith("); playing with the saved progress, but changes will not be saved in this run", line);
        }

        Assert.Equal(before, File.ReadAllBytes(dir.StoreFile));
        Assert.Equal(1600, StoreFiles.Load(dir.Path).Values["PlayerCash"]);
        Assert.Empty(dir.MovedAside());
    }
}
