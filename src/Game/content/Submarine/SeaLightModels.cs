using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// What the light does under water: the rippled underside of the surface, shafts of sunlight
/// slanting down, and the sheet of caustics thrown on the sand.
/// </summary>
public static class SeaLightModels
{
    /// <summary>The surface sheet's ripples repeat every this many units, so it can follow the camera in steps.</summary>
    public const float SurfacePeriod = 25f;
    public const float SurfaceSize = 1100f;
    /// <summary>The caustic pattern repeats every this many units of floor.</summary>
    public const float CausticPeriod = 28f;
    public const float CausticSize = 224f;

    /// <summary>A sheet seen from below, its ripples brighter and darker, facing down.</summary>
    public static Model Surface(ContentLibrary c) => c.Model("sea/surface", m =>
    {
        int cells = (int)(SurfaceSize / SurfacePeriod) * 2;
        float step = SurfaceSize / cells, half = SurfaceSize / 2f;
        for (int i = 0; i < cells; i++)
        {
            for (int j = 0; j < cells; j++)
            {
                float x0 = i * step - half, z0 = j * step - half, x1 = x0 + step, z1 = z0 + step;
                float wave = ((i + j) % 2 == 0 ? 0.9f : 1f) * (((i / 2) + (j / 2)) % 2 == 0 ? 0.92f : 1f);
                byte g = (byte)(255 * wave);
                var tint = new Color(g, g, g);
                float h0 = (i + j) % 2 == 0 ? 0.5f : -0.5f, h1 = -h0;
                // Facing down: the order runs the other way round from a floor quad.
                m.Quad(0, new Vector3(x0, h0, z0), new Vector3(x1, h1, z0), new Vector3(x1, h0, z1), new Vector3(x0, h1, z1), tint);
            }
        }
    });

    /// <summary>A shaft of light: crossed sheets, bright under the surface and fading toward the floor.</summary>
    public static Model Shaft(ContentLibrary c) => c.Model("sea/shaft", m =>
    {
        const float height = 90f, width = 9f;
        const int segments = 5;
        for (int s = 0; s < segments; s++)
        {
            float y0 = -s * height / segments, y1 = y0 - height / segments;
            byte g = (byte)(255 * (1f - s / (float)segments));
            var tint = new Color(g, g, g);
            for (int side = 0; side < 2; side++)
            {
                var across = side == 0 ? new Vector3(width / 2f, 0, 0) : new Vector3(0, 0, width / 2f);
                var slant = new Vector3(0.25f, 0, 0.1f) * (y0 - y1);
                var top = new Vector3(0, y0, 0) - slant * s;
                var bottom = new Vector3(0, y1, 0) - slant * (s + 1);
                m.Quad(0, top - across, top + across, bottom + across, bottom - across, tint);
                m.Quad(0, bottom - across, bottom + across, top + across, top - across, tint);
            }
        }
    });

    /// <summary>A flat sheet facing up whose texture repeats every <see cref="CausticPeriod"/> units.</summary>
    public static Mesh Caustics => causticMesh ??= BuildCaustics();

    static Mesh? causticMesh;

    // A grid of cells, each one period of the pattern, dimming toward the rim so the sheet has no edge.
    static Mesh BuildCaustics()
    {
        var b = new MeshBuilder();
        int cells = (int)(CausticSize / CausticPeriod);
        float h = CausticSize / 2f;
        for (int i = 0; i < cells; i++)
        {
            for (int j = 0; j < cells; j++)
            {
                float x0 = i * CausticPeriod - h, z0 = j * CausticPeriod - h, x1 = x0 + CausticPeriod, z1 = z0 + CausticPeriod;
                float r = new Vector2(x0 + CausticPeriod / 2f, z0 + CausticPeriod / 2f).Length() / h;
                float k = Math.Clamp(1.15f - r, 0f, 1f);
                byte g = (byte)(255 * k * k);
                b.AddQuad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z1), new Vector3(x1, 0, z1), new Vector3(x1, 0, z0), new Color(g, g, g),
                    new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
            }
        }
        return b.Build("sea/caustics");
    }
}
