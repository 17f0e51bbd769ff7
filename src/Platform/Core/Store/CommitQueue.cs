using System.Collections.Concurrent;

namespace Steelshift.Platform;

/// <summary>
/// The saved store's writer thread: takes batches from the game thread and commits them one at
/// a time, so that a frame never waits for the disk. A batch that fails is kept and tried again
/// together with the next one (or after <see cref="DefaultRetryInterval"/>), so a passing fault — a
/// full disk, another program holding the file — loses nothing. On quit, a batch not yet tried
/// is tried once; what still fails then (or had just failed) is given up and named in the log.
/// What goes wrong is queued as log lines for the game thread, which owns the log.
/// </summary>
internal sealed class CommitQueue : IDisposable
{
    public static readonly TimeSpan DefaultRetryInterval = TimeSpan.FromSeconds(1);

    readonly Action<IReadOnlyCollection<KeyValuePair<string, int>>> commit;
    readonly Action<IReadOnlyCollection<KeyValuePair<string, int>>>? committed;
    readonly string where;
    readonly TimeSpan retryInterval;
    readonly object gate = new();
    readonly Queue<KeyValuePair<string, int>[]> queue = new();
    readonly ConcurrentQueue<(LogLevel Level, string Line)> problems = new();
    readonly Thread thread;

    // Guarded by gate.
    long handedOver;
    long settled;
    bool working;
    bool lastAttemptFailed;
    bool stopping;

    // Writer thread only.
    Dictionary<string, int>? carried;
    bool failing;

    /// <param name="commit">Saves one set of values in one transaction; throws when it could not.</param>
    /// <param name="committed">Told, on the writer thread, what was just saved.</param>
    /// <param name="where">Names the file in log lines.</param>
    /// <param name="retryInterval">How long a failed batch waits for the next try when nothing new comes.</param>
    public CommitQueue(Action<IReadOnlyCollection<KeyValuePair<string, int>>> commit,
        Action<IReadOnlyCollection<KeyValuePair<string, int>>>? committed, string where, TimeSpan? retryInterval = null)
    {
        this.commit = commit;
        this.committed = committed;
        this.where = where;
        this.retryInterval = retryInterval ?? DefaultRetryInterval;
        thread = new Thread(Run) { IsBackground = true, Name = "saved store writer" };
        thread.Start();
    }

    public void Enqueue(KeyValuePair<string, int>[] batch)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            queue.Enqueue(batch);
            handedOver++;
            Monitor.PulseAll(gate);
        }
    }

    public bool WaitForWrites()
    {
        lock (gate)
        {
            while (settled < handedOver || working)
                Monitor.Wait(gate);
            return !lastAttemptFailed;
        }
    }

    /// <summary>Writes the queued problems to <paramref name="log"/>; game thread only.</summary>
    public void ReportProblems(Log log)
    {
        while (problems.TryDequeue(out var p))
        {
            if (p.Level == LogLevel.Error)
                log.Error(p.Line);
            else
                log.Warning(p.Line);
        }
    }

    /// <summary>Commits everything still queued, tries once more what failed, and stops the thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping)
                return;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
    }

    void Run()
    {
        // Set once an attempt has failed after the stop request: the file is still out of reach,
        // so quitting gives up what is left rather than keep the player waiting. An attempt waits
        // at most the busy timeout for another program, and quitting makes at most one.
        bool failedWhileStopping = false;
        while (true)
        {
            KeyValuePair<string, int>[]? batch;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping)
                {
                    if (carried is null)
                        Monitor.Wait(gate);
                    else if (!Monitor.Wait(gate, retryInterval))
                        break;
                }
                if (stopping)
                {
                    if (queue.Count == 0 && carried is null)
                        return;
                    // Every attempt folds in all that failed before, so with nothing new queued
                    // what is left has just been tried: quitting waits no longer for it.
                    if (failedWhileStopping || queue.Count == 0)
                    {
                        GiveUp();
                        return;
                    }
                }
                batch = queue.Count > 0 ? queue.Dequeue() : null;
                working = true;
            }
            bool ok = Attempt(batch);
            // Saved, or folded into what failed: its array serves the next flush.
            if (batch is not null)
                BatchArrays.Give(batch);
            lock (gate)
            {
                working = false;
                lastAttemptFailed = !ok;
                failedWhileStopping |= stopping && !ok;
                if (batch is not null)
                    settled++;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Folds whatever is still queued into what failed and says, by key, what is lost. Under gate.</summary>
    void GiveUp()
    {
        carried ??= new Dictionary<string, int>(StringComparer.Ordinal);
        while (queue.Count > 0)
        {
            var batch = queue.Dequeue();
            foreach (var (k, v) in batch)
                carried[k] = v;
            BatchArrays.Give(batch);
            settled++;
        }
        lastAttemptFailed = true;
        Monitor.PulseAll(gate);
        problems.Enqueue((LogLevel.Error,
            $"saved store: {Values(carried.Count)} could not be saved to {where} before quitting: {Keys(carried)}"));
    }

    /// <summary>The keys, sorted, the first ten of them.</summary>
    static string Keys(Dictionary<string, int> values)
    {
        var keys = values.Keys.Order(StringComparer.Ordinal).Take(10).Select(k => $"\"{k}\"");
        return values.Count > 10 ? $"{string.Join(", ", keys)} and {values.Count - 10} more" : string.Join(", ", keys);
    }

    /// <summary>Commits <paramref name="batch"/> together with whatever failed before it.</summary>
    bool Attempt(KeyValuePair<string, int>[]? batch)
    {
        IReadOnlyCollection<KeyValuePair<string, int>> values;
        if (carried is null)
            values = batch!;
        else
        {
            if (batch is not null)
                foreach (var (k, v) in batch)
                    carried[k] = v;
            values = carried;
        }
        try
        {
            commit(values);
        }
        catch (Exception e)
        {
            carried ??= new Dictionary<string, int>(values, StringComparer.Ordinal);
            if (!failing)
            {
                failing = true;
                problems.Enqueue((LogLevel.Error,
                    $"saved store: could not save {Values(carried.Count)} to {where} ({e.Message}); trying again"));
            }
            return false;
        }
        carried = null;
        if (failing)
        {
            failing = false;
            problems.Enqueue((LogLevel.Warning, $"saved store: saving to {where} works again; nothing was lost"));
        }
        try
        {
            committed?.Invoke(values);
        }
        catch (Exception e)
        {
            problems.Enqueue((LogLevel.Error, $"saved store: a listener to saved batches failed: {e.Message}"));
        }
        return true;
    }

    static string Values(int count) => count == 1 ? "1 value" : $"{count} values";
}
