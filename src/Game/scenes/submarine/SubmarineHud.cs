using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The submarine's heads-up display: hull and score top left, the power-up timers beside them, pause and
/// upgrades top right, the water gauge on the left edge, the four turning buttons bottom left, the
/// throttle lever and the fire, weapon and aim buttons bottom right; in the middle the aiming
/// sight, the repair area while the hull floods, the repair indicator and the warnings.
/// </summary>
public static class SubmarineHud
{
    public const int HudOrder = 0;
    public const int UpgradesOrder = 20;
    public const int PauseOrder = 30;
    public const int SettingsOrder = 40;
    static readonly Color BarBack = new(0, 0, 0, 150);
    static readonly Color Water = new(70, 170, 255, 230);
    static readonly Color Warning = new(255, 96, 80);

    public static void Build(Engine engine, SubmarineCraft craft, Camera camera)
    {
        var sub = craft.Root;
        var controller = sub.Get<SubmarineController>();
        var hull = sub.Get<DamageController>();
        var weapons = sub.Get<Weapons>();
        var leaks = sub.Get<LeakController>();
        var hud = ScreenKit.Canvas(engine, "HUD", HudOrder);
        // The dive itself: an advert, a panel or the help over it holds the sea still.
        hud.Get<UILayer>().LivePlay = true;
        // Under everything else on the display: the water clouding the view.
        var tint = UIFactory.CreatePanel(hud, "FloodTint", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(20, 110, 100, 0));
        tint.BlocksTouches = false;
        hud.Add<FloodTint>(f =>
        {
            f.Leaks = leaks;
            f.Tint = tint;
        });

        var manager = engine.Create("GameManager").Add<GameManager>();
        StatusCard(hud, hull, manager, sub);
        var status = hud.Add<SubmarineStatus>(s =>
        {
            s.Leaks = leaks;
            s.Weapons = weapons;
            s.Hull = hull;
        });
        Timers(hud, status);
        TopButtons(engine, hud, manager, weapons, hull);
        Turning(hud, controller);
        Throttle(hud);
        WeaponControls(hud, weapons);
        Aim(hud, sub, camera);
        Leaks(hud, leaks, status);
    }

    static void StatusCard(SceneObject hud, DamageController hull, GameManager manager, SceneObject sub)
    {
        var card = ScreenKit.Card(hud, "Status", UIAnchor.TopLeft, new Vector2(16, -16), new Vector2(300, 104)).Owner;
        ScreenKit.Label(card, "HullCaption", "HULL", UIAnchor.TopLeft, new Vector2(18, -12), new Vector2(120, 22), 16f, TextAlign.Left, ScreenStyle.SoftText, bold: true);
        hull.hpDisplayText = ScreenKit.Label(card, "HitPoints", "100%", UIAnchor.TopLeft, new Vector2(18, -32), new Vector2(160, 36), 32f, TextAlign.Left, ScreenStyle.Amber, bold: true);
        var knock = hud.Engine.Create("Knock", sub).Add<SoundSource>(s =>
        {
            s.Clip = GameSounds.Bump;
            s.Volume = 0.9f;
        });
        sub.Add<HullAlarmView>(v =>
        {
            v.Hull = hull;
            v.HitPoints = hull.hpDisplayText;
            v.Knock = knock;
        });
        manager.Points = ScreenKit.Label(card, "Points", GameManager.PointsPrefix + "0", UIAnchor.TopRight, new Vector2(-18, -38), new Vector2(150, 30), 22f, TextAlign.Right, ScreenStyle.Text, bold: true);
        var depth = ScreenKit.Label(card, "Depth", "", UIAnchor.BottomLeft, new Vector2(18, 10), new Vector2(200, 22), 16f, TextAlign.Left, new Color(140, 220, 255), bold: true);
        card.Add<DepthGauge>(d =>
        {
            d.Submarine = sub;
            d.Label = depth;
        });
    }

    static void Timers(SceneObject hud, SubmarineStatus status)
    {
        // Beside the status card, clear of the water gauge's caption below it.
        UILabel Timer(string name, float y) =>
            ScreenKit.Label(hud, name, "", UIAnchor.TopLeft, new Vector2(334, y), new Vector2(220, 26), 20f, TextAlign.Left, new Color(140, 255, 200), bold: true);
        status.SalvoTime = Timer("SalvoTime", -20);
        status.GuidedTime = Timer("GuidedTime", -50);
        status.ArmorTime = Timer("ArmorTime", -80);
    }

