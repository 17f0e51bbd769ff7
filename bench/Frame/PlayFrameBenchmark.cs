using BenchmarkDotNet.Attributes;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Bench;

/// <summary>
/// One steady frame of the play scene's busiest content in the headless host, drawing left out,
/// the player standing at the start (past the objective panel): level 10 (fires, enemy cars, gang robots and gangsters) and
/// free mode (thirty-seven enemies over the city, the nearest of them fighting the player). The
/// target is no managed allocation; what free mode shows here is its enemies' shots and hits
/// (see <see cref="SpawnBenchmark"/>).
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmark
{
    Engine engine = null!;

    [Params("level 10", "free mode")]
    public string Content { get; set; } = "level 10";

    [GlobalSetup]
    public void Setup()
    {
        bool free = Content == "free mode";
        var saved = new Dictionary<string, int> { ["Mode"] = free ? 0 : 1, ["Once"] = 1 };
        engine = new Engine(new EngineOptions { Seed = 1, StoreBackend = new MemoryStoreBackend(saved) });
        SceneList.RegisterAll(engine.Scenes);
        GameSetup.Configure(engine, new GameStartOptions { Level = free ? 1 : 10 });
        engine.LoadFirstScene("City");
        HeadlessHost.RunFrames(engine, 120);
        // The level's objective panel holds the game still until its OK button is pressed.
        if (engine.UI.FindShownElement("okbtn") is { } ok)
        {
            var at = engine.UI.ScreenCenterOf(ok);
            engine.Input.PointerDown(0, at);
            engine.Step(HeadlessHost.FrameTime);
            engine.Input.PointerUp(0, at);
        }
        // Past the first timed calls and every list's growth.
        HeadlessHost.RunFrames(engine, 1200);
        // The player must outlast the run: free mode's enemies strike whenever they reach it.
        engine.FindWithTag(Tags.Player)?.Get<PlayerCharacter>().CurrentHealth = 1e12f;
    }

    [Benchmark(Description = "steady play frame")]
    public void Frame() => engine.Step(HeadlessHost.FrameTime);

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}
