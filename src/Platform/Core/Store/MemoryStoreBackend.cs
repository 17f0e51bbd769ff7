namespace Steelshift.Platform;

/// <summary>A store that lives only as long as the process: for tests and engines without a data directory.</summary>
public sealed class MemoryStoreBackend : IStoreBackend
{
    readonly Dictionary<string, int> values;

    public MemoryStoreBackend(IReadOnlyDictionary<string, int>? initial = null) =>
        values = initial is null ? new(StringComparer.Ordinal) : new(initial, StringComparer.Ordinal);

    /// <summary>How many batches were saved; lets tests see when flushes happen.</summary>
    public int BatchesWritten { get; private set; }

    /// <summary>What a later run would load.</summary>
    public IReadOnlyDictionary<string, int> Persisted => values;

    public IReadOnlyDictionary<string, int> Open(Log log) => new Dictionary<string, int>(values, StringComparer.Ordinal);

    public void Save(KeyValuePair<string, int>[] batch)
    {
        foreach (var (k, v) in batch)
            values[k] = v;
        BatchesWritten++;
        BatchArrays.Give(batch);
    }

    public bool WaitForWrites() => true;

    public void ReportProblems() { }

    public void Dispose() { }
}
