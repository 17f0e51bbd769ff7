/*
 * Drives a TestCar over a flat track in a fresh TestWorld and judges it by signed speed, heading,
 * tilt, yaw rate and wheel state. Inputs go through Drive, which for each step writes all four,
 * advances the physics and then runs the callback; Cruise and GetUpTo are built on it. An input
 * left out of a call is written as zero, so pedals and steering do not carry over from the call
 * before. GetUpTo first lets the car settle for 50 steps. A step is 0.02 s, so 50 steps make one
 * second.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics.Vehicles;

/// <summary>How the car drives on a flat track: pull, top speed, cornering, brakes and the handbrake.</summary>
public class DriveTests
{
    [Fact]
    public void Full_throttle_reaches_20_within_6_seconds_and_tops_out_between_28_and_40()
    {
        using var w = new TestWorld();
        var car = new TestCar(w);
        car.Drive(50);
        // -1 means 20 m/s was never reached; the check for > 0 below is needed because a negative
        // time would pass the 6 s limit.
        int stepsTo20 = -1;
        float top = 0f;
        for (int i = 0; i < 2000; i++)
        {
            car.Drive(1, throttle: 1f);
            // Only the first crossing counts, and i + 1 includes the step just driven: 6 s allows
            // 300 steps.
            if (stepsTo20 < 0 && car.Speed >= 20f)
                stepsTo20 = i + 1;
            top = MathF.Max(top, car.Speed);
        }
        Assert.True(stepsTo20 > 0 && stepsTo20 * Clock.PhysicsStep <= 6f, $"20 m/s after {stepsTo20 * Clock.PhysicsStep:0.00} s");
        Assert.InRange(top, 28f, 40f);
        Assert.True(car.Tilt < 5f, $"tilted {car.Tilt:0.0}° on a straight");
        Assert.InRange(car.Car.Position.X, -1f, 1f); // drove straight
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.9f)] // a body whose own centre sits high, at its roof line
    public void A_90_degree_corner_at_15_with_full_steer_keeps_the_car_on_its_wheels(float originHeight)
    {
        using var w = new TestWorld();
        var car = new TestCar(w, originHeight: originHeight);
        car.GetUpTo(15f);
        float start = car.Heading, maxTilt = 0f;
        int steps = 0;
        while (MathF.Abs(car.Heading - start) < 90f && steps < 500)
        {
            // One step per call, so the heading is checked after each step and the callback
            // catches the peak lean, not just the final one.
            car.Cruise(1, 15f, steer: 1f, each: () => maxTilt = MathF.Max(maxTilt, car.Tilt));
            steps++;
        }
        Assert.True(steps < 500, $"turned only {car.Heading - start:0}° in 10 s");
        Assert.True(car.Heading > start, "full right steer turns right");
        Assert.True(maxTilt < 30f, $"leaned {maxTilt:0.0}°");
        Assert.Equal(4, car.Vehicle.WheelsOnGround);
    }

    [Fact]
    public void Full_brake_from_20_stops_within_40_metres_and_holds_the_car_still()
    {
        using var w = new TestWorld();
        var car = new TestCar(w);
        car.GetUpTo(20f);
        var from = car.Car.Position;
        int steps = 0;
        // The cap of 500 steps ends the loop for a car that never stops; the distance and creep
        // checks then judge it.
        while (car.Speed > 0.05f && steps < 500)
        {
            car.Drive(1, brake: 1f);
            steps++;
        }
        float distance = Vector3.Distance(from, car.Car.Position);
        Assert.True(distance <= 40f, $"stopped after {distance:0.0} m");
        // Two more seconds on the brake show whether the car creeps; the speed is signed, so the
        // absolute value catches rolling backwards too.
        car.Drive(100, brake: 1f);
        Assert.True(MathF.Abs(car.Speed) < 0.05f, $"creeps at {car.Speed:0.000} m/s");
        Assert.True(car.Tilt < 6f, $"pitched {car.Tilt:0.0}° under braking");
    }

    [Fact]
    public void The_handbrake_with_steer_at_15_swings_the_tail_out()
    {
        // Returns the peak yaw rate to the right over 0.8 s. Each call builds its own world, so
        // the two runs differ only in the handbrake.
        float YawAfterTurnIn(float handbrake)
        {
            using var w = new TestWorld();
            var car = new TestCar(w);
            car.GetUpTo(15f);
            float peak = 0f;
            car.Drive(40, steer: 1f, handbrake: handbrake, each: () => peak = MathF.Max(peak, car.YawRate));
            Assert.True(car.Tilt < 30f);
            return peak;
        }

        float plain = YawAfterTurnIn(0f);
        float pulled = YawAfterTurnIn(1f);
        Assert.True(pulled > plain * 1.3f, $"yaw rate {pulled:0} °/s with the handbrake, {plain:0} °/s without");
    }

    [Fact]
    public void Throttle_below_zero_backs_the_car_up_slower_than_it_drives_forward()
    {
        using var w = new TestWorld();
        var car = new TestCar(w);
        car.Drive(50);
        car.Drive(600, throttle: -1f);
        // Reversing gives a negative speed, so the lower bound is the tuned reverse limit with 0.5
        // m/s to spare and the upper one demands at least 5 m/s backwards.
        Assert.InRange(car.Speed, -car.Vehicle.Tuning.ReverseTopSpeed - 0.5f, -5f);
        Assert.True(car.Car.Position.Z < -20f);
    }

    [Fact]
    public void The_steering_narrows_as_the_speed_grows()
    {
        using var w = new TestWorld();
        var car = new TestCar(w);
        car.Drive(50, steer: 1f);
        float standing = car.Vehicle.Wheels[0].SteerAngle;
        car.GetUpTo(30f);
        // GetUpTo drives with the wheel straight, so full steer needs one step at speed before the
        // angle is read. Wheels 0 and 1 are the front pair, 2 and 3 the rear.
        car.Drive(1, steer: 1f);
        float fast = car.Vehicle.Wheels[0].SteerAngle;
        Assert.Equal(car.Vehicle.Tuning.MaxSteerAngle, standing, 1);
        Assert.InRange(fast, car.Vehicle.Tuning.HighSpeedSteerAngle, standing * 0.5f);
        Assert.Equal(0f, car.Vehicle.Wheels[2].SteerAngle); // the rear wheels do not steer
    }
}

/// <summary>Past the tyres' limit the car slides and comes back, rather than snapping round.</summary>
public class SlideTests
{
    [Fact]
    public void Full_lock_at_30_then_letting_go_leaves_the_car_driving_straight_on()
    {
        using var w = new TestWorld();
        var car = new TestCar(w);
        car.GetUpTo(30f);
        car.Drive(50, throttle: 1f, steer: 1f);
        float turned = car.Heading;
        car.Drive(100, throttle: 1f);
        Assert.InRange(turned, 10f, 60f);
        Assert.True(MathF.Abs(car.YawRate) < 3f, $"still turning at {car.YawRate:0} °/s");
        // Measured from the heading at release: a car let go at 30° must end between 25° and 45°.
        Assert.InRange(car.Heading - turned, -5f, 15f); // no spin after letting go
        Assert.True(car.Speed > 25f);
        Assert.All(car.Vehicle.Wheels, wheel => Assert.True(wheel.Slide < 0.05f));
    }

    [Fact]
    public void Full_throttle_on_full_lock_from_rest_circles_instead_of_spinning_out()
    {
        using var w = new TestWorld();
        var car = new TestCar(w);
        car.Drive(50);
        float slowest = float.MaxValue;
        // The first 3 s only bring the car from rest into the circle. Watching them too would put
        // the near-zero starting speed into slowest and fail the check.
        car.Drive(150, throttle: 1f, steer: 1f);
        car.Drive(100, throttle: 1f, steer: 1f, each: () => slowest = MathF.Min(slowest, car.Speed));
        Assert.True(slowest > 7f, $"bogged down to {slowest:0.0} m/s");
        Assert.InRange(car.YawRate, 40f, 90f);
        Assert.True(car.Vehicle.Wheels[2].Slide < 0.3f, "the driven wheels keep their grip across");
    }

    /// <summary>Standing still the tyres do not slide, whatever the wheel, the handbrake or the foot brake hold; neither does a car rolling to a stop.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 1f, 1f)]
    public void A_car_at_rest_has_no_slide(float steer, float handbrake, float brake)
    {
        using var w = new TestWorld();
        var car = new TestCar(w);
        float most = 0f;
        // Samples the slide only while the body is almost still in both movement and rotation, so
        // settling on the springs and rolling to a stop do not count.
        void Watch()
        {
            if (car.Body.Velocity.Length() < 0.05f && car.Body.AngularVelocity.Length() < 0.05f)
                most = MathF.Max(most, car.Vehicle.Wheels.Max(wheel => wheel.Slide));
        }
        car.Drive(300, steer: steer, handbrake: handbrake, brake: brake, each: Watch);
        Assert.Equal(0f, most);

        car.GetUpTo(4f);
        // At least 0.3 of brake makes the rows without any brake come to rest as well; the last
        // row keeps its full 1.
        car.Drive(400, steer: steer, handbrake: handbrake, brake: MathF.Max(brake, 0.3f), each: Watch);
        // Had the car kept rolling, Watch would have sampled nothing here and the zero below would
        // prove little.
        Assert.True(car.Body.Velocity.Length() < 0.05f, $"still moving at {car.Body.Velocity.Length():0.00} m/s");
        Assert.Equal(0f, most);
    }

    [Fact]
    public void Turning_in_harder_and_harder_the_front_tyres_slide_by_degrees()
    {
        using var w = new TestWorld();
        var car = new TestCar(w);
        car.GetUpTo(20f);
        var slides = new List<float>();
        float bestYaw = 0f;
        // Steer rises from 0.1 to 1 in tenths, 0.2 s each, without resetting the car, so each
        // reading builds on the turn before it.
        for (int i = 1; i <= 10; i++)
        {
            car.Cruise(10, 20f, steer: i / 10f);
            slides.Add(car.Vehicle.Wheels[0].Slide);
            bestYaw = MathF.Max(bestYaw, car.YawRate);
        }
        Assert.True(car.YawRate > bestYaw * 0.75f, $"the turn fell off from {bestYaw:0} to {car.YawRate:0} °/s");
        Assert.Equal(0f, slides[0]);
        Assert.True(slides[^1] > 0.1f, $"full steer should slide the front: {string.Join(", ", slides)}");
        // Limits only the rise between neighbouring readings: 0.1 to 0.5 passes, 0.1 to 0.7 fails,
        // and a fall always passes.
        for (int i = 1; i < slides.Count; i++)
            Assert.True(slides[i] - slides[i - 1] < 0.5f, $"the slide jumped: {string.Join(", ", slides)}");
    }
}
