using System.Numerics;
using BenchmarkDotNet.Attributes;
using Steelshift.Platform;

namespace Steelshift.Bench;

/// <summary>
/// One frame of the loop with 1,000 objects, each with a per-frame component and a repeating
/// named call. The target is no managed allocation in a steady frame.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    Engine engine = null!;

    sealed class Spinner : Component
    {
        public float Angle;
        public int Pings;

        protected override void OnStarted() => ScheduleRepeating("Ping", Random.Range(0f, 0.5f), 0.5f);

        protected override void OnFrame()
        {
            Angle += 90f * Clock.FrameTime;
            Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle * Axes.DegToRad);
        }

        void Ping() => Pings++;
    }

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 7 });
        engine.Scenes.Register(0, "Bench", e =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var o = e.Create("Spinner" + i);
                o.Position = new Vector3(i % 40, 0, i / 40);
                o.Add<Spinner>();
            }
        });
        engine.LoadFirstScene("Bench");
        // Warm every path: starts, named calls, list growth.
        for (int i = 0; i < 120; i++)
            engine.Step(1f / 60f);
    }

    [Benchmark(Description = "frame, 1,000 objects")]
    public void Frame() => engine.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}
