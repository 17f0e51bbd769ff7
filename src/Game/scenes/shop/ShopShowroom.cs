using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The 3D half of the shop: a dim showroom with a lit turntable in the middle, the four vehicles
/// standing on it in both their forms, a burst of sparks for the moment of transformation and a
/// camera that frames the vehicle above the shop's panels.
/// </summary>
public static class ShopShowroom
{
    /// <summary>What the rest of the scene needs from the showroom.</summary>
    public sealed record Parts(SceneObject Turntable, List<SceneObject> Robots, List<SceneObject> Cars, ParticleEmitter Sparkle, Camera Camera);

    // Material slots of the showroom's models.
    const int Paint = 0, Glow = 1, Beam = 2;

    /// <summary>Turntable speed: a full turn in half a minute, slow enough to admire.</summary>
    public const float TurnDegreesPerSecond = 12f;

    public static Parts Build(Engine engine)
    {
        LightingPresets.Showroom(engine.Graphics.Environment);
        var c = engine.Content;
        Material[] materials =
        [
            c.Material("ShopPaint", Color.White),
            c.Material("ShopGlow", () => new Material("ShopGlow", Color.White) { Unlit = true }),
            c.Material("ShopBeam", () => new Material("ShopBeam", new Color(255, 236, 200, 255)) { Blend = BlendMode.Additive, Unlit = true }),
        ];

        var room = engine.Create("Showroom");
        c.Model("shop/room", Room).AttachTo(engine.Create("Room", room), materials, isStatic: true);
        c.Model("shop/beams", Beams).AttachTo(engine.Create("LightBeams", room), materials, isStatic: true);

        var turntable = engine.Create("Turntable");
        c.Model("shop/turntable-base", TurntableBase).AttachTo(engine.Create("Base", turntable), materials, isStatic: true);
        var platter = engine.Create("Platter", turntable);
        c.Model("shop/turntable-platter", Platter).AttachTo(platter, materials);
        platter.Add<SpinAnimation>(s =>
        {
            s.Axis = Axes.Up;
            s.DegreesPerSecond = TurnDegreesPerSecond;
        });
        // Started a little round, so the first look is three-quarters from the front.
        platter.LocalRotation = Axes.FromEuler(0f, 215f, 0f);

        var robots = new List<SceneObject>();
        var cars = new List<SceneObject>();
        for (int i = 0; i < PlayerVehicles.Count; i++)
        {
            // Each in its own paint: never the shared player materials, so the four always look apart.
            var robot = PlayerVehicles.BuildRobot(engine, platter, i);
            robot.LocalPosition = new Vector3(0f, PlatterTop, 0f);
            robot.Add<HumanoidAnimator>();
            robot.Add<FormReveal>();
            robots.Add(robot);

            var car = PlayerVehicles.BuildCar(engine, platter, i);
            car.LocalPosition = new Vector3(0f, PlatterTop, 0f);
            car.Add<FormReveal>(r => r.StartScale = 0.8f);
            cars.Add(car);
        }

        var sparkleObject = engine.Create("TransformSparks", turntable);
        sparkleObject.LocalPosition = new Vector3(0f, PlatterTop + 0.05f, 0f);
        var sparkle = sparkleObject.Add<ParticleEmitter>(GameEffects.TransformSparks);

        var cameraObject = engine.Create("Main Camera");
        var camera = cameraObject.Add<Camera>(cam =>
        {
            cam.FieldOfView = 34f;
            cam.Near = 0.2f;
            cam.Far = 200f;
        });
        cameraObject.Position = new Vector3(0f, 3.3f, -10.2f);
        cameraObject.LookAt(new Vector3(0f, 1.15f, 0f));
        return new Parts(turntable, robots, cars, sparkle, camera);
    }

    const float BaseHeight = 0.16f;
    const float PlatterHeight = 0.12f;
    const float PlatterTop = BaseHeight + PlatterHeight;
    const float PlatterRadius = 3.3f;

    static readonly Color Steel = new(70, 76, 88);
    static readonly Color DarkSteel = new(38, 42, 50);
    static readonly Color Amber = new(255, 170, 40);
    static readonly Color CoolLight = new(176, 206, 255);

