using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Bench.Characters;

/// <summary>
/// The play scene in free mode with a crowd of walkers after the player. The player walks
/// through the player's own input (a held axis, turned every few seconds), so the crowd keeps
/// chasing round corners instead of settling. Headless it steps itself; in the window it is the
/// host's frame observer.
/// </summary>
internal sealed class CrowdScene : IFrameObserver
{
    const int FramesPerLeg = 240;

    readonly Engine engine;
    long frame;

    CrowdScene(Engine engine) => this.engine = engine;

    public List<AiCharacter> Walkers { get; } = new();

    public static (Engine, CrowdScene) Start(int walkers, int seed, bool headless = true)
    {
        var saved = new Dictionary<string, int> { ["Mode"] = 1, ["Once"] = 1 };
        var engine = new Engine(new EngineOptions { Seed = seed, StoreBackend = new MemoryStoreBackend(saved), Headless = headless });
        SceneList.RegisterAll(engine.Scenes);
        GameSetup.Configure(engine, new GameStartOptions { Level = 1 });
        engine.LoadFirstScene("City");
        HeadlessHost.RunFrames(engine, 120);

        var scene = new CrowdScene(engine);
        var player = engine.FindWithTag(Tags.Player) ?? throw new InvalidOperationException("the city has no player");
        // The player must outlast any run: the crowd strikes whenever it catches up.
        player.Get<PlayerCharacter>().CurrentHealth = 1e12f;
        scene.Place(player.Position, walkers, new Random(seed));
        return (engine, scene);
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s, steering the player on its square.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            BeforeFrame(engine);
            engine.Step(HeadlessHost.FrameTime);
            AfterFrame(engine);
        }
    }

    public void BeforeFrame(Engine _)
    {
        if (frame % FramesPerLeg == 0)
            Steer((int)(frame / FramesPerLeg % 4));
    }

    public void AfterFrame(Engine _) => frame++;

    public void Finished(Engine _) { }

    void Steer(int leg)
    {
        var input = engine.Input;
        input.SetAxisOverride("Vertical", leg is 0 or 2 ? (leg == 0 ? 1f : -1f) : 0f);
        input.SetAxisOverride("Horizontal", leg is 1 or 3 ? (leg == 1 ? 1f : -1f) : 0f);
    }

    /// <summary>Stands the walkers on open street round <paramref name="center"/>, 8 to 60 units away.</summary>
    void Place(Vector3 center, int count, Random random)
    {
        var physics = engine.Physics;
        int tries = 0;
        while (Walkers.Count < count)
        {
            if (++tries > count * 200)
                throw new InvalidOperationException($"found room for only {Walkers.Count} of {count} walkers");
            float angle = (float)random.NextDouble() * MathF.Tau;
            float distance = 8f + (float)random.NextDouble() * 52f;
            var spot = center + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
            if (!physics.RayCast(spot + Vector3.UnitY * 60f, -Vector3.UnitY, 80f, out var ground) || ground.Point.Y > 0.5f)
                continue;
            Walkers.Add(Walker(ground.Point + Vector3.UnitY * 0.05f, Walkers.Count));
        }
    }

    AiCharacter Walker(Vector3 at, int index)
    {
        var robot = EnemyModels.BuildGangRobot(engine, null, $"Walker{index}");
        robot.Tag = Tags.Enemy;
        robot.Position = at;
        robot.Add<CharacterMover>(m =>
        {
            m.Radius = 0.55f;
            m.Height = 2.6f;
            m.Center = new Vector3(0f, 1.3f, 0f);
        });
        robot.Add<AnimationController>();
        robot.Add<HumanoidAnimator>(a => a.MeasuresOwnMotion = true);
        return robot.Add<AiCharacter>(ai => ai.TargetTag = Tags.Player);
    }
}
