using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The fire-spitter: a hunched walker in heat-scorched red plates with a fuel tank on its back
/// and a glowing nozzle for a mouth, and the fireball it spits. Its joints follow
/// <see cref="Humanoids"/>; the nozzle's tip is the object "Nozzle" under "Head".
/// </summary>
public static class FireSpitterModel
{
    public const float Height = 2.5f;

    public static Material Plates(ContentLibrary c) => c.Material("SpitterPlates", new Color(128, 38, 28));
    public static Material Tank(ContentLibrary c) => c.Material("SpitterTank", new Color(214, 150, 36));
    public static Material Glow(ContentLibrary c) => c.Material("SpitterGlow", new Color(255, 150, 50), new Color(255, 110, 20));

    public static SceneObject Build(Engine engine, SceneObject? parent, string name = "FireSpitter")
    {
        var c = engine.Content;
        var look = new HumanoidLook("firespitter", HumanoidKind.GangRobot, Height, Plates(c), GameMaterials.DarkMetal(c),
            c.Material("SpitterJoint", new Color(40, 36, 36)), Glow(c), Bulk: 1.1f);
        var root = Humanoids.Build(engine, parent, name, look);
        Material[] extras = [Tank(c), GameMaterials.DarkMetal(c), Glow(c)];
        var torso = root.FindDescendant("Torso")!;
        var tank = engine.Create("FuelTank", torso);
        c.Model("firespitter/tank", m =>
        {
            m.Pair((b, x) => b.Cylinder(0, new Vector3(x, 0.5f, -0.42f), 0.16f, 0.7f, 10), 0.18f);
            m.Box(1, new Vector3(0, 0.55f, -0.3f), new Vector3(0.5f, 0.08f, 0.12f));
            m.Cylinder(1, new Vector3(0, 0.95f, -0.42f), 0.05f, 0.25f, 6);
        }).AttachTo(tank, extras);
        var head = root.FindDescendant("Head")!;
        var nozzle = engine.Create("NozzleModel", head);
        c.Model("firespitter/nozzle", m =>
        {
            m.Cylinder(1, new Vector3(0, 0.12f, 0.3f), 0.09f, 0.3f, 8, new Vector3(90, 0, 0));
            m.Cylinder(2, new Vector3(0, 0.12f, 0.47f), 0.07f, 0.05f, 8, new Vector3(90, 0, 0));
        }).AttachTo(nozzle, extras);
        var tip = engine.Create("Nozzle", head);
        tip.LocalPosition = new Vector3(0, 0.12f, 0.6f);
        return root;
    }

    /// <summary>A glowing ball of fire on <paramref name="target"/>.</summary>
    public static void Fireball(Engine engine, SceneObject target)
    {
        var c = engine.Content;
        var core = c.Material("FireballCore", new Color(255, 220, 120), new Color(255, 180, 60));
        c.Model("firespitter/fireball", m => m.Sphere(0, Vector3.Zero, 0.3f, 8, 5)).AttachTo(target, [core]);
    }
}
