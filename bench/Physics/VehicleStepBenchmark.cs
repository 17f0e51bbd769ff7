using System.Numerics;
using BenchmarkDotNet.Attributes;
using Steelshift.Platform;

namespace Steelshift.Bench.Physics;

/// <summary>
/// One physics step of a four-wheeled car cruising with the throttle down and the wheel turned,
/// in the streets of the city-sized world: its four ground rays, springs, tyres and drawn wheels.
/// The body's motion is put back before each step, so every step measures the same situation.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcess))]
public class VehicleStepBenchmark
{
    Engine engine = null!;
    WheelVehicle vehicle = null!;
    PhysicsBody body = null!;
    readonly Vector3 cruising = new(0f, 0f, 15f);

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 1 });
        engine.Scenes.Register(0, "City", e =>
        {
            var ground = e.Create("Ground");
            ground.Position = new Vector3(0f, -0.5f, 0f);
            ground.Add<BoxCollider>(c => c.Size = new Vector3(CityLayout.GroundSize, 1f, CityLayout.GroundSize));
            foreach (var (center, size) in CityLayout.Buildings())
                e.Create("Building").Add<BoxCollider>(c => c.Size = size).Owner.Position = center;
            vehicle = BuildCar(e, CityLayout.BodyStart(0) with { Y = 0f });
        });
        engine.LoadFirstScene("City");
        for (int i = 0; i < 100; i++)
            engine.Step(CityLayout.Step); // settle on the springs
        body = vehicle.Owner.Get<PhysicsBody>();
        vehicle.Throttle = 1f;
        vehicle.Steer = 0.5f;
        if (!vehicle.IsGrounded)
            throw new InvalidOperationException("the car should stand on its wheels");
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(Description = "One vehicle step")]
    public int Step()
    {
        body.Velocity = cruising;
        body.AngularVelocity = Vector3.Zero;
        vehicle.Drive(CityLayout.Step);
        return vehicle.WheelsOnGround;
    }

    /// <summary>A car of the game's size and weight: a 4.7 m body on four wheels, driven at the back.</summary>
    static WheelVehicle BuildCar(Engine e, Vector3 at)
    {
        var car = e.Create("Car");
        car.Position = at;
        car.Add<PhysicsBody>(b => b.Mass = 8000f);
        car.Add<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.95f, 0.7f, 4.7f);
            c.Center = new Vector3(0f, 0.6f, 0f);
        });
        var vehicle = car.Add<WheelVehicle>();
        foreach (var mount in (ReadOnlySpan<Vector3>)[new(-0.86f, 0.38f, 1.4f), new(0.86f, 0.38f, 1.4f), new(-0.86f, 0.38f, -1.4f), new(0.86f, 0.38f, -1.4f)])
        {
            var visual = e.Create("Wheel", car);
            visual.LocalPosition = mount;
            bool front = mount.Z > 0f;
            vehicle.Wheels.Add(new VehicleWheel { Mount = mount, Radius = 0.38f, Steers = front, Driven = !front, Handbraked = !front, Visual = visual });
        }
        return vehicle;
    }
}
