namespace Steelshift.Platform;

/// <summary>
/// Persistent 32-bit integers under case-sensitive keys. An absent key reads 0. The values in
/// memory are the truth for the running game: a write is seen by every later read at once, and
/// reads never touch the disk once the store is open. Writes reach the backend in batches (on
/// scene load, once a second while there are unsaved writes, and on quit), each batch all or
/// nothing and always handed over between frames, so the writes of one frame land together.
/// </summary>
public sealed class SavedStore : IDisposable
{
    /// <summary>Unsaved writes are flushed at most this often, in real seconds.</summary>
    public const double FlushInterval = 1.0;

    IStoreBackend backend;
    readonly Log log;
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> unsaved = new(StringComparer.Ordinal);
    double lastFlush;
    bool opened;
    bool disposed;

    public SavedStore(IStoreBackend backend, Log log)
    {
        this.backend = backend;
        this.log = log;
    }

    public IStoreBackend Backend => backend;

    /// <summary>
    /// Loads the saved values. Happens by itself on first use; a host calls it once its log
    /// sinks are attached, so that a damaged or unwritable file is reported where it can be seen.
    /// </summary>
    public void Open()
    {
        if (opened)
            return;
        opened = true;
        IReadOnlyDictionary<string, int> loaded;
        try
        {
            loaded = backend.Open(log);
        }
        catch (Exception e)
        {
            log.Error($"saved store: could not be opened ({e.Message}); progress will not be saved this session");
            backend.Dispose();
            backend = new MemoryStoreBackend();
            loaded = backend.Open(log);
        }
        foreach (var (k, v) in loaded)
            values[k] = v;
    }

    /// <summary>The stored value, or 0 when the key is absent.</summary>
    public int Read(string key)
    {
        if (!opened)
            Open();
        return values.TryGetValue(key, out int v) ? v : 0;
    }

    /// <summary>Replaces the stored value.</summary>
    public void Write(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!opened)
            Open();
        values[key] = value;
        unsaved[key] = value;
    }

    /// <summary>
    /// Adds <paramref name="amount"/> to the stored value and returns the new value. The sum
    /// stops at <see cref="int.MaxValue"/> or <see cref="int.MinValue"/> instead of wrapping round.
    /// </summary>
    public int Add(string key, int amount)
    {
        int sum = Sum(Read(key), amount);
        Write(key, sum);
        return sum;
    }

    /// <summary>
    /// <paramref name="a"/> + <paramref name="b"/>, held at the largest or smallest value the store
    /// keeps instead of wrapping round: every running total the game stores goes through here.
    /// </summary>
    public static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Whether there are writes not yet handed to the backend.</summary>
    public bool HasUnsavedWrites => unsaved.Count > 0;

    /// <summary>Every key and value, sorted by key (ordinal).</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Snapshot()
    {
        if (!opened)
            Open();
        return values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();
    }

    /// <summary>Hands every unsaved write to the backend as one batch; saving goes on in the background.</summary>
    public void Flush()
    {
        if (!opened)
            Open();
        if (unsaved.Count == 0)
            return;
        var batch = BatchArrays.Take(unsaved.Count);
        int i = 0;
        foreach (var kv in unsaved)
            batch[i++] = kv;
        unsaved.Clear();
        backend.Save(batch);
    }

    /// <summary>Blocks until every flushed batch has been tried; true when all of them are saved.</summary>
    public bool WaitForWrites()
    {
        if (!opened)
            return true;
        bool saved = backend.WaitForWrites();
        backend.ReportProblems();
        return saved;
    }

    /// <summary>End of every frame: flushes once a second while there are unsaved writes.</summary>
    internal void Tick(double unscaledNow)
    {
        if (!opened)
            Open();
        backend.ReportProblems();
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

    /// <summary>Flushes and waits until everything is saved.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        try
        {
            if (opened)
            {
                Flush();
                backend.WaitForWrites();
            }
        }
        catch (Exception e)
        {
            log.Error($"saved store: the last writes could not be saved: {e.Message}");
        }
        backend.Dispose();
    }
}
