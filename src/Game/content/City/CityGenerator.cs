using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Makes a city: a grid of streets with lane lines and zebra crossings, blocks of buildings of
/// several heights and colours on raised sidewalks, parks with trees, paths and ponds, street
/// lamps, hydrants and bins, and a harbour with a quay, containers, a crane, water and boats.
/// Everything is tagged "City"; all but the street furniture is static, so the renderer merges it
/// per area of the world and skips what is out of view, and each kind of furniture, its own
/// objects (which a car can knock over), is drawn as one batch.
/// </summary>
public static class CityGenerator
{
    public const string Tag = "City";

    /// <summary>The height of the raised sidewalks' top.</summary>
    public const float SidewalkTop = 0.15f;

    public static CityLayout Build(Engine engine, SceneObject? parent, CityPlan plan)
    {
        var c = engine.Content;
        var materials = CitySlot.Materials(c);
        var random = new Random(plan.Seed);
        var root = engine.Create("City", parent);
        var layout = new CityLayout();
        float pitch = plan.BlockSize + plan.StreetWidth;
        float width = plan.BlocksX * pitch + plan.StreetWidth;
        float depth = plan.BlocksZ * pitch + plan.StreetWidth;
        float x0 = -width * 0.5f;
        float z0 = -depth * 0.5f;
        float quayDepth = plan.Harbour ? 18f : 0f;
        float south = z0 - (plan.Harbour ? quayDepth + plan.HarbourDepth : 0f);
        layout.Origin = new Vector2(x0, south);
        layout.Size = new Vector2(width, depth + (z0 - south));
        layout.LandMin = new Vector2(x0, z0);
        layout.LandSize = new Vector2(width, depth);
        layout.StreetWidth = plan.StreetWidth;
        layout.StreetPitch = pitch;
        var map = new CityMapPainter(layout.Origin, layout.Size);
        map.Fill(new Vector2(x0, z0), new Vector2(width, depth), Palette.Asphalt);

        var streets = engine.Create("Streets", root);
        for (int i = 0; i <= plan.BlocksX; i++)
            for (int j = 0; j <= plan.BlocksZ; j++)
                StreetTile(engine, streets, materials, plan, layout, i, j, x0 + i * pitch, z0 + j * pitch, i < plan.BlocksX, j < plan.BlocksZ);

        var center = new Vector2(plan.BlocksX - 1, plan.BlocksZ - 1) * 0.5f;
        for (int i = 0; i < plan.BlocksX; i++)
        {
            for (int j = 0; j < plan.BlocksZ; j++)
            {
                var min = new Vector2(x0 + plan.StreetWidth + i * pitch, z0 + plan.StreetWidth + j * pitch);
                var block = engine.Create($"Block {i},{j}", root);
                block.Tag = Tag;
                float downtown = 1f - Math.Clamp(Vector2.Distance(new Vector2(i, j), center) / (center.Length() + 0.5f), 0f, 1f);
                bool park = random.NextSingle() < plan.ParkShare && !(i == (int)center.X && j == (int)center.Y);
                Sidewalk(engine, block, materials, plan, min, layout, map);
                if (park)
                    CityParks.Park(engine, block, materials, plan, min, random, layout, map);
                else
                    CityBuildings.Block(engine, block, materials, plan, min, downtown, random, layout, map);
            }
        }

        if (plan.Harbour)
            CityHarbour.Build(engine, root, materials, plan, new Vector2(x0, z0), width, quayDepth, random, layout, map);
        else
            layout.Quay = Vector3.Zero;

        layout.Map = map.Finish();
        return layout;
    }

    static void StreetTile(Engine engine, SceneObject parent, Material[] materials, CityPlan plan, CityLayout layout,
        int i, int j, float x, float z, bool hasEast, bool hasNorth)
    {
        float w = plan.StreetWidth;
        float pitch = plan.BlockSize + w;
        float sx = hasEast ? pitch : w;
        var o = engine.Create($"Street {i},{j}", parent);
        o.Tag = Tag;
        var model = new ModelBuilder();
        // The asphalt of this tile's crossing and the two streets leaving it (east and north);
        // none under the block, which the sidewalk covers whole.
        model.Box(CitySlot.Paint, new Vector3(x + sx * 0.5f, -0.1f, z + w * 0.5f), new Vector3(sx, 0.2f, w), tint: Palette.Asphalt);
        if (hasNorth)
            model.Box(CitySlot.Paint, new Vector3(x + w * 0.5f, -0.1f, z + w + plan.BlockSize * 0.5f), new Vector3(w, 0.2f, plan.BlockSize), tint: Palette.Asphalt);
        layout.Crossings.Add(new Vector3(x + w * 0.5f, 0, z + w * 0.5f));
        if (hasEast)
        {
            StreetMarkings(model, new Vector3(x + w, 0, z + w * 0.5f), plan.BlockSize, w, alongX: true);
            layout.StreetSpots.Add((new Vector3(x + w + plan.BlockSize * 0.5f, 0, z + w * 0.25f), Axes.FromEuler(0, 90, 0)));
        }
        if (hasNorth)
        {
            StreetMarkings(model, new Vector3(x + w * 0.5f, 0, z + w), plan.BlockSize, w, alongX: false);
            layout.StreetSpots.Add((new Vector3(x + w * 0.75f, 0, z + w + plan.BlockSize * 0.5f), Quaternion.Identity));
        }
        model.Build(o.Name).AttachTo(o, materials, isStatic: true);
    }

