using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The car's touch controls ("CarControls", a layer of its own): the steering wheel, the race
/// and reverse pedals, the car-to-robot button, the hose button and stick and the take-off
/// button on the road, the flight buttons, landing and the flying hose in the air, and the four
/// fire buttons that both forms share. Their keys and pad buttons are the key table's
/// (controls/KeyBindingTable.cs), given when the scene loads, on the same press path, so F1 lists them.
/// </summary>
public sealed class CarHud
{
    public required SceneObject Layer { get; init; }
    /// <summary>Shown in car form only.</summary>
    public required SceneObject Drive { get; init; }
    /// <summary>Shown in car form on the road only.</summary>
    public required SceneObject Road { get; init; }
    /// <summary>Shown in car form in the air only.</summary>
    public required SceneObject Air { get; init; }
    public required SceneObject Steering { get; init; }
    public required SceneObject FlyControls { get; init; }
    public required SceneObject CarToRobotButton { get; init; }
    public required SceneObject WaterStick { get; init; }
    public required SceneObject FlyWaterStick { get; init; }
    public required SceneObject[] FireButtons { get; init; }
    /// <summary>Shown by <see cref="CarReset"/> while the car is stuck.</summary>
    public required SceneObject ResetButton { get; init; }
    public required UIHelpEntry ResetHelp { get; init; }

    static readonly Vector2 Small = new(HudSpots.FireSize, HudSpots.FireSize);
    static readonly Vector2 Wide = HudSpots.WideButton;
    static readonly Vector2 FlightButton = new(110, 72);
    static readonly Vector2 ResetSize = new(180, 64);

    /// <summary>
    /// The flight buttons in the bottom left corner, where the wheel stands on the road (it goes
    /// in flight): turning in the bottom row, diving and nose down above it, climbing and nose up
    /// on top; the lower right stays clear, for the ground ahead and its targets.
    /// </summary>
    static Vector2 FlightSpot(int column, int row) =>
        new(HudSpots.Corner + column * (FlightButton.X + 8f), HudSpots.Corner + row * (FlightButton.Y + 8f));

    public static CarHud Build(Engine engine, ShootScript shooter, carcontrollerhandler pedals, flycontroller flight, GameControllerMain controller, Func<CarScript> car,
        CarReset reset)
    {
        var layer = ScreenKit.Canvas(engine, "CarControls", 0);
        var drive = engine.Create("CarDrive", layer);
        var road = engine.Create("CarRoad", layer);
        var air = engine.Create("CarAir", layer);

        var steering = Wheel(drive);
        var race = ScreenKit.PressStateButton(drive, "racebtn", "RACE", UIAnchor.BottomRight, new Vector2(-HudSpots.Corner, HudSpots.Corner), pedals, nameof(carcontrollerhandler.racebtn),
            ButtonKind.Go, new Vector2(124, 178));
        race.PadAxes = [GamepadAxis.RightTrigger];
        race.HelpLabel = "Race";
        // A pedal key held through the transformation drives the car the moment it is there.
        race.TakesHeldKeys = true;
        race.Changed += (_, held) =>
        {
            if (held)
                car().OnRace();
            else
                car().OnStop();
        };
        var reverse = ScreenKit.PressStateButton(drive, "reversebtn", "REV", UIAnchor.BottomRight, new Vector2(-HudSpots.Corner - 136f, HudSpots.Corner), pedals, nameof(carcontrollerhandler.reversebtn),
            ButtonKind.Danger, new Vector2(104, 120));
        reverse.PadAxes = [GamepadAxis.LeftTrigger];
        reverse.HelpLabel = "Reverse";
        reverse.TakesHeldKeys = true;
        // A mouse has one finger: a click may hold a pedal while the wheel is dragged (a setting).
        race.LatchesUnderMouse = reverse.LatchesUnderMouse = true;
        race.ReleasesLatchesOf = [reverse];
        reverse.ReleasesLatchesOf = [race];
        CityHud.PauseButton(drive, controller);

        var toRobot = Button(layer, "CarToTransfromer", "ROBOT", UIAnchor.TopRight, HudSpots.UnderMap(0), shooter, nameof(ShootScript.CarToTransfromer), ButtonKind.Primary, Wide,
            "Transform to robot");
        toRobot.Hide();

        Button(road, "waterparticlesstart", "HOSE", UIAnchor.TopRight, HudSpots.UnderMap(1), shooter, nameof(ShootScript.waterparticlesstart), ButtonKind.Secondary, Wide,
            "Water hose");
        Button(road, "togoflybtnclick", "TAKE OFF", UIAnchor.TopRight, HudSpots.UnderMap(2), shooter, nameof(ShootScript.togoflybtnclick), ButtonKind.Secondary, Wide,
            "Take off");
        var waterStick = AimStick(road, "waterjoystick");
        var resetButton = Button(road, "ResetCar", "RESET CAR", UIAnchor.Bottom, new Vector2(0f, HudSpots.AboveHints), reset, nameof(CarReset.ResetCar), ButtonKind.Primary,
            ResetSize, "Reset the car");
        resetButton.Hide();

        var fly = engine.Create("flycontroll", air);
        Hold(fly, "upbtn1", "CLIMB", FlightSpot(0, 2), flight, nameof(flycontroller.upbtn1), "Climb");
        Hold(fly, "downbtn1", "DIVE", FlightSpot(0, 1), flight, nameof(flycontroller.downbtn1), "Dive");
        Hold(fly, "upbtn", "NOSE UP", FlightSpot(1, 2), flight, nameof(flycontroller.upbtn), "Nose up");
        Hold(fly, "downbtn", "NOSE DN", FlightSpot(1, 1), flight, nameof(flycontroller.downbtn), "Nose down");
        Hold(fly, "leftbtn", "<", FlightSpot(0, 0), flight, nameof(flycontroller.leftbtn), "Turn left");
        Hold(fly, "rightbtn", ">", FlightSpot(1, 0), flight, nameof(flycontroller.rightbtn), "Turn right");
        Button(fly, "gotonotfly", "LAND", UIAnchor.TopRight, HudSpots.UnderMap(2), shooter, nameof(ShootScript.gotonotfly), ButtonKind.Primary, Wide,
            "Land");
        Button(air, "waterparticleflymode", "HOSE", UIAnchor.TopRight, HudSpots.UnderMap(1), shooter, nameof(ShootScript.waterparticleflymode), ButtonKind.Secondary, Wide,
            "Water hose");
        var flyWaterStick = AimStick(air, "waterjoystick1");
        air.Hide();

        var fire = MakeFireButtons(layer, shooter);
        var resetHelp = CityHelp.AddCar(steering, road);
        return new CarHud
        {
            Layer = layer, Drive = drive, Road = road, Air = air, Steering = steering, FlyControls = fly,
            CarToRobotButton = toRobot, WaterStick = waterStick, FlyWaterStick = flyWaterStick, FireButtons = fire,
            ResetButton = resetButton, ResetHelp = resetHelp,
        };
    }

