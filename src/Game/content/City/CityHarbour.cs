/*
 * Builds the harbour as static meshes in world space, working south from the land's edge: first
 * the quay, water and sea bed in strips, then the containers, crane and boats on top. Build drives
 * the other methods and shares the generator's random stream with them, so the order of draws
 * decides what a seed gives. Along the way it records solid boxes and heights in the layout and
 * paints the map, where later fills cover earlier ones.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The harbour south of the streets: a quay with bollards, stacked containers and a crane, water over a sea bed, and moored boats.</summary>
internal static class CityHarbour
{
    const float WaterLevel = -1.2f;
    /// <summary>
    /// The middle of the sea bed slab, not its top: the slab is 0.5 thick, so its top lies at
    /// -6.75, the value Build stores as SeaBedLevel.
    /// </summary>
    const float SeaBed = -7f;

    public static void Build(Engine engine, SceneObject root, Material[] materials, CityPlan plan, Vector2 cityMin, float width, float quayDepth,
        Random random, CityLayout layout, CityMapPainter map)
    {
        var harbour = engine.Create("Harbour", root);
        harbour.Tag = CityGenerator.Tag;
        // North is +Z, so the quay runs from z1, the land's south edge, down to z0, where the
        // water starts.
        float z1 = cityMin.Y;
        float z0 = z1 - quayDepth;
        float x0 = cityMin.X;
        // The quay in pieces along the shore, so each piece falls in its own chunk.
        const float piece = 60f;
        // The last piece takes what is left: a width of 404 gives six pieces of 60 and one of 44.
        // The 0.01 margin keeps float rounding from adding a sliver at the end.
        for (float x = x0; x < x0 + width - 0.01f; x += piece)
        {
            float w = MathF.Min(piece, x0 + width - x);
            var o = engine.Create("Quay", harbour);
            o.Tag = CityGenerator.Tag;
            var m = new ModelBuilder();
            m.Box(CitySlot.Paint, new Vector3(x + w * 0.5f, -2f, (z0 + z1) * 0.5f), new Vector3(w, 4f, quayDepth), tint: Palette.Concrete);
            m.Box(CitySlot.Paint, new Vector3(x + w * 0.5f, 0.02f, z0 + 1.2f), new Vector3(w, 0.04f, 0.3f), tint: Palette.LaneYellow);
            // Counting restarts in each piece: a full one has bollards at 4, 12 and so on to 52,
            // so the gap across a joint is 12 instead of 8.
            for (float b = x + 4f; b < x + w; b += 8f)
                CityProps.Place(engine, o, materials, layout, PropKind.Bollard, new Vector3(b, 0f, z0 + 0.6f), 0f);
            m.Build("quay").AttachTo(o, materials, isStatic: true);

            var water = engine.Create("Water", harbour);
            var wm = new ModelBuilder();
            float depth = plan.HarbourDepth;
            // Centred half its thickness below WaterLevel, so the top face lies exactly at that
            // height.
            wm.Box(CitySlot.Water, new Vector3(x + w * 0.5f, WaterLevel - 0.05f, z0 - depth * 0.5f), new Vector3(w, 0.1f, depth));
            wm.Box(CitySlot.Paint, new Vector3(x + w * 0.5f, SeaBed, z0 - depth * 0.5f), new Vector3(w, 0.5f, depth), tint: new Color(58, 92, 104));
            wm.Build("water").AttachTo(water, materials, isStatic: true);
        }
        map.Fill(new Vector2(x0, z0), new Vector2(width, quayDepth), Palette.Concrete);
        map.Fill(new Vector2(x0, z0 - plan.HarbourDepth), new Vector2(width, plan.HarbourDepth), Palette.Water with { A = 255 });

        Containers(engine, harbour, materials, new Vector3(x0 + width * 0.25f, 0, (z0 + z1) * 0.5f + 2f), random, layout, map);
        Crane(engine, harbour, materials, new Vector3(x0 + width * 0.6f, 0, z0 + 4f), layout);
        for (int i = 0; i < 4; i++)
        {
            // Boats start 9 to 19 south of the quay edge. X is drawn before Z, then the yaw, then
            // the hull colour inside Boat; reordering these changes the boats of a given seed.
            var at = new Vector3(x0 + width * (0.15f + 0.22f * i) + random.NextSingle() * 8f, WaterLevel, z0 - 9f - random.NextSingle() * 10f);
            // The model is long in Z, so a yaw within 15 degrees of 90 or -90 lays it roughly
            // along the quay, with neighbours pointing opposite ways.
            Boat(engine, harbour, materials, at, random.NextSingle() * 30f - 15f + (i % 2 == 0 ? 90f : -90f), random);
            map.Fill(new Vector2(at.X - 4f, at.Z - 4f), new Vector2(8f, 8f), new Color(240, 240, 240));
        }
        layout.Quay = new Vector3(x0 + width * 0.5f, 0, (z0 + z1) * 0.5f);
        layout.QuayMin = new Vector2(x0, z0);
        layout.QuaySize = new Vector2(width, quayDepth);
        layout.WaterLevel = WaterLevel;
        layout.SeaBedLevel = SeaBed + 0.25f;
    }

    static void Containers(Engine engine, SceneObject parent, Material[] materials, Vector3 at, Random r, CityLayout layout, CityMapPainter map)
    {
        var o = engine.Create("Containers", parent);
        o.Tag = CityGenerator.Tag;
        var m = new ModelBuilder();
        Span<Color> colours = [new(200, 60, 40), new(40, 110, 180), new(60, 150, 80), new(230, 170, 40), new(130, 130, 136)];
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 6; col++)
            {
                int stack = 1 + r.Next(3);
                // One solid box covers the whole stack from the ground up: two levels give a
                // centre at 2.6 and a height of 5.2. Keep it in step with the 2.6 level spacing
                // below.
                layout.Obstacles.Add((at + new Vector3(col * 2.7f, stack * 1.3f, row * 6.4f), new Vector3(2.4f, stack * 2.6f, 6.0f)));
                for (int level = 0; level < stack; level++)
                {
                    var c = colours[r.Next(colours.Length)];
                    // Levels are 2.6 apart but boxes only 2.5 high, which leaves a 0.1 gap that
                    // shows each container separately.
                    var p = at + new Vector3(col * 2.7f, 1.3f + level * 2.6f, row * 6.4f);
                    m.Box(CitySlot.Paint, p, new Vector3(2.4f, 2.5f, 6.0f), tint: c);
                    // The end panel's outer face stands 0.03 proud of the container's end at 3.0,
                    // so the two don't flicker against each other.
                    m.Box(CitySlot.Paint, p + new Vector3(0, 0, 3.01f), new Vector3(2.2f, 2.3f, 0.04f), tint: Palette.Darker(c, 0.8f));
                }
            }
        }
        m.Build("containers").AttachTo(o, materials, isStatic: true);
        map.Fill(new Vector2(at.X - 1.2f, at.Z - 3f), new Vector2(6 * 2.7f, 12.8f), new Color(170, 110, 70));
    }

    static void Crane(Engine engine, SceneObject parent, Material[] materials, Vector3 at, CityLayout layout)
    {
        var o = engine.Create("Crane", parent);
        o.Tag = CityGenerator.Tag;
        var m = new ModelBuilder();
        var yellow = new Color(240, 186, 30);
        foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(-4f, -3f), (4f, -3f), (-4f, 3f), (4f, 3f)])
        {
            m.Box(CitySlot.Paint, at + new Vector3(dx, 9f, dz), new Vector3(0.8f, 18f, 0.8f), tint: yellow);
            // Only the legs become obstacles; the boom and the hanging load are drawn but not
            // recorded as solid.
            layout.Obstacles.Add((at + new Vector3(dx, 9f, dz), new Vector3(0.8f, 18f, 0.8f)));
        }
        m.Pair((b, dx) => b.Box(CitySlot.Paint, at + new Vector3(dx, 6f, 0), new Vector3(0.5f, 0.5f, 6.8f), tint: yellow), 4f);
        // The boom reaches from 19 south of the crane's middle to 7 north of it, and that middle
        // is 4 inside the quay edge, so it overhangs the water by 15.
        m.Box(CitySlot.Paint, at + new Vector3(0, 18.5f, -6f), new Vector3(9.6f, 1.2f, 26f), tint: yellow);
        m.Box(CitySlot.Paint, at + new Vector3(0, 20f, 1.5f), new Vector3(4f, 2.4f, 4f), tint: new Color(60, 64, 72));
        m.Box(CitySlot.Glass, at + new Vector3(0, 20.2f, 3.52f), new Vector3(3.2f, 1.2f, 0.04f));
        // The cable spans heights 10 to 18, so its ends sink slightly into the boom above and the
        // load below; move all three together.
        m.Box(CitySlot.Paint, at + new Vector3(0, 14f, -14f), new Vector3(0.1f, 8f, 0.1f), tint: Palette.DarkMetal);
        m.Box(CitySlot.Paint, at + new Vector3(0, 9.8f, -14f), new Vector3(2.4f, 0.5f, 1.2f), tint: Palette.DarkMetal);
        m.Build("crane").AttachTo(o, materials, isStatic: true);
    }

    static void Boat(Engine engine, SceneObject parent, Material[] materials, Vector3 at, float yaw, Random r)
    {
        var o = engine.Create("Boat", parent);
        o.Tag = CityGenerator.Tag;
        // Unlike the quay and crane, the boat's mesh is in local coordinates, with y = 0 at the
        // waterline, and the object carries its place and yaw.
        o.Position = at;
        o.Euler = new Vector3(0, yaw, 0);
        var m = new ModelBuilder();
        Span<Color> hulls = [new(200, 40, 40), new(36, 80, 150), new(240, 240, 236), new(40, 120, 90)];
        var hull = hulls[r.Next(hulls.Length)];
        // Spans -0.5 to 0.9 in height, so half a metre is under water; its front face at z = 2.8
        // is where the bow wedge begins.
        m.Box(CitySlot.Paint, new Vector3(0, 0.2f, -0.6f), new Vector3(3.2f, 1.4f, 6.8f), tint: hull);
        m.Wedge(CitySlot.Paint, new Vector3(0, 0.2f, 3.7f), new Vector3(3.2f, 1.4f, 1.8f), new Vector3(0, 0, 0), hull);
        m.Box(CitySlot.Paint, new Vector3(0, 0.95f, -0.2f), new Vector3(3.3f, 0.12f, 8.4f), tint: new Color(236, 236, 230));
        m.Box(CitySlot.Paint, new Vector3(0, 1.9f, -1.4f), new Vector3(2.2f, 1.8f, 2.6f), tint: new Color(240, 240, 236));
        m.Box(CitySlot.Glass, new Vector3(0, 2.2f, -0.09f), new Vector3(1.8f, 0.7f, 0.04f));
        m.Cylinder(CitySlot.Paint, new Vector3(0, 3.6f, -1.8f), 0.08f, 1.8f, 5, tint: Palette.DarkMetal);
        m.Build("boat").AttachTo(o, materials, isStatic: true);
    }
}