    /// <summary>
    /// A dashed centre line and a zebra crossing at each end of one street between two crossings:
    /// flat paint a few centimetres above the asphalt (a quad each, not a box: there are thousands).
    /// </summary>
    static void StreetMarkings(ModelBuilder m, Vector3 start, float length, float streetWidth, bool alongX)
    {
        const float y = 0.04f;
        Vector3 Along(float t, float across) => alongX ? start + new Vector3(t, 0, across) : start + new Vector3(across, 0, t);
        Vector2 Size(float along, float across) => alongX ? new Vector2(along, across) : new Vector2(across, along);
        for (float t = 4.5f; t < length - 4.5f; t += 4.5f)
        {
            var p = Along(t + 1.2f, 0);
            m.Marking(CitySlot.Paint, p with { Y = y }, Size(2.4f, 0.2f), Palette.LaneYellow);
        }
        for (int end = 0; end < 2; end++)
        {
            float t = end == 0 ? 1.6f : length - 1.6f;
            for (float a = -streetWidth * 0.5f + 0.9f; a < streetWidth * 0.5f - 0.5f; a += 1.2f)
                m.Marking(CitySlot.Paint, Along(t, a) with { Y = y }, Size(2.4f, 0.6f), Palette.LaneWhite);
        }
    }

    static void Sidewalk(Engine engine, SceneObject block, Material[] materials, CityPlan plan, Vector2 min, CityLayout layout, CityMapPainter map)
    {
        var o = engine.Create("Sidewalk", block);
        o.Tag = Tag;
        float s = plan.BlockSize;
        var m = new ModelBuilder();
        m.Box(CitySlot.Paint, new Vector3(min.X + s * 0.5f, 0.075f, min.Y + s * 0.5f), new Vector3(s, 0.15f, s), tint: Palette.Sidewalk);
        // A kerb stone ring, a shade darker.
        m.Pair((b, dx) => b.Box(CitySlot.Paint, new Vector3(min.X + s * 0.5f + dx, 0.08f, min.Y + s * 0.5f), new Vector3(0.3f, 0.16f, s + 0.02f), tint: Palette.Kerb), s * 0.5f - 0.14f);
        m.Pair((b, dz) => b.Box(CitySlot.Paint, new Vector3(min.X + s * 0.5f, 0.08f, min.Y + s * 0.5f + dz), new Vector3(s + 0.02f, 0.16f, 0.3f), tint: Palette.Kerb), s * 0.5f - 0.14f);
        // Street lamps on the four corners, leaning out over the road; a hydrant and a bin near two of them.
        float inset = 0.9f;
        var furniture = engine.Create("StreetProps", block);
        foreach (var (cx, cz, yaw) in (ReadOnlySpan<(float, float, float)>)[(inset, inset, 225f), (s - inset, inset, 135f), (inset, s - inset, 315f), (s - inset, s - inset, 45f)])
            CityProps.Place(engine, furniture, materials, layout, PropKind.Lamp, new Vector3(min.X + cx, SidewalkTop, min.Y + cz), yaw);
        CityProps.Place(engine, furniture, materials, layout, PropKind.Hydrant, new Vector3(min.X + s - 0.6f, SidewalkTop, min.Y + s - 5f), 0f);
        CityProps.Place(engine, furniture, materials, layout, PropKind.Bin, new Vector3(min.X + 8f, SidewalkTop, min.Y + 0.65f), 0f);
        m.Build(o.Name).AttachTo(o, materials, isStatic: true);
        map.Fill(min, new Vector2(s, s), Palette.Sidewalk);
    }

    /// <summary>A tree: a trunk and a crown of cones (a pine) or a faceted ball.</summary>
    public static void Tree(ModelBuilder m, Vector3 foot, float height, bool pine, Color leaves)
    {
        m.Cylinder(CitySlot.Paint, foot + new Vector3(0, height * 0.2f, 0), height * 0.04f, height * 0.4f, 6, tint: Palette.Trunk);
        if (pine)
        {
            m.Cone(CitySlot.Paint, foot + new Vector3(0, height * 0.5f, 0), height * 0.26f, height * 0.45f, 0f, 7, tint: leaves);
            m.Cone(CitySlot.Paint, foot + new Vector3(0, height * 0.75f, 0), height * 0.19f, height * 0.4f, 0f, 7, tint: Palette.Darker(leaves, 0.9f));
        }
        else
        {
            m.Sphere(CitySlot.Paint, foot + new Vector3(0, height * 0.62f, 0), height * 0.3f, 7, 4, tint: leaves);
        }
    }
}
