using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>What the level selection and briefing screens share: the city behind them.</summary>
public static class LevelScreens
{
    /// <summary>
    /// The city seen from above, still, darker at the top and bottom where the titles and buttons
    /// sit: drawn once, it costs the cards in front of it almost nothing.
    /// </summary>
    public static void Backdrop(Engine engine)
    {
        var city = engine.Create("City");
        var layout = CityGenerator.Build(engine, city, new CityPlan { BlocksX = 4, BlocksZ = 4, Harbour = false });
        var middle = layout.Origin + layout.Size * 0.5f;
        var look = engine.Create("Look");
        look.Position = new Vector3(middle.X, 0f, middle.Y);
        var camera = engine.Create("Main Camera");
        camera.Add<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.Still = true;
            c.Shade = ShadePicture;
        });
        camera.Position = look.Position + new Vector3(-110f, 85f, -110f);
        camera.LookAt(look.Position);
    }

    static Texture? shadePicture;

    static Texture ShadePicture => shadePicture ??= MakeShade();

    static Texture MakeShade()
    {
        const int h = 64;
        var t = new Texture("level-shade", 1, h);
        for (int y = 0; y < h; y++)
        {
            float v = (float)y / (h - 1);
            // Strong at both ends, lightest a little above the middle.
            float edge = MathF.Pow(MathF.Abs(v - 0.45f) / 0.55f, 1.6f);
            byte a = (byte)(110 + 120 * Math.Clamp(edge, 0f, 1f));
            t[0, y] = new Color(6, 10, 18, a);
        }
        return t;
    }
}
