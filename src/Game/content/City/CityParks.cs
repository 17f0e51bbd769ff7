/*
 * Fills one block with a park, layering thin boxes over the sidewalk slab that the generator has
 * already laid there. Lawn, paths, pond and trees go into one static mesh, while benches are
 * placed as separate objects. The pond is decided before the trees because their placing depends
 * on it, and the number of random draws varies, which affects the blocks built afterwards.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Parks: a lawn inside the sidewalk, two crossing paths, trees, benches and sometimes a pond.</summary>
internal static class CityParks
{
    public static void Park(Engine engine, SceneObject block, Material[] materials, CityPlan plan, Vector2 min, Random random,
        CityLayout layout, CityMapPainter map)
    {
        float s = plan.BlockSize;
        float inner = s - 2f * plan.SidewalkWidth;
        // A ground position: its Y component is world Z.
        var mid = min + new Vector2(s * 0.5f);
        var o = engine.Create("Park", block);
        o.Tag = CityGenerator.Tag;
        var m = new ModelBuilder();
        // Spans heights 0.15 to 0.25, resting on the sidewalk's top; trees and benches use 0.25 as
        // their ground.
        m.Box(CitySlot.Paint, new Vector3(mid.X, 0.2f, mid.Y), new Vector3(inner, 0.1f, inner), tint: Palette.Grass);
        m.Box(CitySlot.Paint, new Vector3(mid.X, 0.27f, mid.Y), new Vector3(inner, 0.06f, 3f), tint: Palette.Path);
        m.Box(CitySlot.Paint, new Vector3(mid.X, 0.27f, mid.Y), new Vector3(3f, 0.06f, inner), tint: Palette.Path);
        bool pond = random.NextSingle() < 0.5f;
        if (pond)
        {
            var p = new Vector3(mid.X + inner * 0.25f, 0.31f, mid.Y + inner * 0.25f);
            m.Cylinder(CitySlot.Paint, p, 6.5f, 0.12f, 12, tint: Palette.Concrete);
            m.Cylinder(CitySlot.Water, p + new Vector3(0, 0.04f, 0), 6f, 0.1f, 12);
        }
        Span<Color> leaves = [Palette.Leaves, Palette.LeavesLight, Palette.GrassDark, Palette.LeavesAutumn];
        int trees = 10 + random.Next(8);
        for (int i = 0; i < trees; i++)
        {
            // Offsets from the middle stay 1.5 inside the lawn's edge: with an inner size of 38
            // they reach 17.5 of 19.
            var q = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * (inner - 3f);
            // Keep off the paths and the pond.
            if (MathF.Abs(q.X) < 2.5f || MathF.Abs(q.Y) < 2.5f)
                continue;
            // The rim's radius is 6.5, so trunks stand at least 1.5 outside it. A rejected spot is
            // not retried, so the count drawn above is an upper limit.
            if (pond && Vector2.Distance(q, new Vector2(inner * 0.25f)) < 8f)
                continue;
            float h = 5f + random.NextSingle() * 4f;
            var foot = new Vector3(mid.X + q.X, 0.25f, mid.Y + q.Y);
            CityGenerator.Tree(m, foot, h, random.NextSingle() < 0.35f, leaves[random.Next(leaves.Length)]);
            // Only the trunk is solid: a tree 8 high gets a box 0.64 wide and 4 tall from its
            // foot, and the crown is left out.
            layout.Obstacles.Add((foot + new Vector3(0, h * 0.25f, 0), new Vector3(h * 0.08f, h * 0.5f, h * 0.08f)));
        }
        var furniture = engine.Create("StreetProps", block);
        foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(-6f, 2.4f), (6f, -2.4f), (2.4f, 6f), (-2.4f, -6f)])
        {
            // A bench is long in X at yaw 0, so those beside the east-west path keep that and the
            // others turn 90 degrees.
            bool alongX = MathF.Abs(dz) < MathF.Abs(dx);
            CityProps.Place(engine, furniture, materials, layout, PropKind.Bench, new Vector3(mid.X + dx, 0.25f, mid.Y + dz), alongX ? 0f : 90f);
        }
        m.Build(o.Name).AttachTo(o, materials, isStatic: true);
        layout.ParkCenters.Add(new Vector3(mid.X, 0.25f, mid.Y));
        // The lawn must be painted before the paths, since each fill overwrites what is there.
        map.Fill(mid - new Vector2(inner * 0.5f), new Vector2(inner), Palette.Grass);
        map.Fill(mid - new Vector2(inner * 0.5f, 1.5f), new Vector2(inner, 3f), Palette.Path);
        map.Fill(mid - new Vector2(1.5f, inner * 0.5f), new Vector2(3f, inner), Palette.Path);
    }
}
