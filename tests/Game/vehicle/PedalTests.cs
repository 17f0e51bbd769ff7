/*
 * Follows the pedal value from each kind of input to the car: keys, gamepad, mouse and screen
 * buttons all end in the static carcontrollerhandler.raceval, where 1 is race, -1 reverse and 0
 * neither. Most tests start a run in car form, change an input, step the run so the change is
 * read, and check raceval; some go on to the car's speed, throttle or motor sound. Since raceval
 * is static it is not tied to one run, so a test that depends on its starting value sets it first.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class PedalTests
{
    [Theory]
    [InlineData("racebtn", 1, 1f)]
    [InlineData("racebtn", 0, 0f)]
    [InlineData("racebtn", 2, 0.5f)]
    [InlineData("reversebtn", 1, -1f)]
    [InlineData("reversebtn", 0, 0f)]
    [InlineData("reversebtn", -1, 0.5f)]
    public void Each_pedal_writes_its_value_and_ignores_anything_but_one_and_zero(string pedal, int value, float expected)
    {
        using var run = VehicleRun.InCar();
        // Neither pedal writes 0.5, so finding it afterwards proves the call was ignored:
        // racebtn(2) leaves 0.5, while reversebtn(1) gives -1. No frame is stepped in between, so
        // only the call itself can change it.
        carcontrollerhandler.raceval = 0.5f;
        var handler = run.Component<carcontrollerhandler>();
        if (pedal == "racebtn")
            handler.racebtn(value);
        else
            handler.reversebtn(value);
        Assert.Equal(expected, carcontrollerhandler.raceval);
    }

    [Fact]
    public void Releasing_reverse_while_race_is_held_leaves_the_pedal_at_zero()
    {
        using var run = VehicleRun.InCar();
        run.Engine.Input.SetKey(Key.W, true);
        run.Step();
        Assert.Equal(1f, carcontrollerhandler.raceval);
        run.Engine.Input.SetKey(Key.S, true);
        run.Step();
        Assert.Equal(-1f, carcontrollerhandler.raceval);
        // The release of S writes 0, and W, though still down, does not bring back 1. The last
        // change of a key decides, not the set of keys held.
        run.Engine.Input.SetKey(Key.S, false);
        run.Step();
        Assert.Equal(0f, carcontrollerhandler.raceval);
    }

    /// <summary>
    /// Each row gives either a key or a pad button and leaves the other null. The first column
    /// names the case and also picks the expected sign.
    /// </summary>
    public static TheoryData<string, Key?, GamepadButton?> HeldThroughTheTransformation => new()
    {
        { "W", Key.W, null },
        { "Up", Key.Up, null },
        { "S", Key.S, null },
        { "pad A", null, GamepadButton.South },
    };

    [Theory]
    [MemberData(nameof(HeldThroughTheTransformation))]
    public void A_pedal_held_from_before_the_car_appears_drives_it_at_once(string held, Key? key, GamepadButton? pad)
    {
        using var run = VehicleRun.Robot();
        run.Tap("TransformerToCar");
        // Half a second into the transformation the car is not there yet, so the press comes
        // before the car can see it. The pedal must be picked up from what is held when the car
        // appears.
        run.StepSeconds(0.5f);
        if (key is { } k)
            run.Engine.Input.SetKey(k, true);
        else
            run.Engine.Input.SetGamepadButton(pad!.Value, true);
        run.StepUntil(() => ShootScript.iscaractive, 3f, "the car");
        run.StepSeconds(1.5f);
        float expected = held == "S" ? -1f : 1f;
        Assert.Equal(expected, carcontrollerhandler.raceval);
        // The absolute value is needed because S drives the car backwards.
        Assert.True(MathF.Abs(run.Car().Get<WheelVehicle>().ForwardSpeed) > 2f, $"{held} held: the car stands still");
    }

    /// <summary>
    /// Press and release get a frame each, so the game sees the button down before it sees it up.
    /// On return the pointer is already released.
    /// </summary>
    static void Click(GameRun run, string name)
    {
        var at = run.Engine.UI.ScreenCenterOf(run.Element(name));
        run.Engine.Input.PointerDown(Input.MouseFinger, at);
        run.Step();
        run.Engine.Input.PointerUp(Input.MouseFinger, at);
        run.Step();
    }

    [Fact]
    public void With_a_mouse_a_click_holds_race_while_the_same_pointer_drags_the_wheel()
    {
        using var run = VehicleRun.InCar();
        var input = run.Engine.Input;
        Assert.True(run.Engine.Settings.GetFlag(GameSettings.MouseLatchesPedals), "on by default without a touch screen");
        Click(run, "racebtn");
        run.StepSeconds(1f);
        // A second after the click the button is long up, so only the latch can be holding race at
        // 1.
        Assert.Equal(1f, carcontrollerhandler.raceval);
        // The same pointer now turns the wheel clockwise from its top, while the pedal stays down.
        var wheel = run.Engine.UI.ScreenCenterOf(run.Element("Steering"));
        // Screen y runs downwards, so -80 is above the centre. Moving to (60, -60) is 45°
        // clockwise, enough to steer well past half.
        input.PointerDown(Input.MouseFinger, wheel + new Vector2(0f, -80f));
        run.Step();
        input.PointerMove(Input.MouseFinger, wheel + new Vector2(60f, -60f));
        run.Step();
        Assert.True(carcontrollerhandler.steerval > 0.5f, $"steer {carcontrollerhandler.steerval}");
        Assert.Equal(1f, carcontrollerhandler.raceval);
        input.PointerUp(Input.MouseFinger, wheel + new Vector2(60f, -60f));
        run.Step();
        Assert.True(run.Car().Get<WheelVehicle>().ForwardSpeed > 3f);

        // A click on reverse takes over from the latched race pedal, and a second click on the
        // same pedal lets it go.
        Click(run, "reversebtn");
        Assert.Equal(-1f, carcontrollerhandler.raceval);
        Click(run, "reversebtn");
        Assert.Equal(0f, carcontrollerhandler.raceval);
    }

    [Fact]
    public void With_the_setting_off_the_mouse_holds_a_pedal_only_while_its_button_is_down()
    {
        using var run = VehicleRun.InCar();
        run.Engine.Settings.SetFlag(GameSettings.MouseLatchesPedals, false);
        // Click has already released the button and stepped, so without the latch the pedal must
        // be back at 0.
        Click(run, "racebtn");
        Assert.Equal(0f, carcontrollerhandler.raceval);
    }

    [Theory]
    [InlineData(GamepadAxis.RightTrigger, 1f)]
    [InlineData(GamepadAxis.LeftTrigger, -1f)]
    public void The_pad_triggers_work_the_pedals(GamepadAxis trigger, float pedal)
    {
        using var run = VehicleRun.InCar();
        run.Engine.Input.SetGamepadAxis(trigger, 1f);
        run.Step();
        Assert.Equal(pedal, carcontrollerhandler.raceval);
        run.Engine.Input.SetGamepadAxis(trigger, 0f);
        run.Step();
        Assert.Equal(0f, carcontrollerhandler.raceval);
    }

    [Fact]
    public void The_race_button_raises_the_motor_pitch_while_it_is_held()
    {
        using var run = VehicleRun.InCar();
        var motor = run.Car().Get<SoundSource>();
        // Press leaves the button down until Release, so pitch, move flag and log can be checked
        // in both states. The log texts are matched with their spelling as it stands.
        run.Press("racebtn");
        Assert.Equal(1f, carcontrollerhandler.raceval);
        Assert.Equal(CarScript.RacePitch, motor.Pitch);
        Assert.True(CarScript.ismove);
        Assert.Contains("Helloo race", run.Log.DebugLines);
        run.Release("racebtn");
        Assert.Equal(0f, carcontrollerhandler.raceval);
        Assert.Equal(1f, motor.Pitch);
        Assert.False(CarScript.ismove);
        Assert.Contains("Helloo stop", run.Log.DebugLines);
    }

    [Fact]
    public void The_car_is_fed_by_the_pedals_and_the_wheel_through_its_input_stage()
    {
        using var run = VehicleRun.InCar();
        var car = run.Car().Get<WheelVehicle>();
        var input = run.Car().Get<VehicleDriverInput>();
        Assert.True(input.ContinuousForwardReverse);
        run.Engine.Input.SetKey(Key.W, true);
        run.Engine.Input.SetKey(Key.D, true);
        run.StepSeconds(0.5f);
        // Half a second is enough for the keys to reach their full values, so both are compared
        // exactly with 1.
        Assert.Equal(1f, car.Throttle);
        Assert.Equal(1f, car.Steer);
        Assert.True(car.ForwardSpeed > 0.5f, $"speed {car.ForwardSpeed}");
        // The drawn wheels roll, and the front ones turn with the wheel.
        var front = car.Wheels[1].Visual!;
        var rear = car.Wheels[3].Visual!;
        Assert.True(car.Wheels[1].SteerAngle > 5f, $"steer {car.Wheels[1].SteerAngle}");
        Assert.InRange(car.Wheels[3].SteerAngle, -0.01f, 0.01f);
        var spun = rear.LocalRotation;
        run.Step(3);
        // A dot product of 1 means the same rotation. Below 0.9999 the wheel has turned by more
        // than about 1.6° in three frames.
        Assert.True(Quaternion.Dot(spun, rear.LocalRotation) < 0.9999f, "the rear wheel does not roll");
        Assert.NotEqual(front.LocalRotation, rear.LocalRotation);
    }
}
