using System.Numerics;

namespace Steelshift.Autoplay;

/// <summary>
/// The street grid as the bot has made it out from the map's picture (<see cref="StreetReader"/>),
/// in its metres east (x) and north (y): straight streets a fixed pitch apart each way, east-west
/// "rows" and north-south "columns", crossing at every corner of every block, with sidewalks
/// along them; blocks (buildings, parks) stand only between them. Streets run on as far as the
/// map has not shown where the city ends; line indices count from any street seen, so they may be negative.
/// </summary>
sealed class StreetPlan
{
    const int Unbounded = 1000;

    public bool Known { get; private set; }

    /// <summary>From one street's middle line to the next.</summary>
    public float Pitch { get; private set; }

    /// <summary>From a street's middle line to the far edge of its sidewalk.</summary>
    public float HalfWidth { get; private set; }

    float columnPhase, rowPhase;

    /// <summary>The westmost and eastmost north-south streets, the southmost and northmost east-west ones.</summary>
    public int FirstColumn { get; private set; } = -Unbounded;
    public int LastColumn { get; private set; } = Unbounded;
    public int FirstRow { get; private set; } = -Unbounded;
    public int LastRow { get; private set; } = Unbounded;

    /// <summary>The grid: a column at <paramref name="columnAt"/>, a row at <paramref name="rowAt"/>, <paramref name="pitch"/> apart.</summary>
    public void Learn(float pitch, float halfWidth, float columnAt, float rowAt)
    {
        Pitch = pitch;
        HalfWidth = halfWidth;
        columnPhase = columnAt - MathF.Round(columnAt / pitch) * pitch;
        rowPhase = rowAt - MathF.Round(rowAt / pitch) * pitch;
        Known = true;
    }

    /// <summary>
    /// There is no street at column (or row) <paramref name="line"/>: the city ends short of it,
    /// on the side away from line <paramref name="here"/>, where the bot is.
    /// </summary>
    public void EndsAt(bool column, int line, int here)
    {
        if (line == here)
            return;
        if (column)
        {
            if (line > here) LastColumn = Math.Min(LastColumn, line - 1);
            else FirstColumn = Math.Max(FirstColumn, line + 1);
        }
        else
        {
            if (line > here) LastRow = Math.Min(LastRow, line - 1);
            else FirstRow = Math.Max(FirstRow, line + 1);
        }
    }

    public float ColumnX(int i) => columnPhase + i * Pitch;

    public float RowY(int j) => rowPhase + j * Pitch;

    public Vector2 Crossing(int i, int j) => new(ColumnX(i), RowY(j));

    /// <summary>The line nearest <paramref name="v"/> (unbounded): a column for an x, a row for a y.</summary>
    public int ColumnNear(float x) => (int)MathF.Round((x - columnPhase) / Pitch);

    public int RowNear(float y) => (int)MathF.Round((y - rowPhase) / Pitch);

    public int NearestColumn(float x) => Math.Clamp(ColumnNear(x), FirstColumn, LastColumn);

    public int NearestRow(float y) => Math.Clamp(RowNear(y), FirstRow, LastRow);

    /// <summary>The east-west street <paramref name="p"/> stands in (its sidewalks included), or null.</summary>
    public int? RowOf(Vector2 p)
    {
        int j = NearestRow(p.Y);
        return MathF.Abs(p.Y - RowY(j)) < HalfWidth && p.X > ColumnX(FirstColumn) - HalfWidth && p.X < ColumnX(LastColumn) + HalfWidth ? j : null;
    }

    /// <summary>The north-south street <paramref name="p"/> stands in (its sidewalks included), or null.</summary>
    public int? ColumnOf(Vector2 p)
    {
        int i = NearestColumn(p.X);
        return MathF.Abs(p.X - ColumnX(i)) < HalfWidth && p.Y > RowY(FirstRow) - HalfWidth && p.Y < RowY(LastRow) + HalfWidth ? i : null;
    }

    /// <summary>The point on a street's middle line nearest <paramref name="p"/>.</summary>
    public Vector2 StreetPoint(Vector2 p)
    {
        var onRow = new Vector2(Math.Clamp(p.X, ColumnX(FirstColumn), ColumnX(LastColumn)), RowY(NearestRow(p.Y)));
        var onColumn = new Vector2(ColumnX(NearestColumn(p.X)), Math.Clamp(p.Y, RowY(FirstRow), RowY(LastRow)));
        return Vector2.DistanceSquared(p, onRow) <= Vector2.DistanceSquared(p, onColumn) ? onRow : onColumn;
    }

    /// <summary>Whether <paramref name="p"/> stands inside a block, within its sidewalks.</summary>
    public bool InBlock(Vector2 p) =>
        Between(p.X, columnPhase, FirstColumn, LastColumn) && Between(p.Y, rowPhase, FirstRow, LastRow);

    bool Between(float v, float phase, int first, int last)
    {
        float fromLine = v - phase;
        int below = (int)MathF.Floor(fromLine / Pitch);
        float across = fromLine - below * Pitch;
        return below >= first && below < last && across > HalfWidth && across < Pitch - HalfWidth;
    }

    /// <summary>Whether the straight way from <paramref name="a"/> to <paramref name="b"/> keeps out of the blocks.</summary>
    public bool Clear(Vector2 a, Vector2 b)
    {
        // A look every metre: nothing a block holds is thinner.
        int steps = (int)MathF.Ceiling(Vector2.Distance(a, b));
        for (int k = 1; k < steps; k++)
            if (InBlock(Vector2.Lerp(a, b, k / (float)steps)))
                return false;
        return true;
    }
}