    static void TopButtons(Engine engine, SceneObject hud, GameManager manager, Weapons weapons, DamageController hull)
    {
        var pause = ScreenKit.Button(hud, "SwitchGameState", GameManager.PauseLabel, UIAnchor.TopRight, new Vector2(-16, -16), manager, nameof(GameManager.SwitchGameState),
            kind: ButtonKind.Quiet, size: ScreenStyle.SmallButton, keys: Key.Escape);
        pause.HelpLabel = "Pause / resume";
        pause.Clicking();
        manager.PauseText = pause.Owner.FindChild("Label")!.Get<UILabel>();
        var upgrades = ScreenKit.Button(hud, "OpenUpgradesMenu", "UPGRADES", UIAnchor.TopRight, new Vector2(-212, -16), manager, nameof(GameManager.OpenUpgradesMenu),
            kind: ButtonKind.Primary, size: ScreenStyle.SmallButton);
        upgrades.HelpLabel = "Upgrades";
        upgrades.Clicking();
        manager.upgradesMenu = UpgradesPanel.Build(engine, manager, weapons, hull, UpgradesOrder);
        manager.pauseOverlay = PauseScreen.Build(engine, PauseOrder, SettingsOrder, new PauseLook(
            new(nameof(GameManager.PauseResume), manager, nameof(GameManager.PauseResume)),
            new(nameof(GameManager.PauseRestart), manager, nameof(GameManager.PauseRestart)), "Dive again",
            LeaveText: "This dive ends here and its points are not added to your total.")).Owner;
    }

    static void Turning(SceneObject hud, SubmarineController controller)
    {
        var pad = UIFactory.CreateElement(hud, "TurningPad", UIAnchor.BottomLeft, new Vector2(40, 40), new Vector2(250, 250));
        Turn(pad, nameof(SubmarineController.BeginInputVertical), 1, "DIVE", "Dive", new Vector2(0, -85), controller, nameof(SubmarineController.EndInputVertical));
        Turn(pad, nameof(SubmarineController.BeginInputVertical), -1, "RISE", "Climb", new Vector2(0, 85), controller, nameof(SubmarineController.EndInputVertical));
        Turn(pad, nameof(SubmarineController.BeginInputHorizontal), 1, "\u25B6", "Turn right", new Vector2(85, 0), controller, nameof(SubmarineController.EndInputHorizontal));
        Turn(pad, nameof(SubmarineController.BeginInputHorizontal), -1, "\u25C0", "Turn left", new Vector2(-85, 0), controller, nameof(SubmarineController.EndInputHorizontal));
    }

    // Pitch is positive nose down, so the dive button passes 1; yaw is positive to the right.
    static void Turn(SceneObject pad, string operation, int value, string glyph, string help, Vector2 at, SubmarineController controller, string release)
    {
        var b = UIFactory.CreateHoldButton(pad, operation + value, glyph, UIAnchor.Center, at, new Vector2(78, 78), controller, operation, release);
        b.PressArgument = value;
        b.HelpLabel = help + " (pad stick)";
        ScreenKit.Paint(b.Owner, ButtonKind.Quiet);
        b.Owner.Get<UIPanel>().CornerRadius = 39f;
    }

