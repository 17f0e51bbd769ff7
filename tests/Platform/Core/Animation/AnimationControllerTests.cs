/*
 * Checks the parameter store and the clocks of AnimationController. Parameters can be reached by
 * name or by the id from ParameterId, and both lead to the same value. State time and active time
 * advance only as the world steps, so each test sets values, steps, and then reads them back.
 */
namespace Steelshift.Platform.Tests;

public class AnimationControllerTests
{
    [Fact]
    public void Parameters_read_back_and_names_never_set_read_as_false_and_zero()
    {
        using var world = new TestWorld();
        var c = world.Create("Robot").Add<AnimationController>();

        c.SetBool("Jump", true);
        c.SetFloat("Vspeed", 0.75f);
        // NaN is not stored: the parameter reads as zero below, which keeps it out of pose
        // calculations.
        c.SetFloat("Hspeed", float.NaN);

        Assert.True(c.GetBool("Jump"));
        Assert.Equal(0.75f, c.GetFloat("Vspeed"));
        Assert.Equal(0f, c.GetFloat("Hspeed"));
        Assert.False(c.GetBool("NoSuchParameter"));
        Assert.Equal(0f, c.GetFloat("NoSuchParameter"));
        Assert.False(c.HasParameter("NoSuchParameter"));
        c.SetBool("NothingListens", true);
        world.Step(3);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void A_bool_raised_and_cleared_within_one_call_still_counts_as_raised()
    {
        using var world = new TestWorld();
        var c = world.Create("Fade").Add<AnimationController>();
        int id = c.ParameterId("Fade");

        c.SetBool("Fade", true);
        c.SetBool("Fade", false);
        c.SetBool("Fade", false);

        Assert.False(c.GetBool(id));
        // Only a change from false to true counts. The pulse gives 1, the repeated false adds
        // nothing, and of the two true calls below only the first counts, giving 2.
        Assert.Equal(1, c.RaiseCount(id));
        c.SetBool(id, true);
        c.SetBool(id, true);
        Assert.Equal(2, c.RaiseCount(id));
    }

    [Fact]
    public void Playing_the_state_that_plays_goes_on_with_it_and_a_restart_starts_it_over()
    {
        using var world = new TestWorld();
        var c = world.Create("Mutant").Add<AnimationController>();

        c.Play("Death");
        world.StepSeconds(0.5f);
        c.Play("Death");
        world.Step();
        // Half a second plus one step has passed; a restart by the second Play would have left
        // just one step.
        Assert.True(c.StateTime > 0.5f);
        Assert.Equal(1, c.StateStarts);

        c.Play("Death", restart: true);
        Assert.Equal(0f, c.StateTime);
        Assert.Equal(2, c.StateStarts);
        Assert.True(c.IsInState("Death"));
    }

    [Fact]
    public void Animation_time_stands_still_at_time_scale_zero_and_restarts_when_switched_on()
    {
        using var world = new TestWorld();
        var c = world.Create("Model").Add<AnimationController>();
        world.StepSeconds(0.5f);
        float before = c.ActiveTime;

        world.Engine.Clock.TimeScale = 0f;
        world.StepSeconds(1f);
        Assert.Equal(before, c.ActiveTime);

        world.Engine.Clock.TimeScale = 1f;
        c.Enabled = false;
        c.Enabled = true;
        world.Step();
        // Switching the controller off and on resets the time from about 0.5 s to zero, and one
        // step adds about 0.017 s.
        Assert.True(c.ActiveTime < 0.05f);
    }
}
