using BenchmarkDotNet.Attributes;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Bench.Characters;

/// <summary>
/// One headless frame of the play scene's city while a crowd of walking gang robots (mover,
/// walk cycle and chasing mind each) runs after the player, who walks a square round the
/// blocks. The cost of one walker is the difference to the empty city divided by the crowd's
/// size; the target is under 15 µs and no allocation.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Physics.ShortInProcess))]
public class CrowdChaseBenchmark
{
    Engine engine = null!;
    CrowdScene crowd = null!;

    [Params(0, 40, 160)]
    public int Walkers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (engine, crowd) = CrowdScene.Start(Walkers, seed: 1);
        // Past the loading screens, the first timed calls and every list's growth, with the chase under way.
        crowd.Run(2000);
    }

    [Benchmark(Description = "city frame")]
    public void Frame() => crowd.Run(1);

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}
