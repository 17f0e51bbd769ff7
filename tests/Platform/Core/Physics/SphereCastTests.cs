/*
 * Checks the physics world's sphere casts, sphere overlap checks and segment listing against
 * static boxes whose faces can be worked out by hand. Most boxes are unit cubes, so a face lies
 * 0.5 from the centre, and a cast reports how far the sphere's centre travels before its surface
 * touches. Queries are made straight after the boxes are created, without stepping the world
 * first. A second class repeats the queries to confirm that they allocate nothing.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics;

public class SphereCastTests
{
    static readonly Vector3 Right = Vector3.UnitX;

    [Fact]
    public void A_sphere_stops_where_it_touches_the_first_collider_with_the_surface_facing_back()
    {
        using var w = new TestWorld();
        var near = w.StaticBox("Near", new Vector3(5f, 0f, 0f), Vector3.One);
        w.StaticBox("Far", new Vector3(10f, 0f, 0f), Vector3.One);

        // The direction has length 2, yet the expected distance is 4 and not 2: distances are in
        // world units, whatever the length of the direction.
        Assert.True(w.Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Right * 2f, 100f, out var hit));
        Assert.Equal(near, hit.Object);
        Assert.Equal(4f, hit.Distance, 2); // the face at 4.5, less the radius
        Assert.Equal(4.5f, hit.Point.X, 2);
        Assert.Equal(-1f, hit.Normal.X, 2);
    }

    [Fact]
    public void A_sphere_meets_what_a_ray_along_its_centre_passes_by()
    {
        using var w = new TestWorld();
        // The post covers z from 0.6 to 0.8, so a ray along z = 0 passes it while a sphere of
        // radius 0.8 catches its near edge, at x = 4.9 and z = 0.6, after travelling about 4.37.
        w.StaticBox("Post", new Vector3(5f, 0f, 0.7f), new Vector3(0.2f, 4f, 0.2f));
        Assert.False(w.Engine.Physics.RayCast(Vector3.Zero, Right, 10f, out _));
        Assert.True(w.Engine.Physics.SphereCast(Vector3.Zero, 0.8f, Right, 10f, out var hit));
        Assert.InRange(hit.Distance, 4f, 5f);
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("skipped layer")]
    [InlineData("too short")]
    [InlineData("ignored")]
    [InlineData("hidden")]
    [InlineData("no radius")]
    public void Spheres_miss_what_rays_miss(string @case)
    {
        using var w = new TestWorld();
        var box = w.StaticBox("Box", new Vector3(5f, 0f, 0f), Vector3.One);
        float length = 100f, radius = 0.5f;
        SceneObject? ignore = null;
        // Each case changes one thing about a cast that would otherwise hit after 4 units, so the
        // miss can only come from that change. The length of 3.9 ends just before the touch.
        switch (@case)
        {
            case "trigger": box.Get<BoxCollider>().IsTrigger = true; break;
            case "skipped layer": box.Get<BoxCollider>().Layer = PhysicsLayers.SkippedByRays; break;
            case "too short": length = 3.9f; break;
            case "ignored": ignore = box; break;
            case "hidden": box.Hide(); break;
            case "no radius": radius = 0f; break;
        }
        Assert.False(w.Engine.Physics.SphereCast(Vector3.Zero, radius, Right, length, out _, ignore: ignore));
    }

    [Fact]
    public void A_sphere_that_starts_inside_a_collider_stops_at_once_unless_told_to_pass_it()
    {
        using var w = new TestWorld();
        var wall = w.StaticBox("Wall", new Vector3(0f, 0f, 0f), new Vector3(1f, 4f, 4f));
        var far = w.StaticBox("Far", new Vector3(6f, 0f, 0f), Vector3.One);

        // The sphere reaches back to x = 0.1 and the wall's face is at 0.5, so they overlap from
        // the start. Such a hit has zero distance and a zero normal, so a caller cannot use that
        // normal as a direction.
        Assert.True(w.Engine.Physics.SphereCast(new Vector3(0.6f, 0f, 0f), 0.5f, Right, 20f, out var stuck));
        Assert.Equal(wall, stuck.Object);
        Assert.Equal(0f, stuck.Distance);
        Assert.Equal(Vector3.Zero, stuck.Normal);

        Assert.True(w.Engine.Physics.SphereCast(new Vector3(0.6f, 0f, 0f), 0.5f, Right, 20f, out var passed, passStartingOverlaps: true));
        Assert.Equal(far, passed.Object);
    }

    [Fact]
    public void A_sphere_is_inside_a_collider_when_it_overlaps_one_and_not_when_it_stands_clear()
    {
        using var w = new TestWorld();
        var box = w.StaticBox("Box", Vector3.Zero, Vector3.One);
        var physics = w.Engine.Physics;
        // The box's face is at x = 0.5. A sphere of radius 0.4 reaches back to 0.4 from a centre
        // at 0.8, but only to 0.8 from one at 1.2.
        Assert.True(physics.CheckSphere(new Vector3(0.8f, 0f, 0f), 0.4f));
        Assert.False(physics.CheckSphere(new Vector3(1.2f, 0f, 0f), 0.4f));
        Assert.False(physics.CheckSphere(new Vector3(0.8f, 0f, 0f), 0.4f, ignore: box));
    }

    [Fact]
    public void Every_collider_on_a_segment_is_listed_with_where_it_was_met()
    {
        using var w = new TestWorld();
        var a = w.StaticBox("A", new Vector3(2f, 0f, 0f), Vector3.One);
        var b = w.StaticBox("B", new Vector3(5f, 0f, 0f), Vector3.One);
        w.StaticBox("Beyond", new Vector3(12f, 0f, 0f), Vector3.One);
        w.StaticBox("Aside", new Vector3(5f, 3f, 0f), Vector3.One);
        var hits = new List<RayHit>();

        // The segment ends at x = 8, short of the third box's face at 11.5, and the fourth box
        // starts at y = 2.5, above it. The hits are sorted before they are checked, so the test
        // relies on no order in the list.
        Assert.Equal(2, w.Engine.Physics.CollidersOnSegment(Vector3.Zero, new Vector3(8f, 0f, 0f), hits));
        var sorted = hits.OrderBy(h => h.Distance).ToArray();
        Assert.Equal(a, sorted[0].Object);
        Assert.Equal(1.5f, sorted[0].Point.X, 2);
        Assert.Equal(b, sorted[1].Object);
        Assert.Equal(4.5f, sorted[1].Distance, 2);
    }
}

[Collection(Allocations.Collection)]
public class SphereCastAllocationTests
{
    [Fact]
    public void Sphere_casts_overlap_checks_and_segment_lists_allocate_nothing()
    {
        using var w = new TestWorld();
        for (int i = 0; i < 20; i++)
            w.StaticBox("Box" + i, new Vector3(i * 2f, 0f, 3f), Vector3.One);
        // Room for 64 is made up front, so growth of the list is not counted; the segment meets 16
        // of the boxes, and Clear keeps the capacity.
        var hits = new List<RayHit>(64);
        var physics = w.Engine.Physics;
        long bytes = Allocations.SteadyFrameBytes(() =>
        {
            hits.Clear();
            physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 10f, out _);
            // Starts at the centre of the box at x = 4, so the handling of starting overlaps is
            // measured too.
            physics.SphereCast(new Vector3(4f, 0f, 3f), 0.5f, Vector3.UnitX, 10f, out _, passStartingOverlaps: true);
            physics.CheckSphere(new Vector3(2f, 0f, 3f), 0.3f);
            physics.CollidersOnSegment(new Vector3(-1f, 0f, 3f), new Vector3(30f, 0f, 3f), hits);
        });
        Assert.Equal(0, bytes);
    }
}
