/*
 * Turns command-line arguments into an AppResult with a single call. Run adds a TempDir as the
 * data directory unless one is named, then hands over to RunExactly, which passes the arguments on
 * unchanged. A test that wants to look at the data afterwards has to name its own directory, since
 * the one Run makes is deleted before the result is returned.
 */
using Steelshift.App;

namespace Steelshift.Tests;

/// <summary>Runs the app in-process, headless, and keeps what it printed.</summary>
public sealed record AppResult(int ExitCode, string Out, string Err)
{
    /// <summary>
    /// Blank lines are dropped, so an index here can differ from the printed line number.
    /// </summary>
    public string[] OutLines => Out.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    public string[] ErrLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Runs with a throwaway data directory unless the arguments name one.</summary>
    public static AppResult Run(params string[] args)
    {
        if (args.Contains("--data-dir"))
            return RunExactly(args);
        using var dir = new TempDir();
        return RunExactly([.. args, "--data-dir", dir.Path]);
    }

    public static AppResult RunExactly(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Steelshift.App.App.Run(args, stdout, stderr);
        return new AppResult(code, stdout.ToString(), stderr.ToString());
    }
}

/// <summary>A fresh temporary directory, deleted afterwards.</summary>
public sealed class TempDir : IDisposable
{
    /// <summary>
    /// Path is already set here, because property initializers run before the constructor's body.
    /// </summary>
    public TempDir() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "steelshift-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A directory that can't be deleted is left behind rather than failing the test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
