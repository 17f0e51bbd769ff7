using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>What the panels of one run say: the run's name, its objective and how its win panel goes on.</summary>
public readonly record struct RunText(string Title, string Objective, bool FreeMode, bool LastLevel);

/// <summary>
/// The panels of the play scene. Each is a layer of its own, named after the field that shows
/// it, that shuts out the layers beneath while it is shown, so a key presses only the buttons of
/// the panel on top: the win, loss and pause panels, the leave question over them, the level's
/// objective, free mode's completion banner and the loading screen over everything.
/// </summary>
public static class CityPanels
{
    /// <summary>
    /// Used when a caller of Panel gives no size, as the win and pause panels do.
    /// </summary>
    static readonly Vector2 PanelSize = new(640, 400);
    /// <summary>
    /// Offsets from the window's bottom centre for a row of three. With buttons 180 wide, steps of
    /// 200 leave gaps of 20, and the row reaches 290 to each side: it fits the 320 of the default
    /// window's half width but not the 280 of a 560 window, where the two-button rows use 110 to
    /// each side instead.
    /// </summary>
    static readonly Vector2 Left = new(-200, 34), Middle = new(0, 34), Right = new(200, 34);
    static readonly Vector2 ButtonSize = new(180, 64);

    public static void Build(Engine engine, GameControllerMain controller, LevelManager levels, FreeModeManager freeMode, RunText run)
    {
        controller.LevelCompleteGUI = Win(engine, controller, run);
        controller.LevelLoseGUI = Loss(engine, controller);
        controller.PauseGUI = Pause(engine, controller, run);
        controller.ExitGUI = Leave(engine, controller);
        levels.Objective = Objective(engine, levels, run);
        freeMode.levelcomplete = FreeModeBanner(engine);
        Loading(engine, controller);
    }

    static SceneObject Win(Engine engine, GameControllerMain c, RunText run)
    {
        var (panel, window) = Panel(engine, "LevelCompleteGUI", CityLayers.Panels,
            run.FreeMode ? "CITY CLEARED" : "LEVEL COMPLETE", null);
        ScreenKit.Label(window, "RewardCaption", "REWARD", UIAnchor.Top, new Vector2(0, -96), new Vector2(400, 28), 20f, color: ScreenStyle.SoftText, bold: true);
        ScreenKit.Label(window, "Reward", $"+{GameControllerMain.WinReward}$", UIAnchor.Top, new Vector2(0, -128), new Vector2(400, 80), 64f, color: ScreenStyle.Amber, bold: true);
        ScreenKit.Label(window, "Saved", "Your cash and unlocked levels are saved.", UIAnchor.Top, new Vector2(0, -218), new Vector2(560, 30), 20f, color: ScreenStyle.SoftText);
        if (run.FreeMode)
        {
            // A free-mode run has no next level: it is played again.
            MenuButton(window, c, new Vector2(-110, 34), Key.Escape);
            PanelButton(window, "Restart", "Play again", new Vector2(110, 34), c, nameof(GameControllerMain.Restart), ButtonKind.Primary, ButtonSize, GamepadButton.South, Key.Enter);
        }
        else
        {
            MenuButton(window, c, Left, Key.Escape);
            PanelButton(window, "Restart", "Replay", Middle, c, nameof(GameControllerMain.Restart), ButtonKind.Secondary, ButtonSize, null);
            PanelButton(window, "Next", run.LastLevel ? "Finish" : "Next level", Right, c, nameof(GameControllerMain.Next), ButtonKind.Primary, ButtonSize, GamepadButton.South, Key.Enter);
        }
        panel.Hide();
        return panel;
    }

    static SceneObject Loss(Engine engine, GameControllerMain c)
    {
        var (panel, window) = Panel(engine, "LevelLoseGUI", CityLayers.Panels, "MISSION FAILED", GameControllerMain.RobotLost, new Vector2(560, 320));
        c.LossReason = window.FindChild("Body")!.Get<UILabel>();
        MenuButton(window, c, new Vector2(-110, 34), Key.Escape);
        PanelButton(window, "Restart", "Try again", new Vector2(110, 34), c, nameof(GameControllerMain.Restart), ButtonKind.Primary, ButtonSize, GamepadButton.South, Key.Enter);
        panel.Hide();
        return panel;
    }

