using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;
using Steelshift.Platform.Desktop;

namespace Steelshift.Bench.Drawing;

/// <summary>
/// A look at the weapons through the real renderer: every projectile in flight with its trail,
/// then their impacts, a blast and a shattering shop window. Run under Xvfb:
/// <c>dotnet run -c Release --project bench -- weapons DIR</c>.
/// </summary>
public static class WeaponShowcase
{
    static readonly Vector3 Stage = new(-6f, 0.15f, -60f);

    public static int Run(string[] args)
    {
        string dir = args.Length > 0 ? args[0] : "weapons";
        Directory.CreateDirectory(dir);
        Shoot(dir, "projectiles", frames: 24, Projectiles);
        Shoot(dir, "impacts", frames: 14, Impacts);
        Shoot(dir, "tracers", frames: 5, Tracers);
        return 0;
    }

    static void Shoot(string dir, string name, int frames, Action<Engine> stage)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1, Headless = false });
        engine.Scenes.Register(0, "Weapons", e =>
        {
            CityGenerator.Build(e, null, new CityPlan());
            var cam = e.Create("Camera");
            cam.Position = Stage + new Vector3(-3.5f, 2.2f, -5f);
            cam.LookAt(Stage + new Vector3(0f, 1.3f, 4f));
            cam.Add<Camera>(k => k.FieldOfView = 55f);
            e.Audio.Listener = cam;
        });
        engine.LoadFirstScene("Weapons");
        stage(engine);
        var host = new DesktopHost(new DesktopOptions { Uncapped = true, ScreenshotOnExit = Path.Combine(dir, name + ".png") });
        host.Run(engine, new HostRunOptions { MaxFrames = frames });
    }

    /// <summary>Each projectile crossing the view slowly, so its trail streams out behind it.</summary>
    static void Projectiles(Engine engine)
    {
        var t = engine.System<WeaponTemplates>();
        SceneObject[] kinds = [t.PlayerTorpedo, t.PlayerPowerShot, t.EnemyShot, t.HomingMissile, t.CannonShot];
        for (int i = 0; i < kinds.Length; i++)
        {
            var at = Stage + new Vector3(-2.4f + i * 1.2f, 1.2f + (i % 2) * 0.4f, 3f + i * 0.6f);
            var shot = engine.Clone(kinds[i], at, Axes.FromEuler(new Vector3(0f, 80f, 0f)));
            if (shot.Find<Mover>() is { } mover)
                mover.speed = 2.5f;
            if (shot.Find<MissileController>() is { } missile)
                missile.thrust = 0f;
            if (shot.Find<CannonMovement>() is { } cannon)
                cannon.Enabled = false;
        }
    }

    /// <summary>A torpedo's impact on a wall, a power hit, and a wreck going up beside a shop window.</summary>
    static void Impacts(Engine engine)
    {
        var t = engine.System<WeaponTemplates>();
        engine.Clone(t.Impact, Stage + new Vector3(-2.5f, 1.2f, 5f), Quaternion.Identity);
        engine.Clone(t.PowerImpact, Stage + new Vector3(0f, 1.6f, 6f), Quaternion.Identity);
        var pane = engine.Create("GlassPane");
        pane.SetPositionAndRotation(Stage + new Vector3(2.5f, 1.4f, 6f), Axes.FromEuler(new Vector3(0f, 20f, 0f)));
        pane.LocalScale = new Vector3(3f, 2.2f, 1f);
        WeaponModels.GlassPane(engine, pane);
        pane.Add<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 0.12f));
        pane.Add<BreakablePane>(p => p.BreakSound = GameSounds.GlassBreak);
        Explosions.Explode(engine, Stage + new Vector3(2f, 0.5f, 4.2f));
    }

    /// <summary>A burst of gun shots streaking off down the street.</summary>
    static void Tracers(Engine engine)
    {
        var t = engine.System<WeaponTemplates>();
        for (int i = 0; i < 5; i++)
        {
            var from = Stage + new Vector3(-4f + i * 0.3f, 1.2f + i * 0.15f, -1f + i * 0.8f);
            engine.Clone(t.GunShot, from, Axes.FromEuler(new Vector3(-2f + i, 70f + i * 3f, 0f)));
        }
    }
}
