/*
 * Builds the submarine as a root object with two children, hull and propeller, each given its own
 * named model. Both draw on one material list, which the shape calls index through VehicleSlot.
 * The nose lies toward +Z, and the propeller is a separate object so it can turn while the hull
 * stays still; nothing here turns it.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The player's submarine: a yellow hull with a conning tower, fins and a "Propeller" child spun about its local Y (which points along the hull).</summary>
public static class SubmarineModel
{
    public static SceneObject Build(Engine engine, SceneObject? parent, string name = "Submarine")
    {
        var c = engine.Content;
        var materials = VehicleSlot.Materials(c, c.Material("SubmarineHull", Palette.Submarine), GameMaterials.DarkMetal(c));
        var root = engine.Create(name, parent);
        var hull = engine.Create("Hull", root);
        c.Model("submarine/hull", m =>
        {
            m.Cylinder(VehicleSlot.Body, Vector3.Zero, 1.1f, 5.0f, 12, new Vector3(90, 0, 0));
            m.Sphere(VehicleSlot.Body, new Vector3(0, 0, 2.5f), 1.1f, 12, 6, new Vector3(1, 1, 0.9f));
            // The tail spans z -2.5 to -4.3, starting where the 5-long body cylinder ends, so
            // changing either length opens a gap.
            m.Cone(VehicleSlot.Body, new Vector3(0, 0, -3.4f), 1.1f, 1.8f, 0.3f, 12, new Vector3(-90, 0, 0));
            m.Box(VehicleSlot.Body, new Vector3(0, 1.35f, 0.6f), new Vector3(0.9f, 1.0f, 1.8f));
            m.Sphere(VehicleSlot.Glass, new Vector3(0, 0.2f, 3.2f), 0.55f, 10, 5);
            m.Cylinder(VehicleSlot.Dark, new Vector3(0, 2.3f, 0.9f), 0.08f, 1.0f, 6);
            m.Pair((b, x) => b.Box(VehicleSlot.Accent, new Vector3(x, 1.35f, 0.8f), new Vector3(1.6f, 0.08f, 0.6f)), 0f);
            m.Pair((b, x) => b.Box(VehicleSlot.Accent, new Vector3(x, 0, -3.4f), new Vector3(1.6f, 0.08f, 0.8f)), 0.6f);
            m.Box(VehicleSlot.Accent, new Vector3(0, 0.7f, -3.4f), new Vector3(0.08f, 1.2f, 0.8f));
            m.Pair((b, x) => b.Cylinder(VehicleSlot.HeadLight, new Vector3(x, -0.4f, 3.0f), 0.16f, 0.2f, 8, new Vector3(90, 0, 0)), 0.55f);
            // Portholes sit at z 1.2, 0.1 and -1.0.
            for (int i = 0; i < 3; i++)
                m.Pair((b, x) => b.Cylinder(VehicleSlot.Glass, new Vector3(x, 0.3f, 1.2f - i * 1.1f), 0.22f, 0.1f, 8, new Vector3(0, 0, 90)), 1.08f);
        }).AttachTo(hull, materials);
        var prop = engine.Create("Propeller", root);
        // Just behind the tail's end at -4.3; move it with the tail cone.
        prop.LocalPosition = new Vector3(0, 0, -4.35f);
        prop.LocalEuler = new Vector3(90, 0, 0);
        c.Model("submarine/propeller", m =>
        {
            m.Cylinder(VehicleSlot.Dark, Vector3.Zero, 0.18f, 0.4f, 8);
            // Each box crosses the hub, so four at 0, 45, 90 and 135 degrees give eight evenly
            // spaced blades.
            for (int i = 0; i < 4; i++)
                m.Box(VehicleSlot.Chrome, new Vector3(0, 0, 0), new Vector3(1.4f, 0.06f, 0.3f), new Vector3(0, i * 45f, 20));
        }).AttachTo(prop, materials);
        return root;
    }
}
