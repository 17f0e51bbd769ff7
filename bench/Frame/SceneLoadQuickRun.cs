/*
 * Times the frames around scene changes by driving a headless engine through a fixed round of
 * scenes several times. After each load request the next four steps are timed one by one and
 * stored under the scene's name. When all rounds are done, the samples are reduced to one printed
 * row of medians per scene.
 */
using System.Diagnostics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Bench;

/// <summary>
/// The frames around every scene change of the game, headless: the load frame (the old scene
/// goes, the new one is built) and the first frames of the new scene (its starts), each the
/// median of several changes. <c>loads [repeats]</c>.
/// </summary>
internal static class SceneLoadQuickRun
{
    const int FramesAfter = 3;

    /// <summary>
    /// Ends on MainMenu, the scene loaded before the first round, so each scene is entered from the
    /// same predecessor in every round. Names must be distinct because they key the times
    /// dictionary.
    /// </summary>
    static readonly string[] Journey =
    [
        GameScenes.PlayerSelection, GameScenes.ModeSelection, GameScenes.LevelSelection, GameScenes.Briefing,
        GameScenes.City, GameScenes.GameOver, GameScenes.Submarine, GameScenes.MainMenu,
    ];

    public static int Run(string[] args)
    {
        int repeats = args.Length > 0 ? int.Parse(args[0]) : 7;
        var saved = new Dictionary<string, int> { ["Mode"] = 1, ["Once"] = 1 };
        using var engine = new Engine(new EngineOptions { Seed = 1, StoreBackend = new MemoryStoreBackend(saved) });
        SceneList.RegisterAll(engine.Scenes);
        GameSetup.Configure(engine, new GameStartOptions { Level = 1 });
        engine.LoadFirstScene(GameScenes.MainMenu);
        HeadlessHost.RunFrames(engine, 120);

        var times = Journey.ToDictionary(s => s, _ => new List<double[]>());
        for (int r = 0; r < repeats; r++)
        {
            foreach (var scene in Journey)
            {
                engine.Scenes.Load(scene);
                var frames = new double[1 + FramesAfter];
                for (int f = 0; f < frames.Length; f++)
                {
                    // Only Step is inside the stopwatch: index 0 is the first step after the Load
                    // call.
                    long start = Stopwatch.GetTimestamp();
                    engine.Step(HeadlessHost.FrameTime);
                    frames[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
                times[scene].Add(frames);
                HeadlessHost.RunFrames(engine, 30);
            }
        }

        Console.WriteLine($"{"scene",-16} {"load frame ms",14} {"next frames ms",24}   (median of {repeats}; the first round warms up the code)");
        foreach (var scene in Journey)
        {
            var runs = times[scene].Skip(repeats > 1 ? 1 : 0).ToList();
            // With 7 repeats, 6 runs remain, and sorted index 6 / 2 = 3 takes the upper of the two
            // middle values.
            double Median(int f) => runs.Select(t => t[f]).Order().ElementAt(runs.Count / 2);
            var after = string.Join(" ", Enumerable.Range(1, FramesAfter).Select(f => $"{Median(f),7:0.0}"));
            Console.WriteLine($"{scene,-16} {Median(0),14:0.0} {after,24}");
        }
        return 0;
    }
}
