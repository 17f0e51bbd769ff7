using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>Shows warnings and errors on standard error when debug lines are not shown anyway.</summary>
public sealed class ProblemSink : ILogSink
{
    readonly TextWriter writer;

    public ProblemSink(TextWriter writer) => this.writer = writer;

    public bool TakesDebugLines => false;

    public void Write(LogLevel level, string line)
    {
        if (level != LogLevel.Debug)
            writer.WriteLine($"steelshift: {(level == LogLevel.Error ? "error" : "warning")}: {line}");
    }
}
