/*
 * Checks a fixed-capacity reservoir that takes values one at a time through Add and is read back
 * through Kept and Offered. The tests fill it exactly, run it a thousand times past its capacity,
 * and repeat a run with the same seed.
 */
namespace Steelshift.Platform.Tests;

public class SampleReservoirTests
{
    [Fact]
    public void Until_it_is_full_it_keeps_every_value_in_order()
    {
        var sample = new SampleReservoir<int>(capacity: 5);
        foreach (int v in new[] { 3, 1, 4, 1, 5 })
            sample.Add(v);
        Assert.Equal([3, 1, 4, 1, 5], sample.Kept);
        Assert.Equal(5, sample.Offered);
    }

    [Fact]
    public void A_long_run_keeps_its_size_and_a_fair_sample_of_every_part_of_the_run()
    {
        var sample = new SampleReservoir<int>(capacity: 1000);
        for (int v = 0; v < 1_000_000; v++)
            sample.Add(v);

        Assert.Equal(1000, sample.Kept.Count);
        Assert.Equal(1_000_000, sample.Offered);
        // A fair sample has about a tenth of its values in each tenth of the run, late ones included.
        var perTenth = sample.Kept.GroupBy(v => v / 100_000).ToDictionary(g => g.Key, g => g.Count());
        // With 1,000 kept out of 1,000,000, a tenth of the run should hold about 100; 60 to 140
        // leaves room for chance. A tenth with no values counts as 0 and fails the range instead
        // of throwing.
        for (int tenth = 0; tenth < 10; tenth++)
            Assert.InRange(perTenth.GetValueOrDefault(tenth), 60, 140);
        var median = sample.Kept.Order().ElementAt(500);
        Assert.InRange(median, 450_000, 550_000);
    }

    [Fact]
    public void The_same_values_give_the_same_sample()
    {
        var a = new SampleReservoir<int>(capacity: 10, seed: 3);
        var b = new SampleReservoir<int>(capacity: 10, seed: 3);
        for (int v = 0; v < 10_000; v++)
        {
            a.Add(v);
            b.Add(v);
        }
        Assert.Equal(a.Kept, b.Kept);
    }
}
