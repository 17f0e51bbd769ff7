/*
 * Builds a humanoid as a tree of named joint objects and hangs one generated model on each. A
 * look's kind, height and bulk become a set of lengths, which place the joints and also size every
 * part, so that limbs meet their pivots. The part builders draw in the space of their own joint
 * and pick materials by slot number, which AttachTo resolves through the array assembled in the
 * build method. Finished figures are moved by turning the joints, not by changing the models.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The kind picks both the proportions and the part shapes. Robot has no case of its own in the
/// switches but falls to their defaults, so a newly added kind would come out as a robot until each
/// switch and each test for Person or GangRobot handles it.
/// </summary>
public enum HumanoidKind
{
    /// <summary>A player robot: broad shoulders, a visor, armour plates.</summary>
    Robot,
    /// <summary>A gang robot: heavier, hunched, one red eye.</summary>
    GangRobot,
    /// <summary>A person in a suit with a hat.</summary>
    Person,
}

/// <summary>How a humanoid looks: its kind, height, materials and how broad it is.</summary>
public sealed record HumanoidLook(string Key, HumanoidKind Kind, float Height, Material Primary, Material Secondary, Material Joints, Material Face, float Bulk = 1f);

/// <summary>
/// Humanoids from the kit. The joints are child objects with their pivots at the joint, so an
/// animation can swing them: "Hips" (at hip height) holds "Torso" (pivot at the waist), "LegL"
/// and "LegR" (pivots at the hip joints); "Torso" holds "Head" (at the neck), "ArmL" and "ArmR"
/// (at the shoulders). Limbs hang down from their pivots along -Y; the face looks along +Z.
/// </summary>
public static class Humanoids
{
    /// <summary>
    /// The slots index the materials array in Build, so their values and that array's order must
    /// change together.
    /// </summary>
    public const int Primary = 0;
    public const int Secondary = 1;
    public const int Joints = 2;
    public const int Face = 3;

    /// <summary>
    /// These repeat the names given to the joints in Build, so a rename has to be made in both.
    /// FireSpitterModel also looks up "Torso" and "Head" by name and relies on finding them.
    /// </summary>
    public static readonly string[] JointNames = ["Hips", "Torso", "Head", "ArmL", "ArmR", "LegL", "LegR"];

    /// <summary>From this far (metres, through a 60° view) a humanoid is drawn in its far look: a crowd costs less to draw.</summary>
    public const float FarDistance = 22f;

    public static SceneObject Build(Engine engine, SceneObject? parent, string name, HumanoidLook look)
    {
        var c = engine.Content;
        var materials = new[] { look.Primary, look.Secondary, look.Joints, look.Face };
        float h = look.Height;
        float w = look.Bulk;
        // The joints and the part builders share this one set of lengths; changing a proportion
        // here moves a pivot and resizes its part together.
        var d = Dimensions.For(look.Kind, h, w);

        var root = engine.Create(name, parent);
        // The hips are raised by exactly one leg length and the soles lie that far below the hip
        // pivots, so the root's origin is at ground level between the feet.
        var hips = Joint(engine, root, "Hips", new Vector3(0, d.LegLength, 0));
        // The pelvis box is centred on the hips, so half its height puts the waist pivot on its
        // top face.
        var torso = Joint(engine, hips, "Torso", new Vector3(0, d.PelvisHeight * 0.5f, 0));
        var head = Joint(engine, torso, "Head", new Vector3(0, d.TorsoLength, 0));
        var armL = Joint(engine, torso, "ArmL", new Vector3(-d.ShoulderWidth * 0.5f, d.TorsoLength * 0.86f, 0));
        var armR = Joint(engine, torso, "ArmR", new Vector3(d.ShoulderWidth * 0.5f, d.TorsoLength * 0.86f, 0));
        var legL = Joint(engine, hips, "LegL", new Vector3(-d.HipWidth * 0.5f, 0, 0));
        var legR = Joint(engine, hips, "LegR", new Vector3(d.HipWidth * 0.5f, 0, 0));

        // The key holds what shapes the geometry: kind, height and bulk, as in
        // "firespitter/GangRobot/2.50/1.10". A new input to the part builders belongs here too.
        // Materials need no place in it, since they are supplied at AttachTo.
        string key = $"{look.Key}/{look.Kind}/{h:0.00}/{w:0.00}";
        c.Model(key + "/hips", m => Pelvis(m, look.Kind, d), FarDistance).AttachTo(hips, materials);
        c.Model(key + "/torso", m => Torso(m, look.Kind, d), FarDistance).AttachTo(torso, materials);
        c.Model(key + "/head", m => Head(m, look.Kind, d), FarDistance).AttachTo(head, materials);
        c.Model(key + "/armL", m => Arm(m, look.Kind, d, -1), FarDistance).AttachTo(armL, materials);
        c.Model(key + "/armR", m => Arm(m, look.Kind, d, 1), FarDistance).AttachTo(armR, materials);
        // Both legs use one key because Leg draws nothing that differs by side. The arms need two,
        // as their shoulder pads are shifted outward.
        c.Model(key + "/leg", m => Leg(m, look.Kind, d), FarDistance).AttachTo(legL, materials);
        c.Model(key + "/leg", m => Leg(m, look.Kind, d), FarDistance).AttachTo(legR, materials);
        return root;
    }

    /// <summary>
    /// The offset is local to the parent, so offsets add up down the tree: the head's height is leg
    /// length, half the pelvis and torso length together.
    /// </summary>
    static SceneObject Joint(Engine engine, SceneObject parent, string name, Vector3 at)
    {
        var o = engine.Create(name, parent);
        o.LocalPosition = at;
        return o;
    }

    readonly record struct Dimensions(float Height, float LegLength, float PelvisHeight, float TorsoLength, float ShoulderWidth, float HipWidth, float ArmLength, float HeadSize, float Depth)
    {
        /// <summary>
        /// Lengths are fractions of the height; bulk widens only the shoulders and the depth. A
        /// GangRobot of height 2.5 and bulk 1.1 gets legs of 1.0 and shoulders of 0.5 * 2.5 * 1.1 =
        /// 1.375, which puts its arm pivots 0.6875 to either side.
        /// </summary>
        public static Dimensions For(HumanoidKind kind, float h, float bulk) => kind switch
        {
            HumanoidKind.Person => new(h, 0.47f * h, 0.08f * h, 0.30f * h, 0.30f * h * bulk, 0.13f * h, 0.40f * h, 0.13f * h, 0.12f * h * bulk),
            HumanoidKind.GangRobot => new(h, 0.40f * h, 0.10f * h, 0.34f * h, 0.50f * h * bulk, 0.20f * h, 0.46f * h, 0.12f * h, 0.20f * h * bulk),
            _ => new(h, 0.45f * h, 0.09f * h, 0.32f * h, 0.44f * h * bulk, 0.17f * h, 0.42f * h, 0.13f * h, 0.17f * h * bulk),
        };
    }

    static void Pelvis(ModelBuilder m, HumanoidKind kind, Dimensions d)
    {
        int slot = kind == HumanoidKind.Person ? Primary : Joints;
        m.Box(slot, new Vector3(0, 0, 0), new Vector3(d.HipWidth + d.Depth * 0.8f, d.PelvisHeight, d.Depth * 0.9f));
        // Centred on the pelvis's front face (0.45 is half of its 0.9 depth), so half the plate's
        // thickness stands proud.
        if (kind != HumanoidKind.Person)
            m.Box(Secondary, new Vector3(0, -d.PelvisHeight * 0.2f, d.Depth * 0.45f), new Vector3(d.HipWidth * 0.6f, d.PelvisHeight * 0.8f, 0.04f));
    }

    /// <summary>
    /// Heights run up from the waist pivot at 0 to the neck at the full torso length.
    /// </summary>
    static void Torso(ModelBuilder m, HumanoidKind kind, Dimensions d)
    {
        float t = d.TorsoLength;
        switch (kind)
        {
            case HumanoidKind.Person:
                m.Box(Primary, new Vector3(0, t * 0.55f, 0), new Vector3(d.ShoulderWidth * 0.92f, t * 0.9f, d.Depth));
                // Shirt front and tie.
                m.Wedge(Secondary, new Vector3(0, t * 0.8f, d.Depth * 0.5f), new Vector3(d.ShoulderWidth * 0.3f, t * 0.36f, 0.02f), new Vector3(90, 0, 0));
                // Set at 0.51 of the depth, just ahead of the shirt front at 0.5, so that the tie
                // shows over it.
                m.Box(Joints, new Vector3(0, t * 0.62f, d.Depth * 0.51f), new Vector3(0.05f, t * 0.45f, 0.02f));
                break;
            default:
                // Abdomen, a chest wider at the top, chest plates and a glowing core.
                m.Box(Joints, new Vector3(0, t * 0.18f, 0), new Vector3(d.ShoulderWidth * 0.5f, t * 0.36f, d.Depth * 0.8f));
                m.Ramp(Primary, new Vector3(0, t * 0.65f, 0), new Vector3(d.ShoulderWidth * 0.82f, t * 0.6f, d.Depth), 0.65f, new Vector3(-90, 0, 0));
                // The chest begins at 0.34 of the torso length and the abdomen ends at 0.36; the
                // overlap leaves no gap between them.
                m.Box(Primary, new Vector3(0, t * 0.65f, 0), new Vector3(d.ShoulderWidth * 0.82f, t * 0.62f, d.Depth * 0.92f));
                m.Pair((b, x) => b.Box(Secondary, new Vector3(x, t * 0.72f, d.Depth * 0.48f), new Vector3(d.ShoulderWidth * 0.3f, t * 0.34f, 0.06f)), d.ShoulderWidth * 0.19f);
                m.Box(Face, new Vector3(0, t * 0.5f, d.Depth * 0.5f), new Vector3(d.ShoulderWidth * 0.12f, t * 0.12f, 0.04f));
                // Negative Z is the back. The hump starts at 0.4 of the depth, inside the chest
                // box that ends at 0.46, so it joins without a gap.
                if (kind == HumanoidKind.GangRobot)
                    m.Box(Joints, new Vector3(0, t * 0.75f, -d.Depth * 0.6f), new Vector3(d.ShoulderWidth * 0.5f, t * 0.4f, d.Depth * 0.4f));
                else
                    m.Pair((b, x) => b.Box(Secondary, new Vector3(x, t * 0.9f, -d.Depth * 0.55f), new Vector3(0.1f, t * 0.5f, 0.1f), new Vector3(-15, 0, 0)), d.ShoulderWidth * 0.22f);
                break;
        }
    }

    /// <summary>
    /// Sizes are multiples of the head size and heights start at the neck joint, so the head turns
    /// about the base of its neck.
    /// </summary>
    static void Head(ModelBuilder m, HumanoidKind kind, Dimensions d)
    {
        float s = d.HeadSize;
        m.Cylinder(kind == HumanoidKind.Person ? Face : Joints, new Vector3(0, s * 0.2f, 0), s * 0.28f, s * 0.4f, 6);
        switch (kind)
        {
            case HumanoidKind.Person:
                m.Sphere(Face, new Vector3(0, s * 0.85f, 0), s * 0.5f, 8, 5, new Vector3(0.9f, 1.05f, 0.95f));
                // A hat: brim and crown.
                m.Cylinder(Joints, new Vector3(0, s * 1.25f, 0), s * 0.75f, s * 0.06f, 10);
                m.Cylinder(Joints, new Vector3(0, s * 1.45f, 0), s * 0.45f, s * 0.38f, 10);
                // The band's radius is a little over the crown's, 0.46 against 0.45, or it would
                // be hidden inside.
                m.Cylinder(Secondary, new Vector3(0, s * 1.31f, 0), s * 0.46f, s * 0.07f, 10);
                break;
            case HumanoidKind.GangRobot:
                m.Box(Primary, new Vector3(0, s * 0.75f, s * 0.05f), new Vector3(s * 1.1f, s * 0.8f, s * 1.0f));
                // Turned 90 degrees about X so the eye's round end faces forward, and centred on
                // the front of the head box at 0.05 + 0.5 = 0.55.
                m.Cylinder(Face, new Vector3(0, s * 0.8f, s * 0.55f), s * 0.16f, s * 0.1f, 8, new Vector3(90, 0, 0));
                m.Box(Joints, new Vector3(0, s * 0.4f, s * 0.45f), new Vector3(s * 0.8f, s * 0.18f, s * 0.2f));
                break;
            default:
                m.Box(Primary, new Vector3(0, s * 0.8f, 0), new Vector3(s * 0.95f, s * 0.9f, s * 1.0f));
                m.Box(Face, new Vector3(0, s * 0.88f, s * 0.5f), new Vector3(s * 0.8f, s * 0.16f, 0.04f));
                m.Box(Secondary, new Vector3(0, s * 1.3f, -s * 0.05f), new Vector3(s * 0.18f, s * 0.16f, s * 0.8f));
                m.Pair((b, x) => b.Box(Secondary, new Vector3(x, s * 0.85f, 0), new Vector3(0.06f, s * 0.4f, s * 0.5f)), s * 0.5f);
                break;
        }
    }

    /// <summary>
    /// The side is -1 for the left arm and 1 for the right, and only moves a robot's shoulder pad
    /// away from the body.
    /// </summary>
    static void Arm(ModelBuilder m, HumanoidKind kind, Dimensions d, int side)
    {
        float a = d.ArmLength;
        // Thickness follows the head size, so bulk does not thicken limbs: a GangRobot of height
        // 2.5 has a head size of 0.3 and arms 0.36 thick.
        float thick = kind == HumanoidKind.Person ? d.HeadSize * 0.7f : d.HeadSize * (kind == HumanoidKind.GangRobot ? 1.2f : 0.95f);
        if (kind == HumanoidKind.Person)
        {
            m.Box(Primary, new Vector3(0, -a * 0.45f, 0), new Vector3(thick, a * 0.9f, thick));
            m.Box(Face, new Vector3(0, -a * 0.95f, 0), new Vector3(thick * 0.8f, a * 0.14f, thick * 0.8f));
            return;
        }
        // A shoulder pad, upper arm, elbow, forearm and fist.
        m.Box(Primary, new Vector3(side * thick * 0.15f, -a * 0.02f, 0), new Vector3(thick * 1.5f, thick * 1.0f, thick * 1.4f));
        m.Box(Joints, new Vector3(0, -a * 0.3f, 0), new Vector3(thick * 0.7f, a * 0.4f, thick * 0.7f));
        // The elbow fills the space between the upper arm, ending at 0.5 of the length, and the
        // forearm, starting at 0.53.
        m.Sphere(Joints, new Vector3(0, -a * 0.52f, 0), thick * 0.45f, 6, 4);
        m.Box(Primary, new Vector3(0, -a * 0.72f, 0), new Vector3(thick * 0.95f, a * 0.38f, thick * 0.95f));
        m.Box(Secondary, new Vector3(0, -a * 0.98f, 0), new Vector3(thick * 0.9f, a * 0.16f, thick * 0.9f));
    }

    static void Leg(ModelBuilder m, HumanoidKind kind, Dimensions d)
    {
        float l = d.LegLength;
        float thick = kind == HumanoidKind.Person ? d.HeadSize * 0.85f : d.HeadSize * (kind == HumanoidKind.GangRobot ? 1.3f : 1.05f);
        if (kind == HumanoidKind.Person)
        {
            m.Box(Primary, new Vector3(0, -l * 0.48f, 0), new Vector3(thick, l * 0.96f, thick));
            // Raised by half its fixed height of 0.1, so the sole rests exactly one leg length
            // below the hip.
            m.Box(Joints, new Vector3(0, -l + 0.05f, thick * 0.2f), new Vector3(thick, 0.1f, thick * 1.6f));
            return;
        }
        m.Box(Primary, new Vector3(0, -l * 0.25f, 0), new Vector3(thick, l * 0.46f, thick * 1.05f));
        m.Sphere(Joints, new Vector3(0, -l * 0.5f, 0), thick * 0.45f, 6, 4);
        m.Box(Primary, new Vector3(0, -l * 0.74f, 0), new Vector3(thick * 0.95f, l * 0.42f, thick));
        m.Box(Secondary, new Vector3(0, -l * 0.7f, thick * 0.52f), new Vector3(thick * 0.7f, l * 0.24f, 0.05f));
        // The foot is a tenth of the leg high and raised by half of that, which keeps its sole at
        // ground level; the forward shift makes the toes reach further than the heel.
        m.Ramp(Joints, new Vector3(0, -l + l * 0.05f, thick * 0.25f), new Vector3(thick * 1.1f, l * 0.1f, thick * 1.9f), 0.4f);
    }
}
