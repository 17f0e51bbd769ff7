using BenchmarkDotNet.Attributes;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Bench;

/// <summary>
/// One steady frame of each of the game's screens in the headless host, drawing left out. The
/// target is no managed allocation: a screen that sits still must not feed the collector.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    Engine engine = null!;

    [Params("MainMenu", "PlayerSelection", "ModeSelection", "LevelSelection", "Briefing", "City", "Submarine", "GameOver")]
    public string Scene { get; set; } = "MainMenu";

    [GlobalSetup]
    public void Setup()
    {
        var saved = new Dictionary<string, int> { ["Mode"] = 1, ["Once"] = 1 };
        engine = new Engine(new EngineOptions { Seed = 1, StoreBackend = new MemoryStoreBackend(saved) });
        SceneList.RegisterAll(engine.Scenes);
        GameSetup.Configure(engine, new GameStartOptions { Level = 1 });
        engine.LoadFirstScene(Scene);
        // Past the loading screens, the first timed calls and every list's growth.
        HeadlessHost.RunFrames(engine, 600);
    }

    [Benchmark(Description = "steady frame")]
    public void Frame() => engine.Step(HeadlessHost.FrameTime);

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}
