using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The play scene: the city, the selected vehicle's robot with its follow camera, the heads-up
/// display and overview map, the outcome controller with its panels and music, and the mode and
/// level set-up. The level contents (enemies, missions) stand in the children of the level
/// manager and of the free-mode holder.
/// <para>
/// Objects are made in the order their starts must run: the outcome controller first (it sets
/// the time scale to 1 and clears the counters), then the mode switch, which shows the level or
/// free-mode content in the same start pass, so that their set-up (the target, the start pause)
/// comes after it and before the first per-frame check.
/// </para>
/// </summary>
public static class CityScene
{
    public static void Build(Engine engine)
    {
        // Every level plays as the first time did, whatever the last one left behind: robot form,
        // pedals, wheel and flight buttons let go, gangster zones asleep, no attack under way.
        SharedFlags.ResetPlay();
        var store = engine.Store;
        int mode = store.Read(StoreKeys.Mode);
        var level = LevelManager.LevelToPlay(LevelSelectionManager.levelnumber);

        var controllerObject = engine.Create("GameControllerMain");
        var controller = controllerObject.Add<GameControllerMain>();
        var music = engine.Create("BGMusic", controllerObject).Add<SoundSource>(s =>
        {
            s.Clip = GameSounds.BackgroundMusic;
            s.Loop = true;
            s.IsMusic = true;
            s.PlaysWhenShown = true;
        });
        controller.BGMusic = music;
        controller.levelFailCLip = GameSounds.LossMusic;
        controller.LevelCompleteClip = GameSounds.WinMusic;

        var modes = engine.Create("ModeManager").Add<ModeManager>();
        var levels = LevelContent(engine);
        var freeMode = FreeModeContent(engine);
        modes.Levels = levels.Owner.Parent!;
        modes.Freemode = freeMode.Owner.Parent!;
        Paint(engine);

        var layout = CityWorld.Build(engine);
        var (start, facing) = StartSpot(layout, mode == PlayMode.Levels ? level.StartNear : null);
        GlassPanes.Place(engine, layout, start);
        var robots = PlayerRobots.Build(engine, store.Read(StoreKeys.SelectedPlayer), start, facing);
        MeleeReach.EquipAll(engine, robots.Bodies);
        modes.player = robots.Character;
        engine.Audio.Listener = robots.CameraObject;

        var map = engine.Create("Map");
        var overview = map.Add<OverviewMap>(m =>
        {
            m.Follow(robots.Body);
            m.Range = 110f;
            m.Size = HudSpots.MapSize;
            m.Corner = ScreenCorner.TopRight;
        });
        layout.ApplyTo(overview);
        modes.minimap = map;
        controller.Map = map;

        var run = Describe(mode, level);
        var hud = CityHud.Build(engine, controller, robots.Character, run.Title, overview);
        var vehicle = PlayerVehicle.Build(engine, robots, overview, controller, hud, layout);
        controller.sprinthandl = vehicle.RobotControls.Sprint;
        DamageCueHud.Build(hud.Hud, new FormInPlay(robots.Character, vehicle.Cars[robots.Selected].Get<CarScript>()), "LOW HEALTH", 82f, 360f);
        var aimMarks = AimMarks.Holder(hud.Hud);
        AimMarks.HitMarker(aimMarks, AimMarks.Reticle(aimMarks, vehicle.Aim));
        CityWorld.Rescue(engine, layout, [.. robots.Bodies, .. vehicle.Cars], robots.Camera);
        MeleeReach.EquipAll(engine, vehicle.Cars);
        CityMissions.Build(engine, layout, levels.Owner, start, CityMissions.For(vehicle, robots.Selected));
        var guide = CityGuide.Build(engine, [.. robots.Bodies, .. vehicle.Cars], hud);
        var places = new LevelPlaces(layout, start, new EnemyKinds(engine, new EnemyTargets(vehicle.Cars[robots.Selected], robots.Body)));
        if (mode == PlayMode.Levels)
            CityLevels.Place(places, levels.Owner.Child(level.Number - 1), level.Number);
        else if (mode == PlayMode.Free)
            FreeModeCity.Place(places, freeMode.Owner.Parent!.FindChild("FreeModeContent")!, robots);
        CityPanels.Build(engine, controller, levels, freeMode, run);
        CrocodileHud.Build(engine, robots.Body, guide.KeepClear);
        ScreenKit.EventSystem(engine);
        ScreenKit.ClickSound(engine);
    }

    /// <summary>The level-mode holder with the level manager and a place for each level, all hidden.</summary>
    static LevelManager LevelContent(Engine engine)
    {
        var holder = engine.Create("Levels");
        var managerObject = engine.Create("LevelManager", holder);
        var manager = managerObject.Add<LevelManager>();
        for (int n = 1; n <= LevelDefinition.Count; n++)
            engine.Create($"Level{n}", managerObject).Hide();
        holder.Hide();
        return manager;
    }

    /// <summary>The free-mode holder with its manager and the place of its content, hidden.</summary>
    static FreeModeManager FreeModeContent(Engine engine)
    {
        var holder = engine.Create("Freemode");
        var manager = engine.Create("FreeModeManager", holder).Add<FreeModeManager>();
        engine.Create("FreeModeContent", holder);
        holder.Hide();
        return manager;
    }

    static void Paint(Engine engine)
    {
        var c = engine.Content;
        engine.Create("charactermanager").Add<charactermanager>(m =>
        {
            m.mainmatrl = GameMaterials.PlayerBody(c);
            m.mainmatrl1 = GameMaterials.PlayerAccent(c);
            m.matrl11 = GameMaterials.VehicleBody(c, 0);
            m.matrl23 = GameMaterials.VehicleAccent(c, 0);
            m.matrl22 = GameMaterials.VehicleBody(c, 1);
            m.matrl24 = GameMaterials.VehicleAccent(c, 1);
            m.matrl33 = GameMaterials.VehicleBody(c, 2);
            m.matrl25 = GameMaterials.VehicleAccent(c, 2);
        });
    }

    /// <summary>The middle of the street nearest <paramref name="near"/> (the city's centre when not given), facing along it.</summary>
    static (Vector3, Quaternion) StartSpot(CityLayout layout, Vector2? near)
    {
        var center = near ?? layout.LandMin + layout.LandSize * 0.5f;
        var best = layout.StreetSpots[0];
        float bestDistance = float.MaxValue;
        foreach (var spot in layout.StreetSpots)
        {
            float d = Vector2.DistanceSquared(new Vector2(spot.Position.X, spot.Position.Z), center);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = spot;
            }
        }
        return (best.Position + new Vector3(0f, 0.05f, 0f), best.Rotation);
    }

    static RunText Describe(int mode, LevelDefinition level) => mode == PlayMode.Free
        ? new RunText("Free mode", LevelDefinition.FreeModeObjective, FreeMode: true, LastLevel: false)
        : new RunText($"Level {level.Number}", level.Objective, FreeMode: false, LastLevel: level.Number == LevelDefinition.Count);
}
