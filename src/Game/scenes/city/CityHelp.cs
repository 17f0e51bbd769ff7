using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The help's lines for the play scene's controls that are not buttons, each hung on the part of
/// the display it belongs to, so it shows while that part does and vanishes under the panels:
/// turning the camera on the display; the robot's jump and sprint (named inputs the character
/// reads) on the robot's controls; the wheel's keys and the handbrake on the car's.
/// </summary>
public static class CityHelp
{
    public static void Add(SceneObject hud) =>
        Entry(hud, "Look around", e => e.Extra = "right mouse drag, right stick");

    public static void AddRobot(SceneObject robotControls)
    {
        Entry(robotControls, "Jump", e => e.InputButton = PlayerCharacter.JumpButton);
        Entry(robotControls, "Sprint", e => e.InputButton = PlayerCharacter.SprintButton);
    }

    public static void AddCar(SceneObject wheel, SceneObject road)
    {
        Entry(wheel, "Steer", e => e.Axis = "Horizontal");
        Entry(road, "Handbrake", e => e.Axis = "Handbrake");
    }

    static void Entry(SceneObject on, string label, Action<UIHelpEntry> setUp) =>
        on.Add<UIHelpEntry>(e =>
        {
            e.Label = label;
            setUp(e);
        });
}
