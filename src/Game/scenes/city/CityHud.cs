using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The heads-up display of the play scene: the status card (level or free mode, progress, the
/// robot's health) top left, the pause button beside the overview map top right, the walking
/// stick bottom left (the display's third child, shown in robot form only), the car's health
/// bar under the card (car form only) and a bar of key hints for the controls shown, which
/// fades once play is under way.
/// </summary>
public static class CityHud
{
    static readonly Color BarBack = new(0, 0, 0, 140);

    /// <param name="KeyHints">The key-hint bar along the bottom.</param>
    /// <param name="TopLeft">The status card, the top row's left end.</param>
    /// <param name="TopRight">The pause button, where the top row's right end begins.</param>
    /// <param name="Map">The overview map in the top right corner.</param>
    /// <param name="ChangingPause">The pause button that stands in the robot's one's place while the robot becomes a car.</param>
    public sealed record Parts(SceneObject Hud, SceneObject CarBar, UIImage CarFill, UIRect KeyHints, UIRect TopLeft, UIRect TopRight, OverviewMap Map, SceneObject ChangingPause);

    /// <summary>Builds the display on its own layer.</summary>
    public static Parts Build(Engine engine, GameControllerMain controller, PlayerCharacter robot, string runTitle, OverviewMap map)
    {
        var hud = ScreenKit.Canvas(engine, "HUD", CityLayers.Hud);
        // Play, in either form: the keys drive, they move no menu focus, and mouse look may hold the pointer.
        var layer = hud.Get<UILayer>();
        layer.PlayScreen = true;
        // An advert, a panel or the help over it holds the city still.
        layer.LivePlay = true;
        var status = StatusCard(hud, robot, runTitle);

        var pause = PauseButton(hud, controller);

        var stick = UIFactory.CreateJoystick(hud, "Joystick", UIAnchor.BottomLeft, HudSpots.Stick, 210f);
        stick.Owner.Find<UIPanel>()!.Color = new Color(255, 255, 255, 52);

        var (bar, fill) = CarHealth(hud);
        var hints = Hint(hud);
        CityHelp.Add(hud);
        TopRow(hud, status, pause.Owner.Get<UIRect>());
        // After the stick, which stays the display's third child.
        var changingPause = PauseButton(hud, controller).Owner;
        changingPause.Hide();
        return new Parts(hud, bar, fill, hints, status, pause.Owner.Get<UIRect>(), map, changingPause);
    }

    /// <summary>"PauseMenu" beside the overview map: each form's controls carry one in the same place.</summary>
    public static UIButton PauseButton(SceneObject parent, GameControllerMain controller)
    {
        var pause = ScreenKit.Button(parent, "PauseMenu", "II", UIAnchor.TopRight, new Vector2(-HudSpots.MapReach - 16f, -16f), controller, nameof(GameControllerMain.PauseMenu),
            null, ButtonKind.Quiet, new Vector2(68, 68), Key.Escape);
        pause.HelpLabel = "Pause";
        return pause.Clicking();
    }

    /// <summary>The cards a level may add to the top row: the fire gauge, the rescue count.</summary>
    public static readonly string[] TopRowCards = ["FireCard", "RescueCard"];

    /// <summary>Fits the level's top-row cards between the status card and the pause button.</summary>
    static void TopRow(SceneObject hud, UIRect left, UIRect right)
    {
        foreach (var name in TopRowCards)
            hud.Add<TopRowCard>(t =>
            {
                t.CardName = name;
                t.Left = left;
                t.Right = right;
            });
    }

    /// <summary>"carpowerbar": the car's health under the status card, hidden until the robot becomes a car.</summary>
    static (SceneObject Bar, UIImage Fill) CarHealth(SceneObject hud)
    {
        var card = ScreenKit.Card(hud, "carpowerbar", UIAnchor.TopLeft, new Vector2(16, -136), new Vector2(352, 52)).Owner;
        ScreenKit.Label(card, "CarHealthCaption", "CAR", UIAnchor.TopLeft, new Vector2(18, -6), new Vector2(120, 20), 15f, TextAlign.Left, ScreenStyle.SoftText, bold: true);
        var back = UIFactory.CreatePanel(card, "CarHealthBack", UIAnchor.TopLeft, new Vector2(18, -28), new Vector2(316, 14), BarBack, 7f);
        back.BlocksTouches = false;
        var fill = UIFactory.CreateImage(back.Owner, "carhealthbar", UIAnchor.Stretch, Vector2.Zero, new Vector2(-4, -4), null, new Color(255, 170, 40));
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.BlocksTouches = false;
        card.Hide();
        return (card, fill);
    }

    static UIRect StatusCard(SceneObject hud, PlayerCharacter robot, string runTitle)
    {
        var card = ScreenKit.Card(hud, "Status", UIAnchor.TopLeft, new Vector2(16, -16), new Vector2(352, 112)).Owner;
        ScreenKit.Label(card, "RunTitle", runTitle, UIAnchor.TopLeft, new Vector2(18, -10), new Vector2(200, 40), 30f, TextAlign.Left, ScreenStyle.Amber, bold: true);
        ScreenKit.Label(card, "ProgressCaption", "TARGETS", UIAnchor.TopRight, new Vector2(-18, -8), new Vector2(120, 20), 15f, TextAlign.Right, ScreenStyle.SoftText, bold: true);
        var progress = ScreenKit.Label(card, "Progress", "0 / 0", UIAnchor.TopRight, new Vector2(-18, -26), new Vector2(130, 30), 26f, TextAlign.Right, ScreenStyle.Text, bold: true);
        var gain = ScreenKit.Label(card, "CountGain", "+1", UIAnchor.TopRight, new Vector2(-18, -26), new Vector2(60, 30), 24f, TextAlign.Right, ScreenStyle.Amber, bold: true);
        gain.Owner.Hide();
        card.Add<ProgressDisplay>(p =>
        {
            p.Label = progress;
            p.Gain = gain;
        });

        ScreenKit.Label(card, "HealthCaption", "ROBOT", UIAnchor.TopLeft, new Vector2(18, -62), new Vector2(120, 20), 15f, TextAlign.Left, ScreenStyle.SoftText, bold: true);
        var value = ScreenKit.Label(card, "HealthValue", "100", UIAnchor.TopRight, new Vector2(-18, -58), new Vector2(120, 24), 18f, TextAlign.Right, ScreenStyle.Text, bold: true);
        var back = UIFactory.CreatePanel(card, "HealthBack", UIAnchor.TopLeft, new Vector2(18, -84), new Vector2(316, 16), BarBack, 8f);
        back.BlocksTouches = false;
        var fill = UIFactory.CreateImage(back.Owner, "HealthFill", UIAnchor.Stretch, Vector2.Zero, new Vector2(-4, -4), null);
        fill.Fill = FillMethod.Horizontal;
        fill.BlocksTouches = false;
        card.Add<HealthBar>(h =>
        {
            h.Character = robot;
            h.Fill = fill;
            h.Value = value;
        });
        return card.Get<UIRect>();
    }

    static UIRect Hint(SceneObject hud)
    {
        var hint = ScreenKit.Card(hud, "Hint", UIAnchor.Bottom, new Vector2(0, 20), new Vector2(760, 44)).Owner;
        var card = hint.Find<UIPanel>()!;
        card.BlocksTouches = false;
        card.HiddenWhenCovered = true;
        var text = ScreenKit.Label(hint, "HintText", "", UIAnchor.Stretch, Vector2.Zero, new Vector2(-24, 0), 17f, TextAlign.Center, ScreenStyle.SoftText);
        text.HiddenWhenCovered = true;
        hint.Add<KeyHintBar>(k =>
        {
            k.Text = text;
            k.Bar = hint.Get<UIRect>();
        });
        var group = hint.Add<UIGroup>(g => g.BlocksTouches = false);
        hint.Add<HintFade>(f => f.Group = group);
        return hint.Get<UIRect>();
    }
}

/// <summary>Drawing orders of the play scene's layers: the display, then banners, panels, the leave question and the loading screen.</summary>
public static class CityLayers
{
    public const int Hud = 0;
    public const int Banner = 5;
    public const int Objective = 10;
    public const int Panels = 20;
    public const int Question = 30;
    public const int Settings = 34;
    public const int Loading = 40;
}
