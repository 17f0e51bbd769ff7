/*
 * Checks what the commit queue does when the game quits, with a file that refuses every write and
 * with one that accepts them. LockedFile wraps a queue whose commit callback counts the try and
 * throws; tests enqueue batches, wait or dispose, then compare the count and the reported lines.
 * Failed values stay queued and join the next try.
 */
namespace Steelshift.Platform.Tests;

public class CommitQueueTests
{
    /// <summary>A writer whose every commit fails as a file held by another program does; counts the tries.</summary>
    sealed class LockedFile : IDisposable
    {
        int attempts;

        // Tries happen only when a batch comes or the queue stops, never because time passed.
        public LockedFile() => Queue = new CommitQueue(_ =>
        {
            Interlocked.Increment(ref attempts);
            throw new IOException("the file is in use");
        }, null, "the file", retryInterval: TimeSpan.FromHours(1));

        public CommitQueue Queue { get; }

        /// <summary>
        /// Read with Volatile and raised with Interlocked, since the queue may commit on a thread
        /// other than the test's.
        /// </summary>
        public int Attempts => Volatile.Read(ref attempts);

        public IReadOnlyList<string> Reported()
        {
            var log = new Log();
            var lines = log.Capture();
            Queue.ReportProblems(log);
            return lines.Lines;
        }

        public void Dispose() => Queue.Dispose();
    }

    [Fact]
    public void Quitting_while_saves_fail_tries_the_last_batch_once_then_names_what_is_lost()
    {
        using var file = new LockedFile();
        file.Queue.Enqueue([new("Points", 5)]);
        Assert.False(file.Queue.WaitForWrites());
        int beforeQuit = file.Attempts;
        // Points is still waiting, so the last try carries three values. The arrival of this batch
        // and the quit must together cost just one try.
        file.Queue.Enqueue([new("Once", 1), new("PlayerCash", 300)]);

        file.Queue.Dispose();

        Assert.Equal(1, file.Attempts - beforeQuit);
        // The lost names come in alphabetical order, not in the order they were queued.
        Assert.Equal([
            "saved store: could not save 1 value to the file (the file is in use); trying again",
            "saved store: 3 values could not be saved to the file before quitting: \"Once\", \"PlayerCash\", \"Points\"",
        ], file.Reported());
    }

    [Fact]
    public void Quitting_right_after_a_wait_that_failed_does_not_try_again()
    {
        using var file = new LockedFile();
        file.Queue.Enqueue([new("Points", 5)]);
        Assert.False(file.Queue.WaitForWrites());

        // Nothing new has come since the failed wait, so another try would only delay quitting.
        file.Queue.Dispose();

        Assert.Equal(1, file.Attempts);
        Assert.Equal("saved store: 1 value could not be saved to the file before quitting: \"Points\"", file.Reported()[^1]);
    }

    [Fact]
    public void Quitting_saves_what_is_queued_when_the_file_can_be_written()
    {
        var saved = new Dictionary<string, int>();
        var queue = new CommitQueue(values =>
        {
            lock (saved)
                foreach (var (k, v) in values)
                    saved[k] = v;
        }, null, "the file");
        for (int i = 0; i < 50; i++)
            queue.Enqueue([new($"key{i}", i)]);
        // Dispose returns after the queued values are written, so the count can be read straight
        // away.
        queue.Dispose();
        Assert.Equal(50, saved.Count);
    }
}
