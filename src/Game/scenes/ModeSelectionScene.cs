/*
 * Builds the whole screen in one pass from Build: first the light and the 3D backdrop, then the
 * canvas with the title, cards and buttons. No game logic runs here. Each button is given a
 * component and the name of one of its methods, so a press ends in ModeSelection or MainMenu, both
 * added to the "Managers" object before the buttons that need them. ModeCard makes the three cards
 * alike and returns the button, which Build then uses for pad buttons, the submarine's loading
 * screen and the key hints.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The mode selection screen: the chosen vehicle waits on a city crossing while the camera
/// circles it, and three cards offer free mode, level mode and the submarine, each with a word on what it is.
/// </summary>
public static class ModeSelectionScene
{
    /// <summary>
    /// The target count is put in when the class is initialised, so the text follows
    /// FreeModeManager; an interpolated number also rules out const, which SubmarineText can be.
    /// </summary>
    public static readonly string FreeModeText =
        $"Roam the whole city at your own pace. Take down {FreeModeManager.Target} targets \u2014 enemy cars, gangsters and robots \u2014 in one big run.";

    public static readonly string LevelModeText =
        $"{NumberWords.Opening(LevelDefinition.Count)} levels that unlock one after another: chases, fires, rescues and even a crocodile. Every win pays {GameControllerMain.WinReward}$.";

    public const string SubmarineText =
        "Dive under the harbour in a submarine: hunt targets on the endless sea floor, repair the leaks, and score points until the hull gives way.";

    /// <summary>
    /// The cards' centres stand 390 apart, so a width of 360 leaves gaps of 30, or 24 between the
    /// frames; a wider card needs new positions in Build.
    /// </summary>
    static readonly Vector2 CardSize = new(360, 380);

    public static void Build(Engine engine)
    {
        LightingPresets.GoldenHour(engine.Graphics.Environment);
        // This one checked number picks both the car in the backdrop and the name in the "is
        // ready" line, so the two agree and the raw stored value never indexes the names.
        int vehicle = PlayerVehicles.Known(engine.Store.Read(StoreKeys.SelectedPlayer));
        Backdrop(engine, vehicle);

        ScreenKit.EventSystem(engine);
        FrontScreens.Music(engine);
        var managers = engine.Create("Managers");
        var modes = managers.Add<ModeSelection>();
        var home = managers.Add<MainMenu>();

        var canvas = ScreenKit.Canvas(engine);
        FrontScreens.EdgeShade(canvas, "TopShade", top: true, height: 260f, alpha: 200);
        FrontScreens.EdgeShade(canvas, "BottomShade", top: false, height: 170f, alpha: 220);
        ScreenKit.Title(canvas, "CHOOSE A MODE", fromTop: 44f, size: 64f);
        var ready = UIFactory.CreatePanel(canvas, "VehicleLine", UIAnchor.Top, new Vector2(0, -130), new Vector2(600, 48), new Color(8, 10, 18, 170), 24f).Owner;
        ready.Get<UIPanel>().BlocksTouches = false;
        ScreenKit.Label(ready, "Vehicle", $"Your {PlayerVehicles.Names[vehicle]} is ready. Where to?", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, 26f, bold: true);

        var free = ModeCard(canvas, "FreeMode", "FREE MODE", FreeModeText, $"\u2605  {FreeModeManager.Target} targets, no time limit", new Vector2(-390, -40), modes, nameof(ModeSelection.FreeMode));
        var levels = ModeCard(canvas, "LevelMode", "LEVEL MODE", LevelModeText, $"\u2605  {LevelDefinition.Count} levels, {GameControllerMain.WinReward}$ a win", new Vector2(0, -40), modes, nameof(ModeSelection.LevelMode));
        // This card calls MainMenu, not ModeSelection, and its object is named after the
        // operation, unlike the other two cards.
        var submarine = ModeCard(canvas, nameof(MainMenu.PlayGame), "SUBMARINE", SubmarineText, "\u2605  an endless sea to hunt", new Vector2(390, -40), home, nameof(MainMenu.PlayGame));
        submarine.PadButtons = [GamepadButton.South];
        // Built ahead of the press, so the click handler only has to show it. The tip is the one
        // SubmarineScene puts on its own opening curtain, so it reads the same on both sides of
        // the scene change.
        var (loading, loadingText) = LoadingScreen.Build(engine, new LoadingScreenLook { Tip = SubmarineScene.DiveTip });
        submarine.Clicked += _ =>
        {
            loading.Show();
            loadingText.Show();
        };

        var back = ScreenKit.Button(canvas, "Backbtn", "\u25C0  Back", UIAnchor.BottomLeft, new Vector2(36, 30), modes, nameof(ModeSelection.Backbtn),
            size: ScreenStyle.SmallButton, keys: [Key.Escape, Key.Backspace]);
        back.PadButtons = [GamepadButton.East];
        back.HelpLabel = "Back";
        var menu = ScreenKit.Button(canvas, "BackToMain", "Main menu", UIAnchor.BottomLeft, new Vector2(232, 30), home, nameof(MainMenu.BackToMain),
            kind: ButtonKind.Quiet, size: ScreenStyle.SmallButton);
        menu.PadButtons = [GamepadButton.Select];
        var hints = ScreenKit.Label(canvas, "KeyHints", "", UIAnchor.Bottom, new Vector2(140, 44), new Vector2(820, 30), 18f);
        hints.HiddenWhenCovered = true;
        hints.Owner.Add<KeyHintLine>(k =>
        {
            k.Label = hints;
            // The buttons must exist by now, as the line refers to them directly. The label starts
            // empty, and "Main menu" is not listed.
            k.Hints.AddRange([(free, "Free mode"), (levels, "Level mode"), (submarine, "Submarine"), (back, "Back")]);
        });
    }

    /// <summary>Vehicles are numbered 0 to 3; anything else in the store shows the first.</summary>
    /// <summary>The chosen car on the crossing nearest the middle of a small city, and a camera circling it at street level.</summary>
    static void Backdrop(Engine engine, int vehicle)
    {
        var city = engine.Create("Backdrop");
        var layout = CityGenerator.Build(engine, city, new CityPlan { Seed = 5, BlocksX = 4, BlocksZ = 4, Harbour = false });
        // Squared length ranks crossings as distance from the origin does, without a root: (30, 0,
        // 40) gives 2500 and beats (0, 0, 60) with 3600. The count is checked first because MinBy
        // throws on an empty list of vectors; the car then stands at the origin.
        var spot = layout.Crossings.Count > 0 ? layout.Crossings.MinBy(c => c.LengthSquared()) : Vector3.Zero;
        var car = PlayerVehicles.BuildCar(engine, city, vehicle, name: "ShowcaseCar");
        car.Position = spot;
        car.Rotation = Axes.FromEuler(new Vector3(0f, 35f, 0f));

        FrontScreens.FlyoverCamera(engine, 64f, f =>
        {
            // The camera circles a point 0.9 above the crossing, not the ground under the car; at
            // 9 degrees per second a full turn takes 40 seconds.
            f.Center = spot + new Vector3(0f, 0.9f, 0f);
            f.Radius = 8f;
            f.Height = 2.3f;
            f.Sway = 0.5f;
            f.DegreesPerSecond = 9f;
            f.StartDegrees = 150f;
        });
    }

    /// <summary>A card that is one big button: the mode's name, what it is, its facts in a line, and its first key.</summary>
    static UIButton ModeCard(SceneObject canvas, string name, string heading, string text, string facts, Vector2 position,
        Component target, string operation)
    {
        // Six units larger than the card on the same centre, so a rim of 3 shows on each side. It
        // is a separate panel and lets touches through, leaving the card as the only thing to
        // press.
        var frame = UIFactory.CreatePanel(canvas, name + "Frame", UIAnchor.Center, position, CardSize + new Vector2(6, 6), ScreenStyle.PanelEdge, 24f);
        frame.BlocksTouches = false;
        var card = UIFactory.CreateButton(canvas, name, "", UIAnchor.Center, position, CardSize, target, operation, null);
        // Keeps the first letter and lowers the rest: "FREE MODE" becomes "Free mode". An empty
        // heading would throw here.
        card.HelpLabel = heading[..1] + heading[1..].ToLowerInvariant();
        card.HoverLook = new UILook(1.6f);
        var panel = card.Owner.Get<UIPanel>();
        panel.Color = new Color(16, 22, 34, 225);
        panel.CornerRadius = 22f;

        ScreenKit.Label(card.Owner, "Heading", heading, UIAnchor.Top, new Vector2(0, -26), new Vector2(CardSize.X - 40, 50), ScreenStyle.HeadingSize, bold: true, color: ScreenStyle.Amber);
        // Measured down the 380 high card, the heading takes 26 to 76, this text 88 to 238, the
        // facts 246 to 280 and the PLAY panel 296 to 354. Only 8 units separate text and facts, so
        // a longer description needs a taller card.
        ScreenKit.Label(card.Owner, "Description", text, UIAnchor.Top, new Vector2(0, -88), new Vector2(CardSize.X - 50, 150), ScreenStyle.BodySize, color: ScreenStyle.Text, wrap: true);
        ScreenKit.Label(card.Owner, "Facts", facts, UIAnchor.Bottom, new Vector2(0, 100), new Vector2(CardSize.X - 40, 34), 22f, bold: true, color: ScreenStyle.SoftText);
        // Only looks like a button: it has no operation of its own, and with touches let through a
        // press on it reaches the card.
        var go = UIFactory.CreatePanel(card.Owner, "Go", UIAnchor.Bottom, new Vector2(0, 26), new Vector2(220, 58), ScreenStyle.Amber, 14f).Owner;
        go.Get<UIPanel>().BlocksTouches = false;
        ScreenKit.Label(go, "Label", "PLAY", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, ScreenStyle.ButtonTextSize, bold: true, color: ScreenStyle.AmberText);
        var badge = UIFactory.CreatePanel(card.Owner, "Key", UIAnchor.TopRight, new Vector2(-16, -16), new Vector2(36, 36), new Color(255, 255, 255, 30), 8f).Owner;
        badge.Get<UIPanel>().BlocksTouches = false;
        var caption = ScreenKit.Label(badge, "Label", "", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, 20f, bold: true, color: ScreenStyle.SoftText);
        badge.Add<KeyCaption>(c =>
        {
            c.Button = card;
            c.Label = caption;
            c.Badge = badge.Get<UIRect>();
        });
        return card;
    }
}
