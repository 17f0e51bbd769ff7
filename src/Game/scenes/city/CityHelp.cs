using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The help's lines for the play scene's controls that are not buttons, each hung on the part of
/// the display it belongs to, so it shows while that part does and vanishes under the panels:
/// turning the camera on the display (as the mouse does it now, captured or dragged: `LookHelp`); the robot's jump and sprint (named inputs the character
/// reads) on the robot's controls; the wheel's keys, the handbrake and the reset of a stuck car on the car's.
/// </summary>
public static class CityHelp
{
    public static void Add(SceneObject hud)
    {
        var drag = Entry(hud, LookHelp.Line, e => e.Extra = "right mouse drag, right stick");
        var captured = Entry(hud, LookHelp.Line, e => e.Extra = "move the mouse (Esc or the pause frees it), right stick");
        captured.Enabled = false;
        hud.Add<LookHelp>(l =>
        {
            l.Drag = drag;
            l.Captured = captured;
        });
    }

    public static void AddRobot(SceneObject robotControls)
    {
        Entry(robotControls, "Jump", e => e.InputButton = PlayerCharacter.JumpButton);
        Entry(robotControls, "Sprint", e => e.InputButton = PlayerCharacter.SprintButton);
    }

    /// <summary>The wheel's and the handbrake's lines, and the reset's (returned), listed while its button waits hidden for a stuck car.</summary>
    public static UIHelpEntry AddCar(SceneObject wheel, SceneObject road)
    {
        Entry(wheel, "Steer", e => e.Axis = "Horizontal");
        Entry(road, "Handbrake", e => e.Axis = "Handbrake");
        return Entry(road, "Reset the car (when it is stuck)", _ => { });
    }

    static UIHelpEntry Entry(SceneObject on, string label, Action<UIHelpEntry> setUp) =>
        on.Add<UIHelpEntry>(e =>
        {
            e.Label = label;
            setUp(e);
        });
}
