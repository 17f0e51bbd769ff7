/*
 * Checks that the on-screen key help follows the form the vehicle is in. One theory runs once per
 * form: it puts the game into that form, steps a frame and compares the help lines by name.
 * Expected names must be there with at least one key, and names that belong to another form must
 * be missing.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class ControlHelpTests
{
    public static TheoryData<string, string[]> Forms => new()
    {
        { "robot", ["Transform to car", "Water hose", "Punch", "Fire", "Fire 2", "Power shot", "Power shot 2", "Pause", "Jump", "Sprint"] },
        { "car", ["Transform to robot", "Race", "Reverse", "Water hose", "Take off", "Fire", "Power shot 2", "Pause", "Handbrake", "Steer"] },
        { "flight", ["Climb", "Dive", "Nose up", "Nose down", "Turn left", "Turn right", "Land", "Water hose", "Race", "Reverse", "Fire"] },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void The_help_lists_every_control_of_the_form_with_its_keys(string form, string[] expected)
    {
        using var run = form == "robot" ? VehicleRun.Robot() : VehicleRun.InCar();
        // Flight has no start of its own here: the run begins in the car and is then taken up, so
        // this must come after the run is made and before the step that brings the help up to
        // date.
        if (form == "flight")
            run.Airborne();
        run.Step();
        var lines = run.Engine.UI.HelpLines;
        foreach (var name in expected)
            Assert.Contains(lines, l => l.Name == name && l.Keys.Length > 0);
        // Nothing of the other form answers keys now.
        string[] absent = form switch
        {
            "robot" => ["Race", "Take off", "Land", "Transform to robot", "Steer", "Handbrake"],
            "car" => ["Transform to car", "Punch", "Land", "Climb", "Jump", "Sprint"],
            _ => ["Take off", "Transform to robot", "Punch", "Steer", "Handbrake", "Jump"],
        };
        foreach (var name in absent)
            Assert.DoesNotContain(lines, l => l.Name == name);
    }
}
