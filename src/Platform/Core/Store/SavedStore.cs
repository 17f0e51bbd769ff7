namespace Steelshift.Platform;

/// <summary>
/// Persistent 32-bit integers under case-sensitive keys. An absent key reads 0. A write is seen
/// by every later read at once; writes reach the backend in batches (on scene load, once a
/// second while there are unsaved writes, and on quit), each batch all or nothing, and always
/// between frames, so the writes of one frame land together.
/// </summary>
public sealed class SavedStore : IDisposable
{
    /// <summary>Unsaved writes are flushed at most this often, in real seconds.</summary>
    public const double FlushInterval = 1.0;

    readonly IStoreBackend backend;
    readonly Log log;
    readonly Dictionary<string, int> values;
    readonly Dictionary<string, int> unsaved = new(StringComparer.Ordinal);
    double lastFlush;
    bool disposed;

    public SavedStore(IStoreBackend backend, Log log)
    {
        this.backend = backend;
        this.log = log;
        values = new Dictionary<string, int>(backend.LoadAll(), StringComparer.Ordinal);
    }

    public IStoreBackend Backend => backend;

    /// <summary>The stored value, or 0 when the key is absent.</summary>
    public int Read(string key) => values.TryGetValue(key, out int v) ? v : 0;

    /// <summary>Replaces the stored value.</summary>
    public void Write(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        unsaved[key] = value;
    }

    /// <summary>Whether there are writes not yet handed to the backend.</summary>
    public bool HasUnsavedWrites => unsaved.Count > 0;

    /// <summary>Every key and value, sorted by key (ordinal).</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() =>
        values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();

    /// <summary>Hands every unsaved write to the backend as one batch.</summary>
    public void Flush()
    {
        if (unsaved.Count == 0)
            return;
        var batch = unsaved.ToArray();
        unsaved.Clear();
        backend.WriteBatch(batch);
    }

    internal void Tick(double unscaledNow)
    {
        if (unsaved.Count == 0)
        {
            lastFlush = unscaledNow;
            return;
        }
        if (unscaledNow - lastFlush >= FlushInterval)
        {
            lastFlush = unscaledNow;
            Flush();
        }
    }

    /// <summary>Flushes and waits until everything is on disk.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        try
        {
            Flush();
            backend.WaitForWrites();
        }
        catch (Exception e)
        {
            log.Error($"saved store: the last writes could not be saved: {e.Message}");
        }
        backend.Dispose();
    }
}