    static void Throttle(SceneObject hud)
    {
        var frame = ScreenKit.Card(hud, "Throttle", UIAnchor.BottomRight, new Vector2(-300, 40), new Vector2(84, 300)).Owner;
        var track = UIFactory.CreatePanel(frame, "ThrottleTrack", UIAnchor.Center, new Vector2(0, 0), new Vector2(30, 230), BarBack, 12f);
        var zero = UIFactory.CreatePanel(track.Owner, "Stop", UIAnchor.Center, new Vector2(0, 0), new Vector2(44, 3), ScreenStyle.SoftText);
        zero.BlocksTouches = false;
        var knob = UIFactory.CreatePanel(track.Owner, "ThrottleKnob", UIAnchor.Center, Vector2.Zero, new Vector2(60, 26), ScreenStyle.Amber, 8f);
        knob.BlocksTouches = false;
        var lever = frame.Add<ThrottleLever>(l =>
        {
            l.Track = track.Owner.Get<UIRect>();
            l.Knob = knob.Owner.Get<UIRect>();
        });
        var events = track.Owner.Add<UIPointerEvents>();
        events.Add(PointerEventKind.Down, lever, nameof(ThrottleLever.Grab));
        events.Add(PointerEventKind.Drag, lever, nameof(ThrottleLever.Grab));
        frame.Add<UIHelpEntry>(e =>
        {
            e.Label = "Throttle";
            e.Axis = SubmarineController.ThrottleAxis;
            e.Extra = "pad RT / LT";
        });
        ScreenKit.Label(frame, "Ahead", "AHEAD", UIAnchor.Top, new Vector2(0, -12), new Vector2(80, 20), 13f, TextAlign.Center, ScreenStyle.SoftText, bold: true);
        ScreenKit.Label(frame, "Astern", "ASTERN", UIAnchor.Bottom, new Vector2(0, 12), new Vector2(80, 20), 13f, TextAlign.Center, ScreenStyle.SoftText, bold: true);
    }

    static void WeaponControls(SceneObject hud, Weapons weapons)
    {
        var fire = UIFactory.CreateHoldButton(hud, nameof(Weapons.BeginFiring), "FIRE", UIAnchor.BottomRight, new Vector2(-56, 56), new Vector2(150, 150),
            weapons, nameof(Weapons.BeginFiring), nameof(Weapons.StopFiring));
        fire.HelpLabel = "Fire";
        ScreenKit.Paint(fire.Owner, ButtonKind.Danger);
        fire.Owner.Get<UIPanel>().CornerRadius = 75f;

        var sw = ScreenKit.Button(hud, nameof(Weapons.SwitchWeapons), "", UIAnchor.BottomRight, new Vector2(-56, 222), weapons, nameof(Weapons.SwitchWeapons),
            kind: ButtonKind.Quiet, size: new Vector2(150, 76));
        sw.HelpLabel = "Switch weapon";
        sw.Clicking();
        weapons.torpedoSprite = Weapons.ArmamentOf(Weapons.WeaponType.Torpedo)!.Icon();
        weapons.machineGunSprite = Weapons.ArmamentOf(Weapons.WeaponType.MachineGun)!.Icon();
        var image = UIFactory.CreateImage(sw.Owner, "SelectedWeapon", UIAnchor.Center, Vector2.Zero, new Vector2(112, 56), weapons.torpedoSprite);
        image.BlocksTouches = false;
        weapons.selectedWeaponImage = image;
        weapons.switchWeaponsUI = sw.Owner;

        var jam = ScreenKit.Label(hud, "JamWarning", "TORPEDOES JAMMED", UIAnchor.BottomRight, new Vector2(-40, 310), new Vector2(260, 30), 20f, TextAlign.Right, Warning, bold: true);
        hud.Get<SubmarineStatus>().JamWarning = jam.Owner;
    }

    static void Aim(SceneObject hud, SceneObject sub, Camera camera)
    {
        var sight = UIFactory.CreateImage(hud, "RearSight", UIAnchor.Center, Vector2.Zero, new Vector2(220, 220), SubmarineIcons.Sight);
        sight.BlocksTouches = false;
        var precision = sub.Add<PrecisionController>(p =>
        {
            p.playerCamera = camera;
            p.rearSightImage = sight.Owner;
        });
        var aim = ScreenKit.Button(hud, nameof(PrecisionController.SwitchAimMode), "AIM", UIAnchor.BottomRight, new Vector2(-220, 200), precision, nameof(PrecisionController.SwitchAimMode),
            kind: ButtonKind.Secondary, size: new Vector2(84, 84));
        aim.HelpLabel = "Aim (zoom)";
        aim.Clicking();
        aim.Owner.Get<UIPanel>().CornerRadius = 42f;
    }

