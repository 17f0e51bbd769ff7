/*
 * Tests the parts of the vehicle that work apart from the driving feel: its effect on the body in
 * the air, spring support, ground detection, drawn wheels, cloning and the missing-body case. Most
 * tests use the shared test car, whose wheels 0 and 1 are the front pair and 2 and 3 the rear.
 * They run enough steps to settle or move it, then read the body, the wheel state or the wheel
 * visuals.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics.Vehicles;

/// <summary>What the vehicle does besides driving: leaving a flying car alone, its springs, its ground rays and its drawn wheels.</summary>
public class WheelVehicleTests
{
    [Fact]
    public void Without_a_wheel_on_the_ground_it_leaves_the_body_to_code()
    {
        using var w = new TestWorld();
        var car = new TestCar(w, new Vector3(0f, 30f, 0f));
        car.Body.Mass = 1100f;
        // Gravity and angular drag are switched off so that a change in the velocities could only
        // come from the vehicle; that allows the exact comparisons below.
        car.Body.UseGravity = false;
        car.Body.AngularDrag = 0f;
        car.Body.Velocity = new Vector3(3f, 1f, 12f);
        // Every input is on at once, so none of them may act on the body while the wheels are off
        // the ground.
        car.Drive(50, throttle: 1f, steer: 1f, brake: 0.5f, handbrake: 1f);
        Assert.Equal(0, car.Vehicle.WheelsOnGround);
        Assert.False(car.Vehicle.IsGrounded);
        Assert.Equal(new Vector3(3f, 1f, 12f), car.Body.Velocity);
        Assert.Equal(Vector3.Zero, car.Body.AngularVelocity);
        // The drawn wheels hang at the end of their springs.
        var front = car.Vehicle.Wheels[0];
        Assert.Equal(front.Mount.Y - car.Vehicle.Tuning.SuspensionTravel, front.Visual!.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(8000f)]
    [InlineData(1100f)]
    [InlineData(20000f)]
    public void The_springs_hold_the_car_at_its_ride_height_whatever_its_mass(float mass)
    {
        using var w = new TestWorld();
        var car = new TestCar(w);
        car.Body.Mass = mass;
        // Two seconds to settle before the height is sampled, so the first drop onto the springs
        // does not count as bouncing.
        car.Drive(100);
        float low = float.MaxValue, high = float.MinValue;
        car.Drive(50, each: () =>
        {
            low = MathF.Min(low, car.Car.Position.Y);
            high = MathF.Max(high, car.Car.Position.Y);
        });
        Assert.InRange(low, -0.02f, 0.02f);
        Assert.True(high - low < 0.005f, $"still bouncing between {low:0.000} and {high:0.000}");
        Assert.True(MathF.Abs(car.Speed) < 0.01f);
        Assert.Equal(4, car.Vehicle.WheelsOnGround);
        // Each wheel should carry a quarter of the weight within 10 percent: for 8000 that is
        // 19620, so 17658 to 21582.
        Assert.All(car.Vehicle.Wheels, wheel => Assert.InRange(wheel.Load, mass * 9.81f / 4f * 0.9f, mass * 9.81f / 4f * 1.1f));
    }

    [Fact]
    public void The_wheels_feel_through_triggers_for_the_ground_beneath()
    {
        using var w = new TestWorld();
        // The zone spans z 30 to 50 and is 0.6 high. Wheels that took its top for ground would
        // lift the car well above the 0.03 allowed.
        w.StaticBox("Zone", new Vector3(0f, 0.3f, 40f), new Vector3(10f, 0.6f, 20f), trigger: true);
        var car = new TestCar(w);
        car.GetUpTo(10f);
        float highest = 0f;
        car.Cruise(300, 10f, each: () => highest = MathF.Max(highest, car.Car.Position.Y));
        Assert.True(car.Car.Position.Z > 60f);
        Assert.True(highest < 0.03f, $"rose to {highest:0.00} over a trigger");
    }

    [Fact]
    public void The_drawn_wheels_roll_with_the_road_and_only_the_front_ones_steer()
    {
        using var w = new TestWorld();
        var car = new TestCar(w);
        car.Drive(50);
        var front = car.Vehicle.Wheels[0].Visual!;
        var rear = car.Vehicle.Wheels[2].Visual!;
        car.Drive(25, throttle: 1f, steer: 1f);

        var frontAxle = Vector3.Transform(Vector3.UnitX, front.LocalRotation);
        var rearAxle = Vector3.Transform(Vector3.UnitX, rear.LocalRotation);
        // Steering right turns the axle's x direction towards -z; -0.3 corresponds to about 17
        // degrees.
        Assert.True(frontAxle.Z < -0.3f, $"a front wheel steered right points its axle back: {frontAxle}");
        Assert.Equal(0f, rearAxle.Z, 3);
        // Rolled forward: a point on top of the rear wheel has moved ahead, about distance / radius turned.
        var top = Vector3.Transform(Vector3.UnitY, rear.LocalRotation);
        // Angle of the wheel's former top point, from up towards forward. It is only unambiguous
        // below half a turn, about 1.2 m of road at radius 0.38, so the drive above is kept short.
        float turned = MathF.Atan2(top.Z, top.Y);
        Assert.True(turned > 0.2f, $"rear wheel turned {turned:0.00} rad");
    }

    [Fact]
    public void A_cloned_car_drives_its_own_wheels()
    {
        using var w = new TestWorld();
        var car = new TestCar(w);
        var copy = w.Engine.Clone(car.Car, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        var vehicle = copy.Get<WheelVehicle>();
        // Shared wheels or tuning would let one car's state or settings leak into the other, and
        // visuals outside the copy would move the first car's wheels.
        Assert.NotSame(car.Vehicle.Wheels[0], vehicle.Wheels[0]);
        Assert.NotSame(car.Vehicle.Tuning, vehicle.Tuning);
        Assert.True(vehicle.Wheels[0].Visual!.IsDescendantOf(copy));
        Assert.Equal("Front", vehicle.Wheels[0].Visual!.Name);

        car.Drive(50);
        for (int i = 0; i < 50; i++)
        {
            vehicle.Throttle = 1f;
            // One step advances both cars. The first keeps the zero inputs from its last Drive
            // call, so any speed it gains would come from the copy's throttle.
            w.Physics();
        }
        Assert.True(vehicle.ForwardSpeed > 3f);
        Assert.True(MathF.Abs(car.Speed) < 0.05f, "the original stays put");
    }

    [Fact]
    public void A_vehicle_without_a_body_says_so_once_and_stays_put()
    {
        using var w = new TestWorld();
        TestCar.Track(w);
        var o = w.Create("Cart");
        var vehicle = o.Add<WheelVehicle>();
        vehicle.Wheels.Add(new VehicleWheel { Mount = new Vector3(0f, 0.4f, 0f), Driven = true });
        vehicle.Throttle = 1f;
        w.Physics(10);
        // Ten steps with a driven wheel and full throttle must log the message once, not once per
        // step.
        Assert.Single(w.Log.Lines, l => l.Contains("Cart") && l.Contains("needs a PhysicsBody"));
        Assert.Equal(Vector3.Zero, o.Position);
        Assert.Equal(0f, vehicle.ForwardSpeed);
    }
}
