/*
 * Checks how the car's chase camera follows, turns, keeps its view clear and returns, then tests a
 * circling camera and two simple movers. The tests build their own run and advance it by hand,
 * then compare positions read before and after a disturbance to the car, the input or the scene.
 * Offsets are camera minus car, so a negative dot product with the car's forward means behind it.
 * The two mouse-turning theories share SwingsHoldsAndComesBack and differ in the action they pass
 * to turn the view.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class CameraTests
{
    [Fact]
    public void The_chase_camera_sits_behind_and_above_the_car_and_widens_its_view_with_speed()
    {
        using var run = VehicleRun.InCar();
        var car = run.Car();
        var cameraObject = run.Vehicle().CarCamera;
        var camera = cameraObject.Get<Camera>();
        run.StepSeconds(1f);
        var offset = cameraObject.Position - car.Position;
        Assert.True(Vector3.Dot(offset, car.Forward) < -5f, $"offset {offset}");
        Assert.InRange(offset.Y, 1.5f, 4f);
        float still = camera.FieldOfView;

        // The speed is written straight into the body and a single step follows, so the view has
        // to widen by more than 8 within one frame. Easing it in over many frames would fail here.
        car.Get<PhysicsBody>().Velocity = car.Forward * 30f;
        run.Step();
        Assert.True(camera.FieldOfView > still + 8f, $"fov {camera.FieldOfView} from {still}");
    }

    [Fact]
    public void The_chase_camera_trails_a_sudden_move_and_catches_up()
    {
        using var run = VehicleRun.InCar();
        var car = run.Car();
        var cameraObject = run.Vehicle().CarCamera;
        run.StepSeconds(1f);
        var before = cameraObject.Position - car.Position;
        // A kinematic body is not pushed about by the physics, so the 3 m jump is the car's only
        // move and the offset change comes from the camera.
        car.Get<PhysicsBody>().IsKinematic = true;
        car.Position += car.Forward * 3f;
        run.Step();
        var lagging = cameraObject.Position - car.Position;
        // A camera fixed rigidly to the car would give 0 here and one that had not moved at all
        // would give -3, so at least a third of the jump must still be owing after one frame.
        Assert.True(Vector3.Dot(lagging - before, car.Forward) < -1f, "no lag");
        run.StepSeconds(1f);
        var caught = cameraObject.Position - car.Position;
        Assert.InRange(Vector3.Distance(caught, before), 0f, 0.3f);
    }

    [Fact]
    public void In_a_right_hand_turn_the_chase_camera_looks_into_the_turn()
    {
        using var run = VehicleRun.InCar();
        var car = run.Car();
        var cameraObject = run.Vehicle().CarCamera;
        run.Engine.Input.SetKey(Key.W, true);
        run.StepSeconds(1.5f);
        run.Engine.Input.SetKey(Key.D, true);
        run.StepSeconds(0.6f);
        Assert.True(car.Get<PhysicsBody>().AngularVelocity.Y > 0.3f, "the car turns right");
        // The view's centre passes to the right of the car.
        var toCar = Vector3.Normalize(car.Position - cameraObject.Position);
        // With Y up, this component is positive when the camera's forward points clockwise of the
        // car as seen from above. The 0.02 is the sine of about one degree, enough to rule out a
        // camera aimed straight at the car.
        Assert.True(Vector3.Dot(Vector3.Cross(toCar, cameraObject.Forward), Vector3.UnitY) > 0.02f);
    }

    [Fact]
    public void The_pads_right_stick_swings_the_chase_camera_round_the_car_and_back()
    {
        using var run = VehicleRun.InCar();
        var car = run.Car();
        var cameraObject = run.Vehicle().CarCamera;
        run.StepSeconds(1f);
        run.Engine.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        run.StepSeconds(1f);
        var offset = Vector3.Normalize((cameraObject.Position - car.Position) with { Y = 0 });
        // A dot product of 1 is straight behind and 0 is square to the side, so below 0.1 means a
        // swing of more than about 84 degrees. The 0.95 further down means back within about 18
        // degrees.
        Assert.True(Vector3.Dot(offset, -car.Forward) < 0.1f, $"still behind: {offset}");
        run.Engine.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        run.StepSeconds(1.5f);
        offset = Vector3.Normalize((cameraObject.Position - car.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(offset, -car.Forward) > 0.95f, $"not back behind: {offset}");
    }

    /// <summary>Turns the chase camera by <paramref name="turn"/>, then checks it swung <paramref name="pixels"/> worth round the car, holds there a second and is back behind it after three more.</summary>
    static void SwingsHoldsAndComesBack(GameRun run, Action<Input> turn, float pixels)
    {
        var car = run.Car();
        var cameraObject = run.Vehicle().CarCamera;
        run.StepSeconds(1f);
        turn(run.Engine.Input);
        // Degrees between the camera's place and straight behind the car, with height dropped so
        // that only the swing round counts. It has no sign, so left and right read the same. The
        // clamp keeps rounding just past 1 from making Acos return NaN.
        float Swing() => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize((cameraObject.Position - car.Position) with { Y = 0 }), -Vector3.Normalize(car.Forward with { Y = 0 })), -1f, 1f)) * 180f / MathF.PI;
        // Worked out after the turn has run, because the turn may itself change LookSensitivity:
        // at sensitivity 2 the same 160 pixels must give twice the angle.
        float expected = pixels * cameraObject.Get<CarChaseCamera>().MouseTurn * run.Engine.Input.LookSensitivity;
        Assert.InRange(Swing(), expected - 10f, expected + 10f);
        run.StepSeconds(1f);
        Assert.InRange(Swing(), expected - 10f, expected + 10f);
        // With the held second before it, this reads the swing four seconds after the turn ended.
        run.StepSeconds(3f);
        Assert.InRange(Swing(), 0f, 8f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_captured_mouse_swings_the_chase_camera_by_the_sensitivity_holds_it_and_then_comes_back(float sensitivity)
    {
        using var run = VehicleRun.InCar();
        SwingsHoldsAndComesBack(run, input =>
        {
            input.LookSensitivity = sensitivity;
            input.MouseCaptured = true;
            input.MouseDelta = new Vector2(160f, 0f);
            // One step sees the movement and the delta is then cleared, so the 160 pixels count
            // once and the hold begins with a still mouse.
            run.Step();
            input.MouseDelta = Vector2.Zero;
        }, 160f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_right_button_drag_swings_the_chase_camera_on_the_road_and_in_the_air_holds_it_and_lets_it_come_back(bool flying)
    {
        using var run = VehicleRun.InCar();
        if (flying)
            run.Airborne();
        SwingsHoldsAndComesBack(run, input =>
        {
            input.MousePosition = new Vector2(600f, 300f);
            input.SetMouseButton(MouseButton.Right, true);
            // The press gets a step of its own before the pointer moves, so the drag starts from
            // 600 and its length is 760 - 600 = 160 pixels, the figure handed to the check.
            run.Step();
            input.MousePosition = new Vector2(760f, 300f);
            run.Step();
            input.SetMouseButton(MouseButton.Right, false);
            run.Step();
        }, 160f);
    }

    [Fact]
    public void A_lamp_post_between_the_chase_camera_and_the_car_fades_and_comes_back_once_passed()
    {
        using var run = VehicleRun.InCar();
        var car = run.Car();
        var cameraObject = run.Vehicle().CarCamera;
        run.StepSeconds(1f);
        // A lamp of the city set down right behind the car, between it and the camera.
        var lamp = run.Engine.Objects.First(o => o.Name == "Lamp" && o.Find<Breakaway>() is not null);
        // Kept so that the lamp can be put back where it stood, which clears the view without
        // moving the car or the camera.
        var standing = lamp.Position;
        lamp.Position = car.Position - car.Forward * 3.5f + new Vector3(0f, 3f, 0f);
        run.StepSeconds(0.5f);
        var renderer = lamp.Get<MeshRenderer>();
        Assert.True(renderer.Opacity < 0.5f, $"opacity {renderer.Opacity}");
        // The post stands 3.5 m behind the car, so a camera still more than 6 m back has stayed
        // beyond it and sees through it, unlike the wall test where it must come closer.
        Assert.True(-Vector3.Dot(cameraObject.Position - car.Position, car.Forward) > 6f, "the camera was pulled in for a post");
        lamp.Position = standing;
        run.StepSeconds(1f);
        // An exact match on purpose: the fade has to end at full opacity and not merely approach
        // it.
        Assert.Equal(1f, renderer.Opacity);
    }

    [Fact]
    public void Mouse_look_holds_the_pointer_in_car_form_and_lets_it_go_under_the_pause_panel()
    {
        using var run = VehicleRun.InCar();
        var input = run.Engine.Input;
        input.MouseLookWanted = true;
        run.Step(2);
        Assert.True(input.MouseCaptureRequested);
        // The key is down for one step and then let go, so the pause panel is opened by one press
        // and is not toggled again.
        input.SetKey(Key.Escape, true);
        run.Step();
        input.SetKey(Key.Escape, false);
        run.Step(2);
        Assert.True(run.IsElementShown("PauseOverlay"));
        Assert.False(input.MouseCaptureRequested);
    }

    [Fact]
    public void A_wall_behind_the_car_pulls_the_camera_in_front_of_it()
    {
        using var run = VehicleRun.InCar();
        var car = run.Car();
        var cameraObject = run.Vehicle().CarCamera;
        var wall = run.Engine.Create("TestWall");
        wall.Add<BoxCollider>(b => b.Size = new Vector3(12f, 8f, 0.5f));
        // The wall is 0.5 m deep and centred 4 m back, so its near face is 3.75 m behind the car.
        // The 3.8 limit below therefore leaves 5 cm of slack. Raised by 3 m, its 8 m height
        // reaches from 1 m below the car's origin to 7 m above.
        wall.SetPositionAndRotation(car.Position - car.Forward * 4f + new Vector3(0, 3f, 0), car.Rotation);
        run.StepSeconds(1f);
        float behind = -Vector3.Dot(cameraObject.Position - car.Position, car.Forward);
        Assert.InRange(behind, 0f, 3.8f);
    }

    [Fact]
    public void A_circling_camera_faces_its_target_and_steps_sideways_one_unit_a_second()
    {
        using var run = VehicleRun.Robot();
        var target = run.Engine.Create("Target");
        var cam = run.Engine.Create("Circling");
        cam.Position = new Vector3(0f, 0f, -10f);
        cam.Add<CameraRotate>(c => c.target = target);
        run.Step();
        var first = cam.Position;
        run.StepSeconds(1f);
        // The circle has a radius of 10, so one unit of arc is a straight distance of about
        // 0.9996, which still equals 1 at one decimal place.
        Assert.Equal(1f, Vector3.Distance(first, cam.Position), 1);
        var toTarget = Vector3.Normalize(target.Position - cam.Position);
        Assert.True(Vector3.Dot(cam.Forward, toTarget) > 0.999f);
        // Counter-clockwise seen from above: from the south it sets off to the east.
        Assert.True(cam.Position.X > first.X);
    }

    /// <summary>
    /// Both rows give the same rate, one degree about Z and 0.1 unit along Z for each step, so a
    /// mover that skips or doubles frames shows up in the longer run.
    /// </summary>
    [Theory]
    [InlineData(10, 10f, 1f)]
    [InlineData(60, 60f, 6f)]
    public void Per_frame_movers_turn_and_travel_by_the_frame(int frames, float degrees, float distance)
    {
        using var run = VehicleRun.Robot();
        var spinner = run.Engine.Create("Spinner");
        spinner.Add<rotatePlayerScripr>();
        var traffic = run.Engine.Create("Traffic");
        traffic.Add<TranslateCAr>();
        run.Step(frames);
        Assert.Equal(degrees, Axes.ToEuler(spinner.Rotation).Z, 1);
        Assert.Equal(distance, traffic.Position.Z, 2);
    }
}
