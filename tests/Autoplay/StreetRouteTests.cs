using System.Numerics;
using Steelshift.Game;

namespace Steelshift.Autoplay.Tests;

public class StreetRouteTests
{
    static readonly CityPlan Plan = new();
    static float Pitch => Plan.BlockSize + Plan.StreetWidth;

    static StreetPlan Streets() => CityStreets.Plan();

    // The crossing (i, j) of the street grid, counted from the south-west corner.
    static Vector2 Crossing(float i, float j)
    {
        float x0 = -(Plan.BlocksX * Pitch + Plan.StreetWidth) * 0.5f + Plan.StreetWidth * 0.5f;
        float z0 = -(Plan.BlocksZ * Pitch + Plan.StreetWidth) * 0.5f + Plan.StreetWidth * 0.5f;
        return new Vector2(x0 + i * Pitch, z0 + j * Pitch);
    }

    /// <summary>Walks a point 1 m a step along the route; the steps it took to come within 1 m, or -1.</summary>
    static int Walk(StreetRoute route, Vector2 from, Vector2 to, Vector2 heading, List<Vector2> path)
    {
        var at = from;
        for (int step = 0; step < 2000; step++)
        {
            if (Vector2.Distance(at, to) < 1f)
                return step;
            var next = route.Next(at, to, heading);
            var move = next - at;
            if (move.LengthSquared() < 1e-6f)
                return -1;
            heading = Vector2.Normalize(move);
            at += heading * MathF.Min(1f, move.Length());
            path.Add(at);
        }
        return -1;
    }

    public static TheoryData<string, Vector2, Vector2> Ways => new()
    {
        // Across a block from the middle of a street: either way round is as long; the first holds.
        { "across a block", (Crossing(3, 3) + Crossing(4, 3)) * 0.5f, (Crossing(3, 4) + Crossing(4, 4)) * 0.5f },
        { "blocks away", Crossing(1, 1) + new Vector2(10f, 0f), (Crossing(5, 4) + Crossing(5, 5)) * 0.5f },
        // A target a few metres into a block, off the street (an enemy that walked up to a wall).
        { "into a block", (Crossing(3, 3) + Crossing(3, 2)) * 0.5f, (Crossing(3, 4) + Crossing(4, 4)) * 0.5f + new Vector2(0f, -7f) },
        { "from a park", (Crossing(2, 2) + Crossing(3, 3)) * 0.5f, Crossing(5, 1) },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_way_follows_the_streets_without_turning_back_and_is_no_longer_than_the_grid(string way, Vector2 from, Vector2 to)
    {
        var route = new StreetRoute(Streets());
        var path = new List<Vector2>();

        int steps = Walk(route, from, to, Vector2.UnitX, path);

        Assert.True(steps > 0, $"{way}: never arrives");
        float grid = MathF.Abs(to.X - from.X) + MathF.Abs(to.Y - from.Y);
        Assert.True(steps <= grid + Pitch, $"{way}: {steps} steps for {grid} m of grid");
        // Never back over ground already walked: no two points of the path far apart in steps lie close together.
        for (int i = 0; i < path.Count; i++)
            for (int j = i + 8; j < path.Count; j++)
                Assert.True(Vector2.Distance(path[i], path[j]) > 2f, $"{way}: back at {path[i]} after {j - i} steps");
    }

    [Fact]
    public void A_firing_spot_stands_down_the_targets_own_street_on_the_bots_side_and_off_a_crowded_one()
    {
        var route = new StreetRoute(Streets());
        var target = (Crossing(3, 3) + Crossing(4, 3)) * 0.5f;
        var west = Crossing(1, 3);

        var spot = route.FiringSpot(target, 40f, west, _ => false);
        Assert.Equal(target + new Vector2(-40f, 0f), spot!.Value, new Vector2Comparer());

        var other = route.FiringSpot(target, 40f, west, s => s.X < target.X);
        Assert.Equal(target + new Vector2(40f, 0f), other!.Value, new Vector2Comparer());

        Assert.Null(route.FiringSpot((Crossing(2, 2) + Crossing(3, 3)) * 0.5f, 40f, west, _ => false));
    }

    static readonly StreetRoute Route = new(Streets());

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

    sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
