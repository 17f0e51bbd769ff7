using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>A button of the pause overlay that a mode brings: its object's name, what it calls.</summary>
public sealed record PauseAction(string Name, Component Target, string Operation);

/// <summary>
/// What the pause overlay of one mode offers: its resume and restart, the restart's text, its own
/// way to the main menu (null: the overlay's, behind its own question, <see cref="LeaveText"/>),
/// and what the run is (the city's level and objective).
/// </summary>
public sealed record PauseLook(PauseAction Resume, PauseAction Restart, string RestartText, PauseAction? MainMenu = null,
    string? Title = null, string? Detail = null, string LeaveText = "");

/// <summary>
/// The pause overlay of both play modes, "PauseOverlay": the world dimmed and frozen behind a
/// window with "PAUSED", what the run is about, Main menu, the mode's restart and Resume along the
/// bottom, and over them Settings and Controls (F1). The mode's own buttons keep their names;
/// the overlay's are <c>PauseSettings</c>, <c>PauseHelp</c> and, where the mode has no question
/// of its own, <c>PauseMainMenu</c> with its question's <c>PauseMainMenuNo</c> and <c>PauseMainMenuYes</c>.
/// </summary>
public static class PauseScreen
{
    public const string Name = "PauseOverlay";
    public const string QuestionName = "PauseMainMenuQuestion";

    // Room for the run's title and objective, when the mode has them.
    static readonly Vector2 WindowSize = new(660, 460), BareWindowSize = new(660, 300);
    static readonly Vector2 ButtonSize = new(180, 64);
    static readonly Vector2 SmallButton = new(210, 50);

    /// <summary>Builds the overlay (hidden) at <paramref name="order"/>, its settings screen at <paramref name="settingsOrder"/>.</summary>
    public static PauseOverlay Build(Engine engine, int order, int settingsOrder, PauseLook look)
    {
        var (layer, window) = ScreenKit.Panel(engine, Name, order, "PAUSED", null, look.Detail is null ? BareWindowSize : WindowSize);
        var overlay = layer.Add<PauseOverlay>(p => p.Settings = SettingsScreen.Build(engine, settingsOrder));
        if (look.Title is { } title)
            ScreenKit.Label(window, "RunTitle", title, UIAnchor.Top, new Vector2(0, -84), new Vector2(560, 30), 22f, color: ScreenStyle.SoftText, bold: true);
        if (look.Detail is { } detail)
            ScreenKit.Label(window, "Objective", detail, UIAnchor.Top, new Vector2(0, -118), new Vector2(580, 130), ScreenStyle.BodySize, color: ScreenStyle.Text, wrap: true);

        Button(window, look.MainMenu ?? new(nameof(PauseOverlay.PauseMainMenu), overlay, nameof(PauseOverlay.PauseMainMenu)), "Main menu",
            new Vector2(-200, 34), ButtonKind.Quiet, ButtonSize);
        Button(window, look.Restart, look.RestartText, new Vector2(0, 34), ButtonKind.Secondary, ButtonSize);
        Button(window, look.Resume, "Resume", new Vector2(200, 34), ButtonKind.Primary, ButtonSize, Key.Escape, Key.Enter);
        Button(window, new(nameof(PauseOverlay.PauseSettings), overlay, nameof(PauseOverlay.PauseSettings)), "Settings", new Vector2(-115, 118), ButtonKind.Quiet, SmallButton);
        var help = Button(window, new(nameof(PauseOverlay.PauseHelp), overlay, nameof(PauseOverlay.PauseHelp)), "Controls (F1)", new Vector2(115, 118), ButtonKind.Quiet, SmallButton);
        help.HelpLabel = "Controls";

        if (look.MainMenu is null)
            overlay.MainMenuQuestion = Question(engine, order + 2, overlay, look.LeaveText);
        layer.Hide();
        return overlay;
    }

    static UIButton Button(SceneObject window, PauseAction action, string text, Vector2 at, ButtonKind kind, Vector2 size, params Key[] keys) =>
        ScreenKit.Button(window, action.Name, text, UIAnchor.Bottom, at, action.Target, action.Operation, null, kind, size, keys);

    /// <summary>Leave for the main menu? "Stay" or "Leave", over the overlay.</summary>
    static SceneObject Question(Engine engine, int order, PauseOverlay overlay, string text)
    {
        var (layer, window) = ScreenKit.Panel(engine, QuestionName, order, "LEAVE FOR THE MENU?", text, new Vector2(560, 320));
        ScreenKit.Choice(window, overlay, new ChoiceAnswer(nameof(PauseOverlay.PauseMainMenuNo), "Stay", nameof(PauseOverlay.PauseMainMenuNo)),
            new ChoiceAnswer(nameof(PauseOverlay.PauseMainMenuYes), "Leave", nameof(PauseOverlay.PauseMainMenuYes)), destructive: true, apart: 110f);
        layer.Hide();
        return layer;
    }
}
