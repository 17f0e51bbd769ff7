using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The street furniture a car knocks over: lamp posts, benches, bollards, bins and hydrants.</summary>
public enum PropKind
{
    Lamp,
    Bench,
    Bollard,
    Bin,
    Hydrant,
}

/// <summary>One piece of street furniture the city placed: what it is and its object (at the middle of its box).</summary>
public readonly record struct StreetProp(PropKind Kind, SceneObject Object);

/// <summary>
/// What each kind of street furniture looks like, how big its solid box is and what it weighs
/// once knocked loose. Each model is built round the middle of its box, so a loose one falls
/// about its own middle, and is one shared model for every prop of its kind, so all of them draw
/// together.
/// </summary>
public static class CityProps
{
    /// <summary>The solid box (width, height, depth, facing +Z at yaw 0) and the mass of a kind, in <see cref="PropKind"/> order.</summary>
    static readonly (string Name, Vector3 Box, float Mass, Action<ModelBuilder, float> Build)[] Kinds =
    [
        ("lamp", new Vector3(0.24f, 6f, 0.24f), 150f, Lamp),
        ("bench", new Vector3(1.8f, 0.6f, 0.5f), 60f, Bench),
        ("bollard", new Vector3(0.5f, 0.7f, 0.5f), 90f, Bollard),
        ("bin", new Vector3(0.6f, 0.95f, 0.6f), 25f, Bin),
        ("hydrant", new Vector3(0.4f, 0.75f, 0.4f), 80f, Hydrant),
    ];

    public static Vector3 Box(PropKind kind) => Kinds[(int)kind].Box;

    public static float Mass(PropKind kind) => Kinds[(int)kind].Mass;

    public static string Name(PropKind kind) => Kinds[(int)kind].Name;

    /// <summary>The kind's shared model, its origin in the middle of its box.</summary>
    public static Model Model(ContentLibrary c, PropKind kind)
    {
        var k = Kinds[(int)kind];
        return c.Model("city/prop/" + k.Name, m => k.Build(m, -k.Box.Y * 0.5f));
    }

    /// <summary>
    /// Puts a <paramref name="kind"/> with its foot at <paramref name="foot"/>, facing <paramref name="yaw"/>
    /// degrees, under <paramref name="holder"/>: its own object, drawn with the shared model of its kind.
    /// </summary>
    public static void Place(Engine engine, SceneObject holder, Material[] materials, CityLayout layout, PropKind kind, Vector3 foot, float yaw)
    {
        var k = Kinds[(int)kind];
        var o = engine.Create(Title(k.Name), holder);
        o.Tag = CityGenerator.Tag;
        o.SetPositionAndRotation(foot + new Vector3(0f, k.Box.Y * 0.5f, 0f), Axes.FromEuler(0f, yaw, 0f));
        Model(engine.Content, kind).AttachTo(o, materials);
        layout.Props.Add(new StreetProp(kind, o));
    }

    static string Title(string name) => char.ToUpperInvariant(name[0]) + name[1..];

    /// <summary>A street lamp: a pole with an arm reaching forwards and a glowing head; <paramref name="foot"/> is the ground's height.</summary>
    static void Lamp(ModelBuilder m, float foot)
    {
        m.Cylinder(CitySlot.Paint, new Vector3(0f, foot + 3f, 0f), 0.1f, 6f, 6, tint: Palette.DarkMetal);
        m.Box(CitySlot.Paint, new Vector3(0f, foot + 6f, 0.7f), new Vector3(0.12f, 0.12f, 1.5f), tint: Palette.DarkMetal);
        m.Box(CitySlot.Lamp, new Vector3(0f, foot + 5.88f, 1.35f), new Vector3(0.36f, 0.12f, 0.6f));
    }

    /// <summary>A park bench, long across: a slatted seat on two dark legs.</summary>
    static void Bench(ModelBuilder m, float foot)
    {
        m.Box(CitySlot.Paint, new Vector3(0f, foot + 0.45f, 0f), new Vector3(1.8f, 0.1f, 0.5f), tint: Palette.Wood);
        m.Box(CitySlot.Paint, new Vector3(0f, foot + 0.55f, -0.22f), new Vector3(1.8f, 0.1f, 0.06f), tint: Palette.Darker(Palette.Wood));
        m.Pair((b, x) => b.Box(CitySlot.Paint, new Vector3(x, foot + 0.2f, 0f), new Vector3(0.1f, 0.4f, 0.45f), tint: Palette.DarkMetal), 0.75f);
    }

    /// <summary>A quayside bollard.</summary>
    static void Bollard(ModelBuilder m, float foot)
    {
        m.Cylinder(CitySlot.Paint, new Vector3(0f, foot + 0.35f, 0f), 0.25f, 0.7f, 8, tint: Palette.DarkMetal);
        m.Cylinder(CitySlot.Paint, new Vector3(0f, foot + 0.62f, 0f), 0.3f, 0.1f, 8, tint: Palette.DarkMetal);
    }

    /// <summary>A green litter bin with a lid.</summary>
    static void Bin(ModelBuilder m, float foot)
    {
        var green = new Color(52, 104, 70);
        m.Cylinder(CitySlot.Paint, new Vector3(0f, foot + 0.42f, 0f), 0.27f, 0.84f, 8, tint: green);
        m.Cylinder(CitySlot.Paint, new Vector3(0f, foot + 0.89f, 0f), 0.3f, 0.1f, 8, tint: Palette.Darker(green, 0.7f));
    }

    /// <summary>A red fire hydrant with its cap and two outlets.</summary>
    static void Hydrant(ModelBuilder m, float foot)
    {
        var red = new Color(196, 40, 36);
        m.Cylinder(CitySlot.Paint, new Vector3(0f, foot + 0.3f, 0f), 0.14f, 0.6f, 8, tint: red);
        m.Cone(CitySlot.Paint, new Vector3(0f, foot + 0.6f, 0f), 0.16f, 0.15f, 0.06f, 8, tint: red);
        m.Cylinder(CitySlot.Paint, new Vector3(0f, foot + 0.42f, 0f), 0.06f, 0.4f, 6, new Vector3(0f, 0f, 90f), tint: Palette.Darker(red, 0.8f));
    }
}
