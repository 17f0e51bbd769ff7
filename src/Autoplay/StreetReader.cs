using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// Makes out the street grid from the map's picture, as a player does by looking at it: the
/// road's colour is the one that runs in long unbroken lines both ways across the map; each
/// such line is a street, the lines keep one pitch, and the band of one colour along a street's
/// edge is its sidewalk. Where the map shows the place of a street that is not there (the
/// picture ends, or the harbour's water lies there), the city ends.
/// </summary>
sealed class StreetReader
{
    /// <summary>A street line runs unbroken over at least this many map pixels.</summary>
    const int LongRun = 70;

    readonly Dictionary<Color, int> lineColours = new();
    readonly List<(int From, int To)> columns = new(16), rows = new(16);
    readonly List<int> gaps = new(16), widths = new(16);
    Color road;
    bool roadKnown;
    int half;

    /// <summary>Reads the picture the map shows now into <paramref name="plan"/>.</summary>
    public void Read(MapSight map, StreetPlan plan)
    {
        if (!map.Shown || !map.PictureShown)
            return;
        half = (int)(map.Square.Width * 0.5f) - 1;
        int cx = (int)map.Scroll.X, cy = (int)map.Scroll.Y;
        if (!roadKnown && !FindRoad(map, cx, cy))
            return;
        Runs(map, cx, cy, alongColumns: true, columns);
        Runs(map, cx, cy, alongColumns: false, rows);
        float mpp = map.MetresPerPixel;
        if (!plan.Known)
        {
            if (columns.Count < 2 || rows.Count < 2)
                return;
            float pitch = Pitch() * mpp;
            float width = Width() * mpp;
            float sidewalk = Sidewalk(map, cx, cy) * mpp;
            var (c0, c1) = columns[0];
            var (r0, r1) = rows[0];
            plan.Learn(pitch, width * 0.5f + sidewalk, (c0 + c1) * 0.5f * mpp, -(r0 + r1) * 0.5f * mpp);
        }
        Edges(map, plan, cx, cy, mpp);
    }

    /// <summary>The colour that runs in long lines both down and across the map.</summary>
    bool FindRoad(MapSight map, int cx, int cy)
    {
        lineColours.Clear();
        for (int d = -half; d <= half; d += 2)
        {
            Tally(map, cx + d, cy, alongColumns: true, 1);
            Tally(map, cx, cy + d, alongColumns: false, 1 << 16);
        }
        int best = 0;
        foreach (var (colour, count) in lineColours)
        {
            // Lines both ways: a count in each half of the number.
            int score = Math.Min(count & 0xffff, count >> 16);
            if (score > best)
            {
                best = score;
                road = colour;
            }
        }
        roadKnown = best >= 2;
        return roadKnown;
    }

    void Tally(MapSight map, int x, int y, bool alongColumns, int weight)
    {
        var (colour, run) = LongestRun(map, x, y, alongColumns, null);
        if (run >= LongRun)
            lineColours[colour] = lineColours.GetValueOrDefault(colour) + weight;
    }

    /// <summary>The longest unbroken run of one colour (of <paramref name="only"/>, when given) along a line of the map through (x, y).</summary>
    (Color Colour, int Run) LongestRun(MapSight map, int x, int y, bool alongColumns, Color? only)
    {
        Color best = default, current = default;
        int bestRun = 0, run = 0;
        for (int d = -half; d <= half; d++)
        {
            var c = alongColumns ? map.Picture(x, y + d) : map.Picture(x + d, y);
            bool counts = c.A > 0 && (only is null || c == only.Value);
            if (counts && c == current && run > 0)
                run++;
            else
            {
                current = c;
                run = counts ? 1 : 0;
            }
            if (run > bestRun)
            {
                bestRun = run;
                best = current;
            }
        }
        return (best, bestRun);
    }

    bool IsLine(MapSight map, int x, int y, bool alongColumns) => LongestRun(map, x, y, alongColumns, road).Run >= LongRun;

