using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The main menu, where the app starts: the game's name over a slow flight across the city at
/// the end of the afternoon, the menu's buttons, and the panels that open over it (the consent
/// panel of the first start, how to play, the quit question, the loading screen).
/// </summary>
public static class MainMenuScene
{
    public const string Subtitle = "Transform. Drive. Take back the city.";

    public const string LoadingTip = "Tip: in robot form, punch while an enemy is in reach to land a power hit.";

    static readonly Vector2 MenuButton = new(360, 62);
    static readonly Vector2 HalfButton = new(174, 58);

    public static void Build(Engine engine)
    {
        var env = engine.Graphics.Environment;
        LightingPresets.GoldenHour(env);
        // From this high the haze swallows the far side of the city, which is then not drawn at
        // all; smaller areas of it are dropped as they sink into the haze.
        env.FogStart = 50f;
        env.FogEnd = 260f;
        env.ChunkSize = 70f;
        FrontScreens.CityBackdrop(engine, new CityPlan { Seed = 11, BlocksX = 6, BlocksZ = 5 }, radius: 150f, height: 62f, startDegrees: 200f);

        ScreenKit.EventSystem(engine);
        ScreenKit.ClickSound(engine);
        FrontScreens.Music(engine);

        var managers = engine.Create("Managers");
        var menu = managers.Add<MainMenuManager>(m =>
        {
            m.MoreAppsURL = StoreLinks.MoreApps;
            m.RateUsURL = StoreLinks.RateUs;
        });
        var consent = managers.Add<MainscreenManager>();

        var canvas = ScreenKit.Canvas(engine);
        var settings = SettingsScreen.Build(engine, FrontScreens.SettingsOrder);
        Menu(canvas, menu, settings);
        ConsentPanel.Build(canvas, consent);
        menu.HowToGUI = HowToPanel.Build(canvas, menu);
        menu.exit = QuitPanel.Build(canvas, menu, FrontScreens.QuitOrder);
        (menu.LoadingImage, menu.LoadingText) = LoadingScreen.Build(engine, new LoadingScreenLook { Tip = LoadingTip, BarSeconds = 5f });
    }

    static void Menu(SceneObject canvas, MainMenuManager menu, SettingsMenu settings)
    {
        // A shade over the top and the bottom of the picture keeps the title and the buttons easy to read.
        FrontScreens.EdgeShade(canvas, "TopShade", top: true, height: 300f, alpha: 190);
        FrontScreens.EdgeShade(canvas, "BottomShade", top: false, height: 140f, alpha: 210);
        ScreenKit.Title(canvas, "STEELSHIFT", fromTop: 62f, size: 96f);
        ScreenKit.Label(canvas, "Subtitle", Subtitle, UIAnchor.Top, new Vector2(0, -178), new Vector2(900, 40), 28f, color: ScreenStyle.Text, bold: true);

        var column = UIFactory.CreatePanel(canvas, "MenuCard", UIAnchor.Center, new Vector2(0, -86), new Vector2(420, 384), new Color(12, 16, 26, 190), 22f).Owner;
        var play = ScreenKit.Button(column, "PlayGame", "PLAY", UIAnchor.Top, new Vector2(0, -26), menu, nameof(MainMenuManager.PlayGame),
            kind: ButtonKind.Primary, size: new Vector2(360, 84), keys: Key.Enter);
        play.PadButtons = [GamepadButton.South, GamepadButton.Start];
        play.HelpLabel = "Play";
        if (play.Owner.FindChild("Label")?.Find<UILabel>() is { } playLabel)
            playLabel.FontSize = 40f;

        var howTo = ScreenKit.Button(column, "HowTo", "How to play", UIAnchor.Top, new Vector2(-93, -126), menu, nameof(MainMenuManager.HowTo), size: HalfButton);
        howTo.Clicking();
        var open = ScreenKit.Button(column, "Settings", "Settings", UIAnchor.Top, new Vector2(93, -126), settings, nameof(SettingsMenu.Settings), size: HalfButton);
        ScreenKit.Button(column, "MoreApps", "More games", UIAnchor.Top, new Vector2(-93, -204), menu, nameof(MainMenuManager.MoreApps), kind: ButtonKind.Quiet, size: HalfButton);
        ScreenKit.Button(column, "RateUs", "Rate us", UIAnchor.Top, new Vector2(93, -204), menu, nameof(MainMenuManager.RateUs), kind: ButtonKind.Quiet, size: HalfButton);
        var exit = ScreenKit.Button(column, "exitbtn", "Exit", UIAnchor.Top, new Vector2(0, -280), menu, nameof(MainMenuManager.exitbtn), kind: ButtonKind.Quiet, size: MenuButton, keys: Key.Escape);
        exit.PadButtons = [GamepadButton.East];
        exit.Clicking();

        var hints = ScreenKit.Label(canvas, "KeyHints", "", UIAnchor.Bottom, new Vector2(0, 18), new Vector2(900, 30), 18f, color: ScreenStyle.Text);
        hints.HiddenWhenCovered = true;
        hints.Owner.Add<KeyHintLine>(k =>
        {
            k.Label = hints;
            k.Hints.AddRange([(play, "Play"), (howTo, "How to play"), (open, "Settings"), (exit, "Exit")]);
        });
        ScreenKit.Label(canvas, "Studio", "Steelshift Studios", UIAnchor.BottomLeft, new Vector2(24, 18), new Vector2(300, 30), 18f, TextAlign.Left, ScreenStyle.SoftText);
    }
}
