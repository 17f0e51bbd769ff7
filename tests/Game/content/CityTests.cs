/*
 * Builds cities from a plan and checks the layout the generator returns: repeatability, tags and
 * batching, building positions, the map picture and the traffic lanes. Every test goes through
 * Make, which hands back the layout with the world that owns its engine, and the test must dispose
 * that world. No test advances the engine, so the city is judged just as it was built.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Content;

public class CityTests
{
    static (ContentWorld, CityLayout) Make(CityPlan plan)
    {
        // Filled in by the builder callback, which must have run by the time the ContentWorld
        // constructor returns.
        CityLayout layout = null!;
        var world = new ContentWorld(e => layout = CityGenerator.Build(e, null, plan));
        return (world, layout);
    }

    [Fact]
    public void The_same_seed_makes_the_same_city()
    {
        var (w1, a) = Make(new CityPlan { Seed = 3 });
        var (w2, b) = Make(new CityPlan { Seed = 3 });
        var (w3, c) = Make(new CityPlan { Seed = 4 });
        using (w1) using (w2) using (w3)
        {
            Assert.Equal(a.Buildings.Select(x => (x.Center, x.Size)), b.Buildings.Select(x => (x.Center, x.Size)));
            // Shows that the seed is really used; a generator that ignored it would pass the
            // equality checks.
            Assert.NotEqual(a.Buildings.Select(x => x.Size), c.Buildings.Select(x => x.Size));
            Assert.Equal(a.Map.Pixels, b.Map.Pixels);
        }
    }

    [Fact]
    public void The_city_is_static_but_for_its_street_furniture_tagged_and_merges_into_few_batches()
    {
        var (world, layout) = Make(new CityPlan());
        using var _ = world;
        var g = world.Engine.Graphics;
        // The furniture moves once knocked over: each piece is its own object, its kind one shared model drawn as one batch.
        Assert.Equal(layout.Props.Count, g.MovingRenderers.Count);
        Assert.All(layout.Props, p => Assert.Equal(CityGenerator.Tag, p.Object.Tag));
        // Single fails on none as well as on several, so every kind must occur in the city and
        // share one mesh.
        foreach (var kind in Enum.GetValues<PropKind>())
            Assert.Single(layout.Props.Where(p => p.Kind == kind).Select(p => p.Object.Get<MeshRenderer>().MeshAt(0)).Distinct());
        Assert.True(layout.Props.Count(p => p.Kind == PropKind.Lamp) >= 4 * 40);
        Assert.True(g.StaticRenderers.Count > 200);
        Assert.All(layout.Buildings, b => Assert.Equal(CityGenerator.Tag, b.Object.Tag));
        Assert.True(layout.Buildings.Count > 60);
        Assert.True(layout.ParkCenters.Count > 0);

        var batches = new StaticBatches();
        // The limit is five batches per chunk on average: 20 chunks may have up to 100.
        batches.Update(g);
        // A few materials per chunk, whatever the number of buildings.
        Assert.True(batches.BatchCount <= batches.Chunks.Count * 5, $"{batches.BatchCount} batches in {batches.Chunks.Count} chunks");
    }

    [Fact]
    public void Buildings_stand_on_their_blocks_inside_the_city()
    {
        var (world, layout) = Make(new CityPlan());
        using var _ = world;
        // Origin and Size are flat, so their Y is the world's Z and is compared with Center.Z
        // below.
        var min = layout.Origin;
        var max = layout.Origin + layout.Size;
        foreach (var b in layout.Buildings)
        {
            Assert.InRange(b.Center.X, min.X, max.X);
            Assert.InRange(b.Center.Z, min.Y, max.Y);
            Assert.True(b.Size.Y >= 3f);
            // The underside of each building is at 0.15: one 10 m high has its center at 5.15.
            Assert.Equal(0.15f, b.Center.Y - b.Size.Y * 0.5f, 3);
        }
        // One pixel per metre across, rounded up, so a width of 400.2 would give 401.
        Assert.Equal((int)MathF.Ceiling(layout.Size.X), layout.Map.Width);
    }

    [Fact]
    public void The_map_picture_shows_water_to_the_south_and_streets_in_the_city()
    {
        var (world, layout) = Make(new CityPlan());
        using var _ = world;
        var map = layout.Map;
        // Rows run from north to south, so this is five rows up from the southern edge, halfway
        // across.
        var water = map[map.Width / 2, map.Height - 5];
        Assert.True(water.B > water.R + 60, $"water is {water}");
        var applied = new OverviewMap();
        layout.ApplyTo(applied);
        Assert.Same(map, applied.Background);
        Assert.Equal(layout.Size, applied.BackgroundSize);
    }

    // Street row 3 spans z −6..6 and street column 3 spans x −34..−22 in the default city.
    public static TheoryData<string, Vector3, Vector3, Vector3> Lanes => new()
    {
        { "in a street's south half", new Vector3(-60f, 0f, -1f), new Vector3(-60f, 0f, -3f), Vector3.UnitX },
        { "in a street's north half", new Vector3(-60f, 0f, 1f), new Vector3(-60f, 0f, 3f), -Vector3.UnitX },
        { "on the sidewalk beside it", new Vector3(-60f, 0.15f, 7.5f), new Vector3(-60f, 0f, 3f), -Vector3.UnitX },
        { "in a north-south street's east half", new Vector3(-24f, 0f, 30f), new Vector3(-25f, 0f, 30f), Vector3.UnitZ },
        { "in one's west half", new Vector3(-32f, 0f, 30f), new Vector3(-31f, 0f, 30f), -Vector3.UnitZ },
        { "beyond the city's west edge", new Vector3(-230f, 0f, 20f), new Vector3(-199f, 0f, 20f), -Vector3.UnitZ },
    };

    /// <summary>
    /// The row's 12 m width puts its lanes 3 m in from each side, at z −3 and 3; the column's lie
    /// at x −31 and −25. The southern lane runs toward +X and the eastern one toward +Z. A point
    /// outside the city still gets the nearest lane within it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lanes))]
    public void The_nearest_lane_is_a_quarter_of_a_street_in_from_its_side_and_runs_on_the_right(string where, Vector3 p, Vector3 point, Vector3 along)
    {
        var (world, layout) = Make(new CityPlan());
        using var _ = world;
        // The height of p is dropped: a point on the sidewalk at 0.15 gets a lane point at 0.
        var lane = layout.NearestLane(p);
        Assert.True(Vector3.Distance(point, lane.Point) < 0.01f, $"{where}: {lane.Point}");
        Assert.Equal(along, lane.Along);
    }
}
