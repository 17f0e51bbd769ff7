using Microsoft.Data.Sqlite;

namespace Steelshift.Platform.Tests;

/// <summary>A fresh directory under the temp folder, deleted with everything in it afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory() => System.IO.Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "steelshift-store-" + Guid.NewGuid().ToString("N"));

    public string StoreFile => System.IO.Path.Combine(Path, SqliteStoreBackend.FileName);

    /// <summary>Files moved aside as unreadable, main files only.</summary>
    public string[] MovedAside() =>
        System.IO.Directory.GetFiles(Path, SqliteStoreBackend.FileName + ".unreadable-*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
            .ToArray();

    public void Dispose()
    {
        try { System.IO.Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Keeps every line with its level.</summary>
public sealed class LevelLog : ILogSink
{
    public List<(LogLevel Level, string Line)> Entries { get; } = new();

    public void Write(LogLevel level, string line) => Entries.Add((level, line));

    public IEnumerable<string> At(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Line);
}

/// <summary>Remembers every batch it is given, in order, as the store handed it over.</summary>
public sealed class RecordingBackend : IStoreBackend
{
    public List<Dictionary<string, int>> Batches { get; } = new();

    public List<string> Calls { get; } = new();

    public IReadOnlyDictionary<string, int> Open(Log log) => new Dictionary<string, int>();

    public void Save(KeyValuePair<string, int>[] batch)
    {
        Batches.Add(new Dictionary<string, int>(batch, StringComparer.Ordinal));
        Calls.Add("Save");
    }

    public bool WaitForWrites()
    {
        Calls.Add("WaitForWrites");
        return true;
    }

    public void ReportProblems() { }

    public void Dispose() => Calls.Add("Dispose");
}

public static class StoreFiles
{
    /// <summary>Saves <paramref name="values"/> through the real backend and closes it, leaving one finished file.</summary>
    public static void Save(string directory, IEnumerable<KeyValuePair<string, int>> values)
    {
        using var backend = new SqliteStoreBackend(directory);
        var log = new Log();
        backend.Open(log);
        backend.Save(values.ToArray());
        Assert.True(backend.WaitForWrites());
    }

    /// <summary>Opens the directory's store as the next run would, returning what it loaded and what it logged.</summary>
    public static (IReadOnlyDictionary<string, int> Values, LevelLog Log) Load(string directory)
    {
        var levels = new LevelLog();
        var log = new Log();
        log.AddSink(levels);
        using var backend = new SqliteStoreBackend(directory);
        var values = backend.Open(log);
        return (values, levels);
    }

    /// <summary>Runs SQL on the file with a plain connection, for making files by hand.</summary>
    public static void Execute(string path, params string[] statements)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        foreach (string sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
