using System.Globalization;

namespace Steelshift.Platform;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}

/// <summary>Where log lines go: the console, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);

    /// <summary>False for a sink that keeps only warnings and errors: debug lines are then not even formatted for it.</summary>
    bool TakesDebugLines => true;
}

/// <summary>
/// The one sink for the game's debug lines and the platform's warnings and errors. Lines are
/// only formatted when some sink listens, so debug lines in hot paths cost nothing by default.
/// </summary>
public sealed class Log : IDisposable
{
    ILogSink[] sinks = [];
    ILogSink[] debugSinks = [];

    /// <summary>Some sink takes debug lines: they are worth formatting.</summary>
    public bool IsListening => debugSinks.Length > 0;

    public void AddSink(ILogSink sink)
    {
        sinks = [.. sinks, sink];
        debugSinks = sinks.Where(s => s.TakesDebugLines).ToArray();
    }

    public void RemoveSink(ILogSink sink)
    {
        sinks = sinks.Where(s => s != sink).ToArray();
        debugSinks = sinks.Where(s => s.TakesDebugLines).ToArray();
    }

    /// <summary>Starts capturing every line, for tests.</summary>
    public LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture);
        return capture;
    }

    public void Debug(string line) => Write(debugSinks, LogLevel.Debug, line);

    /// <summary>A debug line made of <paramref name="text"/> directly followed by <paramref name="value"/>.</summary>
    public void Debug(string text, int value)
    {
        if (debugSinks.Length > 0)
            Write(debugSinks, LogLevel.Debug, text + value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A debug line made of <paramref name="text"/> directly followed by <paramref name="value"/> in the shortest form that reads back the same.</summary>
    public void Debug(string text, float value)
    {
        if (debugSinks.Length > 0)
            Write(debugSinks, LogLevel.Debug, text + FormatNumber(value));
    }

    /// <summary>A debug line made of <paramref name="text"/> directly followed by <paramref name="value"/>.</summary>
    public void Debug(string text, string value)
    {
        if (debugSinks.Length > 0)
            Write(debugSinks, LogLevel.Debug, text + value);
    }

    public void Warning(string line) => Write(sinks, LogLevel.Warning, line);

    public void Error(string line) => Write(sinks, LogLevel.Error, line);

    /// <summary>The default text of a number: invariant culture, shortest round-trip form.</summary>
    public static string FormatNumber(float value) => value.ToString(CultureInfo.InvariantCulture);

    static void Write(ILogSink[] to, LogLevel level, string line)
    {
        foreach (var s in to)
            s.Write(level, line);
    }

    public void Dispose()
    {
        foreach (var s in sinks)
            (s as IDisposable)?.Dispose();
        sinks = [];
        debugSinks = [];
    }
}

/// <summary>Keeps every line written while it listens.</summary>
public sealed class LogCapture : ILogSink
{
    readonly List<(LogLevel Level, string Line)> entries = new();

    public IReadOnlyList<string> Lines => entries.Select(e => e.Line).ToList();

    public IReadOnlyList<string> DebugLines => entries.Where(e => e.Level == LogLevel.Debug).Select(e => e.Line).ToList();

    public IReadOnlyList<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line).ToList();

    public int Count(string line) => entries.Count(e => e.Line == line);

    public bool Contains(string line) => entries.Any(e => e.Line == line);

    public void Clear() => entries.Clear();

    public void Write(LogLevel level, string line) => entries.Add((level, line));
}

/// <summary>Writes lines to standard error (or another writer), errors and warnings marked.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    readonly TextWriter writer;

    public ConsoleLogSink(TextWriter? writer = null) => this.writer = writer ?? Console.Error;

    public void Write(LogLevel level, string line) => writer.WriteLine(Prefix(level) + line);

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Error => "error: ",
        LogLevel.Warning => "warning: ",
        _ => "",
    };
}

/// <summary>Appends lines to a file, flushed line by line so a crash loses nothing.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public void Write(LogLevel level, string line) => writer.WriteLine(ConsoleLogSink.Prefix(level) + line);

    public void Dispose() => writer.Dispose();
}
