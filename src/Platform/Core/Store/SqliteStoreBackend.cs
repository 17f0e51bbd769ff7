namespace Steelshift.Platform;

/// <summary>
/// Keeps the saved store in an SQLite file in the player's data directory. Batches are committed
/// on a writer thread, one transaction each. A file that is damaged or not ours is moved aside
/// (never deleted) and play starts from defaults; a directory or file that cannot be written
/// leaves the game running on the values in memory. Either way a line in the log says so.
/// </summary>
public sealed class SqliteStoreBackend : IStoreBackend
{
    public const string FileName = "saved-store.db";

    static readonly IReadOnlyDictionary<string, int> Nothing = new Dictionary<string, int>();

    StoreFile? file;
    CommitQueue? writer;
    Log? log;

    /// <param name="directory">The data directory (see <see cref="DataDirectory"/>); created when missing.</param>
    public SqliteStoreBackend(string directory) => Directory = Path.GetFullPath(directory);

    public string Directory { get; }

    public string FilePath => Path.Combine(Directory, FileName);

    /// <summary>True once the file is open for writing; false while values only live in memory.</summary>
    public bool IsPersistent => writer is not null;

    /// <summary>Seconds a statement waits for another program that holds the file before it fails.</summary>
    internal int BusyTimeoutSeconds { get; init; } = 5;

    /// <summary>
    /// Raised on the writer thread right after a batch is committed, with what it held (a batch
    /// that failed before may have been folded in). Keep handlers short: the next commit waits.
    /// </summary>
    public event Action<IReadOnlyCollection<KeyValuePair<string, int>>>? Committed;

    public IReadOnlyDictionary<string, int> Open(Log log)
    {
        if (this.log is not null)
            throw new InvalidOperationException("the saved store is already open");
        this.log = log;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
        }
        catch (Exception e)
        {
            log.Error($"saved store: cannot create the data directory {Directory} ({e.Message}); progress will not be saved this session");
            return Nothing;
        }

        Dictionary<string, int> values;
        try
        {
            file = OpenOrMoveAside(log, out values);
        }
        catch (Exception e)
        {
            log.Error($"saved store: cannot open {FilePath} ({e.Message}); progress will not be saved this session");
            return Nothing;
        }
        if (file is null)
            return Nothing;

        try
        {
            file.PrepareForWriting();
        }
        catch (Exception e)
        {
            log.Error($"saved store: cannot write to {FilePath} ({e.Message}); progress will not be saved this session");
            file.Dispose();
            file = null;
            return values;
        }
        writer = new CommitQueue(file.Commit, RaiseCommitted, FilePath);
        return values;
    }

    /// <summary>Opens the file; one that is unreadable is moved aside and a fresh one made. Null when even that failed.</summary>
    StoreFile? OpenOrMoveAside(Log log, out Dictionary<string, int> values)
    {
        try
        {
            return StoreFile.Open(FilePath, BusyTimeoutSeconds, out values);
        }
        catch (UnreadableStoreFileException bad)
        {
            string movedTo;
            try
            {
                movedTo = StoreFile.MoveAside(FilePath);
            }
            catch (Exception e)
            {
                log.Error($"saved store: {FilePath} is unreadable ({bad.Message}) and could not be moved aside ({e.Message}); " +
                    "playing from defaults and saving nothing this session");
                values = [];
                return null;
            }
            log.Warning($"saved store: {FilePath} is unreadable ({bad.Message}); moved it to {movedTo} and starting from defaults");
            return StoreFile.Open(FilePath, BusyTimeoutSeconds, out values);
        }
    }

    void RaiseCommitted(IReadOnlyCollection<KeyValuePair<string, int>> values) => Committed?.Invoke(values);

    public void Save(KeyValuePair<string, int>[] batch) => writer?.Enqueue(batch);

    public bool WaitForWrites() => writer?.WaitForWrites() ?? false;

    public void ReportProblems()
    {
        if (writer is not null && log is not null)
            writer.ReportProblems(log);
    }

    /// <summary>Commits what is still queued, reports the outcome and closes the file.</summary>
    public void Dispose()
    {
        writer?.Dispose();
        ReportProblems();
        writer = null;
        file?.Dispose();
        file = null;
    }
}
