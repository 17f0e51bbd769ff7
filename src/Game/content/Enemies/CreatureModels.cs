/*
 * Builds three enemies as trees of scene objects: a crocodile modelled part by part, and a mutant
 * and a robot that start from the shared humanoid builder. Each crocodile part hangs from a pivot
 * object, and its mesh is laid out relative to that pivot, so turning a pivot carries everything
 * below it. The mutant is dressed further after its humanoid exists, because the extra pieces are
 * attached to joints looked up by name. Meshes and materials are requested from the content
 * library by name, and each build method returns the root object.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The creatures and the robot enemy. The crocodile's joints are "Body" (holding "Head" with its
/// "Jaw", "Tail" and the four legs "LegFL", "LegFR", "LegBL", "LegBR"), pivots at the joints, the
/// head and tail along the body and the legs hanging down; its "Mouth" point sits at the snout.
/// The mutant and the robot enemy are humanoids of the kit.
/// </summary>
public static class CreatureModels
{
    /// <summary>
    /// Material slots used by the crocodile meshes. Each value is an index into the materials array
    /// in BuildCrocodile, so the two must be kept in the same order.
    /// </summary>
    public const int Hide = 0, Belly = 1, Teeth = 2, Eye = 3;

    public static Material CrocodileHide(ContentLibrary c) => c.Material("CrocodileHide", new Color(74, 104, 52));
    public static Material CrocodileBelly(ContentLibrary c) => c.Material("CrocodileBelly", new Color(176, 168, 112));
    public static Material CrocodileTeeth(ContentLibrary c) => c.Material("CrocodileTeeth", new Color(238, 232, 210));
    public static Material CrocodileEye(ContentLibrary c) => c.Material("CrocodileEye", new Color(250, 196, 30), new Color(120, 90, 0));

    public static SceneObject BuildCrocodile(Engine engine, SceneObject? parent, string name = "Crocodile")
    {
        var c = engine.Content;
        var materials = new[] { CrocodileHide(c), CrocodileBelly(c), CrocodileTeeth(c), CrocodileEye(c) };
        var root = engine.Create(name, parent);
        // The height puts the soles level with the root: 0.45 for the body, less 0.05 for the leg
        // joint, 0.36 to the foot's centre and 0.04 for half its thickness, gives 0. Changing one
        // of these means changing another.
        var body = Joint(engine, root, "Body", new Vector3(0, 0.45f, 0));
        c.Model("crocodile/body", m =>
        {
            m.Box(Hide, new Vector3(0, 0.05f, 0), new Vector3(1.1f, 0.5f, 2.2f));
            // Reaches down to -0.23 while the hide box stops at -0.2, so the belly colour shows
            // underneath instead of being buried.
            m.Box(Belly, new Vector3(0, -0.18f, 0), new Vector3(1.0f, 0.1f, 2.1f));
            // Ridges of scutes along the back.
            for (int i = 0; i < 6; i++)
                m.Pair((b, x) => b.Wedge(Hide, new Vector3(x, 0.34f, -0.9f + i * 0.36f), new Vector3(0.12f, 0.14f, 0.22f), new Vector3(-90, 0, 0), new Color(210, 220, 200)), 0.22f);
        }).AttachTo(body, materials);

        // The body is 2.2 long, so 1.1 puts the neck pivot on its front face; the tail uses -1.1
        // for the back face.
        var head = Joint(engine, body, "Head", new Vector3(0, 0.08f, 1.1f));
        c.Model("crocodile/head", m =>
        {
            m.Box(Hide, new Vector3(0, 0.06f, 0.25f), new Vector3(0.9f, 0.34f, 0.5f));
            m.Ramp(Hide, new Vector3(0, 0.04f, 0.95f), new Vector3(0.56f, 0.22f, 0.95f), 0.6f);
            m.Pair((b, x) => b.Sphere(Eye, new Vector3(x, 0.28f, 0.3f), 0.09f, 6, 4), 0.24f);
            for (int i = 0; i < 5; i++)
                m.Pair((b, x) => b.Cone(Teeth, new Vector3(x, -0.08f, 0.6f + i * 0.18f), 0.035f, 0.1f, 0f, 4, new Vector3(180, 0, 0)), 0.24f);
        }).AttachTo(head, materials);
        // A child of the head, so it follows the head and can still open by itself. Its mesh lies
        // ahead of the pivot, which acts as the hinge.
        var jaw = Joint(engine, head, "Jaw", new Vector3(0, -0.1f, 0.2f));
        c.Model("crocodile/jaw", m =>
        {
            m.Box(Belly, new Vector3(0, -0.05f, 0.6f), new Vector3(0.52f, 0.1f, 1.1f));
            // In head space these teeth start at 0.2 + 0.5 = 0.7, against 0.6 for the upper row.
            // With both rows spaced 0.18 apart they fall between the upper teeth, and 0.21 sets
            // them slightly inside the upper row's 0.24.
            for (int i = 0; i < 5; i++)
                m.Pair((b, x) => b.Cone(Teeth, new Vector3(x, 0.02f, 0.5f + i * 0.18f), 0.035f, 0.09f, 0f, 4), 0.21f);
        }).AttachTo(jaw, materials);
        // Hangs from the head and not the jaw, so opening the jaw does not move this point.
        var mouth = engine.Create("Mouth", head);
        mouth.LocalPosition = new Vector3(0, 0f, 1.3f);

        var tail = Joint(engine, body, "Tail", new Vector3(0, 0.02f, -1.1f));
        c.Model("crocodile/tail", m =>
        {
            // Centred half its 2.2 length behind the pivot, so the thick end meets the body and
            // the tail swings from there.
            m.Cone(Hide, new Vector3(0, 0, -1.1f), 0.42f, 2.2f, 0.06f, 6, new Vector3(-90, 0, 0));
            // Each ridge sits 0.06 lower than the one before, following the cone as it narrows.
            for (int i = 0; i < 4; i++)
                m.Wedge(Hide, new Vector3(0, 0.3f - i * 0.06f, -0.3f - i * 0.45f), new Vector3(0.08f, 0.16f, 0.25f), new Vector3(-90, 0, 0), new Color(210, 220, 200));
        }).AttachTo(tail, materials);

        // Left is negative X and front is positive Z.
        foreach (var (leg, x, z) in new[] { ("LegFL", -0.5f, 0.7f), ("LegFR", 0.5f, 0.7f), ("LegBL", -0.5f, -0.7f), ("LegBR", 0.5f, -0.7f) })
        {
            var joint = Joint(engine, body, leg, new Vector3(x, -0.05f, z));
            // The leg shape is symmetric in X, so one model name serves both sides without
            // mirroring.
            c.Model("crocodile/leg", m =>
            {
                m.Box(Hide, new Vector3(0, -0.15f, 0), new Vector3(0.22f, 0.34f, 0.24f));
                m.Box(Hide, new Vector3(0, -0.36f, 0.1f), new Vector3(0.28f, 0.08f, 0.36f));
            }).AttachTo(joint, materials);
        }
        return root;
    }

    /// <summary>The mutant: a hulking, hunched figure with green skin, torn clothes and glowing eyes.</summary>
    public static SceneObject BuildMutant(Engine engine, SceneObject? parent, string name = "Mutant")
    {
        var c = engine.Content;
        var skin = c.Material("MutantSkin", new Color(96, 150, 70));
        var bone = c.Material("MutantBone", new Color(226, 218, 190));
        var look = new HumanoidLook("mutant", HumanoidKind.GangRobot, 3.1f,
            skin, c.Material("MutantRags", new Color(90, 70, 58)),
            c.Material("MutantDark", new Color(54, 70, 44)), c.Material("MutantEye", new Color(230, 255, 90), new Color(150, 200, 20)), Bulk: 1.35f);
        var root = Humanoids.Build(engine, parent, name, look);
        // Slots for the growth meshes only: 0 is skin, 1 is bone. They are unrelated to the
        // crocodile's constants.
        Material[] flesh = [skin, bone];
        // Lumps on the back and shoulders, bone spikes along the spine.
        Growth(engine, root, "Torso", "mutant/growths", new Vector3(0, 0, 0), flesh, m =>
        {
            m.Sphere(0, new Vector3(0, 1.0f, -0.35f), 0.42f, 8, 5, new Vector3(1.2f, 0.9f, 0.8f));
            m.Pair((b, x) => b.Sphere(0, new Vector3(x, 1.05f, -0.05f), 0.3f, 8, 5), 0.5f);
            for (int i = 0; i < 4; i++)
                m.Cone(1, new Vector3(0, 0.45f + i * 0.2f, -0.55f), 0.07f, 0.25f, 0f, 5, new Vector3(-70, 0, 0));
        });
        // Claws on both hands and tusks at the jaw.
        foreach (var arm in (ReadOnlySpan<string>)["ArmL", "ArmR"])
            Growth(engine, root, arm, "mutant/claw", new Vector3(0, -1.35f, 0), flesh, m =>
            {
                m.Sphere(0, Vector3.Zero, 0.24f, 8, 5);
                // Gives three claws at X -0.1, 0 and 0.1, an even spread that lets both arms use
                // the same model.
                for (int i = -1; i <= 1; i++)
                    m.Cone(1, new Vector3(i * 0.1f, -0.18f, 0.08f), 0.04f, 0.26f, 0f, 4, new Vector3(160, 0, 0));
            });
        Growth(engine, root, "Head", "mutant/tusks", new Vector3(0, 0.1f, 0.2f), flesh, m =>
            m.Pair((b, x) => b.Cone(1, new Vector3(x, 0f, 0f), 0.05f, 0.22f, 0f, 5, new Vector3(-20, 0, 0)), 0.12f));
        return root;
    }

    /// <summary>
    /// Adds a mesh under a named joint so that it moves with that joint. The humanoid must be built
    /// first and must contain the name; the position is relative to the joint, and the mesh is
    /// relative to that position.
    /// </summary>
    static void Growth(Engine engine, SceneObject root, string joint, string model, Vector3 at, Material[] materials, Action<ModelBuilder> define)
    {
        var o = engine.Create("Growth", root.FindDescendant(joint)!);
        o.LocalPosition = at;
        engine.Content.Model(model, define).AttachTo(o, materials);
    }

    /// <summary>The robot enemy: a steel-blue fighting robot with a white visor.</summary>
    public static SceneObject BuildRobotEnemy(Engine engine, SceneObject? parent, string name = "RobotEnemy")
    {
        var c = engine.Content;
        // The visor material is red; the dark metal comes from the game's common materials, while
        // the other three are named for this robot.
        var look = new HumanoidLook("robotenemy", HumanoidKind.Robot, 2.5f,
            c.Material("RobotEnemyBody", new Color(58, 84, 128)), c.Material("RobotEnemyPlate", new Color(190, 196, 206)),
            GameMaterials.DarkMetal(c), c.Material("RobotEnemyVisor", new Color(240, 80, 60), new Color(200, 40, 20)), Bulk: 1.1f);
        return Humanoids.Build(engine, parent, name, look);
    }

    /// <summary>
    /// Creates an unrotated pivot at an offset from its parent, so offsets add up down the tree:
    /// the jaw ends up at Z 1.1 + 0.2 = 1.3 from the root.
    /// </summary>
    static SceneObject Joint(Engine engine, SceneObject parent, string name, Vector3 at)
    {
        var o = engine.Create(name, parent);
        o.LocalPosition = at;
        return o;
    }
}
