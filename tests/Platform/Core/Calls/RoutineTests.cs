/*
 * Tests when routines run, wait and end, by counting in small components that the routine bodies
 * change. StartRoutine runs a body up to its first yield before it returns; later steps come from
 * stepping the world, and the handle it returns stops that routine. The last class measures what
 * starting and ending a routine costs in allocations.
 */
namespace Steelshift.Platform.Tests;

public class RoutineTests
{
    sealed class Timer : Component
    {
        public bool On;
        public int Steps;

        /// <summary>
        /// On turns false only when the routine resumes after its wait, so it tells a finished
        /// routine from one still waiting or stopped.
        /// </summary>
        public IEnumerator<Wait> PowerUp(float seconds)
        {
            On = true;
            yield return Wait.ForSeconds(seconds);
            On = false;
        }

        public IEnumerator<Wait> EveryFrame()
        {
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
        // Five seconds pass in real time but none in game time, so the wait of one second must not
        // end.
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
        // This brings the total to 1.5 s, past the moment the wait would have ended.
        world.StepSeconds(1f);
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
        // One step at the start and three from the frames make 4.
        Assert.Equal(4, t.Steps);
        o.Hide();
        // Showing the object again before the next frame does not bring the routine back: hiding
        // ended it.
        o.Show();
        world.Step(3);
        Assert.Equal(4, t.Steps);
    }
}

public class EndedRoutineTests
{
    sealed class Pulse : Component
    {
        public int Runs;

        public IEnumerator<Wait> Once()
        {
            Runs++;
            yield return Wait.NextFrame;
        }

        public IEnumerator<Wait> Forever()
        {
            while (true)
            {
                Runs++;
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void Stopping_a_routine_that_has_ended_leaves_the_one_started_after_it_running()
    {
        using var world = new TestWorld();
        var p = world.Create("A").Add<Pulse>();
        var ended = p.StartRoutine(p.Once());
        // Once ends on the first of these steps, so the handle is stale when it is used below.
        world.Step(3);
        p.StartRoutine(p.Forever());
        // If the old handle still matched whatever took that routine's place, Forever would stop
        // here and the count would not grow by 5.
        p.StopRoutine(ended);
        int before = p.Runs;
        world.Step(5);

        Assert.Equal(before + 5, p.Runs);
    }
}

[Collection(Allocations.Collection)]
public class RoutineAllocationTests
{
    sealed class Quiet : Component { }

    /// <summary>A routine written by hand that serves again: one step, then it ends.</summary>
    sealed class OneStep : IEnumerator<Wait>
    {
        int step;
        public OneStep Again() { step = 0; return this; }
        public Wait Current => Wait.NextFrame;
        object System.Collections.IEnumerator.Current => Current;
        /// <summary>
        /// True for the first call after Again and false from then on: StartRoutine takes the one
        /// step, and the next frame ends the routine.
        /// </summary>
        public bool MoveNext() => step++ == 0;
        public void Reset() => step = 0;
        public void Dispose() { }
    }

    [Fact]
    public void Starting_routines_that_end_steadily_allocates_nothing_of_the_engine_s_own()
    {
        using var world = new TestWorld();
        var c = world.Create("A").Add<Quiet>();
        var body = new OneStep();
        long bytes = Allocations.SteadyFrameBytes(() =>
        {
            // Reusing one body keeps the enumerator itself out of the count, so what remains is
            // the engine's cost of starting and ending a routine.
            c.StartRoutine(body.Again());
            world.Step();
        });

        Assert.Equal(0, bytes);
    }
}
