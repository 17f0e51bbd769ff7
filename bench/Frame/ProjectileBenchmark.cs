using System.Numerics;
using BenchmarkDotNet.Attributes;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Bench;

/// <summary>
/// One frame with 200 projectiles in flight over a block of 100 buildings, each testing the
/// stretch it flew with its ray: 150 torpedoes and 50 gun shots with their tracers. The target
/// is under 0.5 ms a frame and no managed allocation. With <see cref="Trails"/> their particle
/// trails are on too, to show what those add.
/// </summary>
[MemoryDiagnoser]
public class ProjectileBenchmark
{
    const int Torpedoes = 150;
    const int GunShots = 50;

    Engine engine = null!;

    [Params(false, true)]
    public bool Trails { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 3 });
        engine.Scenes.Register(0, "Bench", e =>
        {
            var ground = e.Create("Ground");
            ground.Position = new Vector3(0f, -0.5f, 0f);
            ground.Add<BoxCollider>(c => c.Size = new Vector3(600f, 1f, 600f));
            for (int i = 0; i < 100; i++)
            {
                var b = e.Create("Building" + i);
                b.Position = new Vector3(i % 10 * 30f - 135f, 10f, i / 10 * 30f - 135f);
                b.Add<BoxCollider>(c => c.Size = new Vector3(18f, 20f, 18f));
            }
        });
        engine.LoadFirstScene("Bench");
        var templates = engine.System<WeaponTemplates>();
        var random = new Random(5);
        for (int i = 0; i < Torpedoes + GunShots; i++)
        {
            var template = i < Torpedoes ? templates.PlayerTorpedo : templates.GunShot;
            // Above the roofs, heading out in every direction: they fly for the whole run and strike nothing.
            var at = new Vector3(random.NextSingle() * 200f - 100f, 26f + random.NextSingle() * 10f, random.NextSingle() * 200f - 100f);
            var shot = engine.Clone(template, at, Axes.FromEuler(new Vector3(-2f, random.NextSingle() * 360f, 0f)));
            shot.Get<DestroyByTime>().lifeTime = float.MaxValue;
            shot.Get<Mover>().speed = 20f;
            if (!Trails && shot.FindChild("Trail") is { } trail)
                trail.Hide();
        }
        // Past the starts and every list's growth.
        for (int i = 0; i < 120; i++)
            engine.Step(1f / 60f);
    }

    [Benchmark(Description = "frame with 200 projectiles")]
    public void Frame() => engine.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}