    /// <summary>The streets across the map: runs of neighbouring lines of road, as picture pixels from and to.</summary>
    void Runs(MapSight map, int cx, int cy, bool alongColumns, List<(int From, int To)> into)
    {
        into.Clear();
        int start = int.MinValue;
        for (int d = -half; d <= half + 1; d++)
        {
            bool line = d <= half && (alongColumns ? IsLine(map, cx + d, cy, true) : IsLine(map, cx, cy + d, false));
            int at = (alongColumns ? cx : cy) + d;
            if (line && start == int.MinValue)
                start = at;
            else if (!line && start != int.MinValue)
            {
                // A run cut by the map's edge is no street's whole width.
                if (start > (alongColumns ? cx : cy) - half)
                    into.Add((start, at - 1));
                start = int.MinValue;
            }
        }
        if (into.Count > 0 && into[^1].To >= (alongColumns ? cx : cy) + half)
            into.RemoveAt(into.Count - 1);
    }

    float Pitch()
    {
        gaps.Clear();
        Gaps(columns);
        Gaps(rows);
        gaps.Sort();
        return gaps[gaps.Count / 2];
    }

    void Gaps(List<(int From, int To)> runs)
    {
        for (int i = 1; i < runs.Count; i++)
            gaps.Add((runs[i].From + runs[i].To) / 2 - (runs[i - 1].From + runs[i - 1].To) / 2);
    }

    float Width()
    {
        widths.Clear();
        foreach (var (from, to) in columns)
            widths.Add(to - from + 1);
        foreach (var (from, to) in rows)
            widths.Add(to - from + 1);
        widths.Sort();
        return widths[widths.Count / 2];
    }

    /// <summary>How many pixels wide the band of one colour beside the first street is, down its length between the crossings.</summary>
    int Sidewalk(MapSight map, int cx, int cy)
    {
        int edge = columns[0].To;
        Color? walk = null;
        for (int d = 1; d < 12; d++)
        {
            int same = 0, other = 0;
            for (int y = -half; y <= half; y += 2)
            {
                var c = map.Picture(edge + d, cy + y);
                if (c.A == 0 || c == road)
                    continue;
                walk ??= c;
                if (c == walk.Value) same++;
                else other++;
            }
            if (same < 4 * other || same == 0)
                return d - 1;
        }
        return 0;
    }

    /// <summary>Street places the map shows without a street: the city ends there.</summary>
    void Edges(MapSight map, StreetPlan plan, int cx, int cy, float mpp)
    {
        int reach = half - (int)(plan.HalfWidth / mpp);
        int column = plan.ColumnNear(cx * mpp), row = plan.RowNear(-cy * mpp);
        for (int i = plan.ColumnNear((cx - reach) * mpp); i <= plan.ColumnNear((cx + reach) * mpp); i++)
        {
            int x = (int)MathF.Round(plan.ColumnX(i) / mpp);
            if (MathF.Abs(x - cx) <= reach && NoStreet(map, x, cy, alongColumns: true))
                plan.EndsAt(column: true, i, column);
        }
        for (int j = plan.RowNear(-(cy + reach) * mpp); j <= plan.RowNear(-(cy - reach) * mpp); j++)
        {
            int y = (int)MathF.Round(-plan.RowY(j) / mpp);
            if (MathF.Abs(y - cy) <= reach && NoStreet(map, cx, y, alongColumns: false))
                plan.EndsAt(column: false, j, row);
        }
    }

    bool NoStreet(MapSight map, int x, int y, bool alongColumns)
    {
        int present = 0, roads = 0;
        for (int d = -half; d <= half; d += 2)
        {
            var c = alongColumns ? map.Picture(x, y + d) : map.Picture(x + d, y);
            if (c.A == 0)
                continue;
            present++;
            if (c == road)
                roads++;
        }
        return present == 0 || present >= LongRun / 2 && roads * 5 < present;
    }
}
