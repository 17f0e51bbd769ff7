using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The pieces the level selection and briefing screens share: the city behind them and their loading screen.</summary>
public static class LevelScreens
{
    /// <summary>The city seen from above by a slowly circling camera, dimmed by a shade on the canvas.</summary>
    public static void Backdrop(Engine engine, SceneObject canvas)
    {
        var city = engine.Create("City");
        var layout = CityGenerator.Build(engine, city, new CityPlan { BlocksX = 4, BlocksZ = 4, Harbour = false });
        var middle = layout.Origin + layout.Size * 0.5f;
        var look = engine.Create("Look");
        look.Position = new Vector3(middle.X, 0f, middle.Y);
        var camera = engine.Create("Main Camera");
        camera.Add<Camera>(c => c.FieldOfView = 50f);
        camera.Position = look.Position + new Vector3(-110f, 85f, -110f);
        camera.LookAt(look.Position);
        camera.Add<CameraRotate>(r => r.target = look);

        // Darker at the top and bottom, where the titles and buttons sit.
        UIFactory.CreateImage(canvas, "Shade", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, ShadePicture).BlocksTouches = false;
    }

    /// <summary>
    /// The loading screen: a full-screen image (its own modal layer, so that while it shows no
    /// other button takes a finger or a key) with the loading text and, when the screen waits
    /// <paramref name="seconds"/> before loading, a bar that fills over that wait. Both start hidden.
    /// </summary>
    public static (SceneObject Image, SceneObject Text) Loading(SceneObject canvas, string imageName, string textName, float seconds)
    {
        var (image, text) = ScreenKit.Loading(canvas, imageName, textName);
        image.Add<UILayer>(l =>
        {
            l.Order = LoadingOrder;
            l.Modal = true;
        });
        text.SetParent(image, keepWorldPose: false);
        if (seconds > 0f)
        {
            // Above the stripes along the bottom of the picture, the text above the bar.
            text.LocalPosition = new Vector3(0f, 136f, 0f);
            var track = UIFactory.CreatePanel(image, "LoadingTrack", UIAnchor.Bottom, new Vector2(0f, 112f), new Vector2(520f, 10f), new Color(255, 255, 255, 40), 5f);
            var fill = UIFactory.CreateImage(track.Owner, "LoadingFill", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, ScreenStyle.Amber);
            fill.Fill = FillMethod.Horizontal;
            image.Add<LoadingBar>(b =>
            {
                b.Bar = fill;
                b.Seconds = seconds;
            });
        }
        return (image, text);
    }

    /// <summary>Above the screen's own canvas; adverts still draw above it.</summary>
    const int LoadingOrder = 50;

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