    static void TurntableBase(ModelBuilder m)
    {
        m.Cylinder(Paint, new Vector3(0, BaseHeight * 0.5f, 0), PlatterRadius + 0.45f, BaseHeight, 48, tint: DarkSteel);
        // A glowing skirt between the fixed base and the turning platter.
        m.Cylinder(Glow, new Vector3(0, BaseHeight + 0.02f, 0), PlatterRadius + 0.12f, 0.04f, 48, tint: Amber);
    }

    static void Platter(ModelBuilder m)
    {
        m.Cylinder(Paint, new Vector3(0, BaseHeight + PlatterHeight * 0.5f, 0), PlatterRadius, PlatterHeight, 48, tint: Steel);
        m.Cylinder(Paint, new Vector3(0, PlatterTop + 0.004f, 0), PlatterRadius - 0.25f, 0.01f, 48, tint: new Color(58, 63, 74));
        // Tread plates and spokes, so the turning shows.
        for (int i = 0; i < 12; i++)
        {
            float yaw = i * 30f;
            var dir = Axes.FromEuler(0, yaw, 0);
            var at = Vector3.Transform(new Vector3(0, 0, PlatterRadius * 0.55f), dir) + new Vector3(0, PlatterTop + 0.012f, 0);
            m.Box(Paint, at, new Vector3(0.08f, 0.012f, PlatterRadius * 0.8f), new Vector3(0, yaw, 0), tint: new Color(88, 94, 108));
        }
        for (int i = 0; i < 24; i++)
        {
            float yaw = i * 15f;
            var at = Vector3.Transform(new Vector3(0, 0, PlatterRadius - 0.12f), Axes.FromEuler(0, yaw, 0)) + new Vector3(0, PlatterTop + 0.01f, 0);
            m.Box(Glow, at, new Vector3(0.16f, 0.02f, 0.1f), new Vector3(0, yaw, 0), tint: i % 2 == 0 ? Amber : new Color(120, 84, 30));
        }
        m.Cylinder(Paint, new Vector3(0, PlatterTop + 0.012f, 0), 0.7f, 0.02f, 24, tint: new Color(96, 102, 116));
    }

    static void Room(ModelBuilder m)
    {
        // Polished floor with a faint grid of seams.
        m.Box(Paint, new Vector3(0, -0.05f, 8f), new Vector3(90, 0.1f, 70), tint: new Color(36, 39, 46));
        for (int i = -10; i <= 10; i++)
        {
            m.Box(Paint, new Vector3(i * 4f, 0.002f, 8f), new Vector3(0.04f, 0.004f, 70), tint: new Color(46, 50, 58));
            m.Box(Paint, new Vector3(0, 0.002f, 8f + i * 4f), new Vector3(90, 0.004f, 0.04f), tint: new Color(46, 50, 58));
        }
        // An amber ring painted round the turntable.
        for (int i = 0; i < 48; i++)
        {
            float yaw = i * 7.5f;
            var at = Vector3.Transform(new Vector3(0, 0, 5.2f), Axes.FromEuler(0, yaw, 0)) + new Vector3(0, 0.004f, 0);
            m.Box(Paint, at, new Vector3(0.5f, 0.006f, 0.12f), new Vector3(0, yaw, 0), tint: new Color(170, 116, 34));
        }

        // A curved back wall of tall panels around the stage, with light strips between them.
        const float radius = 17f;
        for (int i = -8; i <= 8; i++)
        {
            float yaw = i * 12f;
            var facing = Axes.FromEuler(0, yaw, 0);
            var at = Vector3.Transform(new Vector3(0, 0, radius), facing);
            var shade = i % 2 == 0 ? new Color(50, 55, 66) : new Color(44, 48, 58);
            m.Box(Paint, at + new Vector3(0, 5f, 0), new Vector3(3.4f, 10f, 0.4f), new Vector3(0, yaw, 0), tint: shade);
            // Amber line at waist height and a dark plinth.
            m.Box(Glow, Vector3.Transform(new Vector3(0, 0, radius - 0.22f), facing) + new Vector3(0, 1.3f, 0), new Vector3(3.4f, 0.06f, 0.04f), new Vector3(0, yaw, 0), tint: Amber);
            m.Box(Paint, Vector3.Transform(new Vector3(0, 0, radius - 0.3f), facing) + new Vector3(0, 0.3f, 0), new Vector3(3.4f, 0.6f, 0.2f), new Vector3(0, yaw, 0), tint: DarkSteel);
            // Light strips at the joints.
            var joint = Axes.FromEuler(0, yaw + 6f, 0);
            m.Box(Glow, Vector3.Transform(new Vector3(0, 0, radius - 0.25f), joint) + new Vector3(0, 5.2f, 0), new Vector3(0.12f, 8.4f, 0.06f), new Vector3(0, yaw + 6f, 0), tint: CoolLight);
        }

        // Workshop odds and ends at the sides: tyre stacks, tool chests, shelves of parts.
        TyreStack(m, new Vector3(-8.2f, 0, 5.5f), 4);
        TyreStack(m, new Vector3(-9.3f, 0, 6.6f), 3);
        TyreStack(m, new Vector3(8.6f, 0, 6.2f), 5);
        ToolChest(m, new Vector3(-10.5f, 0, 9.5f), 30f);
        ToolChest(m, new Vector3(10.8f, 0, 9f), -35f);
        Shelves(m, new Vector3(-7.2f, 0, 13.4f), 22f);
        Shelves(m, new Vector3(7.2f, 0, 13.4f), -22f);
    }

