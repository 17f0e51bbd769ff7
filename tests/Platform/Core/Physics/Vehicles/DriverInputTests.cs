namespace Steelshift.Platform.Tests.Physics.Vehicles;

/// <summary>The pedal stage between the controls and the car.</summary>
public class DriverInputTests
{
    // forward pedal, reverse pedal, forward speed, continuous, Control held → throttle, brake
    public static TheoryData<float, float, float, bool, bool, float, float> Table => new()
    {
        // Continuous: the rows in their order of precedence.
        { 1f, 0f, 5f, true, false, 1f, 0f },     // rolling forward: forward drives
        { 0f, 1f, 5f, true, false, 0f, 1f },     // rolling forward: reverse brakes
        { 0f, 1f, 0.1f, true, false, -1f, 0f },  // (nearly) standing: reverse backs up
        { 0f, 1f, -3f, true, false, -1f, 0f },   // rolling back: reverse keeps backing up
        { 1f, 0f, -3f, true, false, 0f, 1f },    // rolling back: forward brakes
        { 1f, 0f, -0.1f, true, false, 1f, 0f },  // (nearly) standing: forward drives
        { 1f, 0f, 0f, true, false, 1f, 0f },
        { 0.1f, 0f, 0f, true, false, 0f, 0f },   // a pedal within the dead band does nothing
        { 0f, 0.1f, -3f, true, false, 0f, 0f },
        { 0f, 0f, 5f, true, false, 0f, 0f },
        { 0f, 0f, 0f, true, true, 0f, 0f },      // Control means nothing here
        // Not continuous: forward drives and reverse brakes, whatever the speed...
        { 1f, 0f, -3f, false, false, 1f, 0f },
        { 0f, 1f, 0f, false, false, 0f, 1f },
        { 0f, 1f, -3f, false, false, 0f, 1f },
        // ...except while Control is held: reverse backs up and nothing brakes.
        { 0f, 1f, 5f, false, true, -1f, 0f },
        { 1f, 0f, 5f, false, true, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_pedals_become_throttle_and_brake_by_the_table(float forward, float reverse, float speed, bool continuous, bool control,
        float throttle, float brake)
    {
        var result = VehicleDriverInput.Pedals(forward, reverse, speed, continuous, control);
        Assert.Equal((throttle, brake), result);
    }

    static (TestWorld World, TestCar Car, VehicleDriverInput Stage) Stage(Func<float> pedal, Func<float>? steer = null)
    {
        var w = new TestWorld();
        var car = new TestCar(w);
        var stage = car.Car.Add<VehicleDriverInput>(s =>
        {
            s.PedalSource = pedal;
            s.SteerSource = steer;
        });
        return (w, car, stage);
    }

    [Fact]
    public void Holding_reverse_while_rolling_forward_brakes_then_backs_the_car_up()
    {
        float pedal = 1f;
        var (w, car, _) = Stage(() => pedal);
        using var _w = w;
        w.Physics(200);
        Assert.True(car.Speed > 8f);
        Assert.Equal(1f, car.Vehicle.Throttle);

        pedal = -1f;
        w.Physics(1);
        Assert.Equal((0f, 1f), (car.Vehicle.Throttle, car.Vehicle.Brake));
        int braking = 0;
        while (car.Speed > VehicleDriverInput.DeadBand && braking < 300)
        {
            w.Physics(1);
            braking++;
        }
        Assert.True(braking < 300, "the reverse pedal never stopped the car");
        w.Physics(150);
        Assert.Equal((-1f, 0f), (car.Vehicle.Throttle, car.Vehicle.Brake));
        Assert.True(car.Speed < -3f, $"backing at only {car.Speed:0.0} m/s");

        // The forward pedal now brakes the backing car before driving it forward.
        pedal = 1f;
        w.Physics(1);
        Assert.Equal((0f, 1f), (car.Vehicle.Throttle, car.Vehicle.Brake));
    }

    [Fact]
    public void Steering_and_handbrake_are_clamped_and_the_handbrake_comes_from_its_axis()
    {
        var (w, car, stage) = Stage(() => 0f, () => 3f);
        using var _w = w;
        w.Engine.Input.BindAxis("Handbrake", [], [Key.Space]);
        w.Physics(1);
        Assert.Equal((1f, 0f), (car.Vehicle.Steer, car.Vehicle.Handbrake));

        w.Engine.Input.SetKey(Key.Space, true);
        w.Physics(1);
        Assert.Equal(1f, car.Vehicle.Handbrake);

        w.Engine.Input.SetKey(Key.Space, false);
        w.Engine.Input.SetAxisOverride("Handbrake", -1f); // a stick pushed the other way pulls nothing
        w.Physics(1);
        Assert.Equal(0f, car.Vehicle.Handbrake);

        stage.HandbrakeAxis = "Brake2";
        w.Engine.Input.SetAxisOverride("Brake2", 0.4f);
        w.Physics(1);
        Assert.Equal(0.4f, car.Vehicle.Handbrake, 4);
    }

    [Fact]
    public void With_the_continuous_setting_off_Control_turns_the_reverse_pedal_into_reverse_drive()
    {
        var (w, car, stage) = Stage(() => -1f);
        using var _w = w;
        stage.ContinuousForwardReverse = false;
        w.Physics(1);
        Assert.Equal((0f, 1f), (car.Vehicle.Throttle, car.Vehicle.Brake));

        w.Engine.Input.SetKey(Key.RightControl, true);
        w.Physics(100);
        Assert.Equal((-1f, 0f), (car.Vehicle.Throttle, car.Vehicle.Brake));
        Assert.True(car.Speed < -1f);
    }

    [Fact]
    public void Without_a_vehicle_the_stage_does_nothing()
    {
        using var w = new TestWorld();
        var o = w.Create("Bare");
        o.Add<VehicleDriverInput>(s => s.PedalSource = () => 1f);
        w.Physics(3);
        Assert.Empty(w.Log.Errors);
    }
}
