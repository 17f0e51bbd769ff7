using System.Numerics;
using BenchmarkDotNet.Attributes;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Bench;

/// <summary>
/// One frame of forty awake enemies round the player in a walled yard: gangsters, the three gang
/// robots walking and turning on their movers, enemy cars on their wheels, helicopters and robot
/// enemies, every gangster zone awake so that they all aim and fire. Targets: under 1 ms a frame
/// and no managed allocation with the shots left out ("aimed"); "cloned" adds the projectile
/// clones every volley makes, which allocate by nature.
/// </summary>
[MemoryDiagnoser]
public class EnemyFrameBenchmark
{
    Engine engine = null!;

    [Params("aimed", "cloned")]
    public string Shots { get; set; } = "aimed";

    [GlobalSetup]
    public void Setup()
    {
        SharedFlags.ResetAll();
        engine = new Engine(new EngineOptions { Seed = 3 });
        engine.Scenes.Register(0, "Yard", Build);
        engine.LoadFirstScene("Yard");
        // Warm every path: starts, the first volleys, list growth.
        for (int i = 0; i < 300; i++)
            engine.Step(1f / 60f);
    }

    void Build(Engine e)
    {
        var ground = e.Create("Ground");
        ground.Add<BoxCollider>(b =>
        {
            b.Size = new Vector3(300f, 1f, 300f);
            b.Center = new Vector3(0f, -0.5f, 0f);
        });
        foreach (var (x, z) in new[] { (0f, 70f), (0f, -70f), (70f, 0f), (-70f, 0f) })
        {
            var wall = e.Create("Wall");
            wall.Position = new Vector3(x, 2f, z);
            wall.Add<BoxCollider>(b => b.Size = x == 0f ? new Vector3(140f, 4f, 1f) : new Vector3(1f, 4f, 140f));
        }
        var robot = e.Create("Robot");
        robot.Tag = Tags.Player;
        robot.Position = new Vector3(0f, 0.05f, 0f);
        robot.Add<CharacterMover>(m => m.Center = new Vector3(0f, 1f, 0f));
        e.Create(Tags.PlayerCar, robot).Tag = Tags.PlayerCar;

        var kinds = new EnemyKinds(e, new EnemyTargets(null, robot));
        var makers = new Func<Vector3, Quaternion, SceneObject>[]
        {
            (p, r) => kinds.Gangster(null, p, r),
            (p, r) => kinds.WalkingGangRobot(null, p, r),
            (p, r) => kinds.FiringGangRobot(null, p, r),
            (p, r) => kinds.StandingGangRobot(null, p, r),
            (p, r) => kinds.EnemyCar(null, p, r),
            (p, r) => kinds.Helicopter(null, p + new Vector3(0f, 14f, 0f), r, 0f),
            (p, r) => kinds.RobotEnemy(null, p, r),
        };
        for (int i = 0; i < 40; i++)
        {
            float angle = i * MathF.Tau / 40f;
            float radius = 24f + 8f * (i % 3);
            var at = new Vector3(MathF.Cos(angle) * radius, 0.05f, MathF.Sin(angle) * radius);
            var enemy = makers[i % makers.Length](at, Axes.LookRotation(-at));
            if (Shots == "aimed" && enemy.Find<EnemyFamilyMember>() is { } member)
                member.torpedoPrefab = null;
        }
        gangstermanger.islookat = true;
        gangstermanger1.islookat = true;
    }

    [Benchmark(Description = "frame, 40 awake enemies")]
    public void Frame() => engine.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}
