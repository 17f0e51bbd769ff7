/*
 * Drives the player's cars through the city to check acceleration, braking, sliding, crashes and
 * the harbour rescue. The tests hold keys on a run's input, step it and read the car's
 * WheelVehicle, PhysicsBody or TyreSmoke. StepUntil takes a time limit, so a car that misses its
 * mark does not loop on. HundredMetres is the measure behind the comparison between cars, and the
 * handling table is checked separately without a run.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

/// <summary>The real cars on the city's streets, driven by their pedals and wheel.</summary>
public class CityDriveTests
{
    /// <summary>Seconds from rest to 100 m down the street with the race pedal held, watching that the car stays upright and above the road.</summary>
    static float HundredMetres(int vehicle)
    {
        using var run = VehicleRun.InCar(vehicle);
        var car = run.Car();
        run.StepSeconds(0.5f);
        var start = car.Position;
        // The heading at the start, laid flat, is kept for the whole run. Distance counts along
        // this line only, so weaving about does not bring the 100 m any nearer.
        var street = Vector3.Normalize(car.Forward with { Y = 0 });
        run.Engine.Input.SetKey(Key.W, true);
        float t = 0f;
        while (Vector3.Dot(car.Position - start, street) < 100f)
        {
            run.Step();
            t += 1f / 60f;
            // This limit also ends the loop for a car that is stuck and would never reach 100 m.
            Assert.True(t < 15f, $"vehicle {vehicle} did not make 100 m");
            Assert.True(car.Up.Y > 0.95f, $"vehicle {vehicle} leaned {car.Up}");
            Assert.True(car.Position.Y > -0.1f, $"vehicle {vehicle} sank to {car.Position.Y}");
        }
        var sideways = Vector3.Cross(Vector3.UnitY, street);
        // The car gets no steering, so a drift of 2 m or more over the distance means that it
        // pulls to one side.
        Assert.InRange(MathF.Abs(Vector3.Dot(car.Position - start, sideways)), 0f, 2f);
        return t;
    }

    [Fact]
    public void Each_car_covers_100_metres_of_street_from_rest_the_dearer_ones_sooner()
    {
        // The vehicle index doubles as the order of price, and HundredMetres starts a fresh run
        // for each index, so no car inherits the state of the one before.
        var times = Enumerable.Range(0, PlayerVehicles.Count).Select(HundredMetres).ToArray();
        Assert.All(times, t => Assert.InRange(t, 4f, 10f));
        for (int i = 1; i < times.Length; i++)
            Assert.True(times[i] < times[i - 1], $"vehicle {i} ({times[i]:0.00} s) is not quicker than vehicle {i - 1} ({times[i - 1]:0.00} s)");
    }

    [Fact]
    public void The_handling_table_rises_with_the_price_and_stays_in_the_cars_range()
    {
        var cars = PlayerCarTuning.Cars;
        for (int i = 1; i < cars.Length; i++)
        {
            // Strictly greater, so two neighbouring cars with the same force, speed or grip fail
            // too.
            Assert.True(cars[i].EngineForce > cars[i - 1].EngineForce);
            Assert.True(cars[i].TopSpeed > cars[i - 1].TopSpeed);
            Assert.True(cars[i].Grip > cars[i - 1].Grip);
        }
        Assert.All(cars, c => Assert.InRange(c.TopSpeed, 28f, 40f));
    }

    [Fact]
    public void Full_brake_from_20_on_the_street_stops_the_car_within_40_metres()
    {
        using var run = VehicleRun.InCar(vehicle: 0);
        var car = run.Car();
        var wheels = car.Get<WheelVehicle>();
        run.Engine.Input.SetKey(Key.W, true);
        run.StepUntil(() => wheels.ForwardSpeed >= 20f, 8f, "20 m/s");
        run.Engine.Input.SetKey(Key.W, false);
        // One step without the pedal comes before the position is noted, so the measured distance
        // holds braking alone.
        run.Step();
        var from = car.Position;
        run.Engine.Input.SetKey(Key.S, true);
        run.StepUntil(() => wheels.ForwardSpeed <= 0.1f, 5f, "a stop");
        // Stopping from 20 m/s within 40 m takes a mean deceleration of at least 400 / 80 = 5
        // m/s².
        Assert.InRange(Vector3.Distance(car.Position, from), 0f, 40f);
        // Held on, the reverse pedal then backs the car up.
        run.StepSeconds(1.5f);
        Assert.True(wheels.ForwardSpeed < -1f, $"speed {wheels.ForwardSpeed}");
    }

    [Fact]
    public void The_handbrake_in_a_turn_swings_the_tail_out_in_a_cloud_of_tyre_smoke()
    {
        using var run = VehicleRun.InCar(vehicle: 0);
        var car = run.Car();
        var wheels = car.Get<WheelVehicle>();
        var smoke = car.Get<TyreSmoke>();
        run.Engine.Input.SetKey(Key.W, true);
        run.StepUntil(() => wheels.ForwardSpeed >= 15f, 6f, "15 m/s");
        run.Engine.Input.SetKey(Key.W, false);
        // No wheel smokes after the straight run up to speed, so the smoke counted below comes
        // from the slide.
        Assert.All(smoke.Puffs, p => Assert.Equal(0f, p!.EmissionRate));
        run.Engine.Input.SetKey(Key.D, true);
        run.Engine.Input.SetKey(Key.Space, true);
        float yaw = 0f;
        int puffing = 0;
        for (int i = 0; i < 30; i++)
        {
            run.Step();
            // Only the peak matters, and turning right is positive about Y. Starting from 0 means
            // that a swing to the left would not count.
            yaw = MathF.Max(yaw, car.Get<PhysicsBody>().AngularVelocity.Y);
            if (smoke.Puffs[2]!.EmissionRate > 0f || smoke.Puffs[3]!.EmissionRate > 0f)
                puffing++;
        }
        Assert.True(yaw > 0.8f, $"yaw rate {yaw}");
        Assert.True(puffing > 5, $"smoke in {puffing} frames");
    }

    /// <summary>A car standing in the street, its hose spraying and its hose aimed about, leaves no tyre smoke.</summary>
    [Fact]
    public void A_parked_car_with_its_hose_on_puffs_no_tyre_smoke()
    {
        using var run = VehicleRun.InCar(vehicle: 0);
        var smoke = run.Car().Get<TyreSmoke>();
        run.Tap("waterparticlesstart");
        int puffing = 0;
        // Each of the four keys is held for 60 steps, so the hose is watched for 240 steps in all.
        foreach (var key in new[] { Key.J, Key.K, Key.U, Key.I })
        {
            run.Engine.Input.SetKey(key, true);
            for (int i = 0; i < 60; i++)
            {
                run.Step();
                if (smoke.Puffs.Any(p => p!.EmissionRate > 0f))
                    puffing++;
            }
            run.Engine.Input.SetKey(key, false);
        }
        // Checked before the count, because smoke from a car that had rolled away would be a
        // different matter.
        Assert.True(run.Car().Get<PhysicsBody>().Velocity.Length() < 0.1f, "the car stood still");
        Assert.Equal(0, puffing);
    }

    [Fact]
    public void Swerving_over_the_kerb_into_the_props_and_a_wall_never_flips_the_car_or_sinks_it()
    {
        using var run = VehicleRun.InCar(vehicle: 3);
        var car = run.Car();
        var wheels = car.Get<WheelVehicle>();
        run.Engine.Input.SetKey(Key.W, true);
        run.StepUntil(() => wheels.ForwardSpeed >= 15f, 6f, "15 m/s");
        run.Engine.Input.SetKey(Key.D, true);
        // Start values that the first step can only better: any height is below MaxValue, and Up.Y
        // cannot exceed 1.
        float lowest = float.MaxValue, leanest = 1f;
        for (int i = 0; i < 60 * 5; i++)
        {
            run.Step();
            // The wheel is let go after 31 steps, about half a second, and the pedal stays down
            // for the rest of the five seconds to push the car on into whatever it meets.
            if (i == 30)
                run.Engine.Input.SetKey(Key.D, false);
            lowest = MathF.Min(lowest, car.Position.Y);
            leanest = MathF.Min(leanest, car.Up.Y);
        }
        // Up.Y is the cosine of the lean, so 0.6 allows about 53 degrees during the crash, while
        // 0.95 after two seconds of rest allows about 18.
        Assert.True(leanest > 0.6f, $"leaned to {leanest}");
        Assert.True(lowest > -0.15f, $"sank to {lowest}");
        run.Engine.Input.SetKey(Key.W, false);
        run.StepSeconds(2f);
        Assert.True(car.Up.Y > 0.95f);
        // Three wheels are enough, since the car may come to rest with one hanging over a kerb.
        Assert.True(wheels.WheelsOnGround >= 3);
    }

    [Fact]
    public void A_car_driven_into_the_harbour_is_fished_out_onto_the_quay_at_rest()
    {
        using var run = VehicleRun.InCar(vehicle: 1);
        var car = run.Car();
        var rescue = run.Object("HarbourRescue").Get<HarbourRescue>();
        var body = car.Get<PhysicsBody>();
        body.Velocity = Vector3.Zero;
        // On the quay, facing the water to the south.
        car.SetPositionAndRotation(new Vector3(-60f, 0.3f, rescue.QuayEdge + 14f), Axes.FromEuler(0f, 180f, 0f));
        run.StepSeconds(1f);
        run.Engine.Input.SetKey(Key.W, true);
        run.StepUntil(() => car.Position.Y < rescue.WaterLevel, 8f, "into the water");
        // With the pedal left down, the rescued car would drive straight off again and spoil the
        // check that it comes to rest.
        run.Engine.Input.SetKey(Key.W, false);
        // Both conditions are needed: height alone could be met over the harbour, and Z alone says
        // nothing of whether the car is out of the water.
        run.StepUntil(() => car.Position.Y > rescue.WaterLevel && car.Position.Z > rescue.QuayEdge, 6f, "back on the quay");
        Assert.True(car.Position.Z >= rescue.QuayEdge + rescue.SafeMargin);
        run.StepSeconds(3f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.5f);
        Assert.True(car.Up.Y > 0.95f);
        Assert.True(car.Position.Y > -0.1f);
        // A plunge costs time but not the level, so the lose panel must stay hidden.
        Assert.False(run.IsElementShown("LevelLoseGUI"));
    }
}
