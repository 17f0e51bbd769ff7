/*
 * Each test sets one car down with KeyDrive, brings it to speed with CruiseAt and then holds keys
 * while it steps the run frame by frame. A yaw of 90° faces east along Lane, and 0° faces north.
 * Frames stand for time at 60 a second, so 90 frames are 1.5 s. CruiseAt lets go of W before it
 * returns, so the corners and the handbrake turn are driven without the race pedal. Worst values
 * are gathered on each frame, because a car may end well after cutting a kerb or sliding on the
 * way.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

/// <summary>
/// How the four cars handle on the city's streets, driven by the player's keys: corners taken at
/// speed, the handbrake turn, pulling away, braking, kerbs and landings.
/// </summary>
public class HandlingTests
{
    public static TheoryData<int> Vehicles => new() { 0, 1, 2, 3 };

    // Street row 3 runs east-west through the middle of the city; its eastbound lane is its southern half.
    static readonly float Lane = CityStreets.RowSouth(3) + CityStreets.Width * 0.25f;

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void From_15_full_lock_by_key_takes_a_city_corner_through_90_degrees_within_1_5_s_and_stays_in_the_street(int vehicle)
    {
        // The west edge of the street the car turns into. Starting 85 m before it leaves 80 m to
        // reach and hold 15 m/s before the turn begins 5 m short of the corner.
        float crossing = CityStreets.ColumnWest(3);
        using var drive = new KeyDrive(vehicle, new Vector3(crossing - 85f, 0.3f, Lane), yaw: 90f);
        drive.CruiseAt(15f, () => drive.Car.Position.X >= crossing - 5f);
        // CruiseAt ended on position alone, so the speed at the start of the turn has to be
        // checked here.
        Assert.InRange(drive.Speed, 14.5f, 16f);
        float start = drive.Heading, worstIntoBlock = 0f, worstDrift = 0f;
        drive.Hold(Key.A);
        for (int i = 0; i < 90; i++)
        {
            drive.Run.Step();
            worstIntoBlock = MathF.Max(worstIntoBlock, CityStreets.FootprintIntoBlock(drive.Car));
            worstDrift = MathF.Max(worstDrift, drive.Drift);
        }
        float turned = VehicleRun.AngleBetween(drive.Heading, start);
        Assert.True(turned >= 90f, $"vehicle {vehicle} turned {turned:0}° in 1.5 s");
        Assert.True(worstIntoBlock < 0.3f, $"vehicle {vehicle} ran {worstIntoBlock:0.00} m over the kerb");
        Assert.True(worstDrift < 30f, $"vehicle {vehicle} slid {worstDrift:0}° sideways");
        // In the street it turned into, heading up it.
        var p = drive.Car.Position;
        Assert.InRange(p.X, crossing, crossing + CityStreets.Width);
        // Past the middle line of the street it left, so the car has really gone north and not
        // just swung its nose round.
        Assert.True(p.Z > CityStreets.RowSouth(3) + CityStreets.Width * 0.5f, $"vehicle {vehicle} at {p}");
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void At_25_full_lock_by_key_comes_within_a_quarter_second_and_turns_the_car_35_degrees_a_second(int vehicle)
    {
        using var drive = new KeyDrive(vehicle, new Vector3(CityStreets.ColumnWest(0) + 8f, 0.3f, Lane), yaw: 90f);
        drive.CruiseAt(25f, () => drive.Speed >= 25f);
        var wheel = drive.Run.Component<Steering_Script>();
        drive.Hold(Key.A);
        int frames = 0;
        // Counts the frames until the wheel reads full left lock, -1. The limit of 15 frames is a
        // quarter of a second.
        while (wheel.GetClampedValue() > -1f)
        {
            drive.Run.Step();
            frames++;
        }
        Assert.True(frames <= 15, $"full lock after {frames} frames");
        // The heading is taken only once the lock is full, so the wheel's own travel does not
        // dilute the rate. Over 30 frames, 35° a second means at least 17.5°.
        float from = drive.Heading, worstDrift = 0f;
        for (int i = 0; i < 30; i++)
        {
            drive.Run.Step();
            worstDrift = MathF.Max(worstDrift, drive.Drift);
        }
        float rate = VehicleRun.AngleBetween(drive.Heading, from) / 0.5f;
        Assert.True(rate >= 35f, $"vehicle {vehicle} turned at {rate:0}°/s");
        Assert.True(worstDrift < 30f, $"vehicle {vehicle} slid {worstDrift:0}° sideways");
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void The_handbrake_at_full_lock_turns_the_car_round_from_15_within_2_5_s(int vehicle)
    {
        using var drive = new KeyDrive(vehicle, new Vector3(CityStreets.ColumnWest(1) + 20f, 0.3f, Lane), yaw: 90f);
        drive.CruiseAt(15f, () => drive.Speed >= 15f);
        float start = drive.Heading, turned = 0f, last = start;
        drive.Hold(Key.A);
        drive.Hold(Key.Space);
        for (int i = 0; i < 150 && turned < 180f; i++)
        {
            drive.Run.Step();
            // Adds up the turn frame by frame, each difference wrapped to -180..180. From 350° to
            // 10° the difference is -340; plus 540 is 200, less 180 is 20°. Comparing only the end
            // heading with the start could not tell a turn beyond 180° from a smaller one.
            turned += MathF.Abs(((drive.Heading - last) % 360f + 540f) % 360f - 180f);
            last = drive.Heading;
        }
        Assert.True(turned >= 180f, $"vehicle {vehicle} turned {turned:0}° in 2.5 s");
        Assert.True(drive.Car.Up.Y > 0.95f);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void The_race_pedal_reaches_20_in_about_4_s_and_the_brake_stops_the_car_from_20_within_25_m(int vehicle)
    {
        using var drive = new KeyDrive(vehicle, new Vector3(CityStreets.ColumnWest(0) + 8f, 0.3f, Lane), yaw: 90f);
        drive.Hold(Key.W);
        float seconds = 0f;
        // The 8 s limit only ends the loop for a car that never gets to 20; the range check below
        // then fails it.
        while (drive.Speed < 20f && seconds < 8f)
        {
            drive.Run.Step();
            seconds += 1f / 60f;
        }
        Assert.InRange(seconds, 3f, 5f);
        drive.Hold(Key.W, false);
        drive.Run.Step();
        var from = drive.Car.Position;
        drive.Hold(Key.S);
        // S is also the reverse pedal, so a stop is taken at 0.1 m/s or less, before the car can
        // back away and spoil the distance.
        drive.Run.StepUntil(() => drive.Speed <= 0.1f, 5f, "a stop");
        float distance = Vector3.Distance(drive.Car.Position, from);
        Assert.True(distance <= 25f, $"vehicle {vehicle} took {distance:0.0} m to stop");
    }

    /// <summary>
    /// Vehicle and heading: 0° meets the kerb square on, 30° at a slant, so that one front wheel
    /// climbs before the other.
    /// </summary>
    public static TheoryData<int, float> Kerbs => new() { { 0, 0f }, { 0, 30f }, { 1, 30f }, { 2, 0f }, { 3, 30f } };

    [Theory]
    [MemberData(nameof(Kerbs))]
    public void At_3_m_s_the_car_drives_up_a_kerb_and_back_down_again(int vehicle, float angle)
    {
        // The kerb of the block north of street row 3, facing the street.
        float kerb = CityStreets.RowSouth(3) + CityStreets.Width;
        // The run-up measured across the street: 4 m at 0°, about 3.46 m at 30°, so the slanted
        // car has the same 4 m to drive along its heading.
        float back = 4f * MathF.Cos(angle * Axes.DegToRad);
        using var drive = new KeyDrive(vehicle, new Vector3(-10f, 0.3f, kerb - 2.5f - back), yaw: angle);
        var car = drive.Car;
        float lowestUp = 1f;
        // The condition doubles as a probe: CruiseAt asks it before each frame, which records the
        // worst tilt on the way up.
        drive.CruiseAt(3f, () =>
        {
            lowestUp = MathF.Min(lowestUp, car.Up.Y);
            return car.TransformPoint(new Vector3(0f, 0f, 1.4f)).Z > kerb + 1.5f;
        }, maxSeconds: 6f);
        drive.Run.StepSeconds(0.5f);
        var front = drive.Wheels.Wheels[0];
        Assert.True(front.OnGround && front.ContactPoint.Y > CityWorld.SidewalkTop - 0.03f, $"the front wheels are not up: contact at {front.ContactPoint}");
        drive.Hold(Key.S);
        drive.Run.StepUntil(() =>
        {
            lowestUp = MathF.Min(lowestUp, car.Up.Y);
            // A point 2.5 m ahead of the car's origin lies beyond its nose, so the whole car is
            // off the kerb when this holds.
            return car.TransformPoint(new Vector3(0f, 0f, 2.5f)).Z < kerb - 0.5f;
        }, 6f, "back down on the road");
        drive.Hold(Key.S, false);
        drive.Run.StepSeconds(1f);
        Assert.True(lowestUp > 0.9f, $"the car tipped to up.y {lowestUp:0.00}");
        Assert.Equal(4, drive.Wheels.WheelsOnGround);
        Assert.InRange(car.Position.Y, -0.1f, 0.1f);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_car_that_leaves_the_ground_tilted_straightens_up_and_lands_on_its_wheels(int vehicle)
    {
        using var drive = new KeyDrive(vehicle, new Vector3(-60f, 0.3f, Lane), yaw: 90f);
        // KeyDrive has already settled the car on the road, so it is lifted to 4 m and tilted
        // afterwards, then thrown east and upward.
        drive.Car.SetPositionAndRotation(new Vector3(-60f, 4f, Lane), Axes.FromEuler(12f, 90f, 28f));
        drive.Body.Velocity = new Vector3(8f, 3f, 0f);
        // -1 means no wheel has touched yet. Only the first contact is recorded, and a car that
        // never lands fails the range check with -1.
        float tiltAtTouchdown = -1f;
        for (int i = 0; i < 180; i++)
        {
            drive.Run.Step();
            if (tiltAtTouchdown < 0f && drive.Wheels.WheelsOnGround > 0)
                tiltAtTouchdown = MathF.Acos(Math.Clamp(drive.Car.Up.Y, -1f, 1f)) * Axes.RadToDeg;
        }
        Assert.InRange(tiltAtTouchdown, 0f, 10f);
        Assert.True(drive.Car.Up.Y > 0.99f);
        Assert.Equal(4, drive.Wheels.WheelsOnGround);
    }
}
