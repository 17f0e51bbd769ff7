/*
 * Checks that adding to a stored value stops at the limits of int, and that an absent key counts
 * as 0.
 */
namespace Steelshift.Platform.Tests;

public class SaturatingSumTests
{
    /// <summary>
    /// For example, int.MaxValue - 100 plus 250 would pass the limit by 150 and stops at
    /// int.MaxValue, while int.MaxValue plus -1 fits and is left exact.
    /// </summary>
    [Theory]
    [InlineData(100, 250, 350)]
    [InlineData(int.MaxValue - 100, 250, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    [InlineData(0, int.MinValue, int.MinValue)]
    public void A_sum_stops_at_the_largest_or_smallest_value_instead_of_wrapping_round(int stored, int amount, int expected)
    {
        using var world = new TestWorld();
        var store = world.Engine.Store;
        store.Write("Points", stored);

        // The returned sum, the stored value and SavedStore.Sum must agree.
        Assert.Equal(expected, store.Add("Points", amount));
        Assert.Equal(expected, store.Read("Points"));
        Assert.Equal(expected, SavedStore.Sum(stored, amount));
    }

    [Fact]
    public void Adding_to_an_absent_key_starts_from_0()
    {
        using var world = new TestWorld();
        Assert.Equal(-3, world.Engine.Store.Add("GamePoints", -3));
        Assert.Equal(-3, world.Engine.Store.Read("GamePoints"));
    }
}
