using System.Numerics;
using BenchmarkDotNet.Attributes;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Bench;

/// <summary>
/// Frames of a fire fight's spawning: each frame an enemy shot is fired at a wall 12 m away, so
/// about a dozen shots are in flight and every one ends in an impact (flash, sparks, smoke, three
/// bouncing chips, a sound) that lives out its effects. Shots and impacts reuse their clones, and a
/// reused shot keeps its physics body, so a steady frame of it allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class SpawnBenchmark
{
    Engine engine = null!;
    SceneObject shot = null!;
    int fired;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 4 });
        engine.Scenes.Register(0, "Bench", e =>
        {
            var ground = e.Create("Ground");
            ground.Position = new Vector3(0f, -0.5f, 0f);
            ground.Add<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
            var wall = e.Create("Wall");
            wall.Position = new Vector3(0f, 5f, 12f);
            wall.Add<BoxCollider>(c => c.Size = new Vector3(40f, 10f, 1f));
        });
        engine.LoadFirstScene("Bench");
        shot = engine.System<WeaponTemplates>().EnemyShot;
        // Past the first impacts' lists and spares: the steady rate of a long fight.
        for (int i = 0; i < 600; i++)
            Frame();
    }

    [Benchmark(Description = "frame firing one enemy shot at a wall")]
    public void Frame()
    {
        float across = (fired++ % 9 - 4) * 2f;
        engine.Clone(shot, new Vector3(across, 1.5f, 0f), Quaternion.Identity);
        engine.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}
