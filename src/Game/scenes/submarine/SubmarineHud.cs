using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The submarine's heads-up display: hull and score top left, the power-up timers beside them,
/// pause and upgrades top right, the water gauge and (while the hull floods) the repair panel on
/// the left beside the view, the four turning buttons bottom left, the throttle lever with its
/// step buttons and the fire, weapon and aim buttons bottom right, the jam's countdown over the
/// weapon button; over the view the reticle and the target marks, the aiming sight, the warnings,
/// the arcs toward each hit's source and the hint that offers to level the nose. The middle of
/// the screen stays clear.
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
    static readonly Color Draining = new(140, 220, 255);

    /// <summary>
    /// The band on the left between the status card and the turning buttons that holds the water
    /// gauge and the repair panel: its middle's height above the screen's middle, and its height.
    /// It fits a screen 576 reference pixels high (a large interface on a 720-line window).
    /// </summary>
    const float BandMiddle = 77f, BandHeight = 150f;

    /// <summary>The hazard warning's card, low in the middle between the turning buttons and the lever, and the low hull's warning over it, as wide.</summary>
    const float ProximityAbove = 22f, ProximityHeight = 40f, ProximityWidth = 224f, LowHullAbove = ProximityAbove + ProximityHeight + 4f;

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

        // Over the tint, under the controls: where each shot and missile came from, and a hull running low.
        DamageCueHud.Build(hud, hull, "LOW HULL", LowHullAbove, ProximityWidth);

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
        WeaponControls(hud, weapons, status);
        var precision = Aim(hud, sub, camera, weapons);
        var repairArea = Leaks(hud, leaks, status);
        sub.Add<AimSteering>(a =>
        {
            a.Controller = controller;
            a.Precision = precision;
            a.RepairArea = repairArea;
        });
        Cues(hud, sub, controller, leaks);
        var marks = engine.System<TargetMarkers>();
        foreach (var name in Cards)
            marks.KeepClearOf(hud.FindDescendant(name)!.Get<UIRect>());
    }

    /// <summary>The display's cards and labels, which the target marks keep clear of as they do of the controls.</summary>
    public static readonly string[] Cards =
    [
        "Status", "SalvoTime", "GuidedTime", "ArmorTime", "WaterCaption", "WaterGauge", "WaterDraining", nameof(SubmarineStatus.RepairArea),
        "JamWarning", "TorpedoHint", "CrewWarning", "DiveHint", "Throttle", "ProximityWarning", "LowHealth",
    ];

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
        var pop = ScreenKit.Label(card, "ScorePop", "+1", UIAnchor.TopRight, new Vector2(-18, -10), new Vector2(60, 26), 22f, TextAlign.Right, new Color(120, 255, 150), bold: true);
        hud.Add<ScorePop>(p =>
        {
            p.Score = manager;
            p.Label = pop;
        });
        var depth = ScreenKit.Label(card, "Depth", "", UIAnchor.BottomLeft, new Vector2(18, 10), new Vector2(200, 22), 16f, TextAlign.Left, new Color(140, 220, 255), bold: true);
        card.Add<DepthGauge>(d =>
        {
            d.Submarine = sub;
            d.Label = depth;
        });
    }

    static void Timers(SceneObject hud, SubmarineStatus status)
    {
        // Beside the status card, in the top row.
        UILabel Timer(string name, float y) =>
            ScreenKit.Label(hud, name, "", UIAnchor.TopLeft, new Vector2(334, y), new Vector2(220, 26), 20f, TextAlign.Left, new Color(140, 255, 200), bold: true);
        // Rows lie 30 apart and are 26 high, leaving a gap of 4. Every timer keeps its own row, so
        // one that is hidden leaves a space and the others do not move up.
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
        Turn(pad, nameof(SubmarineController.BeginInputVertical), -1, "CLIMB", "Climb", new Vector2(0, 85), controller, nameof(SubmarineController.EndInputVertical));
        Turn(pad, nameof(SubmarineController.BeginInputHorizontal), 1, "\u25B6", "Turn right", new Vector2(85, 0), controller, nameof(SubmarineController.EndInputHorizontal));
        Turn(pad, nameof(SubmarineController.BeginInputHorizontal), -1, "\u25C0", "Turn left", new Vector2(-85, 0), controller, nameof(SubmarineController.EndInputHorizontal));
        pad.Add<UIHelpEntry>(e =>
        {
            e.Label = "Steer";
            e.Extra = "pad left stick; in the aim view, hold the mouse on the view";
        });
    }

    // Pitch is positive nose down, so the dive button passes 1; yaw is positive to the right.
    static void Turn(SceneObject pad, string operation, int value, string glyph, string help, Vector2 at, SubmarineController controller, string release)
    {
        var b = UIFactory.CreateHoldButton(pad, operation + value, glyph, UIAnchor.Center, at, new Vector2(78, 78), controller, operation, release);
        b.PressArgument = value;
        b.HelpLabel = help;
        b.Clicking();
        ScreenKit.Paint(b.Owner, ButtonKind.Quiet);
        b.Owner.Get<UIPanel>().CornerRadius = 39f;
    }

    static void Throttle(SceneObject hud)
    {
        var frame = ScreenKit.Card(hud, "Throttle", UIAnchor.BottomRight, new Vector2(-306, 40), new Vector2(90, 300)).Owner;
        var trackSize = new Vector2(30, 200);
        var knobSize = new Vector2(76, 26);
        var track = UIFactory.CreatePanel(frame, "ThrottleTrack", UIAnchor.Center, Vector2.Zero, trackSize, BarBack, 12f);
        float travel = ThrottleLever.Travel(trackSize.Y, knobSize.Y);
        // A mark at each of the lever's settings, the stop a long one.
        foreach (var (value, name) in ThrottleLever.Settings)
        {
            var mark = UIFactory.CreatePanel(track.Owner, "Mark" + name, UIAnchor.Center, new Vector2(0, ThrottleLever.TrackPlace(value) * travel),
                new Vector2(value == 0f ? 50 : 40, 3), ScreenStyle.SoftText);
            mark.BlocksTouches = false;
        }
        var knob = UIFactory.CreatePanel(track.Owner, "ThrottleKnob", UIAnchor.Center, Vector2.Zero, knobSize, ScreenStyle.Amber, 8f);
        knob.BlocksTouches = false;
        var setting = ScreenKit.Label(knob.Owner, "ThrottleSetting", "STOP", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, 14f, TextAlign.Center, ScreenStyle.AmberText, bold: true);
        var lever = frame.Add<ThrottleLever>(l =>
        {
            l.Track = track.Owner.Get<UIRect>();
            l.Knob = knob.Owner.Get<UIRect>();
            l.Setting = setting;
        });
        var events = track.Owner.Add<UIPointerEvents>();
        events.Add(PointerEventKind.Down, lever, nameof(ThrottleLever.Grab));
        events.Add(PointerEventKind.Drag, lever, nameof(ThrottleLever.Grab));
        frame.Add<UIHelpEntry>(e =>
        {
            e.Label = "Throttle lever";
            e.Extra = "drag it; pad RT / LT, right stick";
        });
        lever.StepUp = Step(frame, lever, 1, "\u25B2", "Throttle up", UIAnchor.Top, new Vector2(0, -6));
        lever.StepDown = Step(frame, lever, -1, "\u25BC", "Throttle down", UIAnchor.Bottom, new Vector2(0, 6));
    }

    static UIButton Step(SceneObject frame, ThrottleLever lever, int direction, string glyph, string help, UIAnchor anchor, Vector2 at)
    {
        var b = ScreenKit.Button(frame, nameof(ThrottleLever.ShiftThrottle) + direction, glyph, anchor, at, lever, nameof(ThrottleLever.ShiftThrottle), direction,
            ButtonKind.Quiet, new Vector2(76, 40));
        b.HelpLabel = help;
        b.Clicking();
        return b;
    }

    static void WeaponControls(SceneObject hud, Weapons weapons, SubmarineStatus status)
    {
        var fire = UIFactory.CreateHoldButton(hud, nameof(Weapons.BeginFiring), "FIRE", UIAnchor.BottomRight, new Vector2(-40, 48), new Vector2(150, 150),
            weapons, nameof(Weapons.BeginFiring), nameof(Weapons.StopFiring));
        fire.HelpLabel = "Fire";
        ScreenKit.Paint(fire.Owner, ButtonKind.Danger);
        fire.Owner.Get<UIPanel>().CornerRadius = 75f;

        var sw = ScreenKit.Button(hud, nameof(Weapons.SwitchWeapons), "", UIAnchor.BottomRight, new Vector2(-40, 210), weapons, nameof(Weapons.SwitchWeapons),
            kind: ButtonKind.Quiet, size: new Vector2(150, 70));
        sw.HelpLabel = "Switch weapon";
        sw.Clicking();
        weapons.torpedoSprite = Weapons.ArmamentOf(Weapons.WeaponType.Torpedo)!.Icon();
        weapons.machineGunSprite = Weapons.ArmamentOf(Weapons.WeaponType.MachineGun)!.Icon();
        var image = UIFactory.CreateImage(sw.Owner, "SelectedWeapon", UIAnchor.Center, Vector2.Zero, new Vector2(104, 52), weapons.machineGunSprite);
        image.BlocksTouches = false;
        weapons.selectedWeaponImage = image;
        weapons.switchWeaponsUI = sw.Owner;

        // Over the weapon button, clear of the lever: why nothing fires, and for how long.
        var jam = ScreenKit.Card(hud, "JamWarning", UIAnchor.BottomRight, new Vector2(-40, 286), new Vector2(250, 58));
        jam.BlocksTouches = false;
        status.JamWarning = jam.Owner;
        status.JamTime = ScreenKit.Label(jam.Owner, "JamTime", SubmarineStatus.JamPrefix, UIAnchor.Top, new Vector2(0, -6), new Vector2(236, 24), 18f, TextAlign.Center, Warning, bold: true);
        ScreenKit.Label(jam.Owner, "JamReason", "water in the hull jams the tubes", UIAnchor.Bottom, new Vector2(0, 8), new Vector2(236, 20), 14f, TextAlign.Center, ScreenStyle.SoftText);
        var hint = ScreenKit.Card(hud, "TorpedoHint", UIAnchor.BottomRight, new Vector2(-40, 286), new Vector2(250, 58));
        hint.BlocksTouches = false;
        status.TorpedoHint = hint.Owner;
        ScreenKit.Label(hint.Owner, "TorpedoHintText", "Torpedoes fire only while a torpedo power-up runs: switch to the gun", UIAnchor.Center, Vector2.Zero,
            new Vector2(236, 50), 14f, TextAlign.Center, ScreenStyle.Text, wrap: true);
    }

    static PrecisionController Aim(SceneObject hud, SceneObject sub, Camera camera, Weapons weapons)
    {
        var sight = UIFactory.CreateImage(hud, "RearSight", UIAnchor.Center, Vector2.Zero, new Vector2(220, 220), SubmarineIcons.Sight);
        sight.BlocksTouches = false;
        var reticle = UIFactory.CreateImage(hud, "Reticle", UIAnchor.Center, Vector2.Zero, new Vector2(56, 56), SubmarineIcons.Reticle);
        reticle.BlocksTouches = false;
        hud.Add<SeaReticle>(r =>
        {
            r.Craft = sub;
            r.Muzzle = weapons.shotSpawn!;
            r.Image = reticle;
            r.Sight = sight.Owner.Get<UIRect>();
        });
        AimMarks.HitMarker(hud, reticle.Owner.Get<UIRect>());
        var precision = sub.Add<PrecisionController>(p =>
        {
            p.playerCamera = camera;
            p.rearSightImage = sight.Owner;
        });
        var aim = ScreenKit.Button(hud, nameof(PrecisionController.SwitchAimMode), "AIM", UIAnchor.BottomRight, new Vector2(-204, 48), precision, nameof(PrecisionController.SwitchAimMode),
            kind: ButtonKind.Secondary, size: new Vector2(84, 84));
        aim.HelpLabel = "Aim";
        aim.Clicking();
        aim.Owner.Get<UIPanel>().CornerRadius = 42f;
        return precision;
    }

    /// <summary>The water gauge, the repair panel beside the view, the repair indicator and the crew's warning; returns the repair area.</summary>
    static UIRect Leaks(SceneObject hud, LeakController leaks, SubmarineStatus status)
    {
        leaks.canvas = hud.Get<UIRect>();

        // The water gauge: a fill that rises inside a clipped tube, in the band on the left.
        const float tubeHeight = BandHeight - 24f;
        ScreenKit.Label(hud, "WaterCaption", "WATER", UIAnchor.Left, new Vector2(10, BandMiddle + BandHeight * 0.5f - 10f), new Vector2(50, 20), 14f, TextAlign.Center,
            ScreenStyle.SoftText, bold: true);
        var tube = UIFactory.CreatePanel(hud, "WaterGauge", UIAnchor.Left, new Vector2(20, BandMiddle - 12f), new Vector2(34, tubeHeight), BarBack, 10f);
        tube.BlocksTouches = false;
        tube.Owner.Get<UIRect>().ClipsChildren = true;
        var fill = UIFactory.CreatePanel(tube.Owner, "WaterLevel", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, Water, 10f);
        fill.BlocksTouches = false;
        leaks.waterLevelBarFill = fill.Owner.Get<UIRect>();
        leaks.waterLevelBarLength = tubeHeight;
        var draining = ScreenKit.Label(hud, "WaterDraining", "\u25BC DRAINING", UIAnchor.Left, new Vector2(66, BandMiddle - BandHeight * 0.5f + 14f), new Vector2(150, 24), 16f,
            TextAlign.Left, Draining, bold: true);
        status.WaterDraining = draining.Owner;

        // The repair panel: beside the gauge, shown while the hull floods; hold a finger on it to repair.
        var area = UIFactory.CreatePanel(hud, nameof(SubmarineStatus.RepairArea), UIAnchor.Left, new Vector2(66, BandMiddle), new Vector2(176, BandHeight),
            new Color(40, 110, 150, 120), 18f);
        area.BlocksTouches = false;
        var edge = UIFactory.CreatePanel(area.Owner, "Edge", UIAnchor.Left, Vector2.Zero, new Vector2(5, BandHeight - 24f), new Color(140, 210, 255, 220), 2f);
        edge.BlocksTouches = false;
        ScreenKit.Label(area.Owner, "RepairHeading", "LEAK!", UIAnchor.Top, new Vector2(0, -12), new Vector2(160, 32), 26f, TextAlign.Center, Warning, bold: true);
        var repairHint = ScreenKit.Label(area.Owner, "RepairHint", RepairHint(hud.Engine), UIAnchor.Center, new Vector2(0, -18),
            new Vector2(160, 64), 16f, TextAlign.Center, new Color(200, 235, 255), wrap: true);
        // Rewritten when the player moves the key in the pause's settings.
        hud.Add<HowToKeys>(k => k.Rows.Add((repairHint, RepairHint)));
        var key = UIFactory.CreateHoldButton(area.Owner, nameof(LeakController.BeginLeakRepair), "", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero,
            leaks, nameof(LeakController.BeginLeakRepair), nameof(LeakController.EndLeakRepair));
        key.PressArgument = new Vector3(0.1f, 0.6f, 0f);
        key.HelpLabel = "Repair a leak";
        // Fingers go to the leak controller itself; the button is only for keys and the pad.
        key.Owner.Get<UIPanel>().BlocksTouches = false;
        key.Owner.Get<UIPanel>().Color = Color.Transparent;
        // The repair key in the help while no leak shows its button: a line of its own, given the player's keys like the button.
        UIFactory.CreateElement(hud, nameof(LeakController.BeginLeakRepair), UIAnchor.Center, Vector2.Zero, Vector2.Zero).Add<UIHelpEntry>(e => e.Label = key.HelpLabel);
        status.RepairArea = area.Owner;
        var areaRect = area.Owner.Get<UIRect>();
        hud.Add<RepairPanel>(p =>
        {
            p.Leaks = leaks;
            p.Area = areaRect;
            p.RepairKey = key;
        });
        area.Owner.Hide();

        // The repair indicator: beside the repairing finger (it stands to the right of it), with the repair's progress.
        var indicator = UIFactory.CreatePanel(hud, "RepairIndicator", UIAnchor.Center, Vector2.Zero, new Vector2(170, 56), new Color(8, 30, 48, 220), 14f);
        indicator.BlocksTouches = false;
        indicator.Owner.Get<UIRect>().Pivot = new Vector2(-0.1f, 0.5f);
        leaks.repairUIOffsetY = 0f;
        leaks.repairUIGroup = indicator.Owner.Add<UIGroup>(g =>
        {
            g.BlocksTouches = false;
            g.Opacity = 0f;
        });
        ScreenKit.Label(indicator.Owner, "Repairing", "REPAIRING", UIAnchor.Top, new Vector2(0, -5), new Vector2(160, 22), 16f, TextAlign.Center, ScreenStyle.Text, bold: true);
        var bar = UIFactory.CreatePanel(indicator.Owner, "RepairBar", UIAnchor.Bottom, new Vector2(0, 9), new Vector2(146, 12), BarBack, 6f);
        bar.BlocksTouches = false;
        bar.Owner.Get<UIRect>().ClipsChildren = true;
        var progress = UIFactory.CreatePanel(bar.Owner, "RepairProgress", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(100, 230, 150), 6f);
        progress.BlocksTouches = false;
        leaks.repairBarFill = progress.Owner.Get<UIRect>();
        leaks.repairBarWidth = 146f;

        var warning = ScreenKit.Label(hud, "CrewWarning", "THE CREW IS DROWNING \u2014 REPAIR THE HULL!", UIAnchor.Top, new Vector2(0, -136), new Vector2(520, 36), 22f,
            TextAlign.Center, Warning, bold: true);
        leaks.messageText = warning;
        leaks.leakPrefab = LeakTemplate(hud.Engine);
        return areaRect;
    }

    /// <summary>The warning of the floor and rocks ahead, and the hint that offers to level the nose.</summary>
    static void Cues(SceneObject hud, SceneObject sub, SubmarineController controller, LeakController leaks)
    {
        // Low in the middle, over the craft's stern, between the turning buttons and the lever.
        var card = ScreenKit.Card(hud, "ProximityWarning", UIAnchor.Bottom, new Vector2(0, ProximityAbove), new Vector2(ProximityWidth, ProximityHeight));
        card.BlocksTouches = false;
        var near = ScreenKit.Label(card.Owner, "ProximityText", "", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, 24f, TextAlign.Center, Warning, bold: true);
        card.Owner.Hide();
        hud.Add<ProximityCue>(p =>
        {
            p.Craft = sub;
            p.Body = sub.Get<PhysicsBody>();
            p.Panel = card.Owner;
            p.Label = near;
        });

        var hintCard = ScreenKit.Card(hud, "DiveHint", UIAnchor.Top, new Vector2(0, -132), new Vector2(500, 98));
        var group = hintCard.Owner.Add<UIGroup>();
        ScreenKit.Label(hintCard.Owner, "DiveHintText", "The nose keeps its pitch when you let go: climb or dive back to level, or let the submarine level itself.",
            UIAnchor.Top, new Vector2(0, -8), new Vector2(470, 50), 17f, TextAlign.Center, ScreenStyle.Text, wrap: true);
        var hint = hud.Add<DiveHint>(h =>
        {
            h.Controller = controller;
            h.Card = hintCard.Owner;
            h.Group = group;
            h.Warning = leaks.messageText.Owner;
        });
        var level = ScreenKit.Button(hintCard.Owner, nameof(DiveHint.LevelTheNose), LevelLabel(hud.Engine), UIAnchor.Bottom, new Vector2(0, 8), hint, nameof(DiveHint.LevelTheNose),
            kind: ButtonKind.Primary, size: new Vector2(280, 40));
        level.HelpLabel = "Level the nose";
        hud.Get<HowToKeys>().Rows.Add((level.Owner.FindChild("Label")!.Get<UILabel>(), LevelLabel));
    }

    static string RepairHint(Engine engine) => HintKeys.Fill(engine, "Hold a finger here to repair, or hold {sub_repair}");

    static string LevelLabel(Engine engine) => HintKeys.Fill(engine, "LEVEL THE NOSE ({sub_level_nose})");

    static SceneObject LeakTemplate(Engine engine)
    {
        var t = engine.CreateTemplate("LeakSpray");
        engine.Create("Spray", t).Add<ParticleEmitter>(GameEffects.LeakSpray);
        // A leak stopped and another sprung: the spray serves again.
        t.ReusesClones = true;
        engine.KeepSpares(t, 8);
        return t;
    }
}
