/*
 * Checks when input state changes relative to the frame step. Each test feeds pointer events or
 * axis values first and then calls Step, because the asserted touches and axis values are those
 * the step leaves behind. A claim belongs to one touch rather than to its id, and a published axis
 * lasts one frame.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class InputClaimTests
{
    [Fact]
    public void A_claim_lasts_while_the_finger_is_down_and_a_new_touch_with_the_same_id_starts_unclaimed()
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;
        input.PointerDown(0, new Vector2(10, 10));
        world.Step();
        input.Claim(0);
        input.PointerUp(0, new Vector2(10, 10));
        world.Step();
        Assert.True(input.IsClaimed(0)); // still claimed in the frame it lifts
        input.PointerDown(0, new Vector2(500, 500));
        world.Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(input.Touches).Phase);
        Assert.False(input.IsClaimed(0));
    }

    [Fact]
    public void A_published_axis_is_read_from_the_next_frame_and_the_strongest_value_of_a_frame_wins()
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;
        input.PublishAxis("Horizontal", 0.4f);
        // Strength means magnitude: -0.7 wins over 0.4 and 0.2 although it is neither the largest
        // value nor the last one published.
        input.PublishAxis("Horizontal", -0.7f);
        input.PublishAxis("Horizontal", 0.2f);
        Assert.Equal(0f, input.Axis("Horizontal"));
        world.Step();
        Assert.Equal(-0.7f, input.Axis("Horizontal"));
        world.Step();
        Assert.Equal(0f, input.Axis("Horizontal")); // a control must publish every frame it is held
    }
}
