namespace Steelshift.Platform;

/// <summary>Where the saved store's values live between runs.</summary>
public interface IStoreBackend : IDisposable
{
    /// <summary>Every stored value; called once, when the engine starts.</summary>
    IReadOnlyDictionary<string, int> LoadAll();

    /// <summary>Writes one batch so that all of it lands or none of it does.</summary>
    void WriteBatch(IReadOnlyList<KeyValuePair<string, int>> batch);

    /// <summary>Waits until every batch handed over so far is on disk.</summary>
    void WaitForWrites();
}

/// <summary>A store that lives only as long as the process; used by tests and when no data directory is given.</summary>
public sealed class MemoryStoreBackend : IStoreBackend
{
    readonly Dictionary<string, int> values;

    public MemoryStoreBackend(IReadOnlyDictionary<string, int>? initial = null) =>
        values = initial is null ? new(StringComparer.Ordinal) : new(initial, StringComparer.Ordinal);

    /// <summary>How many batches were written; lets tests see when flushes happen.</summary>
    public int BatchesWritten { get; private set; }

    public IReadOnlyDictionary<string, int> Persisted => values;

    public IReadOnlyDictionary<string, int> LoadAll() => new Dictionary<string, int>(values, StringComparer.Ordinal);

    public void WriteBatch(IReadOnlyList<KeyValuePair<string, int>> batch)
    {
        foreach (var (k, v) in batch)
            values[k] = v;
        BatchesWritten++;
    }

    public void WaitForWrites() { }

    public void Dispose() { }
}