    static void Leaks(SceneObject hud, LeakController leaks, SubmarineStatus status)
    {
        leaks.canvas = hud.Get<UIRect>();

        // The water gauge: a fill that rises inside a clipped tube.
        var tube = UIFactory.CreatePanel(hud, "WaterGauge", UIAnchor.Left, new Vector2(22, 40), new Vector2(34, 220), BarBack, 10f);
        tube.BlocksTouches = false;
        tube.Owner.Get<UIRect>().ClipsChildren = true;
        var fill = UIFactory.CreatePanel(tube.Owner, "WaterLevel", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, Water, 10f);
        fill.BlocksTouches = false;
        leaks.waterLevelBarFill = fill.Owner.Get<UIRect>();
        leaks.waterLevelBarLength = 220f;
        ScreenKit.Label(hud, "WaterCaption", "WATER", UIAnchor.Left, new Vector2(10, 168), new Vector2(60, 20), 14f, TextAlign.Center, ScreenStyle.SoftText, bold: true);

        // The repair area: the middle of the screen, marked while the hull floods.
        var area = UIFactory.CreatePanel(hud, "RepairArea", UIAnchor.Center, Vector2.Zero, new Vector2(640, 360), new Color(120, 200, 255, 26), 24f);
        area.BlocksTouches = false;
        var edge = UIFactory.CreatePanel(area.Owner, "Edge", UIAnchor.Top, Vector2.Zero, new Vector2(640, 4), new Color(140, 210, 255, 160));
        edge.BlocksTouches = false;
        ScreenKit.Label(area.Owner, "RepairHint", "LEAK!  Hold here to repair  (E)", UIAnchor.Top, new Vector2(0, -14), new Vector2(600, 30), 22f, TextAlign.Center, new Color(190, 230, 255), bold: true);
        var key = UIFactory.CreateHoldButton(area.Owner, nameof(LeakController.BeginLeakRepair), "", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero,
            leaks, nameof(LeakController.BeginLeakRepair), nameof(LeakController.EndLeakRepair));
        key.PressArgument = new Vector3(0.5f, 0.5f, 0f);
        key.HelpLabel = "Repair leaks (hold)";
        // Fingers go to the leak controller itself; the button is only for keys and the pad.
        key.Owner.Get<UIPanel>().BlocksTouches = false;
        key.Owner.Get<UIPanel>().Color = Color.Transparent;
        status.RepairArea = area.Owner;
        area.Owner.Hide();

        // The repair indicator: a ring that appears over the finger with the repair's progress.
        var indicator = UIFactory.CreatePanel(hud, "RepairIndicator", UIAnchor.Center, Vector2.Zero, new Vector2(200, 64), new Color(8, 30, 48, 210), 14f);
        indicator.BlocksTouches = false;
        leaks.repairUIGroup = indicator.Owner.Add<UIGroup>(g =>
        {
            g.BlocksTouches = false;
            g.Opacity = 0f;
        });
        ScreenKit.Label(indicator.Owner, "Repairing", "REPAIRING", UIAnchor.Top, new Vector2(0, -6), new Vector2(190, 24), 18f, TextAlign.Center, ScreenStyle.Text, bold: true);
        var bar = UIFactory.CreatePanel(indicator.Owner, "RepairBar", UIAnchor.Bottom, new Vector2(0, 10), new Vector2(170, 14), BarBack, 7f);
        bar.BlocksTouches = false;
        bar.Owner.Get<UIRect>().ClipsChildren = true;
        var progress = UIFactory.CreatePanel(bar.Owner, "RepairProgress", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(100, 230, 150), 7f);
        progress.BlocksTouches = false;
        leaks.repairBarFill = progress.Owner.Get<UIRect>();
        leaks.repairBarWidth = 170f;

        var warning = ScreenKit.Label(hud, "CrewWarning", "THE CREW IS DROWNING \u2014 REPAIR THE HULL!", UIAnchor.Top, new Vector2(0, -120), new Vector2(900, 44), 32f, TextAlign.Center, Warning, bold: true);
        leaks.messageText = warning;
        leaks.leakPrefab = LeakTemplate(hud.Engine);
    }

    static SceneObject LeakTemplate(Engine engine)
    {
        var t = engine.CreateTemplate("LeakSpray");
        engine.Create("Spray", t).Add<ParticleEmitter>(GameEffects.LeakSpray);
        return t;
    }
}
