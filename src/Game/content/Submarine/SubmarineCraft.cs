/*
 * Builds the player's submarine as a tree of scene objects and returns a record of the parts that
 * other code may move or switch. The fixed shell is one model on a "Hull" child, while rudders,
 * diving planes, propeller, wake and beams hang beside it under the root, so each can turn without
 * touching the shell. All positions are literals in the craft's own space with the bow toward +Z,
 * so moving one solid means checking its neighbours.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The player's submarine, built to be equipped: the hull with its conning tower and portholes,
/// rudders and diving planes on their own hinges, the propeller on a mount whose local Y runs along
/// the hull, the wake emitter behind it, and headlights with their beams. About 10 long, nose +Z.
/// </summary>
public sealed record SubmarineCraft(SceneObject Root, SceneObject Propeller, SceneObject[] Rudders, SceneObject[] DivePlanes,
    ParticleEmitter Wake, SceneObject[] Lights)
{
    /// <summary>
    /// Rounded outer sizes. Build writes its own numbers: the solids run from about z -5.1 to 3.8,
    /// and the tube's 1.1 is typed there again, so a change here does not reshape the model.
    /// </summary>
    public const float Length = 10f;
    public const float Radius = 1.1f;

    public static SubmarineCraft Build(Engine engine, string name, SceneObject? parent = null)
    {
        var c = engine.Content;
        // Dark metal fills the accent slot too, so the stripe, the fins and the bow planes come
        // out in the same material as the Dark parts.
        var materials = VehicleSlot.Materials(c, c.Material("SubmarineHull", Palette.Submarine), GameMaterials.DarkMetal(c));
        var root = engine.Create(name, parent);
        var hull = engine.Create("Hull", root);
        c.Model("submarine/craft", m =>
        {
            // The three hull solids meet end to end: the tube spans z -2.5 to 2.5, the flattened
            // ball caps it up to about 3.55, and the cone, tipped by -90 about X, narrows aft to
            // -4.4.
            m.Cylinder(VehicleSlot.Body, Vector3.Zero, 1.1f, 5.0f, 14, new Vector3(90, 0, 0));
            m.Sphere(VehicleSlot.Body, new Vector3(0, 0, 2.5f), 1.1f, 14, 7, new Vector3(1, 1, 0.95f));
            m.Cone(VehicleSlot.Body, new Vector3(0, 0, -3.45f), 1.1f, 1.9f, 0.3f, 14, new Vector3(-90, 0, 0));
            // Conning tower with its rail, periscope and bow planes.
            m.Box(VehicleSlot.Body, new Vector3(0, 1.35f, 0.6f), new Vector3(0.9f, 1.1f, 2.0f));
            m.Wedge(VehicleSlot.Body, new Vector3(0, 1.35f, 1.85f), new Vector3(0.9f, 1.1f, 0.5f));
            m.Box(VehicleSlot.Dark, new Vector3(0, 1.93f, 0.6f), new Vector3(0.95f, 0.06f, 2.05f));
            m.Cylinder(VehicleSlot.Dark, new Vector3(0, 2.3f, 0.9f), 0.07f, 1.0f, 6);
            m.Box(VehicleSlot.Dark, new Vector3(0, 2.8f, 0.98f), new Vector3(0.1f, 0.1f, 0.3f));
            // Each plane reaches from x 0.4 to 1.3, so its root is sunk 0.05 into the tower wall
            // at 0.45 and leaves no gap.
            m.Pair((b, x) => b.Box(VehicleSlot.Accent, new Vector3(x, 1.45f, 0.9f), new Vector3(0.9f, 0.07f, 0.5f)), 0.85f);
            // Keel stripe, nose window and portholes.
            m.Box(VehicleSlot.Accent, new Vector3(0, -1.02f, 0), new Vector3(0.5f, 0.12f, 6.2f));
            m.Sphere(VehicleSlot.Glass, new Vector3(0, 0.25f, 3.25f), 0.55f, 10, 5);
            // Portholes step aft from z 1.6 to -1.55. At y 0.3 the hull is about 1.06 wide from
            // its centre line, so a 0.08 thick disc centred on 1.08 shows just its outer face.
            for (int i = 0; i < 4; i++)
                m.Pair((b, x) => b.Cylinder(VehicleSlot.Glass, new Vector3(x, 0.3f, 1.6f - i * 1.05f), 0.2f, 0.08f, 8, new Vector3(0, 0, 90)), 1.08f);
            // Lamps on the bow, a red and a green light on the tower's sides.
            m.Pair((b, x) => b.Cylinder(VehicleSlot.HeadLight, new Vector3(x, -0.45f, 3.05f), 0.17f, 0.2f, 8, new Vector3(90, 0, 0)), 0.55f);
            m.Box(VehicleSlot.TailLight, new Vector3(-0.47f, 1.6f, 0.2f), new Vector3(0.04f, 0.12f, 0.12f));
            // The green lamp borrows the HeadLight slot and gets its colour from the tint; the red
            // one opposite needs none.
            m.Box(VehicleSlot.HeadLight, new Vector3(0.47f, 1.6f, 0.2f), new Vector3(0.04f, 0.12f, 0.12f), default, new Color(80, 255, 120));
            // The stern's fixed fin roots.
            m.Pair((b, x) => b.Box(VehicleSlot.Dark, new Vector3(x, 0, -3.55f), new Vector3(0.5f, 0.12f, 0.6f)), 0.5f);
            m.Box(VehicleSlot.Dark, new Vector3(0, 0.55f, -3.55f), new Vector3(0.12f, 0.5f, 0.6f));
            m.Box(VehicleSlot.Dark, new Vector3(0, -0.55f, -3.55f), new Vector3(0.12f, 0.5f, 0.6f));
        }).AttachTo(hull, materials);

        // One fin serves both rudders and both planes. Its origin lies near the leading edge, with
        // the blade trailing to z -0.74, so turning the parent object swings the fin about its
        // hinge.
        var fin = c.Model("submarine/fin", m =>
        {
            m.Box(VehicleSlot.Accent, new Vector3(0, 0, -0.35f), new Vector3(0.08f, 1.0f, 0.75f));
            m.Box(VehicleSlot.Accent, new Vector3(0, 0, -0.7f), new Vector3(0.1f, 1.02f, 0.08f));
        });
        var rudders = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            float y = i == 0 ? 1.2f : -1.2f;
            rudders[i] = engine.Create(i == 0 ? "RudderTop" : "RudderBottom", root);
            rudders[i].LocalPosition = new Vector3(0, y, -3.5f);
            fin.AttachTo(rudders[i], materials);
        }
        var planes = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? 1.2f : -1.2f;
            planes[i] = engine.Create(i == 0 ? "DivePlaneRight" : "DivePlaneLeft", root);
            planes[i].LocalPosition = new Vector3(x, 0, -3.5f);
            // The quarter turn that lays the fin flat sits on this inner object. The hinge itself
            // stays unrotated, so tilting it about X is not mixed with the 90 degrees.
            var blade = engine.Create("Blade", planes[i]);
            blade.LocalEuler = new Vector3(0, 0, 90);
            fin.AttachTo(blade, materials);
        }

        var mount = engine.Create("PropellerMount", root);
        mount.LocalPosition = new Vector3(0, 0, -4.6f);
        // Turns local Y to the craft's +Z. The screw can then be modelled upright and spun about
        // Y, with its -Y end facing aft.
        mount.LocalEuler = new Vector3(90, 0, 0);
        var propeller = engine.Create("Propeller", mount);
        c.Model("submarine/screw", m =>
        {
            m.Cylinder(VehicleSlot.Dark, new Vector3(0, -0.1f, 0), 0.2f, 0.5f, 8);
            m.Cone(VehicleSlot.Chrome, new Vector3(0, -0.35f, 0), 0.2f, 0.3f, 0f, 8, new Vector3(180, 0, 0));
            for (int i = 0; i < 5; i++)
            {
                // Five blades, 72 degrees apart. The yaw is negative because a positive turn about
                // Y carries X toward -Z: blade 1 sits at (0.14, 0, 0.43) and needs -72 to point
                // outward. The 25 degrees pitch it like a screw.
                float a = i * 72f * Axes.DegToRad;
                var at = new Vector3(MathF.Cos(a) * 0.45f, 0, MathF.Sin(a) * 0.45f);
                m.Box(VehicleSlot.Chrome, at, new Vector3(0.75f, 0.05f, 0.32f), new Vector3(25f, -i * 72f, 0));
            }
        }).AttachTo(propeller, materials);

        var wakeObject = engine.Create("Wake", root);
        // This is where the screw's end cone stops: 4.6 for the mount plus 0.5 along its axis.
        wakeObject.LocalPosition = new Vector3(0, 0, -5.1f);
        var wake = wakeObject.Add<ParticleEmitter>(e =>
        {
            GameEffects.WakeBubbles(e);
            // Set after WakeBubbles so that this direction stands, whatever that call chose.
            e.Direction = -Axes.Forward;
        });

        var beamModel = c.Model("submarine/beam", m => m.Cone(0, Vector3.Zero, 3.2f, 28f, 0.25f, 12, new Vector3(-90, 0, 0)));
        var lights = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            lights[i] = engine.Create(i == 0 ? "LampRight" : "LampLeft", root);
            // The cone is centred on its object, so half its length of 28 is added to the start:
            // 17.2 - 14 puts the narrow end at z 3.2, just ahead of the bow lamps.
            lights[i].LocalPosition = new Vector3(i == 0 ? 0.55f : -0.55f, -0.45f, 17.2f);
            beamModel.AttachTo(lights[i], [SeaMaterials.Beam(c)]);
        }
        return new SubmarineCraft(root, propeller, rudders, planes, wake, lights);
    }
}
