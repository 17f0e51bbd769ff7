/*
 * Plays one long trip in a single run: robot to car, 100 m down the street, take-off, climb,
 * landing, and back to robot. Each leg starts from the state the one before it left, so the order
 * matters and an early failure hides the later legs. Waits on conditions have time limits, so a
 * car that gets stuck fails the test and does not hang it.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class VehicleJourneyTests
{
    [Fact]
    public void Robot_to_car_down_the_street_up_into_the_air_down_again_and_back_to_robot_where_the_car_stands()
    {
        using var run = VehicleRun.Robot(vehicle: 1);
        var v = run.Vehicle();
        run.Tap("TransformerToCar");
        // Waits for the button and not just for the car, because the button is what gets pressed
        // next.
        run.StepUntil(() => run.IsElementShown("racebtn"), 3f, "the car's controls");
        var car = v.Car;
        var start = car.Position;
        var street = car.Forward with { Y = 0 };

        run.Press("racebtn");
        run.StepUntil(() => Vector3.Dot(car.Position - start, street) >= 100f, 15f, "100 m down the street");
        run.Release("racebtn");
        // The level direction at right angles to the street: for a street along +Z it is +X. Drift
        // is allowed up to 4 to either side.
        var sideways = Vector3.Cross(Vector3.UnitY, street);
        Assert.InRange(MathF.Abs(Vector3.Dot(car.Position - start, sideways)), 0f, 4f);
        // 0.95 allows a tilt of about 18 degrees.
        Assert.True(Vector3.Dot(car.Up, Vector3.UnitY) > 0.95f, "the car is on its wheels");
        run.StepSeconds(2f);

        run.Tap("togoflybtnclick");
        run.StepSeconds(3f);
        float cruising = car.Position.Y;
        Assert.True(cruising > 5f, $"height {cruising}");
        run.Press("upbtn1");
        run.StepSeconds(1.5f);
        run.Release("upbtn1");
        run.StepSeconds(0.5f);
        // Measured from the cruising height, so only the climb by the button counts.
        Assert.True(car.Position.Y > cruising + 6f, $"climbed to {car.Position.Y}");

        run.Tap("gotonotfly");
        run.StepUntil(() => v.Car.Get<CarFlight>().State == CarFlight.Phase.Driving, 15f, "touch-down");
        run.StepSeconds(1f);
        var parked = car.Position;
        Assert.InRange(parked.Y, -0.3f, 0.8f);

        run.Tap("CarToTransfromer");
        run.StepUntil(() => v.Transformer.IsShown, 2.5f, "the robot back");
        Assert.InRange(Vector2.Distance(VehicleRun.Flat(v.Transformer.Position), VehicleRun.Flat(parked)), 0f, 0.5f);
        Assert.False(car.IsShown);
        Assert.False(ShootScript.iscaractive);
        Assert.Same(v.Transformer, run.Engine.FindWithTag(Tags.Player));
    }
}
