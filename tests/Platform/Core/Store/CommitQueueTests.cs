namespace Steelshift.Platform.Tests;

public class CommitQueueTests
{
    // Tries happen only when a batch comes or the queue stops, never because time passed.
    static readonly TimeSpan NoRetryByTime = TimeSpan.FromHours(1);

    [Fact]
    public void Quitting_while_saves_fail_tries_once_more_then_names_what_is_lost()
    {
        int attempts = 0;
        var queue = new CommitQueue(_ =>
        {
            Interlocked.Increment(ref attempts);
            throw new IOException("the file is in use");
        }, null, "the file", NoRetryByTime);
        queue.Enqueue([new("Points", 5)]);
        Assert.False(queue.WaitForWrites());
        int beforeQuit = attempts;
        queue.Enqueue([new("Once", 1), new("PlayerCash", 300)]);

        queue.Dispose();

        Assert.Equal(1, attempts - beforeQuit);
        var log = new Log();
        var lines = log.Capture();
        queue.ReportProblems(log);
        Assert.Equal([
            "saved store: could not save 1 value to the file (the file is in use); trying again",
            "saved store: 3 values could not be saved to the file before quitting: \"Once\", \"PlayerCash\", \"Points\"",
        ], lines.Lines);
    }

    [Fact]
    public void Quitting_right_after_a_wait_that_failed_does_not_try_again()
    {
        int attempts = 0;
        var queue = new CommitQueue(_ =>
        {
            Interlocked.Increment(ref attempts);
            throw new IOException("the file is in use");
        }, null, "the file", NoRetryByTime);
        queue.Enqueue([new("Points", 5)]);
        Assert.False(queue.WaitForWrites());

        queue.Dispose();

        Assert.Equal(1, attempts);
        var log = new Log();
        var lines = log.Capture();
        queue.ReportProblems(log);
        Assert.Equal("saved store: 1 value could not be saved to the file before quitting: \"Points\"", lines.Lines[^1]);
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
        }, null, "the file", NoRetryByTime);
        for (int i = 0; i < 50; i++)
            queue.Enqueue([new($"key{i}", i)]);
        queue.Dispose();
        Assert.Equal(50, saved.Count);
    }
}
