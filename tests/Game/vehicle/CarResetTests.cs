using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

/// <summary>A stuck or overturned car is offered a way back onto the road.</summary>
public class CarResetTests
{
    static readonly float Lane = CityStreets.RowSouth(3) + CityStreets.Width * 0.25f;

    /// <summary>Nose against a building's wall across the sidewalk of the block north of street row 3.</summary>
    static KeyDrive AgainstAWall()
    {
        var drive = new KeyDrive(0, new Vector3(-10f, 0.3f, CityStreets.RowSouth(3) + 6f), yaw: 0f);
        drive.Hold(Key.W);
        drive.Run.StepUntil(() => drive.Speed < 0.2f && drive.Car.Position.Z > CityStreets.RowSouth(3) + 8f, 6f, "the wall");
        return drive;
    }

    [Fact]
    public void A_car_held_against_a_wall_with_the_pedal_down_is_offered_a_reset_after_3_s_and_the_key_puts_it_on_the_lane()
    {
        using var drive = AgainstAWall();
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
        drive.Car.SetPositionAndRotation(new Vector3(-60f, 1.2f, Lane + 5f), Axes.FromEuler(0f, -90f, 180f));
        drive.Run.StepSeconds(1.5f);
        Assert.True(drive.Car.Up.Y < 0.5f, "the car did not stay on its roof");
        Assert.True(drive.Run.IsElementShown("ResetCar"));
        drive.Run.Tap("ResetCar");
        drive.Run.StepSeconds(1f);
        AssertOnTheLane(drive);
    }

    [Fact]
    public void Driving_along_and_standing_still_with_no_pedal_offer_nothing()
    {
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
        var binding = KeyBindings.All.Single(b => b.Names.Contains(nameof(CarReset.ResetCar)));
        Assert.Equal(ControlGroup.Car, binding.Group);
        Assert.Equal([Key.Backspace], binding.Keys);
        using var drive = AgainstAWall();
        drive.Run.Step();
        var ui = drive.Run.Engine.UI;
        Assert.Contains(ui.HelpLines, l => l.Name.StartsWith("Reset") && l.Keys.Contains("Backspace"));
        drive.Run.StepSeconds(3.5f);
        Assert.True(drive.Run.IsElementShown("ResetCar"));
        Assert.Single(ui.HelpLines, l => l.Name.StartsWith("Reset"));
    }
}
