using System.Numerics;

namespace Steelshift.Autoplay;

/// <summary>
/// The way along the city's streets, as a player who has made out the street grid from the map goes. Every street runs
/// the whole city and buildings stand only inside the blocks, so the way to any street point is as
/// long as the steps along the grid (east-west plus north-south): at each crossing the bot takes the
/// street that brings it nearer, keeping straight on while that is as good. The target's street
/// point is the one nearest it; from there the last leg is straight at the target. A short cut
/// straight at a near target is taken only when no block stands in the way.
/// </summary>
sealed class StreetRoute
{
    // Two ways within this many metres are as good as each other: the one ahead wins.
    const float Tie = 1f;
    // At the target's street point, or this near it, the bot heads for the target itself.
    const float AtAccess = 3f;

    readonly StreetPlan grid;

    public StreetRoute(StreetPlan plan) => grid = plan;

    float Pitch => grid.Pitch;

    /// <summary>The next point on the way from <paramref name="from"/> to <paramref name="to"/>, for a bot facing the target.</summary>
    public Vector2 Next(Vector2 from, Vector2 to) => Next(from, to, to - from);

    /// <summary>
    /// The next point to head for on the way from <paramref name="from"/> to <paramref name="to"/>
    /// (ground plane), for a bot facing <paramref name="heading"/>, which breaks ties so that a
    /// choice once made holds.
    /// </summary>
    public Vector2 Next(Vector2 from, Vector2 to, Vector2 heading)
    {
        // Near, with no building in the way: straight on.
        if (Vector2.Distance(from, to) < Pitch * 0.6f && Clear(from, to))
            return to;
        var access = StreetPoint(to);
        int? row = RowOf(from), column = ColumnOf(from);
        if (row is null && column is null)
        {
            // In a park, on the quay or against a block: a target close by straight, else back to the street.
            return Vector2.Distance(from, to) < Pitch * 0.6f ? to : StreetPoint(from);
        }
        if ((row is { } r && MathF.Abs(access.Y - RowZ(r)) < 0.01f) || (column is { } c && MathF.Abs(access.X - ColumnX(c)) < 0.01f))
        {
            // Down this very street to the target's street point, then at the target.
            bool there = Vector2.Distance(from, access) < AtAccess || Vector2.Distance(from, to) < Vector2.Distance(access, to) + AtAccess;
            return there ? to : access;
        }
        if (row is { } onRow && column is { } onColumn)
            return FromCrossing(onColumn, onRow, access, heading);
        // Between two crossings: to the end that leaves the shorter way.
        var (a, b) = row is { } alongRow
            ? (Crossing(ColumnSegment(from.X), alongRow), Crossing(ColumnSegment(from.X) + 1, alongRow))
            : (Crossing(column!.Value, RowSegment(from.Y)), Crossing(column.Value, RowSegment(from.Y) + 1));
        return Better(from, a, b, access, heading);
    }

