using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>What floats in the sea: a moored mine with its spikes and chain, and the two torpedo pick-ups.</summary>
public static class SeaPropModels
{
    public const float MineRadius = 1.3f;

    /// <summary>The mine's head: a rusty ball studded with horns, a red lamp on top. Slots: 0 body, 1 horns, 2 lamp.</summary>
    public static Model Mine(ContentLibrary c) => c.Model("sea/mine", m =>
    {
        m.Sphere(0, Vector3.Zero, MineRadius, 12, 7);
        m.Cylinder(0, new Vector3(0, 0, 0), MineRadius * 1.03f, 0.25f, 14);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            m.Cone(1, new Vector3(MathF.Cos(a) * MineRadius, 0, MathF.Sin(a) * MineRadius), 0.16f, 0.6f, 0.06f, 6, new Vector3(0, -i * 45f, 90f));
        }
        for (int s = -1; s <= 1; s += 2)
        {
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.Tau / 4f + 0.4f;
                var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), s * 1.1f, MathF.Sin(a)));
                m.Cone(1, dir * MineRadius, 0.15f, 0.55f, 0.05f, 6, new Vector3(s * (90f - 42f), -a * Axes.RadToDeg + 90f, 0));
            }
        }
        m.Sphere(2, new Vector3(0, MineRadius + 0.1f, 0), 0.22f, 8, 4);
    });

    /// <summary>One unit of mooring chain, standing from 0 to 1: scaled to the mine's height.</summary>
    public static Model Chain(ContentLibrary c) => c.Model("sea/chain", m =>
    {
        m.Cylinder(0, new Vector3(0, 0.5f, 0), 0.06f, 1f, 5);
    });

    public static Material[] MineMaterials(ContentLibrary c) =>
    [
        c.Material("MineBody", new Color(70, 66, 60)),
        c.Material("MineHorn", new Color(150, 130, 90)),
        c.Material("MineLamp", new Color(255, 60, 40), new Color(255, 40, 20)),
    ];

    /// <summary>A glowing supply capsule with a ring, in the colour of its power-up. Slots: 0 shell, 1 glow.</summary>
    public static Model Pickup(ContentLibrary c) => c.Model("sea/pickup", m =>
    {
        m.Cylinder(0, Vector3.Zero, 0.7f, 2.2f, 10, new Vector3(0, 0, 90));
        m.Sphere(0, new Vector3(1.1f, 0, 0), 0.7f, 10, 5);
        m.Sphere(0, new Vector3(-1.1f, 0, 0), 0.7f, 10, 5);
        m.Cylinder(1, Vector3.Zero, 0.78f, 0.4f, 12, new Vector3(0, 0, 90));
        m.Cylinder(1, new Vector3(0.75f, 0, 0), 0.76f, 0.12f, 12, new Vector3(0, 0, 90));
        m.Cylinder(1, new Vector3(-0.75f, 0, 0), 0.76f, 0.12f, 12, new Vector3(0, 0, 90));
    });

    public static Material[] PickupMaterials(ContentLibrary c, string name, Color glow) =>
    [
        c.Material("PickupShell", new Color(210, 214, 220)),
        SeaMaterials.Pickup(c, name, glow),
    ];
}
