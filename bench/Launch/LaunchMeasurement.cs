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
        var root = GameProcess.RepositoryRoot();
        var work = Directory.CreateTempSubdirectory("steelshift-launch-");
        try
        {
            var startups = new List<double>();
            for (int i = 0; i < launches; i++)
            {
                var stats = Launch(work, $"launch{i}", "--frames", "3");
                startups.Add(stats.GetProperty("startup_ms").GetDouble());
            }
            startups.Sort();
            Console.WriteLine($"startup_ms over {launches} launches: median {startups[launches / 2]:0}, best {startups[0]:0}, worst {startups[^1]:0}");

            var journey = Launch(work, "journey", "--frames", "1620", "--script", Path.Combine(root, "bench", "Launch", "journey.txt"));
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

    static JsonElement Launch(DirectoryInfo work, string name, params string[] options)
    {
        var stats = Path.Combine(work.FullName, name + ".json");
        string[] args = ["run", "-c", "Release", "--project", "src/Steelshift", "--", "--data-dir", Path.Combine(work.FullName, name), "--stats", stats, .. options];
        return GameProcess.Stats("dotnet", args, stats);
    }
}
