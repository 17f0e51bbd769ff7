/*
 * Renders a set of fixed views of the city and its models and saves one PNG for each. For every
 * view Run creates a new engine, lets Build fill the scene and place the camera, and runs the
 * desktop host for a few frames with a screenshot on exit. Most views need no observer; Pan turns
 * the camera for the blur view, and FirstHits damages enemies for the view named "enemies".
 */
using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;
using Steelshift.Platform.Desktop;

namespace Steelshift.Bench.Drawing;

/// <summary>
/// A look at the game's models and city through the real renderer: writes screenshots of a
/// few views. Run under Xvfb: <c>dotnet run -c Release --project bench -- showcase DIR</c>.
/// </summary>
public static class Showcase
{
    /// <summary>
    /// Name becomes the file name, so it must be unique or a later view overwrites an earlier
    /// picture. Run also compares it with "enemies" to add the hits, so renaming that entry drops
    /// them. The blur entry repeats the line-up's camera, which lets the two pictures be compared.
    /// </summary>
    static readonly (string Name, Vector3 Eye, Vector3 Target, bool Blur)[] Views =
    [
        ("lineup", new Vector3(-30, 5f, -201), new Vector3(-30, 1.5f, -182), false),
        ("robots", new Vector3(-34, 2.4f, -189), new Vector3(-34, 1.5f, -179), false),
        ("city", new Vector3(-60, 38, -150), new Vector3(0, 0, 20), false),
        ("street", new Vector3(-6, 2.2f, -80), new Vector3(-6, 4, 20), false),
        ("harbour", new Vector3(40, 12, -215), new Vector3(0, 0, -160), false),
        ("blur", new Vector3(-30, 5f, -201), new Vector3(-30, 1.5f, -182), true),
        ("enemies", new Vector3(-30, 4f, -207), new Vector3(-30, 1.2f, -196), false),
        // The line-up from across the street: the figures in their far look.
        ("far", new Vector3(-30, 5f, -222), new Vector3(-30, 1.5f, -182), false),
    ];

    public static int Run(string[] args)
    {
        string dir = args.Length > 0 ? args[0] : "showcase";
        Directory.CreateDirectory(dir);
        foreach (var view in Views)
        {
            // Disposed at the end of each pass, so changes made for one view, such as damage or
            // blur, don't reach the next.
            using var engine = new Engine(new EngineOptions { Seed = 1, Headless = false });
            SceneObject? cam = null;
            // Build's camera is carried out through the captured variable. The code below relies
            // on LoadFirstScene having run this callback, or cam would still be null.
            engine.Scenes.Register(0, "Showcase", e => cam = Build(e, view.Eye, view.Target));
            engine.LoadFirstScene("Showcase");
            if (view.Blur)
            {
                cam!.Add<MotionBlur>(b => b.Strength = 0.8f);
                CameraEffects.SpeedLines(engine, cam).Show();
                CameraEffects.Vignette(engine, cam).Show();
            }
            var host = new DesktopHost(new DesktopOptions { Uncapped = true, ScreenshotOnExit = Path.Combine(dir, view.Name + ".png") });
            IFrameObserver[] observers = view.Blur ? [new Pan(cam!)] : view.Name == "enemies" ? [new FirstHits()] : [];
            // Blur gets 40 frames of turning before the picture. The others get 3, which leaves
            // FirstHits two frames after its hits for their effect to be drawn.
            host.Run(engine, new HostRunOptions { MaxFrames = view.Blur ? 40 : 3, Observers = observers });
            Console.WriteLine($"{view.Name}: {engine.Graphics.LastDrawCalls} draw calls");
        }
        return 0;
    }

    sealed class Pan(SceneObject cam) : IFrameObserver
    {
        /// <summary>
        /// Turning before the frame means even the first one is drawn in motion; 40 frames add up
        /// to 40 x 1.2 = 48.
        /// </summary>
        public void BeforeFrame(Engine engine) => cam.RotateWorld(Vector3.UnitY, 1.2f);
        public void AfterFrame(Engine engine) { }
        public void Finished(Engine engine) { }
    }

    /// <summary>Lands a few hits on every enemy after its first frame, so their health bars and hit flashes show.</summary>
    sealed class FirstHits : IFrameObserver
    {
        int frame;

        public void BeforeFrame(Engine engine) { }

