using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The sea floor's models: the 500 × 500 tile of rippled sand (its origin at the corner with the
/// smallest x and z, its relief repeating exactly at the tile's edges so that tiles meet without a
/// seam), rocks, kelp, coral and a sunken wreck.
/// </summary>
public static class SeaFloorModels
{
    public const float TileSize = 500f;
    public const int RockKinds = 4;
    public const int CoralKinds = 3;
    const int Cells = 25;
    const float Tau = MathF.PI * 2f;

    /// <summary>The floor's height at a point of a tile: low dunes whose waves all repeat every tile.</summary>
    public static float Height(float x, float z)
    {
        float u = x / TileSize * Tau, v = z / TileSize * Tau;
        return 0.45f + 0.3f * MathF.Sin(u * 3f) * MathF.Cos(v * 2f) + 0.15f * MathF.Sin((u + v) * 5f);
    }

    public static Model Floor(ContentLibrary c) => c.Model("sea/floor", m =>
    {
        float step = TileSize / Cells;
        for (int i = 0; i < Cells; i++)
        {
            for (int j = 0; j < Cells; j++)
            {
                float x0 = i * step, x1 = x0 + step, z0 = j * step, z1 = z0 + step;
                var a = new Vector3(x0, Height(x0, z0), z0);
                var b = new Vector3(x0, Height(x0, z1), z1);
                var cc = new Vector3(x1, Height(x1, z1), z1);
                var d = new Vector3(x1, Height(x1, z0), z0);
                m.Quad(0, a, b, cc, d, SandShade(x0 + step * 0.5f, z0 + step * 0.5f));
            }
        }
    });

    // Patches of darker and paler sand, repeating with the tile like its relief.
    static Color SandShade(float x, float z)
    {
        float u = x / TileSize * Tau, v = z / TileSize * Tau;
        float k = 0.5f + 0.5f * MathF.Sin(u * 4f + MathF.Cos(v * 3f) * 1.7f) * MathF.Cos(v * 5f - u);
        return Color.Lerp(SeaMaterials.Sand.Scaled(0.78f), SeaMaterials.Sand, k);
    }

    /// <summary>A boulder of a few merged lumps, about <see cref="RockRadius"/> across for its kind.</summary>
    public static Model Rock(ContentLibrary c, int kind) => c.Model($"sea/rock{kind}", m =>
    {
        float r = RockRadius(kind);
        var rng = new System.Random(31 + kind * 7);
        int lumps = 3 + kind;
        for (int i = 0; i < lumps; i++)
        {
            float a = i / (float)lumps * Tau;
            var at = new Vector3(MathF.Cos(a) * r * 0.45f, r * (0.35f + 0.25f * (float)rng.NextDouble()), MathF.Sin(a) * r * 0.45f);
            var scale = new Vector3(1f + (float)rng.NextDouble() * 0.5f, 0.6f + (float)rng.NextDouble() * 0.4f, 1f + (float)rng.NextDouble() * 0.4f);
            var tint = Color.Lerp(new Color(150, 150, 140), new Color(100, 118, 108), (float)rng.NextDouble());
            m.Sphere(0, at, r * 0.6f, 7, 4, scale, tint);
        }
        m.Sphere(0, new Vector3(0, r * 0.5f, 0), r * 0.7f, 8, 5, new Vector3(1f, 0.8f, 1f), new Color(132, 136, 126));
        // Moss and weed on the top.
        m.Sphere(0, new Vector3(r * 0.1f, r * 0.95f, 0), r * 0.35f, 6, 3, new Vector3(1.2f, 0.35f, 1f), new Color(80, 128, 70));
    });

    public static float RockRadius(int kind) => kind switch
    {
        0 => 2.2f,
        1 => 3.5f,
        2 => 5.5f,
        _ => 8.5f,
    };

