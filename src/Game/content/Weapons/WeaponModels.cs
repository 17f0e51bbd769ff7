using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The projectiles' models, all pointing along +Z: the player's torpedo (a small finned missile),
/// the power shots (charged orbs in a ring), the enemies' glowing slugs, the cannon ball, the gun's
/// bullet, the homing missile, and the chunks an explosion throws out. Each uses three slots:
/// casing, paint and an unlit glow.
/// </summary>
public static class WeaponModels
{
    public const int Casing = 0, Paint = 1, Glow = 2;

    static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    public static Material GlowMaterial(ContentLibrary c, string name, Color color) =>
        c.Material(name, () => new Material(name, color) { EmissionColor = color, Unlit = true });

    static IReadOnlyList<Material> Materials(ContentLibrary c, Color paint, Color glow, string name) =>
        [GameMaterials.DarkMetal(c), c.Material(name + "Paint", paint), GlowMaterial(c, name + "Glow", glow)];

    /// <summary>The torpedo of the first two fire buttons: a slim missile with a red band and a hot nozzle.</summary>
    public static MeshRenderer Torpedo(Engine engine, SceneObject target)
    {
        var c = engine.Content;
        return c.Model("weapons/torpedo", m =>
        {
            m.Cylinder(Casing, Vector3.Zero, 0.09f, 0.7f, 8, AlongZ);
            m.Cone(Paint, new Vector3(0f, 0f, 0.45f), 0.09f, 0.2f, sides: 8, euler: AlongZ);
            m.Cylinder(Paint, new Vector3(0f, 0f, 0.12f), 0.095f, 0.08f, 8, AlongZ);
            for (int i = 0; i < 4; i++)
                m.Box(Casing, Vector3.Transform(new Vector3(0.12f, 0f, -0.28f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f)),
                    new Vector3(0.1f, 0.015f, 0.16f), new Vector3(0f, 0f, i * 90f));
            m.Cylinder(Glow, new Vector3(0f, 0f, -0.37f), 0.06f, 0.04f, 8, AlongZ);
        }).AttachTo(target, Materials(c, Palette.TailLight, new Color(255, 190, 90), "Torpedo"));
    }

    /// <summary>A power shot: a bright orb held in a ring, in the colour of its charge.</summary>
    public static MeshRenderer PowerOrb(Engine engine, SceneObject target, string name, Color charge)
    {
        var c = engine.Content;
        return c.Model("weapons/powerorb", m =>
        {
            m.Sphere(Glow, Vector3.Zero, 0.22f, 10, 6);
            m.Cylinder(Casing, Vector3.Zero, 0.3f, 0.05f, 12, AlongZ);
            m.Cone(Paint, new Vector3(0f, 0f, -0.25f), 0.14f, 0.3f, sides: 8, euler: new Vector3(-90f, 0f, 0f));
        }).AttachTo(target, Materials(c, Palette.Darker(charge, 0.6f), charge, name));
    }

    /// <summary>An enemy's shot: a stretched, glowing slug.</summary>
    public static MeshRenderer Slug(Engine engine, SceneObject target)
    {
        var c = engine.Content;
        return c.Model("weapons/slug", m =>
        {
            m.Sphere(Glow, Vector3.Zero, 0.14f, 8, 5, new Vector3(1f, 1f, 2.6f));
            m.Cylinder(Paint, new Vector3(0f, 0f, -0.2f), 0.08f, 0.12f, 6, AlongZ);
        }).AttachTo(target, Materials(c, Palette.EnemyAccent, new Color(255, 110, 40), "EnemyShot"));
    }

    /// <summary>A cannon ball with a glowing seam round its middle.</summary>
    public static MeshRenderer CannonBall(Engine engine, SceneObject target)
    {
        var c = engine.Content;
        return c.Model("weapons/cannonball", m =>
        {
            m.Sphere(Casing, Vector3.Zero, 0.3f, 10, 6);
            m.Cylinder(Glow, Vector3.Zero, 0.31f, 0.06f, 12);
            m.Cylinder(Glow, Vector3.Zero, 0.31f, 0.06f, 12, new Vector3(0f, 0f, 90f));
        }).AttachTo(target, Materials(c, Palette.DarkMetal, new Color(140, 255, 120), "Cannon"));
    }

    /// <summary>The gun's bullet: a short bright sliver; its tracer line does the rest.</summary>
    public static MeshRenderer Bullet(Engine engine, SceneObject target)
    {
        var c = engine.Content;
        return c.Model("weapons/bullet", m => m.Sphere(Glow, Vector3.Zero, 0.05f, 6, 4, new Vector3(1f, 1f, 3f)))
            .AttachTo(target, Materials(c, Palette.Chrome, new Color(255, 236, 170), "Bullet"));
    }

    /// <summary>The homing missile: a fat body with a red warhead, four fins and a nozzle.</summary>
    public static MeshRenderer Missile(Engine engine, SceneObject target)
    {
        var c = engine.Content;
        return c.Model("weapons/missile", m =>
        {
            m.Cylinder(Paint, Vector3.Zero, 0.14f, 1.1f, 10, AlongZ);
            m.Cone(Casing, new Vector3(0f, 0f, 0.7f), 0.14f, 0.3f, sides: 10, euler: AlongZ);
            m.Cylinder(Casing, new Vector3(0f, 0f, 0.3f), 0.145f, 0.1f, 10, AlongZ);
            for (int i = 0; i < 4; i++)
                m.Box(Casing, Vector3.Transform(new Vector3(0.2f, 0f, -0.42f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f + MathF.PI / 4f)),
                    new Vector3(0.16f, 0.02f, 0.26f), new Vector3(0f, 0f, i * 90f + 45f));
            m.Cylinder(Glow, new Vector3(0f, 0f, -0.57f), 0.09f, 0.05f, 10, AlongZ);
        }).AttachTo(target, Materials(c, new Color(226, 228, 222), new Color(255, 170, 80), "Missile"));
    }

    /// <summary>A jagged scrap of metal thrown out by an explosion.</summary>
    public static MeshRenderer Debris(Engine engine, SceneObject target)
    {
        var c = engine.Content;
        return c.Model("weapons/debris", m =>
        {
            m.Box(Casing, Vector3.Zero, new Vector3(0.22f, 0.08f, 0.16f), new Vector3(10f, 25f, 5f));
            m.Wedge(Paint, new Vector3(0.05f, 0.06f, 0f), new Vector3(0.14f, 0.08f, 0.14f), new Vector3(0f, 60f, 15f));
        }).AttachTo(target, Materials(c, new Color(60, 50, 44), new Color(255, 140, 50), "Debris"));
    }

    /// <summary>A sheet of shop-window glass, <paramref name="size"/> wide and high, facing ±Z.</summary>
    public static MeshRenderer GlassPane(Engine engine, SceneObject target)
    {
        var c = engine.Content;
        var glass = c.Material("PaneGlass", () => new Material("PaneGlass", new Color(170, 215, 235, 110)) { Blend = BlendMode.Alpha, EmissionColor = new Color(20, 30, 40) });
        return c.Model("weapons/pane", m =>
        {
            m.Quad(0, new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f));
            m.Quad(0, new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(-0.5f, -0.5f, 0f));
        }).AttachTo(target, [glass]);
    }
}