    /// <summary>
    /// Where to stand to fire at <paramref name="target"/> from <paramref name="metres"/> away
    /// down the street it stands in (nothing in between), the end the bot at <paramref name="from"/>
    /// reaches sooner, avoiding places <paramref name="crowded"/> calls dangerous; null when the
    /// target stands off the streets.
    /// </summary>
    public Vector2? FiringSpot(Vector2 target, float metres, Vector2 from, Func<Vector2, bool> crowded)
    {
        int? row = RowOf(target), column = ColumnOf(target);
        Vector2? best = null;
        float bestCost = float.MaxValue;
        for (int k = 0; k < 4; k++)
        {
            bool alongRow = k < 2;
            if ((alongRow ? row : column) is not { } line)
                continue;
            float sign = k % 2 == 0 ? 1f : -1f;
            var spot = alongRow
                ? new Vector2(target.X + sign * metres, RowZ(line))
                : new Vector2(ColumnX(line), target.Y + sign * metres);
            if (spot.X < ColumnX(grid.FirstColumn) || spot.X > ColumnX(grid.LastColumn) || spot.Y < RowZ(grid.FirstRow) || spot.Y > RowZ(grid.LastRow))
                continue;
            float cost = WayLength(from, spot) + (crowded(spot) ? Pitch * 4f : 0f);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = spot;
            }
        }
        return best;
    }

    /// <summary>About how far the streets take the bot from <paramref name="from"/> to a street point.</summary>
    float WayLength(Vector2 from, Vector2 streetPoint)
    {
        var at = StreetPoint(from);
        return Vector2.Distance(from, at) + GridDistance(at, streetPoint);
    }

    /// <summary>At crossing (<paramref name="i"/>, <paramref name="j"/>): the neighbouring crossing that brings the bot nearest.</summary>
    Vector2 FromCrossing(int i, int j, Vector2 access, Vector2 heading)
    {
        var here = Crossing(i, j);
        Vector2 best = here;
        float bestCost = float.MaxValue, bestAhead = float.MinValue;
        for (int k = 0; k < 4; k++)
        {
            int ni = i + (k == 0 ? 1 : k == 1 ? -1 : 0), nj = j + (k == 2 ? 1 : k == 3 ? -1 : 0);
            if (ni < grid.FirstColumn || nj < grid.FirstRow || ni > grid.LastColumn || nj > grid.LastRow)
                continue;
            var n = Crossing(ni, nj);
            float cost = GridDistance(n, access);
            float ahead = Vector2.Dot(heading, Vector2.Normalize(n - here));
            if (cost < bestCost - Tie || (cost < bestCost + Tie && ahead > bestAhead))
            {
                bestCost = MathF.Min(cost, bestCost);
                bestAhead = ahead;
                best = n;
            }
        }
        return best;
    }

    static Vector2 Better(Vector2 from, Vector2 a, Vector2 b, Vector2 access, Vector2 heading)
    {
        float viaA = Vector2.Distance(from, a) + GridDistance(a, access);
        float viaB = Vector2.Distance(from, b) + GridDistance(b, access);
        if (MathF.Abs(viaA - viaB) < Tie)
            return Vector2.Dot(heading, b - a) >= 0f ? b : a;
        return viaA < viaB ? a : b;
    }

    /// <summary>Along the streets from a crossing to a point on a street: east-west plus north-south.</summary>
    static float GridDistance(Vector2 crossing, Vector2 streetPoint) =>
        MathF.Abs(crossing.X - streetPoint.X) + MathF.Abs(crossing.Y - streetPoint.Y);

    /// <summary>The crossings at the two ends of the street beside <paramref name="p"/> (the nearer street line, between its crossings).</summary>
    public (Vector2 A, Vector2 B) StreetEnds(Vector2 p)
    {
        int i = grid.NearestColumn(p.X), j = grid.NearestRow(p.Y);
        if (MathF.Abs(p.X - ColumnX(i)) < MathF.Abs(p.Y - RowZ(j)))
        {
            int below = RowSegment(p.Y);
            return (Crossing(i, below), Crossing(i, below + 1));
        }
        int west = ColumnSegment(p.X);
        return (Crossing(west, j), Crossing(west + 1, j));
    }

    /// <summary>Whether the straight way from <paramref name="a"/> to <paramref name="b"/> keeps to the streets and sidewalks, clear of where buildings stand.</summary>
    bool Clear(Vector2 a, Vector2 b) => grid.Clear(a, b);

    /// <summary>The point in the middle of a street nearest <paramref name="p"/>.</summary>
    public Vector2 StreetPoint(Vector2 p) => grid.StreetPoint(p);

    /// <summary>The east-west street <paramref name="p"/> stands in, or null.</summary>
    int? RowOf(Vector2 p) => grid.RowOf(p);

    /// <summary>The north-south street <paramref name="p"/> stands in, or null.</summary>
    int? ColumnOf(Vector2 p) => grid.ColumnOf(p);

    /// <summary>The first of the two crossings a street point lies between, along a row and along a column.</summary>
    int ColumnSegment(float x) => Math.Clamp((int)MathF.Floor((x - grid.ColumnX(0)) / Pitch), grid.FirstColumn, grid.LastColumn - 1);

    int RowSegment(float y) => Math.Clamp((int)MathF.Floor((y - grid.RowY(0)) / Pitch), grid.FirstRow, grid.LastRow - 1);

    float RowZ(int j) => grid.RowY(j);

    float ColumnX(int i) => grid.ColumnX(i);

    Vector2 Crossing(int i, int j) => grid.Crossing(i, j);
}
