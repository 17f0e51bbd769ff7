/*
 * Checks that play goes on when the store cannot be opened or saved, and that the log says so
 * without repeating itself. Arrange supplies data directories that cannot be used, a second SQLite
 * connection holds the write lock to make saves fail, and BrokenBackend fails on opening. Where
 * the log is checked for the whole run, the world is disposed first, so that lines written while
 * quitting are included.
 */
using Microsoft.Data.Sqlite;

namespace Steelshift.Platform.Tests;

public class UnwritableStoreTests
{
    /// <summary>Ways the data directory can be out of reach; the expected words in the error line.</summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>
        {
            { "a file where the directory should be", "cannot create the data directory" },
            { "a file where a parent should be", "cannot create the data directory" },
        };
        // Permission bits do not stop root, but nobody may create files in /proc.
        if (OperatingSystem.IsLinux())
            cases.Add("a directory nobody may write", "cannot open");
        return cases;
    }

    /// <summary>
    /// Returns the data directory to give the engine. The names must match those in Cases; an
    /// unknown one throws.
    /// </summary>
    static string Arrange(string kind, TempDirectory dir)
    {
        switch (kind)
        {
            case "a file where the directory should be":
                string file = Path.Combine(dir.Path, "Game");
                File.WriteAllText(file, "");
                return file;
            case "a file where a parent should be":
                // A plain file stands where a folder is needed, so the path below it cannot be
                // created.
                File.WriteAllText(Path.Combine(dir.Path, "share"), "");
                return Path.Combine(dir.Path, "share", "Game");
            case "a directory nobody may write":
                return "/proc";
            default:
                throw new ArgumentException(kind);
        }
    }

    sealed class Counter : Component
    {
        /// <summary>
        /// Each frame builds on the value read back, so a single lost write would leave the count
        /// short of the number of frames.
        /// </summary>
        protected override void OnFrame() => Store.Write("EnemiesCount", Store.Read("EnemiesCount") + 1);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_runs_on_the_values_in_memory_and_says_why_once(string kind, string words)
    {
        using var dir = new TempDirectory();
        string dataDirectory = Arrange(kind, dir);
        var world = new TestWorld(e => e.Create("Counter").Add<Counter>(), new EngineOptions { DataDirectory = dataDirectory });

        world.StepSeconds(2.5f);
        // 2.5 seconds at 60 frames a second make 150 counts, none of them lost although nothing
        // can be saved.
        Assert.Equal(150, world.Engine.Store.Read("EnemiesCount"));
        Assert.False(((SqliteStoreBackend)world.Engine.Store.Backend).IsPersistent);
        world.Dispose();

        string error = Assert.Single(world.Log.Lines);
        // The same text in both lists shows that the single line was logged as an error.
        Assert.Equal(error, Assert.Single(world.Log.Errors));
        Assert.StartsWith($"saved store: {words} ", error);
        Assert.Contains(dataDirectory, error);
        Assert.EndsWith("; progress will not be saved this session", error);
        Assert.Empty(dir.MovedAside());
    }

    [Fact]
    public void A_save_that_fails_while_another_program_holds_the_file_is_kept_and_lands_later()
    {
        using var dir = new TempDirectory();
        // The short timeout limits how long a save waits for the lock, which keeps the test quick.
        var backend = new SqliteStoreBackend(dir.Path) { BusyTimeoutSeconds = 1 };
        var world = new TestWorld(options: new EngineOptions { StoreBackend = backend });
        var store = world.Engine.Store;

        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = dir.StoreFile, Pooling = false }.ToString()))
        {
            other.Open();
            // A transaction that is not deferred takes the write lock at once. A deferred one
            // would hold no lock here, and the save would succeed.
            using var hold = other.BeginTransaction(deferred: false);
            store.Write("PlayerCash", 100);
            store.Flush();
            // False reports that the batch did not reach the file; the store must keep it for a
            // later try.
            Assert.False(store.WaitForWrites());
            string error = Assert.Single(world.Log.Errors);
            Assert.StartsWith($"saved store: could not save 1 value to {dir.StoreFile} (", error);
            Assert.EndsWith("; trying again", error);
        }

        // The lock went with the block above. PlayerCash is not written again, so finding 100 in
        // the file proves that the failed batch was kept and saved with this one.
        store.Write("Once", 1);
        store.Flush();
        Assert.True(store.WaitForWrites());
        Assert.Contains($"saved store: saving to {dir.StoreFile} works again; nothing was lost", world.Log.Lines);
        world.Dispose();

        var saved = StoreFiles.Load(dir.Path).Values;
        Assert.Equal(100, saved["PlayerCash"]);
        Assert.Equal(1, saved["Once"]);
        // Still the one error from the failed save: neither the later success nor the quit added
        // another.
        Assert.Single(world.Log.Errors);
    }

    [Fact]
    public void Values_that_still_cannot_be_saved_at_quit_are_named_in_the_log()
    {
        using var dir = new TempDirectory();
        // The world opens the store before the lock below is taken, so opening succeeds and saving
        // is what fails.
        var world = new TestWorld(options: new EngineOptions { StoreBackend = new SqliteStoreBackend(dir.Path) { BusyTimeoutSeconds = 1 } });
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = dir.StoreFile, Pooling = false }.ToString());
        other.Open();
        // Held until the test ends, so the save made while quitting cannot get through.
        using var hold = other.BeginTransaction(deferred: false);

        world.Engine.Store.Write("Points", 5);
        world.Engine.Store.Write("Once", 1);
        world.Dispose();

        // Exactly two errors, in this order: the failed save, then the values given up. Once is
        // named before Points although it was written second.
        Assert.Collection(world.Log.Errors,
            e => Assert.StartsWith($"saved store: could not save 2 values to {dir.StoreFile} (SQLite Error 5: 'database is locked'", e),
            e => Assert.Equal($"saved store: 2 values could not be saved to {dir.StoreFile} before quitting: \"Once\", \"Points\"", e));
    }

    /// <summary>
    /// Fails in Open; the exception's message has to turn up in the logged line.
    /// </summary>
    sealed class BrokenBackend : IStoreBackend
    {
        public IReadOnlyDictionary<string, int> Open(Log log) => throw new IOException("the disk went away");
        public void Save(KeyValuePair<string, int>[] batch) => throw new InvalidOperationException("never opened");
        public bool WaitForWrites() => false;
        public void ReportProblems() { }
        public void Dispose() { }
    }

    [Fact]
    public void A_backend_that_fails_to_open_is_replaced_by_one_in_memory()
    {
        var world = new TestWorld(e => e.Create("Counter").Add<Counter>(), new EngineOptions { StoreBackend = new BrokenBackend() });
        world.StepSeconds(2);
        Assert.Equal(120, world.Engine.Store.Read("EnemiesCount"));
        world.Dispose();

        Assert.Equal(["saved store: could not be opened (the disk went away); progress will not be saved this session"], world.Log.Lines);
        // The store swapped in a memory backend, which is why the 120 frames were still counted.
        Assert.IsType<MemoryStoreBackend>(world.Engine.Store.Backend);
    }
}
