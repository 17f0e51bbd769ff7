using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The quit question every screen that quits asks, "Leave Steelshift?": "Stay" on the left and a
/// red "Quit" on the right, calling its screen's <c>exitaction(0)</c> and <c>exitaction(1)</c>.
/// </summary>
public static class QuitPanel
{
    public const string Name = "exit";

    /// <summary>Builds the question (hidden) as a layer of its own at <paramref name="order"/>, answered by <paramref name="screen"/>.</summary>
    public static SceneObject Build(SceneObject canvas, Component screen, int order)
    {
        var panel = FrontScreens.Modal(ScreenKit.Dialog(canvas, Name, "Leave Steelshift?", "Your cash, your vehicles and the levels you unlocked are saved. See you soon!", new Vector2(600, 340)),
            order);
        var window = panel.FindChild("Window")!;
        ScreenKit.Choice(window, screen, new ChoiceAnswer(nameof(MainMenuManager.exitaction) + "0", "Stay", nameof(MainMenuManager.exitaction), 0),
            new ChoiceAnswer(nameof(MainMenuManager.exitaction) + "1", "Quit", nameof(MainMenuManager.exitaction), 1), destructive: true, fromBottom: 32f);
        return panel;
    }
}
