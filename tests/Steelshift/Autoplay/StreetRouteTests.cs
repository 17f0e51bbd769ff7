using System.Numerics;
using Steelshift.App;
using Steelshift.Game;

namespace Steelshift.Tests;

public class StreetRouteTests
{
    static readonly StreetRoute Route = new(new CityPlan());

    [Theory]
    [InlineData(-57f, -84f)] // west of the target's middle: in by the west end of its street
    [InlineData(-55f, -28f)] // east of it: by the east end
    public void A_target_standing_midway_along_its_street_is_reached_by_one_end_however_it_sways(float fromX, float wayX)
    {
        // A street of the row at z = 0 south of a target midway along the next row up (z = 56).
        var from = new Vector2(fromX, 0.5f);
        foreach (float sway in (ReadOnlySpan<float>)[-0.05f, 0f, 0.05f])
            Assert.Equal(new Vector2(wayX, 0f), Route.Next(from, new Vector2(-56f + sway, 53f)));
    }

    [Theory]
    [InlineData(-23.8f, -28f, -28f, -56f, -28f, 0f)] // beside a north-south street
    [InlineData(-56f, 53f, -84f, 56f, -28f, 56f)]    // beside an east-west street
    public void The_street_beside_a_place_runs_between_its_two_crossings(float x, float z, float ax, float az, float bx, float bz)
    {
        var (a, b) = Route.StreetEnds(new Vector2(x, z));
        Assert.Equal(new Vector2(ax, az), a);
        Assert.Equal(new Vector2(bx, bz), b);
    }

    [Fact]
    public void A_near_target_round_a_corner_is_reached_by_the_crossing_not_through_the_building()
    {
        // In the street south of a block, a target on the block's east sidewalk 11 m away: the corner stands between.
        var from = new Vector2(16.3f, -53.4f);
        Assert.Equal(new Vector2(28f, -56f), Route.Next(from, new Vector2(19f, -42.9f)));
        // From the crossing the way along the sidewalk is open.
        Assert.Equal(new Vector2(19f, -42.9f), Route.Next(new Vector2(28f, -56f), new Vector2(19f, -42.9f)));
    }
}
