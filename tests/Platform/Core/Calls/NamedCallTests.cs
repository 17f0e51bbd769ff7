/*
 * Checks the calls a component schedules on itself by method name: their delay, repetition,
 * cancelling and end. Caller records when or how often it was called, and the tests step a
 * TestWorld and compare. Delays count in game time, so the time scale affects them.
 */
namespace Steelshift.Platform.Tests;

public class NamedCallTests
{
    sealed class Caller : Component
    {
        public List<float> Times = new();
        public int Ticks;

        /// <summary>
        /// Ping and Tick are private and called only through their names as strings, so renaming
        /// one means changing those strings too.
        /// </summary>
        void Ping() => Times.Add(Clock.GameTime);
        void Tick() => Ticks++;
    }

    [Fact]
    public void A_named_call_runs_after_its_delay_of_game_time_and_waits_while_time_stands_still()
    {
        using var world = new TestWorld();
        var c = world.Create("A").Add<Caller>();
        world.Engine.Clock.TimeScale = 0f;
        c.Schedule("Ping", 0.5f);
        world.StepSeconds(3f);
        Assert.Empty(c.Times);
        Assert.True(c.IsScheduled("Ping"));

        world.Engine.Clock.TimeScale = 1f;
        // 0.45 s of game time is short of the 0.5 s delay and another 0.1 s passes it; the 3 s
        // spent at scale zero count for nothing.
        world.StepSeconds(0.45f);
        Assert.Empty(c.Times);
        world.StepSeconds(0.1f);
        Assert.Single(c.Times);
        Assert.False(c.IsScheduled("Ping"));
    }

    [Fact]
    public void A_repeating_call_keeps_its_period_until_cancelled()
    {
        using var world = new TestWorld();
        var c = world.Create("A").Add<Caller>();
        // First delay and period differ, so confusing the two would change the counts below.
        c.ScheduleRepeating("Tick", 0.3f, 2f);
        world.StepSeconds(0.31f);
        Assert.Equal(1, c.Ticks);
        world.StepSeconds(4f);
        Assert.Equal(3, c.Ticks); // 0.3, 2.3, 4.3
        c.CancelScheduled("Tick");
        world.StepSeconds(5f);
        Assert.Equal(3, c.Ticks);
    }

    [Fact]
    public void Calls_keep_running_while_the_object_is_hidden_and_are_dropped_when_it_is_removed()
    {
        using var world = new TestWorld();
        var o = world.Create("A");
        var c = o.Add<Caller>();
        c.ScheduleRepeating("Tick", 0.1f, 0.1f);
        o.Hide();
        world.StepSeconds(0.55f);
        // Calls fall due at 0.1, 0.2 and so on up to 0.5. Four is accepted too, since a call waits
        // for a frame to run in.
        Assert.InRange(c.Ticks, 4, 5);

        int before = c.Ticks;
        o.Remove();
        world.StepSeconds(1f);
        Assert.Equal(before, c.Ticks);
    }

    [Fact]
    public void Scheduling_an_operation_the_component_does_not_have_fails_the_calling_hook_only()
    {
        using var world = new TestWorld();
        var c = world.Create("A").Add<Caller>();
        // The unknown name fails in Schedule itself, not a second later when the call would be
        // due.
        var e = Assert.Throws<MissingReferenceException>(() => c.Schedule("Nope", 1f));
        Assert.Contains("\"Nope\"", e.Message);
    }
}
