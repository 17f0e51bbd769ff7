using System.Text.Json;

namespace Steelshift.Bench.Drawing;

/// <summary>
/// Each menu and play scene of the game in the window against a bare Raylib-cs loop that draws
/// that run's own counts (<see cref="CountedBareLoop"/>), side by side: each round runs the game,
/// then the bare loop at the counts the game's <c>--stats</c> just reported, case after case, so
/// both meet the same load. Prints the median frame's ratio to the bare loop and the game's
/// 99th percentile over its median, per case (medians of the rounds), against the targets.
/// <c>drawing [frames] [rounds] [--only NAME,NAME] [--reference DIR]</c>: with a reference (a
/// published game's folder) it runs there too in every round, for before-and-after figures. Under Xvfb.
/// </summary>
internal static class SceneDrawing
{
    const double TargetRatio = 1.3;
    const double TargetPacing = 1.5;

    sealed record Run1(double GameMs, double GameP99, double BareMs, int Calls, int Triangles, int Overlays)
    {
        public double Ratio => GameMs / BareMs;
        public double Pacing => GameP99 / GameMs;
    }

    public static int Run(string[] args)
    {
        var (positional, only, reference) = Arguments(args);
        int frames = positional.Count > 0 ? int.Parse(positional[0]) : 1200;
        int rounds = positional.Count > 1 ? int.Parse(positional[1]) : 3;
        var cases = SceneCase.Matching(SceneCase.Window, only);
        var builds = new List<(string Name, string Game)> { ("this build", GameProcess.PublishedGame()) };
        if (reference is not null)
            builds.Add(("reference", Path.Combine(Path.GetFullPath(reference), "Steelshift")));
        var work = Directory.CreateTempSubdirectory("steelshift-drawing-");
        var runs = new Dictionary<(string Build, string Case), List<Run1>>();
        try
        {
            for (int round = 1; round <= rounds; round++)
            {
                foreach (var c in cases)
                {
                    // The crowd is this bench's own scene: a reference game has nothing to run for it.
                    foreach (var (build, game) in c.Crowd ? builds.Take(1) : builds)
                    {
                        var r = Measure(c, game, frames, work.FullName, $"{round}-{runs.Count}");
                        Console.WriteLine($"round {round}, {c.Name}, {build}: game {r.GameMs:0.00} ms (p99 {r.GameP99:0.00}), bare loop {r.BareMs:0.00} ms, "
                                          + $"ratio {r.Ratio:0.00}; {r.Calls} calls, {r.Triangles / 1000.0:0.0}k triangles, {r.Overlays} overlay commands");
                        (runs.TryGetValue((build, c.Name), out var list) ? list : runs[(build, c.Name)] = []).Add(r);
                    }
                }
            }
        }
        finally
        {
            work.Delete(recursive: true);
        }
        return Report(cases, builds.Select(b => b.Name).ToList(), runs) ? 0 : 1;
    }

    static Run1 Measure(SceneCase c, string game, int frames, string work, string name)
    {
        var statsFile = Path.Combine(work, name + ".json");
        var (program, args) = c.Command(game, frames, statsFile, Path.Combine(work, name));
        var g = GameProcess.Stats(program, args, statsFile);
        int calls = g.GetProperty("draw_calls").GetInt32(), triangles = g.GetProperty("triangles").GetInt32();
        int overlays = g.GetProperty("overlay_commands").GetInt32();
        int texts = g.TryGetProperty("overlay_texts", out var t) ? t.GetInt32() : overlays / 3;
        var bareFile = Path.Combine(work, name + "-bare.json");
        var b = GameProcess.Stats(GameProcess.Bench,
            ["bare-loop", calls.ToString(), triangles.ToString(), (overlays - texts).ToString(), texts.ToString(), frames.ToString(), bareFile], bareFile);
        return new Run1(g.GetProperty("frame_ms_median").GetDouble(), g.GetProperty("frame_ms_p99").GetDouble(),
            b.GetProperty("frame_ms_median").GetDouble(), calls, triangles, overlays);
    }

    static bool Report(SceneCase[] cases, List<string> builds, Dictionary<(string, string), List<Run1>> runs)
    {
        bool met = true;
        Console.WriteLine();
        Console.WriteLine($"medians of the rounds (targets: game / bare loop <= {TargetRatio}, p99 / median <= {TargetPacing})");
        foreach (var c in cases)
        {
            foreach (var build in builds)
            {
                if (!runs.TryGetValue((build, c.Name), out var list))
                    continue;
                double ratio = Median(list.Select(r => r.Ratio)), pacing = Median(list.Select(r => r.Pacing));
                bool ok = ratio <= TargetRatio && pacing <= TargetPacing;
                if (build == builds[0])
                    met &= ok;
                Console.WriteLine($"{c.Name,-18} {build,-10}  game {Median(list.Select(r => r.GameMs)),6:0.00} ms  bare {Median(list.Select(r => r.BareMs)),6:0.00} ms"
                                  + $"  ratio {ratio:0.00}  p99/median {pacing:0.00}  {(ok ? "ok" : "MISSED")}");
            }
        }
        return met;
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>Numbers in order, <c>--only</c> names (comma-separated, parts of a case's name) and <c>--reference</c>.</summary>
    internal static (List<string> Positional, List<string> Only, string? Reference) Arguments(string[] args)
    {
        var positional = new List<string>();
        var only = new List<string>();
        string? reference = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--only" && i + 1 < args.Length)
                only.AddRange(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            else if (args[i] == "--reference" && i + 1 < args.Length)
                reference = args[++i];
            else
                positional.Add(args[i]);
        }
        return (positional, only, reference);
    }
}
