/*
 * Checks routines, which are iterators that a component starts with StartRoutine and that yield a
 * Wait to say when to go on. Timer supplies one that waits for a time and one that runs each
 * frame, and the tests read its fields to see how far they got.
 */
namespace Steelshift.Platform.Tests;

public class RoutineTests
{
    sealed class Timer : Component
    {
        public bool On;
        public int Steps;

        public IEnumerator<Wait> PowerUp(float seconds)
        {
            // On is true from the first step until the wait is over, so it tells whether the
            // routine has finished.
            On = true;
            yield return Wait.ForSeconds(seconds);
            On = false;
        }

        public IEnumerator<Wait> EveryFrame()
        {
            // The loop never ends by itself, so Steps stops growing only if the routine is ended
            // from outside.
            while (true)
            {
                Steps++;
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_resumes_on_game_time()
    {
        using var world = new TestWorld();
        var t = world.Create("A").Add<Timer>();
        t.StartRoutine(t.PowerUp(1f));
        Assert.True(t.On);
        world.Engine.Clock.TimeScale = 0f;
        // Five seconds at time scale zero add no game time, so the 1 s wait has not begun to run
        // down.
        world.StepSeconds(5f);
        Assert.True(t.On);
        world.Engine.Clock.TimeScale = 1f;
        world.StepSeconds(1.05f);
        Assert.False(t.On);
    }

    [Fact]
    public void Stopping_a_routine_by_handle_skips_its_remaining_steps()
    {
        using var world = new TestWorld();
        var t = world.Create("A").Add<Timer>();
        var h = t.StartRoutine(t.PowerUp(1f));
        world.StepSeconds(0.5f);
        t.StopRoutine(h);
        world.StepSeconds(1f);
        // Still on after 1.5 s, because the step that would switch it off was never reached.
        Assert.True(t.On);
    }

    [Fact]
    public void Routines_step_once_a_frame_and_end_when_their_object_is_hidden()
    {
        using var world = new TestWorld();
        var o = world.Create("A");
        var t = o.Add<Timer>();
        t.StartRoutine(t.EveryFrame());
        Assert.Equal(1, t.Steps);
        world.Step(3);
        // One step inside StartRoutine plus one for each of 3 frames makes 4.
        Assert.Equal(4, t.Steps);
        o.Hide();
        // Showing the object again does not bring the routine back, so the count stays at 4.
        o.Show();
        world.Step(3);
        Assert.Equal(4, t.Steps);
    }
}