    static void TyreStack(ModelBuilder m, Vector3 at, int count)
    {
        for (int i = 0; i < count; i++)
        {
            m.Cylinder(Paint, at + new Vector3(0, 0.16f + i * 0.32f, 0), 0.42f, 0.3f, 14, tint: new Color(26, 26, 30));
            m.Cylinder(Paint, at + new Vector3(0, 0.16f + i * 0.32f, 0), 0.24f, 0.31f, 10, tint: new Color(80, 82, 90));
        }
    }

    static void ToolChest(ModelBuilder m, Vector3 at, float yaw)
    {
        var turn = Axes.FromEuler(0, yaw, 0);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), turn);
        var euler = new Vector3(0, yaw, 0);
        m.Box(Paint, P(0, 0.55f, 0), new Vector3(1.6f, 1.1f, 0.6f), euler, tint: new Color(186, 40, 40));
        for (int i = 0; i < 4; i++)
            m.Box(Paint, P(0, 0.2f + i * 0.25f, -0.31f), new Vector3(1.4f, 0.03f, 0.02f), euler, tint: new Color(210, 210, 216));
        m.Box(Paint, P(0, 1.25f, 0.1f), new Vector3(1.6f, 0.3f, 0.4f), euler, tint: new Color(160, 32, 32));
    }

    static void Shelves(ModelBuilder m, Vector3 at, float yaw)
    {
        var turn = Axes.FromEuler(0, yaw, 0);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), turn);
        var euler = new Vector3(0, yaw, 0);
        var frame = new Color(230, 176, 40);
        foreach (float x in (ReadOnlySpan<float>)[-1.9f, 0f, 1.9f])
            m.Box(Paint, P(x, 1.6f, 0), new Vector3(0.1f, 3.2f, 0.8f), euler, tint: frame);
        for (int level = 0; level < 3; level++)
        {
            float y = 0.25f + level * 1.1f;
            m.Box(Paint, P(0, y, 0), new Vector3(3.9f, 0.06f, 0.8f), euler, tint: new Color(70, 74, 84));
            // Crates and cans of different sizes on each shelf.
            for (int k = 0; k < 4; k++)
            {
                float x = -1.45f + k * 0.95f + (level % 2) * 0.2f;
                float h = 0.35f + ((k + level) % 3) * 0.15f;
                var tint = ((k + level) % 3) switch
                {
                    0 => new Color(150, 110, 70),
                    1 => new Color(60, 110, 170),
                    _ => new Color(170, 60, 50),
                };
                m.Box(Paint, P(x, y + 0.03f + h * 0.5f, 0), new Vector3(0.6f, h, 0.55f), euler, tint: tint);
            }
        }
    }

    // Soft cones of light falling on the back of the stage; they add, so they brighten what is behind.
    static void Beams(ModelBuilder m)
    {
        foreach (float x in (ReadOnlySpan<float>)[-7f, 0f, 7f])
            m.Cone(Beam, new Vector3(x, 4.5f, 12f), 2.6f, 9f, 0.35f, 20, tint: new Color(28, 26, 22));
        m.Cone(Beam, new Vector3(0, 5.2f, 0), 4.2f, 10.4f, 0.5f, 32, tint: new Color(14, 13, 11));
    }
}
