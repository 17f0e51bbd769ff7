using Microsoft.Data.Sqlite;

namespace Steelshift.Platform;

/// <summary>
/// Keeps the saved store in an SQLite file in the player's data directory. Batches are committed
/// on a writer thread, one transaction each. A file that is damaged or not ours is moved aside
/// (never deleted) and play starts from defaults; an empty or damaged file whose write-ahead log
/// still holds the progress is rebuilt from the log. A file that can be read but not written is played from
/// without saving; a directory that cannot be reached at all leaves the game running on the
/// values in memory. Every such case is one line in the log.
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

    /// <summary>
    /// Seconds a statement waits for another program that holds the file before it fails. Short,
    /// because it is also how long quitting waits for the last batch; a batch that fails while
    /// playing is tried again a second later anyway.
    /// </summary>
    internal int BusyTimeoutSeconds { get; init; } = 1;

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

        string unreadable = UnreadableRowNames(file);
        try
        {
            file.PrepareForWriting();
        }
        catch (Exception e)
        {
            // The saved progress is there to play with; only this run's changes are lost.
            if (unreadable.Length > 0)
                log.Warning($"saved store: {FilePath}: {unreadable}; left out, and left in the file");
            log.Warning($"saved store: {FilePath} cannot be written ({e.Message}); playing with the saved progress, " +
                "but changes will not be saved in this run");
            file.Dispose();
            file = null;
            return values;
        }
        if (unreadable.Length > 0)
            SetAsideUnreadableRows(log, file, unreadable);
        writer = new CommitQueue(file.Commit, RaiseCommitted, FilePath);
        return values;
    }

    /// <summary>
    /// Opens the file: for writing when it can, only for reading when the file or its folder
    /// cannot be written. A file that is empty or damaged beside a write-ahead log that holds the
    /// progress is rebuilt from the log; one that is unreadable otherwise is moved aside and a
    /// fresh one made. Null when even that failed.
    /// </summary>
    StoreFile? OpenOrMoveAside(Log log, out Dictionary<string, int> values)
    {
        UnreadableStoreFileException bad;
        string was;
        try
        {
            if (!StoreLogRecovery.IsEmptyBesideLog(FilePath))
                return OpenForWritingOrReading(out values);
            // SQLite would take it for a new database and delete the log.
            bad = new UnreadableStoreFileException("it is empty");
            was = "empty";
        }
        catch (UnreadableStoreFileException damaged)
        {
            bad = damaged;
            was = $"damaged ({damaged.Message})";
        }
        if (StoreLogRecovery.HasLog(FilePath))
        {
            try
            {
                return RecoverFromLog(log, was, out values);
            }
            catch (UnreadableStoreFileException notInTheLog)
            {
                // The log does not hold all of the progress: the files are set aside as they were.
                bad = new UnreadableStoreFileException($"{bad.Message} and {notInTheLog.Message}", notInTheLog);
            }
        }
        return MoveAsideAndStartAfresh(log, bad, out values);
    }

    StoreFile? MoveAsideAndStartAfresh(Log log, UnreadableStoreFileException bad, out Dictionary<string, int> values)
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

    StoreFile OpenForWritingOrReading(out Dictionary<string, int> values)
    {
        try
        {
            return StoreFile.Open(FilePath, BusyTimeoutSeconds, out values);
        }
        catch (SqliteException e) when (IsOutOfReach(e) && File.Exists(FilePath))
        {
            // A folder that takes no new files leaves SQLite no room for its shared-memory file.
            return StoreFile.OpenReadOnly(FilePath, $"it or its folder is read-only: {e.Message.TrimEnd('.')}", BusyTimeoutSeconds, out values);
        }
    }

    /// <summary>SQLite's words for a file it may not open or change, as opposed to a damaged one.</summary>
    static bool IsOutOfReach(SqliteException e) =>
        e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_AUTH;

    /// <summary>Rebuilds the store from the log beside an empty or damaged file (<paramref name="was"/> says which), keeps the originals aside, and opens the rebuilt one.</summary>
    StoreFile RecoverFromLog(Log log, string was, out Dictionary<string, int> values)
    {
        string recovered;
        int count;
        try
        {
            recovered = StoreLogRecovery.Recover(FilePath, BusyTimeoutSeconds, out count);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new UnreadableStoreFileException($"its write-ahead log could not be replayed: {e.Message}", e);
        }
        string movedTo;
        try
        {
            movedTo = StoreFile.MoveAside(FilePath);
        }
        catch
        {
            // The originals stay where they are, so the next start can try again.
            StoreLogRecovery.DeleteCopy(recovered);
            throw;
        }
        File.Move(recovered, FilePath);
        log.Warning($"saved store: {FilePath} was {was} beside its write-ahead log; recovered {(count == 1 ? "1 value" : $"{count} values")} " +
            $"from the log and kept the old files as {movedTo}");
        return StoreFile.Open(FilePath, BusyTimeoutSeconds, out values);
    }

    /// <summary>"the value of "Big" (9999999999) is no 32-bit integer", the first few named; empty when every row was read.</summary>
    static string UnreadableRowNames(StoreFile file)
    {
        var rows = file.UnreadableRows;
        if (rows.Count == 0)
            return "";
        string named = string.Join(", ", rows.Take(MaxNamed).Select(r => $"\"{LogText.Excerpt(r.Key)}\" ({Shown(r.Value)})"));
        string more = rows.Count > MaxNamed ? $" and {rows.Count - MaxNamed} more" : "";
        return rows.Count == 1 ? $"the value of {named} is no 32-bit integer" : $"the values of {named}{more} are no 32-bit integers";
    }

    static string Shown(object value) => value switch
    {
        string text => $"\"{LogText.Excerpt(text)}\"",
        byte[] bytes => $"{bytes.Length} bytes",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "nothing",
    };

    const int MaxNamed = 5;

    /// <summary>Rows that cannot be read go to a file of their own, once; the rest is played with. Said in one line.</summary>
    void SetAsideUnreadableRows(Log log, StoreFile file, string names)
    {
        try
        {
            log.Warning($"saved store: {FilePath}: {names}; kept the row{(file.UnreadableRows.Count == 1 ? "" : "s")} in {file.SetAsideUnreadableRows(FilePath)} and read the rest");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            log.Warning($"saved store: {FilePath}: {names}; left out this run, and left in the file ({e.Message})");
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
