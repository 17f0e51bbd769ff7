using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The loading screen every screen shows while it moves on: a layer of its own above the screen
/// (named <see cref="LoadingScreenLook.ImageName"/>) that takes every touch and key while shown,
/// holding the picture, the game's name, an optional tip, an optional bar filling over the wait,
/// and the loading text. The layer and the text start hidden; a screen shows both, or the layer
/// alone for a picture without words.
/// </summary>
public static class LoadingScreen
{
    /// <summary>Above every screen's own layers and panels; adverts still draw above it.</summary>
    public const int Order = 60;

    public static (SceneObject Image, SceneObject Text) Build(Engine engine, LoadingScreenLook look)
    {
        var screen = ScreenKit.Canvas(engine, look.ImageName, look.Order);
        var layer = screen.Get<UILayer>();
        layer.Modal = true;
        // The screen is being left (or a dive opening): its wait runs out, whatever covers it.
        layer.KeepsTimeRunning = true;
        UIFactory.CreateImage(screen, "LoadingPicture", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, Picture, Color.White);
        ScreenKit.Title(screen, "STEELSHIFT", fromTop: 250f);
        if (look.Tip is { } tip)
            ScreenKit.Label(screen, "Tip", tip, UIAnchor.Center, new Vector2(0, -40), new Vector2(900, 80), ScreenStyle.BodySize, color: ScreenStyle.SoftText, wrap: true);
        if (look.BarSeconds > 0f)
            Bar(screen, look.BarSeconds);

        // Above the stripes along the bottom of the picture, and above the bar.
        var text = ScreenKit.Label(screen, look.TextName, "Loading...", UIAnchor.Bottom, new Vector2(0, 136), new Vector2(600, 60),
            ScreenStyle.HeadingSize, bold: true, color: ScreenStyle.Amber).Owner;
        text.Hide();
        screen.Hide();
        return (screen, text);
    }

    static void Bar(SceneObject screen, float seconds)
    {
        var track = UIFactory.CreatePanel(screen, "LoadingTrack", UIAnchor.Bottom, new Vector2(0, 112), new Vector2(520, 12), new Color(255, 255, 255, 40), 6f).Owner;
        var bar = UIFactory.CreateImage(track, "LoadingBar", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, ScreenStyle.Amber);
        bar.Fill = FillMethod.Horizontal;
        bar.Owner.Add<LoadingBar>(b => b.Seconds = seconds);
    }

    static Texture? picture;

    /// <summary>A dark steel gradient with amber stripes along the bottom, made once.</summary>
    static Texture Picture => picture ??= MakePicture();

    static Texture MakePicture()
    {
        // Fine enough that the diagonal stripes stay sharp when stretched over the screen.
        const int w = 256, h = 144;
        var t = new Texture("loading", w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float v = (float)y / (h - 1);
                var c = Color.Lerp(new Color(22, 30, 46), new Color(8, 10, 16), v);
                bool stripe = y >= h - 10 && ((x + y) / 10) % 2 == 0;
                t[x, y] = stripe ? ScreenStyle.Amber : c;
            }
        }
        return t;
    }
}

/// <summary>How one screen's loading screen is named and what it shows beyond the picture and the title.</summary>
public sealed record LoadingScreenLook
{
    /// <summary>The name of the loading screen's layer, the object the screen shows.</summary>
    public string ImageName { get; init; } = "LoadingImage";

    public string TextName { get; init; } = "LoadingText";

    /// <summary>A line of advice under the title; none when null.</summary>
    public string? Tip { get; init; }

    /// <summary>The wait, in seconds of game time, that the bar fills over; no bar at 0.</summary>
    public float BarSeconds { get; init; }

    public int Order { get; init; } = LoadingScreen.Order;
}
