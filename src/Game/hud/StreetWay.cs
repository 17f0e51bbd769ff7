using System.Numerics;

namespace Steelshift.Game;

/// <summary>
/// The way along the streets from the player to a target, as a player would drive it, on the
/// ground plane (x east, y north = world z). Every street runs the whole city, so the way takes
/// at most two turns: along the player's street to the first crossing toward the target, along
/// the cross street, along the target's street to the point nearest it, then straight at it (a
/// player off the streets first goes back onto the nearest one; a near target in the open is
/// straight ahead). <see cref="Turn"/> is the next point to head for, <see cref="Then"/> the way
/// on from it. The turns are worked out again only when the player or the target comes onto
/// another stretch of street (past a crossing) or the target changes; the length along the way
/// follows both every frame. Nothing here allocates.
/// </summary>
public sealed class StreetWay
{
    /// <summary>This near the target's street point, the way heads for the target itself.</summary>
    const float AtAccess = 4f;

    readonly StreetGrid grid;
    readonly Vector2[] turns = new Vector2[3];
    int count;
    bool viaAccess;
    Place playerPlace, targetPlace;
    object? target;
    Vector2 from, to, access;

    public StreetWay(StreetGrid grid) => this.grid = grid;

    /// <summary>How many times the turns have been worked out.</summary>
    public int Plans { get; private set; }

    /// <summary>The next point to head for: the next turn of the way, the target's street point, or the target.</summary>
    public Vector2 Turn => count > 0 ? turns[0] : HeadsForAccess ? access : to;

    /// <summary>Which way the way goes on from <see cref="Turn"/> (a unit step); zero when <see cref="Turn"/> is the target.</summary>
    public Vector2 Then
    {
        get
        {
            if (count > 1)
                return Step(turns[0], turns[1]);
            if (count == 1)
                return Step(turns[0], viaAccess ? access : to);
            return HeadsForAccess ? Step(access, to) : Vector2.Zero;
        }
    }

    public bool AtTarget => count == 0 && !HeadsForAccess;

    /// <summary>Metres along the way, by the turns in force.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            var at = from;
            for (int i = 0; i < count; i++)
            {
                length += Vector2.Distance(at, turns[i]);
                at = turns[i];
            }
            if (!viaAccess)
                return length + Vector2.Distance(at, to);
            return length + Vector2.Distance(at, access) + Vector2.Distance(access, to);
        }
    }

    bool HeadsForAccess => viaAccess && Vector2.Distance(from, access) > AtAccess && Vector2.Distance(from, to) > Vector2.Distance(access, to);

    /// <summary>
    /// Follows the way from <paramref name="player"/> to <paramref name="goal"/> (the target
    /// <paramref name="key"/>); the turns are worked out again only when either stands on another
    /// stretch of street, or the target changed.
    /// </summary>
    public void Follow(Vector2 player, Vector2 goal, object key)
    {
        from = player;
        to = goal;
        access = grid.StreetPoint(goal);
        var here = PlaceOf(player);
        var there = PlaceOf(goal);
        if (Plans > 0 && ReferenceEquals(key, target) && here == playerPlace && there == targetPlace)
            return;
        target = key;
        playerPlace = here;
        targetPlace = there;
        Plan();
        Plans++;
    }

    void Plan()
    {
        count = 0;
        // A target beside its street is reached from the street: the last leg is straight at it.
        viaAccess = Vector2.Distance(access, to) > grid.HalfWidth;
        if (Vector2.Distance(from, to) < grid.Pitch * 0.6f && grid.Clear(from, to))
        {
            viaAccess = false;
            return;
        }
        var start = from;
        int row = grid.RowOf(start), column = grid.ColumnOf(start);
        if (row < 0 && column < 0)
        {
            // Off the streets (a park, the quay): onto the nearest street first.
            start = grid.StreetPoint(from);
            Add(start);
            row = grid.RowOf(start);
            column = grid.ColumnOf(start);
        }
        int accessRow = OnRow(access) ? grid.NearestRow(access.Y) : -1;
        int accessColumn = OnColumn(access) ? grid.NearestColumn(access.X) : -1;
        if ((row >= 0 && row == accessRow) || (column >= 0 && column == accessColumn))
            return;
        if (row >= 0 && accessColumn >= 0)
            Add(grid.Crossing(accessColumn, row));
        else if (column >= 0 && accessRow >= 0)
            Add(grid.Crossing(column, accessRow));
        else if (row >= 0)
        {
            int via = Between(start.X, access.X, grid.Columns, grid.ColumnX(0), grid.Pitch);
            Add(grid.Crossing(via, row));
            Add(grid.Crossing(via, accessRow));
        }
        else
        {
            int across = Between(start.Y, access.Y, grid.Rows, grid.RowY(0), grid.Pitch);
            Add(grid.Crossing(column, across));
            Add(grid.Crossing(accessColumn, across));
        }
    }

    void Add(Vector2 turn) => turns[count++] = turn;

    bool OnRow(Vector2 p) => MathF.Abs(p.Y - grid.RowY(grid.NearestRow(p.Y))) < 0.01f;

    bool OnColumn(Vector2 p) => MathF.Abs(p.X - grid.ColumnX(grid.NearestColumn(p.X))) < 0.01f;

    /// <summary>
    /// The cross street to go over by, from <paramref name="start"/> to <paramref name="end"/>
    /// along one direction: the first one on the way, or, with none between, the one that leaves less to go.
    /// </summary>
    static int Between(float start, float end, int lines, float first, float pitch)
    {
        int best = 0;
        float bestCost = float.MaxValue, bestNear = float.MaxValue;
        for (int i = 0; i < lines; i++)
        {
            float p = first + i * pitch;
            float cost = MathF.Abs(start - p) + MathF.Abs(p - end);
            float near = MathF.Abs(start - p);
            if (cost < bestCost - 0.5f || (cost < bestCost + 0.5f && near < bestNear))
            {
                bestCost = MathF.Min(cost, bestCost);
                bestNear = near;
                best = i;
            }
        }
        return best;
    }

    static Vector2 Step(Vector2 a, Vector2 b)
    {
        var d = b - a;
        return d.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(d);
    }

    /// <summary>
    /// Which stretch of street a point stands on: its row and column (−1 where not; both at a
    /// crossing), the block-length stretch along it, and whether it is off the streets (then the
    /// stretch nearest).
    /// </summary>
    readonly record struct Place(int Row, int Column, int Stretch, bool Off);

    Place PlaceOf(Vector2 p)
    {
        bool off = grid.RowOf(p) < 0 && grid.ColumnOf(p) < 0;
        var on = off ? grid.StreetPoint(p) : p;
        int row = grid.RowOf(on), column = grid.ColumnOf(on);
        int stretch = row >= 0 && column >= 0 ? -1
            : row >= 0 ? (int)MathF.Floor((on.X - grid.ColumnX(0)) / grid.Pitch)
            : (int)MathF.Floor((on.Y - grid.RowY(0)) / grid.Pitch);
        return new Place(row, column, stretch, off);
    }
}
