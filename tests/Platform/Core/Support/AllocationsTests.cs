/*
 * Checks the allocation meter against frames whose allocations are known: one that allocates at a
 * fixed period, and one that stops after its first frames.
 */
namespace Steelshift.Platform.Tests;

[Collection(Allocations.Collection)]
public class AllocationsTests
{
    object? kept;

    [Theory]
    [InlineData(1)]
    [InlineData(150)] // rarer than a warm-up batch: the warm-up must not swallow it
    public void A_frame_that_allocates_now_and_then_is_reported(int period)
    {
        int frame = 0;
        long bytes = Allocations.SteadyFrameBytes(() =>
        {
            if (++frame % period == 0)
                kept = new byte[64];
        });
        // 200 frames in a row hold at least 200 / period multiples of the period, wherever the
        // warm-up ended: one for 150, so 64 bytes. Array headers add more, hence a lower bound.
        Assert.True(bytes >= 64 * (200 / period), $"{bytes} bytes reported");
    }

    [Fact]
    public void A_frame_that_allocates_only_at_first_settles_to_nothing()
    {
        int frame = 0;
        long bytes = Allocations.SteadyFrameBytes(() =>
        {
            // Frames 1-40 fill two batches that allocate; the third is quiet and ends the warm-up.
            if (++frame <= 30)
                kept = new byte[64];
        });
        Assert.Equal(0, bytes);
    }
}