    /// <summary>A kelp stand: three swaying stalks of leaf blades, about 9 high.</summary>
    public static Model Kelp(ContentLibrary c) => c.Model("sea/kelp", m =>
    {
        for (int s = 0; s < 3; s++)
        {
            float a = s * 2.1f;
            var root = new Vector3(MathF.Cos(a) * 0.8f, 0f, MathF.Sin(a) * 0.8f);
            int blades = 6 + s;
            for (int i = 0; i < blades; i++)
            {
                float y = 0.7f + i * 1.25f;
                float lean = MathF.Sin(i * 0.7f + s) * 0.5f;
                var at = root + new Vector3(lean, y, lean * 0.4f);
                var tint = Color.Lerp(new Color(84, 150, 60), new Color(150, 176, 70), i / (float)blades);
                m.Box(0, at, new Vector3(0.12f, 1.3f, 0.12f), new Vector3(0, 0, lean * 12f), tint);
                m.Box(0, at + new Vector3(0.35f, 0.2f, 0), new Vector3(0.7f, 0.9f, 0.05f), new Vector3(0, i * 47f, 25f), tint);
            }
        }
    });

    /// <summary>A clump of coral: branches, fans and knobs in the colours of its kind.</summary>
    public static Model Coral(ContentLibrary c, int kind) => c.Model($"sea/coral{kind}", m =>
    {
        var (main, tip) = kind switch
        {
            0 => (new Color(236, 110, 124), new Color(255, 196, 170)),
            1 => (new Color(240, 150, 50), new Color(255, 222, 120)),
            _ => (new Color(150, 92, 210), new Color(226, 170, 255)),
        };
        for (int i = 0; i < 7; i++)
        {
            float a = i * 0.9f + kind;
            float h = 1.2f + (i % 3) * 0.6f;
            var at = new Vector3(MathF.Cos(a) * 0.9f, 0f, MathF.Sin(a) * 0.9f);
            m.Cone(0, at, 0.25f, h, 0.08f, 6, new Vector3(MathF.Sin(a) * 18f, 0, MathF.Cos(a) * 18f), main);
            m.Sphere(0, at + new Vector3(0, h, 0), 0.22f, 6, 3, default, tip);
        }
        m.Box(0, new Vector3(0, 1.1f, 0), new Vector3(1.8f, 1.6f, 0.08f), new Vector3(0, kind * 40f, 0), main.Scaled(0.85f));
    });

    /// <summary>A sunken freighter, broken and listing, about 34 long.</summary>
    public static Model Wreck(ContentLibrary c) => c.Model("sea/wreck", m =>
    {
        m.Box(0, new Vector3(0, 2.2f, 0), new Vector3(7f, 4.4f, 24f), new Vector3(0, 0, 8f));
        m.Wedge(0, new Vector3(0.4f, 2.4f, 15f), new Vector3(6.2f, 4.2f, 6f), new Vector3(0, 0, 8f));
        m.Box(1, new Vector3(0.6f, 4.6f, -2f), new Vector3(6.4f, 0.3f, 20f), new Vector3(0, 0, 8f));
        m.Box(0, new Vector3(0.9f, 6.6f, -7f), new Vector3(4.5f, 3.6f, 5f), new Vector3(0, 0, 8f));
        m.Box(1, new Vector3(1.2f, 7.4f, -4.4f), new Vector3(3.6f, 0.8f, 0.2f), new Vector3(0, 0, 8f));
        m.Cylinder(1, new Vector3(1.5f, 9.5f, 4f), 0.22f, 8f, 6, new Vector3(-35f, 0, 12f));
        m.Cylinder(0, new Vector3(1.2f, 7f, -11f), 0.9f, 3f, 8, new Vector3(0, 0, 8f));
        // The broken stern lies apart.
        m.Box(0, new Vector3(-1.5f, 1.6f, -17f), new Vector3(6.5f, 3.2f, 6f), new Vector3(-12f, 20f, -14f));
        m.Cylinder(1, new Vector3(-2f, 1.2f, -21f), 1.1f, 0.3f, 8, new Vector3(90f, 20f, 0));
        for (int i = 0; i < 4; i++)
            m.Box(1, new Vector3(6f + i * 1.6f, 0.4f, -4f + i * 3f), new Vector3(1.4f, 0.8f, 2.4f), new Vector3(0, i * 37f, 0));
    });

    public static float WreckRadius => 12f;
}