        public void AfterFrame(Engine engine)
        {
            // Counts frames so that the hits land once, after frame 1, and not again on later
            // frames.
            if (++frame != 1)
                return;
            // The id spreads the damage from one to three hits: an object with Id 7 gets 1 + 7 % 3
            // = 2 calls of 10. Objects without an EnemyFamilyMember are passed over.
            foreach (var o in engine.Objects)
                if (o.Find<EnemyFamilyMember>() is { } member)
                    for (int i = 0; i < 1 + (int)(o.Id % 3); i++)
                        member.ChangeHealth(10);
        }

        public void Finished(Engine engine) { }
    }

    /// <summary>
    /// Fills the scene and returns its camera, which Run needs for the blur effects. The layout
    /// from the first step is kept because the map at the end is set up from it.
    /// </summary>
    public static SceneObject Build(Engine engine, Vector3 eye, Vector3 target)
    {
        var layout = CityGenerator.Build(engine, null, new CityPlan());
        var c = engine.Content;
        // The line-up stands on the quay, the city behind it.
        var at = new Vector3(-30, 0, -188);
        // Four columns 5 units apart, centred on the quay point: offsets -7.5, -2.5, 2.5 and 7.5
        // put them at x = -37.5 to -22.5. Each robot stands 5 units behind the car of the same
        // index.
        for (int i = 0; i < 4; i++)
        {
            var car = PlayerVehicles.BuildCar(engine, null, i);
            car.Position = at + new Vector3(-7.5f + i * 5f, 0, 2);
            car.Euler = new Vector3(0, 200, 0);
            var robot = PlayerVehicles.BuildRobot(engine, null, i);
            robot.Position = at + new Vector3(-7.5f + i * 5f, 0, 7);
            robot.Euler = new Vector3(0, 180, 0);
            // Bends one arm and one leg so the robot isn't in its rest pose. The parts are found
            // by name, and a model without an ArmR or LegL would throw here.
            robot.FindDescendant("ArmR")!.LocalEuler = new Vector3(-40, 0, 0);
            robot.FindDescendant("LegL")!.LocalEuler = new Vector3(20, 0, 0);
        }
        var enemy = EnemyModels.BuildCar(engine, null);
        enemy.Position = at + new Vector3(9, 0, 3);
        enemy.Euler = new Vector3(0, 160, 0);
        var heli = EnemyModels.BuildHelicopter(engine, null);
        heli.Position = at + new Vector3(-4, 7, 14);
        heli.Euler = new Vector3(0, 150, 0);
        for (int i = 0; i < 3; i++)
        {
            var g = EnemyModels.BuildGangster(engine, null, $"Gangster{i}", i);
            g.Position = at + new Vector3(9 + i * 1.2f, 0f, 9);
            g.Euler = new Vector3(0, 180, 0);
        }
        var gr = EnemyModels.BuildGangRobot(engine, null);
        gr.Position = at + new Vector3(13, 0f, 10);
        gr.Euler = new Vector3(0, 200, 0);
        // The enemies as levels field them, in front of the line-up.
        var kinds = new EnemyKinds(engine, new EnemyTargets(null, null));
        // These angles are in radians: MathF.PI is a half turn, and the crocodile's 0.8 of it is
        // 144 degrees.
        var front = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        kinds.Crocodile(null, at + new Vector3(-6, 0, -4.5f), Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.8f, 0f, 0f));
        kinds.RobotEnemy(null, at + new Vector3(-3, 0, -4), front);
        kinds.WalkingGangRobot(null, at + new Vector3(-0.5f, 0, -4), front);
        kinds.StandingGangRobot(null, at + new Vector3(2, 0, -4), front);
        kinds.FiringGangRobot(null, at + new Vector3(4.5f, 0, -4), front);
        kinds.Mutant(null, at + new Vector3(7, 0, -3.5f), front);
        var sub = SubmarineCraft.Build(engine, "Submarine").Root;
        // Placed in world coordinates, not relative to the quay point, with its origin 1.2 below
        // height 0.
        sub.Position = new Vector3(-16, -1.2f, -200);
        sub.Euler = new Vector3(0, 60, 0);

        var cam = engine.Create("Camera");
        cam.Position = eye;
        cam.LookAt(target);
        cam.Add<Camera>(k => k.FieldOfView = 55);
        var mapObject = engine.Create("Map");
        // The map follows the camera, so it is added after the camera exists.
        var map = mapObject.Add<OverviewMap>(m => m.Followed = cam);
        layout.ApplyTo(map);
        // Only this car and the helicopter are given markers here, the helicopter's in a colour of
        // its own.
        enemy.Add<MapMarker>();
        heli.Add<MapMarker>(m => m.Color = new Color(255, 200, 40));
        _ = c;
        return cam;
    }
}
