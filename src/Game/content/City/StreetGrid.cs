using System.Numerics;

namespace Steelshift.Game;

/// <summary>
/// The street grid a <see cref="CityPlan"/> makes, on the ground plane (x east, y north = world
/// z): east-west streets ("rows") and north-south streets ("columns") that all run the whole
/// city, crossing at every corner of every block; the sidewalks round each block belong to the
/// streets beside them. Blocks (buildings and parks) stand only between the streets.
/// </summary>
public sealed class StreetGrid
{
    public StreetGrid(CityPlan plan)
    {
        Pitch = plan.BlockSize + plan.StreetWidth;
        HalfWidth = plan.StreetWidth * 0.5f + plan.SidewalkWidth;
        inset = HalfWidth;
        float width = plan.BlocksX * Pitch + plan.StreetWidth;
        float depth = plan.BlocksZ * Pitch + plan.StreetWidth;
        x0 = -width * 0.5f + plan.StreetWidth * 0.5f;
        z0 = -depth * 0.5f + plan.StreetWidth * 0.5f;
        Columns = plan.BlocksX + 1;
        Rows = plan.BlocksZ + 1;
    }

    readonly float x0, z0, inset;

    /// <summary>From one street's middle line to the next.</summary>
    public float Pitch { get; }

    /// <summary>From a street's middle line to the far edge of its sidewalk.</summary>
    public float HalfWidth { get; }

    public int Columns { get; }
    public int Rows { get; }

    public float ColumnX(int i) => x0 + i * Pitch;

    public float RowY(int j) => z0 + j * Pitch;

    public Vector2 Crossing(int i, int j) => new(ColumnX(i), RowY(j));

    /// <summary>The north-south street nearest <paramref name="x"/>.</summary>
    public int NearestColumn(float x) => Math.Clamp((int)MathF.Round((x - x0) / Pitch), 0, Columns - 1);

    /// <summary>The east-west street nearest <paramref name="y"/>.</summary>
    public int NearestRow(float y) => Math.Clamp((int)MathF.Round((y - z0) / Pitch), 0, Rows - 1);

    /// <summary>The east-west street <paramref name="p"/> stands in (its sidewalks included), or −1.</summary>
    public int RowOf(Vector2 p)
    {
        int j = NearestRow(p.Y);
        return MathF.Abs(p.Y - RowY(j)) < HalfWidth && p.X > x0 - HalfWidth && p.X < ColumnX(Columns - 1) + HalfWidth ? j : -1;
    }

    /// <summary>The north-south street <paramref name="p"/> stands in (its sidewalks included), or −1.</summary>
    public int ColumnOf(Vector2 p)
    {
        int i = NearestColumn(p.X);
        return MathF.Abs(p.X - ColumnX(i)) < HalfWidth && p.Y > z0 - HalfWidth && p.Y < RowY(Rows - 1) + HalfWidth ? i : -1;
    }

    /// <summary>The point on a street's middle line nearest <paramref name="p"/>.</summary>
    public Vector2 StreetPoint(Vector2 p)
    {
        var onRow = new Vector2(Math.Clamp(p.X, x0, ColumnX(Columns - 1)), RowY(NearestRow(p.Y)));
        var onColumn = new Vector2(ColumnX(NearestColumn(p.X)), Math.Clamp(p.Y, z0, RowY(Rows - 1)));
        return Vector2.DistanceSquared(p, onRow) <= Vector2.DistanceSquared(p, onColumn) ? onRow : onColumn;
    }

    /// <summary>Whether <paramref name="p"/> stands inside a block, within its sidewalks.</summary>
    public bool InBlock(Vector2 p) => WithinBlock(p.X - x0, Columns) && WithinBlock(p.Y - z0, Rows);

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

    bool WithinBlock(float fromFirstLine, int lines)
    {
        float across = fromFirstLine - MathF.Floor(fromFirstLine / Pitch) * Pitch;
        return fromFirstLine > 0f && fromFirstLine < (lines - 1) * Pitch && across > inset && across < Pitch - inset;
    }
}
