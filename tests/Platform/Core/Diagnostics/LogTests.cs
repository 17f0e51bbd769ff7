/*
 * Checks which lines a Log passes to which sink, given that a sink can refuse debug lines. A sink
 * that takes only problems and a capture that takes everything are compared on one log.
 */
namespace Steelshift.Platform.Tests;

public class LogTests
{
    sealed class ProblemsOnly : ILogSink
    {
        public readonly List<string> Lines = new();

        public bool TakesDebugLines => false;

        public void Write(LogLevel level, string line) => Lines.Add(line);
    }

    [Fact]
    public void A_sink_that_keeps_only_problems_gets_no_debug_lines_and_leaves_them_unformatted()
    {
        using var log = new Log();
        var problems = new ProblemsOnly();
        log.AddSink(problems);
        log.Debug("count is", 4);
        log.Warning("careful");
        // With only a sink that refuses debug lines attached, the log does not count as listening.
        Assert.False(log.IsListening);
        Assert.Equal(["careful"], problems.Lines);

        var capture = log.Capture();
        log.Debug("count is", 5);
        log.Error("broken");
        Assert.True(log.IsListening);
        // Text and value are joined without a space. The capture starts empty, so the earlier
        // warning is not in it.
        Assert.Equal(["count is5", "broken"], capture.Lines);
        Assert.Equal(["careful", "broken"], problems.Lines);
    }
}
