/*
 * Measures that sending a component messages it has no method for allocates nothing, even the
 * first time a name is used.
 */
namespace Steelshift.Platform.Tests;

[Collection(Allocations.Collection)]
public class MessageAllocationTests
{
    sealed class Hull : Component
    {
        public int Hits;
        public void Struck() => Hits++;
    }

    sealed class Lamp : Component
    {
        public bool On = true;
    }

    [Fact]
    public void A_message_new_to_a_component_that_lacks_it_costs_nothing_the_first_time_it_is_sent()
    {
        using var world = new TestWorld();
        var boat = world.Create("Boat");
        var hull = boat.Add<Hull>();
        boat.Add<Lamp>();
        world.Step();

        // Names the lamp never heard, each sent once: no look-up, no entry kept for any.
        string[] names = [.. Enumerable.Range(0, 50).Select(i => $"Operation{i}")];
        // The names are built before the count starts, as making the strings allocates.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var name in names)
            boat.Send(name);
        // A message with a receiver goes last, to show that Send really delivers and the zero does
        // not come from doing nothing.
        boat.Send(nameof(Hull.Struck));
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(1, hull.Hits);
    }
}
