/*
 * Plays the change between robot and car form on a running level and reads the result from
 * ShootScript. A tap on a form button hides the current form at once and starts a transformation
 * model; about two seconds later a completion shows the other form and switches camera, controls,
 * map and tag lookup. The pending direction is held in transformertocar and CarToTransformer,
 * which DisbaleTransform clears. Waits of 2.1 s step just past that completion. iscaractive,
 * engineon1122, raceval and up1 are static, so they outlive a scene unless the level's start
 * resets them.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class TransformationTests
{
    [Fact]
    public void A_level_starts_in_robot_form_with_every_car_hidden_and_the_robot_controls_on()
    {
        using var run = VehicleRun.Robot();
        var v = run.Vehicle();
        Assert.True(v.Transformer.IsShown);
        Assert.All(v.Cars, c => Assert.False(c.IsShown));
        // Hidden cars carry the Player tag too, as the robots do, so the tag lookup below has to
        // give the form that is shown: the robot here, the car once transformed.
        Assert.All(v.Cars, c => Assert.Equal(Tags.Player, c.Tag));
        Assert.False(ShootScript.iscaractive);
        Assert.True(run.IsElementShown("TransformerToCar"));
        Assert.False(run.IsElementShown("CarToTransfromer"));
        Assert.False(run.IsElementShown("Steering"));
        Assert.True(v.CharacterControls.Get<UILayer>().IsOn);
        Assert.Same(v.Transformer, run.Engine.FindWithTag(Tags.Player));
        Assert.Same(v.TransformerCamera.Get<Camera>(), Camera.Main(run.Engine));
    }

    [Fact]
    public void A_level_restarted_in_car_form_starts_again_in_robot_form_with_the_controls_let_go()
    {
        using var run = VehicleRun.InCar();
        run.Engine.Input.SetKey(Key.W, true);
        run.StepSeconds(0.5f);
        // Set by hand because a static field survives the scene load; the level's start has to
        // clear it for the check below to hold.
        flycontroller.up1 = true;
        // W is let go before the reload, so no held key can feed the new level's controls while
        // raceval is checked for zero.
        run.Engine.Input.SetKey(Key.W, false);
        run.Engine.Scenes.Load(GameScenes.City);
        run.Step(2);
        CityRun.Playing(run);
        Assert.False(ShootScript.iscaractive);
        Assert.False(ShootScript.engineon1122);
        Assert.Equal(0f, carcontrollerhandler.raceval);
        Assert.False(flycontroller.up1);
        Assert.True(run.Vehicle().Transformer.IsShown);
    }

    [Fact]
    public void Robot_to_car_hides_both_forms_for_two_seconds_then_shows_the_car_where_the_robot_stood()
    {
        // Vehicle 2 rather than the default 0, so a transformation that took the first car
        // regardless would fail.
        using var run = VehicleRun.Robot(vehicle: 2);
        var v = run.Vehicle();
        var robotAt = v.Transformer.Position;
        float heading = VehicleRun.Heading(v.Transformer);
        run.Tap("TransformerToCar");
        Assert.Same(v.Cars[2], v.Car);

        // Halfway through the two seconds neither form is shown and only the model stands in.
        // Progress should be near 0.5; the range 0.3 to 0.8 leaves room for easing and frame
        // steps.
        run.StepSeconds(1f);
        Assert.False(v.Transformer.IsShown);
        Assert.False(v.Car.IsShown);
        Assert.True(v.transformanimationrobot.IsShown);
        Assert.True(v.transformanimationrobot.Get<TransformationAnimation>().Progress is > 0.3f and < 0.8f);
        Assert.True(v.TransformerCamera.IsShown);

        // One second has already run, so 1.2 s more allows 2.2 s in all for a two-second
        // transformation.
        run.StepUntil(() => v.Car.IsShown, 1.2f, "the car shown");
        Assert.InRange(Vector2.Distance(VehicleRun.Flat(v.Car.Position), VehicleRun.Flat(robotAt)), 0f, 0.3f);
        // Measured against the robot's own height, so the level of the street doesn't matter: the
        // car's origin ends 0.2 to 0.55 above the robot's.
        Assert.InRange(v.Car.Position.Y - robotAt.Y, 0.2f, 0.55f);
        // AngleBetween wraps around the circle: headings of 359 and 1 degrees come out 2 apart,
        // not 358.
        Assert.InRange(VehicleRun.AngleBetween(VehicleRun.Heading(v.Car), heading), 0f, 1f);
        Assert.False(v.Transformer.IsShown);
        Assert.False(v.transformanimationrobot.IsShown);
        Assert.True(ShootScript.iscaractive);
        Assert.True(ShootScript.engineon1122);
        Assert.Same(v.CarCamera.Get<Camera>(), Camera.Main(run.Engine));
        Assert.Same(v.Car, run.Engine.FindWithTag(Tags.Player));
        Assert.Same(v.Car, run.Component<OverviewMap>().Followed);
        Assert.False(v.CharacterControls.Get<UILayer>().IsOn);
        Assert.Equal(2, v.CarControls.Get<UILayer>().Order);
        Assert.False(v.PlayerHUD.Child(2).IsShown);
        Assert.True(v.carpowerbar.IsShown);
        // The layers, map and power bar above have switched by the time the car is shown; the
        // single buttons are read only after one more frame.
        run.Step();
        Assert.True(run.IsElementShown("CarToTransfromer"));
        Assert.True(run.IsElementShown("Steering"));
        Assert.True(run.IsElementShown("racebtn"));
        Assert.False(run.IsElementShown("TransformerToCar"));
    }

    [Fact]
    public void Car_to_robot_puts_the_robot_at_the_car_with_the_cars_full_orientation()
    {
        using var run = VehicleRun.InCar();
        var v = run.Vehicle();
        // A car standing on a slope, turned away from where it appeared.
        var tilted = Axes.FromEuler(6f, 130f, -4f);
        v.Car.Rotation = tilted;
        // Kinematic, so that gravity and contacts don't level the tilted car before the tap reads
        // its orientation.
        v.Car.Get<PhysicsBody>().IsKinematic = true;
        run.Step();
        // Read after the step, so the expected place is the one the car has when the button is
        // tapped.
        var carAt = v.Car.Position;
        run.Tap("CarToTransfromer");
        Assert.False(v.Car.IsShown);
        Assert.True(v.transformanimationrobot1.IsShown);
        // The robot is moved to the car already at the tap, while still hidden. Only its heading
        // is checked here; pitch and roll are compared once it is shown.
        Assert.InRange(Vector2.Distance(VehicleRun.Flat(v.Transformer.Position), VehicleRun.Flat(carAt)), 0f, 0.01f);
        Assert.InRange(VehicleRun.AngleBetween(VehicleRun.Heading(v.Transformer), 130f), 0f, 0.5f);

        run.StepUntil(() => v.Transformer.IsShown, 2.2f, "the robot shown");
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 passes. The bound 0.999 allows a difference of about 5 degrees.
        Assert.True(Quaternion.Dot(v.Transformer.Rotation, tilted) is > 0.999f or < -0.999f);
        Assert.False(ShootScript.iscaractive);
        Assert.False(ShootScript.engineon1122);
        Assert.True(v.CharacterControls.Get<UILayer>().IsOn);
        Assert.Equal(0, v.CarControls.Get<UILayer>().Order);
        Assert.True(v.PlayerHUD.Child(2).IsShown);
        Assert.False(v.carpowerbar.IsShown);
        Assert.Same(v.Transformer, run.Component<OverviewMap>().Followed);
        run.Step();
        Assert.True(run.IsElementShown("TransformerToCar"));
        Assert.False(run.IsElementShown("racebtn"));
    }

    [Fact]
    public void Exactly_one_form_is_shown_outside_the_transformation()
    {
        using var run = VehicleRun.Robot();
        var v = run.Vehicle();
        int shownBoth = 0, shownNone = 0;
        // Looks at each frame singly, since a form shown wrongly for one frame would escape a
        // check at the end. With 3 s it takes 180 steps, which covers the transformation and the
        // time after it.
        void Watch(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60); i++)
            {
                run.Step();
                bool pending = v.transformertocar || v.CarToTransformer;
                // The car counts as shown only when exactly one is; two shown cars make this
                // false, which is why the next test counts them separately.
                bool robot = v.Transformer.IsShown, car = v.Cars.Count(c => c.IsShown) == 1;
                if (robot && car || v.Cars.Count(c => c.IsShown) > 1)
                    shownBoth++;
                // Having no form on screen is allowed only while a direction is pending.
                if (!pending && !robot && !car)
                    shownNone++;
            }
        }
        run.Tap("TransformerToCar");
        Watch(3f);
        run.Tap("CarToTransfromer");
        Watch(3f);
        Assert.Equal(0, shownBoth);
        Assert.Equal(0, shownNone);
    }

    [Fact]
    public void Pressing_the_car_button_twice_within_two_seconds_transforms_once()
    {
        using var run = VehicleRun.Robot();
        var v = run.Vehicle();
        var fade = v.FadeAnimator;
        run.Tap("TransformerToCar");
        run.StepSeconds(0.5f);
        run.Tap("TransformerToCar");
        run.StepUntil(() => ShootScript.iscaractive, 2f, "car form");
        var carAt = v.Car.Position;
        // The taps were 0.5 s apart, so their completions fall at about 2.0 s and 2.5 s. The wait
        // above ends at the first; 0.6 s more runs past the second.
        run.StepSeconds(0.6f);
        // The second completion finds nothing pending: the car stays where it is, shown once.
        Assert.True(v.Car.IsShown);
        Assert.False(v.Transformer.IsShown);
        Assert.False(v.transformertocar);
        Assert.False(fade.GetBool("Fade"));
        Assert.InRange(Vector2.Distance(VehicleRun.Flat(v.Car.Position), VehicleRun.Flat(carAt)), 0f, 0.5f);
    }

    [Fact]
    public void One_completion_call_completes_both_directions_robot_to_car_first()
    {
        using var run = VehicleRun.Robot();
        var v = run.Vehicle();
        // Both directions are set pending without a tap, a state in which the order inside the
        // completion shows: iscaractive ends false only if the robot's part runs last.
        v.transformertocar = true;
        v.CarToTransformer = true;
        v.DisbaleTransform();
        Assert.False(v.transformertocar);
        Assert.False(v.CarToTransformer);
        Assert.False(ShootScript.iscaractive);
        Assert.True(v.Transformer.IsShown);
        // The car stays shown because hiding the old form is the tap's work; the completion to
        // robot form only shows the robot.
        Assert.True(v.Car.IsShown);
        Assert.False(v.FadeAnimator.GetBool("Fade"));
    }

    [Fact]
    public void Every_robot_to_car_completion_puts_each_enemy_car_where_its_robot_shape_was_hidden()
    {
        using var run = VehicleRun.Robot();
        var v = run.Vehicle();
        var walker = run.Engine.Create("EnemyRobot");
        walker.Position = new Vector3(12f, 0f, 30f);
        var enemyCar = run.Engine.Create("EnemyCar");
        enemyCar.Hide();
        // Replaces the level's own lists with a single pair, walker and car both at index 0.
        v.EnemiesInScene = [walker];
        v.EnemiesCars = [enemyCar];
        run.Tap("TransformerToCar");
        run.StepSeconds(2.1f);
        Assert.False(walker.IsShown);
        Assert.True(enemyCar.IsShown);
        Assert.Equal(walker.Position, enemyCar.Position);

        // Moved 40 m away so that the exact match at the end can only come from a second
        // placement. The walker's position still marks the spot, though the first completion hid
        // the walker.
        enemyCar.Position += new Vector3(40f, 0f, 0f);
        run.Tap("CarToTransfromer");
        run.StepSeconds(2.1f);
        Assert.True(enemyCar.IsShown); // no swap back on becoming a robot
        run.Tap("TransformerToCar");
        run.StepSeconds(2.1f);
        Assert.Equal(walker.Position, enemyCar.Position);
    }

    /// <summary>
    /// Null stands for a store without a saved choice and gives car 0; 9 lies beyond the last car
    /// and is brought down to 3.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(9, 3)]
    public void The_selected_vehicle_picks_the_car_and_the_transformation_model(int? saved, int expected)
    {
        // The store is built by hand instead of through CityRun.Level, so that the SelectedPlayer
        // key can be absent altogether.
        var store = new Dictionary<string, int> { [StoreKeys.Mode] = PlayMode.Levels };
        if (saved is { } s)
            store[StoreKeys.SelectedPlayer] = s;
        using var run = new GameRun(GameScenes.City, store, beforeStart: () => LevelSelectionManager.levelnumber = 3);
        CityRun.Playing(run);
        var v = run.Vehicle();
        // The choice is made when the level starts, before any transformation is asked for.
        Assert.Same(v.Cars[expected], v.Car);
        Assert.Equal($"Car{expected}", v.Car.Name);
        run.Tap("TransformerToCar");
        run.StepSeconds(2.1f);
        Assert.Single(v.Cars, c => c.IsShown);
        Assert.True(v.Cars[expected].IsShown);
    }

    [Fact]
    public void The_transformation_plays_its_sound_flash_and_sparks_and_the_fade_follows_the_completion()
    {
        using var run = VehicleRun.Robot();
        var v = run.Vehicle();
        var fade = v.FadeImage.Get<ScreenFade>();
        run.Tap("TransformerToCar");
        Assert.True(v.FadeImage.Get<SoundSource>().IsPlaying);
        Assert.True(run.Object("TransformFlash").Get<ScreenFade>().Opacity > 0.2f);
        Assert.True(v.transformanimationrobot.FindChild("TransformSparks")!.Get<ParticleEmitter>().IsAlive);
        run.StepUntil(() => ShootScript.iscaractive, 2.2f, "car form");
        // The fade belongs to the completion, not to the tap: 0.05 s after car form it must still
        // be visible, and 0.3 s later it must be gone to two decimals.
        run.StepSeconds(0.05f);
        Assert.True(fade.Opacity > 0.3f, $"fade {fade.Opacity}");
        run.StepSeconds(0.3f);
        Assert.Equal(0f, fade.Opacity, 2);
    }
}
