/*
 * Assembles the player's drivable side of the level around one ShootScript, which ends up holding
 * references to nearly everything made here. Build creates that script early so that the car
 * display, reset and robot controls can be bound to it, and fills in its fields only once those
 * builders have returned the buttons and layers it needs. The selected index from PlayerRobots
 * decides which car the camera follows, which transformation models are made and which car gets a
 * hose. The private helpers each make one piece and return it for Build to join. Pieces belonging
 * to car form are handed over hidden where they would otherwise show at the start in robot form.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The player vehicle in the play scene: the robots and the four cars, the car's chase camera,
/// the two transformation models, the fade image with the transformation sound, the control
/// layers of both forms, the hoses, the launch points and the projectile templates, all joined
/// by <see cref="ShootScript"/>. The level starts in robot form.
/// </summary>
public static class PlayerVehicle
{
    public sealed record Parts(ShootScript Shooter, SceneObject[] Cars, CarHud CarControls, RobotControls.Parts RobotControls, SceneObject CarCamera, PlayerAim Aim);

    /// <summary>
    /// Expects robots from PlayerRobots.Build: their index is already held within the vehicle
    /// range, and their bodies carry the PlayerCharacter and HumanoidAnimator that Equip looks up.
    /// Call it once per level, as it creates new objects and adds components to the robot and its
    /// camera.
    /// </summary>
    public static Parts Build(Engine engine, PlayerRobots robots, OverviewMap map, GameControllerMain controller, CityHud.Parts display, CityLayout layout)
    {
        var hud = display.Hud;
        var cars = PlayerCars.Build(engine);
        int selected = robots.Selected;
        foreach (var car in cars)
        {
            // The cars share one health fill on the display, whichever of them is driven.
            car.Get<CarScript>().carhealthbar = display.CarFill;
            var flying = car.Get<CarFlight>();
            // Flight is kept 8 units inside the layout on each side. With an origin X of 100 and a
            // size X of 400, the car may fly from 108 to 492. The layout is flat, so its Y becomes
            // world Z here, while world Y runs from the sea bed up to 120.
            flying.BoundsMin = new Vector3(layout.Origin.X + 8f, layout.SeaBedLevel, layout.Origin.Y + 8f);
            flying.BoundsMax = new Vector3(layout.Origin.X + layout.Size.X - 8f, 120f, layout.Origin.Y + layout.Size.Y - 8f);
        }

        var carCamera = CarCamera(engine, cars[selected]);
        var flash = engine.Create("TransformFlash").Add<ScreenFade>(f =>
        {
            f.Color = new Color(255, 250, 235);
            f.Order = 2;
        });
        var (toCar, toRobot) = TransformModels.Build(engine, selected, flash);
        var fade = FadeImage(engine);

        var vehicleObject = engine.Create("ShootScript");
        var shooter = vehicleObject.Add<ShootScript>();
        var pedals = engine.Create("carcontrollerhandler").Add<carcontrollerhandler>();
        // Flying uses the same chase camera as driving, so the camera has to exist before this
        // point.
        var flight = engine.Create("flycontroller").Add<flycontroller>(f => f.hellicopCam = carCamera);
        var reset = engine.Create("CarReset").Add<CarReset>(r =>
        {
            r.Vehicle = shooter;
            r.City = layout;
        });
        // The display and the reset need each other: the reset goes in here, and its button and
        // help line are set on it just below. The car is passed as a lambda because shooter.Cars
        // is not assigned until later in this method; it is looked up when called.
        var carControls = CarHud.Build(engine, shooter, pedals, flight, controller, () => shooter.Car.Get<CarScript>(), reset);
        reset.Button = carControls.ResetButton;
        reset.HelpLine = carControls.ResetHelp;
        pedals.sc = carControls.Steering.Get<Steering_Script>();

        // Must run before RobotControls.Build, whose punch and jump buttons are bound to methods
        // of the PlayerController returned here.
        var robotController = Equip(engine, robots.Body);
        var robotControls = RobotControls.Build(engine, shooter, robotController, robots.Character);
        engine.Create("sprinthandler").Add<sprinthandler>(s =>
        {
            s.player = robots.Body;
            s.playerrobocamera = robots.CameraObject;
        });
        RobotCameraEffects(engine, robots.CameraObject);

        var launch = engine.Create("LaunchPoints");
        // Only the selected car and the shown robot get a hose. Each is a child of its holder, so
        // it moves and turns with it.
        var carHose = Hose(engine, cars[selected], "waterparticle", PlayerCars.Nose(selected));
        var robotHose = Hose(engine, robots.Body, "waterrobotparticles", new Vector3(0.5f, 1.5f, 0.6f));

        // The display must supply at least four fire buttons, and their order decides which
        // ShootScript slot each one fills.
        shooter.ShootButton = carControls.FireButtons[0];
        shooter.ShootButton1 = carControls.FireButtons[1];
        shooter.ShootButton2 = carControls.FireButtons[2];
        shooter.ShootButton3 = carControls.FireButtons[3];
        shooter.flycontroll = carControls.FlyControls;
        shooter.waterjoystick = carControls.WaterStick;
        shooter.waterjoystick1 = carControls.FlyWaterStick;
        shooter.waterrobotparticles = robotHose;
        shooter.carpowerbar = display.CarBar;
        shooter.transformanimationrobot = toCar;
        shooter.transformanimationrobot1 = toRobot;
        // The pair sits 0.9 either side of the centre line at the default height of 0.8; the two
        // single points below are centred and higher, at 2.1 and 1.2.
        shooter.torpedoSpawns = [Spawn(launch, "TorpedoSpawnL", -0.9f), Spawn(launch, "TorpedoSpawnR", 0.9f)];
        shooter.torpedoSpawns1 = [Spawn(launch, "TorpedoSpawnTop", 0f, 2.1f)];
        shooter.torpedoSpawns2 = [Spawn(launch, "PowerSpawn", 0f, 1.2f)];
        shooter.Transformer = robots.Body;
        shooter.TransformerCamera = robots.CameraObject;
        shooter.CarCamera = carCamera;
        shooter.CartoTransformerButton = carControls.CarToRobotButton;
        shooter.TransformertoCarButton = robotControls.ToCarButton;
        shooter.torpedoPrefab = ProjectileTemplates.PlayerTorpedo(engine);
        var powerShot = ProjectileTemplates.PlayerPowerShot(engine);
        // Both slots take the same template, so a change to it shows in either kind of shot.
        shooter.torpedoPrefab1 = powerShot;
        shooter.torpedoPrefab2 = powerShot;
        shooter.FadeImage = fade;
        shooter.pausebtn = display.TopRight.Owner;
        shooter.waterparticle = carHose;
        shooter.HitClip = GameSounds.Shot;
        shooter.CharacterControls = robotControls.Layer;
        shooter.CarControls = carControls.Layer;
        shooter.PlayerHUD = hud;
        shooter.Cars = cars;
        shooter.CarsJoystick = [carControls.Steering];
        shooter.targetis = map;

        engine.Create("FormControls").Add<FormControls>(f =>
        {
            f.Drive = carControls.Drive;
            f.Road = carControls.Road;
            f.Air = carControls.Air;
            f.LaunchPoints = launch;
            f.Vehicle = shooter;
            f.ChangingPause = display.ChangingPause;
        });
        // After the launch points have moved for the frame.
        var aim = engine.Create("PlayerAim").Add<PlayerAim>(a =>
        {
            a.Vehicle = shooter;
            a.LaunchPoints = launch;
        });
        // Set last because the two refer to each other: PlayerAim needs the shooter when it is
        // made, and the shooter can only be given the aim afterwards.
        shooter.Aim = aim;
        return new Parts(shooter, cars, carControls, robotControls, carCamera, aim);
    }

    /// <summary>
    /// The blur starts disabled and the camera is returned hidden, since play begins with the
    /// robot's own camera.
    /// </summary>
    static SceneObject CarCamera(Engine engine, SceneObject car)
    {
        var o = engine.Create("CarCamera");
        o.Add<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.Far = 600f;
            c.Near = 0.2f;
            c.Depth = 1;
        });
        o.Add<CarChaseCamera>(c => c.Target = car);
        o.Add<MotionBlur>(b =>
        {
            b.Strength = 0.45f;
            b.Enabled = false;
        });
        CameraEffects.SpeedLines(engine, o);
        o.Hide();
        return o;
    }

    /// <summary>The robot camera's sprint effects: blur, speed lines (child 0, with the burst of the sprint's start) and a vignette (child 1).</summary>
    static void RobotCameraEffects(Engine engine, SceneObject camera)
    {
        if (camera.Find<MotionBlur>() is null)
            camera.Add<MotionBlur>(b => b.Enabled = false);
        // The speed lines have to be added before the vignette, because the sprint sound below
        // goes on child 0 and plays whenever that child is shown.
        if (camera.ChildCount < 2)
        {
            CameraEffects.SpeedLines(engine, camera);
            CameraEffects.Vignette(engine, camera);
        }
        camera.Child(0).Add<SoundSource>(s =>
        {
            s.Clip = GameSounds.Sprint;
            s.PlaysWhenShown = true;
            s.Volume = 0.6f;
            s.Priority = SoundPriority.Player;
        });
    }

    /// <summary>
    /// The "Fade" image: a brief pale flash as a transformation completes, driven by its "Fade"
    /// parameter (well under half-way to white, gone in about a quarter of a second), carrying the
    /// transformation sound.
    /// </summary>
    static SceneObject FadeImage(Engine engine)
    {
        var image = engine.Create("FadeImage");
        image.Add<AnimationController>();
        var fade = image.Add<ScreenFade>(f =>
        {
            f.Color = new Color(235, 244, 255);
            f.Order = 1;
        });
        // Rise, hold and fall add up to 0.05 + 0 + 0.2 = 0.25 seconds. The eased value is scaled
        // by 0.4, so a value of 1 gives an opacity of 0.4 and 0.5 gives 0.2. The lambda writes to
        // the ScreenFade, which is why that is added first.
        image.Add<ParameterEase>(e =>
        {
            e.Parameter = "Fade";
            e.RiseTime = 0.05f;
            e.HoldTime = 0f;
            e.FallTime = 0.2f;
            e.Apply = v => fade.Opacity = v * 0.4f;
        });
        image.Add<SoundSource>(s =>
        {
            s.Clip = GameSounds.Transformation;
            s.Volume = 0.9f;
            s.Priority = SoundPriority.Player;
        });
        return image;
    }

    /// <summary>The robot's punches, jumps and bumps, and its jump blast as its first child.</summary>
    static PlayerController Equip(Engine engine, SceneObject robot)
    {
        var blast = engine.Create("JumpBlast", robot);
        blast.LocalEuler = new Vector3(-90f, 0f, 0f); // sprays upwards from the feet
        blast.Add<ParticleEmitter>(GameEffects.Sparks);
        // The blast must be the robot's first child: the joints move behind it.
        var joints = robot.Children.Where(c => c != blast).ToList();
        // With children A, B and then the blast, this leaves the blast, A, B. Each joint goes out
        // to no parent and back so that it rejoins at the end, and keeping the local pose puts it
        // back where it stood on the robot. The list is a copy because reparenting changes
        // Children during the loop.
        foreach (var j in joints)
        {
            j.SetParent(null, keepWorldPose: false);
            j.SetParent(robot, keepWorldPose: false);
        }
        // An existing sound source keeps its clip; the priority below is set in either case.
        if (robot.Find<SoundSource>() is null)
            robot.Add<SoundSource>(s => s.Clip = GameSounds.Bump);
        robot.Get<SoundSource>().Priority = SoundPriority.Player;
        var character = robot.Get<PlayerCharacter>();
        // Health is read through a delegate, so the sound follows the current value and not the
        // one at build time.
        robot.Add<HurtSound>(h => h.Health = () => character.CurrentHealth);
        // Created after the reordering, so it lands behind the joints and leaves the blast first.
        var spark = engine.Create("PunchSpark", robot);
        spark.LocalPosition = new Vector3(0.4f, 1.5f, 0.8f);
        spark.Add<ParticleEmitter>(GameEffects.Sparks);
        var animator = robot.Get<HumanoidAnimator>();
        // These names must match the punch names in Events below, which call PlayerController
        // methods by name 0.4 into each punch.
        animator.Punches = [new("Punch1", PunchKind.Right), new("Punch2", PunchKind.Left), new("Punch3", PunchKind.Uppercut)];
        animator.JumpParameters = ["Jump"];
        animator.HitParameters = ["GetHit"];
        // The blast bursts as the feet leave the ground; the punch sparks go out after each punch.
        animator.Events =
        [
            new AnimationEvent("Jump", 0.05f, nameof(PlayerController.Expolsion)),
            new AnimationEvent("Punch1", 0.4f, nameof(PlayerController.DisableSpark)),
            new AnimationEvent("Punch2", 0.4f, nameof(PlayerController.DisableSpark)),
            new AnimationEvent("Punch3", 0.4f, nameof(PlayerController.DisableSpark)),
        ];
        return robot.Add<PlayerController>(p =>
        {
            p.Spark = spark;
            p.PunchClip = GameSounds.Punch;
            p.JumpClip = GameSounds.Jump;
        });
    }

    /// <summary>
    /// Builds a water jet that stays hidden until it is wanted; showing it also starts the looping
    /// sound. A pitch of -90 points straight up, as on the jump blast, so -8 tips the jet slightly
    /// above level.
    /// </summary>
    static SceneObject Hose(Engine engine, SceneObject holder, string name, Vector3 at)
    {
        var hose = engine.Create(name, holder);
        hose.LocalPosition = at;
        hose.LocalEuler = new Vector3(-8f, 0f, 0f);
        hose.Add<ParticleEmitter>(GameEffects.WaterSpray);
        // The jet's rush, for as long as it sprays.
        hose.Add<SoundSource>(s =>
        {
            s.Clip = GameSounds.Hose;
            s.Loop = true;
            s.PlaysWhenShown = true;
            s.Volume = 0.5f;
            s.Priority = SoundPriority.Player;
        });
        hose.Hide();
        return hose;
    }

    /// <summary>
    /// The point is placed relative to the launch object, 2.6 ahead of it along +Z, so moving that
    /// one object carries the spawn points with it.
    /// </summary>
    static SceneObject Spawn(SceneObject launch, string name, float x, float y = 0.8f)
    {
        var o = launch.Engine.Create(name, launch);
        o.LocalPosition = new Vector3(x, y, 2.6f);
        return o;
    }
}
