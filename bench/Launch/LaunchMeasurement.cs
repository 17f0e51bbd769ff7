using System.Diagnostics;
using System.Text.Json;

namespace Steelshift.Bench.Launch;

/// <summary>
/// Starts the game the way the README runs it (<c>dotnet run -c Release --project src/Steelshift</c>)
/// and reads its <c>--stats</c>: the start-up time of several launches (each with a fresh data
/// directory, so the first-run consent screen shows), then one scripted journey through every
/// front screen into level 1 for the slowest frames around a change of scene. Needs a display.
/// <c>launch [launches]</c>.
/// </summary>
internal static class LaunchMeasurement
{
    public static int Run(string[] args)
    {
        int launches = args.Length > 0 ? int.Parse(args[0]) : 7;
        var root = RepositoryRoot();
        var work = Directory.CreateTempSubdirectory("steelshift-launch-");
        try
        {
            var startups = new List<double>();
            for (int i = 0; i < launches; i++)
            {
                var stats = Launch(root, work, $"launch{i}", "--frames", "3");
                startups.Add(stats.GetProperty("startup_ms").GetDouble());
            }
            startups.Sort();
            Console.WriteLine($"startup_ms over {launches} launches: median {startups[launches / 2]:0}, best {startups[0]:0}, worst {startups[^1]:0}");

            var journey = Launch(root, work, "journey", "--frames", "1620", "--script", Path.Combine(root, "bench", "Launch", "journey.txt"));
            Console.WriteLine($"journey: {journey.GetProperty("scene_loads").GetInt32()} scene changes, slowest load frame "
                              + $"{journey.GetProperty("load_frame_ms_max").GetDouble():0.0} ms, slowest frame after one "
                              + $"{journey.GetProperty("after_load_frame_ms_max").GetDouble():0.0} ms, median frame {journey.GetProperty("frame_ms_median").GetDouble():0.0} ms");
            return 0;
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    static JsonElement Launch(string root, DirectoryInfo work, string name, params string[] options)
    {
        var stats = Path.Combine(work.FullName, name + ".json");
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "run", "-c", "Release", "--project", "src/Steelshift", "--", "--data-dir", Path.Combine(work.FullName, name), "--stats", stats })
            start.ArgumentList.Add(a);
        foreach (var o in options)
            start.ArgumentList.Add(o);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started");
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(stats))
            throw new InvalidOperationException($"the game exited with {process.ExitCode}: {errors.Result}");
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        return doc.RootElement.Clone();
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Steelshift.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("run this from within the repository");
    }
}
