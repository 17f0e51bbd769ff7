using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// What the front screens share: the city backdrop with its slow camera flight, panels that
/// take every touch and key while shown.
/// </summary>
public static class FrontScreens
{
    // Drawing orders of the front screens' layers: the screen itself is 0.
    public const int ConsentOrder = 20;
    public const int HowToOrder = 30;
    public const int QuitOrder = 40;
    public const int SettingsOrder = 50;

    /// <summary>
    /// Makes <paramref name="panel"/> a layer of its own at <paramref name="order"/>: while it is
    /// shown, nothing beneath takes a touch or a key, so a key of a button behind a dialog does
    /// nothing. Hiding the panel switches its layer off.
    /// </summary>
    public static SceneObject Modal(SceneObject panel, int order)
    {
        panel.Add<UILayer>(l =>
        {
            l.Order = order;
            l.Modal = true;
        });
        return panel;
    }

    /// <summary>A city seen from a camera that circles its middle, high above the roofs.</summary>
    public static MenuFlyover CityBackdrop(Engine engine, CityPlan plan, float radius, float height, float startDegrees)
    {
        CityGenerator.Build(engine, engine.Create("Backdrop"), plan);
        return FlyoverCamera(engine, 55f, f =>
        {
            f.Center = new Vector3(0f, 8f, 0f);
            f.Radius = radius;
            f.Height = height;
            f.StartDegrees = startDegrees;
        });
    }

    /// <summary>The main camera, flying as <paramref name="flight"/> sets it up.</summary>
    public static MenuFlyover FlyoverCamera(Engine engine, float fieldOfView, Action<MenuFlyover> flight)
    {
        var camera = engine.Create("Main Camera");
        camera.Add<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.Far = 700f;
        });
        return camera.Add(flight);
    }

    /// <summary>The front screens' background music, looping from the moment the scene starts.</summary>
    public static SoundSource Music(Engine engine) =>
        engine.Create("Music").Add<SoundSource>(s =>
        {
            s.Clip = GameSounds.BackgroundMusic;
            s.Loop = true;
            s.IsMusic = true;
            s.PlaysWhenShown = true;
        });

    /// <summary>
    /// A shade that fades from dark at the top (or bottom) edge of <paramref name="parent"/> to
    /// clear, <paramref name="height"/> reference pixels deep: text over the moving city stays easy to read.
    /// </summary>
    public static UIImage EdgeShade(SceneObject parent, string name, bool top, float height, byte alpha = 200)
    {
        var texture = top ? topShade ??= Gradient("shade-top", fromTop: true) : bottomShade ??= Gradient("shade-bottom", fromTop: false);
        // One picture for every strength: the tint's alpha sets how dark the edge gets.
        var image = UIFactory.CreateImage(parent, name, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, texture, new Color(255, 255, 255, alpha));
        var rect = image.Owner.Get<UIRect>();
        // Stretched across the width, pinned to one edge.
        rect.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        rect.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        rect.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        rect.Size = new Vector2(0f, height);
        image.BlocksTouches = false;
        return image;
    }

    static Texture? topShade, bottomShade;

    static Texture Gradient(string name, bool fromTop)
    {
        const int h = 32;
        var t = new Texture(name, 1, h);
        for (int y = 0; y < h; y++)
        {
            float v = (float)y / (h - 1);
            float strength = fromTop ? 1f - v : v;
            // Eased, so the shade melts into the picture instead of ending in a line.
            t[0, y] = new Color(6, 8, 14, (byte)(255f * strength * strength));
        }
        return t;
    }
}
