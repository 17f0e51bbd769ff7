using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The help's lines for the play scene's controls that are not buttons: the robot's jump and
/// sprint (named inputs the character reads), and turning the camera. Hung on the display, so
/// they show while the display does and vanish under the panels.
/// </summary>
public static class CityHelp
{
    public static void Add(SceneObject hud)
    {
        Entry(hud, "Jump", e => e.InputButton = PlayerCharacter.JumpButton);
        Entry(hud, "Sprint", e => e.InputButton = PlayerCharacter.SprintButton);
        Entry(hud, "Look around", e => e.Extra = "right mouse drag, right stick");
    }

    static void Entry(SceneObject hud, string label, Action<UIHelpEntry> setUp) =>
        hud.Add<UIHelpEntry>(e =>
        {
            e.Label = label;
            setUp(e);
        });
}
