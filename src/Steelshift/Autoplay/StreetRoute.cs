using System.Numerics;
using Steelshift.Game;

namespace Steelshift.App;

/// <summary>
/// The way along the city's streets, as a player who knows the street grid goes: from where the
/// bot stands to the crossing nearest it, along the streets to the crossing at the end of the
/// target's street, then straight at the target. Buildings stand only inside the blocks, so every
/// leg along the streets is open; a short cut straight at a near target is taken only when no
/// block stands in the way.
/// </summary>
sealed class StreetRoute
{
    readonly float pitch, streetWidth, sidewalk, x0, z0;
    readonly int columns, rows;

    public StreetRoute(CityPlan plan)
    {
        pitch = plan.BlockSize + plan.StreetWidth;
        streetWidth = plan.StreetWidth;
        sidewalk = plan.SidewalkWidth;
        float width = plan.BlocksX * pitch + plan.StreetWidth;
        float depth = plan.BlocksZ * pitch + plan.StreetWidth;
        x0 = -width * 0.5f + streetWidth * 0.5f;
        z0 = -depth * 0.5f + streetWidth * 0.5f;
        columns = plan.BlocksX + 1;
        rows = plan.BlocksZ + 1;
    }

    /// <summary>The next point to walk to on the way from <paramref name="from"/> to <paramref name="to"/> (ground plane).</summary>
    public Vector2 Next(Vector2 from, Vector2 to)
    {
        // Near enough, or in the same street, with no building in the way: straight on.
        if ((Vector2.Distance(from, to) < pitch * 0.6f || SameStreet(from, to)) && Clear(from, to))
            return to;
        var (ci, cj) = NearestCrossing(from);
        var (ti, tj) = NearestCrossing(WayInto(from, to));
        if (ci == ti && cj == tj)
            return Clear(from, to) ? to : Crossing(ti, tj);
        // Along the street we are in toward the target's crossing: its row first, then its column.
        if (OnRow(from, cj) && ci != ti)
            return Crossing(ti, cj);
        if (OnColumn(from, ci) && cj != tj)
            return Crossing(ci, tj);
        // Off the streets, or at a turn: to the nearest crossing first.
        return Crossing(ci, cj);
    }

    /// <summary>
    /// The end of the target's street the way in goes through: the shorter way round along the
    /// streets. The target may stand about midway, where its nearest crossing would flip with every sway.
    /// </summary>
    Vector2 WayInto(Vector2 from, Vector2 to)
    {
        var (a, b) = StreetEnds(to);
        static float Along(Vector2 p, Vector2 q) => MathF.Abs(p.X - q.X) + MathF.Abs(p.Y - q.Y);
        return Along(from, a) + Vector2.Distance(a, to) <= Along(from, b) + Vector2.Distance(b, to) ? a : b;
    }

    /// <summary>The crossings at the two ends of the street beside <paramref name="p"/> (the nearer street line, between its crossings).</summary>
    public (Vector2 A, Vector2 B) StreetEnds(Vector2 p)
    {
        var (i, j) = NearestCrossing(p);
        float offColumn = MathF.Abs(p.X - (x0 + i * pitch)), offRow = MathF.Abs(p.Y - (z0 + j * pitch));
        if (offColumn < offRow)
        {
            int below = Math.Clamp((int)MathF.Floor((p.Y - z0) / pitch), 0, rows - 2);
            return (Crossing(i, below), Crossing(i, below + 1));
        }
        int west = Math.Clamp((int)MathF.Floor((p.X - x0) / pitch), 0, columns - 2);
        return (Crossing(west, j), Crossing(west + 1, j));
    }

    /// <summary>Whether the straight way from <paramref name="a"/> to <paramref name="b"/> keeps to the streets and sidewalks, clear of where buildings stand.</summary>
    bool Clear(Vector2 a, Vector2 b)
    {
        // A look every metre or so: a building is never thinner than that.
        int steps = (int)MathF.Ceiling(Vector2.Distance(a, b));
        for (int k = 1; k < steps; k++)
            if (InBlock(Vector2.Lerp(a, b, k / (float)steps)))
                return false;
        return true;
    }

    /// <summary>Whether <paramref name="p"/> stands inside a block, within its sidewalks.</summary>
    bool InBlock(Vector2 p) => WithinBlock(p.X - x0, columns) && WithinBlock(p.Y - z0, rows);

    bool WithinBlock(float fromFirstLine, int lines)
    {
        float inset = streetWidth * 0.5f + sidewalk;
        float across = fromFirstLine - MathF.Floor(fromFirstLine / pitch) * pitch;
        return fromFirstLine > 0f && fromFirstLine < (lines - 1) * pitch && across > inset && across < pitch - inset;
    }

    bool SameStreet(Vector2 a, Vector2 b)
    {
        var (ai, aj) = NearestCrossing(a);
        var (bi, bj) = NearestCrossing(b);
        return (ai == bi && OnColumn(a, ai) && OnColumn(b, bi)) || (aj == bj && OnRow(a, aj) && OnRow(b, bj));
    }

    bool OnColumn(Vector2 p, int i) => MathF.Abs(p.X - (x0 + i * pitch)) < streetWidth * 0.5f;

    bool OnRow(Vector2 p, int j) => MathF.Abs(p.Y - (z0 + j * pitch)) < streetWidth * 0.5f;

    (int, int) NearestCrossing(Vector2 p) =>
        (Math.Clamp((int)MathF.Round((p.X - x0) / pitch), 0, columns - 1), Math.Clamp((int)MathF.Round((p.Y - z0) / pitch), 0, rows - 1));

    Vector2 Crossing(int i, int j) => new(x0 + i * pitch, z0 + j * pitch);
}
