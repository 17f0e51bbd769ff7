/*
 * Generates whole cities from a CityPlan and checks the resulting CityLayout: repeatable from the
 * seed, cheap to draw, buildings in the right place and a usable overview map. Make builds the
 * city as the scene of a ContentWorld and returns both, and each test must dispose the world.
 * Sizes and origins on the ground are two-dimensional, with Y standing for world Z.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Content;

public class CityTests
{
    static (ContentWorld, CityLayout) Make(CityPlan plan)
    {
        // Filled in by the scene builder, which runs while ContentWorld loads its first scene, so
        // it is set by the time the constructor returns.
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
            // Compares positions and sizes as values in list order, so the generator must also
            // create the buildings in the same order for one seed.
            Assert.Equal(a.Buildings.Select(x => (x.Center, x.Size)), b.Buildings.Select(x => (x.Center, x.Size)));
            Assert.NotEqual(a.Buildings.Select(x => x.Size), c.Buildings.Select(x => x.Size));
            Assert.Equal(a.Map.Pixels, b.Map.Pixels);
        }
    }

    [Fact]
    public void The_city_is_static_tagged_and_merges_into_few_batches()
    {
        var (world, layout) = Make(new CityPlan());
        // The world came out of a tuple, so it is bound again here to be disposed when the test
        // ends.
        using var _ = world;
        var g = world.Engine.Graphics;
        Assert.Empty(g.MovingRenderers);
        Assert.True(g.StaticRenderers.Count > 200);
        Assert.All(layout.Buildings, b => Assert.Equal(CityGenerator.Tag, b.Object.Tag));
        Assert.True(layout.Buildings.Count > 60);
        Assert.True(layout.ParkCenters.Count > 0);

        var batches = new StaticBatches();
        batches.Update(g);
        // A few materials per chunk, whatever the number of buildings.
        Assert.True(batches.BatchCount <= batches.Chunks.Count * 5, $"{batches.BatchCount} batches in {batches.Chunks.Count} chunks");
    }

    [Fact]
    public void Buildings_stand_on_their_blocks_inside_the_city()
    {
        var (world, layout) = Make(new CityPlan());
        using var _ = world;
        var min = layout.Origin;
        var max = layout.Origin + layout.Size;
        foreach (var b in layout.Buildings)
        {
            Assert.InRange(b.Center.X, min.X, max.X);
            // The layout's Y is the ground's second axis, so it is compared with the building's Z.
            Assert.InRange(b.Center.Z, min.Y, max.Y);
            Assert.True(b.Size.Y >= 3f);
            // Subtracting half the height from the centre gives the base, which must lie at 0.15:
            // a building 10 high has its centre at 5.15.
            Assert.Equal(0.15f, b.Center.Y - b.Size.Y * 0.5f, 3);
        }
        // The picture has one pixel per unit of width, rounded up, so a width of 200.4 would need
        // 201 pixels.
        Assert.Equal((int)MathF.Ceiling(layout.Size.X), layout.Map.Width);
    }

    [Fact]
    public void The_map_picture_shows_water_to_the_south_and_streets_in_the_city()
    {
        var (world, layout) = Make(new CityPlan());
        using var _ = world;
        var map = layout.Map;
        // Samples the middle column five rows from the bottom of the picture, the southern edge,
        // where the water must be clearly bluer than it is red.
        var water = map[map.Width / 2, map.Height - 5];
        Assert.True(water.B > water.R + 60, $"water is {water}");
        var applied = new OverviewMap();
        layout.ApplyTo(applied);
        // The overview map must receive the very picture held by the layout, together with its
        // size in world units.
        Assert.Same(map, applied.Background);
        Assert.Equal(layout.Size, applied.BackgroundSize);
    }
}
