/*
 * Builds the CityLayout world twice, as a scene in the engine and as bare Jitter2 bodies, and
 * times one step of each with the same forces and rays. Setup must finish before either benchmark
 * runs, since it makes both worlds and sets them moving. The bare side does its work in the
 * benchmark method itself, while the engine side only steps the engine and leaves forces and rays
 * to CityDriver, which hands its hit count back through a static field.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Steelshift.Platform;

namespace Steelshift.Bench.Physics;

/// <summary>
/// One physics step of a city-sized world, with 100 ray casts, through our engine and physics
/// components, beside Jitter2 stepping the same world by hand. Each operation is one 0.02 s step.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcess))]
public class CityPhysicsBenchmark
{
    Engine engine = null!;
    World bare = null!;
    readonly List<RigidBody> bareBodies = new();
    DynamicTree.RayCastFilterPre bareFilter = null!;
    /// <summary>
    /// Step index for the bare world, matching CityDriver.steps on the engine side. It runs on
    /// across iterations, so the cars keep following the sine in DrivingForce, whose full swing
    /// takes about 628 steps (2π / 0.5 = 12.57 s).
    /// </summary>
    long bareSteps;

    [GlobalSetup]
    public void Setup()
    {
        SetUpEngine();
        SetUpBare();
        // Let both get moving, and Jitter's contact storage grow to its working size, before anything is measured.
        const int warmUp = 1000;
        // Stepping both worlds in turn leaves both step counters at 1000, which is 20 simulated
        // seconds.
        for (int i = 0; i < warmUp; i++)
        {
            OurStep();
            BareJitterStep();
        }
        // The comparison holds only if one engine step of 0.02 s runs exactly one physics step;
        // none or two would measure a different amount of work.
        if (engine.Physics.StepCount != warmUp)
            throw new InvalidOperationException($"expected one physics step per frame, got {engine.Physics.StepCount} in {warmUp}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        bare.Dispose();
    }

    [Benchmark(Baseline = true, Description = "Jitter2 by hand")]
    public int BareJitterStep()
    {
        long step = bareSteps++;
        for (int i = 0; i < bareBodies.Count; i++)
        {
            var b = bareBodies[i];
            // DrivingForce returns an acceleration, hence the mass. Body 1 at rest on its start at
            // step 0 has phase 1, so its target lies 0.841 × 32 = 26.9 away and the force is 26.9
            // × 4 × 2 = 215.
            JVector force = CityLayout.DrivingForce(i, step, b.Position, b.Velocity) * b.Mass;
            b.AddForce(force, true);
        }
        // Forces go in before this call, which uses them up; false keeps the step on the calling
        // thread.
        bare.Step(CityLayout.Step, false);
        int hits = 0;
        var tree = bare.DynamicTree;
        for (int r = 0; r < CityLayout.RaysPerStep; r++)
        {
            var (origin, direction, length) = CityLayout.Ray(r);
            if (tree.RayCast(origin, direction, length, bareFilter, null, out _, out _, out _))
                hits++;
        }
        // Counts rays that hit, not shapes, so it lies between 0 and 100. Returning it lets
        // BenchmarkDotNet consume the result, so the casts can't be optimised away.
        return hits;
    }

    [Benchmark(Description = "Our physics world")]
    public int OurStep()
    {
        engine.Step(CityLayout.Step);
        return CityDriver.LastHits;
    }

    void SetUpEngine()
    {
        engine = new Engine(new EngineOptions { Seed = 1 });
        engine.Scenes.Register(0, "City", e =>
        {
            var ground = e.Create("Ground");
            ground.Position = new Vector3(0f, -0.5f, 0f);
            // One unit thick and centred at -0.5, so its top is y = 0, where the buildings stand.
            // It reaches ±180, past the outermost walls at ±156.
            ground.Add<BoxCollider>(c => c.Size = new Vector3(CityLayout.GroundSize, 1f, CityLayout.GroundSize));
            int n = 0;
            foreach (var (center, size) in CityLayout.Buildings())
            {
                var building = e.Create($"Building{n++}");
                building.Position = center;
                building.Add<BoxCollider>(c => c.Size = size);
            }
            var driver = e.Create("Driver").Add<CityDriver>();
            for (int i = 0; i < CityLayout.MovingBodies; i++)
            {
                var o = e.Create($"Car{i}");
                o.Position = CityLayout.BodyStart(i);
                // Added in index order, because CityDriver uses the list position as the body
                // number for DrivingForce.
                driver.Bodies.Add(o.Add<PhysicsBody>(b => b.Mass = 2f));
                if (CityLayout.BodyIsBall(i))
                    o.Add<SphereCollider>(c => c.Radius = 1f);
                else
                    o.Add<BoxCollider>(c => c.Size = new Vector3(2f, 1.5f, 4f));
            }
        });
        engine.LoadFirstScene("City");
    }

    void SetUpBare()
    {
        bare = new World { Gravity = new JVector(0f, -9.81f, 0f) };
        var ground = bare.CreateRigidBody();
        ground.AddShape(new BoxShape(CityLayout.GroundSize, 1f, CityLayout.GroundSize));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        foreach (var (center, size) in CityLayout.Buildings())
        {
            var building = bare.CreateRigidBody();
            building.AddShape(new BoxShape(size));
            building.Position = center;
            building.MotionType = MotionType.Static;
        }
        for (int i = 0; i < CityLayout.MovingBodies; i++)
        {
            var body = bare.CreateRigidBody();
            body.AddShape(CityLayout.BodyIsBall(i) ? new SphereShape(1f) : new BoxShape(2f, 1.5f, 4f));
            body.Position = CityLayout.BodyStart(i);
            // Comes after AddShape, which recomputes the mass from the shape at unit density: 12
            // for the box instead of the 2 the engine's cars have.
            body.SetMassInertia(2f);
            bareBodies.Add(body);
        }
        // Accepts every candidate, so no shape is left out of the ray casts.
        bareFilter = static _ => true;
    }
}

/// <summary>
/// A short run inside this process: the bench project's file name differs from its assembly's,
/// which BenchmarkDotNet's separate build cannot follow.
/// </summary>
public sealed class ShortInProcess : ManualConfig
{
    public ShortInProcess() =>
        AddJob(Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithLaunchCount(1)
            .WithWarmupCount(4)
            .WithIterationCount(12));
}

/// <summary>Drives the bodies and casts the rays from inside the engine's physics step, as game components would.</summary>
public sealed class CityDriver : Component
{
    public List<PhysicsBody> Bodies = new();
    long steps;

    /// <summary>
    /// Overwritten at the end of each physics step, so OurStep reads the count of the latest one.
    /// </summary>
    public static int LastHits;

    protected override void OnPhysicsStep()
    {
        long step = steps++;
        for (int i = 0; i < Bodies.Count; i++)
        {
            var b = Bodies[i];
            b.AddForce(CityLayout.DrivingForce(i, step, b.Owner.Position, b.Velocity) * b.Mass);
        }
        var physics = Engine.Physics;
        int hits = 0;
        for (int r = 0; r < CityLayout.RaysPerStep; r++)
        {
            var (origin, direction, length) = CityLayout.Ray(r);
            if (physics.RayCast(origin, direction, length, out _))
                hits++;
        }
        LastHits = hits;
    }
}