    /// <summary>The pause overlay, its level's Resume, Restart and Menu (with the leave question) under the names they always had.</summary>
    static SceneObject Pause(Engine engine, GameControllerMain c, RunText run) =>
        PauseScreen.Build(engine, CityLayers.Panels, CityLayers.Settings, new PauseLook(
            new(nameof(GameControllerMain.Resume), c, nameof(GameControllerMain.Resume)),
            new(nameof(GameControllerMain.Restart), c, nameof(GameControllerMain.Restart)), "Restart",
            new(nameof(GameControllerMain.Menu), c, nameof(GameControllerMain.Menu)),
            run.Title.ToUpperInvariant(), run.Objective)).Owner;

    static SceneObject Leave(Engine engine, GameControllerMain c)
    {
        var (panel, window) = Panel(engine, "ExitGUI", CityLayers.Question, "LEAVE THE LEVEL?",
            "This run's progress will be lost. Your cash and unlocked levels are kept.", new Vector2(560, 320));
        ScreenKit.Choice(window, c, new ChoiceAnswer("No", "Stay", nameof(GameControllerMain.No)),
            new ChoiceAnswer("Yes", "Leave", nameof(GameControllerMain.Yes)), destructive: true, apart: 110f);
        panel.Hide();
        return panel;
    }

    static SceneObject Objective(Engine engine, LevelManager levels, RunText run)
    {
        var (panel, window) = Panel(engine, "Objective", CityLayers.Objective, run.Title.ToUpperInvariant(), null, new Vector2(660, 380));
        ScreenKit.Label(window, "Caption", "OBJECTIVE", UIAnchor.Top, new Vector2(0, -80), new Vector2(400, 26), 18f, color: ScreenStyle.SoftText, bold: true);
        ScreenKit.Label(window, "ObjectiveText", run.Objective, UIAnchor.Top, new Vector2(0, -112), new Vector2(580, 150), 26f, color: ScreenStyle.Text, wrap: true);
        // Calls the level manager rather than the controller, since that is also the component
        // holding this panel.
        PanelButton(window, "okbtn", "Start", new Vector2(0, 34), levels, nameof(LevelManager.okbtn), ButtonKind.Primary, ScreenStyle.WideButton, GamepadButton.South, Key.Enter);
        panel.Hide();
        return panel;
    }

    /// <summary>A banner, not a panel: the win panel comes up over it and the run starts over by itself.</summary>
    static SceneObject FreeModeBanner(Engine engine)
    {
        // Made without Panel, so the layer isn't set modal.
        var layer = ScreenKit.Canvas(engine, "levelcomplete", CityLayers.Banner);
        var card = ScreenKit.Card(layer, "Banner", UIAnchor.Top, new Vector2(0, -150), new Vector2(620, 130)).Owner;
        ScreenKit.Label(card, "Heading", "CITY CLEARED!", UIAnchor.Top, new Vector2(0, -16), new Vector2(580, 52), ScreenStyle.HeadingSize, color: ScreenStyle.Amber, bold: true);
        ScreenKit.Label(card, "Body", $"All {FreeModeManager.Target} targets are down. A new wave is on its way...", UIAnchor.Top, new Vector2(0, -76), new Vector2(580, 34), 22f, color: ScreenStyle.Text);
        layer.Hide();
        return layer;
    }

    /// <summary>
    /// Fills two controller fields from one returned pair. Its order is the highest in CityLayers,
    /// above even the settings at 34.
    /// </summary>
    static void Loading(Engine engine, GameControllerMain c) =>
        (c.loadingImage, c.LoadingText) = LoadingScreen.Build(engine, new LoadingScreenLook { Order = CityLayers.Loading });

    static (SceneObject Panel, SceneObject Window) Panel(Engine engine, string name, int order, string heading, string? body, Vector2? size = null) =>
        ScreenKit.Panel(engine, name, order, heading, body, size ?? PanelSize);

    /// <summary>
    /// The keys are left to each panel because Escape doesn't mean Menu on all of them; no gamepad
    /// button is given.
    /// </summary>
    static void MenuButton(SceneObject window, GameControllerMain c, Vector2 at, params Key[] keys) =>
        PanelButton(window, "Menu", "Menu", at, c, nameof(GameControllerMain.Menu), ButtonKind.Quiet, ButtonSize, null, keys);

    /// <summary>
    /// A button along the bottom of a panel's window, pressed also by its own keys and gamepad button;
    /// the keys the player can move are the key table's, given when the scene loads.
    /// </summary>
    static void PanelButton(SceneObject window, string name, string text, Vector2 at, Component target, string operation, ButtonKind kind, Vector2 size,
        GamepadButton? pad, params Key[] keys)
    {
        var b = ScreenKit.Button(window, name, text, UIAnchor.Bottom, at, target, operation, null, kind, size, keys).Clicking();
        if (pad is { } p)
            b.PadButtons = [p];
    }
}
