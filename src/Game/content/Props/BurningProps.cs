using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The things that burn in the street: a burnt-out car, a rubbish skip and a news kiosk, all in
/// soot-blackened paint, and the glow a fire casts on the ground around it. Each is built at the
/// origin of its object, standing on the ground, facing +Z.
/// </summary>
public static class BurningProps
{
    public static Material Soot(ContentLibrary c) => c.Material("Soot", new Color(38, 34, 32));
    public static Material Scorched(ContentLibrary c) => c.Material("Scorched", new Color(92, 70, 56));
    public static Material Embers(ContentLibrary c) => c.Material("Embers", new Color(120, 40, 16), new Color(190, 70, 20));
    public static Material SkipPaint(ContentLibrary c) => c.Material("SkipPaint", new Color(56, 96, 62));
    public static Material KioskPaint(ContentLibrary c) => c.Material("KioskPaint", new Color(150, 52, 40));

    /// <summary>What each burning thing is, with the size of its solid box.</summary>
    public enum Kind { Car, Skip, Kiosk }

    public static Vector3 Size(Kind kind) => kind switch
    {
        Kind.Car => new Vector3(2f, 1.5f, 4.5f),
        Kind.Skip => new Vector3(1.8f, 1.3f, 2.6f),
        _ => new Vector3(2.6f, 2.8f, 2.2f),
    };

    /// <summary>Height at which the flames burn above the object's origin.</summary>
    public static float FlameHeight(Kind kind) => kind switch
    {
        Kind.Car => 1.2f,
        Kind.Skip => 1.2f,
        _ => 2.9f,
    };

    /// <summary>Adds the model of <paramref name="kind"/> to <paramref name="target"/>.</summary>
    public static void Build(Engine engine, SceneObject target, Kind kind)
    {
        switch (kind)
        {
            case Kind.Car:
                CarModels.Build(engine, target, "Wreck", "wreck", CarModels.EnemyCar, Scorched(engine.Content), Soot(engine.Content),
                    m => m.Box(VehicleSlot.Accent, new Vector3(0, 1.15f, -0.3f), new Vector3(1.5f, 0.08f, 1.6f)));
                break;
            case Kind.Skip:
                Skip(engine, target);
                break;
            default:
                Kiosk(engine, target);
                break;
        }
    }

    static void Skip(Engine engine, SceneObject target)
    {
        var c = engine.Content;
        Material[] materials = [SkipPaint(c), Soot(c), Embers(c)];
        c.Model("prop/skip", m =>
        {
            m.Ramp(0, new Vector3(0, 0.6f, 0), new Vector3(1.8f, 1.2f, 2.6f), 0.8f);
            m.Box(1, new Vector3(0, 1.22f, 0), new Vector3(1.7f, 0.06f, 2.5f));
            m.Pair((b, x) => b.Box(1, new Vector3(x, 0.12f, 0), new Vector3(0.12f, 0.24f, 2.7f)), 0.8f);
            m.Box(2, new Vector3(0.2f, 1.28f, 0.3f), new Vector3(0.9f, 0.12f, 1.0f));
        }).AttachTo(target, materials);
    }

    static void Kiosk(Engine engine, SceneObject target)
    {
        var c = engine.Content;
        Material[] materials = [KioskPaint(c), Soot(c), GameMaterials.DarkMetal(c), Embers(c)];
        c.Model("prop/kiosk", m =>
        {
            m.Box(0, new Vector3(0, 1.1f, 0), new Vector3(2.4f, 2.2f, 2f));
            m.Box(1, new Vector3(0, 1.35f, 1.01f), new Vector3(1.9f, 0.9f, 0.04f));
            m.Box(2, new Vector3(0, 0.85f, 1.2f), new Vector3(2.2f, 0.08f, 0.4f));
            m.Wedge(1, new Vector3(0, 2.45f, 0), new Vector3(2.7f, 0.5f, 2.4f));
            m.Box(0, new Vector3(0, 2.35f, 1.05f), new Vector3(2.4f, 0.3f, 0.06f));
            m.Box(3, new Vector3(-0.5f, 2.75f, -0.2f), new Vector3(0.8f, 0.1f, 0.8f));
        }).AttachTo(target, materials);
    }

    /// <summary>
    /// A soft disc of fire light on the ground, drawn additively in <paramref name="glow"/>, its
    /// own material, so that the fire can make it flicker.
    /// </summary>
    public static void GroundGlow(Engine engine, SceneObject target, float radius, Material glow)
    {
        var c = engine.Content;
        c.Model($"prop/glow{radius:0.0}", m =>
        {
            // Rings that fade outward: the brightest at the middle.
            for (int ring = 0; ring < 3; ring++)
            {
                float r = radius * (1f - ring * 0.3f);
                byte shade = (byte)(70 + ring * 60);
                m.Cylinder(0, new Vector3(0, 0.03f + ring * 0.005f, 0), r, 0.01f, 16, tint: new Color(shade, shade, shade));
            }
        }).AttachTo(target, [glow]);
    }

    /// <summary>A material for one fire's glow: additive, unlit, starting dark.</summary>
    public static Material NewGlow(string name) => new(name, Color.Black) { Blend = BlendMode.Additive, Unlit = true };
}
