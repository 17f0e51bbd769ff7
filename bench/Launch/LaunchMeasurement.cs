using System.Text.Json;

namespace Steelshift.Bench.Launch;

/// <summary>
/// Starts the game the way the README runs it (<c>dotnet run -c Release --project src/Steelshift</c>)
/// and reads its <c>--stats</c>: the start-up time of several launches (each with a fresh data
/// directory, so the first-run consent screen shows), then one scripted journey through every
/// front screen into level 1 for the slowest frames around a change of scene; and, side by side,
/// the published game started directly (as the README shows) against an empty Raylib-cs window
/// (<see cref="EmptyWindow"/>), each started as many times, in turns. Target: the first frame
/// within 300 ms, about twice the empty window's. Needs a display. <c>launch [launches]</c>.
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
            DirectAgainstEmpty(work, launches);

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

    static void DirectAgainstEmpty(DirectoryInfo work, int launches)
    {
        var game = GameProcess.PublishedGame();
        var direct = new List<double>();
        var empty = new List<double>();
        for (int i = 0; i < launches; i++)
        {
            var stats = Path.Combine(work.FullName, $"direct{i}.json");
            direct.Add(GameProcess.Stats(game, ["--data-dir", Path.Combine(work.FullName, $"direct{i}"), "--frames", "3", "--stats", stats], stats)
                .GetProperty("startup_ms").GetDouble());
            var bare = Path.Combine(work.FullName, $"empty{i}.json");
            empty.Add(GameProcess.Stats(GameProcess.Bench, ["empty-window", bare], bare).GetProperty("startup_ms").GetDouble());
        }
        direct.Sort();
        empty.Sort();
        double ratio = direct[launches / 2] / empty[launches / 2];
        Console.WriteLine($"started directly: median {direct[launches / 2]:0} ms (best {direct[0]:0}, worst {direct[^1]:0}); an empty window: median {empty[launches / 2]:0} ms; "
                          + $"ratio {ratio:0.00} ({(direct[launches / 2] <= 300 && ratio <= 2.2 ? "ok" : "MISSED")}: within 300 ms, about twice the empty window)");
    }

    static JsonElement Launch(DirectoryInfo work, string name, params string[] options)
    {
        var stats = Path.Combine(work.FullName, name + ".json");
        string[] args = ["run", "-c", "Release", "--project", "src/Steelshift", "--", "--data-dir", Path.Combine(work.FullName, name), "--stats", stats, .. options];
        return GameProcess.Stats("dotnet", args, stats);
    }
}