    /// <summary>The fire buttons, in the order of their operations: label, help name, look and the weapon's own report.</summary>
    static readonly (string Operation, string Label, string Help, ButtonKind Kind, AudioClip Report)[] Fire =
    [
        (nameof(ShootScript.Shoot), "FIRE", "Fire", ButtonKind.Danger, GameSounds.TwinLaunch),
        (nameof(ShootScript.Shoot1), "FIRE 2", "Fire 2", ButtonKind.Danger, GameSounds.HeavyLaunch),
        (nameof(ShootScript.Shoot2), "POWER", "Power shot", ButtonKind.Primary, GameSounds.PowerCharge),
        (nameof(ShootScript.Shoot3), "BLAST", "Power shot 2", ButtonKind.Primary, GameSounds.Blast),
    ];

    /// <summary>"Shoot" to "Shoot3" in a row under the status cards; each carries the sound source of its shot, with its weapon's report as its clip.</summary>
    static SceneObject[] MakeFireButtons(SceneObject layer, ShootScript shooter)
    {
        var buttons = new SceneObject[Fire.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (operation, label, help, kind, report) = Fire[i];
            var b = Button(layer, operation, label, UIAnchor.TopLeft, HudSpots.Fire(i), shooter, operation, kind, Small, help);
            b.Add<SoundSource>(s =>
            {
                s.Clip = report;
                s.Volume = 0.7f;
                s.Priority = SoundPriority.Player;
            });
            b.Find<UIPanel>()!.CornerRadius = Small.X * 0.5f;
            buttons[i] = b;
        }
        return buttons;
    }

    static SceneObject Wheel(SceneObject drive)
    {
        const float size = 230f;
        var at = HudSpots.Stick;
        var image = UIFactory.CreateImage(drive, "Steering", UIAnchor.BottomLeft, at, new Vector2(size, size), SteeringPicture.Texture, Color.White);
        // The wheel turns about its middle, not about the corner it is anchored by.
        image.Owner.Get<UIRect>().Pivot = new Vector2(0.5f);
        image.Owner.LocalPosition = new Vector3(at.X + size * 0.5f, at.Y + size * 0.5f, 0f);
        image.Owner.Add<Steering_Script>(s => s.UI_Element = image);
        return image.Owner;
    }

    static SceneObject AimStick(SceneObject parent, string name)
    {
        var stick = UIFactory.CreateJoystick(parent, name, UIAnchor.BottomLeft, HudSpots.Stick, 210f, HoseAim.HorizontalAxis, HoseAim.VerticalAxis);
        stick.HelpLabel = HoseAim.HelpLine;
        stick.Owner.Find<UIPanel>()!.Color = new Color(120, 200, 255, 70);
        stick.Owner.Hide();
        return stick.Owner;
    }

    static SceneObject Button(SceneObject parent, string name, string text, UIAnchor anchor, Vector2 at, Component target, string operation, ButtonKind kind, Vector2 size, string help)
    {
        var b = ScreenKit.Button(parent, name, text, anchor, at, target, operation, null, kind, size);
        b.HelpLabel = help;
        return b.Owner;
    }

    static void Hold(SceneObject parent, string name, string text, Vector2 at, Component target, string operation, string help) =>
        ScreenKit.PressStateButton(parent, name, text, UIAnchor.BottomLeft, at, target, operation, ButtonKind.Secondary, FlightButton).HelpLabel = help;
}
