/*
 * Fills a city block with a grid of lots and puts one building object with its own model on each.
 * Each building is one box, or two stacked with the upper one narrower, finished with roof
 * clutter. Along the way the block records each building's bounds and awnings in the layout and
 * paints its footprint on the map. One random generator is passed through all the steps, so
 * adding, dropping or reordering a draw changes everything built after it.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Blocks of buildings: lots of several sizes, heights that rise toward the centre, window bands, shop fronts and roof clutter.</summary>
internal static class CityBuildings
{
    const float Floor = 3.2f;

    public static void Block(Engine engine, SceneObject block, Material[] materials, CityPlan plan, Vector2 min, float downtown,
        Random random, CityLayout layout, CityMapPainter map)
    {
        float inner = plan.BlockSize - 2f * plan.SidewalkWidth;
        var innerMin = min + new Vector2(plan.SidewalkWidth);
        // Next(1, 3) yields 1 or 2, so a block far from downtown is cut into 2 or 3 strips each
        // way, giving more and smaller lots.
        int nx = random.Next(1, 3) + (downtown < 0.5f ? 1 : 0);
        int nz = random.Next(1, 3) + (downtown < 0.4f ? 1 : 0);
        float lotX = inner / nx, lotZ = inner / nz;
        int k = 0;
        for (int a = 0; a < nx; a++)
        {
            for (int b = 0; b < nz; b++)
            {
                // Half the gap falls on each side of a lot, so neighbouring buildings stand 1.2
                // apart.
                float gap = 1.2f;
                var size = new Vector2(lotX - gap, lotZ - gap);
                var center = innerMin + new Vector2((a + 0.5f) * lotX, (b + 0.5f) * lotZ);
                float height = Height(random, downtown, MathF.Min(size.X, size.Y));
                var facade = Palette.Facades[random.Next(Palette.Facades.Length)];
                var o = engine.Create($"Building {k++}", block);
                o.Tag = CityGenerator.Tag;
                var m = new ModelBuilder();
                var awnings = new List<(Vector3 Center, Vector3 Size)>(4);
                Building(m, random, new Vector3(center.X, 0.15f, center.Y), size, height, facade, awnings);
                m.Build(o.Name).AttachTo(o, materials, isStatic: true);
                // The recorded box spans the full footprint up to the full height, even where the
                // upper part is set back. Awnings lie outside it and go along as their own list,
                // which Building has filled by now.
                layout.Buildings.Add(new BuildingLot(new Vector3(center.X, 0.15f + height * 0.5f, center.Y), new Vector3(size.X, height, size.Y), o, awnings));
                map.Fill(center - size * 0.5f, size, Palette.Darker(facade, 0.85f));
            }
        }
    }

    /// <summary>
    /// With downtown 0 the last term vanishes and 2 to 5 floors remain; with 1 it adds 4 to 13. A
    /// footprint of 10 caps the result at 12 floors, which gives 12 * 3.2 + 1.2 = 39.6.
    /// </summary>
    static float Height(Random r, float downtown, float footprint)
    {
        float floors = 2 + r.Next(0, 4) + downtown * downtown * r.Next(4, 14);
        // Narrow lots do not get towers.
        floors = MathF.Min(floors, 3 + footprint * 0.9f);
        return MathF.Round(floors) * Floor + 1.2f;
    }

    /// <summary>A building on its lot; its shop awnings, solid, join <paramref name="solids"/>.</summary>
    public static void Building(ModelBuilder m, Random r, Vector3 foot, Vector2 size, float height, Color facade, List<(Vector3 Center, Vector3 Size)> solids)
    {
        var trim = Palette.Darker(facade, 0.78f);
        bool setback = height > 30f && r.NextSingle() < 0.5f;
        // Rounding keeps both parts at whole floors. A height of 33.2 gives 6 floors below, 20.4
        // high, and leaves 12.8, exactly 4 floors, above.
        float lower = setback ? MathF.Round(height * 0.62f / Floor) * Floor + 1.2f : height;
        Mass(m, r, foot, size, lower, facade, trim, solids);
        float top = foot.Y + lower;
        if (setback)
        {
            var upper = size * 0.7f;
            Mass(m, r, foot with { Y = top }, upper, height - lower, facade, trim, null);
            top = foot.Y + height;
            // The roof clutter is spread over this size, so it must shrink with the upper part or
            // units would hang past its edge.
            size = upper;
        }
        Roof(m, r, new Vector3(foot.X, top, foot.Z), size, height);
    }

    /// <summary>One box of a building with its window bands on all four faces; on the ground floor (given <paramref name="awnings"/>) shop fronts under awnings.</summary>
    static void Mass(ModelBuilder m, Random r, Vector3 foot, Vector2 size, float height, Color facade, Color trim, List<(Vector3 Center, Vector3 Size)>? awnings)
    {
        bool shops = awnings is not null;
        m.Box(CitySlot.Paint, foot + new Vector3(0, height * 0.5f, 0), new Vector3(size.X, height, size.Y), tint: facade);
        // Parapet: a darker band round the top.
        m.Box(CitySlot.Paint, foot + new Vector3(0, height + 0.25f, 0), new Vector3(size.X + 0.3f, 0.5f, size.Y + 0.3f), tint: trim);
        bool columns = r.NextSingle() < 0.35f;
        // Upper windows start above the shop glass, which ends at 2.8, and the awning at 3.2.
        // Without shops, 0.8 clears the 0.5 parapet of the box below.
        float start = shops ? 4.0f : 0.8f;
        // A face looking along X is as wide as the building's Y size and lies half its X size from
        // the centre; the Z faces swap the two.
        Span<(Vector3 Facing, float Width, float Offset)> faces =
        [
            (Vector3.UnitX, size.Y, size.X * 0.5f), (-Vector3.UnitX, size.Y, size.X * 0.5f),
            (Vector3.UnitZ, size.X, size.Y * 0.5f), (-Vector3.UnitZ, size.X, size.Y * 0.5f),
        ];
        foreach (var (facing, faceWidth, offset) in faces)
        {
            // The small step outward keeps the glass from lying in the same plane as the wall.
            var faceCenter = foot + facing * (offset + 0.03f);
            var along = Vector3.Cross(facing, Vector3.UnitY);
            if (columns)
            {
                // Tall window columns with wall between them.
                int count = Math.Max(1, (int)(faceWidth / 3.4f));
                float step = faceWidth / count;
                float h = height - start - 1.4f;
                if (h > 1f)
                    for (int i = 0; i < count; i++)
                        m.Panel(CitySlot.Glass, faceCenter + along * ((i + 0.5f) * step - faceWidth * 0.5f) + new Vector3(0, start + h * 0.5f, 0), facing, step * 0.55f, h);
            }
            else
            {
                // A band of glass per floor.
                for (float y = start; y + 1.8f < height - 0.6f; y += Floor)
                    m.Panel(CitySlot.Glass, faceCenter + new Vector3(0, y + 0.9f, 0), facing, faceWidth - 1.6f, 1.6f);
            }
            if (shops)
            {
                m.Panel(CitySlot.Glass, faceCenter + new Vector3(0, 1.6f, 0), facing, faceWidth - 2.4f, 2.4f, new Color(170, 200, 220));
                var awning = Palette.Facades[r.Next(Palette.Facades.Length)];
                var at = foot + facing * (offset + 0.6f) + new Vector3(0, 3.2f, 0);
                // The 1.2 depth must follow the facing axis. With the centre 0.6 out from the
                // wall, the inner edge just meets it.
                var extent = MathF.Abs(facing.X) > 0.5f ? new Vector3(1.2f, 0.15f, faceWidth - 2f) : new Vector3(faceWidth - 2f, 0.15f, 1.2f);
                m.Box(CitySlot.Paint, at, extent, tint: Palette.Darker(awning, 0.9f));
                awnings!.Add((at, extent));
            }
        }
    }

    static void Roof(ModelBuilder m, Random r, Vector3 top, Vector2 size, float height)
    {
        int units = r.Next(1, 4);
        for (int i = 0; i < units; i++)
        {
            var p = top + new Vector3((r.NextSingle() - 0.5f) * size.X * 0.6f, 0.6f, (r.NextSingle() - 0.5f) * size.Y * 0.6f);
            m.Box(CitySlot.Paint, p, new Vector3(1.6f + r.NextSingle(), 1.2f, 1.2f + r.NextSingle()), tint: Palette.Metal);
        }
        // The second draw happens only for buildings under 22, so moving this limit also shifts
        // the random sequence for later buildings.
        if (height < 22f && r.NextSingle() < 0.45f)
        {
            // A wooden water tower on legs.
            var p = top + new Vector3(size.X * 0.22f, 0, -size.Y * 0.2f);
            for (int i = 0; i < 4; i++)
                m.Box(CitySlot.Paint, p + new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 1.2f, i < 2 ? -0.8f : 0.8f), new Vector3(0.15f, 2.4f, 0.15f), tint: Palette.DarkMetal);
            m.Cylinder(CitySlot.Paint, p + new Vector3(0, 3.4f, 0), 1.3f, 2.2f, 10, tint: Palette.Wood);
            m.Cone(CitySlot.Paint, p + new Vector3(0, 4.9f, 0), 1.4f, 0.8f, 0f, 10, tint: Palette.Darker(Palette.Wood));
        }
        if (height > 34f)
        {
            m.Cylinder(CitySlot.Paint, top + new Vector3(0, 4f, 0), 0.12f, 8f, 5, tint: Palette.DarkMetal);
            m.Box(CitySlot.Lamp, top + new Vector3(0, 8.1f, 0), new Vector3(0.3f, 0.3f, 0.3f), tint: new Color(255, 80, 60));
        }
    }
}
