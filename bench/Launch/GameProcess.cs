using System.Diagnostics;
using System.Text.Json;

namespace Steelshift.Bench;

/// <summary>Runs the game, or this bench in another verb, as a process of its own and reads the <c>--stats</c> it writes.</summary>
internal static class GameProcess
{
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Steelshift.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("run this from within the repository");
    }

    /// <summary>The published game the README starts directly, brought up to date once by the README's own run command.</summary>
    public static string PublishedGame()
    {
        var root = RepositoryRoot();
        Run("dotnet", ["run", "-c", "Release", "--project", "src/Steelshift", "--", "--help"], root);
        return Path.Combine(root, "src", "Steelshift", "bin", "Release", "ready", "Steelshift");
    }

    /// <summary>This bench's own executable, to run another of its verbs in a fresh process.</summary>
    public static string Bench => Environment.ProcessPath ?? throw new InvalidOperationException("the bench's own path is unknown");

    /// <summary>Runs <paramref name="program"/> and returns the JSON it wrote to <paramref name="statsFile"/>.</summary>
    public static JsonElement Stats(string program, IEnumerable<string> args, string statsFile)
    {
        File.Delete(statsFile);
        Run(program, args, RepositoryRoot());
        if (!File.Exists(statsFile))
            throw new InvalidOperationException($"{Path.GetFileName(program)} wrote no {statsFile}");
        using var doc = JsonDocument.Parse(File.ReadAllText(statsFile));
        return doc.RootElement.Clone();
    }

    static void Run(string program, IEnumerable<string> args, string workingDirectory)
    {
        var start = new ProcessStartInfo(program) { WorkingDirectory = workingDirectory, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} could not be started");
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} exited with {process.ExitCode}: {errors.Result}");
    }
}
