/*
 * Takes a run from command line to exit code. Run parses and checks the options, opens the log
 * sinks, has Session.Create build the session around them, runs it and turns its failure counts
 * into the result. Problems found before the session starts go to stderr and return early.
 */
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>The app: reads the command line, sets up the engine and a host, runs, reports.</summary>
public static class App
{
    /// <summary>The folder name of the per-player data directory.</summary>
    public const string DataFolderName = "steelshift";

    /// <summary>
    /// Callers see these as the run's result. ExitUsage also covers a log file that cannot be
    /// opened and a session that cannot be created.
    /// </summary>
    public const int ExitOk = 0;
    public const int ExitFilesNotWritten = 1;
    public const int ExitUsage = 2;
    public const int ExitScriptProblems = 3;

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            stderr.WriteLine($"steelshift: {error}");
            return ExitUsage;
        }
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        if (OptionPaths.Check(options) is { } pathProblem)
        {
            stderr.WriteLine($"steelshift: {pathProblem}");
            return ExitUsage;
        }
        // Only a warning: the run goes on.
        if (options.Headless && options.ScreenshotFile is not null)
            stderr.WriteLine("steelshift: --screenshot needs the window; this headless run saves no picture");

        var log = new List<ILogSink>();
        if (options.Verbose)
            log.Add(new ConsoleLogSink(stderr));
        if (options.LogFile is not null)
        {
            try
            {
                log.Add(new FileLogSink(options.LogFile));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"steelshift: --log cannot write {options.LogFile}: {e.Message}");
                return ExitUsage;
            }
        }

        var session = Session.Create(options, log, stderr, out error);
        if (session is null)
        {
            // No session exists to own the sinks, so an open log file is closed here.
            foreach (var sink in log)
                (sink as IDisposable)?.Dispose();
            stderr.WriteLine($"steelshift: {error}");
            return ExitUsage;
        }

        using (session)
        {
            session.Run();
            // The engine is shut down before the store and the failure counts are read, so both
            // must stay readable after its Dispose.
            session.Engine.Dispose();
            if (options.PrintStore)
                foreach (var (key, value) in session.Engine.Store.Snapshot())
                    stdout.WriteLine($"{key}={value}");
            // Files that could not be written outrank script problems: with both, the result is 1,
            // not 3.
            if (session.ExitFilesFailed > 0)
                return ExitFilesNotWritten;
            return session.ScriptProblems > 0 ? ExitScriptProblems : ExitOk;
        }
    }
}
