/*
 * Checks when the crocodile's on-screen controls show and that they steer it, in a whole free-mode
 * city run. The tests that begin beside it never move the robot there, so they depend on where
 * free mode puts the two. From there they work the controls, move the robot off or turn it into
 * the car, step the run, and read the result from the animator, the static attack flags and the
 * shown elements.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Enemies;

public class CrocodileHudTests
{
    [Fact]
    public void Beside_the_crocodile_its_buttons_keys_and_pad_buttons_steer_it_and_are_in_the_help()
    {
        using var run = CityRun.FreeMode();
        run.StepSeconds(1f);
        var croc = run.Engine.FindByName("Crocodile")!.Get<CrocodileHandler>();
        var animator = croc.animm!;
        Assert.True(run.IsElementShown("onwalkbtndown"));

        run.Press("onwalkbtndown");
        Assert.True(animator.GetBool("Iswalk"));
        run.Release("onwalkbtndown");
        Assert.False(animator.GetBool("Iswalk"));

        // The key state is looked at when a frame runs, hence a step after the press and another
        // after the release.
        run.Engine.Input.SetKey(Key.G, true);
        run.Step();
        Assert.True(animator.GetBool("Iswalk"));
        run.Engine.Input.SetKey(Key.G, false);
        run.Step();
        Assert.False(animator.GetBool("Iswalk"));

        run.Tap("onMattackbtclick");
        Assert.True(CrocodileHandler.isbite);
        // Down and up get a frame each; set and cleared between two frames, the press could go
        // unseen.
        run.Engine.Input.SetGamepadButton(GamepadButton.Select, true);
        run.Step();
        run.Engine.Input.SetGamepadButton(GamepadButton.Select, false);
        run.Step();
        Assert.True(CrocodileHandler.isroundattack);
        run.Engine.Input.SetKey(Key.C, true);
        run.Step();
        run.Engine.Input.SetKey(Key.C, false);
        run.Step();
        Assert.True(CrocodileHandler.ismoveattack);

        run.Engine.UI.ShowHelp();
        run.Step();
        var help = string.Join("\n", run.Engine.UI.HelpLines.Select(l => l.Name + " " + l.Keys));
        Assert.Contains("Crocodile: walk (hold)", help);
        Assert.Contains("Crocodile: bite", help);
    }

    [Fact]
    public void Away_from_every_crocodile_the_buttons_are_hidden()
    {
        using var run = CityRun.FreeMode();
        run.Step();
        var robot = run.Robot();
        // Turning the offset by the robot's rotation puts it 30 units behind its own facing,
        // whichever way it looks.
        robot.Position += Vector3.Transform(new Vector3(0f, 0f, -30f), robot.Rotation);
        run.StepSeconds(1f);
        Assert.False(run.IsElementShown("onwalkbtndown"));
    }

    [Fact]
    public void The_buttons_go_the_frame_the_robot_walks_out_of_reach()
    {
        using var run = CityRun.FreeMode();
        run.StepSeconds(1f);
        Assert.True(run.IsElementShown("onwalkbtndown"));
        var robot = run.Robot();
        robot.Position += Vector3.Transform(new Vector3(0f, 0f, -30f), robot.Rotation);
        // Two frames, not the full second the test above allows, so controls that linger fail
        // here.
        run.Step(2);
        Assert.False(run.IsElementShown("onwalkbtndown"));
        Assert.False(run.IsElementShown("CrocodileCaption"));
    }

    [Fact]
    public void In_the_car_the_crocodiles_buttons_are_gone_even_where_the_robot_stood_beside_it()
    {
        using var run = CityRun.FreeMode();
        run.StepSeconds(1f);
        Assert.True(run.IsElementShown("onwalkbtndown"));
        run.Tap("TransformerToCar");
        run.StepSeconds(2.5f);
        Assert.True(ShootScript.iscaractive);
        Assert.False(run.IsElementShown("onwalkbtndown"));
    }
}
