/*
 * Checks the route that StreetWay gives from a player to a target: the next turn, the direction
 * after it, the whole length and when it plans anew. Points are built from crossing numbers on one
 * shared, read-only grid, so the expected turns can be written as crossings too. StreetWay itself
 * keeps its plan between calls of Follow, so each test makes its own, and the last test calls one
 * repeatedly to watch that plan being kept or replaced.
 */
using System.Numerics;

namespace Steelshift.Game.Tests.Hud;

/// <summary>The way along the play scene's own streets, worked out on its street plan.</summary>
public class StreetWayTests
{
    static readonly StreetGrid Grid = new(CityWorld.Plan);

    static Vector2 Crossing(int i, int j) => Grid.Crossing(i, j);

    /// <summary>A point on the east-west street <paramref name="row"/>, <paramref name="along"/> of the way from column <paramref name="i"/> to the next.</summary>
    static Vector2 OnRow(int i, int row, float along = 0.5f) => Vector2.Lerp(Crossing(i, row), Crossing(i + 1, row), along);

    static Vector2 OnColumn(int column, int j, float along = 0.5f) => Vector2.Lerp(Crossing(column, j), Crossing(column, j + 1), along);

    static float Manhattan(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y);

    static StreetWay Way(Vector2 from, Vector2 to)
    {
        var way = new StreetWay(Grid);
        way.Follow(from, to, "target");
        return way;
    }

    /// <summary>
    /// Turn is the point the way heads for first and Then the unit direction it takes from there; a
    /// zero Then means no leg follows, so Turn is the target itself.
    /// </summary>
    public sealed record Case(string Name, Vector2 From, Vector2 To, Vector2 Turn, Vector2 Then)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Row numbers grow along +Y and column numbers along +X. In the second case the player is on
    /// row 3 between columns 1 and 2 and the target on column 5 between rows 3 and 4's far side, so
    /// the way runs to crossing (5, 3) and then goes on along +Y.
    /// </summary>
    public static TheoryData<Case> Cases => new(
        new Case("down the same street", OnRow(1, 3, 0.2f), OnRow(4, 3), OnRow(4, 3), Vector2.Zero),
        new Case("one turn, onto the target's cross street", OnRow(1, 3), OnColumn(5, 4), Crossing(5, 3), Vector2.UnitY),
        new Case("one turn back the way the player came", OnColumn(6, 2), OnRow(1, 4), Crossing(6, 4), -Vector2.UnitX),
        new Case("two turns, by the first cross street toward the target", OnRow(1, 1), OnRow(5, 4), Crossing(2, 1), Vector2.UnitY),
        new Case("two turns, with no cross street between: by the nearer end", OnRow(3, 1, 0.3f), OnRow(3, 4, 0.4f), Crossing(3, 1), Vector2.UnitY),
        new Case("from a crossing straight into the target's street", Crossing(2, 2), OnColumn(2, 5), OnColumn(2, 5), Vector2.Zero),
        new Case("from a crossing, one turn", Crossing(2, 2), OnRow(5, 5), Crossing(2, 5), Vector2.UnitX));

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_way_turns_where_a_driver_turns_and_is_as_long_as_the_streets_it_takes(Case c)
    {
        var way = Way(c.From, c.To);
        Assert.True(Vector2.Distance(c.Turn, way.Turn) < 0.01f, $"turns at {way.Turn}, not {c.Turn}");
        Assert.True(Vector2.Distance(c.Then, way.Then) < 0.01f, $"goes on {way.Then}, not {c.Then}");
        Assert.Equal(c.Then == Vector2.Zero, way.AtTarget);
        // Every way on the grid without a detour is as long as its steps east-west and north-south.
        float detour = c.Name.Contains("no cross street") ? 2f * MathF.Min(MathF.Abs(c.From.X - Crossing(3, 1).X), MathF.Abs(c.To.X - Crossing(3, 1).X)) : 0f;
        // With no cross street between, the way runs back to column 3 and out again. From 0.3 and
        // to 0.4 of the block, the sideways steps are 0.3 + 0.4 = 0.7 of it: the direct 0.1 plus a
        // detour of twice the smaller, 0.6.
        Assert.Equal(Manhattan(c.From, c.To) + detour, way.Length, 2);
    }

    [Fact]
    public void A_target_inside_a_block_is_reached_from_its_street_then_straight_at_it()
    {
        var street = OnRow(2, 3);
        // Eight units beyond the street's edge on the +Y side, level with the middle of the block,
        // so the way leaves the street there at a right angle.
        var inside = street + new Vector2(0f, Grid.HalfWidth + 8f);
        var way = Way(OnRow(2, 3, 0.1f), inside);
        Assert.True(Vector2.Distance(street, way.Turn) < 0.01f, $"heads for {way.Turn}");
        Assert.True(Vector2.Distance(Vector2.UnitY, way.Then) < 0.01f);
        Assert.Equal(Vector2.Distance(OnRow(2, 3, 0.1f), street) + (Grid.HalfWidth + 8f), way.Length, 2);

        // There, it heads for the target itself.
        way.Follow(street, inside, "target");
        Assert.True(way.AtTarget);
    }

    [Fact]
    public void A_player_off_the_streets_goes_back_onto_the_nearest_one_first()
    {
        var quay = Crossing(3, 0) - new Vector2(10f, 20f);
        var way = Way(quay, OnColumn(6, 4));
        Assert.True(Vector2.Distance(Grid.StreetPoint(quay), way.Turn) < 0.01f, $"heads for {way.Turn}");
    }

    [Fact]
    public void A_near_target_with_nothing_in_between_is_straight_ahead()
    {
        var corner = Crossing(4, 4);
        // The two points lie on opposite sides of the crossing, 10 apart in X and 24 in Y, so 26
        // in a straight line; the way must not send the player to the crossing first.
        var way = Way(corner + new Vector2(-4f, 4f), corner + new Vector2(6f, -20f));
        Assert.True(way.AtTarget);
    }

    [Fact]
    public void The_turns_are_worked_out_again_only_past_a_crossing_or_for_another_target()
    {
        var way = new StreetWay(Grid);
        var to = OnColumn(5, 4);
        way.Follow(OnRow(1, 3, 0.3f), to, "one");
        Assert.Equal(1, way.Plans);
        float before = way.Length;

        way.Follow(OnRow(1, 3, 0.6f), to, "one");
        Assert.Equal(1, way.Plans);
        Assert.True(way.Length < before, "the length follows the player along the street");

        // Reaching the crossing ends the stretch between columns 1 and 2 that the plan was made
        // on, so it is made again.
        way.Follow(Crossing(2, 3), to, "one");
        Assert.Equal(2, way.Plans);
        // The name passed to Follow tells one target from another: a target that shifts by 3 under
        // the same name keeps the plan, while a new name at the old place replaces it.
        way.Follow(Crossing(2, 3), to + new Vector2(0f, 3f), "one");
        Assert.Equal(2, way.Plans);
        way.Follow(Crossing(2, 3), to, "another");
        Assert.Equal(3, way.Plans);
    }
}
