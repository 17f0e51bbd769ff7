/*
 * Checks when the car is offered a reset, where the reset puts it, and that a car unfolding from
 * the robot gets a place it fits. AgainstAWall and TransformAt bring about the awkward positions,
 * and AssertOnTheLane judges the result for both the key and the button. Positions are reckoned
 * from the south edge of street row 3, with yaw 0 facing north along Z and 90 facing east.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

/// <summary>A stuck or overturned car is offered a way back onto the road.</summary>
public class CarResetTests
{
    /// <summary>
    /// The middle of the street's southern half, a quarter of the width from its south edge. The
    /// other lane lies half a width further north, at three quarters.
    /// </summary>
    static readonly float Lane = CityStreets.RowSouth(3) + CityStreets.Width * 0.25f;

    /// <summary>Nose against a building's wall across the sidewalk of the block north of street row 3.</summary>
    static KeyDrive AgainstAWall()
    {
        var drive = new KeyDrive(0, new Vector3(-10f, 0.3f, CityStreets.RowSouth(3) + 6f), yaw: 0f);
        drive.Hold(Key.W);
        // The car starts from rest at 6 m, so low speed alone would be met at once. Asking also
        // for more than 8 m makes sure it has driven up to the wall. The pedal is still held on
        // return, and the caller disposes the drive.
        drive.Run.StepUntil(() => drive.Speed < 0.2f && drive.Car.Position.Z > CityStreets.RowSouth(3) + 8f, 6f, "the wall");
        return drive;
    }

    [Fact]
    public void A_car_held_against_a_wall_with_the_pedal_down_is_offered_a_reset_after_3_s_and_the_key_puts_it_on_the_lane()
    {
        using var drive = AgainstAWall();
        // Readings at 2.5 s and 3.5 s after the car stops bracket the 3 s in the test's name, with
        // half a second of slack on either side.
        drive.Run.StepSeconds(2.5f);
        Assert.False(drive.Run.IsElementShown("ResetCar"), "offered too soon");
        drive.Run.StepSeconds(1f);
        Assert.True(drive.Run.IsElementShown("ResetCar"));
        // Letting the pedal go keeps the offer: it must still be there to be taken.
        drive.Hold(Key.W, false);
        drive.Run.StepSeconds(0.5f);
        Assert.True(drive.Run.IsElementShown("ResetCar"));

        drive.Hold(Key.Backspace);
        drive.Run.Step();
        drive.Hold(Key.Backspace, false);
        drive.Run.StepSeconds(1f);
        AssertOnTheLane(drive);
        Assert.False(drive.Run.IsElementShown("ResetCar"));
    }

    static void AssertOnTheLane(KeyDrive drive)
    {
        var car = drive.Car;
        // Zero means that no part of the car's footprint reaches over the block, which is stricter
        // than checking its centre alone.
        Assert.Equal(0f, CityStreets.FootprintIntoBlock(car));
        Assert.True(car.Up.Y > 0.99f);
        Assert.InRange(drive.Body.Velocity.Length(), 0f, 0.3f);
        // On the nearest lane, along it: the eastbound or westbound one of street row 3, and the car faces its way.
        float laneZ = car.Position.Z;
        Assert.True(MathF.Abs(laneZ - Lane) < 0.3f || MathF.Abs(laneZ - (Lane + CityStreets.Width * 0.5f)) < 0.3f, $"at {car.Position}");
        float facing = MathF.Abs(laneZ - Lane) < 0.3f ? 90f : -90f;
        Assert.InRange(VehicleRun.AngleBetween(VehicleRun.Heading(car), facing), 0f, 2f);
    }

    [Fact]
    public void A_car_on_its_roof_is_offered_a_reset_and_a_click_rights_it_on_the_lane()
    {
        using var drive = new KeyDrive(1, new Vector3(-60f, 0.3f, Lane + 6f), yaw: -90f);
        // A roll of 180 degrees turns the car over, and the 1.2 m of height lets it drop onto its
        // roof and not start sunk in the road.
        drive.Car.SetPositionAndRotation(new Vector3(-60f, 1.2f, Lane + 5f), Axes.FromEuler(0f, -90f, 180f));
        drive.Run.StepSeconds(1.5f);
        // Checks the setup first: had the car rolled back onto its wheels, the offer below would
        // say nothing about overturned cars.
        Assert.True(drive.Car.Up.Y < 0.5f, "the car did not stay on its roof");
        Assert.True(drive.Run.IsElementShown("ResetCar"));
        drive.Run.Tap("ResetCar");
        drive.Run.StepSeconds(1f);
        AssertOnTheLane(drive);
    }

    [Fact]
    public void Driving_along_and_standing_still_with_no_pedal_offer_nothing()
    {
        // Covers both innocent cases in one run: five seconds at rest without a pedal, then five
        // under power with the road clear.
        using var drive = new KeyDrive(0, new Vector3(CityStreets.ColumnWest(0) + 8f, 0.3f, Lane), yaw: 90f);
        drive.Run.StepSeconds(5f);
        Assert.False(drive.Run.IsElementShown("ResetCar"));
        drive.Hold(Key.W);
        drive.Run.StepSeconds(5f);
        Assert.False(drive.Run.IsElementShown("ResetCar"));
    }

    [Fact]
    public void The_reset_is_in_the_help_and_among_the_car_keys_the_player_can_change()
    {
        // Single throws unless exactly one binding names the reset, so a missing or doubled entry
        // fails here.
        var binding = KeyBindings.All.Single(b => b.Names.Contains(nameof(CarReset.ResetCar)));
        Assert.Equal(ControlGroup.Car, binding.Group);
        Assert.Equal([Key.Backspace], binding.Keys);
        using var drive = AgainstAWall();
        drive.Run.Step();
        var ui = drive.Run.Engine.UI;
        Assert.Contains(ui.HelpLines, l => l.Name.StartsWith("Reset") && l.Keys.Contains("Backspace"));
        drive.Run.StepSeconds(3.5f);
        Assert.True(drive.Run.IsElementShown("ResetCar"));
        // Read again while the offer is on screen, because the button must not add a second help
        // line beside the one found earlier.
        Assert.Single(ui.HelpLines, l => l.Name.StartsWith("Reset"));
    }

    /// <summary>The middle of a 1.2 m gap between two buildings of one block, and the way along it.</summary>
    static (Vector3 At, float Yaw) Alley(GameRun run)
    {
        var lots = run.Component<CarReset>().City.Buildings;
        foreach (var a in lots)
            foreach (var b in lots)
            {
                // From a's east face to b's west face. With centres at 0 and 11.2 and both 10
                // wide, the faces are at 5 and 6.2, the gap is 1.2 and its middle is 5.6. A
                // building paired with itself gives a negative gap and is passed over.
                float gap = (b.Center.X - b.Size.X * 0.5f) - (a.Center.X + a.Size.X * 0.5f);
                // Nearly equal Z centres put the two side by side, and a depth over 12 m makes the
                // gap a real alley. It runs along Z, hence the yaw of 0.
                if (MathF.Abs(a.Center.Z - b.Center.Z) < 0.1f && gap is > 1f and < 1.5f && a.Size.Z > 12f)
                    return (new Vector3(a.Center.X + a.Size.X * 0.5f + gap * 0.5f, CityWorld.SidewalkTop, a.Center.Z), 0f);
            }
        // Without an alley the test has nothing to stand the robot in, so it fails loudly and does
        // not pass untested.
        throw new Xunit.Sdk.XunitException("no alley in the city");
    }

    static void TransformAt(GameRun run, Vector3 at, float yaw)
    {
        run.Transformer().SetPositionAndRotation(at, Axes.FromEuler(0f, yaw, 0f));
        run.Step();
        run.Tap("TransformerToCar");
        run.StepUntil(() => ShootScript.iscaractive, 3f, "the car");
        // The car is active by now, but it gets a second to be moved and to settle before the
        // caller reads its place.
        run.StepSeconds(1f);
    }

    [Fact]
    public void A_car_unfolding_in_an_alley_too_narrow_for_it_is_set_down_on_the_road()
    {
        using var run = VehicleRun.Robot();
        var (at, yaw) = Alley(run);
        TransformAt(run, at, yaw);
        var car = run.Car();
        Assert.Equal(0f, CityStreets.FootprintIntoBlock(car));
        Assert.True(car.Up.Y > 0.99f);
    }

    [Fact]
    public void A_car_unfolding_beside_a_kerb_stays_where_the_robot_stood()
    {
        using var run = VehicleRun.Robot();
        // The point is 1.1 m short of the street's north edge, with the car to lie along the
        // street. Being close to a kerb must not be taken for being stuck.
        var beside = new Vector3(-10f, 0f, CityStreets.RowSouth(3) + CityStreets.Width - 1.1f);
        TransformAt(run, beside, 90f);
        Assert.True(Vector2.Distance(VehicleRun.Flat(run.Car().Position), VehicleRun.Flat(beside)) < 0.5f, $"the car went to {run.Car().Position}");
    }
}
