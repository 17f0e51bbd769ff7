using BenchmarkDotNet.Attributes;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Bench;

/// <summary>
/// One steady frame of the play scene with the player in car form, driving down the street or
/// flying, drawing left out. The target is no managed allocation, as for every screen.
/// </summary>
[MemoryDiagnoser]
public class VehicleFrameBenchmark
{
    Engine engine = null!;

    [Params("driving", "flying")]
    public string Form { get; set; } = "driving";

    [GlobalSetup]
    public void Setup()
    {
        var saved = new Dictionary<string, int> { ["Mode"] = 1, ["Once"] = 1 };
        engine = new Engine(new EngineOptions { Seed = 1, StoreBackend = new MemoryStoreBackend(saved) });
        SceneList.RegisterAll(engine.Scenes);
        GameSetup.Configure(engine, new GameStartOptions { Level = 3 });
        engine.LoadFirstScene("City");
        HeadlessHost.RunFrames(engine, 30);
        Tap("TransformerToCar");
        HeadlessHost.RunFrames(engine, 150);
        if (Form == "flying")
            Tap("togoflybtnclick");
        engine.Input.SetKey(Key.W, true);
        // Past the take-off, the first timed calls and every list's growth.
        HeadlessHost.RunFrames(engine, 300);
    }

    void Tap(string button)
    {
        var at = engine.UI.ScreenCenterOf(engine.UI.FindShownElement(button)!);
        engine.Input.PointerDown(1, at);
        HeadlessHost.RunFrames(engine, 1);
        engine.Input.PointerUp(1, at);
        HeadlessHost.RunFrames(engine, 1);
    }

    [Benchmark(Description = "steady frame in the car")]
    public void Frame() => engine.Step(HeadlessHost.FrameTime);

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}
