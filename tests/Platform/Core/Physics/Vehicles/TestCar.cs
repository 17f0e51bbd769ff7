using System.Numerics;

namespace Steelshift.Platform.Tests.Physics.Vehicles;

/// <summary>
/// A car built the way the game builds its cars: origin on the ground under the car's middle,
/// a 4.7 × 0.7 × 1.95 body standing 0.25 above the ground with a cabin on top, four drawn wheels
/// of radius 0.38 at ±0.855 across and ±1.4 along, front wheels steering, rear ones driven and
/// handbraked, mass 8000; on a large flat track whose top is at y = 0.
/// </summary>
internal sealed class TestCar
{
    public const float WheelRadius = 0.38f;
    public const float Mass = 8000f;

    public readonly SceneObject Car;
    public readonly WheelVehicle Vehicle;
    public readonly PhysicsBody Body;
    readonly TestWorld world;

    /// <param name="originHeight">How high above the ground the car's origin (and so its body's own centre of mass) sits.</param>
    public TestCar(TestWorld world, Vector3 at = default, float yaw = 0f, bool track = true, float originHeight = 0f)
    {
        this.world = world;
        if (track)
            Track(world);
        Car = world.Create("Car");
        Car.Position = at + new Vector3(0f, originHeight, 0f);
        var lift = new Vector3(0f, -originHeight, 0f);
        Car.Rotation = Axes.FromEuler(0f, yaw, 0f);
        Body = Car.Add<PhysicsBody>(b => b.Mass = Mass);
        bodyCentre = new Vector3(0f, 0.6f, 0f) + lift;
        bodyHalf = new Vector3(1.95f, 0.7f, 4.7f) * 0.5f;
        var shell = world.Create("Body", Car);
        shell.Add<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.95f, 0.7f, 4.7f);
            c.Center = new Vector3(0f, 0.6f, 0f) + lift;
        });
        shell.Add<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.7f, 0.55f, 1.9f);
            c.Center = new Vector3(0f, 1.22f, -0.3f) + lift;
        });
        var wheels = world.Create("Wheels", Car);
        Vehicle = Car.Add<WheelVehicle>();
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.855f, 1.4f), (0.855f, 1.4f), (-0.855f, -1.4f), (0.855f, -1.4f)])
        {
            var mount = new Vector3(x, WheelRadius, z) + lift;
            var visual = world.Create(z > 0 ? "Front" : "Rear", wheels);
            visual.LocalPosition = mount;
            bool front = z > 0f;
            Vehicle.Wheels.Add(new VehicleWheel
            {
                Mount = mount, Radius = WheelRadius, Steers = front, Driven = !front, Handbraked = !front, Visual = visual,
            });
        }
    }

    /// <summary>A flat 3000 × 3000 slab whose top is at y = 0.</summary>
    public static SceneObject Track(TestWorld w)
    {
        var o = w.Create("Track");
        o.Position = new Vector3(0f, -1f, 0f);
        o.Add<BoxCollider>(c => c.Size = new Vector3(3000f, 2f, 3000f));
        return o;
    }

    public float Speed => Vehicle.ForwardSpeed;

    readonly Vector3 bodyCentre, bodyHalf;

    /// <summary>The lowest corner of the car's body box, in world height: below the road, the car has sunk into it.</summary>
    public float LowestBodyPoint
    {
        get
        {
            float lowest = float.MaxValue;
            for (int i = 0; i < 8; i++)
            {
                var corner = bodyCentre + bodyHalf * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                lowest = MathF.Min(lowest, Car.TransformPoint(corner).Y);
            }
            return lowest;
        }
    }

    /// <summary>Degrees between the car's up and the world's up: 0 on its wheels, 90 on its side.</summary>
    public float Tilt => MathF.Acos(Math.Clamp(Car.Up.Y, -1f, 1f)) * Axes.RadToDeg;

    /// <summary>The car's heading in degrees about the vertical, positive to the right.</summary>
    public float Heading => MathF.Atan2(Car.Forward.X, Car.Forward.Z) * Axes.RadToDeg;

    public float YawRate => Body.AngularVelocity.Y * Axes.RadToDeg;

    /// <summary>Holds the inputs for <paramref name="steps"/> physics steps, calling <paramref name="each"/> after every one.</summary>
    public void Drive(int steps, float throttle = 0f, float brake = 0f, float steer = 0f, float handbrake = 0f, Action? each = null)
    {
        for (int i = 0; i < steps; i++)
        {
            Vehicle.Throttle = throttle;
            Vehicle.Brake = brake;
            Vehicle.Steer = steer;
            Vehicle.Handbrake = handbrake;
            world.Physics();
            each?.Invoke();
        }
    }

    /// <summary>Settles on the springs, then drives straight up to <paramref name="speed"/>.</summary>
    public void GetUpTo(float speed, int maxSteps = 1500)
    {
        Drive(50);
        for (int i = 0; i < maxSteps && Speed < speed; i++)
            Drive(1, throttle: 1f);
        Assert.True(Speed >= speed, $"the car reached only {Speed:0.0} m/s");
    }

    /// <summary>Steps holding the speed near <paramref name="speed"/> with the throttle.</summary>
    public void Cruise(int steps, float speed, float steer = 0f, float handbrake = 0f, Action? each = null)
    {
        for (int i = 0; i < steps; i++)
            Drive(1, throttle: Math.Clamp((speed - Speed) * 0.5f, 0f, 1f), steer: steer, handbrake: handbrake, each: each);
    }

    /// <summary>Cruises as <see cref="Cruise"/> does and returns the most the car leaned and the lowest its body went.</summary>
    public (float MaxTilt, float Lowest) CruiseWatching(int steps, float speed)
    {
        float maxTilt = 0f, lowest = float.MaxValue;
        Cruise(steps, speed, each: () =>
        {
            maxTilt = MathF.Max(maxTilt, Tilt);
            lowest = MathF.Min(lowest, LowestBodyPoint);
        });
        return (maxTilt, lowest);
    }
}
