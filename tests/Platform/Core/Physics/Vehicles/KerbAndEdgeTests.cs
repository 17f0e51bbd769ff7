using System.Numerics;

namespace Steelshift.Platform.Tests.Physics.Vehicles;

/// <summary>Kerbs and drops: the car rides over them, lands on its wheels and never sinks into the ground.</summary>
public class KerbAndEdgeTests
{
    public static TheoryData<string, float> Kerbs => new()
    {
        { "straight on", 0f },
        { "at a slant", 35f },
        { "nearly along it", 70f },
    };

    [Theory]
    [MemberData(nameof(Kerbs))]
    public void Climbing_a_kerb_at_15_neither_flips_the_car_nor_lets_it_sink(string _, float angle)
    {
        using var w = new TestWorld();
        // A raised sidewalk 0.16 high whose edge runs along z, 8 m to the right of the car's line when straight on.
        w.StaticBox("Sidewalk", new Vector3(0f, 0.08f, 180f), new Vector3(400f, 0.16f, 300f));
        // Far enough back to reach 15 m/s about 8 m before the kerb.
        var car = new TestCar(w, new Vector3(0f, 0f, 30f - 32f * MathF.Cos(angle * Axes.DegToRad)), yaw: angle);
        car.GetUpTo(15f);
        var (maxTilt, lowest) = car.CruiseWatching(200, 15f);
        car.Drive(100, brake: 1f);
        Assert.True(maxTilt < 30f, $"leaned {maxTilt:0.0}°");
        Assert.True(lowest > 0f, $"the body sank to {lowest:0.00}");
        Assert.True(car.Car.Position.Z > 31f, "it got onto the sidewalk");
        Assert.InRange(car.Car.Position.Y, 0.1f, 0.25f);
        Assert.Equal(4, car.Vehicle.WheelsOnGround);
        Assert.True(car.Tilt < 3f);
    }

    public static TheoryData<string, float, float> Edges => new()
    {
        { "straight off at 15", 0f, 15f },
        { "off at a slant at 15", 40f, 15f },
        { "rolling off slowly at a slant", 40f, 4f },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void Driving_off_a_1_2_m_edge_lands_the_car_on_its_wheels(string _, float angle, float speed)
    {
        using var w = new TestWorld();
        // A quay whose top is 1.2 above the track and whose edge runs across z = 20.
        w.StaticBox("Quay", new Vector3(0f, 0.6f, -280f), new Vector3(600f, 1.2f, 600f));
        var car = new TestCar(w, new Vector3(0f, 1.2f, 0f), yaw: angle);
        car.GetUpTo(speed);
        // Long enough to cover 30 m towards the edge and beyond.
        int steps = (int)(30f / (speed * MathF.Cos(angle * Axes.DegToRad)) / Clock.PhysicsStep);
        var (maxTilt, lowest) = car.CruiseWatching(steps, speed);
        car.Drive(150, brake: 1f);
        Assert.True(car.Car.Position.Z > 22f, "it left the quay");
        // A hard landing bottoms the springs out and may bump the body on the track, never through it.
        Assert.True(lowest > -0.1f, $"the body sank to {lowest:0.00}");
        Assert.True(maxTilt < 45f, $"tipped {maxTilt:0.0}° going over");
        Assert.True(car.Tilt < 3f, $"came to rest tilted {car.Tilt:0.0}°");
        Assert.Equal(4, car.Vehicle.WheelsOnGround);
        Assert.InRange(car.Car.Position.Y, -0.05f, 0.1f);
    }
}

/// <summary>Crashes into street props: the car stops or glances off, and stays on its wheels.</summary>
public class PropCrashTests
{
    public static TheoryData<string, Vector3, Vector3, float> Props => new()
    {
        { "a wall head on", new Vector3(200f, 4f, 1f), new Vector3(0f, 2f, 60f), 0f },
        { "a wall at a slant", new Vector3(200f, 4f, 1f), new Vector3(0f, 2f, 60f), 35f },
        { "a post off-centre", new Vector3(0.3f, 3f, 0.3f), new Vector3(0.7f, 1.5f, 60f), 0f },
        { "a low crate under one side", new Vector3(1f, 0.45f, 1f), new Vector3(0.8f, 0.225f, 60f), 0f },
        { "a step higher than the car stands", new Vector3(200f, 0.3f, 40f), new Vector3(0f, 0.15f, 80f), 20f },
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void Hitting_a_prop_at_20_leaves_the_car_on_its_wheels(string _, Vector3 size, Vector3 center, float angle)
    {
        using var w = new TestWorld();
        w.StaticBox("Prop", center, size);
        var car = new TestCar(w, new Vector3(0f, 0f, 60f - 50f * MathF.Cos(angle * Axes.DegToRad)), yaw: angle);
        car.GetUpTo(20f);
        var (maxTilt, lowest) = car.CruiseWatching(150, 20f);
        car.Drive(150, brake: 1f);
        Assert.True(maxTilt < 30f, $"tipped {maxTilt:0.0}°");
        Assert.True(lowest > -0.1f, $"the body sank to {lowest:0.00}"); // a bump on the road in the crash, no more
        Assert.True(car.Tilt < 3f);
        Assert.True(car.LowestBodyPoint > 0.2f, "back on its springs");
        Assert.Equal(4, car.Vehicle.WheelsOnGround);
    }
}
