/*
 * Assembles the enemies from code-built models and shared materials. The car and the helicopter
 * are put together here, part by part, while gangsters and gang robots only fill in a HumanoidLook
 * and leave the building to Humanoids. Child objects are found by index, so the order of the
 * Create calls is part of the contract: insert new children after the existing ones. Moving parts
 * are modelled round their own origin, which is the point they turn about.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The enemies: an armoured car with a turret, a helicopter, gangsters and gang robots.
/// Child layouts follow what the enemy components look for: a car's "Body" renderer is child 0
/// and its "Turret" (with the "Muzzle" as its first child) is child 2; a helicopter's "Body" is
/// child 0 and its spinning "Rotor" child 1.
/// </summary>
public static class EnemyModels
{
    public static Material EnemyBody(ContentLibrary c) => c.Material("EnemyBody", Palette.EnemyBody);
    public static Material EnemyAccent(ContentLibrary c) => c.Material("EnemyAccent", Palette.EnemyAccent);
    public static Material GangRobotBody(ContentLibrary c) => c.Material("GangRobot", Palette.GangRobot);
    public static Material GangRobotEye(ContentLibrary c) => c.Material("GangRobotEye", new Color(255, 60, 40), new Color(220, 30, 20));
    public static Material HelicopterBody(ContentLibrary c) => c.Material("HelicopterBody", Palette.Helicopter);

    /// <summary>"Body" (child 0), "Wheels" (child 1, a child a wheel), "Turret" (child 2) holding "Muzzle".</summary>
    public static SceneObject BuildCar(Engine engine, SceneObject? parent, string name = "EnemyCar")
    {
        var c = engine.Content;
        var s = CarModels.EnemyCar;
        var materials = VehicleSlot.Materials(c, EnemyBody(c), EnemyAccent(c));
        var root = engine.Create(name, parent);
        // Made before the wheels, the reverse of CarModels.Build, which is why this method
        // assembles the car itself and borrows only Body and WheelSet.
        var body = engine.Create("Body", root);
        c.Model("enemycar/body", m =>
        {
            CarModels.Body(m, s);
            // Armour plates over the windows and a ram.
            m.Pair((b, x) => b.Box(VehicleSlot.Dark, new Vector3(x, s.Clearance + s.BodyHeight + 0.3f, -0.5f), new Vector3(0.05f, 0.3f, 1.0f)), s.Width * 0.44f);
            // The ram starts at the nose, z 2.25, and reaches 2.75, well past the front bumper.
            m.Wedge(VehicleSlot.Accent, new Vector3(0, s.Clearance + 0.3f, s.Length * 0.5f + 0.25f), new Vector3(s.Width * 0.9f, 0.45f, 0.5f));
        }).AttachTo(body, materials);
        // Must run between "Body" and "Turret" so that "Wheels" lands at child 1.
        CarModels.WheelSet(engine, root, "enemycar", s, materials);
        var turret = engine.Create("Turret", root);
        // With EnemyCar's sizes the height is 0.3 + 0.75 + 0.6 + 0.1 = 1.75. The roof panel ends
        // at 1.73, so the turret and its barrel pass above it at any heading.
        turret.LocalPosition = new Vector3(0, s.Clearance + s.BodyHeight + s.CabinHeight + 0.1f, -0.5f);
        c.Model("enemycar/turret", m =>
        {
            m.Cylinder(VehicleSlot.Dark, new Vector3(0, 0.12f, 0), 0.45f, 0.24f, 8);
            m.Box(VehicleSlot.Accent, new Vector3(0, 0.3f, 0), new Vector3(0.55f, 0.22f, 0.7f));
            m.Cylinder(VehicleSlot.Dark, new Vector3(0, 0.3f, 0.8f), 0.07f, 1.0f, 6, new Vector3(90, 0, 0));
        }).AttachTo(turret, materials);
        var muzzle = engine.Create("Muzzle", turret);
        // The barrel ends at z 1.3, so this point lies 0.05 in front of it. As a child of the
        // turret it follows the aim.
        muzzle.LocalPosition = new Vector3(0, 0.3f, 1.35f);
        return root;
    }

    /// <summary>"Body" (child 0) and "Rotor" (child 1, spun about its local Y), "TailRotor" (child 2).</summary>
    public static SceneObject BuildHelicopter(Engine engine, SceneObject? parent, string name = "Helicopter", Material? body = null, Material? accent = null)
    {
        var c = engine.Content;
        // A caller's materials replace only the body and accent slots; glass, lights and dark
        // parts stay the same.
        var materials = VehicleSlot.Materials(c, body ?? HelicopterBody(c), accent ?? GameMaterials.DarkMetal(c));
        var root = engine.Create(name, parent);
        var hull = engine.Create("Body", root);
        c.Model("helicopter/body", m =>
        {
            m.Sphere(VehicleSlot.Body, new Vector3(0, 1.5f, 0.4f), 1.3f, 10, 6, new Vector3(1f, 0.95f, 1.5f));
            m.Sphere(VehicleSlot.Glass, new Vector3(0, 1.65f, 1.35f), 0.95f, 10, 6, new Vector3(0.95f, 0.8f, 0.9f));
            // The tail boom runs from z -0.8, inside the cabin ball, to its thin end at -4.4
            // beside the fin.
            m.Cone(VehicleSlot.Body, new Vector3(0, 1.7f, -2.6f), 0.5f, 3.6f, 0.18f, 6, new Vector3(-90, 0, 0));
            m.Box(VehicleSlot.Accent, new Vector3(0, 2.3f, -4.3f), new Vector3(0.1f, 1.0f, 0.6f), new Vector3(-20, 0, 0));
            m.Box(VehicleSlot.Accent, new Vector3(0, 1.75f, -4.1f), new Vector3(1.4f, 0.06f, 0.4f));
            // Runs once for each side, with x as 1 and then -1. The struts' lean flips with the
            // sign, so on both sides the top tips toward the hull and the foot toward the skid.
            m.Pair((b, x) =>
            {
                b.Box(VehicleSlot.Dark, new Vector3(x, 0.1f, 0.3f), new Vector3(0.1f, 0.1f, 3.0f));
                b.Box(VehicleSlot.Dark, new Vector3(x * 0.8f, 0.4f, 1.0f), new Vector3(0.08f, 0.6f, 0.08f), new Vector3(0, 0, x > 0 ? 20 : -20));
                b.Box(VehicleSlot.Dark, new Vector3(x * 0.8f, 0.4f, -0.4f), new Vector3(0.08f, 0.6f, 0.08f), new Vector3(0, 0, x > 0 ? 20 : -20));
            }, 1.0f);
            m.Cylinder(VehicleSlot.Dark, new Vector3(0, 2.8f, 0.2f), 0.22f, 0.5f, 8);
            m.Box(VehicleSlot.TailLight, new Vector3(0, 0.45f, 0.6f), new Vector3(0.2f, 0.08f, 0.2f));
        }).AttachTo(hull, materials);
        var rotor = engine.Create("Rotor", root);
        // The hub overlaps the top of the mast, which ends at 3.05. The crossed blades are centred
        // on the origin, so they spin in place and sweep a radius of about 4.75.
        rotor.LocalPosition = new Vector3(0, 3.1f, 0.2f);
        c.Model("helicopter/rotor", m =>
        {
            m.Cylinder(VehicleSlot.Dark, Vector3.Zero, 0.18f, 0.16f, 8);
            m.Box(VehicleSlot.Dark, new Vector3(0, 0.05f, 0), new Vector3(9.5f, 0.05f, 0.32f));
            m.Box(VehicleSlot.Dark, new Vector3(0, 0.05f, 0), new Vector3(0.32f, 0.05f, 9.5f));
        }).AttachTo(rotor, materials);
        var tail = engine.Create("TailRotor", root);
        tail.LocalPosition = new Vector3(0.12f, 2.3f, -4.4f);
        // Lays local Y sideways, so a spin about it turns the blades in the upright plane next to
        // the fin. The 0.12 offset keeps them off the fin's face at 0.05.
        tail.LocalEuler = new Vector3(0, 0, 90);
        c.Model("helicopter/tailrotor", m =>
        {
            m.Box(VehicleSlot.Dark, Vector3.Zero, new Vector3(1.5f, 0.04f, 0.14f));
            m.Box(VehicleSlot.Dark, Vector3.Zero, new Vector3(0.14f, 0.04f, 1.5f));
        }).AttachTo(tail, materials);
        return root;
    }

    /// <summary>A gangster: a person in a dark suit and a hat.</summary>
    public static SceneObject BuildGangster(Engine engine, SceneObject? parent, string name = "Gangster", int variant = 0)
    {
        var c = engine.Content;
        var suits = new[] { Palette.Suit, new Color(92, 60, 44), new Color(44, 60, 88) };
        // The remainder wraps the variant over the three suits: 4 gives suit 1. Pass zero or more,
        // as -1 would index before the array and throw. The number is also in the material's name,
        // so each suit colour has its own.
        var suit = c.Material($"GangsterSuit{variant % suits.Length}", suits[variant % suits.Length]);
        var shirt = c.Material("GangsterShirt", new Color(232, 232, 226));
        var hat = c.Material("GangsterHat", new Color(28, 28, 30));
        // Only the suit differs between variants; the model name, the height of 1.8 and the other
        // materials are common to all gangsters.
        var look = new HumanoidLook("gangster", HumanoidKind.Person, 1.8f, suit, shirt, hat, GameMaterials.Skin(c));
        return Humanoids.Build(engine, parent, name, look);
    }

    /// <summary>A gang robot: rust-orange plates, dark joints and a red eye.</summary>
    public static SceneObject BuildGangRobot(Engine engine, SceneObject? parent, string name = "GangRobot", float height = 2.6f)
    {
        var c = engine.Content;
        // The materials go by position: dark metal takes the place of the gangster's shirt, the
        // joint material that of the hat, and the eye that of the skin.
        var look = new HumanoidLook("gangrobot", HumanoidKind.GangRobot, height, GangRobotBody(c), GameMaterials.DarkMetal(c),
            c.Material("GangRobotJoint", new Color(44, 44, 50)), GangRobotEye(c));
        return Humanoids.Build(engine, parent, name, look);
    }
}
