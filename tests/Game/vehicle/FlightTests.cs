/*
 * Takes the car through take-off, hover, climb, dive, pitch, turn, race and landing, and checks
 * the screen controls and the body's mass at both ends. Each test starts on the road from InCar();
 * most then use Airborne() to get into the air, and gotonotfly brings the car down until CarFlight
 * reports Driving again. Movement is judged from the car's position and heading over a set time.
 * The last test calls flycontroller directly, to read its static button flags and the camera
 * effect they share.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class FlightTests
{
    [Fact]
    public void Take_off_lightens_the_car_swaps_the_road_controls_for_the_flight_controls_and_lifts_it()
    {
        using var run = VehicleRun.InCar();
        var v = run.Vehicle();
        float ground = v.Car.Position.Y;
        run.Tap("togoflybtnclick");
        Assert.Equal(ShootScript.FlightMass, v.Car.Get<PhysicsBody>().Mass);
        Assert.False(run.IsElementShown("CarToTransfromer"));
        Assert.False(run.IsElementShown("Steering"));
        Assert.False(run.IsElementShown("togoflybtnclick"));
        Assert.True(run.IsElementShown("upbtn1"));
        Assert.True(run.IsElementShown("gotonotfly"));
        Assert.True(run.IsElementShown("racebtn"));
        // No button is held: take-off alone must lift the car, 6 to 9 units above its starting
        // height.
        run.StepSeconds(4f);
        Assert.InRange(v.Car.Position.Y - ground, 6f, 9f);
        var jets = v.Car.FindChild("HoverJets")!;
        Assert.True(jets.IsShown);
        Assert.True(jets.Get<SoundSource>().IsPlaying);
        Assert.True(jets.Child(0).Get<ParticleEmitter>().ParticleCount > 5);
    }

    [Fact]
    public void With_no_flight_button_held_the_car_holds_its_height()
    {
        using var run = VehicleRun.InCar();
        run.Airborne();
        float height = run.Car().Position.Y;
        run.StepSeconds(3f);
        Assert.InRange(run.Car().Position.Y, height - 0.4f, height + 0.4f);
    }

    [Theory]
    [InlineData("upbtn1", 1f)]
    [InlineData("downbtn1", -1f)]
    public void The_climb_and_dive_buttons_move_the_car_up_and_down_and_it_holds_the_new_height(string button, float way)
    {
        using var run = VehicleRun.InCar();
        run.Airborne();
        var car = run.Car();
        float start = car.Position.Y;
        run.Press(button);
        run.StepSeconds(0.8f);
        run.Release(button);
        // The factor makes a dive count as positive: a drop of 3 times -1 gives 3, so one limit
        // serves both buttons.
        float moved = (car.Position.Y - start) * way;
        Assert.True(moved > 2f, $"moved {moved}");
        // The height to hold is read half a second after the release, so the car's run-out is not
        // taken for a failure to hold.
        run.StepSeconds(0.5f);
        float held = car.Position.Y;
        run.StepSeconds(2f);
        Assert.InRange(car.Position.Y, held - 0.6f, held + 0.6f);
    }

    [Fact]
    public void The_race_pedal_pushes_the_flying_car_ahead()
    {
        using var run = VehicleRun.InCar();
        run.Airborne();
        var car = run.Car();
        // Forward with its height taken out, so the push is measured over the ground; the height
        // is checked separately below.
        var ahead = car.Forward with { Y = 0 };
        var start = car.Position;
        run.Engine.Input.SetKey(Key.W, true);
        run.StepSeconds(2f);
        var moved = car.Position - start;
        Assert.True(Vector3.Dot(moved, ahead) > 25f, $"moved {moved}");
        Assert.InRange(moved.Y, -1f, 1f);
    }

    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.A, -1f)]
    public void The_turn_buttons_swing_the_heading(Key key, float way)
    {
        using var run = VehicleRun.InCar();
        run.Airborne();
        var car = run.Car();
        float heading = VehicleRun.Heading(car);
        run.Engine.Input.SetKey(key, true);
        run.StepSeconds(1f);
        run.Engine.Input.SetKey(key, false);
        run.StepSeconds(0.5f);
        // Brings the difference into the range -180 to 180, so that passing 0 degrees does no
        // harm. From 350 to 60 it is -290; adding 540 gives 250, and taking off 180 leaves a turn
        // of 70. The 540 is needed because the remainder in C# keeps the minus sign.
        float turned = ((VehicleRun.Heading(car) - heading) % 360f + 540f) % 360f - 180f;
        Assert.InRange(turned * way, 50f, 90f);
    }

    [Fact]
    public void Pitching_tips_the_nose_and_the_car_never_leaves_the_city()
    {
        using var run = VehicleRun.InCar();
        run.Airborne();
        var car = run.Car();
        var flight = run.Flight();
        run.Press("upbtn");
        run.StepSeconds(1f);
        float pitch = Axes.ToEuler(car.Rotation).X;
        // A small negative pitch can come back as an angle near 360: 345 becomes -15, which is in
        // range.
        Assert.InRange(pitch > 180f ? pitch - 360f : pitch, -20f, -10f);
        run.Release("upbtn");

        run.StepSeconds(0.5f);

        // In the street round the city's edge, just short of the flight box, heading out.
        run.Vehicle().gotonotfly();
        // The car is moved only once it is Driving, so the next flight starts afresh from the new
        // place and not in the middle of a landing.
        run.StepUntil(() => flight.State == CarFlight.Phase.Driving, 10f, "landed");
        var body = car.Get<PhysicsBody>();
        // Speed left from the landing would carry the car off the spot it is about to be given.
        body.Velocity = Vector3.Zero;
        car.SetPositionAndRotation(new Vector3(flight.BoundsMax.X - 2f, 0.5f, car.Position.Z), Axes.FromEuler(0f, 90f, 0f));
        run.Step();
        run.Airborne();
        run.Engine.Input.SetKey(Key.W, true);
        run.StepSeconds(3f);
        // The race test above covers more than 25 units in 2 s, so 3 s of race from 2 units short
        // of the edge would end far outside if nothing held the car. It may pass the edge by 1
        // unit at most.
        Assert.InRange(car.Position.X, flight.BoundsMax.X - 3f, flight.BoundsMax.X + 1f);
    }

    [Fact]
    public void Landing_brings_the_car_down_gently_onto_its_wheels_and_gives_back_the_road_controls()
    {
        using var run = VehicleRun.InCar();
        run.Airborne();
        var v = run.Vehicle();
        var body = v.Car.Get<PhysicsBody>();
        run.Tap("gotonotfly");
        // Mass and engine flag change with the tap itself, before the descent; the road controls
        // are checked only after touch-down.
        Assert.Equal(ShootScript.GroundMass, body.Mass);
        Assert.False(ShootScript.engineon1122);
        float fastest = 0f;
        // The condition doubles as a probe: each time it is asked it keeps the greatest falling
        // speed so far. Velocity.Y is negative on the way down, hence the minus sign.
        run.StepUntil(() =>
        {
            fastest = MathF.Max(fastest, -body.Velocity.Y);
            return run.Flight().State == CarFlight.Phase.Driving;
        }, 8f, "touch-down");
        Assert.True(fastest < 6f, $"fell at {fastest} m/s");
        run.StepSeconds(1f);
        Assert.InRange(v.Car.Position.Y, -0.3f, 0.8f);
        Assert.True(run.IsElementShown("Steering"));
        Assert.True(run.IsElementShown("CarToTransfromer"));
        Assert.False(run.IsElementShown("upbtn1"));
        Assert.False(v.Car.FindChild("HoverJets")!.IsShown);
    }

    [Fact]
    public void Landing_without_taking_off_still_sets_the_ground_mass()
    {
        using var run = VehicleRun.InCar();
        var body = run.Car().Get<PhysicsBody>();
        // Set by hand so that the check shows gotonotfly writing the ground mass even when there
        // is no flight to end.
        body.Mass = 500f;
        run.Vehicle().gotonotfly();
        Assert.Equal(ShootScript.GroundMass, body.Mass);
        Assert.Equal(CarFlight.Phase.Driving, run.Flight().State);
    }

    [Fact]
    public void The_climb_buttons_share_the_flight_cameras_speed_effect()
    {
        using var run = VehicleRun.InCar();
        run.Airborne();
        var camera = run.Vehicle().CarCamera;
        var fly = run.Component<flycontroller>();
        fly.upbtn1(1);
        Assert.True(camera.Get<MotionBlur>().Enabled);
        Assert.True(camera.Child(0).IsShownSelf);
        fly.downbtn1(1);
        // Letting go of dive switches the shared effect off although climb was never released and
        // up1 is still true. The effect follows the latest call, not the buttons still held.
        fly.downbtn1(0);
        Assert.False(camera.Get<MotionBlur>().Enabled);
        Assert.False(camera.Child(0).IsShownSelf);
        Assert.True(flycontroller.up1);
        Assert.False(flycontroller.down1);
        // A value of 2 changes nothing: up stays false, and up1 stays true from the first call.
        fly.upbtn(2);
        Assert.False(flycontroller.up);
        fly.upbtn1(2);
        Assert.True(flycontroller.up1);
    }
}
