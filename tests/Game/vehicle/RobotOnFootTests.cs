/*
 * Plays the robot form through keys, stick axes and touch buttons in a running level and checks
 * what comes out of it: animator flags, the stored hit key, sound, camera effects and height. Each
 * test takes its own run from VehicleRun.Robot and gives it up at the end through using. Tests set
 * an input, step the run and then read the result. One test calls Punch directly instead, to get
 * several punches inside a single pulse.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class RobotOnFootTests
{
    static AnimationController Animator(GameRun run) => run.Transformer().Get<AnimationController>();

    [Fact]
    public void A_punch_raises_one_of_three_punches_and_the_player_hit_key_for_a_tenth_of_a_second()
    {
        using var run = VehicleRun.Robot();
        var anim = Animator(run);
        var robot = run.Transformer().Get<PlayerController>();
        run.Engine.Input.SetKey(Key.H, true);
        run.Step();
        // Punchtype counts from 0 and the animator's flags from 1, so type 0 raises Punch1.
        string raised = $"Punch{robot.Punchtype + 1}";
        Assert.True(anim.GetBool(raised));
        Assert.Equal(1, run.Read(StoreKeys.PlayerHit));
        // H is still held here, so the pulse has to end by itself after 0.1 s and not on release.
        run.StepSeconds(0.15f);
        Assert.False(anim.GetBool(raised));
        Assert.Equal(0, run.Read(StoreKeys.PlayerHit));
        run.Engine.Input.SetKey(Key.H, false);
    }

    [Fact]
    public void A_second_punch_within_the_pulse_leaves_the_first_punch_raised_when_their_types_differ()
    {
        using var run = VehicleRun.Robot();
        var anim = Animator(run);
        var robot = run.Transformer().Get<PlayerController>();
        robot.Punch();
        int first = robot.Punchtype;
        // Punch until another type comes up (the random source is seeded, so this is the same every run).
        int tries = 0;
        // Punches at least once and gives up after 20 tries. If the type never changed, the two
        // flag checks below would ask for the same flag to be both up and down, so the test would
        // fail and not pass by luck.
        do
        {
            robot.Punch();
            tries++;
        }
        while (robot.Punchtype == first && tries < 20);
        run.StepSeconds(0.15f);
        // The end of the pulse lowers the flag of the latest type only. With a first type of 0 and
        // a latest of 2, Punch1 stays up and Punch3 comes down.
        Assert.True(anim.GetBool($"Punch{first + 1}"));
        Assert.False(anim.GetBool($"Punch{robot.Punchtype + 1}"));
        Assert.Equal(0, run.Read(StoreKeys.PlayerHit));
    }

    [Fact]
    public void Jump_pulses_while_held_and_the_stick_sets_the_walk_parameters()
    {
        using var run = VehicleRun.Robot();
        var anim = Animator(run);
        // The flag goes up and down while the key is held, so a single look could miss it; the
        // count of raises cannot.
        int jumps = anim.RaiseCount(anim.ParameterId("Jump"));
        run.Engine.Input.SetKey(Key.Space, true);
        run.StepSeconds(0.3f);
        Assert.True(anim.RaiseCount(anim.ParameterId("Jump")) > jumps);
        run.Engine.Input.SetKey(Key.Space, false);
        run.StepSeconds(0.15f);
        Assert.False(anim.GetBool("Jump"));

        run.Engine.Input.SetAxisOverride("Vertical", 0.7f);
        run.Step();
        Assert.Equal(0.7f, anim.GetFloat("Vspeed"), 3);
        run.Engine.Input.SetAxisOverride("Vertical", 0f);
        run.Step();
        Assert.Equal(0f, anim.GetFloat("Vspeed"));
        Assert.Equal(0f, anim.GetFloat("Hspeed"));
    }

    [Fact]
    public void Walking_into_a_building_bumps_at_most_once_a_second()
    {
        using var run = VehicleRun.Robot();
        var robot = run.Transformer();
        var controller = robot.Get<PlayerController>();
        var (lot, box) = run.Engine.Objects
            .Where(o => o.CompareTag(Tags.City) && o.Name.StartsWith("Building"))
            .Select(o => (Object: o, Box: o.Find<BoxCollider>()))
            .First(l => l.Box is not null);
        // Places the robot 1.5 units outside the wall on the +X side: a box centred at X 10 and 20
        // wide gives 10 + 10 + 1.5 = 21.5.
        robot.Position = new Vector3(box!.Center.X + box.Size.X * 0.5f + 1.5f, 0.05f, box.Center.Z);
        run.Step();
        var camera = run.Vehicle().TransformerCamera;
        // The stick works relative to the camera, so the world direction towards the wall (-X) is
        // split into the camera's flattened right and forward. With the camera looking along -X
        // this gives Horizontal 0 and Vertical 1.
        var right = Vector3.Normalize(camera.Right with { Y = 0 });
        var forward = Vector3.Normalize(camera.Forward with { Y = 0 });
        run.Engine.Input.SetAxisOverride("Horizontal", Vector3.Dot(-Vector3.UnitX, right));
        run.Engine.Input.SetAxisOverride("Vertical", Vector3.Dot(-Vector3.UnitX, forward));
        run.StepUntil(() => controller.IsColiide, 3f, "a bump");
        var sound = robot.Get<SoundSource>();
        Assert.True(sound.IsPlaying);
        // Still pressing against the wall: no second bump until the second is up.
        run.StepSeconds(0.9f);
        Assert.True(controller.IsColiide);
        run.StepSeconds(0.2f);
        run.StepUntil(() => controller.IsColiide, 1f, "the next bump");
    }

    [Fact]
    public void Sprinting_switches_the_robot_cameras_speed_effects_on_and_stopping_switches_them_off()
    {
        using var run = VehicleRun.Robot();
        var camera = run.Vehicle().TransformerCamera;
        run.Engine.Input.SetAxisOverride("Vertical", 1f);
        run.Press("sprinthandl");
        run.StepSeconds(0.3f);
        Assert.True(camera.Get<MotionBlur>().Enabled);
        Assert.True(camera.Child(0).IsShownSelf && camera.Child(1).IsShownSelf);
        run.Release("sprinthandl");
        // The stick is still fully forward, so the effects must go off with the sprint button and
        // not with walking.
        run.Step();
        Assert.False(camera.Get<MotionBlur>().Enabled);
        // The negated "or" demands that both children are hidden; one left showing fails the test.
        Assert.False(camera.Child(0).IsShownSelf || camera.Child(1).IsShownSelf);
    }

    [Fact]
    public void The_touch_punch_and_jump_buttons_reach_the_robot()
    {
        using var run = VehicleRun.Robot();
        var robot = run.Transformer();
        float y = robot.Position.Y;
        run.Tap("Punch");
        // Read straight after the tap, because the key falls back to 0 after a tenth of a second.
        Assert.Equal(1, run.Read(StoreKeys.PlayerHit));
        var blast = robot.Get<PlayerController>().JumpExpolsion;
        // Hidden before the jump, so that seeing it later can only come from the jump.
        Assert.False(blast.IsShown);
        run.Tap("Jump");
        run.StepSeconds(0.2f);
        Assert.True(robot.Position.Y > y + 0.3f, $"height {robot.Position.Y - y}");
        Assert.True(blast.IsShown, "the jump blast");
    }
}
