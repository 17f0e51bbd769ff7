using Steelshift.Bench.Drawing;

namespace Steelshift.Bench;

/// <summary>
/// Long runs of the bot playing, headless and in the window, read from the game's <c>--stats</c>:
/// bytes allocated a frame on every thread and the runtime's collections after the first minute,
/// frame pacing (99th percentile over the median) and, headless, the speed against real time
/// (frames a second ÷ 60). <c>steady [frames] [--only NAME,NAME] [--reference DIR] [--headless-only]</c>;
/// the window needs a display. Targets: 0 B a frame, no collection, p99 within 1.5× of the
/// median in the blocks of ten seconds of the run (the whole run's figure is printed beside it:
/// it spreads as the game's work grows and shrinks), headless free mode at least 80× real time.
/// </summary>
internal static class SteadyPlay
{
    const double TargetPacing = 1.5;
    const double TargetRealTime = 80;

    public static int Run(string[] args)
    {
        bool headlessOnly = args.Contains("--headless-only");
        var (positional, only, reference) = SceneDrawing.Arguments(args.Where(a => a != "--headless-only").ToArray());
        int frames = positional.Count > 0 ? int.Parse(positional[0]) : 20_000;
        var builds = new List<(string Name, string Game)> { ("this build", GameProcess.PublishedGame()) };
        if (reference is not null)
            builds.Add(("reference", Path.Combine(Path.GetFullPath(reference), "Steelshift")));
        var work = Directory.CreateTempSubdirectory("steelshift-steady-");
        bool met = true;
        try
        {
            foreach (bool headless in headlessOnly ? [true] : new[] { true, false })
            {
                foreach (var c in SceneCase.Matching(SceneCase.Play, only))
                {
                    foreach (var (build, game) in builds)
                    {
                        string name = $"{builds.IndexOf((build, game))}-{headless}-{c.Name.Replace(' ', '_').Replace(",", "")}";
                        var statsFile = Path.Combine(work.FullName, name + ".json");
                        var (program, cargs) = c.Command(game, frames, statsFile, Path.Combine(work.FullName, name), headless);
                        var s = GameProcess.Stats(program, cargs, statsFile);
                        bool ok = Line(c.Name, headless, build, frames, s);
                        if (build == builds[0].Name)
                            met &= ok;
                    }
                }
            }
        }
        finally
        {
            work.Delete(recursive: true);
        }
        return met ? 0 : 1;
    }

    static bool Line(string scene, bool headless, string build, int frames, System.Text.Json.JsonElement s)
    {
        double median = s.GetProperty("frame_ms_median").GetDouble(), p99 = s.GetProperty("frame_ms_p99").GetDouble();
        double bytes = Number(s, "alloc_bytes_per_frame_steady"), collections = Number(s, "gc_collections");
        double realTime = Number(s, "frames_per_second_steady") / 60;
        double local = Number(s, "frame_p99_over_median_local"), worst = Number(s, "frame_p99_over_median_local_worst");
        bool ok = bytes == 0 && collections == 0 && local <= TargetPacing
                  && (!headless || !scene.StartsWith("free mode", StringComparison.Ordinal) || realTime >= TargetRealTime);
        Console.WriteLine($"{scene,-16} {(headless ? "headless" : "window"),-8} {build,-10} {frames} frames: after the first minute {bytes:0.##} B a frame "
                          + $"(every thread; {Number(s, "alloc_bytes_per_frame_steady_loop_thread"):0.##} B of it on the frame loop's, the rest on workers), "
                          + $"{collections} collections; median {median:0.000} ms, p99/median {local:0.00} in blocks of ten seconds (worst block {worst:0.00}; whole run {p99 / median:0.00})"
                          + (headless ? $", {realTime:0.0}x real time" : $", {realTime * 60:0} fps") + $"  {(ok ? "ok" : "MISSED")}");
        return ok;
    }

    static double Number(System.Text.Json.JsonElement s, string key) =>
        s.TryGetProperty(key, out var v) && v.ValueKind == System.Text.Json.JsonValueKind.Number ? v.GetDouble() : double.NaN;
}
